/*
 * Shows the craftables of one category as rows in a scrolling list with a tab per category.
 * Picking a tab raises Selected, which runs OnCategorySwitched: it replaces the _craftables array
 * and then sets the list's row count. The list gets new rows from MakeRow and fills them through
 * BindCell, which looks up _craftables by row index. Array and row count therefore have to change
 * together, array first.
 */
using System.Numerics;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Engine.UI;
using Corvane.Managers.CraftManager;
using Corvane.Managers.InventoryManager;
using Corvane.UI.Controls;
using Corvane.Utils;
using R3;

namespace Corvane.UI.Views;

/// <summary>A tabbed list with one row per craftable of a category; every craft here runs in the item slot.</summary>
public sealed class CraftListView : IDisposable
{
    private readonly InventoryManagerFacade _inventory;
    private readonly CraftManagerFacade _craftManager;
    private readonly IInventoryTables _tables;
    private readonly MessageBroker _bus;
    private const int PageRows = 6;
    private readonly CellGridListView<CraftListItem> _list;
    /// <summary>
    /// Holds the rows MakeRow has built, scrolled out or not, because Rows gives just those on show
    /// and Dispose has to reach the others too.
    /// </summary>
    private readonly List<CraftListItem> _made = new();
    private ICraftable[] _craftables = [];

    public CraftListView(GameObject parent, InventoryManagerFacade inventory, CraftManagerFacade craftManager, IInventoryTables tables, MessageBroker bus)
    {
        _inventory = inventory;
        _craftManager = craftManager;
        _tables = tables;
        _bus = bus;
        Root = ScreenKit.Root(parent, "CraftListView");
        // The craft list's tabs show the category names as they are.
        var tabs = CraftManagerFacade.ListOrder.Select(c => (c, c.ToString())).ToArray();
        categoryTabView = new TabView<CraftCategory>(Root.GameObject, tabs, 1000, 180, new Vector2(0, -10), translated: false);
        categoryTabView.Selected += OnCategorySwitched;
        var scroll = UiBuilder.CreateScrollView("Scroll", Root.GameObject);
        scroll.GameObject.GetComponent<RectTransform>()!.Stretch().SizeDelta = new Vector2(0, -90);
        scroll.MovementType = ScrollMovement.Clamped;
        _list = scroll.GameObject.AddComponent<CellGridListView<CraftListItem>>().Lay(CraftListItem.Size, UiStyle.Current.Spacing, PageRows);
        _list.MakeCell = MakeRow;
        // The lambda reads the field at bind time, so a new array takes effect without setting
        // BindCell again.
        _list.BindCell = (row, index) => row.Bind(_craftables[index]);
    }

    public RectTransform Root { get; }
    public TabView<CraftCategory> categoryTabView { get; }
    /// <summary>The rows on show, in list order; rows scrolled out are reused for others.</summary>
    public IReadOnlyList<CraftListItem> Rows => _list.ShownCells.ToList();
    public CellGridListView<CraftListItem> List => _list;

    public void OnCategorySwitched(CraftCategory category)
    {
        // ToArray takes a fixed copy, so an index keeps meaning the same craftable until the next
        // tab switch, whatever the manager's own collection does.
        _craftables = _craftManager.GetCraftables(category).ToArray();
        _list.RowCount = _craftables.Length;
        Log.Info(string.Format("制作物品目录切换到: {0} 可合成数量: {1}", category, _craftables.Length));
    }

    private (CraftListItem, RectTransform) MakeRow(GameObject parent)
    {
        var row = new CraftListItem(parent, _inventory, _craftManager, _tables, _bus);
        _made.Add(row);
        return (row, row.Root);
    }

    public void Dispose()
    {
        foreach (var row in _made) row.Dispose();
        // Emptied so that a second Dispose finds no rows.
        _made.Clear();
    }
}

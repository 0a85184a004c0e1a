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
    private readonly RectTransform _content;
    private readonly List<CraftListItem> _rows = new();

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
        _content = scroll.Content!;
        var layout = _content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = UiStyle.Current.Spacing;
    }

    public RectTransform Root { get; }
    public TabView<CraftCategory> categoryTabView { get; }
    public IReadOnlyList<CraftListItem> Rows => _rows;

    public void OnCategorySwitched(CraftCategory category)
    {
        Clear();
        var craftables = _craftManager.GetCraftables(category).ToArray();
        foreach (var craftable in craftables)
        {
            var row = new CraftListItem(_content.GameObject, _inventory, _craftManager, _tables, _bus);
            row.Bind(craftable);
            _rows.Add(row);
        }
        Log.Info(string.Format("制作物品目录切换到: {0} 可合成数量: {1}", category, _rows.Count));
    }

    private void Clear()
    {
        foreach (var row in _rows)
        {
            row.Dispose();
            row.Root.GameObject.Destroy();
        }
        _rows.Clear();
    }

    public void Dispose() => Clear();
}

using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Engine.UI;
using Corvane.Managers.CraftManager;
using Corvane.Managers.InventoryManager;
using Corvane.UI.Controls;

namespace Corvane.UI.Views;

/// <summary>The workshop's grid of the item craftables of one category; a tapped cell reports its craftable.</summary>
public sealed class WorkshopUniversalListView : IDisposable
{
    private readonly InventoryManagerFacade _inventory;
    private readonly CraftManagerFacade _craftManager;
    private readonly RectTransform _grid;
    private readonly List<WorkshopUniversalListItem> _cells = new();
    private ICraftable[] _craftables = [];

    public WorkshopUniversalListView(GameObject parent, InventoryManagerFacade inventory, CraftManagerFacade craftManager, float width,
        int itemWidth = 273)
    {
        _inventory = inventory;
        _craftManager = craftManager;
        Width = width;
        ItemWidth = itemWidth;
        (Scroll, _grid) = ScreenKit.ItemGrid(parent, "WorkshopUniversalListView", itemWidth, GetRowCount());
        Root = Scroll.GameObject.GetComponent<RectTransform>()!.Stretch();
        LanguageEvents.Changed += Retranslate;
    }

    public RectTransform Root { get; }
    public ScrollView Scroll { get; }
    public float Width { get; }
    public int ItemWidth { get; }
    public int RowCount { get; private set; }
    public CraftCategory? Category { get; private set; }
    public IReadOnlyList<WorkshopUniversalListItem> Cells => _cells;

    public event Action<ICraftable?>? ItemClicked;

    /// <summary>Cells per row (at least one, however narrow the grid).</summary>
    public int GetRowCount() => Math.Max(1, (int)(Width / Math.Max(1, ItemWidth)));

    public void Refresh(CraftCategory category)
    {
        Clear();
        Category = category;
        Scroll.VerticalNormalizedPosition = 1f;
        _craftables = _craftManager.GetCraftables(category).ToArray();
        Log.Info(string.Format("Refresh workshop universal list view: {0}  Row:{1}", _craftables.Length, GetRowCount()));
        Bind();
    }

    /// <summary>Rebinds every row of the category in view (after a claim).</summary>
    public void RefreshCurrentCategory()
    {
        Clear();
        Bind();
    }

    private void Bind()
    {
        var perRow = GetRowCount();
        RowCount = (_craftables.Length + perRow - 1) / perRow;
        for (var i = 0; i < RowCount * perRow; i++)
        {
            var cell = new WorkshopUniversalListItem(_grid.GameObject, _inventory, _craftManager);
            cell.Button.Clicked += () => ItemClicked?.Invoke(cell.Craftable);
            cell.Refresh(i < _craftables.Length ? _craftables[i] : null);
            _cells.Add(cell);
        }
    }

    // Names follow a language switch in place; the grid keeps its cells and its scroll.
    private void Retranslate()
    {
        foreach (var cell in _cells) cell.RefreshState();
    }

    private void Clear()
    {
        foreach (var cell in _cells)
        {
            cell.Dispose();
            cell.Root.GameObject.Destroy();
        }
        _cells.Clear();
        RowCount = 0;
    }

    public void Dispose()
    {
        LanguageEvents.Changed -= Retranslate;
        Clear();
    }
}

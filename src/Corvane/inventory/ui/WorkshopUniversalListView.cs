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
    private const int PageRows = 4;
    private readonly CellGridListView<WorkshopUniversalListItem> _grid;
    private readonly List<WorkshopUniversalListItem> _made = new();
    private ICraftable[] _craftables = [];

    public WorkshopUniversalListView(GameObject parent, InventoryManagerFacade inventory, CraftManagerFacade craftManager, float width,
        int itemWidth = 273)
    {
        _inventory = inventory;
        _craftManager = craftManager;
        Width = width;
        ItemWidth = itemWidth;
        Scroll = UiBuilder.CreateScrollView("WorkshopUniversalListView", parent);
        Scroll.MovementType = ScrollMovement.Clamped;
        Root = Scroll.GameObject.GetComponent<RectTransform>()!.Stretch();
        _grid = Scroll.GameObject.AddComponent<CellGridListView<WorkshopUniversalListItem>>();
        _grid.CellSize = new System.Numerics.Vector2(itemWidth, ScreenKit.CellHeight);
        _grid.CellsPerRow = GetRowCount();
        _grid.RowPadding = UiStyle.Current.Spacing;
        // Until the first layout sizes the viewport, make rows for a screen's worth of the grid.
        _grid.PreAllocHeight = PageRows * _grid.RowHeight();
        _grid.MakeCell = MakeCell;
        _grid.BindCell = (cell, index) => cell.Refresh(index < _craftables.Length ? _craftables[index] : null);
        LanguageEvents.Changed += Retranslate;
    }

    public RectTransform Root { get; }
    public ScrollView Scroll { get; }
    public float Width { get; }
    public int ItemWidth { get; }
    public int RowCount { get; private set; }
    public CraftCategory? Category { get; private set; }
    /// <summary>The cells of the rows on show, in grid order; rows scrolled out are reused for others.</summary>
    public IReadOnlyList<WorkshopUniversalListItem> Cells => _grid.ShownCells.ToList();
    public CellGridListView<WorkshopUniversalListItem> Grid => _grid;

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
        _grid.RowCount = RowCount;
    }

    private (WorkshopUniversalListItem, RectTransform) MakeCell(GameObject row)
    {
        var cell = new WorkshopUniversalListItem(row, _inventory, _craftManager);
        cell.Button.Clicked += () => ItemClicked?.Invoke(cell.Craftable);
        _made.Add(cell);
        return (cell, cell.Root);
    }

    // Names follow a language switch in place; the grid keeps its cells and its scroll.
    private void Retranslate()
    {
        foreach (var cell in _grid.ShownCells) cell.RefreshState();
    }

    private void Clear()
    {
        RowCount = 0;
        if (_grid.Items != null) _grid.RowCount = 0;
    }

    public void Dispose()
    {
        LanguageEvents.Changed -= Retranslate;
        foreach (var cell in _made) cell.Dispose();
        _made.Clear();
    }
}

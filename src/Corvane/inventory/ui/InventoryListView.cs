/*
 * Shows the held items of the chosen tab as a grid of reusable cells. Tab switches, the sort
 * button and item-empty messages all end in RefreshItems, which clears the view, queries the
 * inventory, filters and sorts the ids into SortedItemKeys, and sets the grid's row count. The
 * grid then asks MakeCell for cells and BindCell to fill them by index from SortedItemKeys, so
 * that list has to be complete before the row count is set. Dispose must be called, as the view
 * listens to a language event that outlives it.
 */
using System.Numerics;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Engine.UI;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.UI.Controls;
using Corvane.Utils;
using R3;

namespace Corvane.UI.Views;

/// <summary>
/// The warehouse grid: every held item of a tab, sorted by id or by quantity, refilled when an item
/// becomes empty or non-empty.
/// </summary>
public sealed class InventoryListView : IDisposable
{
    public enum SortingBy
    {
        Id = 0,
        Quantity = 1,
    }

    /// <summary>Currencies and resources never appear in the warehouse.</summary>
    public static readonly IReadOnlySet<string> ExcludedIds =
        new HashSet<string> { "ITEM0001", "ITEM0002", "ITEM0003", "ITEM0005", "ITEM0004", "ITEM0006", "ITEM0007" };

    /// <summary>
    /// Collection has no entry, which is why the lookups use TryGetValue and not the indexer.
    /// </summary>
    private static readonly Dictionary<ItemCategory, string> EmptyTips = new()
    {
        [ItemCategory.All] = "UI_TIP_LISTEMPTY_ITEM_ALL",
        [ItemCategory.Material] = "UI_TIP_LISTEMPTY_ITEM_MATERIAL",
        [ItemCategory.Blueprint] = "UI_TIP_LISTEMPTY_ITEM_BLUEPRINT",
        [ItemCategory.Gem] = "UI_TIP_LISTEMPTY_ITEM_GEM",
    };

    private readonly InventoryManagerFacade _inventory;
    private readonly IInventoryTables _tables;
    private readonly RunContext _run;
    private readonly CompositeDisposable _subscriptions = new();
    /// <summary>
    /// Cells MakeCell has built, including those scrolled out; Retranslate, Clear and Dispose walk
    /// this list because Cells covers just the ones on show.
    /// </summary>
    private readonly List<InventoryListItem> _made = new();
    private readonly CellGridListView<InventoryListItem> _grid;

    public InventoryListView(GameObject parent, InventoryManagerFacade inventory, IInventoryTables tables, RunContext run,
        MessageBroker bus, float width, int itemWidth = 273)
    {
        _inventory = inventory;
        _tables = tables;
        _run = run;
        ItemWidth = itemWidth;
        Width = width;
        Root = UiBuilder.CreateRect("InventoryListView", parent).Stretch();
        Tabs = new TabView<ItemCategory>(Root.GameObject, TabKeys, width, 150);
        Tabs.Selected += category =>
        {
            Log.Info(string.Format("OnCategorySwitched: {0}", category));
            OnCategorySwitched(category);
        };
        SortButton = ScreenKit.Button(Root.GameObject, "Sort", "UI_BUTTON_SORT", new Vector2(1, 1), new Vector2(160, 56), new Vector2(-90, -12));
        SortButton.ClickThrottle = ScreenKit.Throttle;
        SortButton.Clicked += NextSortingBy;
        var scroll = UiBuilder.CreateScrollView("Scroll", Root.GameObject);
        scroll.MovementType = ScrollMovement.Clamped;
        var scrollRect = scroll.GameObject.GetComponent<RectTransform>()!.Stretch();
        scrollRect.SizeDelta = new Vector2(0, -90);
        scrollRect.AnchoredPosition = new Vector2(0, -45);
        _grid = scroll.GameObject.AddComponent<CellGridListView<InventoryListItem>>();
        _grid.CellSize = new Vector2(itemWidth, ScreenKit.CellHeight);
        // CellsPerRow is computed from Width and ItemWidth, so both are assigned before the grid
        // is set up.
        _grid.CellsPerRow = CellsPerRow;
        _grid.RowPadding = UiStyle.Current.Spacing;
        // Until the first layout sizes the viewport, make rows for a screen's worth of the grid.
        _grid.PreAllocHeight = PageRows * _grid.RowHeight();
        _grid.MakeCell = MakeCell;
        _grid.BindCell = BindCell;
        TipText = ScreenKit.Text(Root.GameObject, "EmptyTip", "", new Vector2(0.5f, 0.5f), new Vector2(width, 60));

        LanguageEvents.Changed += Retranslate;
        // A closed warehouse makes no cells for the loot a dig brings: it refills as it shows.
        var shown = RefreshWhenShown.Attach(Root.GameObject, RefreshItems);
        bus.Receive<InventoryItemEmptyChanged>().Subscribe(m =>
        {
            Log.Info($"Inventory item empty changed: {m.IsEmpty}");
            // An item that ran out matters if it is listed now; one that was just gained may
            // belong on the list, so it asks for a refill without checking its tab. An item that
            // ran out and is not listed changes nothing on show and is skipped.
            if (SortedItemKeys.Contains(m.ItemId) || !m.IsEmpty) shown.Request();
        }).AddTo(_subscriptions);
    }

    private static readonly (ItemCategory, string)[] TabKeys =
    [
        (ItemCategory.All, "UI_TAB_INVENTORY_ALL"),
        (ItemCategory.Material, "UI_TAB_INVENTORY_MATERIAL"),
        (ItemCategory.Blueprint, "UI_TAB_INVENTORY_BLUEPRINT"),
        (ItemCategory.Gem, "UI_TAB_INVENTORY_GEM"),
        (ItemCategory.Collection, "UI_TAB_INVENTORY_COLLECTION"),
    ];

    public RectTransform Root { get; }
    public TabView<ItemCategory> Tabs { get; }
    public Button SortButton { get; }
    public Text TipText { get; }
    public int ItemWidth { get; }
    public float Width { get; }
    public ItemCategory CurrentCategory { get; private set; }
    public SortingBy Sorting { get; private set; }
    public List<string> SortedItemKeys { get; } = new();
    public int RowCount { get; private set; }
    /// <summary>The cells of the rows on show, in item order; rows scrolled out are reused for others.</summary>
    public IReadOnlyList<InventoryListItem> Cells => _grid.ShownCells.ToList();
    public CellGridListView<InventoryListItem> Grid => _grid;

    private const int PageRows = 4;

    /// <summary>An item id when a cell is tapped.</summary>
    public event Action<string>? ItemClicked;

    /// <summary>At least one cell per row, however narrow the grid.</summary>
    public int CellsPerRow => Math.Max(1, (int)(Width / Math.Max(1, ItemWidth)));

    /// <summary>
    /// Gives the number of cells in one row, not the number of rows, which is RowCount. A width of
    /// 1100 with cells 273 wide gives 1100 / 273 = 4.03, cut to 4.
    /// </summary>
    public int GetRowCount() => CellsPerRow;

    public void OnCategorySwitched(ItemCategory category)
    {
        Clear();
        CurrentCategory = category;
        RefreshItems();
    }

    public void NextSortingBy()
    {
        // Sorting starts as Id, the enum's zero value, and flips between the two orders; it is
        // kept across tab switches.
        Sorting = Sorting == SortingBy.Id ? SortingBy.Quantity : SortingBy.Id;
        RefreshItems();
    }

    public void RefreshItems()
    {
        Clear();
        // The All tab asks for everything but the mission-only types, while the other tabs ask for
        // just their own types.
        var candidates = CurrentCategory == ItemCategory.All
            ? _inventory.FindInStackItemsExclude(ItemCategories.MissionOnly)
            : _inventory.FindInStackItems(ItemCategories.TypesOf(CurrentCategory));
        var items = candidates.Where(p => !ExcludedIds.Contains(p.Key));
        // Equal quantities fall back to the id, so items with the same count keep the same order
        // from one refill to the next. Ordinal comparison keeps the order independent of the
        // player's language.
        items = Sorting == SortingBy.Id
            ? items.OrderBy(p => p.Key, StringComparer.Ordinal)
            : items.OrderByDescending(p => p.Value).ThenBy(p => p.Key, StringComparer.Ordinal);
        SortedItemKeys.AddRange(items.Select(p => p.Key));
        // Division rounded up: 9 items at 4 per row give (9 + 3) / 4 = 3 rows, and 0 items give 3
        // / 4 = 0, which is what turns the empty tip on.
        RowCount = (SortedItemKeys.Count + CellsPerRow - 1) / CellsPerRow;
        TipText.GameObject.SetActive(RowCount == 0);
        if (RowCount == 0 && EmptyTips.TryGetValue(CurrentCategory, out var tip)) TipText.Content = TranslationUtils.Translate(tip);
        // Set last, since binding a row reads SortedItemKeys.
        _grid.RowCount = RowCount;
    }

    private (InventoryListItem, RectTransform) MakeCell(GameObject row)
    {
        var cell = InventoryListItem.Create(row);
        // The handler is attached once per cell but reads ItemId at the tap, because a reused cell
        // shows different items over time. An empty cell has a null id and raises nothing.
        cell.Button.Clicked += () => { if (cell.ItemId != null) ItemClicked?.Invoke(cell.ItemId); };
        _made.Add(cell);
        return (cell, cell.Root);
    }

    private void BindCell(InventoryListItem cell, int index)
    {
        // Whole rows are bound, so the last one can run past the items: with 9 items in 3 rows of
        // 4, indexes 9 to 11 are blanked.
        if (index < SortedItemKeys.Count) cell.Refresh(SortedItemKeys[index]);
        else cell.SetEmptyItem();
    }

    // Names and the empty tip follow a language switch in place.
    private void Retranslate()
    {
        // SetItem renews the name, icon and rarity only, so each cell's quantity and the
        // subscription behind it stay as they are.
        foreach (var cell in _made)
            if (cell.ItemId != null) cell.SetItem(cell.ItemId);
        if (RowCount == 0 && EmptyTips.TryGetValue(CurrentCategory, out var tip)) TipText.Content = TranslationUtils.Translate(tip);
    }

    public void Clear()
    {
        SortedItemKeys.Clear();
        RowCount = 0;
        // The zero is passed to the grid only when its Items exist; RowCount above is reset either
        // way.
        if (_grid.Items != null) _grid.RowCount = 0;
        // Hidden cells stop following the quantity of what they showed.
        foreach (var cell in _made) cell.SetEmptyItem();
    }

    public void Dispose()
    {
        // The event would otherwise keep this view reachable and go on calling Retranslate on it.
        LanguageEvents.Changed -= Retranslate;
        foreach (var cell in _made) cell.Dispose();
        _made.Clear();
        _subscriptions.Dispose();
    }
}

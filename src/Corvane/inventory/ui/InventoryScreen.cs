/*
 * Builds the warehouse screen from three layers: a panel that is shown and hidden, a tabbed and
 * sortable list, and the item cells in it. A tab, the sort button or an item-empty message leads
 * to RefreshItems, which destroys the old cells, queries the inventory and builds new cells in
 * sorted order. Each filled cell then follows its own item's quantity until it is emptied or
 * disposed. A tap travels back up through ItemClicked to the panel, which opens the item dialog
 * and may send the player on to the workshop.
 */
using System.Numerics;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Engine.UI;
using Corvane.Managers.CraftManager;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.Utils;
using R3;

namespace Corvane.UI.Views;

/// <summary>
/// One item cell: icon, name, rarity and quantity, kept live. Also the common item widget of other
/// screens, filled from an id (following the quantity) or with a fixed quantity.
/// </summary>
public sealed class InventoryListItem : IDisposable
{
    private readonly InventoryManagerFacade _inventory;
    private readonly IInventoryTables _tables;
    /// <summary>
    /// Decides which quantity the cell follows: the chest's when true, the UI quantity when false.
    /// It is fixed for the cell's life.
    /// </summary>
    private readonly bool _isCampaign;
    /// <summary>
    /// Assigning a new subscription disposes the one before it, so a cell follows at most one item
    /// at a time; assigning null just stops following.
    /// </summary>
    private readonly SerialDisposable _follow = new();

    public InventoryListItem(GameObject parent, InventoryManagerFacade inventory, IInventoryTables tables, bool isCampaign)
    {
        _inventory = inventory;
        _tables = tables;
        _isCampaign = isCampaign;
        (Root, Button, Background, Content, Icon, ItemName, Quantity) = ScreenKit.ItemCell("InventoryListItem", parent);
        Lock = UiBuilder.CreateRect("Lock", Root.GameObject).Stretch();
        // One bar per rarity from 0 to 3, added in order, so a bar's place in RareFrames equals
        // the rarity it stands for. SetItem depends on that match.
        for (var i = 0; i < 4; i++)
        {
            var frame = UiBuilder.CreatePanel("Rare" + i, Root.GameObject, RareColor(i));
            frame.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(200, 6));
            // The bar lies over the cell, so it is kept from catching taps meant for the button.
            frame.RaycastTarget = false;
            RareFrames.Add(frame);
        }
        Content.GameObject.SetActive(true);
        Lock.GameObject.SetActive(false);
    }

    public RectTransform Root { get; }
    public Button Button { get; }
    public Panel Background { get; }
    public RectTransform Content { get; }
    public RectTransform Lock { get; }
    public Image Icon { get; }
    public Text ItemName { get; }
    public Text Quantity { get; }
    public List<Panel> RareFrames { get; } = new();
    public string? ItemId { get; private set; }

    public void SetItem(string itemId)
    {
        // The id is stored before the lookup, so a cell whose id has no table entry still reports
        // it on a tap, although name, icon and bars are left untouched.
        ItemId = itemId;
        var data = _tables.FindItemData(itemId);
        if (data == null) return;
        ItemName.Content = TranslationUtils.Translate(data.Name ?? string.Empty);
        Icon.Sprite = Corvane.Database.ResourceLoader.Instance.LoadItemIcon(data.Icon);
        // Lights the bar whose index equals the rarity and turns the others off; a rarity of 2
        // shows "Rare2" alone, and a value outside 0 to 3 shows none.
        for (var i = 0; i < RareFrames.Count; i++) RareFrames[i].GameObject.SetActive(i == (int)data.Rare);
    }

    /// <summary>Shows an item with a fixed quantity.</summary>
    public void Refresh(string itemId, long value)
    {
        // Following ends first, or a later stock change would overwrite the fixed value.
        _follow.Disposable = null;
        Root.GameObject.SetActive(true);
        Content.GameObject.SetActive(true);
        SetItem(itemId);
        Quantity.Content = ScreenKit.Short(value);
    }

    /// <summary>Shows an item and follows its quantity (the chest's in a mission, what was picked in the base).</summary>
    public void Refresh(string itemId)
    {
        Root.GameObject.SetActive(true);
        Background.GameObject.SetActive(true);
        Content.GameObject.SetActive(true);
        SetItem(itemId);
        // With no id there is nothing to follow, so the earlier subscription is dropped to keep
        // the previous item's changes out of this cell.
        if (string.IsNullOrEmpty(itemId))
        {
            _follow.Disposable = null;
            return;
        }
        if (_isCampaign)
        {
            // The quantity is read once up front so that the cell has a number without waiting for
            // a change. Later chest changes carry the new amount themselves.
            Quantity.Content = ScreenKit.Short(_inventory.GetItemQuantityForChest(itemId));
            _follow.Disposable = _inventory.ChestQuantityChangedAsObservable(itemId).Subscribe(v => Quantity.Content = ScreenKit.Short(v));
        }
        else
        {
            Quantity.Content = ScreenKit.Short(_inventory.GetItemQuantityForUi(itemId));
            // The UI event serves only as a signal here: its value is ignored and the quantity is
            // read again from the inventory.
            _follow.Disposable = _inventory.ItemQuantityUiChangedAsObservable(itemId)
                .Subscribe(_ => Quantity.Content = ScreenKit.Short(_inventory.GetItemQuantityForUi(itemId)));
        }
    }

    public void SetEmptyItem()
    {
        // The subscription has to go before the cell is blanked, and the null ItemId is what makes
        // the list's tap handler ignore the cell.
        _follow.Disposable = null;
        ItemId = null;
        Background.GameObject.SetActive(false);
        // An empty cell past the last item shows nothing: no blank icon, no rarity bar.
        Content.GameObject.SetActive(false);
        foreach (var frame in RareFrames) frame.GameObject.SetActive(false);
    }

    /// <summary>
    /// Rarity 0 and values without a case of their own get the grey of the last arm.
    /// </summary>
    private static Color32 RareColor(int rare) => rare switch
    {
        1 => new Color32(96, 196, 110),
        2 => new Color32(90, 140, 230),
        3 => new Color32(200, 110, 230),
        _ => new Color32(160, 160, 168),
    };

    public void Dispose() => _follow.Dispose();
}

/// <summary>
/// The warehouse grid: every held item of a tab, sorted by id or by quantity, refilled when an item
/// becomes empty or non-empty.
/// </summary>
public sealed class InventoryListView : IDisposable
{
    /// <summary>
    /// The member names double as toggle names and tab captions, and OnCategorySwitched parses them
    /// back into a value, so renaming a member also changes the text on its tab.
    /// </summary>
    public enum Category
    {
        All = 0,
        Material = 1,
        Blueprint = 2,
        Gem = 3,
        Collection = 4,
    }

    public enum SortingBy
    {
        Id = 0,
        Quantity = 1,
    }

    /// <summary>Currencies and resources never appear in the warehouse.</summary>
    public static readonly IReadOnlySet<string> ExcludedIds =
        new HashSet<string> { "ITEM0001", "ITEM0002", "ITEM0003", "ITEM0005", "ITEM0004", "ITEM0006", "ITEM0007" };

    /// <summary>
    /// Item types behind each tab. All is missing because RefreshItems handles it before indexing
    /// here; any other category added to the enum needs an entry, or selecting its tab throws
    /// KeyNotFoundException.
    /// </summary>
    private static readonly Dictionary<Category, ItemType[]> TabTypes = new()
    {
        [Category.Material] = [ItemType.Material, ItemType.Composition],
        [Category.Blueprint] = [ItemType.Blueprint],
        [Category.Gem] = [ItemType.Gem],
        [Category.Collection] = [ItemType.Artifact, ItemType.Fossil, ItemType.Document],
    };

    /// <summary>
    /// Read through TryGetValue, as Collection has no tip of its own.
    /// </summary>
    private static readonly Dictionary<Category, string> EmptyTips = new()
    {
        [Category.All] = "UI_TIP_LISTEMPTY_ITEM_ALL",
        [Category.Material] = "UI_TIP_LISTEMPTY_ITEM_MATERIAL",
        [Category.Blueprint] = "UI_TIP_LISTEMPTY_ITEM_BLUEPRINT",
        [Category.Gem] = "UI_TIP_LISTEMPTY_ITEM_GEM",
    };

    private readonly InventoryManagerFacade _inventory;
    private readonly IInventoryTables _tables;
    private readonly bool _isCampaign;
    private readonly CompositeDisposable _subscriptions = new();
    /// <summary>
    /// Cells of the current fill, blank ones at the end included; Clear destroys them and
    /// RefreshItems builds a new set.
    /// </summary>
    private readonly List<InventoryListItem> _cells = new();
    private readonly RectTransform _grid;

    public InventoryListView(GameObject parent, InventoryManagerFacade inventory, IInventoryTables tables, bool isCampaign,
        MessageBroker bus, float width, int itemWidth = 273)
    {
        _inventory = inventory;
        _tables = tables;
        _isCampaign = isCampaign;
        ItemWidth = itemWidth;
        Width = width;
        Root = UiBuilder.CreateRect("InventoryListView", parent).Stretch();
        var tabs = UiBuilder.CreateRect("Tabs", Root.GameObject).Place(new Vector2(0.5f, 1), new Vector2(width, 60), new Vector2(80, -10));
        tabs.GameObject.AddComponent<HorizontalLayoutGroup>().Spacing = UiStyle.Current.Spacing;
        ToggleGroup = tabs.GameObject.AddComponent<ToggleGroup>();
        // GetValues returns the members by ascending value, so All comes first.
        // InventoryPanel.Show counts on this when it takes the first tab.
        foreach (var category in Enum.GetValues<Category>())
        {
            var toggle = UiBuilder.CreateToggle(category.ToString(), tabs.GameObject, category.ToString(), ToggleGroup);
            toggle.GameObject.GetComponent<RectTransform>()!.SizeDelta = new Vector2(150, 56);
            toggle.ValueChanged += on =>
            {
                // Changing tabs also reports the toggle that goes off; acting on it would refill
                // the list for the tab being left.
                if (!on) return;
                Log.Info(string.Format("OnCategorySwitched: {0}", toggle.GameObject.Name));
                OnCategorySwitched(toggle.GameObject.Name);
            };
            Tabs.Add(toggle);
        }
        SortButton = ScreenKit.Button("Sort", Root.GameObject, "Sort", new Vector2(1, 1), new Vector2(120, 56), new Vector2(-70, -40));
        SortButton.Clicked += NextSortingBy;
        var scroll = UiBuilder.CreateScrollView("Scroll", Root.GameObject);
        var scrollRect = scroll.GameObject.GetComponent<RectTransform>()!.Stretch();
        scrollRect.SizeDelta = new Vector2(0, -90);
        scrollRect.AnchoredPosition = new Vector2(0, -45);
        _grid = scroll.Content!;
        var layout = _grid.GameObject.AddComponent<GridLayoutGroup>();
        // Cells are one spacing narrower than ItemWidth, while CellsPerRow divides by the full
        // ItemWidth.
        layout.CellSize = new Vector2(itemWidth - UiStyle.Current.Spacing, 200);
        layout.Constraint = GridConstraint.FixedColumnCount;
        // The layout's column count has to equal CellsPerRow, because RefreshItems pads the last
        // row to that multiple.
        layout.ConstraintCount = CellsPerRow;
        TipText = ScreenKit.Label("EmptyTip", Root.GameObject, "", new Vector2(0.5f, 0.5f), new Vector2(width, 60));

        bus.Receive<InventoryItemEmptyChanged>().Subscribe(m =>
        {
            Log.Info(string.Format("Inventory item empty changed: {0}", m.IsEmpty));
            // Refills when a listed item runs out or when any item stops being empty. The latter
            // is not checked against the current tab, so a new gem also refills the Material tab;
            // a refill that finds the same items gives the same list.
            if (SortedItemKeys.Contains(m.ItemId) || !m.IsEmpty) RefreshItems();
        }).AddTo(_subscriptions);
    }

    public RectTransform Root { get; }
    public ToggleGroup ToggleGroup { get; }
    public List<Toggle> Tabs { get; } = new();
    public Button SortButton { get; }
    public Text TipText { get; }
    public int ItemWidth { get; }
    public float Width { get; }
    public Category CurrentCategory { get; private set; }
    public SortingBy Sorting { get; private set; }
    public List<string> SortedItemKeys { get; } = new();
    public int RowCount { get; private set; }
    public IReadOnlyList<InventoryListItem> Cells => _cells;

    /// <summary>An item id when a cell is tapped.</summary>
    public event Action<string>? ItemClicked;

    /// <summary>At least one cell per row, however narrow the grid.</summary>
    public int CellsPerRow => Math.Max(1, (int)(Width / Math.Max(1, ItemWidth)));

    /// <summary>
    /// The count of cells across one row; RowCount holds the count of rows. The default width of
    /// 1100 and item width of 273 give 4.
    /// </summary>
    public int GetRowCount() => CellsPerRow;

    public void OnCategorySwitched(string name)
    {
        Clear();
        // TryParse also accepts numbers, so "7" would parse to a value no member has; IsDefined
        // rejects it. Such names and unknown ones fall back to All, which keeps the TabTypes
        // lookup within its keys.
        CurrentCategory = Enum.TryParse<Category>(name, out var c) && Enum.IsDefined(c) ? c : Category.All;
        RefreshItems();
    }

    public void NextSortingBy()
    {
        // Flips between the two orders, starting from Id as the zero value; the choice survives a
        // tab switch.
        Sorting = Sorting == SortingBy.Id ? SortingBy.Quantity : SortingBy.Id;
        RefreshItems();
    }

    public void RefreshItems()
    {
        // Old cells and keys go first, since the code below only appends to both.
        Clear();
        // All is defined by what it leaves out, the campaign tools, so item types without a tab of
        // their own can still appear there.
        var candidates = CurrentCategory == Category.All
            ? _inventory.FindInStackItemsExclude([ItemType.CampaignTool])
            : _inventory.FindInStackItems(TabTypes[CurrentCategory]);
        // Applied after either query, so the excluded ids stay out of each tab.
        var items = candidates.Where(p => !ExcludedIds.Contains(p.Key));
        // Quantity runs from high to low with the id as tie-breaker, so 5 of ITEM0012 come before
        // 5 of ITEM0020 on each refill.
        items = Sorting == SortingBy.Id
            ? items.OrderBy(p => p.Key, StringComparer.Ordinal)
            : items.OrderByDescending(p => p.Value).ThenBy(p => p.Key, StringComparer.Ordinal);
        SortedItemKeys.AddRange(items.Select(p => p.Key));
        // Rounds up to whole rows: 5 items at 4 per row give (5 + 3) / 4 = 2, and an empty list
        // gives 0, which shows the tip and builds no cells.
        RowCount = (SortedItemKeys.Count + CellsPerRow - 1) / CellsPerRow;
        TipText.GameObject.SetActive(RowCount == 0);
        if (RowCount == 0 && EmptyTips.TryGetValue(CurrentCategory, out var tip)) TipText.Content = TranslationUtils.Translate(tip);

        // Runs over whole rows, not items: 5 items in 2 rows of 4 make 8 cells, of which the last
        // 3 are blank.
        for (var i = 0; i < RowCount * CellsPerRow; i++)
        {
            var cell = new InventoryListItem(_grid.GameObject, _inventory, _tables, _isCampaign);
            // ItemId is read at the tap, not captured here, so a blank cell with a null id raises
            // no event.
            cell.Button.Clicked += () => { if (cell.ItemId != null) ItemClicked?.Invoke(cell.ItemId); };
            if (i < SortedItemKeys.Count) cell.Refresh(SortedItemKeys[i]);
            else cell.SetEmptyItem();
            _cells.Add(cell);
        }
    }

    public void Clear()
    {
        foreach (var cell in _cells)
        {
            // Disposing ends the quantity subscription before the object is destroyed, so no later
            // change writes to a text that is gone.
            cell.Dispose();
            cell.Root.GameObject.Destroy();
        }
        _cells.Clear();
        SortedItemKeys.Clear();
        RowCount = 0;
    }

    public void Dispose()
    {
        // Destroys the cells as well as ending their subscriptions; the message subscription that
        // could refill the list ends right after.
        Clear();
        _subscriptions.Dispose();
    }
}

/// <summary>
/// The warehouse screen. Built under a given parent so a panel base can host it; tapping an item
/// opens its information dialog, whose craft choice leads to the workshop's craft page.
/// </summary>
public sealed class InventoryPanel : IDisposable
{
    private readonly IInventoryDialogs _dialogs;
    /// <summary>
    /// Called at each Craft choice instead of being stored as an instance, so a manager that
    /// appears later is found; the result may be null.
    /// </summary>
    private readonly Func<CraftManagerFacade?> _craftManager;
    private readonly MessageBroker _bus;
    private readonly CancellableExecutor _executor = new();

    public InventoryPanel(GameObject parent, InventoryManagerFacade inventory, IInventoryTables tables, IInventoryDialogs dialogs,
        Func<CraftManagerFacade?> craftManager, MessageBroker bus, bool isCampaign = false, float width = 1100)
    {
        _dialogs = dialogs;
        _craftManager = craftManager;
        _bus = bus;
        Root = ScreenKit.Root("InventoryPanel", parent);
        UiBuilder.CreatePanel("Back", Root.GameObject, UiStyle.Current.Background).RectTransform.Stretch();
        ListView = new InventoryListView(Root.GameObject, inventory, tables, isCampaign, bus, width);
        // The task is not awaited by the event, so OnItemClicked deals with cancellation itself.
        ListView.ItemClicked += id => _ = OnItemClicked(id);
        CloseButton = ScreenKit.Button("Close", Root.GameObject, "X", new Vector2(0, 1), new Vector2(56, 56), new Vector2(40, -40));
        CloseButton.Clicked += Hide;
        // Starts hidden, which also makes Hide a no-op until the first Show.
        Root.GameObject.SetActive(false);
    }

    public RectTransform Root { get; }
    public InventoryListView ListView { get; }
    public Button CloseButton { get; }

    public void Show()
    {
        Root.GameObject.SetActive(true);
        _bus.Publish(new SetUiBackground(SetUiBackground.Panel.InventoryPanel, true));
        var first = ListView.Tabs.FirstOrDefault();
        // Turning the first tab on raises ValueChanged, which fills the list. If it is on already
        // no event would come, so the current category is loaded by hand to pick up stock changes
        // made while the panel was closed.
        if (first != null && !first.IsOn) first.IsOn = true;
        else ListView.OnCategorySwitched(ListView.CurrentCategory.ToString());
    }

    public void Hide()
    {
        // Without this check, a repeated close would publish the background and badge messages
        // again.
        if (!Root.GameObject.ActiveSelf) return;
        Root.GameObject.SetActive(false);
        _bus.Publish(new SetUiBackground(SetUiBackground.Panel.InventoryPanel, false));
        _bus.Publish(new BadgeChangeNotification(Badge_Type.Inventory, BadgeChangeNotification.Change_Type.Clear));
    }

    public async Task OnItemClicked(string itemId)
    {
        try
        {
            // The executor supplies the token handed to the dialog; a cancelled wait surfaces as
            // OperationCanceledException, which is swallowed below, so it ends without opening the
            // workshop.
            var result = await _executor.Execute(t => _dialogs.ShowItemInfo(itemId, false, t));
            if (result != ItemInfoDialog.DialogResult.Craft) return;
            var craftable = _craftManager()?.GetCraftableForItem(itemId);
            // The workshop message waits in the switch's callback and is published when that is
            // invoked. The craftable is null when there is no manager or it finds none for the
            // item, and the message is sent all the same.
            _bus.Publish(new SwitchFullPanel(null, _ => _bus.Publish(new ShowWorkshopPanel(craftable, null, "Repair", null))));
        }
        catch (OperationCanceledException)
        {
        }
    }

    public void Dispose()
    {
        _executor.Dispose();
        ListView.Dispose();
    }
}

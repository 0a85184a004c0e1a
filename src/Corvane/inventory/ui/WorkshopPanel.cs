/*
 * Runs the workshop screen: tabs over a grid of item craftables, a tool list, a row for the craft
 * in work and a page for one craftable. WorkshopPanel owns the other views and decides which is
 * visible; a tab change ends in OnCategorySwitched, which sets ListViewToggle, shows or hides the
 * row and reloads the list. The row and the tool list follow the craft manager's reactive
 * properties themselves. The views report back through bus messages and events, so a started or
 * claimed craft reaches WorkshopPanel without a direct call.
 */
using System.Numerics;
using Corvane.Common.Constants;
using Corvane.Engine;
using Corvane.Engine.Async;
using Corvane.Engine.Logging;
using Corvane.Engine.UI;
using Corvane.Managers.CraftManager;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.Utils;
using R3;

namespace Corvane.UI.Views;

/// <summary>What the workshop asks of the tutorial guide; none until the guide is in the scene.</summary>
public interface IWorkshopGuide
{
    bool IsCompleted(string guideId);

    void StartPanelGuide(string guideId);

    /// <summary>Sends an event to the tutorial's step scripts.</summary>
    void Broadcast(string eventName);
}

/// <summary>
/// The item slot's processing row: the craft in work with its progress, remaining time and an
/// instant completion for bucks, or the finished result waiting to be claimed.
/// </summary>
public sealed class CraftProcessingRow : IDisposable
{
    private readonly InventoryManagerFacade _inventory;
    private readonly CraftManagerFacade _craftManager;
    private readonly MessageBroker _bus;
    /// <summary>
    /// Made once in the constructor and kept until Dispose, so the row stays up to date while it is
    /// hidden.
    /// </summary>
    private readonly CompositeDisposable _subscriptions = new();

    private readonly IInventoryTables _tables;

    public CraftProcessingRow(GameObject parent, InventoryManagerFacade inventory, CraftManagerFacade craftManager, IInventoryTables tables, MessageBroker bus)
    {
        _tables = tables;
        _inventory = inventory;
        _craftManager = craftManager;
        _bus = bus;
        var back = UiBuilder.CreatePanel("CraftProcessingRow", parent, UiStyle.Current.SurfaceRaised);
        Root = back.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(1000, 90), new Vector2(0, -110));
        var g = Root.GameObject;
        NameText = ScreenKit.Label("Name", g, "", new Vector2(0.15f, 0.5f), new Vector2(260, 40));
        Bar = ScreenKit.Bar("Progress", g, new Vector2(0.42f, 0.35f), new Vector2(240, 20));
        ProgressText = ScreenKit.Label("Completed", g, "", new Vector2(0.42f, 0.7f), new Vector2(200, 30), fontSize: UiStyle.Current.FontSmall);
        RemainingText = ScreenKit.Label("Remaining", g, "", new Vector2(0.655f, 0.5f), new Vector2(220, 40), fontSize: UiStyle.Current.FontSmall);
        QuickCompleteButton = ScreenKit.Button("QuickComplete", g, "", new Vector2(0.88f, 0.5f), new Vector2(200, 64));
        ClaimButton = ScreenKit.Button("Claim", g, TranslationUtils.Translate("UI_BUTTON_CLAIM"), new Vector2(0.88f, 0.5f), new Vector2(200, 64));
        QuickCompleteButton.Clicked += QuickComplete;
        ClaimButton.Clicked += Claim;
        // Progress goes straight to the bar; the other sources run a full Refresh. Reactive
        // properties emit their current value on subscribing, so Refresh already runs here and
        // needs the fields, texts and buttons assigned above.
        craftManager.Progress.Subscribe(p => Bar.Value = p).AddTo(_subscriptions);
        craftManager.QuantityCompleted.Subscribe(_ => Refresh()).AddTo(_subscriptions);
        craftManager.RemainingTime.Subscribe(_ => Refresh()).AddTo(_subscriptions);
        craftManager.Craftable.Subscribe(_ => Refresh()).AddTo(_subscriptions);
        // Watches the crafted pool as well as the running craft, because the Claim button depends
        // on the pool.
        inventory.GetItemCrafted().ObserveChanges().Subscribe(_ => Refresh()).AddTo(_subscriptions);
        // Starts hidden. Refresh never changes Root's visibility; WorkshopPanel.ShowCraftItemView
        // decides that.
        Root.GameObject.SetActive(false);
    }

    public RectTransform Root { get; }
    public Text NameText { get; }
    public ProgressBar Bar { get; }
    public Text ProgressText { get; }
    public Text RemainingText { get; }
    public Button QuickCompleteButton { get; }
    public Button ClaimButton { get; }

    /// <summary>Bucks to finish now: the unfinished units times the craft's paid-craft price.</summary>
    public int QuickCompletePrice
    {
        get
        {
            // No craft, one that is not an ItemCraftable, or one without a paid price gives 0 per
            // unit, and so a price of 0.
            var perUnit = (_craftManager.Craftable.Value as ItemCraftable)?.PaidCraft ?? 0;
            // Finished units are not charged: at 3 bucks a unit with 4 of 10 done, 6 are left and
            // the price is 18. Max keeps the count from going below zero.
            var left = Math.Max(0, _craftManager.QuantityRequired - _craftManager.QuantityCompleted.CurrentValue);
            // Multiplied as long and capped, so a large price stops at int.MaxValue and cannot
            // wrap to a negative one.
            return (int)Math.Min((long)perUnit * left, int.MaxValue);
        }
    }

    /// <summary>
    /// Writes the row for one of two states: a craft in work, or a result waiting. The running
    /// craft takes precedence, so units already in the pool cannot be claimed here until the slot
    /// is free. With neither, both buttons go and the texts stay as they were.
    /// </summary>
    public void Refresh()
    {
        var craftable = _craftManager.Craftable.Value;
        var busy = craftable != null;
        QuickCompleteButton.GameObject.SetActive(busy);
        ClaimButton.GameObject.SetActive(!busy && _inventory.HasCraftedItem());
        if (busy)
        {
            NameText.Content = TranslationUtils.Translate(craftable!.Name ?? craftable.Id);
            ProgressText.Content = TranslationUtils.HumanReadable("UI_LABEL_CRAFT_PROGRESS", _craftManager.QuantityCompleted.CurrentValue, _craftManager.QuantityRequired);
            var remaining = _craftManager.RemainingTime.CurrentValue;
            // A remaining time below zero is shown as zero.
            RemainingText.Content = (remaining < TimeSpan.Zero ? TimeSpan.Zero : remaining).ToHMSString(3660);
            var price = QuickCompletePrice;
            // The caption is built empty and written on each refresh, since the price falls as
            // units are completed.
            QuickCompleteButton.GameObject.GetComponentsInChildren<Text>(true).First().Content = $"{price} {TranslationUtils.Translate("UI_LABEL_BUCK")}";
            QuickCompleteButton.Interactable = _inventory.GetItemQuantity(ItemIds.Buck) >= price;
        }
        else if (_inventory.HasCraftedItem())
        {
            // The name comes from the single entry GetCraftedItem returns, while the count covers
            // the whole pool; with 5 units waiting the progress reads as 5 of 5.
            var (id, _) = _inventory.GetCraftedItem();
            var total = _inventory.GetTotalCraftedItemCount();
            // The crafted pool holds item ids: show the item's name, not its id.
            NameText.Content = TranslationUtils.Translate(_tables.FindItemData(id)?.Name ?? id ?? string.Empty);
            ProgressText.Content = TranslationUtils.HumanReadable("UI_LABEL_CRAFT_PROGRESS", total, total);
            RemainingText.Content = TranslationUtils.Translate("UI_LABEL_BUILDING_CRAFT_COMPLETE");
            // The bar otherwise moves only with Progress, so a waiting result has to fill it
            // explicitly.
            Bar.Value = 1f;
        }
    }

    /// <summary>Pays the bucks shown, then finishes the craft at once.</summary>
    public void QuickComplete()
    {
        if (!_craftManager.IsBusy) return;
        // Read once, before the craft is finished, so that the amount checked and the amount
        // consumed are the same.
        var price = QuickCompletePrice;
        if (!_inventory.EnoughBuck(price, true)) return;
        // Payment is made by publishing the consumption, before the craft completes. A price of 0
        // publishes nothing and still finishes the craft.
        if (price > 0) _bus.Publish(new ItemConsumed(ItemIds.Buck, price, false));
        _craftManager.QuickComplete();
    }

    /// <summary>Claims the whole crafted pool into the store.</summary>
    public void Claim()
    {
        if (!_inventory.HasCraftedItem()) return;
        // Copied before ReceiveCraftedItem moves the pool into the store, because the entries are
        // still needed for the messages that follow.
        var claimed = _inventory.GetItemCrafted().ToList();
        _inventory.ReceiveCraftedItem();
        // One CraftCompleted goes out per pool entry, then a single ProcessingPanelItemClaim, on
        // which WorkshopPanel refreshes the grid and re-evaluates the row.
        foreach (var (id, count) in claimed) _bus.Publish(new CraftCompleted(id, count));
        _bus.Publish(new ProcessingPanelItemClaim());
    }

    public void Dispose() => _subscriptions.Dispose();
}

/// <summary>The workshop's tool list: each tool with its state and, while locked, a craft in the tool slot.</summary>
public sealed class WorkshopToolList : IDisposable
{
    private readonly InventoryManagerFacade _inventory;
    private readonly CraftManagerFacade _craftManager;
    private readonly CompositeDisposable _subscriptions = new();
    /// <summary>
    /// One entry per tool, filled in the constructor and not changed afterwards; Refresh only
    /// updates the status text and button of each.
    /// </summary>
    private readonly List<(WeaponCraftable Craftable, Text Status, Button Craft)> _rows = new();

    public WorkshopToolList(GameObject parent, InventoryManagerFacade inventory, CraftManagerFacade craftManager)
    {
        _inventory = inventory;
        _craftManager = craftManager;
        var scroll = UiBuilder.CreateScrollView("WorkshopToolList", parent);
        Root = scroll.GameObject.GetComponent<RectTransform>()!.Stretch();
        Root.SizeDelta = new Vector2(0, -220);
        var layout = scroll.Content!.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = UiStyle.Current.Spacing;
        foreach (var craftable in craftManager.GetCraftables(CraftManagerFacade.Category.Weapon).OfType<WeaponCraftable>())
        {
            var row = UiBuilder.CreatePanel("Tool_" + craftable.Id, scroll.Content.GameObject, UiStyle.Current.Surface);
            row.RectTransform.SizeDelta = new Vector2(900, 80);
            var rowButton = row.GameObject.AddComponent<Button>();
            rowButton.ClickThrottle = ScreenKit.Throttle;
            var tool = craftable;
            // The whole row is a button that opens the tool, while the Craft button inside it
            // starts the craft directly.
            rowButton.Clicked += () => WeaponClicked?.Invoke(tool, "Status", null);
            ScreenKit.Label("Name", row.GameObject, TranslationUtils.Translate(craftable.Name ?? craftable.Id), new Vector2(0.2f, 0.5f), new Vector2(300, 40));
            var status = ScreenKit.Label("Status", row.GameObject, "", new Vector2(0.5f, 0.5f), new Vector2(300, 40), fontSize: UiStyle.Current.FontSmall);
            var craft = ScreenKit.Button("Craft", row.GameObject, TranslationUtils.Translate("UI_BUTTON_CRAFT"), new Vector2(0.85f, 0.5f), new Vector2(200, 60));
            craft.Clicked += () => Craft(tool);
            _rows.Add((craftable, status, craft));
        }
        // Subscribed after the rows exist, because the reactive properties emit at once and
        // Refresh walks _rows. Stock changes matter too, since they decide whether a tool can be
        // paid for.
        craftManager.WeaponProgress.Subscribe(_ => Refresh()).AddTo(_subscriptions);
        craftManager.WeaponCraftable.Subscribe(_ => Refresh()).AddTo(_subscriptions);
        inventory.ItemQuantityChangedAsObservable().Subscribe(_ => Refresh()).AddTo(_subscriptions);
    }

    public RectTransform Root { get; }

    /// <summary>A tool was tapped: the tool popup opens on the page named (the tool screens host it).</summary>
    public event Action<WeaponCraftable, string, string?>? WeaponClicked;

    public IReadOnlyList<(WeaponCraftable Craftable, Text Status, Button Craft)> Rows => _rows;

    public void Refresh()
    {
        foreach (var (craftable, status, craft) in _rows)
        {
            // Matched by reference, so only the row of the tool now in the slot shows a
            // percentage. The cast cuts the fraction: 0.476 shows as 47%.
            var crafting = ReferenceEquals(_craftManager.WeaponCraftable.Value, craftable);
            status.Content = crafting
                ? $"{(int)(_craftManager.WeaponProgress.CurrentValue * 100)}%"
                : TranslationUtils.Translate(craftable.Available ? "UI_LABEL_LOCKED" : "UI_LABEL_OWNED");
            // While one tool is being crafted, its own button disappears and those of the other
            // available tools stay visible but disabled.
            craft.GameObject.SetActive(craftable.Available && !crafting);
            craft.Interactable = !_craftManager.IsWeaponBusy && CanPay(craftable);
        }
    }

    public bool Craft(WeaponCraftable craftable)
    {
        // Repeats the conditions behind the button, so a direct call obeys them too. False means
        // refused here or by the manager; a tool is crafted one at a time.
        if (!craftable.Available || _craftManager.IsWeaponBusy || !CanPay(craftable)) return false;
        return _craftManager.WeaponCraft(craftable, 1);
    }

    /// <summary>
    /// Every requirement must be met in full; missing or empty requirements count as payable.
    /// </summary>
    private bool CanPay(ICraftable craftable) =>
        (craftable.Requirements ?? []).All(r => _inventory.EnoughItem(r.ItemId, r.Quantity));

    public void Dispose() => _subscriptions.Dispose();
}

/// <summary>
/// The full-screen crafting screen: three item tabs showing the grid of item craftables, a tool tab,
/// and above the grid the item slot's processing row. Built under a given parent so a panel base can host it.
/// </summary>
public sealed class WorkshopPanel : IDisposable
{
    /// <summary>
    /// The member names double as the tabs' object names and are parsed back in OnCategorySwitched.
    /// Their values set the tab order, which makes Material the first tab, the one a plain opening
    /// selects.
    /// </summary>
    public enum Category
    {
        Material = 0,
        Gem = 1,
        Collection = 2,
        Weapon = 3,
    }

    private readonly InventoryManagerFacade _inventory;
    private readonly CraftManagerFacade _craftManager;
    private readonly MessageBroker _bus;
    private readonly IWorkshopGuide? _guide;
    private readonly Action<Action> _nextFrame;
    private readonly CompositeDisposable _subscriptions = new();
    /// <summary>
    /// Set just before a requested tool selects its tab, so that OnCategorySwitched skips the tool
    /// tutorial for that switch and then clears it.
    /// </summary>
    private bool _openWeaponPanel;
    /// <summary>
    /// Set as soon as a tool is requested and kept until Hide. It stops the end of Show from
    /// selecting the first tab while the tool's own selection still waits for the next frame.
    /// </summary>
    private bool _willOpenWeaponPanel;

    /// <param name="nextFrame">Runs an action on the next frame (the game loop's unless given).</param>
    public WorkshopPanel(GameObject parent, InventoryManagerFacade inventory, CraftManagerFacade craftManager, IInventoryTables tables,
        IInventoryDialogs dialogs, MessageBroker bus, IWorkshopGuide? guide = null, Action<Action>? nextFrame = null, float width = 1100)
    {
        _inventory = inventory;
        _craftManager = craftManager;
        _bus = bus;
        _guide = guide;
        // The caller may supply its own scheduler; otherwise the action is awaited through the
        // game loop's frames and the task is discarded.
        _nextFrame = nextFrame ?? (a => _ = RunNextFrame(a));
        Root = ScreenKit.Root("WorkshopPanel", parent);
        UiBuilder.CreatePanel("Back", Root.GameObject, UiStyle.Current.Background).RectTransform.Stretch();
        var tabs = UiBuilder.CreateRect("Tabs", Root.GameObject).Place(new Vector2(0.5f, 1), new Vector2(width, 60), new Vector2(80, -10));
        tabs.GameObject.AddComponent<HorizontalLayoutGroup>().Spacing = UiStyle.Current.Spacing;
        ToggleGroup = tabs.GameObject.AddComponent<ToggleGroup>();
        foreach (var category in Enum.GetValues<Category>())
        {
            var toggle = UiBuilder.CreateToggle(category.ToString(), tabs.GameObject, category.ToString(), ToggleGroup);
            toggle.GameObject.GetComponent<RectTransform>()!.SizeDelta = new Vector2(180, 56);
            // Only the tab being turned on acts. The one switched off also reports a change, and
            // handling it would load the category being left.
            toggle.ValueChanged += on => { if (on) OnCategorySwitched(toggle.GameObject.Name); };
            Tabs.Add(toggle);
        }
        var body = UiBuilder.CreateRect("Body", Root.GameObject).Stretch();
        body.SizeDelta = new Vector2(0, -220);
        body.AnchoredPosition = new Vector2(0, -100);
        UniversalListView = new WorkshopUniversalListView(body.GameObject, inventory, craftManager, width);
        UniversalListView.ItemClicked += OnCraftableClicked;
        WeaponListView = new WorkshopToolList(Root.GameObject, inventory, craftManager);
        // Passed on with the page the row named; the choice by lock state is made in
        // OnWeaponClicked.
        WeaponListView.WeaponClicked += (tool, page, param) => WeaponClicked?.Invoke(tool, page, param);
        ProcessingRow = new CraftProcessingRow(Root.GameObject, inventory, craftManager, tables, bus);
        CloseButton = ScreenKit.Button("Close", Root.GameObject, "X", new Vector2(0, 1), new Vector2(56, 56), new Vector2(40, -40));
        CloseButton.Clicked += Hide;
        ItemCraftPanel = new WorkshopItemCraftPanel(Root.GameObject, inventory, craftManager, tables, dialogs, bus);

        bus.Receive<ShowProcessingPanelItem>().Subscribe(_ => ShowCraftItemView()).AddTo(_subscriptions);
        // Claiming changes the stock shown in the grid and empties the pool, so the grid is
        // reloaded and the row's visibility decided again.
        bus.Receive<ProcessingPanelItemClaim>().Subscribe(_ =>
        {
            UniversalListView.RefreshCurrentCategory();
            ShowCraftItemView();
        }).AddTo(_subscriptions);
        // An item without a craftable gives null, which OnCraftableClicked ignores.
        bus.Receive<GuideCraftItem>().Subscribe(m => OnCraftableClicked(craftManager.GetCraftableForItem(m.ItemId))).AddTo(_subscriptions);
        bus.Receive<GuideOpenWeaponPanel>().Subscribe(m =>
        {
            var tool = craftManager.GetWeaponCraftable(m.WeaponId);
            if (tool != null) OnWeaponClicked(tool, "Status", null);
        }).AddTo(_subscriptions);
        Root.GameObject.SetActive(false);
    }

    public RectTransform Root { get; }
    public ToggleGroup ToggleGroup { get; }
    public List<Toggle> Tabs { get; } = new();
    public WorkshopUniversalListView UniversalListView { get; }
    public WorkshopToolList WeaponListView { get; }
    public CraftProcessingRow ProcessingRow { get; }
    public WorkshopItemCraftPanel ItemCraftPanel { get; }
    public Button CloseButton { get; }
    public Category CurrentCategory { get; private set; }

    /// <summary>True while the item grid shows (the tool tab shows the tool list instead).</summary>
    public bool ListViewToggle { get; private set; } = true;

    /// <summary>A tool's page should open (tool, page, parameter); the tool screens answer it.</summary>
    public event Action<WeaponCraftable, string, string?>? WeaponClicked;

    /// <summary>
    /// Opens the screen in one of three ways: on a craftable's page, on a tool, or plainly on the
    /// first tab. A craftable wins if both are given. The two targeted ways wait one frame, so Root
    /// is already active when their tab is selected and the page opens.
    /// </summary>
    public void Show(ICraftable? openCraftPanel, WeaponCraftable? openWeaponPanel, string? toggleName, string? param)
    {
        if (openCraftPanel != null)
        {
            _nextFrame(() =>
            {
                Select(Category.Material);
                OnCraftableClicked(openCraftPanel);
            });
        }
        else if (openWeaponPanel != null)
        {
            _willOpenWeaponPanel = true;
            _nextFrame(() =>
            {
                _openWeaponPanel = true;
                Select(Category.Weapon);
                OnWeaponClicked(openWeaponPanel, toggleName ?? "Status", param);
            });
        }
        else
        {
            var first = Tabs.FirstOrDefault();
            // A tab that is already on is switched by calling the handler directly; one that is
            // off is turned on and its ValueChanged makes the call. Either way the material list
            // is loaded again.
            if (first == null || first.IsOn) OnCategorySwitched(nameof(Category.Material));
            else first.IsOn = true;
            // Relies on the tab switch above having decided the row's visibility. The tutorial is
            // only told of the opening when no craft or result occupies the row, and GUIDE105
            // starts only after GUIDE020 is completed.
            if (!ProcessingRow.Root.GameObject.ActiveSelf)
            {
                _guide?.Broadcast("GUIDE/WORKSHOP_SHOW");
                if (_guide?.IsCompleted("GUIDE020") == true) _guide.StartPanelGuide("GUIDE105");
            }
        }
        Root.GameObject.SetActive(true);
        // A plain opening must end with the first tab on. The targeted openings are left out, as
        // their deferred action picks a tab itself.
        if (!_willOpenWeaponPanel && openCraftPanel == null && Tabs.FirstOrDefault() is { IsOn: false } tab) tab.IsOn = true;
        _bus.Publish(new SetUiBackground(SetUiBackground.Panel.WorkshopPanel, true));
    }

    public void Hide()
    {
        // Hiding twice does nothing, so the background and badge messages go out once for each
        // time the screen was visible.
        if (!Root.GameObject.ActiveSelf) return;
        Root.GameObject.SetActive(false);
        _willOpenWeaponPanel = false;
        ProcessingRow.Root.GameObject.SetActive(false);
        // Closing the page also drops its stock and craft subscriptions, so it does not reappear
        // with an old craftable at the next opening.
        ItemCraftPanel.Close();
        _bus.Publish(new SetUiBackground(SetUiBackground.Panel.WorkshopPanel, false));
        _bus.Publish(new BadgeChangeNotification(Badge_Type.Workshop, BadgeChangeNotification.Change_Type.Clear));
    }

    public void OnCategorySwitched(string name)
    {
        // Names that do not parse fall back to Material. IsDefined is needed because TryParse also
        // accepts numbers: "7" parses but is no member, so it becomes Material as well.
        var category = Enum.TryParse<Category>(name, out var c) && Enum.IsDefined(c) ? c : Category.Material;
        CurrentCategory = category;
        ListViewToggle = category != Category.Weapon;
        UniversalListView.Root.GameObject.SetActive(ListViewToggle);
        WeaponListView.Root.GameObject.SetActive(!ListViewToggle);
        // Has to follow the ListViewToggle assignment, which it reads, and precede the switch,
        // whose tool case looks at the row's visibility.
        ShowCraftItemView();
        switch (category)
        {
            case Category.Material: UniversalListView.Refresh(CraftManagerFacade.Category.Material); break;
            case Category.Gem: UniversalListView.Refresh(CraftManagerFacade.Category.Gem); break;
            case Category.Collection: UniversalListView.Refresh(CraftManagerFacade.Category.Collection); break;
            default:
                WeaponListView.Refresh();
                // GUIDE106 starts only when the tool tab was reached without a requested tool and
                // GUIDE017 is completed.
                if (!_openWeaponPanel && !ProcessingRow.Root.GameObject.ActiveSelf && _guide?.IsCompleted("GUIDE017") == true)
                    _guide.StartPanelGuide("GUIDE106");
                _openWeaponPanel = false;
                break;
        }
        Log.Info(string.Format("工坊目录切换到: {0}", category));
    }

    /// <summary>The processing row shows while the item grid shows and a craft runs or a result waits.</summary>
    public void ShowCraftItemView()
    {
        var show = ListViewToggle && (_craftManager.IsBusy || _inventory.HasCraftedItem());
        ProcessingRow.Root.GameObject.SetActive(show);
        if (show) ProcessingRow.Refresh();
    }

    public void OnCraftableClicked(ICraftable? craftable)
    {
        // Null and tool craftables are dropped here, so bus messages and openings can pass on
        // whatever lookup result they have.
        if (craftable is not (MaterialCraftable or CollectionCraftable or GemCraftable)) return;
        ItemCraftPanel.Show(craftable);
    }

    public void OnWeaponClicked(WeaponCraftable tool, string toggleName, string? param)
    {
        // A tool that is still locked goes to its Craft page whatever page was asked for, and the
        // parameter, meant for the requested page, is dropped with it.
        var page = tool.Weapon.IsUnlocked ? toggleName : "Craft";
        WeaponClicked?.Invoke(tool, page, tool.Weapon.IsUnlocked ? param : null);
    }

    private void Select(Category category)
    {
        // Finds the tab by its object name. When it is missing or already on, the switch is made
        // directly so that the category is still reloaded.
        var tab = Tabs.FirstOrDefault(t => t.GameObject.Name == category.ToString());
        if (tab == null || tab.IsOn) OnCategorySwitched(category.ToString());
        else tab.IsOn = true;
    }

    private static async Task RunNextFrame(Action action)
    {
        await Frames.NextFrame();
        action();
    }

    public void Dispose()
    {
        // The bus subscriptions end first, so no message can reach the child views while they are
        // being disposed.
        _subscriptions.Dispose();
        ProcessingRow.Dispose();
        WeaponListView.Dispose();
        UniversalListView.Dispose();
        ItemCraftPanel.Dispose();
    }
}

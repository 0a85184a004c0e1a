/*
 * Shows one item craftable as a page with a quantity choice and the button that starts the craft.
 * The constructor builds the page hidden; Show binds it to a craftable and subscribes to stock and
 * craft changes, and Close drops those subscriptions. The quantity travels one way: buttons and
 * the Quantity setter move the slider, the slider's event writes _quantity, and its subscription
 * calls MutableRefresh. MutableRefresh recomputes the scaled costs in _reqs, which the click
 * handlers then read. Starting a craft publishes ShowProcessingPanelItem and closes the page.
 */
using Corvane.Database.Extensions;
using System.Numerics;
using Corvane.Common.Constants;
using Corvane.Database.Tables;
using Corvane.Database.Types;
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
/// The craft page of one item craftable: what it makes, how many are held, a quantity from 1 to
/// 999 with its cost, coin price and duration, and the button that starts it in the item slot.
/// The quantity slider's minus and plus buttons step by one.
/// </summary>
public sealed class WorkshopItemCraftPanel : IDisposable
{
    public const string HeldKey = "UI_LABEL_ITEM_HELD";

    /// <summary>
    /// Upper bound shared by the slider, its ValueChanged handler and the Quantity setter, so the
    /// three cannot disagree about the range.
    /// </summary>
    public const int Maximum = 999;

    private readonly InventoryManagerFacade _inventory;
    private readonly CraftManagerFacade _craftManager;
    private readonly IInventoryTables _tables;
    private readonly IInventoryDialogs _dialogs;
    private readonly MessageBroker _bus;
    /// <summary>
    /// Holds only the subscriptions of the craftable on show. Show and Close call Clear, which
    /// leaves the container usable for the next craftable; Dispose is final.
    /// </summary>
    private readonly CompositeDisposable _disposables = new();
    private readonly CancellableExecutor _executor = new();
    /// <summary>
    /// The quantity the costs are computed from. It is written by the slider's handler and by the
    /// reset in Show, and both keep it within 1 to Maximum.
    /// </summary>
    private readonly ReactiveProperty<int> _quantity = new(1);
    /// <summary>
    /// The page's own copy of the craftable's requirements, in the same order, with quantities
    /// multiplied by the chosen amount. The unit costs stay untouched in Craftable.Requirements, so
    /// each refresh can scale from them afresh.
    /// </summary>
    private ItemRequirement[] _reqs = [];

    public WorkshopItemCraftPanel(GameObject parent, InventoryManagerFacade inventory, CraftManagerFacade craftManager,
        IInventoryTables tables, IInventoryDialogs dialogs, MessageBroker bus)
    {
        _inventory = inventory;
        _craftManager = craftManager;
        _tables = tables;
        _dialogs = dialogs;
        _bus = bus;
        Root = ScreenKit.Root(parent, "WorkshopItemCraftPanel");
        UiBuilder.CreatePanel("Back", Root.GameObject, UiStyle.Current.Overlay).RectTransform.Stretch();
        var card = UiBuilder.CreatePanel("Card", Root.GameObject, UiStyle.Current.Surface);
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(760, 640));
        var c = card.GameObject;
        CraftableName = ScreenKit.Text(c, "Name", "", new Vector2(0.5f, 1), new Vector2(600, 50), new Vector2(0, -40), UiStyle.Current.FontTitle);
        Icon = UiBuilder.CreateImage("Icon", c);
        Icon.RectTransform.Place(new Vector2(0.2f, 0.75f), new Vector2(128, 128));
        RarityText = ScreenKit.Text(c, "Rarity", "", new Vector2(0.6f, 0.82f), new Vector2(300, 30));
        CurrentText = ScreenKit.Text(c, "Current", "", new Vector2(0.6f, 0.75f), new Vector2(300, 30));
        DescriptionText = ScreenKit.Text(c, "Description", "", new Vector2(0.5f, 0.6f), new Vector2(680, 60), fontSize: UiStyle.Current.FontSmall);
        Materials = new RequirementLabels("Materials", c, inventory, tables, RequirementLabels.Filter.Materials, new Vector2(0.5f, 0.48f), new Vector2(680, 50), Vector2.Zero);
        Currency = new RequirementLabels("Currency", c, inventory, tables, RequirementLabels.Filter.Currency, new Vector2(0.5f, 0.4f), new Vector2(680, 50), Vector2.Zero);
        QuantitySlider = UiBuilder.CreateSlider("Quantity", c, 1, Maximum, wholeNumbers: true);
        QuantitySlider.GameObject.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.3f), new Vector2(380, 30));
        // The slider reports a float; it is cast and clamped before it reaches _quantity, where a
        // changed value triggers the refresh.
        QuantitySlider.ValueChanged += v => _quantity.Value = Math.Clamp((int)v, 1, Maximum);
        // Either side of the bar, clear of it: a button's sign over the bar's fill is hard to read.
        MinusButton = ScreenKit.PlainButton(c, "Minus", "-", new Vector2(0.205f, 0.3f), new Vector2(48, 48), throttled: false);
        PlusButton = ScreenKit.PlainButton(c, "Plus", "+", new Vector2(0.795f, 0.3f), new Vector2(48, 48), throttled: false);
        // Stepping goes through the Quantity setter so that the slider knob moves too. At 1 a
        // further minus asks for 0, which the setter clamps back to 1.
        MinusButton.Clicked += () => Quantity = _quantity.Value - 1;
        PlusButton.Clicked += () => Quantity = _quantity.Value + 1;
        QuantityText = ScreenKit.Text(c, "QuantityValue", "1", new Vector2(0.9f, 0.3f), new Vector2(100, 30));
        RemainingTimeText = ScreenKit.Text(c, "Duration", "", new Vector2(0.3f, 0.2f), new Vector2(300, 30));
        CraftPriceText = ScreenKit.Text(c, "Price", "", new Vector2(0.7f, 0.2f), new Vector2(300, 30));
        CraftButton = ScreenKit.PlainKeyButton(c, "Craft", "UI_BUTTON_CRAFT", new Vector2(0.5f, 0), new Vector2(240, 64), new Vector2(0, 50));
        // Has the same place, size and caption as CraftButton. MutableRefresh activates exactly
        // one of the two, so a craft that cannot start still has a button that explains why.
        EmptyButton = ScreenKit.PlainKeyButton(c, "Empty", "UI_BUTTON_CRAFT", new Vector2(0.5f, 0), new Vector2(240, 64), new Vector2(0, 50));
        CloseButton = ScreenKit.PlainButton(c, "Close", "X", new Vector2(1, 1), new Vector2(56, 56), new Vector2(-36, -36));
        CraftButton.Clicked += OnCraftClicked;
        EmptyButton.Clicked += OnEmptyClicked;
        CloseButton.Clicked += Close;
        // The handler returns a task that is discarded here, which is why OnMaterialClicked
        // handles cancellation itself.
        Materials.ItemClicked += id => _ = OnMaterialClicked(id);
        // Lives as long as _quantity, not as long as one craftable. The property emits its current
        // value on subscribing, when Craftable is still null, so that first MutableRefresh returns
        // at once.
        _quantity.Subscribe(_ => MutableRefresh());
        Root.GameObject.SetActive(false);
    }

    public RectTransform Root { get; }
    public Text CraftableName { get; }
    public Text DescriptionText { get; }
    public Text RarityText { get; }
    public Text CurrentText { get; }
    public Text RemainingTimeText { get; }
    public Text CraftPriceText { get; }
    public Text QuantityText { get; }
    public Image Icon { get; }
    public RequirementLabels Materials { get; }
    public RequirementLabels Currency { get; }
    public Slider QuantitySlider { get; }
    public Button MinusButton { get; }
    public Button PlusButton { get; }
    public Button CraftButton { get; }
    public Button EmptyButton { get; }
    public Button CloseButton { get; }
    public ItemCraftable? Craftable { get; private set; }
    public bool ItemUnlocked { get; private set; }
    public bool NewCraftReady { get; private set; }
    public bool IsShown => Root.GameObject.ActiveSelf;

    public int Quantity
    {
        get => _quantity.Value;
        // Writes the slider, not _quantity: the slider's event carries the value on, which keeps
        // knob and number together. Setting 1500 moves the slider to 999.
        set => QuantitySlider.Value = Math.Clamp(value, 1, Maximum);
    }

    /// <summary>
    /// Compares by reference, so it holds only for the very craftable instance the craft manager
    /// has in work.
    /// </summary>
    public bool IsCrafting => Craftable != null && ReferenceEquals(_craftManager.Craftable.Value, Craftable);

    /// <summary>
    /// A null id counts as not unlocked, which lets a craftable without a result item pass through
    /// Show and MutableRefresh.
    /// </summary>
    public bool Unlocked(string? itemId) => itemId != null && _inventory.GetItemLockState(itemId) == Lock_State.Owned;

    public void Show(ICraftable craftable)
    {
        // Craftables of another kind are ignored, leaving the page as it was.
        if (craftable is not ItemCraftable item) return;
        // Show can follow Show without a Close between them, as when a material leads to its own
        // page. Clearing first stops the previous craftable's stock changes from refreshing this
        // page.
        _disposables.Clear();
        Root.GameObject.SetActive(true);
        Craftable = item;
        var result = item.ResultItemId;
        var data = _tables.FindItemData(result);
        var unlocked = Unlocked(result);
        // The page always names what it makes; only the description waits until the item was owned.
        CraftableName.Content = TranslationUtils.Translate(item.Name ?? data?.Name ?? item.Id);
        DescriptionText.Content = TranslationUtils.Translate(unlocked ? data?.Desc ?? string.Empty : "UI_LABEL_UNKNOW_ITEM_DESC");
        Icon.Sprite = item.Icon;
        // The rarity number is appended to the key: a Rare of 3 gives RARE_TYPE003. An item
        // missing from the tables is treated as rarity 0.
        RarityText.Content = TranslationUtils.Translate(string.Format("RARE_TYPE00{0}", (int)(data?.Rare ?? 0)));
        // New ItemRequirement objects are made because MutableRefresh overwrites their quantities;
        // scaling the craftable's own entries would change its unit cost.
        _reqs = (item.Requirements ?? []).Select(r => new ItemRequirement(r.ItemId, r.Quantity)).ToArray();
        var requirements = item.Requirements ?? [];
        if (requirements.Length > 0)
            _inventory.ItemQuantityChangedAsObservable(requirements.Select(r => r.ItemId)).Subscribe(_ => MutableRefresh()).AddTo(_disposables);
        _craftManager.Craftable.DistinctUntilChanged().Subscribe(_ => MutableRefresh()).AddTo(_disposables);
        // Moves the knob without raising ValueChanged; _quantity is then reset directly. If it was
        // 1 already the property emits nothing, so the explicit MutableRefresh below is what fills
        // the page for the new craftable.
        QuantitySlider.SetValueWithoutNotify(1);
        _quantity.Value = 1;
        MutableRefresh();
    }

    public void Close()
    {
        // Sets Craftable to null at the end, which turns any later MutableRefresh into a no-op
        // until the next Show. The quantity is left alone because Show resets it.
        Root.GameObject.SetActive(false);
        _disposables.Clear();
        Craftable = null;
    }

    /// <summary>What changes with the quantity and the store: scaled costs, toggles, buttons, duration and price.</summary>
    public void MutableRefresh()
    {
        var item = Craftable;
        if (item == null) return;
        var requirements = item.Requirements ?? [];
        var quantity = _quantity.Value;
        MinusButton.Interactable = quantity > 1;
        PlusButton.Interactable = quantity < QuantitySlider.MaxValue;
        // Scales from the unit cost, so repeated refreshes do not compound: 4 per unit at quantity
        // 25 gives 100. The product is taken as long and capped, since 3,000,000 times 999 exceeds
        // the int range and would otherwise wrap to a wrong cost.
        for (var i = 0; i < _reqs.Length && i < requirements.Length; i++) _reqs[i].Quantity = (int)Math.Min((long)requirements[i].Quantity * quantity, int.MaxValue);
        // Both label groups receive the whole list and each shows the part chosen by the Filter it
        // was built with.
        Materials.SetRequirements(_reqs);
        Currency.SetRequirements(_reqs);
        ItemUnlocked = Unlocked(item.ResultItemId);
        // True when no required item is Locked, whether or not enough of it is held; a craftable
        // without requirements also passes.
        NewCraftReady = requirements.All(r => _inventory.GetItemLockState(r.ItemId) != Lock_State.Locked);
        CurrentText.Content = TranslationUtils.Translate(HeldKey, ScreenKit.Short(item.ResultItemId == null ? 0 : _inventory.GetItemQuantity(item.ResultItemId)));
        QuantityText.Content = quantity.ToString();
        // Compares stock with the scaled costs, so it must come after the loop above. With no
        // requirements it is true.
        var affordable = _reqs.All(r => _inventory.GetItemQuantity(r.ItemId) >= r.Quantity);
        CraftButton.Interactable = affordable && item.Available;
        CraftButton.GameObject.SetActive(CraftButton.Interactable);
        EmptyButton.GameObject.SetActive(!CraftButton.Interactable);
        var factor = _inventory.GetGlobalEffect(GlobalEffects.ReduceCraftTime, true);
        // Duration is factor times seconds per unit times quantity, computed in double: 0.8 with
        // 30 seconds and 10 units gives 240 seconds.
        RemainingTimeText.Content = ScreenKit.Takes(TimeSpan.FromSeconds(factor * (item.TimeConsuming * (double)quantity)));
        // The coins shown are the coins the craft takes: the coin entry of its cost, if any.
        var coins = _reqs.GetCoin();
        CraftPriceText.GameObject.SetActive(coins > 0);
        CraftPriceText.Content = coins > 0 ? ScreenKit.CoinPrice(_inventory.GetItemQuantity(ItemIds.Coin), coins) : string.Empty;
    }

    public void OnCraftClicked()
    {
        if (Craftable == null) return;
        if (_craftManager.IsBusy)
        {
            RefuseBusy();
            return;
        }
        // Craft comes before the message because the workshop screen answers it by asking whether
        // the manager is busy. Close comes last because it clears Craftable.
        _craftManager.Craft(Craftable, _quantity.Value);
        _bus.Publish(new ShowProcessingPanelItem());
        Close();
    }

    public void OnEmptyClicked()
    {
        if (_craftManager.IsBusy)
        {
            RefuseBusy();
            return;
        }
        // Works on the scaled costs of the last refresh, so the amounts named match the quantity
        // on the page.
        var missing = _reqs.Where(r => _inventory.GetItemQuantity(r.ItemId) < r.Quantity).ToList();
        // The title depends on whether coins alone are short: lacking 40 coins gives title 28,
        // lacking 40 coins and 3 ore gives title 3.
        var onlyCoinsShort = missing.All(r => r.ItemId == ItemIds.Coin);
        var title = onlyCoinsShort ? "UI_NOTIFICATION_TITLE_28" : "UI_NOTIFICATION_TITLE_3";
        // The content contains computed amounts, so it is translated here and put behind the
        // NoNeedTranslate prefix, whereas RefuseBusy can pass plain keys.
        var message = ConfirmPanel.NoNeedTranslate +
                      TranslationUtils.Translate("UI_NOTIFICATION_CONTENT_49", TranslationUtils.Translate(title), MissingText(missing));
        _bus.Publish(new ShowConfirmPanel(title, message, true, null, Notice));
    }

    /// <summary>A notice: one OK button and the close cross, so the back key and the cross both dismiss it.</summary>
    private static ShowConfirmPanel.MsgButtonInfo Notice => ShowConfirmPanel.CreateButtonInfo("UI_BUTTON_OK", string.Empty, 0);

    /// <summary>"3 Iron ore, 40 Coins": how many of each short item are still missing.</summary>
    private string MissingText(IEnumerable<ItemRequirement> missing) =>
        string.Join(", ", missing.Select(r =>
        {
            // A negative stock counts as none, so the shortage never exceeds the cost: 10 needed
            // with 7 held lacks 3, and with -5 held lacks 10.
            var lacking = r.Quantity - Math.Max(0, _inventory.GetItemQuantity(r.ItemId));
            var name = TranslationUtils.Translate(_tables.FindItemData(r.ItemId)?.Name ?? r.ItemId);
            return $"{lacking} {name}";
        }));

    /// <summary>
    /// Shared by both buttons: the item slot takes one craft at a time, so a busy manager is
    /// reported before costs are looked at.
    /// </summary>
    private void RefuseBusy()
    {
        Log.Info("无法执行，当前已经在合成中");
        _bus.Publish(new ShowConfirmPanel("UI_NOTIFICATION_TITLE_42", "UI_NOTIFICATION_CONTENT_46", true, null, Notice));
    }

    /// <summary>A tapped material opens its information; its craft choice steps down to that material's page.</summary>
    public async Task OnMaterialClicked(string itemId)
    {
        if (string.IsNullOrEmpty(itemId)) return;
        try
        {
            // The wait runs under a token from _executor. A cancelled wait ends in the empty catch
            // below and leaves the page unchanged.
            var result = await _executor.Execute(t => _dialogs.ShowItemInfo(itemId, false, t));
            if (result != ItemInfoDialog.DialogResult.Craft) return;
            var craftable = _craftManager.GetCraftableForItem(itemId);
            // An item that no craftable makes leaves the current page open; otherwise Show
            // replaces it, with the quantity back at 1.
            if (craftable != null) Show(craftable);
        }
        catch (OperationCanceledException)
        {
        }
    }

    public void Dispose()
    {
        _disposables.Dispose();
        _executor.Dispose();
        // Disposing the property also ends the refresh subscription made in the constructor, which
        // is not part of _disposables.
        _quantity.Dispose();
    }
}

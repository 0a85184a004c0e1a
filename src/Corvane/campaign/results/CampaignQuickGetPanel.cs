/*
 * Offers one item for quick purchase and works out units and price from the slider's target count
 * and the quantity held. Show must come first: it stores the item id and price, sets the slider's
 * range and binds the buttons. A click on buy waits one frame and then runs BuyItem, which adds
 * the units, equips the tool if needed and announces the purchase on the bus. Closing goes through
 * the shared close helper, whose state also blocks a late purchase.
 */
using Corvane.Common.Constants;
using Corvane.Database;
using Corvane.Engine.Composition;
using Corvane.Engine.Logging;
using Corvane.Engine.UI;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.UI;
using Corvane.UI.Controls;
using Corvane.UI.Views;
using Corvane.Utils;
using Corvane.Workshop;

namespace Corvane.Campaign;

/// <summary>
/// Buys a mission tool for coins before a mission: the slider picks how many to hold afterwards,
/// each missing unit at the item's quick price, and a bought tool is taken along. Made for one
/// request and destroyed when it closes; a purchase attempt always closes it.
/// </summary>
public sealed class CampaignQuickGetPanel : CustomPopupPanel
{
    /// <summary>
    /// Upper end of the slider, counted as the total held after buying and not as units bought.
    /// </summary>
    public const int MaxHeld = 999;

    private readonly ItemPopupClose _close = new();
    private InventoryManagerFacade _inventoryManager = null!;
    private CampaignManagerFacade _campaignManager = null!;
    private MessageBroker _bus = null!;
    private DataCollection _data = null!;
    private ResourceLoader _resources = null!;
    private string? _itemId;
    /// <summary>
    /// Price of one unit, copied from the item data by Show; it stays 0 when the item is unknown.
    /// </summary>
    private int _quickPrice;

    public Text? itemNameText { get; set; }
    public Text? itemAmountText { get; set; }
    public AutoResizeText? itemDescText { get; set; }
    public AutoResizeText? itemPriceText { get; set; }
    public Image? itemIcon { get; set; }
    public Button? buyButton { get; set; }
    public Button? closeButton { get; set; }
    public NumberInputer? numberInputer { get; set; }
    public UiAnimator? animator { get; set; }
    public float closeDuration { get; set; } = 0.25f;

    public bool IsClosing => _close.IsClosing;

    /// <summary>
    /// Only stores the services. The template adds this panel before it creates the buttons, so
    /// click binding has to wait for Show.
    /// </summary>
    [Inject]
    public void Constructor(InventoryManagerFacade inventoryManager, CampaignManagerFacade campaignManager, MessageBroker bus, DataCollection data, ResourceLoader resources)
    {
        _data = data;
        _resources = resources;
        _inventoryManager = inventoryManager;
        _campaignManager = campaignManager;
        _bus = bus;
    }

    public void Show(string itemId)
    {
        _itemId = itemId;
        GameObject.SetActive(true);
        var item = _data.GetItemData(itemId);
        if (item == null)
        {
            Log.Error($"Quick get: no item {itemId}; nothing is offered");
            // Closing is the one action bound for an unknown item. The buy button gets no handler,
            // and BuyItem would also return early, as it looks the item up again.
            UiClicks.Bind(closeButton, () => UiClicks.Forget(CloseAsync(), "The quick get panel"));
            return;
        }
        _quickPrice = item.QuickPrice;
        if (itemNameText != null) itemNameText.Content = TranslationUtils.Translate(item.Name ?? itemId);
        itemDescText?.Translate(item.Desc ?? string.Empty);
        if (itemIcon != null) itemIcon.Sprite = _resources.LoadItemIcon(item.Icon);
        var held = Held;
        if (itemAmountText != null) itemAmountText.Content = held.ToHumanReadable(2, 0);
        // The slider picks the count to hold after buying; with 999 or more held there is nothing left to buy.
        var least = (int)Math.Min(held + 1, MaxHeld);
        // The range is set before the slider's value, so the starting value is applied within the
        // new limits. With 3 held the slider starts at 4; with 999 or 1200 held it starts at 999,
        // which leaves 0 units to buy.
        numberInputer?.InitInputer(MaxHeld, OnValue, false);
        numberInputer?.SetValueRange(least, MaxHeld);
        if (numberInputer?.MainSlider is { } slider) slider.Value = least;
        // Writes the first price directly, so the label is right even if setting the slider raised
        // no change or there is no slider.
        OnValue(least);
        UiClicks.Bind(buyButton, () => UiClicks.Forget(NextFrameThen(BuyItem), "The quick buy"), () => _close.IsClosing);
        UiClicks.Bind(closeButton, () => UiClicks.Forget(CloseAsync(), "The quick get panel"), () => _close.IsClosing);
    }

    /// <summary>
    /// Read from the inventory on each use, so UnitsToBuy and Price change as soon as the stock
    /// does.
    /// </summary>
    private long Held => _itemId == null ? 0 : _inventoryManager.GetItemQuantity(_itemId);

    /// <summary>Units the slider's count asks to buy; none when as many are held already.</summary>
    public int UnitsToBuy => (int)Math.Max(0, (numberInputer?.Count ?? 0) - Held);

    public int Price => _quickPrice * UnitsToBuy;

    private void OnValue(int target)
    {
        // Prices the target passed in and not the inputer's own count. At a quick price of 20 with
        // 3 held, a target of 8 shows 5 × 20 = 100; a target below the held count shows 0.
        if (itemPriceText != null) itemPriceText.Text = ((long)_quickPrice * Math.Max(0, target - Held)).ToHumanReadable(2, 0);
    }

    public void BuyItem()
    {
        // Checked again here because the click handler waits a frame, during which the panel may
        // have started to close.
        if (_close.IsClosing || _itemId == null || _data.GetItemData(_itemId) == null) return;
        // Units and price are fixed before the stock changes. Adding the units raises Held, so
        // reading UnitsToBuy afterwards would give a smaller number, normally 0.
        var n = UnitsToBuy;
        var price = Price;
        // The unit count is tested first, so EnoughCoin is not called for an empty purchase.
        if (n > 0 && _inventoryManager.EnoughCoin(price, true))
        {
            _bus.Publish(new ItemConsumed(ItemIds.Coin, price, false));
            _inventoryManager.ModifyItemQuantity(_itemId, n, true);
            if (!_campaignManager.IsEquipment(_itemId)) _campaignManager.Equipment(_itemId);
            // Published last, so that subscribers find the item in the inventory and the tool
            // equipped.
            _bus.Publish(new CampaignQuickBuyItem(_itemId));
        }
        UiClicks.Forget(CloseAsync(), "The quick get panel");
    }

    public override void Close() => UiClicks.Forget(CloseAsync(), "The quick get panel");

    private static async Task NextFrameThen(Action action)
    {
        await Engine.Async.Frames.NextFrame();
        action();
    }

    private Task CloseAsync() => _close.Run(this, animator, closeDuration);

    protected override void OnDestroy() => _close.Dispose();
}

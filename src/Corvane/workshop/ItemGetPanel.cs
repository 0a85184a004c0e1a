/*
 * Shows one received item and runs what follows when the player dismisses it. Show stores the
 * item, callback and claim flag, fills whichever widgets are set and binds two buttons. Each
 * button waits a frame, closes the popup through CloseAsync and, if it was opened for a claim,
 * claims the finished crafts; the check button then goes on to the museum. Those steps read the
 * stored fields after the close, so the fields must still hold this showing's values then.
 */
using Corvane.Database;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.Async;
using Corvane.Engine.UI;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.UI.Controls;
using Corvane.UI.Views;
using Corvane.UI;
using Corvane.Utils;

namespace Corvane.Workshop;

/// <summary>
/// Tells the player one item was received: its amount, picture and description, and the culture
/// points or spar it brings. Opened for a claim of finished crafts, its get button also hands
/// them to the store; opened for anything else (a purchase, an advert gift) it only closes.
/// </summary>
public sealed class ItemGetPanel : PopupPanel
{
    public const string PurchaseTitleKey = "UI_TITLE_BIG_CONGRATS_15";

    private readonly ItemPopupClose _close = new();
    private InventoryManagerFacade _inventoryManager = null!;
    private IInventoryTables _tables = null!;
    private ResourceLoader _resources = null!;
    private MessageBroker _bus = null!;
    private Action? _closedCall;
    private bool _forClaim;
    private ItemType _itemType;

    public AutoResizeText? titleText { get; set; }
    public Text? itemName { get; set; }
    public AutoResizeText? itemAmount { get; set; }
    public Image? itemImage { get; set; }
    public AutoResizeText? itemDesc { get; set; }
    public GameObject? additionalGo { get; set; }
    public AutoResizeText? amountText { get; set; }
    public Button? getButton { get; set; }
    public Button? closeButton { get; set; }
    public Button? checkButton { get; set; }
    public UiAnimator? animator { get; set; }
    public float closeDuration { get; set; } = 0.25f;

    public string? ItemId { get; private set; }
    public int Amount { get; private set; }
    public bool IsClosing => _close.IsClosing;

    [Inject]
    public void Constructor(InventoryManagerFacade inventoryManager, IInventoryTables tables, MessageBroker bus, ResourceLoader resources)
    {
        _resources = resources;
        _inventoryManager = inventoryManager;
        _tables = tables;
        _bus = bus;
    }

    public void Show(string itemId, int amount, bool fromPurchase, Action? closedCall, bool forClaim)
    {
        ItemId = itemId;
        Amount = amount;
        _closedCall = closedCall;
        _forClaim = forClaim;
        // Only a purchase sets the title; otherwise the text already there is kept.
        if (fromPurchase) titleText?.Translate(PurchaseTitleKey);
        var item = _tables.GetItemData(itemId);
        if (itemName != null) itemName.Content = TranslationUtils.Translate(item?.Name ?? itemId);
        if (itemAmount != null) itemAmount.Text = amount.ToHumanReadable(2, 0);
        itemDesc?.Translate(item?.Desc ?? string.Empty);
        if (itemImage != null) itemImage.Sprite = _resources.LoadItemIcon(item?.Icon);
        // An item without a table row is treated as type 0, with no culture points or spar.
        _itemType = (ItemType)(item?.Type ?? 0);
        var culture = item?.Culture ?? 0;
        var spar = item?.UnlockMysteriousSpar ?? 0;
        additionalGo?.SetActive(culture > 0 || spar > 0);
        // An artifact shows its spar and any other type its culture points: an artifact with spar
        // 3 and culture 5 shows 3.
        if (amountText != null) amountText.Text = (_itemType == ItemType.Artifact ? spar : culture).ToHumanReadable(2, 0);
        // A museum piece gets the check button and hides its amount; other items do the reverse.
        var museumPiece = _itemType.IsMuseumPiece();
        checkButton?.GameObject.SetActive(museumPiece);
        itemAmount?.GameObject.SetActive(!museumPiece);
        UiClicks.Bind(getButton, () => UiClicks.Forget(NextFrame(GetButtonEvent), "The get button"), () => IsClosing);
        UiClicks.Bind(checkButton, () => UiClicks.Forget(NextFrame(CheckButtonEvent), "The check button"), () => IsClosing);
        base.Show();
    }

    private static async Task NextFrame(Func<Task> action)
    {
        await Frames.NextFrame();
        await action();
    }

    public async Task GetButtonEvent()
    {
        await CloseAsync();
        // Claims everything waiting in the pool, not just the item shown. It follows the close, so
        // first-time popups requested by the claim come after this one has gone; an empty pool
        // does nothing.
        if (_forClaim) CraftedPoolClaim.Claim(_inventoryManager, _bus);
    }

    /// <summary>A museum piece: claims the crafts, then opens the museum on the item.</summary>
    public async Task CheckButtonEvent()
    {
        await CloseAsync();
        // With showFirstTime off, each claimed entry is announced at once, so no first-time popup
        // is requested on the way to the museum.
        if (_forClaim) CraftedPoolClaim.Claim(_inventoryManager, _bus, showFirstTime: false);
        // Local copies, so the callback below opens the museum on this item even if the fields
        // change before it runs.
        var id = ItemId;
        var type = _itemType;
        var bus = _bus;
        PanelManager.SwitchFullPanel(bus, null, () => bus.Publish(new ShowMuseumPanel(id, type)));
    }

    /// <summary>The back key and the close-all: the popup goes without claiming.</summary>
    public override void Close() => UiClicks.Forget(CloseAsync(), "Closing the item-got popup");

    public async Task CloseAsync()
    {
        // The callback runs only when the close reports true. Both button handlers await this
        // method, so it comes before their claim.
        if (await _close.Run(this, animator, closeDuration)) _closedCall?.Invoke();
    }

    protected override void OnDestroy() => _close.Dispose();
}

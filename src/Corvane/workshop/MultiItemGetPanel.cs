/*
 * Fills a fixed row of circles from a dictionary of item ids and amounts, and remembers whether
 * the items came from shopping. The get button and Close both go through CloseAsync, which runs on
 * one shared ItemPopupClose whose IsClosing also serves as the button's check. Constructor has to
 * supply the inventory and the bus before a claim is confirmed, since both fields start out null.
 */
using Corvane.Engine.UI;
using Corvane.Managers.InventoryManager;
using Corvane.UI.Controls;
using Corvane.UI.Views;
using Corvane.UI;
using Corvane.Engine.Composition;

namespace Corvane.Workshop;

/// <summary>
/// Several received items as a row of item circles. Opened for a claim of finished crafts (not
/// for a shop pack), its get button hands every claimed kind to the store, even those beyond the circles.
/// </summary>
public sealed class MultiItemGetPanel : PopupPanel
{
    public const string ShoppingTitleKey = "UI_TITLE_BIG_CONGRATS_15";
    public const string ClaimTitleKey = "UI_TITLE_BIG_CONGRATS_5";

    private readonly ItemPopupClose _close = new();
    private InventoryManagerFacade _inventoryManager = null!;
    private MessageBroker _bus = null!;
    private bool _isShopping;

    public AutoResizeText? titleText { get; set; }
    public List<CircleItem> itemArray { get; } = new();
    public Button? getButton { get; set; }
    public UiAnimator? animator { get; set; }
    public float closeDuration { get; set; } = 0.25f;

    public bool IsClosing => _close.IsClosing;

    [Inject]
    public void Constructor(InventoryManagerFacade inventoryManager, MessageBroker bus)
    {
        _inventoryManager = inventoryManager;
        _bus = bus;
    }

    public void Show(IReadOnlyDictionary<string, int> items, bool isShopping)
    {
        _isShopping = isShopping;
        titleText?.Translate(isShopping ? ShoppingTitleKey : ClaimTitleKey);
        var ids = items.Keys.ToList();
        for (var i = 0; i < itemArray.Count; i++)
        {
            // With three kinds and five circles, indexes 0 to 2 are refreshed and 3 and 4 are
            // switched off; with more kinds than circles the surplus is not drawn.
            if (i < ids.Count) itemArray[i].Refresh(ids[i], items[ids[i]]);
            else itemArray[i].GameObject.SetActive(false);
        }
        // The check is a lambda, so it reads the closing state when it is called, not its value at
        // Show.
        UiClicks.Bind(getButton, GetButtonEvent, () => IsClosing);
        base.Show();
    }

    public void GetButtonEvent()
    {
        // The close is started but not awaited, so the claim below does not wait for the closing
        // animation.
        UiClicks.Forget(CloseAsync(), "Closing the items-got popup");
        // The claim gets the inventory and the bus but not the shown dictionary, so the number of
        // circles cannot limit it.
        if (!_isShopping) CraftedPoolClaim.Claim(_inventoryManager, _bus);
    }

    public override void Close() => UiClicks.Forget(CloseAsync(), "Closing the items-got popup");

    public Task CloseAsync() => _close.Run(this, animator, closeDuration);

    protected override void OnDestroy() => _close.Dispose();
}

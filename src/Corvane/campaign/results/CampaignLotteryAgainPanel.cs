/*
 * Puts the question of a further reward draw to the player and turns payment, an advert or a
 * refusal into one answer. ShowAsync sends a request over the bus with the callback that completes
 * its task, and Show keeps such a callback while the panel is open. The buttons and the back key
 * lead to CloseAsync, which takes the callback out of its field before calling it. OnDestroy
 * answers No if a callback is still waiting, so a caller is not left hanging. Show must run before
 * PayBucks, because it sets the price.
 */
using Autofac.Features.AttributeFilters;
using Corvane.Common.Constants;
using Corvane.Engine.Composition;
using Corvane.Engine.Logging;
using Corvane.Engine.UI;
using Corvane.Managers.InventoryManager;
using Corvane.Managers.ShopManager;
using Corvane.Messages;
using Corvane.UI;
using Corvane.UI.Controls;
using Corvane.UI.Views;
using Corvane.Utils;
using Corvane.Workshop;

namespace Corvane.Campaign;

/// <summary>
/// Asks for another reward draw: bucks on a rising scale, or an advert for the second draw. The
/// bucks leave the main store and the run's store alike, which the win made equal.
/// </summary>
public sealed class CampaignLotteryAgainPanel : CustomPopupPanel
{
    public const string BuckPriceKey = "UI_BUTTON_PAY_BUCKS";

    private readonly ItemPopupClose _close = new();
    private InventoryManagerFacade _inventoryManager = null!;
    private InventoryManagerFacade _mainInventory = null!;
    private IRewardedAdverts _adverts = null!;
    private MessageBroker _bus = null!;
    /// <summary>
    /// Holds the answer still owed to the caller. Null means that nobody is waiting or that the
    /// answer has already been taken, so clearing it is what prevents a second answer.
    /// </summary>
    private Action<DialogResult>? _onClosed;

    public AutoResizeText? buckText { get; set; }
    public Button? buckButton { get; set; }
    public Button? adsButton { get; set; }
    public Button? closeButton { get; set; }
    public UiAnimator? animator { get; set; }
    public float closeDuration { get; set; } = 0.25f;

    public int BuckPay { get; private set; }
    public bool IsClosing => _close.IsClosing;

    /// <summary>
    /// Binds the clicks during injection, so the buttons must be assigned before the panel is added
    /// to its object; the template keeps that order. The closing state is passed as a lambda, so it
    /// is read at the time of a click and not once here.
    /// </summary>
    [Inject]
    public void Constructor([KeyFilter(InventoryInstaller.BackpackKey)] InventoryManagerFacade runInventory, InventoryManagerFacade mainInventory, IRewardedAdverts adverts,
        MessageBroker bus)
    {
        _inventoryManager = runInventory;
        _mainInventory = mainInventory;
        _adverts = adverts;
        _bus = bus;
        UiClicks.Bind(buckButton, PayBucks, () => _close.IsClosing);
        UiClicks.Bind(adsButton, () =>
        {
            // The Yes comes from the advert's callback, not from the click. When ShowAd returns
            // false the panel stays as it is, and the player can still pay or refuse.
            if (!_adverts.ShowAd(() => Close(DialogResult.Yes))) Log.Info("No advert ready; the draw-again question stays open");
        }, () => _close.IsClosing);
        UiClicks.Bind(closeButton, () => Close(DialogResult.No), () => _close.IsClosing);
    }

    /// <summary>Asks on the bus and answers with the choice; the token ends the wait.</summary>
    public static Task<DialogResult> ShowAsync(MessageBroker bus, int lotteryTimes, CancellationToken cancellationToken) =>
        DialogAnswer.Wait<DialogResult>(done => bus.Publish(new ShowCampaignLotteryAgainPanel(lotteryTimes, done)), cancellationToken);

    /// <summary>
    /// Price and advert offer both follow from the number of draws already made, so they are
    /// settled anew on each showing, before the object becomes active.
    /// </summary>
    public void Show(int lotteryTimes, Action<DialogResult>? onClosed)
    {
        BuckPay = RewardLottery.PriceAfter(lotteryTimes);
        if (buckText != null) buckText.Text = TranslationUtils.Translate(BuckPriceKey, BuckPay);
        adsButton?.GameObject.SetActive(RewardLottery.AdvertOfferedAfter(lotteryTimes));
        _onClosed = onClosed;
        GameObject.SetActive(true);
    }

    public void PayBucks()
    {
        // Failing this condition counts as a refusal: the panel closes with No and neither the
        // main store nor the bus is touched.
        if (!_inventoryManager.EnoughBuck(BuckPay, true))
        {
            Close(DialogResult.No);
            return;
        }
        _mainInventory.ModifyItemQuantity(ItemIds.Buck, -BuckPay, true);
        _bus.Publish(new ItemConsumed(ItemIds.Buck, BuckPay, false));
        Close(DialogResult.Yes);
    }

    /// <summary>The back key answers No.</summary>
    public override void Close() => Close(DialogResult.No);

    public void Close(DialogResult dialogResult) => UiClicks.Forget(CloseAsync(dialogResult), "The draw-again question");

    private async Task CloseAsync(DialogResult dialogResult)
    {
        if (_close.IsClosing) return;
        Log.Info($"Close dialog with result {dialogResult}");
        Action<DialogResult>? onClosed = null;
        // The lambda moves the callback into the local and empties the field in one assignment, so
        // OnDestroy finds nothing left to answer. If Run returns false, this call gives no answer.
        if (!await _close.Run(this, animator, closeDuration, () => (onClosed, _onClosed) = (_onClosed, null))) return;
        onClosed?.Invoke(dialogResult);
    }

    protected override void OnDestroy()
    {
        _close.Dispose();
        // A dialog torn down unanswered still lets its caller go.
        var onClosed = _onClosed;
        // Cleared before the call, so that code run by the callback cannot find the same answer
        // pending again.
        _onClosed = null;
        onClosed?.Invoke(DialogResult.No);
    }
}

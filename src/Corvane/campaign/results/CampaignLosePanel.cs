/*
 * Offers a revival when the player is out of health and ends the run if none is taken. Show
 * chooses the button from the manager's revival count and starts the countdown; the advert and
 * buck paths meet in Revive, while the give-up button and the last tick meet in GiveUp. The ticks
 * read _stopRemain and the canvas alpha, so these two decide whether time passes.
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
using Corvane.Utils;
using R3;

namespace Corvane.Campaign;

/// <summary>
/// Health ran out: one revival is offered (the first of a run for an advert, later ones for
/// bucks) while a ten-second countdown runs; giving up or the end of the countdown loses the run.
/// </summary>
public sealed class CampaignLosePanel : CampaignPopupPanel
{
    public const int CountdownSeconds = 10;
    public const string SecondsKey = "UI_VALUE_TIME_SECOND";

    private readonly CompositeDisposable _subscriptions = new();
    /// <summary>
    /// The running one-second timer; null once it has run out or the panel was disabled.
    /// </summary>
    private IDisposable? _countdown;
    private InventoryManagerFacade _inventoryManager = null!;
    private IRewardedAdverts _adverts = null!;
    private MessageBroker _bus = null!;
    private bool _canRelife;
    /// <summary>
    /// Holds the countdown during a payment or advert; Show clears it for the next offer.
    /// </summary>
    private bool _stopRemain;

    public Text? remainTimeText { get; set; }
    public AutoResizeText? buckText { get; set; }
    public AutoResizeText? energyText { get; set; }
    public UiAnimator? remainAnimator { get; set; }
    public CanvasGroup? canvas { get; set; }
    public Button? giveUpButton { get; set; }
    public Button? adsButton { get; set; }
    public Button? buckButton { get; set; }

    /// <summary>
    /// The number the next tick will show, one below the one on screen.
    /// </summary>
    public int RemainTime { get; private set; } = CountdownSeconds;

    /// <summary>The clock of the revival countdown: the scene's game time.</summary>
    public TimeProvider Time { get; private set; } = null!;

    [Inject]
    public void Constructor([KeyFilter(InventoryInstaller.BackpackKey)] InventoryManagerFacade runInventory, IRewardedAdverts adverts, MessageBroker bus,
        TimeProvider time)
    {
        Time = time;
        _inventoryManager = runInventory;
        _adverts = adverts;
        _bus = bus;
        UiClicks.Bind(giveUpButton, GiveUp);
        UiClicks.Bind(adsButton, ReviveByAdvert);
        UiClicks.Bind(buckButton, () => UiClicks.Forget(ReviveByBucks(), "The revival for bucks"));
        // The shop hides the panel through the canvas rather than by deactivating it: OnDisable
        // would dispose the countdown, whereas alpha 0 only makes its ticks pass without effect.
        _bus.Receive<CampaignShopChangeActive>().Subscribe(m =>
        {
            if (canvas != null)
            {
                canvas.Alpha = m.Active ? 0f : 1f;
                canvas.Interactable = canvas.BlocksRaycasts = !m.Active;
            }
        }).AddTo(_subscriptions);
    }

    public void Show(bool canRelife)
    {
        _canRelife = canRelife;
        // An earlier shop message may have left the canvas transparent and locked, so each offer
        // starts visible and clickable.
        if (canvas != null)
        {
            canvas.Alpha = 1f;
            canvas.Interactable = canvas.BlocksRaycasts = true;
        }
        _stopRemain = false;
        RefreshContent();
        base.Show();
        StartCountdown();
    }

    public const string BuckPriceKey = "UI_BUTTON_RELIFE_BUCKS";

    public void RefreshContent()
    {
        var manager = CampaignManager;
        // The price names its currency, as every price a player is asked to pay does.
        if (buckText != null) buckText.Text = TranslationUtils.Translate(BuckPriceKey, manager.RelifePay);
        var energy = manager.CurrentRuleData?.Requirement.FirstOrDefault(r => r.ItemId == ItemIds.Energy)?.Quantity ?? 0;
        // The cast applies to the product before the halving, so both steps drop fractions: 5
        // energy at a multiplier of 1.5 gives 7.5, then 7, then 3. A rule without an energy
        // requirement shows 0.
        if (energyText != null) energyText.Text = ((int)(energy * manager.GetExtraEnergyMulti()) / 2).ToString();
        // At most one of the two buttons shows, and neither when no revival is allowed.
        buckButton?.GameObject.SetActive(_canRelife && manager.RelifeTimes > 0);
        adsButton?.GameObject.SetActive(_canRelife && manager.RelifeTimes == 0);
    }

    private void StartCountdown()
    {
        remainAnimator?.SetTrigger("on");
        // Ten is shown at once, so the ticks begin at 9. The tenth tick shows 0, takes RemainTime
        // to -1 and gives up, a full ten seconds after the start if nothing paused it.
        RemainTime = CountdownSeconds - 1;
        ShowSeconds(CountdownSeconds);
        // Showing the panel again must not leave two timers counting down together.
        _countdown?.Dispose();
        _countdown = Observable.Interval(TimeSpan.FromSeconds(1), Time).Subscribe(_ => CountdownTick());
    }

    /// <summary>One second of the countdown; it stands still while the shop covers the panel or a revival is being paid for.</summary>
    public void CountdownTick()
    {
        if ((canvas != null && canvas.Alpha < 1f) || _stopRemain) return;
        ShowSeconds(RemainTime);
        RemainTime--;
        if (RemainTime >= 0) return;
        _countdown?.Dispose();
        _countdown = null;
        Log.Info("The revival countdown ran out; the mission is lost");
        GiveUp();
    }

    private void ShowSeconds(int seconds)
    {
        if (remainTimeText != null) remainTimeText.Content = TranslationUtils.Translate(SecondsKey, seconds);
    }

    public void GiveUp()
    {
        Close();
        CampaignManager.Terminate();
    }

    public void ReviveByAdvert()
    {
        // Stopped before the advert is requested, so no tick can lose the run meanwhile. If ShowAd
        // returns false the countdown goes on; otherwise it stays stopped and Revive is left to
        // the callback.
        _stopRemain = true;
        if (_adverts.ShowAd(Revive)) return;
        _stopRemain = false;
    }

    public async Task ReviveByBucks()
    {
        _stopRemain = true;
        try
        {
            // Read once, so the amount checked is also the amount consumed, even if the price
            // changes during the await.
            var pay = CampaignManager.RelifePay;
            if (await _inventoryManager.EnoughBuckAsync(pay, true))
            {
                _bus.Publish(new ItemConsumed(ItemIds.Buck, pay, false));
                Revive();
            }
        }
        finally
        {
            // Too few bucks or an exception lets the countdown continue from the second where it
            // stopped.
            _stopRemain = false;
        }
    }

    private void Revive()
    {
        CampaignManager.Relife();
        Close();
    }

    /// <summary>
    /// Without this, a timer left over from a hidden panel could reach its end and terminate the
    /// run.
    /// </summary>
    protected override void OnDisable()
    {
        _countdown?.Dispose();
        _countdown = null;
    }

    protected override void OnDestroy()
    {
        _countdown?.Dispose();
        // The shop subscription lasts until destruction, not just until the panel is disabled,
        // because the constructor method makes it only once.
        _subscriptions.Dispose();
        base.OnDestroy();
    }
}

/*
 * Runs the selection popup from opening to its answer. Show picks the campaign, stores the
 * caller's callback and draws everything through RefreshContent; arrows, swipes, paid refreshes
 * and scheduled renewals come back to that method, which reads the offers of the current
 * CampaignId. A one-second tick keeps the countdown and starts a renewal when it runs out. Cards
 * and detail swap on bus messages. Close plays the exit, then CloseAfterExit hides the panel and
 * answers; a new Show or the panel's destruction also settles a callback still waiting.
 */
using Corvane.Common.Constants;
using Corvane.Engine;
using Corvane.Engine.Async;
using Corvane.Engine.Composition;
using Corvane.Engine.Logging;
using Corvane.Engine.Platform;
using Corvane.Engine.UI;
using Corvane.Managers.InventoryManager;
using Corvane.Managers.ShopManager;
using Corvane.Messages;
using Corvane.UI;
using Corvane.UI.Views;
using Corvane.Utils;
using R3;

namespace Corvane.Campaign;

/// <summary>
/// The mission selection a campaign gate opens: one campaign at a time with its three offers,
/// the countdown to their renewal and a refresh for coins (or an advert when free). Arrows move
/// to the other working gates; a card turns to its detail, from where the mission is entered.
/// </summary>
public sealed class CampaignSelectPanel : PopupPanel
{
    public const string CampaignNumberKey = "UI_TITLE_CAMPAIGN_DUNGEON_NO";
    public const string FreeKey = "UI_BUTTON_FREE";
    public const string RefreshCountdownKey = "UI_LABEL_CAMPAIGN_REFRESH_COUNTDOWN";
    /// <summary>The sign of a refresh paid by watching an advert; a paid one shows the coin.</summary>
    public const string AdvertIcon = "Ads Icon";

    private InventoryManagerFacade _inventoryManager = null!;
    private CampaignManagerFacade _campaignManager = null!;
    private ICampaignTables _tables = null!;
    private ICampaignGates _gates = null!;
    private IRewardedAdverts _adverts = null!;
    private IUtcClock _clock = null!;
    private MessageBroker _bus = null!;
    private Database.ResourceLoader _resources = null!;
    private Database.DataCollection _data = null!;
    private readonly CompositeDisposable _lifetime = new();
    /// <summary>
    /// The waiting caller's callback. It is replaced or set to null before it is invoked, so one
    /// showing is answered once.
    /// </summary>
    private Action<DialogResult>? _onClosed;
    /// <summary>
    /// Fetched in Show only: arrows and swipes walk the campaigns that were open when the panel was
    /// shown.
    /// </summary>
    private IReadOnlyList<string> _availableCampaigns = [];
    /// <summary>
    /// Runs the wait for the exit. Show cancels it, and OnDestroy disposes of it.
    /// </summary>
    private readonly CancellableExecutor _executor = new();
    private bool _isClosing;

    public Text? campaignIndexText { get; set; }
    public Text? campaignNameText { get; set; }
    public Text? refreshRemainText { get; set; }
    public Text? refreshPriceText { get; set; }
    public Image? refreshPriceIcon { get; set; }
    public CampaignSelectMainView? mainView { get; set; }
    public CampaignSelectDetailView? detailView { get; set; }
    public Button? closeButton { get; set; }
    public Button? refreshButton { get; set; }
    public Button? leftButton { get; set; }
    public Button? rightButton { get; set; }
    /// <summary>The campaign's illustration.</summary>
    public Image? campaignIcon { get; set; }
    /// <summary>The swipe area: a swipe to the left shows the next campaign.</summary>
    public SwipeArea? longPressButton { get; set; }

    public string CampaignId { get; private set; } = string.Empty;

    /// <summary>Plays the exit; the answer comes once it has run.</summary>
    public UiAnimator? animator { get; set; }
    /// <summary>
    /// The panel hides after this wait, not at the animation's own end, so a longer exit animation
    /// needs a larger value.
    /// </summary>
    public float closeDuration { get; set; } = 0.25f;
    public bool IsClosing => _isClosing;

    public bool ShowsDetail => detailView != null && detailView.GameObject.ActiveSelf;

    /// <summary>The clock of the countdown's tick: the scene's game time.</summary>
    public TimeProvider Time { get; private set; } = null!;

    [Inject]
    public void Constructor(InventoryManagerFacade inventoryManager, CampaignManagerFacade campaignManager, ICampaignTables tables, ICampaignGates gates,
        IRewardedAdverts adverts, IUtcClock clock, MessageBroker bus, TimeProvider time, Database.ResourceLoader resources,
        Database.DataCollection data)
    {
        _resources = resources;
        _data = data;
        Time = time;
        _inventoryManager = inventoryManager;
        _campaignManager = campaignManager;
        _tables = tables;
        _gates = gates;
        _adverts = adverts;
        _clock = clock;
        _bus = bus;
        // Every button is dead while the exit plays.
        UI.UiClicks.Bind(closeButton, Close, () => _isClosing);
        UI.UiClicks.Bind(refreshButton, ReqRefreshCampaignRule, () => _isClosing);
        UI.UiClicks.Bind(leftButton, () => ShowNextCampaign(false), () => _isClosing);
        UI.UiClicks.Bind(rightButton, () => ShowNextCampaign(true), () => _isClosing);
        if (longPressButton != null) longPressButton.OnSwipe += ShowNextCampaign;
        bus.Receive<EnterMissionDetail>().Subscribe(m => ShowDetail(m.MissionId)).AddTo(_lifetime);
        bus.Receive<BackToMissionSelect>().Subscribe(_ => ShowCards()).AddTo(_lifetime);
        // The tick goes on while the panel is closed, hence the check: a hidden panel neither
        // renews offers nor writes the countdown.
        Observable.Interval(TimeSpan.FromSeconds(1), Time).Subscribe(_ =>
        {
            if (GameObject.ActiveInHierarchy) CheckRefreshTime();
        }).AddTo(_lifetime);
    }

    public void Show(string campaignId, Action<DialogResult>? onClosed)
    {
        // A caller still waiting on an earlier showing is answered: that showing was replaced.
        var previous = _onClosed;
        CampaignId = campaignId;
        _onClosed = onClosed;
        _availableCampaigns = _gates.OpenCampaigns();
        // Stops the wait of an exit still playing. CloseAfterExit then returns from its catch
        // without hiding the panel or answering, and the flag is cleared here instead.
        _executor.Cancel(false);
        _isClosing = false;
        animator?.ResetLook();
        ShowCards();
        RefreshContent();
        base.Show();
        // Called last, when the new showing is complete, so a callback that turns to the panel
        // again finds the new state.
        previous?.Invoke(DialogResult.No);
    }

    public void RefreshContent()
    {
        var several = CheckAvailableCampaigns();
        leftButton?.GameObject.SetActive(several);
        rightButton?.GameObject.SetActive(several);
        var offers = _campaignManager.Offers;
        // Without a record the view gets null and its three cards hide themselves.
        mainView?.Refresh(offers.Records.ContainsKey(CampaignId) ? offers.GetCampaignInfo(CampaignId) : null);
        var group = _tables.GetCampaign(CampaignId);
        // A campaign the tables do not know shows its id as the name, and 0 as its number below.
        if (campaignNameText != null) campaignNameText.Content = TranslationUtils.Translate(group?.Name ?? CampaignId);
        if (campaignIndexText != null) campaignIndexText.Content = TranslationUtils.Translate(CampaignNumberKey, group?.Index ?? 0);
        if (campaignIcon != null) campaignIcon.Sprite = _resources.LoadCampaign(group?.Icon, null);
        if (refreshPriceText != null)
        {
            var price = RefreshPrice();
            // A paid refresh says its currency: "Coins 25".
            refreshPriceText.Content = price == 0 ? TranslationUtils.Translate(FreeKey) : TranslationUtils.Translate(UI.ScreenKit.CoinPriceKey, price.ToHumanReadable(2, 0));
        }
        // Follows the same rule as the price text: a price of 0 means an advert, any other price
        // means coins. The two must change together.
        if (refreshPriceIcon != null)
            refreshPriceIcon.Sprite = RefreshPrice() == 0 ? _resources.LoadUIIcon(AdvertIcon) : _resources.LoadItemIcon(_data.GetItemData(ItemIds.Coin)?.Icon);
        // Kept last because it may renew the offers and call this method again; the inner call
        // then draws the new offers over the old.
        CheckRefreshTime();
    }

    /// <summary>
    /// With a single open gate this is false: the arrows are hidden and ShowNextCampaign does
    /// nothing, which also covers the swipe.
    /// </summary>
    public bool CheckAvailableCampaigns() => _availableCampaigns.Count > 1;

    /// <summary>Renews the offers when their time has come (the refresh price starts again) and shows the time left.</summary>
    public void CheckRefreshTime()
    {
        var offers = _campaignManager.Offers;
        if (!offers.Records.ContainsKey(CampaignId))
        {
            if (refreshRemainText != null) refreshRemainText.Content = string.Empty;
            return;
        }
        // Compared with LocalNow, so the refresh time has to be a local time too.
        var remaining = offers.CampaignRefreshTime(CampaignId) - _clock.LocalNow;
        if (remaining <= TimeSpan.Zero)
        {
            // The renewal must move the refresh time past now. RefreshContent ends by calling this
            // method again, so a time still due would send the two round without end.
            offers.RenewOnSchedule(CampaignId);
            RefreshContent();
            return;
        }
        if (refreshRemainText != null) refreshRemainText.Content = TranslationUtils.Translate(RefreshCountdownKey, remaining.ToHMSString(3660));
    }

    public void ReqRefreshCampaignRule()
    {
        // Without a record there is nothing to renew, so neither an advert nor coins are asked
        // for.
        if (!_campaignManager.Offers.Records.ContainsKey(CampaignId)) return;
        var price = RefreshPrice();
        if (price == 0)
        {
            // PaidRefresh goes along as the callback: on the free way the offers change only when
            // the adverts call it.
            _adverts.ShowAd(PaidRefresh);
            return;
        }
        if (!_inventoryManager.EnoughCoin(price, true)) return;
        // Takes the price that was checked above. It is read before PaidRefresh counts this
        // refresh, as the count may change what GetRefreshPrice returns.
        _bus.Publish(new ItemConsumed(ItemIds.Coin, price, false));
        PaidRefresh();
    }

    public void ShowNextCampaign(bool turnRight)
    {
        if (!CheckAvailableCampaigns()) return;
        var count = _availableCampaigns.Count;
        // Steps through the list as a ring. With three campaigns, right from index 2 gives 3 and
        // wraps to 0; left from index 0 gives -1 and wraps to 2.
        var i = IndexOf(CampaignId) + (turnRight ? 1 : -1);
        if (i >= count) i = 0;
        else if (i < 0) i = count - 1;
        CampaignId = _availableCampaigns[i];
        // The gate is looked up now, not when the list was fetched, and may be null; then the
        // focus stays and only the panel's content changes.
        if (_gates.GateOf(CampaignId) is { } gate) _bus.Publish(new SetFocus(gate));
        RefreshContent();
    }

    /// <summary>The back key and the close button answer No.</summary>
    public override void Close() => Close(DialogResult.No);

    /// <summary>Plays the exit, then hides and answers; a second close while it plays is ignored.</summary>
    public void Close(DialogResult result)
    {
        if (!GameObject.ActiveSelf || _isClosing) return;
        // Set before the wait begins, so a further Close or a button press is refused from here
        // on.
        _isClosing = true;
        animator?.SetTrigger(UiAnimator.ToExit);
        UI.UiClicks.Forget(CloseAfterExit(result), "Mission selection closing");
    }

    private async Task CloseAfterExit(DialogResult result)
    {
        try
        {
            await _executor.Execute(ct => Frames.Delay(closeDuration, ct: ct).AsTask());
        }
        catch (OperationCanceledException)
        {
            // Shown again meanwhile: that showing stands.
            Log.Info("[CampaignSelect] close wait cancelled");
            return;
        }
        _isClosing = false;
        base.Close();
        // Taken out and cleared first: the callback may call Show, and the callback stored there
        // must not be erased.
        var onClosed = _onClosed;
        _onClosed = null;
        onClosed?.Invoke(result);
    }

    protected override void OnDestroy()
    {
        _executor.Dispose();
        _lifetime.Dispose();
        // A panel destroyed while a caller waits, even during the exit, answers No; clearing the
        // field keeps a later step from answering again.
        var onClosed = _onClosed;
        _onClosed = null;
        onClosed?.Invoke(DialogResult.No);
    }

    private void PaidRefresh()
    {
        // Both ways of paying end here. The refresh is counted and the offers are replaced before
        // RefreshContent, so the price and cards it draws are the resulting ones.
        _campaignManager.Offers.AddRefreshTimes(CampaignId);
        _campaignManager.Offers.RefreshCampaign(CampaignId);
        Log.Info($"[CampaignSelect] offers of {CampaignId} refreshed");
        RefreshContent();
    }

    private int RefreshPrice() => _campaignManager.Offers.GetRefreshPrice(CampaignId);

    private int IndexOf(string campaignId)
    {
        for (var i = 0; i < _availableCampaigns.Count; i++)
            if (_availableCampaigns[i] == campaignId) return i;
        // ShowNextCampaign copes with -1 for a campaign missing from the list: right gives 0, the
        // first, and left gives -2, which wraps to the last.
        return -1;
    }

    private void ShowDetail(string missionId)
    {
        // The subscription lasts as long as the panel, so the message also arrives while it is
        // hidden and is dropped then.
        if (!GameObject.ActiveSelf) return;
        mainView?.GameObject.SetActive(false);
        detailView?.Refresh(missionId, CampaignId);
    }

    private void ShowCards()
    {
        // Show calls this too, so a panel closed on a detail opens on its cards again.
        detailView?.GameObject.SetActive(false);
        mainView?.GameObject.SetActive(true);
    }
}

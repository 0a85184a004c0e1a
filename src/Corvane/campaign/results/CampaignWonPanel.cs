using Corvane.Common.Constants;
using Corvane.Database;
using Corvane.Engine.Composition;
using Corvane.Engine.Rendering;
using Corvane.Engine;
using Corvane.Engine.Async;
using Corvane.Engine.Logging;
using Corvane.Engine.UI;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.UI;
using Corvane.UI.Views;
using Corvane.Utils;
using Corvane.Workshop;
using R3;

namespace Corvane.Campaign;

/// <summary>
/// The victory screen of a run: the playing time, the cells dug and the items gathered, which fly
/// into the gate; then, in an ordinary mission, the reward cards. It stays until the player
/// leaves by a finish button: the back key and a switch of screens do not close it, so a won run
/// always finds its way home.
/// </summary>
public sealed class CampaignWonPanel : CampaignPopupPanel
{
    public const float FlyDelaySeconds = 3f;
    public const float CardTurnInterval = 0.2f;
    public const float ShuffleSeconds = 1.5f;
    public const float CardSpacing = 190f;

    private readonly CancellableExecutor _executor = new();
    private readonly CompositeDisposable _subscriptions = new();
    private CompositeDisposable _disposables = new();
    private InventoryManagerFacade _mainInventory = null!;
    private ImageAsset? _gateShut;
    private ImageAsset? _gateOpen;
    private MessageBroker _bus = null!;
    private bool _leaving;

    public Text? costTimeText { get; set; }
    public Text? diggedCountText { get; set; }
    public GameObject? collectedViewGO { get; set; }
    public GameObject? lotteryViewGO { get; set; }
    public CampaignCollectedItemView? collectedItemView { get; set; }
    public List<LotteryItem> lotterItems { get; } = new();
    public UiAnimator? gateAnimation { get; set; }
    /// <summary>The mission gate the finds fly into: lit while it is open.</summary>
    public Image? gateImage { get; set; }
    public UiAnimator? heroAnimation { get; set; }
    public UiAnimator? lotteryAnimator { get; set; }
    public CanvasGroup? canvas { get; set; }
    public Button? nextButton { get; set; }
    public Button? finishButton { get; set; }
    public Button? noLotteryFinishButton { get; set; }
    public Button? startButton { get; set; }

    /// <summary>The length of the gate's closing, waited before the cards come.</summary>
    public float gateClosedDuration { get; set; } = 0.6f;

    public RewardLottery Lottery { get; } = new();
    public bool DoingAnimation { get; private set; }
    public bool OnLottery => lotteryViewGO?.ActiveSelf == true;

    /// <summary>The clock the screen's steps wait on: the scene's game time.</summary>
    public TimeProvider Time { get; private set; } = null!;

    [Inject]
    public void Constructor(InventoryManagerFacade mainInventory, MessageBroker bus, TimeProvider time, DataCollection data, ResourceLoader resources)
    {
        var gate = Buildings.BuildingSprites.Of(resources, data.GetBuildingGroupData(BuildingGroupIds.CampaignGate), 1);
        (_gateShut, _gateOpen) = (gate.Normal, gate.Working ?? gate.Normal);
        if (gateImage != null) gateImage.Sprite = _gateShut;
        Time = time;
        _mainInventory = mainInventory;
        _bus = bus;
        UiClicks.Bind(nextButton, NextStep);
        UiClicks.Bind(startButton, () => UiClicks.Forget(StartShuffle(), "The card shuffle"));
        UiClicks.Bind(finishButton, Finish);
        UiClicks.Bind(noLotteryFinishButton, FinishWithoutLottery);
        if (collectedItemView != null) collectedItemView.OnFlyCompeleted = () => UiClicks.Forget(OnFlyCompeleted(), "The gate");
        foreach (var card in lotterItems)
        {
            var c = card;
            UiClicks.Bind(c.clickBackButton, () => UiClicks.Forget(Draw(c), "A reward draw"), () => DoingAnimation);
            UiClicks.Bind(c.clickFrontButton, () => ShowCardItem(c), () => DoingAnimation);
        }
        _bus.Receive<CampaignWonCollectedFlyOver>().Subscribe(_ => heroAnimation?.SetTrigger("Transfering_InProcess")).AddTo(_subscriptions);
        Lottery.ItemDrawn.Subscribe(_ => finishButton?.GameObject.SetActive(true)).AddTo(_subscriptions);
        _bus.Receive<CampaignShopChangeActive>().Subscribe(m => SetVisible(!m.Active)).AddTo(_subscriptions);
        // A save request while the screen is up (the app quitting) writes the main store too, so drawn rewards are kept.
        _bus.Receive<RequestSave>().Subscribe(_ =>
        {
            if (GameObject.ActiveSelf) _bus.Publish(new RequestCampaignSave());
        }).AddTo(_subscriptions);
    }

    public override void Show()
    {
        _leaving = false;
        base.Show();
        RefreshContent();
    }

    public override bool ClosesOnBackKey => false;

    /// <summary>Only the finish buttons close the victory screen.</summary>
    public override void Close()
    {
        if (!_leaving)
        {
            Log.Info("The victory screen stays until the run is left by its finish button");
            return;
        }
        base.Close();
    }

    public void RefreshContent()
    {
        var manager = CampaignManager;
        if (costTimeText != null) costTimeText.Content = TimeSpan.FromSeconds(manager.PlayGameSeconds).ToHMSString(3660);
        if (diggedCountText != null) diggedCountText.Content = manager.TotalDiggedCount.ToString();
        var free = manager.IsFreeExplore;
        noLotteryFinishButton?.GameObject.SetActive(free);
        nextButton?.GameObject.SetActive(!free);
        finishButton?.GameObject.SetActive(false);
        collectedViewGO?.SetActive(true);
        lotteryViewGO?.SetActive(false);
        collectedItemView?.Refresh();
        collectedItemView?.BeginFly(FlyDelaySeconds);
        UiClicks.Forget(OpenGateNextFrame(), "The gate");
    }

    private async Task OpenGateNextFrame()
    {
        await Frames.NextFrame();
        heroAnimation?.SetTrigger("Transfering_Start");
        gateAnimation?.SetTrigger("open");
        if (gateImage != null) gateImage.Sprite = _gateOpen;
    }

    public async Task OnFlyCompeleted()
    {
        Log.Info("OnFlyCompeleted");
        gateAnimation?.SetTrigger("closed");
        if (gateImage != null) gateImage.Sprite = _gateShut;
        if (CampaignManager.IsFreeExplore) return;
        try
        {
            await _executor.Execute(ct => Frames.Delay(gateClosedDuration, ct: ct).AsTask());
        }
        catch (OperationCanceledException)
        {
            return;
        }
        NextStep();
    }

    /// <summary>Turns to the cards, filled with the rarest entries of a fresh pool with what each may pay.</summary>
    public void NextStep()
    {
        if (OnLottery) return;
        _executor.Cancel(false);
        collectedViewGO?.SetActive(false);
        lotteryViewGO?.SetActive(true);
        Lottery.Clear();
        Lottery.Fill(CampaignManager.CurrentRuleData?.Reward);
        var pool = Lottery.Pool;
        for (var i = 0; i < lotterItems.Count; i++)
        {
            var card = lotterItems[i];
            card.ResetCard();
            if (i < pool.Count && pool[i].Id is { } id) card.Refresh(id, pool[i].Min, pool[i].Max);
            // A pool smaller than the row leaves the extra cards out.
            else card.GameObject.SetActive(false);
        }
        CentreCards();
        // With nothing to draw there is nothing to shuffle, and the player may leave at once.
        startButton?.GameObject.SetActive(Lottery.CanDraw);
        if (!Lottery.CanDraw) finishButton?.GameObject.SetActive(true);
    }

    /// <summary>The cards in play sit centred in the row.</summary>
    private void CentreCards()
    {
        var shown = lotterItems.Where(c => c.GameObject.ActiveSelf).ToList();
        for (var i = 0; i < shown.Count; i++)
            if (shown[i].GameObject.GetComponent<RectTransform>() is { } rect)
                rect.AnchoredPosition = new System.Numerics.Vector2((i - (shown.Count - 1) / 2f) * CardSpacing, rect.AnchoredPosition.Y);
    }

    public async Task StartShuffle()
    {
        startButton?.GameObject.SetActive(false);
        DoingAnimation = true;
        _disposables.Dispose();
        _disposables = new CompositeDisposable();
        var t = 0f;
        foreach (var card in lotterItems.Where(c => c.GameObject.ActiveSelf))
        {
            var c = card;
            After(t, () => c.SetTrigger("toBack"));
            t += CardTurnInterval;
        }
        try
        {
            await _executor.Execute(ct => Frames.Delay(t + 0.5f, ct: ct).AsTask());
        }
        catch (OperationCanceledException)
        {
            return;
        }
        lotteryAnimator?.SetTrigger("Shuffle");
        After(ShuffleSeconds, () => DoingAnimation = false);
    }

    /// <summary>A tap on a card's back: the first draw is free, later ones are asked and paid for; an empty pool draws nothing.</summary>
    public async Task Draw(LotteryItem card)
    {
        if (DoingAnimation || card.IsDrawn || card.FaceUp) return;
        if (!Lottery.CanDraw)
        {
            Log.Info("The reward pool is empty; nothing is drawn");
            return;
        }
        var n = Lottery.DrawsMade;
        if (n > 0)
        {
            DialogResult answer;
            try
            {
                answer = await _executor.Execute(ct => CampaignLotteryAgainPanel.ShowAsync(_bus, n, ct));
            }
            catch (OperationCanceledException)
            {
                return;
            }
            if (answer != DialogResult.Yes) return;
        }
        if (Lottery.Draw() is not { } reward) return;
        _mainInventory.ModifyItemQuantity(reward.ItemId, reward.Amount, false);
        card.ShowDrawn(reward.ItemId, reward.Amount);
    }

    private void ShowCardItem(LotteryItem card)
    {
        if (card.ItemId is not { } id) return;
        UiClicks.Forget(_executor.Execute(ct => ItemInfoDialog.ShowAsync(_bus, id, ct, false)), "The reward's information");
    }

    public void Finish()
    {
        _leaving = true;
        Close();
        _bus.Publish(new RequestCampaignSave());
        CampaignManager.WillEnterMainScene(true);
    }

    public void FinishWithoutLottery()
    {
        _leaving = true;
        Close();
        CampaignManager.WillEnterMainScene(true);
    }

    private void SetVisible(bool visible)
    {
        if (canvas == null) return;
        canvas.Alpha = visible ? 1f : 0f;
        canvas.Interactable = visible;
        canvas.BlocksRaycasts = visible;
    }

    private void After(float seconds, Action action) =>
        Observable.Timer(TimeSpan.FromSeconds(seconds), Time).Subscribe(_ => action()).AddTo(_disposables);

    protected override void OnDestroy()
    {
        _disposables.Dispose();
        _subscriptions.Dispose();
        _executor.Cancel(true);
        Lottery.Clear();
        base.OnDestroy();
    }
}

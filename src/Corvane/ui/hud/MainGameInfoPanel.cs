/*
 * Wires the base HUD's buttons and visibility to the message bus and the managers behind it.
 * Construct stores the dependencies and, outside a campaign, builds the state machine and
 * subscribes to the messages that drive it; the machine's enter and exit actions then fire the
 * animator triggers. Start sets the top-up button and, one frame later, the opening animation. The
 * back key passes from an open popup to Close, and only when Close finds nothing to close does it
 * reach the quit question. In a campaign most of this stays unbound, and the machine stays null.
 */
using Corvane.Common.Constants;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Async;
using Corvane.Engine.Composition;
using Corvane.Engine.Logging;
using Corvane.Engine.UI;
using Corvane.Messages;
using Corvane.StateMachine;
using Corvane.UI.Controls;
using Corvane.Utils;
using R3;

namespace Corvane.UI.Views;

/// <summary>
/// The heads-up display of the base: the resource row, the side buttons, the options and close
/// buttons. Its state machine hides the menu bar or the whole HUD while a full-screen screen or the
/// detector is on, and it is where the back key ends up when no popup takes it.
/// </summary>
public sealed partial class MainGameInfoPanel : Component
{
    public enum State
    {
        Normal = 0,
        HideMenuBar = 1,
        HidePanel = 2,
    }

    /// <summary>
    /// Animator trigger names: they must match the triggers defined on the HUD's animator, so
    /// rename both together.
    /// </summary>
    public const string GoHasResTrigger = "goHasRes";
    public const string GoNoResTrigger = "goNoRes";
    public const string BackFromHasResTrigger = "backFromHasRes";
    public const string BackFromNoResTrigger = "backFromNoRes";
    public const string BackToHideTrigger = "backToHide";
    public const string GoHideTrigger = "goHide";
    public const string GoShowTrigger = "goShow";

    /// <summary>
    /// UiBackgroundPanel reads this step too, so the HUD and the backdrop change over at the same
    /// point of the guide.
    /// </summary>
    public const string RevealGuideStep = GuideIds.WorkshopRepair;
    public const string QuitTitle = "UI_NOTIFICATION_TITLE_47";
    public const string QuitMessage = "UI_NOTIFICATION_CONTENT_51";
    public const string QuitMessageUnsaved = "UI_NOTIFICATION_CONTENT_QUIT_UNSAVED";

    private readonly CancellableExecutor _executor = new();
    private MessageBroker _bus = null!;
    /// <summary>
    /// Null in a campaign, where BuildStateMachine is not called; CurrentState then reports Normal.
    /// </summary>
    private FiniteStateMachine<State>? _fsm;
    private IItemStoreView _inventoryManager = null!;
    private IBuildingManagerFacade _buildingManager = null!;
    private IBuildManagerFacade _buildManager = null!;
    private PanelManager _panelManager = null!;
    private IShopManagerFacade _shopManager = null!;
    private IGuideFacade _guide = null!;
    // The player the exit button stops detecting: asked for on the tap, as the UI stands before the dig.
    private Lazy<IPlayerFacade> _player = null!;
    private bool _isCampaign;
    /// <summary>
    /// Set by the tutorial's request and not reset, so a request that comes before the purchases
    /// are known still counts when they arrive.
    /// </summary>
    private bool _topUpAsked;

    public Button? CloseButton { get; set; }
    public Button? QuitButton { get; set; }
    public Button? OptionButton { get; set; }
    public Button? CivilizationButton { get; set; }
    public Button? PopulationButton { get; set; }
    public Button? FoodButton { get; set; }
    public Button? EnergyButton { get; set; }
    public Button? CoinButton { get; set; }
    public Button? BuckButton { get; set; }
    public Button? StoneButton { get; set; }
    public Button? TopupButton { get; set; }
    public GameObject? TopupGroup { get; set; }
    public Button? ExitButton { get; set; }
    public UiAnimator? Animator { get; set; }

    public State CurrentState => _fsm?.CurrentState ?? State.Normal;
    public FiniteStateMachine<State>? Machine => _fsm;

    [Inject]
    public void Construct(IItemStoreView inventoryManager, IBuildingManagerFacade buildingManager,
        IBuildManagerFacade buildManager, PanelManager panelManager, IShopManagerFacade shopManager, MessageBroker bus,
        IGuideFacade guide, Lazy<IPlayerFacade> player, RunContext run)
    {
        // The fields are filled before the first subscription: AnyPurchase holds a current value
        // and may deliver it on subscribing, and RefreshTopUpButton then reads _shopManager and
        // _guide at once.
        _bus = bus;
        _inventoryManager = inventoryManager;
        _buildingManager = buildingManager;
        _buildManager = buildManager;
        _panelManager = panelManager;
        _shopManager = shopManager;
        _guide = guide;
        _player = player;
        _isCampaign = run.IsCampaign;
        // The purchases are known once the shop has read its file: until then the button stays hidden.
        shopManager.AnyPurchase.Subscribe(_ => RefreshTopUpButton()).AddTo(this);
        if (_isCampaign) return;
        // Must come before the subscriptions below, whose handlers use _fsm without a null check.
        BuildStateMachine();
        bus.Receive<PlayerDetectorChanged>().Subscribe(m =>
        {
            // Detector on: "hidePanel" takes Normal to HidePanel and fires goNoRes. Detector off:
            // "show" leads back to Normal, and leaving HidePanel fires the matching return
            // trigger.
            _fsm!.IssueCommand(m.IsActivated ? "hidePanel" : "show");
            ExitButton?.GameObject.SetActive(m.IsActivated);
            bus.Publish(new ShowDetectPanel());
        }).AddTo(this);
        bus.Receive<HideMainGameInfoPanel>().Subscribe(m => _fsm!.IssueCommand(m.IsFullScreenMode ? "hidePanel" : "hideMenuBar")).AddTo(this);
        bus.Receive<ShowMainGameInfoPanel>().Subscribe(_ => _fsm!.IssueCommand("show")).AddTo(this);
        UiClicks.Bind(CloseButton, () => Close());
        bus.Receive<AndroidEscapeButtonDown>().Subscribe(_ => OnBackKey()).AddTo(this);
        UiClicks.Bind(ExitButton, () => _player.Value.FocusStopDetector(), throttleSeconds: 1f);
        BindSideButtons();
        // Completing the reveal step mid-session brings in the HUD that StartNextFrame had sent to
        // goHide.
        bus.Receive<GuideCompleted>().Where(m => m.GuideId == RevealGuideStep).Subscribe(_ =>
        {
            Animator?.SetTrigger(GoShowTrigger);
            bus.Publish(new HideBackground());
        }).AddTo(this);
        QuitButton?.GameObject.SetActive(false);
        bus.Receive<GuideClosePanel>().Subscribe(_ => Close()).AddTo(this);
        bus.Receive<GuideShowTopup>().Subscribe(_ => ShowTopUpButton()).AddTo(this);
        // The close button follows the open full-screen panel: visible while there is one, hidden
        // when the value turns null.
        _panelManager.CurrentFullScreenPanel.Subscribe(p => CloseButton?.GameObject.SetActive(p != null)).AddTo(this);
    }

    /// <summary>
    /// The two hidden states have no edge between them; each returns to Normal through "show".
    /// Leaving HidePanel checks the guide at that moment: with the reveal step done the HUD comes
    /// back, otherwise backToHide keeps to the hidden look of the early tutorial.
    /// </summary>
    private void BuildStateMachine()
    {
        _fsm = FiniteStateMachine<State>.FromEnum()
            .AddTransition(State.Normal, State.HideMenuBar, "hideMenuBar")
            .AddTransition(State.Normal, State.HidePanel, "hidePanel")
            .AddTransition(State.HideMenuBar, State.Normal, "show")
            .AddTransition(State.HidePanel, State.Normal, "show")
            .OnEnter(State.HideMenuBar, () => Animator?.SetTrigger(GoHasResTrigger))
            .OnEnter(State.HidePanel, () => Animator?.SetTrigger(GoNoResTrigger))
            .OnExit(State.HideMenuBar, () => Animator?.SetTrigger(BackFromHasResTrigger))
            .OnExit(State.HidePanel, () => Animator?.SetTrigger(IsGuideCompleted(RevealGuideStep) ? BackFromNoResTrigger : BackToHideTrigger))
            .OnChange((from, to) => Log.Info(string.Format("State changed from {0} to {1}", from, to)));
        // Normal has no enter action, so beginning here fires no trigger; StartNextFrame picks the
        // first animation.
        _fsm.Begin(State.Normal);
    }

    private bool IsGuideCompleted(string step) => _guide.IsCompleted(step);

    /// <summary>
    /// The guide is asked on each tap, not when binding, so a button starts working once its step
    /// is completed, without being bound again. Earlier taps do nothing.
    /// </summary>
    private void BindGated(Button? button, string guideStep, Action action) =>
        UiClicks.Bind(button, () => { if (IsGuideCompleted(guideStep)) action(); });

    private void BindSideButtons()
    {
        var bus = _bus;
        BindGated(OptionButton, GuideIds.WakingUp, () => bus.Publish(new ShowMainDungeonPausePanel()));
        BindGated(CivilizationButton, GuideIds.CultureAndPopulation, () => _buildingManager.ShowHeadquarterDetail());
        // shown only in a mission: leaving it early asks first
        UiClicks.Bind(QuitButton, () => bus.Publish(new ShowCampaignQuitConfirmPanel()));
        BindGated(PopulationButton, GuideIds.CultureAndPopulation, () => bus.Publish(new ShowResourceDetailPanel(PanelType.Population)));
        BindGated(FoodButton, GuideIds.Food, () => bus.Publish(new ShowResourceDetailPanel(PanelType.Food)));
        BindGated(EnergyButton, GuideIds.Counters, () =>
        {
            // With 0 free refills left the tap opens the energy shop; with 1 or more it opens the
            // free energy panel.
            if (_shopManager.LastFreeEnergyTimes() <= 0) bus.Publish(new ShowShopPanelWithType(ShopType.Energy));
            else bus.Publish(new ShowFreeEnergyPanel());
        });
        BindGated(StoneButton, GuideIds.Counters, () => bus.Publish(new ShowShopPanelWithType(ShopType.Spar)));
        // The shop message is passed as a callback, leaving SwitchFullPanel to decide when it is
        // published; the energy and stone buttons publish theirs directly.
        BindGated(CoinButton, GuideIds.Counters, () => PanelManager.SwitchFullPanel(bus, ConfirmPanel.ShopPanelType, () => bus.Publish(new ShowShopPanelWithType(ShopType.Coin))));
        BindGated(BuckButton, GuideIds.Counters, () => PanelManager.SwitchFullPanel(bus, ConfirmPanel.ShopPanelType, () => bus.Publish(new ShowShopPanelWithType(ShopType.Buck))));
        BindGated(TopupButton, GuideIds.FirstCraft, () => bus.Publish(new ShowTopUpDetailPanel()));
    }

    /// <summary>The back key: the open dialog or popup first; the HUD acts only when none took it.</summary>
    public void OnBackKey()
    {
        if (_panelManager.ClosePopupPanel()) return;
        EscapeToClose();
    }

    /// <summary>Leaves build mode or closes the full-screen screen; true when there was nothing to close.</summary>
    public bool Close()
    {
        bool result;
        // Build mode is tested before the full-screen panel, so one call ends only the building
        // and the panel needs another call.
        if (_buildManager.IsActivated || _buildManager.IsRemoveMode)
        {
            _bus.Publish(new TerminateBuild());
            result = false;
        }
        else if (_panelManager.CurrentFullScreenPanel.Value != null)
        {
            _bus.Publish(new ClosePopupPanel(null));
            result = false;
        }
        else
        {
            result = true;
        }
        // Published on every path, even when nothing was closed.
        _bus.Publish(new CheckDateQuestOver());
        return result;
    }

    public void EscapeToClose()
    {
        // With a screen open, the first back press closes it, as Close returns false; a press with
        // nothing open gets true and asks to quit.
        if (Close()) HomeButtonDown();
    }

    public void HomeButtonDown() => UiClicks.Forget(AskQuit(_bus, _executor), "Quit question");

    /// <summary>
    /// Static, with the bus and executor passed in, so the question does not depend on a HUD
    /// instance. Only a Yes quits; other answers and a cancelled wait leave the game running.
    /// </summary>
    internal static async Task AskQuit(MessageBroker bus, CancellableExecutor executor)
    {
        bus.Publish(new ShowQuitPanel());
        // The question must not promise a saved game when the last save failed.
        var message = SaveLoadUtils.Current.LastSaveFailed ? QuitMessageUnsaved : QuitMessage;
        DialogResult answer;
        try
        {
            answer = await executor.Execute(ct => ConfirmPanel.ShowAsync(bus, QuitTitle, message, true, ct, null, systemDialog: true));
        }
        catch (OperationCanceledException)
        {
            // A cancelled question has no answer, so it must not fall through to the quit below.
            return;
        }
        if (answer == DialogResult.Yes) UiContext.QuitApplication();
    }

    /// <summary>The tutorial asks for the top-up button; it shows unless a pack was ever bought.</summary>
    public void ShowTopUpButton()
    {
        _topUpAsked = true;
        RefreshTopUpButton();
    }

    // Shown while no real-money pack was ever bought, once the tutorial reached it.
    private void RefreshTopUpButton()
    {
        // Null means the purchases are not known yet and counts as bought: null gives show =
        // false, whatever the tutorial asked. Once the value is false, the button shows if it was
        // asked for or the EventButton step is completed.
        var bought = _shopManager.AnyPurchase.CurrentValue ?? true;
        var show = !bought && (_topUpAsked || IsGuideCompleted(GuideIds.EventButton));
        // Leaves when the group already has the wanted state, so repeated refreshes neither toggle
        // it nor fill the log.
        if (TopupGroup == null || TopupGroup.ActiveSelf == show) return;
        TopupGroup.SetActive(show);
        Log.Info("[HUD] top-up button " + (show ? "shown" : "hidden"));
    }

    protected override void Start()
    {
        RefreshTopUpButton();
        UiClicks.Forget(StartNextFrame(), "HUD start");
    }

    private async Task StartNextFrame()
    {
        // The token belongs to this component, so destroying it during the wait stops the rest
        // from running on a dead HUD.
        await Frames.NextFrame(DestroyCancellationToken);
        Log.Info("Main Scene Loaded");
        if (!_isCampaign)
        {
            _bus.Publish(new HideBackground());
            // A save past the reveal step starts with the HUD shown; an earlier one starts hidden
            // and waits for GuideCompleted.
            Animator?.SetTrigger(IsGuideCompleted(RevealGuideStep) ? GoShowTrigger : GoHideTrigger);
        }
        InitCultureLine();
        InitTexts();
    }

    protected override void OnDestroy()
    {
        // LanguageEvents.Changed is static and would keep this component reachable after its
        // destruction. Removing a handler that was never added does no harm in C#, so no check is
        // needed.
        LanguageEvents.Changed -= UpdateTranslation;
        _executor.Dispose();
    }
}

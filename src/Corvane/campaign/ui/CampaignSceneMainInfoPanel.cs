using Autofac.Features.AttributeFilters;
using Corvane.Common.Constants;
using Corvane.Database.Tables;
using Corvane.Engine.Composition;
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Engine.UI;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.StateMachine;
using Corvane.UI;
using Corvane.UI.Controls;
using Corvane.Utils;
using R3;
using Corvane.Weapons;

namespace Corvane.Campaign;

/// <summary>
/// The heads-up display of a mission, in the base HUD's place: health as text and two bars, the
/// energy held, the target and its progress, the buffs in force, and the buttons to the mission's
/// screens. It steps aside for full-screen screens, wholly or all but its counters.
/// </summary>
public sealed class CampaignSceneMainInfoPanel : Component
{
    public enum State
    {
        Normal = 0,
        HideMenuBar = 1,
        HidePanel = 2,
    }

    public const string HideMenuBarCmd = "hideMenuBar";
    public const string HidePanelCmd = "hidePanel";
    public const string ShowCmd = "show";
    public const string GoHasResTrigger = "goHasRes";
    public const string GoNoResTrigger = "goNoRes";
    public const string BackFromHasResTrigger = "backFromHasRes";
    public const string BackFromNoResTrigger = "backFromNoRes";

    private InventoryManagerFacade _inventoryManager = null!;
    private CampaignManagerFacade _campaignManager = null!;
    private IShopManagerFacade _shopManager = null!;
    private PanelManager _panelManager = null!;
    private MessageBroker _bus = null!;
    private Database.DataCollection _data = null!;
    private Database.ResourceLoader _resources = null!;
    private FiniteStateMachine<State> _fsm = null!;
    private readonly SerialDisposable _progressWatch = new();

    public Text? healthText { get; set; }
    public Text? energyText { get; set; }
    public Text? targetText { get; set; }
    public Text? targetProgressText { get; set; }
    public GameObject? targetProgress { get; set; }
    /// <summary>The sign of the rule's target, beside its count.</summary>
    public Image? targetImg { get; set; }
    public CampaignBuffItem[] buffItems { get; set; } = [];
    /// <summary>The trailing bar.</summary>
    public Image? healthProgressBar { get; set; }
    public Image? healthRealProgressBar { get; set; }
    /// <summary>The health display's animator ("Count" while low) and its bar's ("Hit").</summary>
    public UiAnimator? lifeEffect { get; set; }
    public UiAnimator? lifeProgressEffect { get; set; }
    public Button? quitButton { get; set; }
    public Button? optionButton { get; set; }
    public Button? energyButton { get; set; }
    public Button? targetButton { get; set; }
    public Button? warehouseButton { get; set; }
    public Button? repairButton { get; set; }
    public Button? shopButton { get; set; }
    /// <summary>Everything the full-screen screens hide; the counters stay with the lighter style.</summary>
    public GameObject? content { get; set; }
    public GameObject? menuBar { get; set; }
    public UiAnimator? Animator { get; set; }

    public State CurrentState => _fsm.CurrentState;

    [Inject]
    public void Construct([KeyFilter(InventoryInstaller.BackpackKey)] InventoryManagerFacade inventoryManager, CampaignManagerFacade campaignManager,
        IShopManagerFacade shopManager, PanelManager panelManager, Database.DataCollection data, Database.ResourceLoader resources)
    {
        _data = data;
        _resources = resources;
        _inventoryManager = inventoryManager;
        _campaignManager = campaignManager;
        _shopManager = shopManager;
        _panelManager = panelManager;
        _bus = panelManager.Bus;
        BuildStateMachine();
        _bus.Receive<HideMainGameInfoPanel>().Subscribe(m => _fsm.IssueCommand(m.IsFullScreenMode ? HidePanelCmd : HideMenuBarCmd)).AddTo(this);
        _bus.Receive<ShowMainGameInfoPanel>().Subscribe(_ => _fsm.IssueCommand(ShowCmd)).AddTo(this);
        UiClicks.Bind(warehouseButton, () => _bus.Publish(new ShowCampaignInventoryPanel()));
        UiClicks.Bind(repairButton, () => _bus.Publish(new ShowCampaignRepairPanel(null)));
        UiClicks.Bind(shopButton, () => _bus.Publish(new ShowShopPanel()));
        UiClicks.Bind(quitButton, Quit);
        // The mission's own options: they hold the run's pause like every mission popup.
        UiClicks.Bind(optionButton, () => _bus.Publish(new ShowCampaignPausePanel()), throttleSeconds: 0f);
        UiClicks.Bind(energyButton, OpenEnergy);
        UiClicks.Bind(targetButton, () => _bus.Publish(new ShowCampaignMissionDetailPanel()));
        _bus.Receive<AndroidEscapeButtonDown>().Subscribe(_ => OnBackKey()).AddTo(this);
        _bus.Receive<CampaignShopChangeActive>().Subscribe(m => optionButton?.GameObject.SetActive(!m.Active)).AddTo(this);
        _campaignManager.ActiveBuffers.ObserveChanges().Subscribe(_ => ShowCampaignBuffItem()).AddTo(this);
        _campaignManager.ActiveBuffers.ObserveRemovals().Subscribe(_ => ShowCampaignBuffItem()).AddTo(this);
        _campaignManager.CurrentHealth.Subscribe(_ => RefreshHealth()).AddTo(this);
        _campaignManager.VirtualHealth.Subscribe(_ => RefreshHealth()).AddTo(this);
        // The health display counts down while the health is low; the bar shows each hit.
        _campaignManager.HealthWarnings.Where(w => w.Low).Subscribe(_ => lifeEffect?.SetTrigger(CampaignManagerFacade.LowHealthTrigger)).AddTo(this);
        _campaignManager.Hits.Subscribe(_ => lifeProgressEffect?.SetTrigger(CampaignManagerFacade.HitTrigger)).AddTo(this);
        _bus.Receive<CampaignActivatedDone>().Subscribe(_ => WatchProgress()).AddTo(this);
        _inventoryManager.ItemQuantityUiChangedAsObservable(ItemIds.Energy).Subscribe(_ => RefreshEnergy()).AddTo(this);
        _progressWatch.AddTo(this);
        LanguageEvents.Changed += UpdateTranslation;
        Refresh();
    }

    private void BuildStateMachine()
    {
        _fsm = FiniteStateMachine<State>.FromEnum()
            .AddTransition(State.Normal, State.HideMenuBar, HideMenuBarCmd)
            .AddTransition(State.Normal, State.HidePanel, HidePanelCmd)
            .AddTransition(State.HideMenuBar, State.Normal, ShowCmd)
            .AddTransition(State.HidePanel, State.Normal, ShowCmd)
            .OnEnter(State.HideMenuBar, () => Animator?.SetTrigger(GoHasResTrigger))
            .OnEnter(State.HidePanel, () => Animator?.SetTrigger(GoNoResTrigger))
            .OnExit(State.HideMenuBar, () => Animator?.SetTrigger(BackFromHasResTrigger))
            .OnExit(State.HidePanel, () => Animator?.SetTrigger(BackFromNoResTrigger))
            .OnChange((from, to) =>
            {
                Log.Info(string.Format("State changed from {0} to {1}", from, to));
                content?.SetActive(to != State.HidePanel);
                menuBar?.SetActive(to == State.Normal);
            });
        _fsm.Begin(State.Normal);
    }

    /// <summary>Every line of the HUD from the run as it stands.</summary>
    public void Refresh()
    {
        RefreshHealth();
        RefreshEnergy();
        UpdateTranslation();
        var rule = _campaignManager.CurrentRuleData;
        var counted = rule?.MissionTargetType is TargetType.Survivor or TargetType.Brick or TargetType.ItemCollect;
        targetProgress?.SetActive(counted);
        if (counted && targetProgressText != null) targetProgressText.Content = _campaignManager.GetMissionProcess();
        if (counted && targetImg != null) targetImg.Sprite = _resources.LoadCampaign(rule!.TargetIcon, null);
        ShowCampaignBuffItem();
    }

    public void RefreshHealth()
    {
        var health = _campaignManager.CurrentHealth.Value;
        var baseHealth = _campaignManager.GetBaseHealth(0);
        if (healthText != null) healthText.Content = string.Format("{0}/{1}", health, baseHealth);
        if (healthRealProgressBar != null) healthRealProgressBar.FillAmount = Fraction(health, baseHealth);
        if (healthProgressBar != null) healthProgressBar.FillAmount = Fraction(_campaignManager.VirtualHealth.Value, baseHealth);
    }

    /// <summary>A share of the full health; a rule without health shows empty bars.</summary>
    public static float Fraction(int value, int full) => full <= 0 ? 0f : value / (float)full;

    private void RefreshEnergy()
    {
        if (energyText != null) energyText.Content = _inventoryManager.GetItemQuantityForUi(ItemIds.Energy).ToHumanReadable(2, 0);
    }

    private void WatchProgress()
    {
        if (targetProgressText == null) return;
        targetProgressText.Content = _campaignManager.GetMissionProcess();
        _progressWatch.Disposable = _campaignManager.ObjectiveProgressChangedAsObservable()
            .Subscribe(_ => targetProgressText.Content = _campaignManager.GetMissionProcess());
    }

    public void UpdateTranslation()
    {
        var rule = _campaignManager.CurrentRuleData;
        if (targetText != null)
            targetText.Content = rule == null ? string.Empty : MissionTargetText.For(rule, id => _data.GetItemData(id ?? string.Empty)?.Name);
    }

    /// <summary>The buffs in force fill the slots from the first; a slot left over hides, and buffs past the last slot are not shown.</summary>
    public void ShowCampaignBuffItem()
    {
        var slot = 0;
        foreach (var (type, count) in _campaignManager.ActiveBuffers)
        {
            if (type == BuffType.None || slot >= buffItems.Length) continue;
            buffItems[slot++].Show(type, count);
        }
        for (; slot < buffItems.Length; slot++) buffItems[slot].Hide();
    }

    /// <summary>Leaving: over a full-screen screen it closes that screen, else it asks first.</summary>
    public void Quit()
    {
        if (_panelManager.CurrentFullScreenPanel.Value != null) _bus.Publish(new ClosePopupPanel(null));
        else _bus.Publish(new ShowCampaignQuitConfirmPanel());
    }

    /// <summary>The back key closes the open popup first; the tutorial mission is never left by it.</summary>
    public void OnBackKey()
    {
        if (_panelManager.ClosePopupPanel()) return;
        if (_campaignManager.CurrentRuleData?.Id == CampaignOffers.TutorialRuleId) return;
        Quit();
    }

    private void OpenEnergy()
    {
        if (_shopManager.LastFreeEnergyTimes() <= 0) _bus.Publish(new ShowShopPanelWithType(ShopType.Energy));
        else _bus.Publish(new ShowFreeEnergyPanel());
    }

    protected override void OnDestroy() => LanguageEvents.Changed -= UpdateTranslation;
}

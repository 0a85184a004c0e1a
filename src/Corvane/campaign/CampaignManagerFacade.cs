using Corvane.Common.Constants;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Entities;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.Objectives;
using Corvane.StateMachine;
using Corvane.UI;
using Corvane.Utils;
using R3;

namespace Corvane.Campaign;

/// <summary>
/// The campaign manager of a gameplay scene. In the base it owns "Campaign.bin": the offers, the
/// rules won and entered, and the run entered last, which it refunds when the app closed during
/// it. In a mission it also runs the mission: health, clock, pause, objectives, win and loss.
/// </summary>
public partial class CampaignManagerFacade : ICampaignManagerFacade, IInventoryCampaign, Player.IMissionPause, Managers.GameManager.IMissionStartCell, IMissionPurchases, Managers.GridManager.IBrickBuffs, IDisposable
{
    public const string FileName = "Campaign.bin";
    public const string TutorialGuideId = GuideIds.FirstMission;
    public const string TutorialPanelGuideId = GuideIds.MissionBriefingPanel;

    private readonly Settings _settings;
    private readonly InventoryManagerFacade.Settings _inventorySettings;
    private readonly MessageBroker _bus;
    private readonly RunContext _run;
    private readonly SaveLoadService _saves;
    private readonly ICampaignTables _tables;
    private readonly CampaignSettlement _settlement;
    private readonly CampaignSceneParts _parts;
    private readonly FiniteStateMachine<CampaignManagerState> _fsm;
    private readonly SceneUtils _scene;
    private readonly CompositeDisposable _lifetime = new();
    private readonly CompositeDisposable _disposables = new();
    private readonly CancellableExecutor _executor = new();
    private readonly CancellableExecutor _dialogExecutor = new();
    private readonly List<Objective> _currentObjectives = new();
    private HashSet<string> _completedRules = new();
    private HashSet<string> _enterRules = new();
    private CampaignEnterEntity? _enterRecord;
    private InventoryManagerFacade? _runStore;
    private InventoryManagerFacade? _mainStore;
    private bool _isPauseCampaign;
    private bool _freeExplore;
    private bool _started;
    private bool _stopped;

    public CampaignManagerFacade(Settings settings, InventoryManagerFacade.Settings inventorySettings, MessageBroker bus, RunContext run,
        SaveLoadService saves, ICampaignTables tables, CampaignOffers offers, CampaignSettlement settlement, CampaignSceneParts parts,
        SceneUtils scene, FiniteStateMachine<CampaignManagerState> fsm)
    {
        _settings = settings;
        _inventorySettings = inventorySettings;
        _bus = bus;
        _run = run;
        _saves = saves;
        _tables = tables;
        Offers = offers;
        _settlement = settlement;
        _parts = parts;
        _scene = scene;
        _fsm = fsm;
        _bus.Receive<RequestSave>().Subscribe(_ => Save()).AddTo(_lifetime);
        if (!_run.IsCampaign) return;

        Log.Info("Enter Campaign Id:" + _run.MissionId);
        CurrentRuleData = _tables.GetRule(_run.MissionId);
        CurrentCampaignData = CurrentRuleData == null ? null : _tables.GetCampaign(CurrentRuleData.CampId);
        _bus.Receive<PlayerProtectorOver>().Subscribe(_ => _relifeProtect = false).AddTo(_lifetime);
        _bus.Receive<RequestCampaignSave>().Subscribe(_ => PurchasesNowSaved()).AddTo(_lifetime);
        _fsm.OnEnter(CampaignManagerState.Activated, OnActivated);
        _fsm.OnExit(CampaignManagerState.Activated, DisposeObjectives);
        _fsm.OnEnter(CampaignManagerState.Completed, OnVictory);
        _fsm.OnEnter(CampaignManagerState.Failed, OnLoss);
        _fsm.Begin(CampaignManagerState.Deactivated);
    }

    /// <summary>Mission tuning: health drain, buffs and speeds.</summary>
    public class Settings
    {
        public float LoseHealthTipValue = 0.2f;
        public int HealthItemAddValue = 10;
        public int HealthProcessBarTime = 5;
        public int PerHurtInterval = 2;
        public float StrengthenedSpeedMulti = 2f;
        public float SlipperySpeedMulti = 1f;
        public float MuddySpeedMulti = -0.5f;
        public int BurningPerHurt = 5;
        public int RadiationPerHurt = 2;
    }

    public CampaignOffers Offers { get; }

    public CampaignRules? CurrentRuleData { get; private set; }

    public CampaignGroupData? CurrentCampaignData { get; private set; }

    public FiniteStateMachine<CampaignManagerState> CampaignFSM => _fsm;

    public CampaignEnterEntity? EnterRecord => _enterRecord;

    /// <summary>Paused, or the mission is not running (always so in the base).</summary>
    public virtual bool IsPause => _isPauseCampaign || _fsm.CurrentState != CampaignManagerState.Activated;

    public int PlayGameSeconds { get; private set; }

    public int TotalDiggedCount { get; private set; }

    /// <summary>The current mission rule's start cell.</summary>
    public virtual Vector2Int PlayerStartCell => CurrentRuleData == null ? Vector2Int.Zero : new Vector2Int(CurrentRuleData.StartX, CurrentRuleData.StartY);

    public bool IsFreeExplore => CurrentRuleData?.MissionTargetType == TargetType.FreeExplore || _freeExplore;

    /// <summary>Reads "Campaign.bin" and, in a mission, starts the run at the end of the frame. Runs once, as the scene starts.</summary>
    public void Start()
    {
        if (_started) return;
        _started = true;
        _mainStore = _parts.Stores[InventoryInstaller.MainKey];
        _runStore = _run.IsCampaign ? _parts.Stores[InventoryInstaller.BackpackKey] : null;
        Load();
        if (_run.IsCampaign)
        {
            if (CurrentRuleData == null) Log.Error($"Mission {_run.MissionId} has no rule; the run does not start");
            else _fsm.IssueCommandAsync(CampaignCommands.Activate);
        }
    }

    public virtual void Pause() => _isPauseCampaign = true;

    /// <summary>Clears the pause flag; the flag holds while an owner still holds the pause or a full-screen panel is open.</summary>
    public virtual void Resume()
    {
        // Popups let go as their scene is torn down, after the run and the scene's screens are gone.
        if (_stopped || _pauseOwners.Count > 0) return;
        // A popup closing over a full-screen screen leaves the run paused under that screen.
        if (_isPauseCampaign && _run.IsCampaign && _parts.Screens.FullScreenPanelOpen) return;
        _isPauseCampaign = false;
    }

    // The popups, the storage box, the guide and the screens each hold the pause in their own name,
    // so one of them letting go cannot start the run under another.
    private readonly HashSet<object> _pauseOwners = new(ReferenceEqualityComparer.Instance);

    public int PauseHolds => _pauseOwners.Count;

    public bool HoldsPause(object owner) => _pauseOwners.Contains(owner);

    public void Pause(object owner)
    {
        if (_pauseOwners.Add(owner)) Log.Info($"[CampaignPause] {owner.GetType().Name} holds the run");
        Pause();
    }

    public void Resume(object owner)
    {
        if (!_pauseOwners.Remove(owner))
        {
            Log.Info($"[CampaignPause] {owner.GetType().Name} let go of a pause it did not hold");
            return;
        }
        if (_pauseOwners.Count > 0) return;
        Log.Info($"[CampaignPause] {owner.GetType().Name} let go; the run goes on");
        Resume();
    }

    /// <summary>Completes at once outside a mission or while it runs; else once its pause ends (checked each frame).</summary>
    public Task WaitForPause(CancellationToken cancellationToken) =>
        !_run.IsCampaign || !IsPause ? Task.CompletedTask : Engine.Async.Frames.WaitUntil(() => !IsPause, cancellationToken).AsTask();

    public void CheckFreeExplore() => _freeExplore = true;

    public void Dispose()
    {
        // First: cancelling the executors resumes their routines at once.
        _stopped = true;
        ClearBuffList();
        _executor.Cancel(true);
        _dialogExecutor.Cancel(true);
        _disposables.Dispose();
        _lifetime.Dispose();
        _healthWarnings.Dispose();
        _hits.Dispose();
        DisposeObjectives();
    }
}

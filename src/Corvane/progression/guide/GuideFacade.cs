using Corvane.Common.Constants;
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Objectives;
using Corvane.UI;
using Corvane.UI.Views;
using Corvane.Weapons;
using Corvane.World;
using R3;

namespace Corvane.Guide;

/// <summary>
/// The tutorial guide: the current main step and how far its script came, the finished panel
/// tutorials, the input and camera flags the steps set, and the gates every feature reads to hold
/// back what the tutorial has not introduced yet. The step flow, the script operations and the
/// dialogs live in the other parts of this class.
/// </summary>
public partial class GuideFacade : IGuideFacade, IWorkshopGuide, IGuideGate, Player.IToolMenuGate, Buildings.IBuildingGuide, IDisposable
{
    /// <summary>The record state of a finished main step.</summary>
    public const string GUIDE_OVER_STATE = "OVER_STATE";

    public const string FirstGuideId = GuideIds.WakingUp;
    public const string LastGuideId = GuideIds.LastWord;
    public const string RepairGuideId = GuideIds.ToolWear;
    public const string TrophyGuideId = GuideIds.Trophies;

    private readonly GuideServices _services;
    private readonly Lazy<GuideSceneParts> _scene;
    private readonly List<string> _recordPanelGuide = new();
    private readonly List<Objective> _objectives = new();
    private readonly List<string> _repairableGroups = new();
    private readonly CompositeDisposable _subscriptions = new();
    private readonly CancellationTokenSource _life = new();

    public GuideFacade(GuideServices services, Lazy<GuideSceneParts> scene)
    {
        _services = services;
        _scene = scene;
    }

    /// <summary>The scene's parts the script operations reach; resolved when the guide starts.</summary>
    protected GuideSceneParts Scene => _scene.Value;

    /// <summary>The current main step (empty until the progress is loaded).</summary>
    public ReactiveProperty<string> CurrentGuideID { get; } = new(string.Empty);

    ReadOnlyReactiveProperty<string> IGuideFacade.CurrentGuideID => CurrentGuideID;

    /// <summary>"OVER_STATE" once the current step ended; empty to start it afresh; else the script state it resumes at.</summary>
    public string? CurrentRecordState { get; private set; }

    public IReadOnlyList<string> RecordPanelGuide => _recordPanelGuide;

    public GuideStepRunner? CurrentStepRunner { get; private set; }

    public GuideStepRunner? CurrentPanelRunner { get; private set; }

    public string? CurrentPanelGuideId { get; private set; }

    public IReadOnlyList<Objective> Objectives => _objectives;

    /// <summary>The building groups that may be repaired before the trophy step is done.</summary>
    public IReadOnlyList<string> RepairableGroups => _repairableGroups;

    /// <summary>What the focus camera follows instead of the requested target while set.</summary>
    public Transform? CameraFocusFollow { get; set; }

    /// <summary>False while the guide holds the camera on a target.</summary>
    public virtual bool CanDragCamera { get; set; } = true;

    /// <summary>True while the guide's full-screen tap blocker swallows world input.</summary>
    public virtual bool TapIntercept { get; set; }

    /// <summary>Cleared by the guide's mask for a touch outside the highlighted target; set again on release.</summary>
    public bool TouchValid { get; set; } = true;

    /// <summary>While set the player may neither walk nor dig by tapping.</summary>
    public bool StopPlayerMoveAndDigged { get; set; }

    /// <summary>While set the player's tool menu neither opens nor reacts to taps outside it.</summary>
    public bool StopPlayerWeaponMenu { get; set; }

    /// <summary>While set, dropped loot flies to the player by itself.</summary>
    public bool AutoCollectItems { get; set; } = true;

    /// <summary>Sets the loaded progress; the load/save does this before the guide starts.</summary>
    public void Restore(string guideId, string? recordState, IEnumerable<string>? finishedPanels)
    {
        CurrentRecordState = recordState;
        CurrentGuideID.Value = guideId;
        if (finishedPanels == null) return;
        foreach (var id in finishedPanels)
            if (!string.IsNullOrEmpty(id) && !_recordPanelGuide.Contains(id)) _recordPanelGuide.Add(id);
    }

    /// <summary>A step is completed once a later step is current, or it is current and over.</summary>
    public virtual bool IsCompleted(string guideId)
    {
        var number = GuideStepIds.Number(guideId);
        var current = GuideStepIds.Number(CurrentGuideID.Value);
        return number < current || (number == current && CurrentRecordState == GUIDE_OVER_STATE);
    }

    public virtual bool IsAllCompleted => IsCompleted(LastGuideId);

    /// <summary>Digs wear the tool once the repair step is done.</summary>
    public virtual bool ValidRepair => IsCompleted(RepairGuideId);

    public virtual bool ValidThophy => IsCompleted(TrophyGuideId);

    /// <summary>Every group once the trophy step is done; before it only the groups a step named.</summary>
    public virtual bool CheckCanRepairBuilding(string groupId) =>
        ValidThophy || _repairableGroups.Contains(groupId);

    /// <summary>Sets the groups that may be repaired before the trophy step.</summary>
    internal void SetRepairableGroups(IEnumerable<string> groupIds)
    {
        _repairableGroups.Clear();
        _repairableGroups.AddRange(groupIds.Where(g => !string.IsNullOrEmpty(g)));
    }

    [Corvane.Engine.Sequences.SequenceCallable]
    public virtual bool IsQuestOver(string questId) => Scene.Quests.IsQuestCompleted(questId);

    /// <summary>Starts or resumes the current step and sets the music and background it holds back.</summary>
    public void Start()
    {
        _ = Scene;
        CheckAndStartGuide();
        var beginner = !IsCompleted(GuideIds.WorkshopRepair);
        Scene.Music.SetBeginner(beginner);
        LockBackgroundFollowCamera(beginner);
    }

    /// <summary>The game quits: the running step and panel tutorial stop where they are.</summary>
    public void StopAtQuit()
    {
        if (_life.IsCancellationRequested) return;
        Log.Info($"Guide {CurrentGuideID.Value} stops at quit in state '{CurrentStepRunner?.CurrentStateName}'");
        Dispose();
    }

    public virtual void Dispose()
    {
        if (_life.IsCancellationRequested) return;
        // The scripts go first: a dialogue cancelled below must find no step left to move on.
        CurrentStepRunner?.Dispose();
        CurrentStepRunner = null;
        CurrentPanelRunner?.Dispose();
        CurrentPanelRunner = null;
        _life.Cancel();
        _subscriptions.Dispose();
        _dialogs.Dispose();
        _objectiveCheck?.Cancel();
        DisposeObjectives();
    }
}

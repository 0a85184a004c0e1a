using System.Numerics;
using Corvane.Bricks;
using Autofac.Features.AttributeFilters;
using Corvane.Common.Constants;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.Logging;
using Corvane.Engine.Reactive;
using Corvane.Messages;
using Corvane.StateMachine;
using Corvane.Utils;

namespace Corvane.Npcs;

/// <summary>
/// A survivor standing or walking in the base: a building's visitor, a quest NPC, a one-talk
/// survivor or one of the fixed NPCs. It decides, walks a few cells, idles, strikes a pose, talks
/// in its bubble and leaves; the touch router taps it.
/// </summary>
public partial class NpcFacade : Component
{
    public const string ResourcePath = "Facades/Npcs";
    public const string BuildingNpcLayerId = "buildingNpcLayer";
    public const string AccepterNpcLayerId = "accepterNpcLayer";

    public const string ResetCmd = "reset";
    public const string WalkCmd = "walk";
    public const string StandbyCmd = "standby";
    public const string IdleCmd = "idle";
    public const string WalkingCmd = "working";
    public const string LeaveCmd = "leave";
    public const string PauseCmd = "pause";
    public const string OneTalkCmd = "oneTalk";

    public const float OneTalkSeconds = 4f;
    public const float FlipSeconds = 1f;
    public const float BubbleHideSeconds = 0.05f;
    public const float WalkSpeed = 1f;

    public enum State
    {
        Initial = 0,
        Idle = 1,
        Walk = 2,
        Standby = 3,
        Walking = 4,
        Leave = 5,
        Pause = 6,
        OneTalk = 7,
    }

    private NpcSceneContext _scene = null!;
    private FiniteStateMachine<State> _fsm = null!;
    private NpcSkeleton _skeleton = null!;
    private NpcBubble _bubble = null!;
    private GameObject? _questGo;
    private string _buildingNpcLayer = SortingLayers.Default;
    private string _accepterNpcLayer = SortingLayers.Default;
    private INpcOwnerBuilding? _ownerBuilding;
    private INpcAccepter? _ownerAccepter;
    private Action<NpcFacade>? _onNPCLeaveAction;
    // Each wait is kept on one reused timer or frame step: a survivor's every move made a new subscription before.
    private ReusableTimer _pendingTimer = null!;
    private ReusableFrameStep _pendingFrame = null!;
    private ReusableTimer _serialTimer = null!;
    private ReusableTimer _pageTimer = null!;
    private ReusableFrameStep _resumeFrame = null!;
    private Action _think = null!;
    private Action _decide = null!;
    private Action _issueReset = null!;
    private Action _issueIdle = null!;
    private Action _leave = null!;
    private Action _leaveAction = null!;
    private Action _leaveNext = null!;
    private Action _stepTowardsTarget = null!;
    private Action _reset = null!;
    private Action _hideBubble = null!;
    private Action _nextPage = null!;
    private Action _showPageText = null!;
    private string? _pageText;
    private readonly Queue<string> _sayContents = new();
    private bool _begun;
    private bool _needFirstMove = true;
    private bool _afterIdleCmd;
    private float _scaleX = 1f;
    private Vector3 _target;
    private int _remainingSteps;
    private bool _needPauseNpc;
    private bool _npcIsLeave;
    private double _lastPageTurn = double.NegativeInfinity;

    public Options options = new();
    public Probability probability = new();

    public string Id { get; private set; } = string.Empty;
    public string NpcId => Id;
    public Vector2Int Cell { get; private set; }
    public DateTime RandomLifeTime { get; private set; }
    public bool IsRandomNpc { get; private set; }
    public bool IsFixedNpc { get; private set; }
    public string OneTalkDialog { get; private set; } = string.Empty;

    public bool IsQuestNpc => _ownerAccepter != null;
    public bool IsBuildingNpc => _ownerBuilding != null;
    public bool Moveable => _ownerBuilding != null;
    public bool IsOneTalkNpc => !string.IsNullOrEmpty(OneTalkDialog);
    public bool IsLeaving => _npcIsLeave;
    public State CurrentState => _fsm.CurrentState;
    public float ScaleX => _scaleX;
    public NpcBubble Bubble => _bubble;
    public NpcSkeleton Skeleton => _skeleton;
    public bool QuestMarkerShown => _questGo?.ActiveSelf ?? false;
    public int RemainingSteps => _remainingSteps;

    /// <summary>Takes its parts from its own container and wires its state handlers.</summary>
    [Inject]
    public void Constructor(NpcSceneContext scene, FiniteStateMachine<State> fsm, NpcSkeleton skeleton, NpcBubble bubble,
        [KeyFilter(NpcTemplates.QuestMarkerName)] GameObject questMarker, [KeyFilter(BuildingNpcLayerId)] string buildingNpcLayer,
        [KeyFilter(AccepterNpcLayerId)] string accepterNpcLayer)
    {
        _scene = scene;
        _fsm = fsm;
        _skeleton = skeleton;
        _bubble = bubble;
        _questGo = questMarker;
        _buildingNpcLayer = buildingNpcLayer;
        _accepterNpcLayer = accepterNpcLayer;
        _pendingTimer = new ReusableTimer(scene.Time);
        _pendingFrame = new ReusableFrameStep(scene.Frames);
        _serialTimer = new ReusableTimer(scene.Time);
        _pageTimer = new ReusableTimer(scene.Time);
        _resumeFrame = new ReusableFrameStep(scene.Frames);
        _think = Think;
        _decide = Decide;
        _issueReset = () => _fsm.IssueCommand(ResetCmd);
        _issueIdle = () => _fsm.IssueCommand(IdleCmd);
        _leave = Leave;
        _leaveAction = LeaveAction;
        _leaveNext = LeaveNext;
        _stepTowardsTarget = StepTowardsTarget;
        _reset = Reset;
        _hideBubble = _bubble.Hide;
        _nextPage = () =>
        {
            _spokenPage++;
            SetDialog(_sayContents.Count > 0 ? _sayContents.Dequeue() : null);
        };
        Corvane.UI.Controls.LanguageEvents.Changed += Retell;
        _showPageText = () => _bubble.Text = _pageText ?? string.Empty;
        _fsm.OnEnter(State.Initial, OnEnterInitial);
        _fsm.OnEnter(State.OneTalk, OnEnterOneTalk);
        _fsm.OnEnter(State.Idle, OnEnterIdle);
        _fsm.OnEnter(State.Standby, OnEnterStandby);
        _fsm.OnEnter(State.Walk, OnEnterWalk);
        _fsm.OnEnter(State.Walking, OnEnterWalking);
        _fsm.OnExit(State.Walking, () => PlayAnimation(NpcSkeleton.Idle, true));
        _fsm.OnEnter(State.Leave, OnEnterLeave);
    }

    /// <summary>Runs on every spawn from the pool, the first one too.</summary>
    public void Reinitialize(InitParams initParams)
    {
        _npcIsLeave = false;
        _afterIdleCmd = false;
        _needPauseNpc = false;
        _sayContents.Clear();
        _spokenKey = null;
        Id = initParams.NpcId;
        GameObject.Name = initParams.NpcId;
        Transform.Position = new Vector3(initParams.Position, 0);
        _ownerBuilding = initParams.OwnerBuilding;
        _ownerAccepter = initParams.OwnerAccepter;
        _onNPCLeaveAction = initParams.OnNPCLeave;
        _scaleX = GameRandom.Range(0f, 1f) > 0.5f ? 1f : -1f;
        IsRandomNpc = initParams.OnNPCLeave != null;
        IsFixedNpc = false;
        _questGo?.SetActive(_ownerAccepter != null);
        Cell = _scene.Grid.WorldToCell(Transform.Position);
        OneTalkDialog = initParams.DialogId ?? string.Empty;
        if (!IsOneTalkNpc)
        {
            _skeleton.SortingLayerName = _ownerBuilding != null ? _buildingNpcLayer : _accepterNpcLayer;
            if (IsRandomNpc) RandomLifeTime = _scene.Clock.UtcNow.AddSeconds(GameRandom.Range(options.lifeMin, options.lifeMax));
        }
        else
        {
            _skeleton.SortingLayerName = _accepterNpcLayer;
        }
        Reset();
    }

    /// <summary>Sets up an NPC that stands in the scene for good.</summary>
    public void InitByFixedNpc(string npcId)
    {
        Id = npcId;
        GameObject.Name = npcId;
        IsRandomNpc = false;
        IsFixedNpc = true;
        _questGo?.SetActive(false);
        _scaleX = 1f;
        _skeleton.SortingLayerName = _accepterNpcLayer;
        Cell = _scene.Grid.WorldToCell(Transform.Position);
        Reset();
    }

    /// <summary>A tap turns the bubble's page or offers the quest; false when the NPC has nothing to do with it.</summary>
    public virtual bool OnTap()
    {
        if ((IsRandomNpc || IsFixedNpc) && _bubble.IsVisible)
        {
            // Taps closer together than a button allows turn one page.
            if (Time.unscaledTime - _lastPageTurn < Configs.ButtonThrottle.TotalSeconds) return true;
            _lastPageTurn = Time.unscaledTime;
            SetDialog(_sayContents.Count > 0 ? _sayContents.Dequeue() : null);
            return true;
        }
        if (_ownerAccepter != null)
        {
            _ownerAccepter.Accept();
            return true;
        }
        return false;
    }

    /// <summary>Says one of its lines, drawn by weight; false when leaving or it has nothing to say.</summary>
    public bool Say()
    {
        if (_npcIsLeave) return false;
        _sayContents.Clear();
        var row = NpcBubbleDraw.Pick(_scene.Bubbles(Id));
        if (row == null) return false;
        var pages = NpcBubbleDraw.Pages(_scene.Translate(row.Desc ?? string.Empty));
        if (pages.Count == 0) return false;
        for (var i = 1; i < pages.Count; i++) _sayContents.Enqueue(pages[i]);
        SetDialog(pages[0]);
        (_spokenKey, _spokenPage) = (row.Desc, 0);
        return true;
    }

    /// <summary>Shows the text in the bubble (turning the card when one shows), or closes the bubble for none.</summary>
    public void SetDialog(string? text)
    {
        if (_npcIsLeave) return;
        _serialTimer.Stop();
        if (string.IsNullOrEmpty(text))
        {
            _spokenKey = null;
            _pageTimer.Stop();
            _bubble.SetTrigger(NpcBubble.ExitTrigger);
            _serialTimer.Start(BubbleHideSeconds, _hideBubble);
            _scene.Broker.Publish(new NpcBubbleDialogRemove());
            return;
        }
        Log.Info($"NPC {Id} says \"{text}\"");
        _serialTimer.Start(options.autoTime, _nextPage);
        _pageTimer.Stop();
        if (_bubble.IsVisible)
        {
            _bubble.SetTrigger(NpcBubble.FlipTrigger);
            _pageText = text;
            _pageTimer.Start(FlipSeconds, _showPageText);
        }
        else
        {
            _bubble.Show();
            _bubble.Text = text;
        }
    }

    private string? _spokenKey;
    private int _spokenPage;

    /// <summary>A line in the bubble when the language switches reads on in the new one, from the same page.</summary>
    private void Retell()
    {
        if (_spokenKey == null || _npcIsLeave || !_bubble.IsVisible) return;
        var pages = NpcBubbleDraw.Pages(_scene.Translate(_spokenKey));
        if (pages.Count == 0) return;
        var page = Math.Min(_spokenPage, pages.Count - 1);
        _sayContents.Clear();
        for (var i = page + 1; i < pages.Count; i++) _sayContents.Enqueue(pages[i]);
        _pageText = pages[page];
        _bubble.Text = pages[page];
    }

    /// <summary>Asks the NPC to go; only the first call counts.</summary>
    public void Leave()
    {
        if (_npcIsLeave) return;
        _npcIsLeave = true;
        if (_scene.Run.IsCampaign)
        {
            LeaveAction();
            return;
        }
        StopPending();
        _pendingFrame.NextFrame(_leaveNext);
    }

    private void LeaveNext()
    {
        _fsm.IssueCommand(LeaveCmd);
        // A state that has no way out to leaving (paused, say) must not keep a leaving NPC forever.
        if (_fsm.CurrentState != State.Leave) LeaveAction();
    }

    /// <summary>The end of leaving: the owner takes the NPC back, or it goes back to its pool.</summary>
    public void LeaveAction()
    {
        if (_onNPCLeaveAction != null) _onNPCLeaveAction(this);
        else Dispose();
    }

    /// <summary>Ends the NPC's visit at once: no pending step, no owner, back to its pool.</summary>
    public void Dispose()
    {
        _npcIsLeave = true;
        StopPending();
        _resumeFrame.Stop();
        _ownerBuilding = null;
        _ownerAccepter = null;
        ReturnToPool();
    }

    /// <summary>Pausing takes effect at its next decision; resuming starts it deciding again.</summary>
    public void Pause(bool pause)
    {
        if (_needPauseNpc == pause) return;
        _needPauseNpc = pause;
        if (pause) return;
        _resumeFrame.NextFrame(_reset);
    }

    protected override void Start()
    {
        if (_begun) return;
        _begun = true;
        _fsm.Begin(State.Initial);
    }

    protected override void LateUpdate()
    {
        if (_begun && _fsm.CurrentState == State.Walking) Cell = _scene.Grid.WorldToCell(Transform.Position);
    }

    protected override void OnDisable()
    {
        // A component added without its container has no waits to drop.
        _serialTimer?.Stop();
        _pageTimer?.Stop();
        if (_bubble is not { IsDestroyed: false } || !_bubble.IsVisible) return;
        _bubble.Hide();
        _scene.Broker.Publish(new NpcBubbleDialogRemove());
    }

    protected override void OnDestroy()
    {
        Corvane.UI.Controls.LanguageEvents.Changed -= Retell;
        _pendingFrame?.Stop();
        _resumeFrame?.Stop();
        _pendingTimer?.Dispose();
        _serialTimer?.Dispose();
        _pageTimer?.Dispose();
    }

    // "reset" leads back to Initial from every state but Initial itself; there, the entry runs again
    // so an NPC reused or resumed while it waited still decides.
    private void Reset()
    {
        if (!_begun) return;
        if (_fsm.CurrentState == State.Initial && !_fsm.IsTransitioning) OnEnterInitial();
        else _fsm.IssueCommand(ResetCmd);
    }

    private void OnEnterInitial()
    {
        if (IsOneTalkNpc)
        {
            _fsm.IssueCommandAsync(OneTalkCmd);
            return;
        }
        if (IsRandomNpc && _scene.Clock.UtcNow >= RandomLifeTime)
        {
            Log.Info("NPC生存周期结束 (" + Id + ")");
            Leave();
            return;
        }
        if (_afterIdleCmd || _needFirstMove) Think();
        else WaitThen(GameRandom.Range(options.initialMin, options.initialMax), _think);
    }

    private void OnEnterOneTalk()
    {
        PlayAnimation(NpcSkeleton.Idle, true);
        SetDialog(_scene.Translate(OneTalkDialog));
        (_spokenKey, _spokenPage) = (OneTalkDialog, 0);
        WaitThen(OneTalkSeconds, _leave);
    }

    private void OnEnterIdle()
    {
        _afterIdleCmd = true;
        PlayAnimation(NpcSkeleton.Idle, true);
        WaitThen(GameRandom.Range(options.idleMin, options.idleMax), _issueReset);
    }

    // The pose plays once; the NPC then idles, which brings it back to deciding.
    private void OnEnterStandby()
    {
        PlayAnimation(NpcSkeleton.Show, false);
        WaitThen(NpcSkeleton.LengthOf(NpcSkeleton.Show), _issueIdle);
    }

    private void OnEnterWalk()
    {
        if (_remainingSteps <= 0)
        {
            _fsm.IssueCommandAsync(ResetCmd);
            return;
        }
        if (!MoveForward())
        {
            _scaleX = -_scaleX;
            if (!MoveForward())
            {
                Log.Info(GameObject.Name + " 无路可走?");
                _fsm.IssueCommandAsync(ResetCmd);
                return;
            }
        }
        _fsm.IssueCommandAsync(WalkingCmd);
    }

    private void OnEnterWalking()
    {
        _remainingSteps--;
        PlayAnimation(NpcSkeleton.Move, true);
        StopPending();
        _pendingFrame.EveryFrame(_stepTowardsTarget);
    }

    private void OnEnterLeave()
    {
        PlayAnimation(NpcSkeleton.FadeOut, false);
        WaitThen(options.leaveDuration, _leaveAction);
    }

    private void StepTowardsTarget()
    {
        var position = Transform.Position;
        var toTarget = _target - position;
        var distance = toTarget.Length();
        var step = WalkSpeed * Time.deltaTime;
        Transform.Position = distance <= step ? _target : position + toTarget / distance * step;
        var left = new Vector2(_target.X - Transform.Position.X, _target.Y - Transform.Position.Y);
        if (left.Length() > 1e-4f) return;
        StopPending();
        _fsm.IssueCommand(WalkCmd);
    }

    private void Think()
    {
        if (_npcIsLeave) return;
        StopPending();
        _pendingFrame.NextFrame(_decide);
    }

    private void Decide()
    {
        _afterIdleCmd = false;
        if (_needPauseNpc)
        {
            _fsm.IssueCommand(PauseCmd);
            return;
        }
        var v = GameRandom.Range(0f, 1f);
        if ((_needFirstMove || v <= probability.walk) && Moveable) Walk();
        else if (v > probability.walk && v <= probability.walk + probability.standby) _fsm.IssueCommand(StandbyCmd);
        else _fsm.IssueCommand(IdleCmd);
    }

    private void Walk()
    {
        _needFirstMove = false;
        _remainingSteps = GameRandom.Range(options.stepMin, options.stepMax + 1);
        _scaleX = GameRandom.Range(0f, 1f) > options.flipProb ? 1f : -1f;
        _fsm.IssueCommand(WalkCmd);
    }

    /// <summary>Aims at the next cell in the facing (+1 walks towards lower x); false when that cell cannot be walked to.</summary>
    private bool MoveForward()
    {
        var next = new Vector2Int(Cell.X + (_scaleX > 0 ? -1 : 1), Cell.Y);
        var grid = _scene.Grid;
        if (!grid.IsMoveable(next) || !grid.HasFloor(next) || IsOutOfMoveRange(next) || _scene.IsPlayerTargetCell(next)) return false;
        _target = grid.GetCellCenterBottomWorld(next);
        return true;
    }

    /// <summary>Only x counts: how far left of the building's first column or right of its last one the cell lies.</summary>
    public bool IsOutOfMoveRange(Vector2Int cell)
    {
        if (_ownerBuilding == null) return true;
        var first = _ownerBuilding.AnchorCell.X;
        var last = first + _ownerBuilding.Width - 1;
        var distance = cell.X < first ? first - cell.X : cell.X > last ? cell.X - last : 0;
        return distance > _ownerBuilding.NpcMovingRange;
    }

    private void PlayAnimation(string animation, bool loop) => _skeleton.Play(animation, loop, _scaleX);

    // One pending step at a time: a new one drops the one before.
    private void WaitThen(double seconds, Action action)
    {
        StopPending();
        _pendingTimer.Start(seconds, action);
    }

    private void StopPending()
    {
        _pendingTimer.Stop();
        _pendingFrame.Stop();
    }
}

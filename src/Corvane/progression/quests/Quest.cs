using Corvane.Managers.InventoryManager;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Engine.Logging;
using Corvane.Entities;
using Corvane.Messages;
using Corvane.Model;
using Corvane.Objectives;
using Corvane.StateMachine;
using Corvane.Utils;
using R3;

namespace Corvane.Quests;

/// <summary>
/// One quest row brought to life: Disabled (held by its enabler), Available (waiting for its
/// triggers), Activated (offered by its accepter), Accepted (its objectives run), Completed. It
/// begins at its saved state at the end of the frame it was made in.
/// </summary>
public sealed partial class Quest : IDisposable
{
    private readonly FiniteStateMachine<QuestState> _fsm;
    private readonly QuestServices _services;
    private readonly EnablerFactory _enablers;
    private readonly TriggerFactory _triggers;
    private readonly AccepterFactory _accepters;
    private QuestEntity? _saved;
    private readonly ReactiveProperty<bool> _isAllObjectiveCompleted = new(false);
    private readonly CancellableExecutor _executor = new();
    private readonly EndOfFrameCheck _check;
    private readonly Action _activateIfTriggered;
    private readonly Action _checkObjectives;
    private DateTime _acceptedTime;
    private DateTime _completedTime;
    private List<string>? _descriptions;
    private bool _isNew;
    private bool _isBeginning;
    private bool _isCompleting;
    private bool _isDismissing;
    private QuestEntity? _lastRecord;

    public Quest(QuestData data, QuestEntity? saved, QuestServices services)
    {
        QuestData = data;
        _saved = saved;
        _services = services;
        _enablers = new EnablerFactory(services);
        _triggers = new TriggerFactory(services);
        _accepters = new AccepterFactory(services);
        _isNew = saved?.IsNew ?? false;
        _fsm = CreateFsm(services.EndOfFrame);
        _check = new EndOfFrameCheck(services.EndOfFrame);
        _activateIfTriggered = ActivateIfTriggered;
        _checkObjectives = CheckObjectives;
        _fsm.OnChange(OnChanged);
        _fsm.OnEnter(QuestState.Disabled, InitEnabler).OnExit(QuestState.Disabled, DisposeEnablers);
        _fsm.OnEnter(QuestState.Available, InitTriggers).OnExit(QuestState.Available, DisposeTriggers);
        _fsm.OnEnter(QuestState.Activated, InitAccepter).OnExit(QuestState.Activated, () => Accepter = null);
        _fsm.OnEnter(QuestState.Accepted, () => InitObjectives(OnObjectiveCompleted)).OnExit(QuestState.Accepted, LeaveAccepted);
        _fsm.OnEnter(QuestState.Completed, EnterCompleted).OnExit(QuestState.Completed, DisposeObjectives);
        // Told once the state's parts stand, so a screen that lists an accepted quest finds its objectives.
        _fsm.OnStateEnter += to =>
        {
            if (!_isBeginning) _services.Bus.Publish(new QuestStateChanged(Id, to));
        };
        services.EndOfFrame.Schedule(Begin);
    }

    public QuestData QuestData { get; }
    public List<Enabler> Enablers { get; } = new();
    public List<Trigger> Triggers { get; } = new();
    public List<Objective> Objectives { get; } = new();
    public Accepter? Accepter { get; private set; }

    public string Id => QuestData.Id ?? string.Empty;
    public QuestType Type => (QuestType)QuestData.Type;
    public QuestState CurrentState => _fsm.CurrentState;
    public bool IsAvailable => CurrentState == QuestState.Available;
    public bool IsActivated => CurrentState == QuestState.Activated;
    public bool IsAccepted => CurrentState == QuestState.Accepted;
    public bool IsCompleted => CurrentState == QuestState.Completed;
    public bool IsDateQuest => Type is QuestType.Daily or QuestType.Weekly;
    public bool IsNew => _isNew;
    public bool IsHidden => QuestData.HideQuest;
    public int IndexInType => _services.Manager.GetIndexOfType(this);
    public List<string> Descriptions => _descriptions ??= ObjectiveDataExt.ToStrings(QuestData.Objectives);

    /// <summary>True while every objective is met and the quest is not yet completed.</summary>
    public ReadOnlyReactiveProperty<bool> IsQuestCompletable =>
        _isAllObjectiveCompleted.Select(all => all && !IsCompleted).ToReadOnlyReactiveProperty();

    public static FiniteStateMachine<QuestState> CreateFsm(IEndOfFrameScheduler endOfFrame)
    {
        var fsm = FiniteStateMachine<QuestState>.FromEnum(endOfFrame);
        fsm.AddTransition(QuestState.Disabled, QuestState.Available, QuestCmds.EnableCmd);
        fsm.AddTransition(QuestState.Available, QuestState.Activated, QuestCmds.ActivateCmd);
        fsm.AddTransition(QuestState.Accepted, QuestState.Activated, QuestCmds.ActivateCmd);
        fsm.AddTransition(QuestState.Activated, QuestState.Accepted, QuestCmds.AcceptCmd);
        fsm.AddTransition(QuestState.Available, QuestState.Accepted, QuestCmds.AcceptCmd);
        fsm.AddTransition(QuestState.Accepted, QuestState.Completed, QuestCmds.CompleteCmd);
        fsm.AddTransition(QuestState.Accepted, QuestState.Available, QuestCmds.ResetCmd);
        fsm.AddTransition(QuestState.Completed, QuestState.Available, QuestCmds.ResetCmd);
        // A quest moves on as its triggers and goals are met in the middle of play.
        fsm.PrepareDeferred(QuestCmds.EnableCmd, QuestCmds.ActivateCmd, QuestCmds.AcceptCmd, QuestCmds.CompleteCmd);
        return fsm;
    }

    /// <summary>Taken by the daily or weekly roll, at once.</summary>
    public void Accept() => _fsm.IssueCommand(QuestCmds.AcceptCmd);

    /// <summary>
    /// Back to Available for the next daily or weekly period, at once; the progress it was loaded
    /// with belongs to the old period, so the next accept starts from nothing.
    /// </summary>
    public void Reset()
    {
        if (!IsAccepted && !IsCompleted) return;
        _saved = null;
        _fsm.IssueCommand(QuestCmds.ResetCmd);
    }

    /// <summary>The player's claim; only once every objective is met, and once while a completion runs.</summary>
    public void Complete()
    {
        if (!_isAllObjectiveCompleted.Value)
        {
            Log.Error("Task not all completed");
            return;
        }
        // A reward that does not fit waits with the quest until the player has made room.
        if (!_services.Inventory.CheckRoom(QuestData.Rewards))
        {
            Log.Info($"quest {Id}: its rewards do not fit the store; not claimed yet");
            return;
        }
        StartCompletion();
    }

    /// <summary>
    /// Gives an accepted quest up once the player confirms: after the frame it is offered again,
    /// its objectives and their progress gone.
    /// </summary>
    public void Dismiss()
    {
        DropCheck();
        _ = _executor.Execute(async token =>
        {
            _isDismissing = true;
            try
            {
                if (!await _services.Popups.AskDismissAsync(token)) return;
                await _services.EndOfFrame.EndOfFrameAsync(token);
            }
            catch (OperationCanceledException)
            {
                Log.Info($"quest {Id}: dismiss cancelled");
                return;
            }
            finally { _isDismissing = false; }
            _saved = null;
            _fsm.IssueCommandAsync(QuestCmds.ActivateCmd);
        });
    }

    /// <summary>Makes the accepter again (its NPC's building moved or went).</summary>
    public void Reactive()
    {
        if (!IsActivated) return;
        Accepter?.Dispose();
        InitAccepter();
    }

    /// <summary>The new-quest sign, once: true the first time the menu shows the quest.</summary>
    public bool Read()
    {
        var wasNew = _isNew;
        _isNew = false;
        return wasNew;
    }

    public List<Objective> GetObjectives() => Objectives;

    public bool HasNpcAccepter() => IsActivated && Accepter is QuestNpcAccepter { HasNpc: true };

    public QuestNpcAccepter? GetNpcAccepter() => HasNpcAccepter() ? (QuestNpcAccepter)Accepter! : null;

    public Observable<Unit> ObjectiveProgressChangedAsObservable() =>
        Observable.Merge(Objectives.Select(o => o.ValueChangedAsObservable()).ToArray());

    /// <summary>
    /// The quest's record for a save. One with no triggers or goals running (most quests: not begun,
    /// or done) gives the record it gave last while what it holds stays the same: each save made one
    /// for every quest on its frame. Nothing changes a record once given, so the writer may encode it again.
    /// </summary>
    public QuestEntity ToEntity()
    {
        var acceptTime = IsAccepted ? _acceptedTime : default;
        var completeTime = IsCompleted ? _completedTime : default;
        if (Triggers.Count == 0 && Objectives.Count == 0 && _lastRecord is { } last && last.State == CurrentState
            && last.AcceptTime == acceptTime && last.CompleteTime == completeTime && last.IsNew == _isNew)
            return last;
        var record = new QuestEntity
        {
            Id = Id,
            State = CurrentState,
            AcceptTime = acceptTime,
            CompleteTime = completeTime,
            Triggers = RecordArrays.Of(Triggers, static t => (QuestTriggerEntity?)t.ToEntity()),
            Objectives = RecordArrays.Of(Objectives, static o => (IObjectiveEntity?)o.ToEntity()),
            IsNew = _isNew,
            Type = QuestData.Type,
        };
        _lastRecord = Triggers.Count == 0 && Objectives.Count == 0 ? record : null;
        return record;
    }

    public void Dispose()
    {
        DropCheck();
        _executor.Dispose();
        DisposeEnablers();
        DisposeTriggers();
        DisposeObjectives();
        Accepter?.Dispose();
        Accepter = null;
    }

    private void Begin()
    {
        _isBeginning = true;
        try { _fsm.Begin(_saved?.State ?? QuestState.Disabled); }
        finally { _isBeginning = false; }
    }

    private void OnChanged(QuestState from, QuestState to)
    {
        Log.Info($"任务{Id} 状态从 '{from}' 变更为 '{to}'");
        if (to == QuestState.Completed)
            _services.Bus.Publish(new NotifyAnalyticsQuestCompleted(_services.Manager.GetCompletedQuestCount()));
        if (to == QuestState.Accepted) SetNew(true);
    }

    private void SetNew(bool value)
    {
        _isNew = value;
        if (!IsHidden) _services.Bus.Publish(new BadgeChangeNotification(Badge_Type.Quest, BadgeChangeNotification.Change_Type.Add));
        Log.Info($"Id:{Id} New:{value}");
    }

    private void InitEnabler()
    {
        var enabler = _enablers.Create(QuestData, OnEnablerEnabled);
        Enablers.Add(enabler);
    }

    private void OnEnablerEnabled()
    {
        if (Enablers.All(e => e.IsEnabled)) _fsm.IssueCommandAsync(QuestCmds.EnableCmd);
    }

    private void InitTriggers()
    {
        for (var i = 0; i < QuestData.Triggers.Length; i++)
        {
            var saved = _saved?.Triggers is { } records && records.Length > i ? records[i] : null;
            Triggers.Add(_triggers.Create(QuestData, QuestData.Triggers[i], OnTriggerChanged, saved));
        }
    }

    private void OnTriggerChanged() => AfterFrame(_activateIfTriggered);

    private void ActivateIfTriggered()
    {
        if (Triggers.Count == 0) return;
        foreach (var trigger in Triggers)
            if (!trigger.IsTriggered) return;
        _fsm.IssueCommandAsync(QuestCmds.ActivateCmd);
    }

    private void InitAccepter()
    {
        if (QuestData.AcceptMethod == null)
        {
            Log.Error($"quest {Id} has no accept method; it cannot be offered");
            return;
        }
        Accepter = _accepters.Create(QuestData, QuestData.AcceptMethod, OnAccepted);
    }

    private void OnAccepted()
    {
        _acceptedTime = _services.Clock.UtcNow;
        _fsm.IssueCommandAsync(QuestCmds.AcceptCmd);
    }

    private void InitObjectives(Action<Objective> onCompleted)
    {
        _isAllObjectiveCompleted.Value = false;
        for (var i = 0; i < QuestData.Objectives.Length; i++)
        {
            var saved = _saved?.Objectives is { } records && records.Length > i ? records[i] : null;
            Objectives.Add(_services.Objectives.Create(QuestData.Objectives[i], onCompleted, saved));
        }
    }

    private void LeaveAccepted()
    {
        DisposeObjectives();
        SetNew(false);
    }

    private void EnterCompleted()
    {
        if (!IsDateQuest) return;
        InitObjectives(CompletedDoNothing);
        // A quest saved completed counted when it completed, not again at each load.
        if (_isBeginning) return;
        _services.Bus.Publish(new TrophyKindQuestCompleted(Type));
        if (_services.Manager.HasRewardValidable())
            _services.Bus.Publish(new BadgeChangeNotification(Badge_Type.Quest, BadgeChangeNotification.Change_Type.Add));
    }

    private static void CompletedDoNothing(Objective objective) { }

    private void OnObjectiveCompleted(Objective objective)
    {
        if (_isCompleting) return;
        AfterFrame(_checkObjectives);
    }

    private void CheckObjectives()
    {
        if (!IsAccepted) return;
        if (AllObjectivesCompleted())
        {
            _isAllObjectiveCompleted.Value = true;
            if (QuestData.AutoComplete) StartCompletion();
            else _services.Bus.Publish(new BadgeChangeNotification(Badge_Type.Quest, BadgeChangeNotification.Change_Type.Add));
        }
        else _isAllObjectiveCompleted.Value = false;
    }

    private bool AllObjectivesCompleted()
    {
        foreach (var objective in Objectives)
            if (!objective.IsCompleted) return false;
        return true;
    }

    /// <summary>
    /// Runs the check at the end of the frame; a newer one takes the place of the one waiting, so one
    /// frame gives one check. It also gives up a dismiss still asking, as the dismiss gives up the check.
    /// </summary>
    private void AfterFrame(Action check)
    {
        if (_isDismissing) _executor.Cancel(isDisposed: false);
        DropCheck();
        _check.Schedule(check);
    }

    private void DropCheck()
    {
        if (_check.Drop()) Log.Info($"quest {Id}: end-of-frame check cancelled");
    }

    private void DisposeEnablers()
    {
        foreach (var e in Enablers) e.Dispose();
        Enablers.Clear();
    }

    private void DisposeTriggers()
    {
        foreach (var t in Triggers) t.Dispose();
        Triggers.Clear();
    }

    private void DisposeObjectives()
    {
        foreach (var o in Objectives) o.Dispose();
        Objectives.Clear();
    }
}

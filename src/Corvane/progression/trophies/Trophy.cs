using Autofac;
using Corvane.Database.Tables;
using Corvane.Engine.Composition;
using Corvane.Engine.Logging;
using Corvane.Entities;
using Corvane.Messages;
using Corvane.Model;
using Corvane.Objectives;
using Corvane.StateMachine;

namespace Corvane.Trophy;

/// <summary>
/// One trophy of the table: locked while its objectives run, ready once all of them are met
/// (announced once), unlocked when the player claims its rewards. There is no way back.
/// </summary>
public sealed class Trophy : ITrophyStatus, IDisposable
{
    public const string NotAllCompletedError = "Trophy not all completed";

    /// <summary>The UI icon of each tier, by <see cref="TrophyData.Level"/>.</summary>
    public static readonly string[] Trophy_Icons = ["Trophy_Bronze", "Trophy_Silver", "Trophy_Gold", "Trophy_Crystal"];

    /// <summary>The tier's icon; a level past the tiers (a table edited by hand) takes the nearest tier's.</summary>
    public static string IconOf(int level) => Trophy_Icons[Math.Clamp(level, 0, Trophy_Icons.Length - 1)];

    private readonly TrophyEntity? _record;
    private readonly FiniteStateMachine<TrophyState> _fsm;
    private readonly ObjectiveFactory _objectiveFactory;
    private readonly TrophyUtils _trophyUtils;
    private readonly MessageBroker _bus;
    private readonly IEndOfFrameScheduler _endOfFrame;
    private readonly EndOfFrameCheck _check;
    private readonly Action _checkAllCompleted;
    private bool _readyIssued;
    private bool _claimIssued;
    private bool _disposed;
    private TrophyEntity? _lastRecord;

    public Trophy(TrophyData trophyData, TrophyEntity? record, FiniteStateMachine<TrophyState> fsm, ObjectiveFactory objectiveFactory,
        TrophyUtils trophyUtils, MessageBroker bus, IEndOfFrameScheduler endOfFrame)
    {
        TrophyData = trophyData;
        _record = record;
        _fsm = fsm;
        _objectiveFactory = objectiveFactory;
        _trophyUtils = trophyUtils;
        _bus = bus;
        _endOfFrame = endOfFrame;
        _check = new EndOfFrameCheck(endOfFrame);
        _checkAllCompleted = CheckAllCompleted;
        _fsm.OnEnter(TrophyState.Lock, CreateObjectives);
        _fsm.OnExit(TrophyState.Lock, DisposeObjectives);
        _fsm.OnChange((_, next) => _bus.Publish(new TrophyStateChanged(Id, next)));
    }

    public TrophyData TrophyData { get; }

    /// <summary>Live only while locked.</summary>
    public List<Objective> Objectives { get; } = new();

    public string Id => TrophyData.Id ?? string.Empty;
    public TrophyState CurrentState => _fsm.CurrentState;
    public bool IsLock => CurrentState == TrophyState.Lock;
    public bool IsReady => CurrentState == TrophyState.Ready;
    public bool IsUnlock => CurrentState == TrophyState.Unlock;
    public int Level => TrophyData.Level;

    /// <summary>The sub-container the trophy was made in; ended with it.</summary>
    internal SubContainer? Container { get; set; }

    /// <summary>Begins the machine at the end of the frame, at the saved state or Lock.</summary>
    public void BeginAsync() => _endOfFrame.Schedule(() =>
    {
        if (!_disposed) _fsm.Begin(_record?.State ?? TrophyState.Lock);
    });

    /// <summary>The claim: a ready trophy gives its rewards and moves to Unlock.</summary>
    public void Complete()
    {
        // Unlock takes effect at the end of the frame: a second claim before then must not pay again.
        if (!IsReady || _claimIssued)
        {
            Log.Error(NotAllCompletedError);
            return;
        }
        _claimIssued = true;
        _bus.Publish(new ItemsReceived(TrophyData.Rewards));
        _fsm.IssueCommandAsync(TrophyCmds.UnlockCmd);
    }

    /// <summary>"done/total" of the objectives, or of the only objective's count; null without objectives.</summary>
    public string? GetTrophyProcess() => Objectives.Count switch
    {
        0 => null,
        1 => Quests.ProgressFigure.Of(Objectives[0].Current, Objectives[0].Total),
        _ => $"{Objectives.Count(o => o.IsCompleted)}/{Objectives.Count}",
    };

    public float GetTrophyProcessPercent() => Objectives.Count switch
    {
        0 => 1f,
        1 => Objectives[0].Total == 0 ? 1f : (float)Objectives[0].Current / Objectives[0].Total,
        _ => (float)Objectives.Count(o => o.IsCompleted) / Objectives.Count,
    };

    /// <summary>
    /// The trophy's record for a save. One with no objectives running (ready or unlocked) gives the
    /// record it gave last while its state stays: nothing changes a record once given.
    /// </summary>
    public TrophyEntity ToEntity()
    {
        if (Objectives.Count == 0 && _lastRecord is { } last && last.State == CurrentState) return last;
        var record = new TrophyEntity
        {
            Id = Id,
            State = CurrentState,
            Objectives = RecordArrays.Of(Objectives, static o => (IObjectiveEntity?)o.ToEntity()),
        };
        _lastRecord = Objectives.Count == 0 ? record : null;
        return record;
    }

    private void CreateObjectives()
    {
        var saved = _record?.Objectives;
        for (var i = 0; i < TrophyData.Objectives.Length; i++)
        {
            var record = saved != null && saved.Length > i ? saved[i] : null;
            Objectives.Add(_objectiveFactory.Create(TrophyData.Objectives[i], OnObjectiveCompleted, record));
        }
    }

    private void DisposeObjectives()
    {
        foreach (var objective in Objectives) objective.Dispose();
        Objectives.Clear();
    }

    /// <summary>Any objective met: one check at the end of the frame, however many report in it.</summary>
    private void OnObjectiveCompleted(Objective _)
    {
        if (_check.IsWaiting) Log.Info($"Trophy {Id} completion check cancelled: a newer one waits");
        _check.Schedule(_checkAllCompleted);
    }

    private void CheckAllCompleted()
    {
        if (_disposed || _readyIssued || !IsLock || Objectives.Count == 0) return;
        foreach (var objective in Objectives)
            if (!objective.IsCompleted) return;
        _readyIssued = true;
        _fsm.IssueCommandAsync(TrophyCmds.ReadyCmd);
        _trophyUtils.AddReadyTrophy(Id);
        _bus.Publish(new TrophyCompleted());
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _check.Drop();
        DisposeObjectives();
        Container?.Dispose();
    }

    /// <summary>
    /// Makes each trophy in a sub-container of the scene's. The objective factory is bound per
    /// scope, so each trophy gets its own from the scene's binding.
    /// </summary>
    public sealed class Factory(ILifetimeScope scope)
    {
        public Trophy Create(TrophyData data, TrophyEntity? record)
        {
            var sub = SubContainer.Create(scope, b =>
            {
                b.RegisterInstance(data).ExternallyOwned();
                if (record != null) b.RegisterInstance(record).ExternallyOwned();
                b.Register(c => TrophyInstaller.CreateFsm(data.Id ?? string.Empty, c.Resolve<IEndOfFrameScheduler>())).SingleInstance();
                b.Register(c => new Trophy(data, record, c.Resolve<FiniteStateMachine<TrophyState>>(), c.Resolve<ObjectiveFactory>(),
                    c.Resolve<TrophyUtils>(), c.Resolve<MessageBroker>(), c.Resolve<IEndOfFrameScheduler>())).AsSelf().SingleInstance().ExternallyOwned();
            });
            var trophy = sub.Resolve<Trophy>();
            trophy.Container = sub;
            trophy.BeginAsync();
            return trophy;
        }
    }
}

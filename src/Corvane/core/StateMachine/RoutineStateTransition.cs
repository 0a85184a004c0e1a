using System.Runtime.CompilerServices;
using Corvane.Engine.Logging;

namespace Corvane.StateMachine;

/// <summary>
/// A transition that completes when a routine running over several frames has ended (a brick's
/// breaking animation and its wait). The routine is an asynchronous operation that resumes on the
/// main thread's frame loop; disposing the transition stops it and the transition never completes.
/// A brick breaks on every dig: the routine's source, when it was not stopped, and the watch on its
/// end are kept for the next run.
/// </summary>
public sealed class RoutineStateTransition<TState> : Transition<TState>, IDisposable where TState : struct, Enum
{
    private readonly Func<CancellationToken, ValueTask> _routineFactory;
    private readonly Stack<Run> _idleRuns = new();
    private CancellationTokenSource? _spareSource;
    private Run? _current;

    public RoutineStateTransition(Func<CancellationToken, ValueTask> routineFactory, TState fromState, TState toState,
        Func<bool>? testConditionFunction = null)
        : base(fromState, toState, testConditionFunction)
    {
        _routineFactory = routineFactory;
    }

    public override void Begin()
    {
        StopRoutine();
        var source = _spareSource ?? new CancellationTokenSource();
        _spareSource = null;
        var run = _idleRuns.Count > 0 ? _idleRuns.Pop() : new Run(this);
        run.Source = source;
        _current = run;
        ValueTask routine;
        try { routine = _routineFactory(source.Token); }
        catch (Exception e) { routine = ValueTask.FromException(e); }
        run.Watch(routine);
    }

    public void Dispose() => StopRoutine();

    private void OnRoutineEnded(Run run, Exception? failure)
    {
        var source = run.Source!;
        run.Source = null;
        _idleRuns.Push(run);
        // A stopped routine never completes the transition; neither does a stale one.
        if (source.IsCancellationRequested || !ReferenceEquals(_current, run)) return;
        _current = null;
        if (source.TryReset()) _spareSource = source;
        else source.Dispose();
        if (failure != null)
            Log.Error($"[FSM] routine of transition {FromStateState} -> {ToStateState} failed, completing it anyway: {failure}");
        Complete();
    }

    private void StopRoutine()
    {
        var run = _current;
        if (run == null) return;
        _current = null;
        // The routine may end within the cancel, which hands the run back: its source is taken first.
        var source = run.Source!;
        source.Cancel();
        source.Dispose();
    }

    /// <summary>One run of the routine: its source and the watch on its end, reused run after run.</summary>
    private sealed class Run
    {
        private readonly RoutineStateTransition<TState> _owner;
        private readonly Action _ended;
        private ConfiguredValueTaskAwaitable.ConfiguredValueTaskAwaiter _awaiter;

        public Run(RoutineStateTransition<TState> owner)
        {
            _owner = owner;
            _ended = Ended;
        }

        public CancellationTokenSource? Source;

        // The routine ends on the frame loop; its end is taken there, at once, as it comes (a frame
        // wait or a task resumes its awaiter inline on the context it was awaited on).
        public void Watch(ValueTask routine)
        {
            _awaiter = routine.ConfigureAwait(true).GetAwaiter();
            if (_awaiter.IsCompleted) Ended();
            else _awaiter.UnsafeOnCompleted(_ended);
        }

        private void Ended()
        {
            Exception? failure = null;
            try { _awaiter.GetResult(); }
            catch (OperationCanceledException) { }
            catch (Exception e) { failure = e.GetBaseException(); }
            _awaiter = default;
            _owner.OnRoutineEnded(this, failure);
        }
    }
}

using Corvane.Engine.Logging;

namespace Corvane.StateMachine;

/// <summary>
/// A transition that completes when a routine running over several frames has ended (a brick's
/// breaking animation and its wait). The routine is an asynchronous operation that resumes on the
/// main thread's frame loop; disposing the transition stops it and the transition never completes.
/// </summary>
public sealed class RoutineStateTransition<TState> : Transition<TState>, IDisposable where TState : struct, Enum
{
    private readonly Func<CancellationToken, Task> _asyncFunc;
    private CancellationTokenSource? _disposable;

    public RoutineStateTransition(Func<CancellationToken, Task> routineFactory, TState fromState, TState toState,
        Func<bool>? testConditionFunction = null)
        : base(fromState, toState, testConditionFunction)
    {
        _asyncFunc = routineFactory;
    }

    public override void Begin()
    {
        StopRoutine();
        var run = new CancellationTokenSource();
        _disposable = run;
        Task routine;
        try { routine = _asyncFunc(run.Token); }
        catch (Exception e) { routine = Task.FromException(e); }

        var scheduler = SynchronizationContext.Current != null
            ? TaskScheduler.FromCurrentSynchronizationContext()
            : TaskScheduler.Current;
        routine.ContinueWith(t => OnRoutineEnded(t, run), CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, scheduler);
    }

    public void Dispose() => StopRoutine();

    private void OnRoutineEnded(Task routine, CancellationTokenSource run)
    {
        // A stopped routine never completes the transition; neither does a stale one.
        if (run.IsCancellationRequested || !ReferenceEquals(_disposable, run)) return;
        _disposable = null;
        run.Dispose();
        if (routine.IsFaulted)
            Log.Error($"[FSM] routine of transition {FromStateState} -> {ToStateState} failed, completing it anyway: {routine.Exception?.GetBaseException()}");
        Complete();
    }

    private void StopRoutine()
    {
        var run = _disposable;
        if (run == null) return;
        _disposable = null;
        run.Cancel();
        run.Dispose();
    }
}

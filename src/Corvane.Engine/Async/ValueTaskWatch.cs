using System.Runtime.CompilerServices;
using Corvane.Engine.Logging;

namespace Corvane.Engine.Async;

/// <summary>
/// Lets a value task run on without its caller and takes its result when it ends, so a pooled
/// async method goes back to its pool: a discarded value task keeps its box for the collector.
/// A failure is logged (a cancellation is not); the watches themselves are pooled.
/// </summary>
public static class ValueTaskWatch
{
    private static readonly Stack<Watch> Idle = new();

    public static void Forget(this ValueTask task, string what)
    {
        if (task.IsCompleted)
        {
            Take(task.ConfigureAwait(false).GetAwaiter(), what);
            return;
        }
        Watch? watch;
        lock (Idle) Idle.TryPop(out watch);
        (watch ??= new Watch()).Start(task, what);
    }

    private static void Take(ConfiguredValueTaskAwaitable.ConfiguredValueTaskAwaiter awaiter, string what)
    {
        try { awaiter.GetResult(); }
        catch (OperationCanceledException) { }
        catch (Exception e) { Log.Error($"{what} failed: {e}"); }
    }

    private sealed class Watch
    {
        private readonly Action _ended;
        private ConfiguredValueTaskAwaitable.ConfiguredValueTaskAwaiter _awaiter;
        private string _what = string.Empty;

        public Watch() => _ended = Ended;

        // Without the context: the end is taken inline where the task completes, on the frame loop.
        public void Start(ValueTask task, string what)
        {
            _what = what;
            _awaiter = task.ConfigureAwait(false).GetAwaiter();
            _awaiter.UnsafeOnCompleted(_ended);
        }

        private void Ended()
        {
            var awaiter = _awaiter;
            var what = _what;
            _awaiter = default;
            _what = string.Empty;
            lock (Idle) Idle.Push(this);
            Take(awaiter, what);
        }
    }
}

using Corvane.StateMachine;

namespace Corvane.Quests;

/// <summary>Awaitable end of the current frame, cancelled with its token.</summary>
public static class FrameWait
{
    public static Task EndOfFrameAsync(this IEndOfFrameScheduler scheduler, CancellationToken token)
    {
        var done = new TaskCompletionSource();
        if (token.CanBeCanceled) token.Register(() => done.TrySetCanceled(token));
        scheduler.Schedule(() => done.TrySetResult());
        return done.Task;
    }
}

namespace Corvane.Messages;

/// <summary>
/// The answer of a dialog opened through the bus: completes as soon as the dialog reports (no
/// frame needed), or ends cancelled with the caller's token while the dialog stays open.
/// </summary>
public static class DialogAnswer
{
    public static async Task<T> Wait<T>(Action<Action<T>> open, CancellationToken cancellationToken)
    {
        var answer = new TaskCompletionSource<T>();
        await using var registration = cancellationToken.Register(() => answer.TrySetCanceled(cancellationToken));
        open(r => answer.TrySetResult(r));
        return await answer.Task;
    }
}

using Corvane.Engine.Platform;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using R3;

namespace Corvane.Workshop;

/// <summary>
/// The dialogs the tool pages wait on, asked through their show messages: the processing dialog
/// (following a progress, or running a fixed time), the buck question (it only asks; the page
/// charges) and the item information. Each completes when its dialog answered, or is cancelled.
/// </summary>
public sealed class ToolDialogs
{
    private readonly MessageBroker _bus;
    private readonly IInventoryDialogs _dialogs;
    private readonly Func<CancellationToken, Task> _nextFrame;
    private readonly IUtcClock _clock;

    public ToolDialogs(MessageBroker bus, IInventoryDialogs dialogs, IUtcClock clock, Func<CancellationToken, Task>? nextFrame = null)
    {
        _bus = bus;
        _dialogs = dialogs;
        _nextFrame = nextFrame ?? (t => Engine.Async.Frames.NextFrame(t).AsTask());
        _clock = clock;
    }

    public Task<ProcessingDialog.DialogResult> Processing(string title, int required, ReadOnlyReactiveProperty<float> progress,
        ReadOnlyReactiveProperty<int> completed, CancellationToken token)
    {
        var done = Completion<ProcessingDialog.DialogResult>(token);
        _bus.Publish(new ShowProcessingPanel(title, required, progress, completed, r => done.TrySetResult(r)));
        return done.Task;
    }

    /// <summary>
    /// The dialog runs for a fixed time, filling as the time passes. The clock runs on when the wait
    /// is cancelled, so the dialog (which the player cannot dismiss) still closes by itself.
    /// </summary>
    public Task<ProcessingDialog.DialogResult> ProcessingFor(string title, double seconds, CancellationToken token)
    {
        var progress = new ReactiveProperty<float>(0f);
        var completed = new ReactiveProperty<int>(0);
        var answer = Processing(title, 1, progress, completed, token);
        _ = Tick(progress, completed, seconds);
        return answer;
    }

    public Task<ConfirmUseBuckDialog.DialogResult> AskBucks(ConfirmUseBuckDialog.Style style, int bucks, CancellationToken token)
    {
        var done = Completion<ConfirmUseBuckDialog.DialogResult>(token);
        _bus.Publish(new ShowConfirmUseBuckPanel(style, bucks, r => done.TrySetResult(r)));
        return done.Task;
    }

    public Task<ItemInfoDialog.DialogResult> ItemInfo(string itemId, CancellationToken token) => _dialogs.ShowItemInfo(itemId, false, token);

    private async Task Tick(ReactiveProperty<float> progress, ReactiveProperty<int> completed, double seconds)
    {
        var start = _clock.UtcNow;
        try
        {
            while (true)
            {
                var elapsed = (_clock.UtcNow - start).TotalSeconds;
                if (seconds <= 0 || elapsed >= seconds)
                {
                    progress.Value = 1f;
                    completed.Value = 1;
                    return;
                }
                progress.Value = (float)(elapsed / seconds);
                await _nextFrame(CancellationToken.None);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException)
        {
            // The scene that drove the frames has gone.
        }
    }

    private static TaskCompletionSource<T> Completion<T>(CancellationToken token)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        if (token.CanBeCanceled) token.Register(() => done.TrySetCanceled(token));
        return done;
    }
}

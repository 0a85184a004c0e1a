using Corvane.Engine.Async;
using Corvane.Engine.Logging;
using Corvane.UI;
using Corvane.Utils;

namespace Corvane.Trophy;

/// <summary>
/// The close of a reward popup that is kept for its next showing: the exit trigger, the exit time,
/// then the hide. A close while one runs is ignored; a showing in between cancels the hide.
/// </summary>
public sealed class TrophyPopupClose : IDisposable
{
    public const float CloseDuration = 0.25f;

    private readonly CancellableExecutor _executor = new();

    public bool IsClosing { get; private set; }

    public async Task Run(UiAnimator? animator, Action hide, string popupName)
    {
        if (IsClosing) return;
        animator?.SetTrigger(UiAnimator.ToExit);
        IsClosing = true;
        try
        {
            await _executor.Execute(ct => Frames.Delay(CloseDuration, ct: ct).AsTask());
            hide();
        }
        catch (OperationCanceledException)
        {
            Log.Info($"[{popupName}] close wait cancelled");
        }
        finally
        {
            IsClosing = false;
        }
    }

    /// <summary>For a button: the click is handled a frame later, after the button has finished its own press.</summary>
    public async Task RunAfterFrame(UiAnimator? animator, Action hide, string popupName)
    {
        await Frames.NextFrame();
        await Run(animator, hide, popupName);
    }

    /// <summary>The popup shows again: a close still waiting must not hide it.</summary>
    public void Cancel() => _executor.Cancel(false);

    public void Dispose() => _executor.Dispose();
}

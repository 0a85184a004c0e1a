using Corvane.Engine;
using Corvane.Engine.Async;
using Corvane.Engine.Logging;
using Corvane.UI.Controls;
using Corvane.UI.Views;
using Corvane.UI;
using Corvane.Utils;

namespace Corvane.Workshop;

/// <summary>
/// The close of a popup made for one showing: the exit trigger, the exit time through the popup's
/// executor, then the popup is destroyed. Further closes while it runs are ignored.
/// </summary>
public sealed class ItemPopupClose : IDisposable
{
    private readonly CancellableExecutor _executor = new();

    public bool IsClosing { get; private set; }

    /// <summary>True once the popup is gone; false when it was already closing or the wait was cancelled.</summary>
    public async Task<bool> Run(Component popup, UiAnimator? animator, float closeDuration, Action? beforeDestroy = null)
    {
        if (IsClosing) return false;
        animator?.SetTrigger(UiAnimator.ToExit);
        IsClosing = true;
        try
        {
            await _executor.Execute(ct => Frames.Delay(closeDuration, ct: ct).AsTask());
        }
        catch (OperationCanceledException e)
        {
            Log.Info("[" + popup.GetType().Name + "] " + e.Message);
            return false;
        }
        if (popup.IsDestroyed) return false;
        beforeDestroy?.Invoke();
        popup.GameObject.Destroy();
        return true;
    }

    public void Dispose() => _executor.Dispose();
}

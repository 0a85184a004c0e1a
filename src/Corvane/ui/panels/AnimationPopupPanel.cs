/*
 * Closes a popup in two stages: Close fires the exit trigger and starts a wait of CloseDuration
 * seconds, then OnClosed hides or destroys the object and reports it. Without an animator, Close
 * goes to OnClosed in the same call. The closing flag blocks repeated closes and button clicks
 * during the wait.
 */
using Corvane.Engine;
using Corvane.Engine.Async;
using Corvane.Engine.Logging;
using Corvane.Engine.UI;
using Corvane.Utils;

namespace Corvane.UI.Views;

/// <summary>A popup that plays its exit animation, then destroys or hides itself.</summary>
public class AnimationPopupPanel : Component
{
    public enum CloseMode
    {
        Destory = 0,
        Hide = 1,
    }

    public const string ToExit = UiAnimator.ToExit;

    private readonly CancellableExecutor _closeExecutor = new();
    private bool _isClosing;
    private UiAnimator? _panelAniamtor;
    private Action? _closedAction;

    public float CloseDuration { get; set; } = 0.25f;
    public CloseMode Mode { get; set; } = CloseMode.Destory;
    public bool IsClosing => _isClosing;

    protected override void Awake() => _panelAniamtor = GameObject.GetComponent<UiAnimator>();

    /// <summary>
    /// Holds one callback: a new one replaces the last, and null removes it. It is kept after
    /// running, so a popup that hides reports each close.
    /// </summary>
    public void SetClosedAction(Action? callback) => _closedAction = callback;

    public void ReShow()
    {
        // An animated close leaves the flag set, so a hidden popup must come back through here
        // before it can close or take clicks again.
        _isClosing = false;
        _panelAniamtor?.ResetLook();
        GameObject.SetActive(true);
    }

    /// <summary>Starts the close; a second close while the exit animation runs is ignored.</summary>
    public void Close()
    {
        if (_isClosing) return;
        if (_panelAniamtor == null)
        {
            OnClosed();
            return;
        }
        _panelAniamtor.SetTrigger(ToExit);
        _isClosing = true;
        UiClicks.Forget(WaitAndClose(), "Closing " + GameObject.Name);
    }

    private async Task WaitAndClose()
    {
        try
        {
            await _closeExecutor.Execute(ct => Frames.Delay(CloseDuration, ct: ct).AsTask());
        }
        catch (OperationCanceledException)
        {
            Log.Info($"{GameObject.Name}: close wait cancelled");
            // A cancelled wait skips OnClosed, so the popup is neither hidden nor destroyed here
            // and the callback does not run.
            return;
        }
        OnClosed();
    }

    public void OnClosed()
    {
        // The popup may have been destroyed during the wait; the callback is then skipped as well.
        if (IsDestroyed) return;
        if (Mode == CloseMode.Hide) GameObject.SetActive(false);
        else GameObject.Destroy();
        _closedAction?.Invoke();
    }

    /// <summary>Wires a button: throttled, and dead while the exit animation runs.</summary>
    public void AddButtonOnClick(Button button, Action action) => UiClicks.Bind(button, action, () => _isClosing);

    protected override void OnDestroy() => _closeExecutor.Dispose();
}

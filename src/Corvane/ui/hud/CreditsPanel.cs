/*
 * Shows the credits popup and destroys its game object once the exit wait is over. Show binds the
 * close button on its first call and opens the panel; Close starts the exit animation and hands
 * over to WaitAndDestroy. _isClosing guards both ends.
 */
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Utils;

namespace Corvane.UI.Views;

/// <summary>The credits popup; made anew for every showing and gone when closed.</summary>
public sealed class CreditsPanel : PopupPanel
{
    private readonly CancellableExecutor _executor = new();
    /// <summary>
    /// Starts true, so a Close before the first Show does nothing.
    /// </summary>
    private bool _isClosing = true;
    private bool _bound;

    public Button? CloseButton { get; set; }
    public UiAnimator? Animator { get; set; }
    public bool IsClosing => _isClosing;

    public override void Show()
    {
        if (!_bound)
        {
            _bound = true;
            UiClicks.Bind(CloseButton, Close, () => _isClosing);
        }
        _isClosing = false;
        base.Show();
    }

    public override void Close()
    {
        if (_isClosing) return;
        Animator?.SetTrigger(UiAnimator.ToExit);
        // Set before the wait begins, so a second Close returns early instead of starting another
        // exit.
        _isClosing = true;
        UiClicks.Forget(WaitAndDestroy(), "Closing the credits");
    }

    private async Task WaitAndDestroy()
    {
        // If the wait reports false, the object is left alone. It may also have been destroyed
        // during the wait, hence the second test.
        if (!await PanelExit.Wait(_executor, "Credits")) return;
        if (!IsDestroyed) GameObject.Destroy();
    }

    protected override void OnDestroy() => _executor.Dispose();
}

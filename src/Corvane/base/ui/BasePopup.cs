using Corvane.Engine.Async;
using Corvane.Engine.UI;
using Corvane.UI;
using Corvane.UI.Controls;
using Corvane.UI.Views;
using Corvane.Workshop;

namespace Corvane.Buildings.Screens;

/// <summary>
/// A base popup made for one showing: its close button acts a frame after the click, the close plays
/// the exit and destroys the popup once, and a close while closing is ignored.
/// </summary>
public abstract class BasePopup : PopupPanel
{
    public const float CloseDuration = 0.25f;
    private readonly ItemPopupClose _close = new();
    private bool _bound;

    public UiAnimator? animator { get; set; }

    /// <summary>Runs the action a frame after each (throttled) click of the button; bound once.</summary>
    protected void BindNextFrame(Button? button, Action action, string what)
    {
        UiClicks.Bind(button, () => UiClicks.Forget(NextFrame(action), what));
    }

    /// <summary>Binds the close button once.</summary>
    protected void BindClose(Button? closeButton)
    {
        if (_bound) return;
        _bound = true;
        BindNextFrame(closeButton, Close, "Closing " + GetType().Name);
    }

    private static async Task NextFrame(Action action)
    {
        await Frames.NextFrame();
        action();
    }

    /// <summary>Runs before the popup is destroyed at the end of its close.</summary>
    protected virtual void BeforeDestroy() { }

    /// <summary>True once the popup is gone; false when it was closing already or the wait was cancelled.</summary>
    public Task<bool> CloseAsync() => _close.Run(this, animator, CloseDuration, BeforeDestroy);

    public override void Close() => UiClicks.Forget(CloseAsync(), "Closing " + GetType().Name);

    protected override void OnDestroy() => _close.Dispose();
}

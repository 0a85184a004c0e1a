using R3;

namespace Corvane.Engine.UI;

/// <summary>
/// A push button. <see cref="ClickThrottle"/> (seconds of unscaled time) drops further clicks
/// within that window after an accepted one.
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    private readonly Subject<Unit> _clicks = new();
    private double _lastClick = double.NegativeInfinity;

    public float ClickThrottle { get; set; }

    public event Action? Clicked;

    public Observable<Unit> OnClickAsObservable() => _clicks;

    public virtual void OnPointerClick(PointerEventData e)
    {
        // Taken even when it does nothing: the tap was on the screen, not on the world under it.
        e.Use();
        if (!IsInteractable()) return;
        Press(e.UnscaledTime);
    }

    /// <summary>Clicks the button as the pointer would, at the given unscaled time.</summary>
    public bool Press(double unscaledTime)
    {
        if (!IsInteractable()) return false;
        if (ClickThrottle > 0 && unscaledTime - _lastClick < ClickThrottle) return false;
        _lastClick = unscaledTime;
        Clicked?.Invoke();
        _clicks.OnNext(Unit.Default);
        return true;
    }

    /// <summary>Raises the click from code, whatever the interactable state and the throttle.</summary>
    public void InvokeClick()
    {
        Clicked?.Invoke();
        _clicks.OnNext(Unit.Default);
    }

    protected override void OnDestroy()
    {
        _clicks.OnCompleted();
        _clicks.Dispose();
    }
}

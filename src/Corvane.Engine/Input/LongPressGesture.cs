namespace Corvane.Engine.Input;

/// <summary>
/// Reports a finger held still: raised once when a finger has been down for
/// <see cref="Interval"/> seconds without moving more than <see cref="Threshold"/> (scaled)
/// from where it went down. Moving further or lifting the finger cancels it.
/// </summary>
public sealed class LongPressGesture : IDisposable
{
    private readonly TouchInput _touch;
    private Finger? _pending;

    public LongPressGesture(TouchInput touch)
    {
        _touch = touch;
        touch.FingerDown += OnDown;
        touch.FingerUpdate += OnUpdate;
        touch.FingerUp += OnUp;
    }

    public float Interval { get; set; } = 0.8f;
    public float Threshold { get; set; } = 10f;
    public bool IgnoreStartedOverGui { get; set; } = true;
    public bool IgnoreIsOverGui { get; set; }

    public event Action<Finger>? LongPressed;

    public bool IsPending => _pending != null;

    private void OnDown(Finger finger)
    {
        if (IgnoreStartedOverGui && finger.StartedOverGui || IgnoreIsOverGui && finger.IsOverGui) return;
        _pending = finger;
    }

    private void OnUpdate(Finger finger)
    {
        if (finger != _pending) return;
        if (finger.Up || finger.ScaledSwipeDistance > Threshold)
        {
            _pending = null;
            return;
        }
        if (finger.Age >= Interval)
        {
            _pending = null;
            LongPressed?.Invoke(finger);
        }
    }

    private void OnUp(Finger finger)
    {
        if (finger == _pending) _pending = null;
    }

    public void Dispose()
    {
        _touch.FingerDown -= OnDown;
        _touch.FingerUpdate -= OnUpdate;
        _touch.FingerUp -= OnUp;
        _pending = null;
    }
}

namespace Corvane.Engine.Input;

/// <summary>
/// Reports a finger held still: raised once when a finger has been down for
/// <see cref="Interval"/> seconds while its last position stayed within <see cref="Threshold"/>
/// (scaled) of where it went down. Moving further cancels it (and says so), as does lifting the finger.
/// It watches every finger that goes down, or, made with <c>watchEveryFinger: false</c>, only the
/// fingers its owner hands it with <see cref="Begin"/> (a router that decides per touch).
/// </summary>
public sealed class LongPressGesture : IDisposable
{
    private readonly TouchInput _touch;
    private readonly bool _watchEveryFinger;
    private Finger? _pending;

    public LongPressGesture(TouchInput touch, bool watchEveryFinger = true)
    {
        _touch = touch;
        _watchEveryFinger = watchEveryFinger;
        touch.FingerDown += OnDown;
        touch.FingerUpdate += OnUpdate;
        touch.FingerUp += OnUp;
    }

    public float Interval { get; set; } = 0.8f;
    public float Threshold { get; set; } = 10f;
    public bool IgnoreStartedOverGui { get; set; } = true;
    public bool IgnoreIsOverGui { get; set; }

    public event Action<Finger>? LongPressed;

    /// <summary>A pending finger moved past the threshold: no long press, likely a drag.</summary>
    public event Action<Finger>? MovedAway;

    public bool IsPending => _pending != null;

    /// <summary>Watches this finger from now on (a later finger takes its place).</summary>
    public void Begin(Finger finger) => _pending = finger;

    /// <summary>Stops watching without raising anything.</summary>
    public void Cancel() => _pending = null;

    private void OnDown(Finger finger)
    {
        if (!_watchEveryFinger) return;
        if (IgnoreStartedOverGui && finger.StartedOverGui || IgnoreIsOverGui && finger.IsOverGui) return;
        _pending = finger;
    }

    private void OnUpdate(Finger finger)
    {
        if (finger != _pending) return;
        if (finger.Up)
        {
            _pending = null;
            return;
        }
        // Judged by the finger's previous position, so one frame's jolt past the line does not end it yet.
        if (finger.ScaledDistanceFromStartToLast >= Threshold)
        {
            _pending = null;
            MovedAway?.Invoke(finger);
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

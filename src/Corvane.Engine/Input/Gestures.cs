using System.Numerics;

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

public enum DragPhase { Began, Moved, Ended }

/// <summary>
/// Turns a finger that moved past <see cref="Threshold"/> (scaled) into a drag: began once,
/// moved on every frame it moves, ended when it lifts.
/// </summary>
public sealed class DragGesture : IDisposable
{
    private readonly TouchInput _touch;
    private Finger? _dragging;

    public DragGesture(TouchInput touch)
    {
        _touch = touch;
        touch.FingerUpdate += OnUpdate;
        touch.FingerUp += OnUp;
    }

    public float Threshold { get; set; } = 10f;
    public bool IgnoreStartedOverGui { get; set; } = true;

    public bool IsDragging => _dragging != null;

    /// <summary>The finger and the phase; on <see cref="DragPhase.Moved"/> the finger's ScreenDelta is this frame's movement.</summary>
    public event Action<Finger, DragPhase>? Dragged;

    private void OnUpdate(Finger finger)
    {
        if (IgnoreStartedOverGui && finger.StartedOverGui) return;
        if (_dragging == null)
        {
            if (finger.ScaledSwipeDistance <= Threshold) return;
            _dragging = finger;
            Dragged?.Invoke(finger, DragPhase.Began);
        }
        if (finger == _dragging && finger.ScreenDelta != System.Numerics.Vector2.Zero) Dragged?.Invoke(finger, DragPhase.Moved);
    }

    private void OnUp(Finger finger)
    {
        if (finger != _dragging) return;
        _dragging = null;
        Dragged?.Invoke(finger, DragPhase.Ended);
    }

    public void Dispose()
    {
        _touch.FingerUpdate -= OnUpdate;
        _touch.FingerUp -= OnUp;
        _dragging = null;
    }
}

/// <summary>Measures over a set of fingers, as camera controllers use them.</summary>
public static class FingerGestures
{
    public static Vector2 ScreenCenter(IReadOnlyList<Finger> fingers) =>
        fingers.Count == 0 ? Vector2.Zero : fingers.Aggregate(Vector2.Zero, (s, f) => s + f.ScreenPosition) / fingers.Count;

    public static Vector2 LastScreenCenter(IReadOnlyList<Finger> fingers) =>
        fingers.Count == 0 ? Vector2.Zero : fingers.Aggregate(Vector2.Zero, (s, f) => s + f.LastScreenPosition) / fingers.Count;

    /// <summary>
    /// The fingers' mean distance from their centre now over the same in the previous frame
    /// (above 1 = spreading), times <paramref name="wheelScale"/> (the touch layer's wheel pinch).
    /// Fewer than two fingers give 1 before the wheel.
    /// </summary>
    public static float PinchScale(IReadOnlyList<Finger> fingers, float wheelScale = 1f)
    {
        var scale = 1f;
        if (fingers.Count >= 2)
        {
            var now = ScreenCenter(fingers);
            var last = LastScreenCenter(fingers);
            var dNow = fingers.Average(f => Vector2.Distance(f.ScreenPosition, now));
            var dLast = fingers.Average(f => Vector2.Distance(f.LastScreenPosition, last));
            if (dLast > 0) scale = dNow / dLast;
        }
        return scale * wheelScale;
    }
}

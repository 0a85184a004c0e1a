namespace Corvane.Engine.Input;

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

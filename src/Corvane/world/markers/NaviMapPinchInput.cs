using Corvane.Engine;
using Corvane.Engine.Input;
using Corvane.Engine.UI;

namespace Corvane.Navigation;

/// <summary>
/// The map's fingers: two or more real fingers pinch; on the desktop the wheel over the map is the
/// pinch, and counts as two fingers held while it keeps turning, so a wheel-driven fade or zoom is
/// not taken for a release between two notches.
/// </summary>
public sealed class NaviMapPinchInput : Component, IScrollHandler
{
    public const float WheelHoldSeconds = 0.35f;

    private long _wheelFrame = -1;
    private float _wheelDelta;
    private double _lastWheelTime = double.NegativeInfinity;

    public TouchInput? Touch { get; set; }
    public float WheelPinchStep { get; set; } = 1.1f;

    // The map opened by the camera's pinch arrives under a turning wheel: count it as held at once.
    protected override void OnEnable() => _lastWheelTime = Time.unscaledTime;

    public void OnScroll(PointerEventData e) => AddWheel(e.ScrollDelta);

    public void AddWheel(float delta)
    {
        if (_wheelFrame != Time.frameCount) _wheelDelta = 0;
        _wheelFrame = Time.frameCount;
        _wheelDelta += delta;
        _lastWheelTime = Time.unscaledTime;
    }

    public (int Count, float PinchScale) Read()
    {
        var fingers = Touch?.GetFingers(ignoreStartedOverGui: false) ?? new List<Finger>();
        if (fingers.Count >= 2) return (fingers.Count, FingerGestures.PinchScale(fingers));
        var wheel = _wheelFrame == Time.frameCount && _wheelDelta != 0 ? MathF.Pow(WheelPinchStep, _wheelDelta) : 1f;
        var held = Time.unscaledTime - _lastWheelTime <= WheelHoldSeconds;
        return (held ? 2 : fingers.Count, wheel);
    }
}

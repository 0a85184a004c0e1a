using Corvane.Engine;
using Corvane.Engine.Composition;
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

    private TouchInput _touch = null!;

    public float WheelPinchStep { get; set; } = 1.1f;

    /// <summary>Takes the window's touch input, and its wheel's pinch step, from the container of the map it is made in.</summary>
    [Inject]
    public void Construct(TouchInput touch)
    {
        _touch = touch;
        WheelPinchStep = touch.WheelPinchStep;
    }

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
        var fingers = _touch.GetFingers(ignoreStartedOverGui: false);
        if (fingers.Count >= 2) return (fingers.Count, FingerGestures.PinchScale(fingers));
        var wheel = _wheelFrame == Time.frameCount && _wheelDelta != 0 ? MathF.Pow(WheelPinchStep, _wheelDelta) : 1f;
        var held = Time.unscaledTime - _lastWheelTime <= WheelHoldSeconds;
        return (held ? 2 : fingers.Count, wheel);
    }
}

using Corvane.Engine;
using Corvane.Engine.Input;
using Corvane.Messages;
using Corvane.Engine.Composition;

namespace Corvane.Managers.InputManager;

/// <summary>
/// Turns a pinch of the fingers that did not start over the UI into a <see cref="SetCameraScaling"/>
/// each frame the scale is not 1 (above 1: the fingers spread). On the desktop the wheel is the
/// pinch the touch layer reports.
/// </summary>
public class PinchOrthographicSize : Component
{
    private TouchInput? _touch;
    private MessageBroker? _bus;

    [Inject]
    public void Init(TouchInput touch, MessageBroker bus)
    {
        _touch = touch;
        _bus = bus ?? throw new ArgumentNullException(nameof(bus));
    }

    // Asked every frame: one list, refilled.
    private readonly List<Finger> _fingers = new();

    protected override void Update() => Tick();

    internal void Tick()
    {
        if (_touch == null || _bus == null) return;
        var fingers = _fingers;
        _touch.GetFingers(fingers, ignoreStartedOverGui: true);
        var scale = FingerGestures.PinchScale(fingers, _touch.PinchScale);
        if (MathF.Abs(scale - 1f) > 1e-6f) _bus.Publish(new SetCameraScaling(scale));
    }
}

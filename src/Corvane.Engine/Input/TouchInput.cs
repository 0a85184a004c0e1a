using System.Numerics;
using Corvane.Engine.UI;

namespace Corvane.Engine.Input;

/// <summary>
/// The touch layer. Once per frame it polls the input device, lets the UI take the pointer
/// first, and then reports the mouse as one finger: down, update (every frame it touches,
/// the release frame included), tap, then up. A finger that went down on the UI is flagged
/// <see cref="Finger.StartedOverGui"/> so the world's handlers can ignore it. The wheel is a
/// pinch and Escape is the back key.
/// </summary>
public sealed class TouchInput : IFrameSystem
{
    private readonly IInputBackend _backend;
    private readonly List<Finger> _fingers = new();
    private IReadOnlyCollection<Key> _keys = Array.Empty<Key>();
    private Finger? _finger;
    private double _lastTapTime = double.NegativeInfinity;
    private Vector2 _lastTapPosition;
    private int _tapCount;

    public TouchInput(IInputBackend backend, UIEventSystem? ui = null, float dpiScale = 1f)
    {
        _backend = backend;
        Ui = ui ?? new UIEventSystem();
        ScalingFactor = dpiScale > 0 ? 1f / dpiScale : 1f;
    }

    /// <summary>Input comes first in the frame, before the systems and scene objects that react to it.</summary>
    public int Order => -1000;

    public UIEventSystem Ui { get; }

    /// <summary>Multiplies pixel distances into density-independent ones (1 on a normal screen, 0.5 on a 2x one).</summary>
    public float ScalingFactor { get; set; }

    /// <summary>A tap is a release within this many seconds of the press...</summary>
    public float TapThreshold { get; set; } = 0.3f;
    /// <summary>...that moved less than this scaled distance.</summary>
    public float SwipeThreshold { get; set; } = 20f;
    /// <summary>Taps within this many seconds at about the same spot count up <see cref="Finger.TapCount"/>.</summary>
    public float MultiTapInterval { get; set; } = 0.4f;

    /// <summary>Pinch scale per wheel notch (1.1 = 10% per notch outward).</summary>
    public float WheelPinchStep { get; set; } = 1.1f;

    /// <summary>Converts a screen point to the world; set by the camera. Without one, the screen point itself.</summary>
    public Func<Vector2, Vector3>? ScreenToWorld { get; set; }

    public IReadOnlyList<Finger> Fingers => _fingers;

    /// <summary>This frame's pinch: above 1 spreads (zoom in), below 1 closes; 1 without wheel movement.</summary>
    public float PinchScale { get; private set; } = 1f;

    public IReadOnlyCollection<Key> KeysPressed => _keys;
    public string TypedText { get; private set; } = string.Empty;

    public event Action<Finger>? FingerDown;
    public event Action<Finger>? FingerUpdate;
    public event Action<Finger>? FingerTap;
    public event Action<Finger>? FingerUp;
    /// <summary>Raised with the pinch scale on frames where it is not 1.</summary>
    public event Action<float>? Pinch;
    public event Action? BackKeyPressed;
    /// <summary>Raised for each key pressed this frame.</summary>
    public event Action<Key>? KeyPressed;

    public bool WasPressed(Key key) => _keys.Contains(key);

    public Vector3 ToWorld(Vector2 screen) => ScreenToWorld?.Invoke(screen) ?? new Vector3(screen, 0f);

    /// <summary>The fingers touching now, optionally without those that started or are over the UI.</summary>
    public List<Finger> GetFingers(bool ignoreStartedOverGui, bool ignoreIsOverGui = false)
    {
        var fingers = new List<Finger>();
        GetFingers(fingers, ignoreStartedOverGui, ignoreIsOverGui);
        return fingers;
    }

    /// <summary>The fingers <see cref="GetFingers(bool, bool)"/> answers, into a list the caller keeps (cleared first).</summary>
    public void GetFingers(List<Finger> into, bool ignoreStartedOverGui, bool ignoreIsOverGui = false)
    {
        into.Clear();
        foreach (var f in _fingers)
            if (!(ignoreStartedOverGui && f.StartedOverGui) && !(ignoreIsOverGui && f.IsOverGui)) into.Add(f);
    }

    public void Tick(FramePhase phase, FrameClock clock)
    {
        if (phase != FramePhase.Update) return;
        Process(_backend.Poll(), clock.UnscaledTime, clock.UnscaledDeltaTime);
    }

    /// <summary>Handles one frame of raw input (the frame system's work, callable directly in tests).</summary>
    public void Process(RawInputFrame frame, double now, float dt)
    {
        _keys = frame.KeysPressed ?? Array.Empty<Key>();
        TypedText = frame.TypedText ?? string.Empty;

        Ui.Process(frame.PointerPosition, frame.PointerDown, frame.WheelDelta, now);
        var overGui = Ui.PointerOverGui;

        ProcessFinger(frame, overGui, now, dt);

        PinchScale = frame.WheelDelta == 0 || overGui || Ui.ScrollConsumed ? 1f : MathF.Pow(WheelPinchStep, frame.WheelDelta);
        if (PinchScale != 1f) SafeEvents.Raise(Pinch, PinchScale, nameof(Pinch));

        foreach (var key in _keys)
        {
            SafeEvents.Raise(KeyPressed, key, nameof(KeyPressed));
            if (key == Key.Escape) SafeEvents.Raise(BackKeyPressed, nameof(BackKeyPressed));
        }
    }

    private void ProcessFinger(RawInputFrame frame, bool overGui, double now, float dt)
    {
        var pos = frame.PointerPosition;
        if (frame.PointerDown && _finger == null)
        {
            _finger = new Finger(this, 0, pos, overGui) { Down = true };
            _fingers.Add(_finger);
            SafeEvents.Raise(FingerDown, _finger, nameof(FingerDown));
            SafeEvents.Raise(FingerUpdate, _finger, nameof(FingerUpdate));
            return;
        }
        if (_finger == null) return;

        var finger = _finger;
        finger.Down = false;
        finger.LastScreenPosition = finger.ScreenPosition;
        finger.ScreenPosition = pos;
        finger.Age += dt;
        finger.IsOverGui = overGui;
        if (frame.PointerDown)
        {
            SafeEvents.Raise(FingerUpdate, finger, nameof(FingerUpdate));
            return;
        }

        finger.Up = true;
        finger.ClickTakenByUi = Ui.Pointer.Used;
        SafeEvents.Raise(FingerUpdate, finger, nameof(FingerUpdate));
        if (IsTap(finger))
        {
            var near = (pos - _lastTapPosition).Length() * ScalingFactor < SwipeThreshold;
            _tapCount = now - _lastTapTime <= MultiTapInterval && near ? _tapCount + 1 : 1;
            _lastTapTime = now;
            _lastTapPosition = pos;
            finger.TapCount = _tapCount;
            SafeEvents.Raise(FingerTap, finger, nameof(FingerTap));
        }
        _fingers.Remove(finger);
        _finger = null;
        SafeEvents.Raise(FingerUp, finger, nameof(FingerUp));
    }

    /// <summary>The touch layer's tap rule: released soon after the press without moving far.</summary>
    public bool IsTap(Finger finger) => finger.Age <= TapThreshold && finger.ScaledSwipeDistance < SwipeThreshold;
}

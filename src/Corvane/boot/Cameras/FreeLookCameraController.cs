/*
 * Each late update, Tick reads the fingers that did not start over the UI, advances the press and
 * drag state, and hands their world movement to Pan. Crossing the drag threshold runs BeginDrag,
 * which turns the player camera off; lifting the finger runs EndDrag, which schedules its return.
 * Construct has to come first: until it supplies the touch input and main camera, Tick returns at
 * once.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Input;
using Corvane.Managers.CameraManager;
using Corvane.Managers.InputManager;
using R3;

namespace Corvane.Managers.CameraManager;

/// <summary>
/// Pans a view by dragging, as an alternative to the camera manager's free look: a drag switches
/// the player's follow camera off and moves this object with the fingers; some seconds after the
/// drag the follow camera comes back. It does nothing while the touch router forbids free look.
/// </summary>
public class FreeLookCameraController : Component
{
    public float minDistance = 0.1f;
    public float dampening = -1f;
    public float inertia;
    public float sensitivity = 1f;
    /// <summary>
    /// Movement not yet applied, in world units; Pan carries it from one tick to the next.
    /// </summary>
    public Vector3 remainingDelta;

    private bool _isDragging;
    private bool _isTouchDown;
    private Vector2 _touchDownPos;
    private Camera2D? _mainCamera;
    private VirtualCamera? _playerCamera;
    private InputManagerFacade? _inputManager;
    private TouchInput? _touch;
    /// <summary>
    /// Holds at most one pending camera return; assigning a new value disposes the previous one.
    /// </summary>
    private readonly SerialDisposable _cancelBack = new();
    private TimeSpan _interval = TimeSpan.FromSeconds(5);

    public bool IsDragging => _isDragging;

    private TimeProvider _clock = null!;

    /// <summary>The router's answer; a scene without a router lets it pan freely.</summary>
    internal Func<bool> CanFreeLook { get; set; }

    /// <summary>
    /// The lambda reads the field when called, so it can be set here before Construct supplies the
    /// input manager.
    /// </summary>
    public FreeLookCameraController() => CanFreeLook = () => _inputManager?.CanFreeLook ?? true;

    public void Construct(VirtualCamera playerCamera, InputManagerFacade? inputManager, CameraManagerFacade.Settings settings, TouchInput touch, Camera2D mainCamera,
        TimeProvider clock)
    {
        _clock = clock;
        _playerCamera = playerCamera;
        _inputManager = inputManager;
        _interval = TimeSpan.FromSeconds(settings.disableFreeLookCameraInterval);
        _touch = touch;
        _mainCamera = mainCamera;
    }

    protected override void OnDestroy() => _cancelBack.Dispose();

    protected override void LateUpdate() => Tick(Time.deltaTime);

    internal void Tick(float dt)
    {
        if (_touch == null || _mainCamera == null || !CanFreeLook()) return;
        var fingers = _touch.GetFingers(ignoreStartedOverGui: true);
        if (fingers.Count > 0)
        {
            // Only the first finger drives the drag state, while the pan below uses the centre of
            // all of them.
            var finger = fingers[0];
            if (finger.Down)
            {
                _isTouchDown = true;
                _touchDownPos = finger.ScreenPosition;
            }
            else if (!_isDragging && _isTouchDown && Vector2.Distance(finger.ScreenPosition, _touchDownPos) >= minDistance)
            {
                BeginDrag();
            }
            if (finger.Up)
            {
                _isTouchDown = false;
                if (_isDragging) EndDrag();
            }
        }

        var now = _mainCamera.ScreenToWorld(FingerGestures.ScreenCenter(fingers));
        var last = _mainCamera.ScreenToWorld(FingerGestures.LastScreenCenter(fingers));
        // With no fingers the movement is zero, yet Pan still runs so that leftover movement plays
        // out.
        var d = fingers.Count == 0 ? Vector2.Zero : now - last;
        Pan(new Vector3(d, 0), fingers.Count > 0, dt);
    }

    internal void Pan(Vector3 worldDelta, bool touching, float dt)
    {
        // Subtracted so the view moves against the fingers: a drag of 2 to the right gives -2.
        var r = remainingDelta - worldDelta * sensitivity;
        // Negative dampening applies everything at once; 10 with a dt of 0.1 applies about 63% and
        // leaves 37%.
        var factor = dampening < 0 ? 1f : 1f - MathF.Exp(-dampening * dt);
        Transform.Position += r * factor;
        var rest = r * (1 - factor);
        // After release, inertia keeps more of the movement: 0.5 lifts that 37% to about 68%.
        if (!touching && inertia > 0 && dampening > 0) rest = Vector3.Lerp(rest, r, Math.Clamp(inertia, 0, 1));
        remainingDelta = rest;
    }

    internal void BeginDrag()
    {
        _isDragging = true;
        // Cancels a return still pending from the last drag, which would otherwise switch the
        // player camera on mid-drag.
        _cancelBack.Disposable = null;
        if (_playerCamera != null) _playerCamera.IsActive = false;
        if (_mainCamera != null) Transform.Position = _mainCamera.Transform.Position;
    }

    internal void EndDrag()
    {
        _isDragging = false;
        _cancelBack.Disposable = Observable.Timer(_interval, _clock)
            .Subscribe(_ => { if (_playerCamera != null) _playerCamera.IsActive = true; });
    }
}

using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Input;
using Corvane.Engine.Composition;

namespace Corvane.Managers.CameraManager;

/// <summary>
/// Pans the virtual camera it sits on with the fingers that did not start over the UI, while that
/// camera is active: the world point under the fingers stays under them. Locked on y, it pans
/// horizontally only. It keeps the camera inside its confiner so a drag never runs off the map.
/// </summary>
public sealed class DragCameraPan : Component
{
    private VirtualCamera? _camera;
    private TouchInput? _touch;

    public bool LockY { get; set; }

    /// <summary>Screen size and the camera view that converts screen to world (the main camera by default).</summary>
    internal Func<Camera2D?> View { get; set; } = () => Camera2D.Main;

    [Inject]
    public void Init(TouchInput touch)
    {
        _touch = touch;
        _camera = GameObject.GetComponent<VirtualCamera>();
    }

    protected override void LateUpdate()
    {
        if (_touch == null || _camera is not { IsActiveAndEnabled: true } || View() is not { } view) return;
        var fingers = _touch.GetFingers(ignoreStartedOverGui: true);
        if (fingers.Count == 0) return;
        var now = view.ScreenToWorld(FingerGestures.ScreenCenter(fingers));
        var before = view.ScreenToWorld(FingerGestures.LastScreenCenter(fingers));
        Pan(before - now);
    }

    internal void Pan(Vector2 delta)
    {
        if (_camera == null) return;
        if (LockY) delta.Y = 0;
        var p = _camera.Transform.Position;
        var next = new Vector2(p.X + delta.X, p.Y + delta.Y);
        var aspect = View()?.Aspect ?? 1;
        next = Camera2D.ClampToBounds(next, _camera.EffectiveConfiner, _camera.OrthographicSize, aspect);
        _camera.Transform.Position = new Vector3(next, p.Z);
    }
}

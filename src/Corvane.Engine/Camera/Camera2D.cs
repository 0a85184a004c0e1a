using System.Numerics;
using Corvane.Engine.Platform;

namespace Corvane.Engine;

/// <summary>
/// The orthographic 2D camera: it looks from its transform's position, shows
/// <see cref="OrthographicSize"/> world units above and below the centre, stays inside
/// <see cref="Bounds"/> when set, and adds the offset of running shakes. The host presents the
/// frame with <see cref="CurrentView"/>. When virtual cameras are live, the one with the highest
/// priority drives it every late update.
/// </summary>
public sealed class Camera2D : Component
{
    private readonly List<RunningShake> _shakes = new();

    public float OrthographicSize { get; set; } = 5f;

    /// <summary>World rect the view must stay inside; null leaves it free.</summary>
    public RectF? Bounds { get; set; }

    /// <summary>Screen size of the last frame drawn, for the aspect of <see cref="ViewRect"/>.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    public bool ShakeUsesUnscaledTime { get; set; }

    /// <summary>Physics layers this camera draws (a bit per layer); objects on other layers are hidden.</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>The current game's camera the frame is drawn with: the one set, else the first enabled.</summary>
    public static Camera2D? Main
    {
        get
        {
            var host = GameHost.Current;
            if (host.MainCamera is { IsActiveAndEnabled: true } main) return main;
            return host.Cameras.Read(static cameras => cameras.Count > 0 ? cameras[0] : null);
        }
        set => GameHost.Current.MainCamera = value;
    }

    public static Camera2DView CurrentView => Main?.View ?? Camera2DView.Default;

    public Vector2 ShakeOffset { get; private set; }
    public float ShakeRotation { get; private set; }
    public bool IsShaking => _shakes.Count > 0;

    public float Aspect => ScreenSize.Y <= 0 ? 1 : ScreenSize.X / ScreenSize.Y;

    public Camera2DView View
    {
        get
        {
            var p = Transform.Position;
            var centre = ClampToBounds(new Vector2(p.X, p.Y));
            return new Camera2DView(centre, OrthographicSize, Transform.Rotation + ShakeRotation, ShakeOffset);
        }
    }

    /// <summary>The world rect in view (shake included).</summary>
    public RectF ViewRect => View.WorldRect(ScreenSize.X, ScreenSize.Y);

    public Vector2 ScreenToWorld(Vector2 screen, float screenWidth, float screenHeight) => View.ScreenToWorld(screen, screenWidth, screenHeight);
    public Vector2 WorldToScreen(Vector2 world, float screenWidth, float screenHeight) => View.WorldToScreen(world, screenWidth, screenHeight);
    public Vector2 ScreenToWorld(Vector2 screen) => ScreenToWorld(screen, ScreenSize.X, ScreenSize.Y);
    public Vector2 WorldToScreen(Vector2 world) => WorldToScreen(world, ScreenSize.X, ScreenSize.Y);

    /// <summary>The nearest centre whose view lies inside <see cref="Bounds"/> (centred when the view is larger).</summary>
    public Vector2 ClampToBounds(Vector2 centre) => ClampToBounds(centre, Bounds, OrthographicSize, Aspect);

    public static Vector2 ClampToBounds(Vector2 centre, RectF? bounds, float orthographicSize, float aspect)
    {
        if (bounds is not { } b) return centre;
        var halfH = orthographicSize;
        var halfW = orthographicSize * aspect;
        var x = b.Width <= 2 * halfW ? b.Center.X : Math.Clamp(centre.X, b.X + halfW, b.XMax - halfW);
        var y = b.Height <= 2 * halfH ? b.Center.Y : Math.Clamp(centre.Y, b.Y + halfH, b.YMax - halfH);
        return new Vector2(x, y);
    }

    /// <summary>Shakes the view's position by up to <paramref name="strength"/> world units.</summary>
    public void Shake(float duration, Vector2 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        _shakes.Add(new RunningShake(new ShakeCurve(duration, new Vector3(strength, 0), vibrato, randomness, fadeOut)));

    /// <summary>Shakes the view's rotation by up to <paramref name="degrees"/>.</summary>
    public void ShakeRotate(float duration, float degrees, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        _shakes.Add(new RunningShake(new ShakeCurve(duration, new Vector3(0, 0, degrees), vibrato, randomness, fadeOut)));

    public void StopShakes()
    {
        _shakes.Clear();
        ShakeOffset = Vector2.Zero;
        ShakeRotation = 0;
    }

    protected override void OnEnable()
    {
        GameObject.World.Host.Cameras.Add(this);
    }

    protected override void OnDisable() => GameObject.World.Host.Cameras.Remove(this);

    protected override void OnDestroy()
    {
        var host = GameObject.World.Host;
        host.Cameras.Remove(this);
        if (host.MainCamera == this) host.MainCamera = null;
    }

    protected override void LateUpdate()
    {
        FollowVirtualCamera();
        AdvanceShakes(ShakeUsesUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);
    }

    /// <summary>Takes position, size and confiner from the live virtual camera, if any.</summary>
    internal void FollowVirtualCamera()
    {
        var live = VirtualCamera.Live;
        if (live == null) return;
        live.TrackTarget();
        OrthographicSize = live.OrthographicSize;
        Bounds = live.EffectiveConfiner;
        var p = live.Transform.Position;
        var centre = ClampToBounds(new Vector2(p.X, p.Y));
        Transform.Position = new Vector3(centre, Transform.Position.Z);
    }

    internal void AdvanceShakes(float dt)
    {
        var offset = Vector3.Zero;
        for (var i = _shakes.Count - 1; i >= 0; i--)
        {
            var s = _shakes[i];
            s.Elapsed += dt;
            if (s.Elapsed >= s.Curve.Duration) { _shakes.RemoveAt(i); continue; }
            offset += s.Curve.Evaluate(s.Elapsed);
        }
        ShakeOffset = new Vector2(offset.X, offset.Y);
        ShakeRotation = offset.Z;
    }

    private sealed class RunningShake(ShakeCurve curve)
    {
        public ShakeCurve Curve { get; } = curve;
        public float Elapsed { get; set; }
    }
}

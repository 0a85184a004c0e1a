using System.Numerics;
using Corvane.Engine.Platform;

namespace Corvane.Engine.Rendering;

/// <summary>
/// Maps between world units (y up) and screen pixels (y down, (0,0) top-left) for one camera and
/// screen size. The camera's position plus its shake offset sits at the screen centre; the view is
/// 2 * OrthographicSize world units high; a camera rotated by r degrees (counter-clockwise) shows
/// the world turned by -r. The desktop backend draws with it and the camera converts input with it,
/// so what is drawn and what is hit always agree.
/// </summary>
public readonly struct CameraProjection
{
    private readonly Vector2 _eye;
    private readonly Vector2 _screenCenter;
    private readonly float _cos;
    private readonly float _sin;

    public CameraProjection(Camera2DView camera, float screenWidth, float screenHeight)
    {
        // A collapsed view would divide by zero; it falls back to one pixel per unit.
        PixelsPerUnit = camera.OrthographicSize > 0 ? screenHeight / (2f * camera.OrthographicSize) : 1f;
        CameraRotation = camera.Rotation;
        _eye = camera.Position + camera.ShakeOffset;
        _screenCenter = new Vector2(screenWidth / 2f, screenHeight / 2f);
        var radians = camera.Rotation * MathF.PI / 180f;
        _cos = MathF.Cos(radians);
        _sin = MathF.Sin(radians);
    }

    public float PixelsPerUnit { get; }

    /// <summary>The camera's rotation in degrees, counter-clockwise in the world.</summary>
    public float CameraRotation { get; }

    public Vector2 WorldToScreen(Vector2 world)
    {
        var d = world - _eye;
        // Rotate by -rotation into view space, then flip y for the screen.
        var vx = d.X * _cos + d.Y * _sin;
        var vy = -d.X * _sin + d.Y * _cos;
        return new Vector2(_screenCenter.X + vx * PixelsPerUnit, _screenCenter.Y - vy * PixelsPerUnit);
    }

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var vx = (screen.X - _screenCenter.X) / PixelsPerUnit;
        var vy = (_screenCenter.Y - screen.Y) / PixelsPerUnit;
        var dx = vx * _cos - vy * _sin;
        var dy = vx * _sin + vy * _cos;
        return _eye + new Vector2(dx, dy);
    }

    /// <summary>
    /// Screen rotation in degrees (clockwise, as screen-space commands use it) of a world object
    /// turned by <paramref name="worldRotation"/> degrees counter-clockwise.
    /// </summary>
    public float ScreenRotation(float worldRotation) => CameraRotation - worldRotation;

    /// <summary>The world rectangle the screen shows (its bounding box when the camera is rotated).</summary>
    public RectF VisibleWorldRect(float screenWidth, float screenHeight)
    {
        var a = ScreenToWorld(Vector2.Zero);
        var b = ScreenToWorld(new Vector2(screenWidth, 0));
        var c = ScreenToWorld(new Vector2(0, screenHeight));
        var d = ScreenToWorld(new Vector2(screenWidth, screenHeight));
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return RectF.FromMinMax(min, max);
    }
}

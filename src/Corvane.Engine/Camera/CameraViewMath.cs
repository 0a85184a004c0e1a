using System.Numerics;
using Corvane.Engine.Platform;

namespace Corvane.Engine;

/// <summary>
/// Screen/world conversion for a <see cref="Camera2DView"/>. Screen pixels have y down with (0, 0)
/// top-left; world units have y up. The view's centre (position plus shake) sits in the middle of
/// the screen; the screen height spans twice the orthographic size; a camera turned by +r degrees
/// shows the world turned by -r. The backend places world-space commands with the same rule.
/// </summary>
public static class CameraViewMath
{
    public static Vector2 Center(this Camera2DView view) => view.Position + view.ShakeOffset;

    public static float PixelsPerUnit(this Camera2DView view, float screenHeight) =>
        view.OrthographicSize <= 0 ? 1 : screenHeight / (2f * view.OrthographicSize);

    public static Vector2 ScreenToWorld(this Camera2DView view, Vector2 screen, float screenWidth, float screenHeight)
    {
        var ppu = view.PixelsPerUnit(screenHeight);
        var local = new Vector2((screen.X - screenWidth / 2f) / ppu, -(screen.Y - screenHeight / 2f) / ppu);
        return view.Center() + Rotate(local, view.Rotation);
    }

    public static Vector2 WorldToScreen(this Camera2DView view, Vector2 world, float screenWidth, float screenHeight)
    {
        var ppu = view.PixelsPerUnit(screenHeight);
        var local = Rotate(world - view.Center(), -view.Rotation);
        return new Vector2(screenWidth / 2f + local.X * ppu, screenHeight / 2f - local.Y * ppu);
    }

    /// <summary>The world box the screen shows (the box around it when the view is rotated).</summary>
    public static RectF WorldRect(this Camera2DView view, float screenWidth, float screenHeight)
    {
        var halfH = view.OrthographicSize;
        var halfW = screenHeight <= 0 ? halfH : halfH * screenWidth / screenHeight;
        if (view.Rotation != 0)
        {
            var (s, c) = MathF.SinCos(view.Rotation * MathF.PI / 180f);
            (halfW, halfH) = (MathF.Abs(halfW * c) + MathF.Abs(halfH * s), MathF.Abs(halfW * s) + MathF.Abs(halfH * c));
        }
        return RectF.FromCenter(view.Center(), new Vector2(halfW * 2, halfH * 2));
    }

    internal static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0) return v;
        var (s, c) = MathF.SinCos(degrees * MathF.PI / 180f);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}

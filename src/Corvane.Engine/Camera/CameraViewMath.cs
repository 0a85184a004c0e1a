using System.Numerics;
using Corvane.Engine.Platform;
using Corvane.Engine.Rendering;

namespace Corvane.Engine;

/// <summary>
/// Screen/world conversion for a <see cref="Camera2DView"/>, as extension methods. The rule itself
/// lives in <see cref="CameraProjection"/>, which the desktop backend draws with, so what is drawn
/// and what is hit always agree.
/// </summary>
public static class CameraViewMath
{
    public static Vector2 Center(this Camera2DView view) => view.Position + view.ShakeOffset;

    public static float PixelsPerUnit(this Camera2DView view, float screenHeight) =>
        new CameraProjection(view, 1f, screenHeight).PixelsPerUnit;

    public static Vector2 ScreenToWorld(this Camera2DView view, Vector2 screen, float screenWidth, float screenHeight) =>
        new CameraProjection(view, screenWidth, screenHeight).ScreenToWorld(screen);

    public static Vector2 WorldToScreen(this Camera2DView view, Vector2 world, float screenWidth, float screenHeight) =>
        new CameraProjection(view, screenWidth, screenHeight).WorldToScreen(world);

    /// <summary>The world box the screen shows (the box around it when the view is rotated).</summary>
    public static RectF WorldRect(this Camera2DView view, float screenWidth, float screenHeight)
    {
        if (view.Rotation != 0) return new CameraProjection(view, screenWidth, screenHeight).VisibleWorldRect(screenWidth, screenHeight);
        var halfH = view.OrthographicSize;
        var halfW = screenHeight <= 0 ? halfH : halfH * screenWidth / screenHeight;
        return RectF.FromCenter(view.Center(), new Vector2(halfW * 2, halfH * 2));
    }
}

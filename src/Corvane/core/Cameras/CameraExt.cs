using System.Numerics;
using Corvane.Engine;

namespace Corvane.Cameras;

/// <summary>The world rectangle an orthographic camera shows.</summary>
public static class CameraExtensions
{
    /// <summary>Half-width and half-height of the view in world units.</summary>
    public static Vector2 Extents(this Camera2D camera) =>
        new(camera.OrthographicSize * camera.Aspect, camera.OrthographicSize);

    /// <summary>The view's box, centred on the camera's position.</summary>
    public static RectF Bounds(this Camera2D camera)
    {
        var p = camera.Transform.Position;
        return RectF.FromCenter(new Vector2(p.X, p.Y), camera.Extents() * 2);
    }
}

public static class CameraExt
{
    /// <summary>The view's box from the screen's aspect, centred on the camera.</summary>
    public static RectF OrthographicBounds(Camera2D camera, float screenWidth, float screenHeight)
    {
        var p = camera.Transform.Position;
        var aspect = screenHeight <= 0 ? 1 : screenWidth / screenHeight;
        var h = camera.OrthographicSize * 2;
        return RectF.FromCenter(new Vector2(p.X, p.Y), new Vector2(aspect * h, h));
    }

    public static RectF OrthographicBounds(Camera2D camera) =>
        OrthographicBounds(camera, camera.ScreenSize.X, camera.ScreenSize.Y);
}

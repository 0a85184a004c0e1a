/*
 * Computes the world rectangle an orthographic camera shows; the short overload passes the
 * camera's own screen size to the other.
 */
using System.Numerics;
using Corvane.Engine;

namespace Corvane.Cameras;

public static class CameraExt
{
    /// <summary>The view's box from the screen's aspect, centred on the camera.</summary>
    public static RectF OrthographicBounds(Camera2D camera, float screenWidth, float screenHeight)
    {
        var p = camera.Transform.Position;
        // A height of zero or less yields a square view instead of a division by zero.
        var aspect = screenHeight <= 0 ? 1 : screenWidth / screenHeight;
        var h = camera.OrthographicSize * 2;
        return RectF.FromCenter(new Vector2(p.X, p.Y), new Vector2(aspect * h, h));
    }

    public static RectF OrthographicBounds(Camera2D camera) =>
        OrthographicBounds(camera, camera.ScreenSize.X, camera.ScreenSize.Y);
}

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

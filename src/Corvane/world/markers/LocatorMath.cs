using System.Numerics;
using Corvane.Engine;

namespace Corvane.Locators;

/// <summary>The geometry of the screen-edge locators, on world boxes and canvas rectangles.</summary>
public static class LocatorMath
{
    /// <summary>Overlapping or touching boxes: a target on the view's edge counts as seen.</summary>
    public static bool IsVisible(RectF camera, RectF target) =>
        target.X <= camera.XMax && camera.X <= target.XMax && target.Y <= camera.YMax && camera.Y <= target.YMax;

    /// <summary>The side of the view toward the target; when it is as far out sideways as up or down, up or down wins.</summary>
    public static int SideOf(RectF camera, RectF target)
    {
        var dx = target.XMax < camera.X ? target.XMax - camera.X : target.X > camera.XMax ? target.X - camera.XMax : 0f;
        var dy = target.YMax < camera.Y ? target.YMax - camera.Y : target.Y > camera.YMax ? target.Y - camera.YMax : 0f;
        if (MathF.Abs(dx) > MathF.Abs(dy)) return dx > 0 ? LocatorIcon.RightSide : LocatorIcon.LeftSide;
        return dy > 0 ? LocatorIcon.TopSide : LocatorIcon.BottomSide;
    }

    /// <summary>The point of the view nearest the given point (the point clamped into the view).</summary>
    public static Vector2 NearestPoint(RectF camera, Vector2 point) =>
        new(Math.Clamp(point.X, camera.X, camera.XMax), Math.Clamp(point.Y, camera.Y, camera.YMax));

    /// <summary>A rectangle of this size centred on its pivot, as a centred element sees its own rect.</summary>
    public static RectF LocalRect(Vector2 size) => RectF.FromCenter(Vector2.Zero, size);

    /// <summary>The world point's place on a rectangle spanning the screen, from its centre.</summary>
    public static Vector2 WorldToUiSpace(Vector2 rectSize, RectF camera, Vector2 world)
    {
        var v = new Vector2(
            camera.Width <= 0 ? 0.5f : (world.X - camera.X) / camera.Width,
            camera.Height <= 0 ? 0.5f : (world.Y - camera.Y) / camera.Height);
        return new Vector2(v.X * rectSize.X - rectSize.X / 2, v.Y * rectSize.Y - rectSize.Y / 2);
    }

    public static Vector2 ClampToConstraint(Vector2 p, RectF rect, Vector2 offsetMin, Vector2 offsetMax) =>
        new(Math.Clamp(p.X, offsetMin.X + rect.X, Math.Max(offsetMin.X + rect.X, offsetMax.X + rect.XMax)),
            Math.Clamp(p.Y, offsetMin.Y + rect.Y, Math.Max(offsetMin.Y + rect.Y, offsetMax.Y + rect.YMax)));
}

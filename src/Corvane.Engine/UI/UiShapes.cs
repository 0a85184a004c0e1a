namespace Corvane.Engine.UI;

internal static class UiShapes
{
    /// <summary>
    /// A rounded rectangle from rectangles and corner circles. Translucent fills fall back to a
    /// plain rectangle, since the overlapping pieces would show darker seams.
    /// </summary>
    public static void FillRounded(Rendering.DrawList list, RectF r, float radius, Color32 color)
    {
        var rad = Math.Min(radius, Math.Min(r.Width, r.Height) / 2f);
        if (rad < 0.5f || color.A < 255)
        {
            list.FillRect(Rendering.DrawSpace.Screen, r, color);
            return;
        }
        list.FillRect(Rendering.DrawSpace.Screen, new RectF(r.X + rad, r.Y, r.Width - 2 * rad, r.Height), color);
        list.FillRect(Rendering.DrawSpace.Screen, new RectF(r.X, r.Y + rad, rad, r.Height - 2 * rad), color);
        list.FillRect(Rendering.DrawSpace.Screen, new RectF(r.XMax - rad, r.Y + rad, rad, r.Height - 2 * rad), color);
        list.FillCircle(Rendering.DrawSpace.Screen, new(r.X + rad, r.Y + rad), rad, color);
        list.FillCircle(Rendering.DrawSpace.Screen, new(r.XMax - rad, r.Y + rad), rad, color);
        list.FillCircle(Rendering.DrawSpace.Screen, new(r.X + rad, r.YMax - rad), rad, color);
        list.FillCircle(Rendering.DrawSpace.Screen, new(r.XMax - rad, r.YMax - rad), rad, color);
    }
}

using System.Numerics;
using Corvane.Engine;

namespace Corvane.Navigation;

/// <summary>
/// Where the map draws a cell: cell (x, y) at (scaleX × s × (x - offsetX), scaleY × s × (y - offsetY))
/// from the map's origin, s the zoom; the content is scrolled so the look-at cell sits at the
/// panel's centre, panelOffsetY below the middle.
/// </summary>
public readonly record struct NaviMapGeometry(int OffsetX, int OffsetY, float ScaleX, float ScaleY, int PanelOffsetY)
{
    public Vector2 MapPoint(float x, float y, float s) => new(ScaleX * s * (x - OffsetX), ScaleY * s * (y - OffsetY));

    public Vector2 ContentPosition(int cx, int cy, float s) =>
        new(-(ScaleX * s * (cx - OffsetX)), PanelOffsetY - ScaleY * s * (cy - OffsetY));

    /// <summary>Cells of slack against float error: a content placed exactly on a cell reads as that cell.</summary>
    public const float CellSlack = 1e-3f;

    /// <summary>
    /// The cell at the centre for a content position. Rounded down, not toward zero: a centre at
    /// x = -3.7 lies in cell -4, and cutting toward zero would put the camera one cell off on the
    /// negative side of the map.
    /// </summary>
    public Vector2Int LookAtCell(Vector2 anchored, float s) =>
        new((int)MathF.Floor(OffsetX - anchored.X / (ScaleX * s) + CellSlack),
            (int)MathF.Floor(OffsetY - (anchored.Y - PanelOffsetY) / (ScaleY * s) + CellSlack));

    public static Vector2 ContentSize(Vector2 originSize, float s) => originSize * ((s - 1f) * 0.5f + 1f);

    /// <summary>
    /// Map units per cell that make a map of the bounds as wide as the view: never below the scale
    /// given, nor above three times it (a small dungeon would show only a few cells at once).
    /// </summary>
    public static float FitScale(BoundsInt bounds, Vector2 view, float least) =>
        bounds.IsEmpty ? least : Math.Clamp(view.X / bounds.Width, least, least * 3);
}

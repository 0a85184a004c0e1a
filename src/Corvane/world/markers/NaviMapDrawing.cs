using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Managers.GridManager;

namespace Corvane.Navigation;

/// <summary>Draws the grid on the map: one strip per run of open, brick or border cells in a row.</summary>
public static class NaviMapDrawing
{
    public static readonly Color32 OpenColor = new(206, 190, 150);
    /// <summary>Bricks darken with depth, so the map reads as going down.</summary>
    public static readonly Color32 BrickColor = new(128, 94, 62);
    public static readonly Color32 DeepBrickColor = new(58, 46, 56);
    public static readonly Color32 EdgeColor = new(38, 34, 42);

    private enum Kind { Open, Brick, Edge }

    /// <summary>The drawing's rectangle at scale 1, in map units from the map's origin.</summary>
    public static RectF Extent(BoundsInt bounds, NaviMapGeometry g)
    {
        var min = g.MapPoint(bounds.XMin, bounds.YMin, 1f);
        var max = g.MapPoint(bounds.XMax, bounds.YMax, 1f);
        return RectF.FromMinMax(min, max);
    }

    /// <summary>Sizes the map rectangle to the grid (its pivot on the map's origin) and draws the cells into it.</summary>
    public static int Draw(RectTransform map, GridManagerFacade grid, NaviMapGeometry g)
    {
        foreach (var child in map.Transform.Children.ToArray()) child.GameObject.Destroy();
        var bounds = grid.Bounds;
        var extent = Extent(bounds, g);
        if (bounds.IsEmpty || extent.Width <= 0 || extent.Height <= 0) return 0;
        map.SizeDelta = extent.Size;
        map.Pivot = new Vector2(-extent.X / extent.Width, -extent.Y / extent.Height);
        var strips = 0;
        for (var y = bounds.YMin; y < bounds.YMax; y++)
        {
            var start = bounds.XMin;
            var kind = KindOf(grid, new Vector2Int(start, y));
            for (var x = bounds.XMin + 1; x <= bounds.XMax; x++)
            {
                var next = x < bounds.XMax ? KindOf(grid, new Vector2Int(x, y)) : (Kind)(-1);
                if (next == kind) continue;
                Strip(map.GameObject, g, extent, start, x, y, kind, DepthColor(bounds, y));
                strips++;
                start = x;
                kind = next;
            }
        }
        return strips;
    }

    private static Kind KindOf(GridManagerFacade grid, Vector2Int cell) =>
        grid.IsEmptyCell(cell) ? Kind.Open : grid.IsEdge(cell) ? Kind.Edge : Kind.Brick;

    private static Color32 DepthColor(BoundsInt bounds, int y) =>
        Color32.Lerp(BrickColor, DeepBrickColor, bounds.Height <= 1 ? 0f : (bounds.YMax - 1 - y) / (float)(bounds.Height - 1));

    private static void Strip(GameObject parent, NaviMapGeometry g, RectF extent, int fromX, int toX, int y, Kind kind, Color32 brick)
    {
        var panel = UiBuilder.CreatePanel("Row", parent, kind switch { Kind.Open => OpenColor, Kind.Edge => EdgeColor, _ => brick });
        panel.CornerRadius = 0;
        panel.RaycastTarget = false;
        var p = g.MapPoint(fromX, y, 1f);
        panel.RectTransform.Place(Vector2.Zero, new Vector2(g.ScaleX * (toX - fromX), g.ScaleY), p - extent.Min, Vector2.Zero);
    }
}

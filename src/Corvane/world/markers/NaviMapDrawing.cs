using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Rendering;
using Corvane.Engine.UI;
using Corvane.Managers.GridManager;

namespace Corvane.Navigation;

/// <summary>
/// Draws the dungeon on the map as the player has uncovered it: open ground light, the bricks seen
/// from it (those touching open ground) as the map file's painted terrain shows them (in rock
/// shaded by depth without it), the rest dark unknown rock, as one picture of a pixel a cell; then
/// the buildings, each its picture over its cells.
/// </summary>
public static class NaviMapDrawing
{
    /// <summary>The map whose bricks the art tool paints for the navigation map.</summary>
    public const string TerrainMap = "MainDungeon";
    /// <summary>The painted terrain, a navigation-map sprite covering the map's bricks cell for cell.</summary>
    public const string TerrainPicture = "Main Dungeon Terrain";
    public const int TerrainPixelsPerCell = 6;
    /// <summary>The name of the map's picture of its cells.</summary>
    public const string CellsName = "Cells";

    private static bool _unfitTold;

    public static readonly Color32 OpenColor = new(206, 190, 150);
    /// <summary>Bricks darken with depth, so the map reads as going down.</summary>
    public static readonly Color32 BrickColor = new(128, 94, 62);
    public static readonly Color32 DeepBrickColor = new(58, 46, 56);
    public static readonly Color32 EdgeColor = new(38, 34, 42);
    /// <summary>Rock nobody has seen yet: darker than any seen brick, lighter than the view around the map.</summary>
    public static readonly Color32 UnknownColor = new(40, 36, 44);

    internal enum Kind : byte { Open, Brick, Edge, Unknown }

    /// <summary>The drawing's rectangle at scale 1, in map units from the map's origin.</summary>
    public static RectF Extent(BoundsInt bounds, NaviMapGeometry g)
    {
        var min = g.MapPoint(bounds.XMin, bounds.YMin, 1f);
        var max = g.MapPoint(bounds.XMax, bounds.YMax, 1f);
        return RectF.FromMinMax(min, max);
    }

    /// <summary>
    /// Sizes the map rectangle to the grid (its pivot on the map's origin) and draws the cells into
    /// it as one picture, a pixel a cell, with the open sky above it and unknown rock round its other
    /// sides reaching as far as the view can scroll (<paramref name="reach"/> beyond each edge), so
    /// the view is never empty. A map drawn before from the same grid, geometry and pictures keeps
    /// its picture: only the rows whose cells changed are drawn again, so opening the map after a few
    /// digs rewrites a few rows. With <paramref name="outOfTime"/> a first drawing stops after the row
    /// where it says so and the next call carries on from there (a large map is a million cells to
    /// look at); without, it draws whole. Returns how many rows this call drew.
    /// </summary>
    public static int Draw(RectTransform map, GridManagerFacade grid, NaviMapGeometry g, Vector2 reach, NaviMapPictures pictures, Func<bool>? outOfTime = null)
    {
        var drawn = map.GameObject.GetComponent<NaviMapDrawn>() ?? map.GameObject.AddComponent<NaviMapDrawn>();
        var bounds = grid.Bounds;
        var extent = Extent(bounds, g);
        if (bounds.IsEmpty || extent.Width <= 0 || extent.Height <= 0)
        {
            Clear(map, drawn);
            return 0;
        }
        // A drawing left part way goes on from its next row with the kinds it began from, so the
        // rows it drew and those it draws now show one state of the cells; a later drawing redraws
        // the rows that changed since.
        if (drawn.NextRow is { } next && drawn.Takes(bounds, g, reach, pictures))
            return DrawRows(map.GameObject, drawn, grid, g, bounds, extent, drawn.Scratch(bounds.Width * bounds.Height), next, pictures, outOfTime);
        var kinds = drawn.Scratch(bounds.Width * bounds.Height);
        if (drawn.Matches(bounds, g, reach, pictures))
        {
            Kinds(grid, bounds, kinds);
            return Redraw(drawn, bounds, kinds);
        }
        Clear(map, drawn);
        drawn.Take(bounds, g, reach, pictures);
        map.SizeDelta = extent.Size;
        map.Pivot = new Vector2(-extent.X / extent.Width, -extent.Y / extent.Height);
        Surround(map.GameObject, extent, reach);
        // The painting shows the seen bricks; only a painting of this grid's size lines up with it.
        var terrain = pictures.Terrain is { IsPlaceholder: false } t
            && t.Width == bounds.Width * TerrainPixelsPerCell && t.Height == bounds.Height * TerrainPixelsPerCell ? t : null;
        if (terrain == null && pictures.Terrain is { IsPlaceholder: false } unfit && !_unfitTold)
        {
            _unfitTold = true;
            Corvane.Engine.Logging.Log.Warning($"The map's terrain picture is {unfit.Width}x{unfit.Height} px, the grid {bounds} needs {bounds.Width * TerrainPixelsPerCell}x{bounds.Height * TerrainPixelsPerCell}: the map is drawn without it");
        }
        drawn.Painted = terrain != null;
        if (terrain != null) Picture(map.GameObject, "Terrain", terrain, extent);
        Picture(map.GameObject, CellsName, drawn.Picture, extent);
        return DrawRows(map.GameObject, drawn, grid, g, bounds, extent, kinds, bounds.YMin, pictures, outOfTime);
    }

    /// <summary>True when the map shows a whole drawing, none left part way.</summary>
    public static bool IsWhole(RectTransform map) => map.GameObject.GetComponent<NaviMapDrawn>() is not { NextRow: not null };

    // The rows from fromY up, each row's kinds worked out as it comes (a million cells are too many
    // for one frame), then the buildings over them once the last row stands.
    private static int DrawRows(GameObject map, NaviMapDrawn drawn, GridManagerFacade grid, NaviMapGeometry g, BoundsInt bounds, RectF extent, Kind[] kinds, int fromY, NaviMapPictures pictures, Func<bool>? outOfTime)
    {
        var y = fromY;
        for (; y < bounds.YMax; y++)
        {
            KindsUpTo(grid, bounds, kinds, drawn, y - bounds.YMin);
            PaintRow(drawn, bounds, kinds, y);
            if (y + 1 >= bounds.YMax || outOfTime?.Invoke() != true) continue;
            drawn.NextRow = y + 1;
            return y + 1 - fromY;
        }
        drawn.NextRow = null;
        foreach (var building in pictures.Buildings) Building(map, g, extent, building);
        drawn.Keep(kinds);
        return y - fromY;
    }

    private static void Clear(RectTransform map, NaviMapDrawn drawn)
    {
        var children = map.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--) children[i].GameObject.Destroy();
        drawn.Forget();
    }

    // The same grid, geometry and pictures as drawn: the rows whose cells changed, under the buildings as before.
    private static int Redraw(NaviMapDrawn drawn, BoundsInt bounds, Kind[] kinds)
    {
        var rows = 0;
        for (var y = bounds.YMin; y < bounds.YMax; y++)
        {
            if (!drawn.RowChanged(kinds, (y - bounds.YMin) * bounds.Width, bounds.Width)) continue;
            PaintRow(drawn, bounds, kinds, y);
            rows++;
        }
        if (rows > 0) drawn.Keep(kinds);
        return rows;
    }

    // A row of cells into the picture, whose top row is the grid's top: seen bricks and the edge
    // left clear where the painting under them shows them.
    private static void PaintRow(NaviMapDrawn drawn, BoundsInt bounds, Kind[] kinds, int y)
    {
        var pixels = drawn.Picture.Pixels!;
        var top = bounds.YMax - 1 - y;
        var row = pixels.Row(top);
        var cells = kinds.AsSpan((y - bounds.YMin) * bounds.Width, bounds.Width);
        var brick = drawn.Painted ? default : DepthColor(bounds, y);
        var edge = drawn.Painted ? default : EdgeColor;
        for (var i = 0; i < cells.Length; i++)
            row[i] = cells[i] switch { Kind.Open => OpenColor, Kind.Unknown => UnknownColor, Kind.Edge => edge, _ => brick };
        pixels.MarkChanged(top, top);
    }

    /// <summary>Each cell's kind, row by row from the bottom: a brick counts as seen when open ground touches it, corners too.</summary>
    private static void Kinds(GridManagerFacade grid, BoundsInt bounds, Kind[] kinds)
    {
        for (var row = 0; row < bounds.Height; row++) BaseRow(grid, bounds, kinds, row);
        for (var row = 0; row < bounds.Height; row++) SeenFromRow(bounds, kinds, row);
    }

    /// <summary>
    /// The kinds of rows 0..<paramref name="row"/> (from the bottom) made final, going on from where
    /// the drawing's last call left them: a row is final once the open ground of the rows on either
    /// side has marked it, and a row is marked only once its own cells are in.
    /// </summary>
    private static void KindsUpTo(GridManagerFacade grid, BoundsInt bounds, Kind[] kinds, NaviMapDrawn drawn, int row)
    {
        var last = bounds.Height - 1;
        for (; drawn.KindRowsIn <= Math.Min(row + 2, last); drawn.KindRowsIn++) BaseRow(grid, bounds, kinds, drawn.KindRowsIn);
        for (; drawn.KindRowsMarked <= Math.Min(row + 1, last); drawn.KindRowsMarked++) SeenFromRow(bounds, kinds, drawn.KindRowsMarked);
    }

    // A row's cells as the grid has them: open, the map's edge, or rock not seen yet.
    private static void BaseRow(GridManagerFacade grid, BoundsInt bounds, Kind[] kinds, int row)
    {
        var y = bounds.YMin + row;
        for (var x = bounds.XMin; x < bounds.XMax; x++)
        {
            var cell = new Vector2Int(x, y);
            kinds[Index(bounds, x, y)] = grid.IsEmptyCell(cell) ? Kind.Open : grid.IsEdge(cell) ? Kind.Edge : Kind.Unknown;
        }
    }

    // The row's open cells mark the unseen rock round them, in the rows beside it too, as seen.
    private static void SeenFromRow(BoundsInt bounds, Kind[] kinds, int row)
    {
        var y = bounds.YMin + row;
        for (var x = bounds.XMin; x < bounds.XMax; x++)
        {
            if (kinds[Index(bounds, x, y)] != Kind.Open) continue;
            for (var dy = -1; dy <= 1; dy++)
            for (var dx = -1; dx <= 1; dx++)
            {
                var (nx, ny) = (x + dx, y + dy);
                if (nx < bounds.XMin || nx >= bounds.XMax || ny < bounds.YMin || ny >= bounds.YMax) continue;
                ref var near = ref kinds[Index(bounds, nx, ny)];
                if (near == Kind.Unknown) near = Kind.Brick;
            }
        }
    }

    private static int Index(BoundsInt bounds, int x, int y) => (y - bounds.YMin) * bounds.Width + x - bounds.XMin;

    private static Color32 DepthColor(BoundsInt bounds, int y) =>
        Color32.Lerp(BrickColor, DeepBrickColor, bounds.Height <= 1 ? 0f : (bounds.YMax - 1 - y) / (float)(bounds.Height - 1));

    private static void Surround(GameObject parent, RectF extent, Vector2 reach)
    {
        var (w, h) = (extent.Width, extent.Height);
        Block(parent, "Sky", OpenColor, new Vector2(-reach.X, h), new Vector2(w + 2 * reach.X, reach.Y));
        Block(parent, "RockBelow", UnknownColor, new Vector2(-reach.X, -reach.Y), new Vector2(w + 2 * reach.X, reach.Y));
        Block(parent, "RockLeft", UnknownColor, new Vector2(-reach.X, 0), new Vector2(reach.X, h));
        Block(parent, "RockRight", UnknownColor, new Vector2(w, 0), new Vector2(reach.X, h));
    }

    // A plain rectangle from the map's lower-left corner.
    private static void Block(GameObject parent, string name, Color32 colour, Vector2 from, Vector2 size)
    {
        var panel = UiBuilder.CreatePanel(name, parent, colour);
        panel.CornerRadius = 0;
        panel.RaycastTarget = false;
        panel.RectTransform.Place(Vector2.Zero, size, from, Vector2.Zero);
    }

    /// <summary>A building's picture over its cells, standing on its bottom row.</summary>
    private static void Building(GameObject parent, NaviMapGeometry g, RectF extent, NaviMapBuilding building)
    {
        if (building.Picture == null) return;
        var image = UiBuilder.CreateImage("Building", parent, Color32.White);
        image.Sprite = building.Picture;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var p = g.MapPoint(building.Cell.X, building.Cell.Y, 1f);
        image.RectTransform.Place(Vector2.Zero, new Vector2(g.ScaleX * building.Size.X, g.ScaleY * building.Size.Y), p - extent.Min, Vector2.Zero);
    }

    // A picture over the whole map, cell for cell.
    private static void Picture(GameObject parent, string name, ImageAsset sprite, RectF extent)
    {
        var image = UiBuilder.CreateImage(name, parent, Color32.White);
        image.Sprite = sprite;
        image.RaycastTarget = false;
        image.RectTransform.Place(Vector2.Zero, extent.Size, Vector2.Zero, Vector2.Zero);
    }
}

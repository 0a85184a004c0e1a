/*
 * Turns the tilemap on the same object into draw commands. Draw converts the view to a cell range,
 * clips it to the map's bounds, then walks the overlapping chunks and emits a sprite or a filled
 * rectangle for each tile whose final colour is not fully transparent. That colour is the tile's
 * own, multiplied by the chunk's per-cell colour, if there is one, and by the map's colour.
 */
using Corvane.Engine.Rendering;

namespace Corvane.Engine;

/// <summary>
/// Draws the tilemap on the same object. Only the cells inside the view are visited, chunk by
/// chunk, so the cost follows the view's size and not the map's.
/// </summary>
public sealed class TilemapRenderer : Renderer2D
{
    private Tilemap? _tilemap;

    /// <summary>
    /// A found map is reused until it is destroyed; while none is found, each access searches
    /// again.
    /// </summary>
    public Tilemap? Tilemap => _tilemap is { IsDestroyed: false } ? _tilemap : _tilemap = GameObject.GetComponent<Tilemap>();

    public override RectF WorldBounds => Tilemap?.WorldBounds ?? default;

    public override void Draw(DrawList drawList, RectF view)
    {
        var map = Tilemap;
        if (map == null || !map.HasTiles) return;
        var layerTint = map.Color;
        if (layerTint.A == 0) return;
        var cellSize = map.CellSize;
        var origin = map.CellToWorld(Vector2Int.Zero);

        var min = map.WorldToCell(new System.Numerics.Vector2(view.X, view.Y));
        var max = map.WorldToCell(new System.Numerics.Vector2(view.XMax, view.YMax));
        // The upper edge is exclusive, hence the + 1: touched cells 2 to 5 become the range 2 up
        // to 6.
        var visible = BoundsInt.FromMinMax(min.X, min.Y, max.X + 1, max.Y + 1).Intersect(map.Bounds);
        if (visible.IsEmpty) return;

        var white = layerTint == Color32.White;
        // The shift rounds down for negative cells too, so cell -1 falls in chunk -1; YMax - 1 is
        // the last visible row.
        for (var cy = visible.Y >> Tilemap.ChunkShift; cy <= (visible.YMax - 1) >> Tilemap.ChunkShift; cy++)
        for (var cx = visible.X >> Tilemap.ChunkShift; cx <= (visible.XMax - 1) >> Tilemap.ChunkShift; cx++)
        {
            var chunk = map.FindChunk(cx, cy);
            if (chunk == null) continue;
            var x0 = Math.Max(visible.X, cx << Tilemap.ChunkShift);
            var x1 = Math.Min(visible.XMax, (cx + 1) << Tilemap.ChunkShift);
            var y0 = Math.Max(visible.Y, cy << Tilemap.ChunkShift);
            var y1 = Math.Min(visible.YMax, (cy + 1) << Tilemap.ChunkShift);
            for (var y = y0; y < y1; y++)
            {
                var row = (y & Tilemap.ChunkMask) << Tilemap.ChunkShift;
                for (var x = x0; x < x1; x++)
                {
                    // Masking keeps the index non-negative: x = -1 gives ChunkMask, the last
                    // column of chunk -1.
                    var i = row | (x & Tilemap.ChunkMask);
                    var tile = chunk.Tiles[i];
                    if (tile == null) continue;
                    var cell = new Vector2Int(x, y);
                    var look = tile.GetLook(cell, map);
                    var color = look.Color;
                    if (chunk.Colors != null) color = Multiply(color, chunk.Colors[i]);
                    if (!white) color = Multiply(color, layerTint);
                    if (color.A == 0) continue;
                    var rect = new RectF(origin.X + x * cellSize.X, origin.Y + y * cellSize.Y, cellSize.X, cellSize.Y);
                    if (look.Image != null) drawList.Sprite(DrawSpace.World, look.Image, rect, color);
                    else drawList.FillRect(DrawSpace.World, rect, color);
                }
            }
        }
    }

    /// <summary>
    /// Integer division truncates: 128 times 128 gives 64, while 255 leaves the other factor
    /// unchanged.
    /// </summary>
    private static Color32 Multiply(Color32 a, Color32 b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));
}

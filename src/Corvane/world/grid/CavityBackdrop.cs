using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.Rendering;

namespace Corvane.Managers.GridManager;

/// <summary>
/// The back wall of the ground: every open cell at or under the map's surface (the topmost brick
/// of its column when the map was laid, never above the usual ground line) shows dug-out earth
/// behind it, so a dug cell reads as a hole in the ground and not as the sky, while the open rows
/// above the surface stay clear.
/// </summary>
public sealed class CavityBackdrop : Renderer2D
{
    public const int BackdropSortingOrder = -50;
    private static readonly Color32 PlainWall = new(34, 26, 22);
    private static readonly Color32 WallShade = new(150, 140, 134);

    private Tilemap _map = null!;
    private ImageAsset? _wall;
    private BoundsInt _bounds;
    private int[] _surface = [];

    /// <summary>The earth's picture comes from the scene's brick tiles; without a drawn one the wall is plain.</summary>
    [Inject]
    public void Construct(BrickTileLibrary tiles) =>
        _wall = tiles.LoadPicture(BrickTileNames.Cavity) is { IsPlaceholder: false } wall ? wall : null;

    /// <summary>Reads the surface from the laid map; call before any cell is dug.</summary>
    public void Bind(Tilemap brickMap)
    {
        _map = brickMap;
        _bounds = brickMap.Bounds;
        _surface = new int[Math.Max(0, _bounds.Width)];
        for (var x = 0; x < _surface.Length; x++)
        {
            _surface[x] = int.MinValue;
            for (var y = _bounds.YMax - 1; y >= _bounds.Y; y--)
            {
                if (brickMap.GetTile(new Vector2Int(_bounds.X + x, y)) is not BrickTile) continue;
                _surface[x] = y;
                break;
            }
        }
        // Walls and mounds standing on the ground are not ground: no column rises above the usual ground line.
        var ground = _surface.Where(y => y != int.MinValue).Order().ElementAtOrDefault(_surface.Count(y => y != int.MinValue) / 2);
        for (var x = 0; x < _surface.Length; x++) _surface[x] = Math.Min(_surface[x], ground);
        SortingOrder = BackdropSortingOrder;
    }

    /// <summary>Whether the cell lies in the ground (at or under its column's surface).</summary>
    public bool IsUnderground(Vector2Int cell)
    {
        var x = cell.X - _bounds.X;
        return x >= 0 && x < _surface.Length && cell.Y >= _bounds.Y && cell.Y <= _surface[x];
    }

    public override RectF WorldBounds => _map?.WorldBounds ?? default;

    public override void Draw(DrawList drawList, RectF view)
    {
        if (_surface.Length == 0) return;
        var min = _map.WorldToCell(new System.Numerics.Vector2(view.X, view.Y));
        var max = _map.WorldToCell(new System.Numerics.Vector2(view.XMax, view.YMax));
        var visible = BoundsInt.FromMinMax(min.X, min.Y, max.X + 1, max.Y + 1).Intersect(_bounds);
        var size = _map.CellSize;
        var origin = _map.CellToWorld(Vector2Int.Zero);
        foreach (var cell in visible.AllCells)
        {
            if (!IsUnderground(cell) || _map.HasTile(cell)) continue;
            var rect = new RectF(origin.X + cell.X * size.X, origin.Y + cell.Y * size.Y, size.X, size.Y);
            if (_wall == null) drawList.FillRect(DrawSpace.World, rect, PlainWall);
            else drawList.Sprite(DrawSpace.World, _wall, rect, Multiply(BrickLayers.Tint(cell.Y, _bounds), WallShade));
        }
    }

    private static Color32 Multiply(Color32 a, Color32 b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));
}

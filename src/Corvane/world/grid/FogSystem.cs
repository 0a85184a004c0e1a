using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Rendering;

namespace Corvane.Managers.GridManager;

/// <summary>
/// An overlay that can shade the whole map with one colour per cell: fill <see cref="LightMap"/>,
/// then <see cref="GenerateShadowMask"/> copies it into the shadow the overlay draws. Nothing in
/// the game fills it yet; a scene that wants a coloured shade over the map adds it.
/// </summary>
public sealed class FogSystem : Renderer2D
{
    private GridManagerFacade? _grid;
    private Vector2Int _size;
    private Vector2Int _origin;
    private Color32[] _lightMap = Array.Empty<Color32>();
    private Color32[] _shadow = Array.Empty<Color32>();

    /// <summary>One colour per cell of the grid, row by row from the bottom.</summary>
    public Color32[] LightMap => _lightMap;
    public Vector2Int Size => _size;

    /// <summary>Sits on the grid's origin and sizes its maps to the grid's cells.</summary>
    public void Construct(GridManagerFacade grid)
    {
        _grid = grid;
        Transform.Position = grid.MapOrigin;
        _origin = grid.Bounds.Min;
        _size = grid.Bounds.Size;
        _lightMap = new Color32[Math.Max(0, _size.X * _size.Y)];
        _shadow = new Color32[_lightMap.Length];
    }

    public void GenerateShadowMask() => Array.Copy(_lightMap, _shadow, _lightMap.Length);

    public Color32 ShadowAt(Vector2Int cell)
    {
        var x = cell.X - _origin.X;
        var y = cell.Y - _origin.Y;
        return x < 0 || y < 0 || x >= _size.X || y >= _size.Y ? default : _shadow[y * _size.X + x];
    }

    public override RectF WorldBounds
    {
        get
        {
            if (_grid == null) return default;
            var cell = _grid.CellSize;
            var p = Transform.Position;
            return new RectF(p.X, p.Y, _size.X * cell.X, _size.Y * cell.Y);
        }
    }

    public override void Draw(DrawList drawList, RectF view)
    {
        if (_grid == null || _shadow.Length == 0) return;
        var min = _grid.WorldToCell(new Vector3(view.X, view.Y, 0));
        var max = _grid.WorldToCell(new Vector3(view.XMax, view.YMax, 0));
        for (var y = Math.Max(min.Y, _origin.Y); y <= Math.Min(max.Y, _origin.Y + _size.Y - 1); y++)
        for (var x = Math.Max(min.X, _origin.X); x <= Math.Min(max.X, _origin.X + _size.X - 1); x++)
        {
            var c = _shadow[(y - _origin.Y) * _size.X + (x - _origin.X)];
            if (c.A == 0) continue;
            var corner = _grid.CellToWorld(new Vector2Int(x, y));
            drawList.FillRect(DrawSpace.World, new RectF(corner.X, corner.Y, _grid.CellSize.X, _grid.CellSize.Y), c);
        }
    }
}

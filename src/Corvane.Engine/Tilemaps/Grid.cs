using System.Numerics;

namespace Corvane.Engine;

/// <summary>The parent of several tilemap layers: they share its cell size and its position.</summary>
public sealed class Grid : Component
{
    public Vector2 CellSize { get; set; } = Vector2.One;

    public Vector3 CellToWorld(Vector2Int cell) => CellMath.CellToWorld(Transform.Position, CellSize, cell);
    public Vector2Int WorldToCell(Vector3 world) => CellMath.WorldToCell(Transform.Position, CellSize, world);
    public Vector3 GetCellCenterWorld(Vector2Int cell) => CellToWorld(cell) + new Vector3(CellSize.X / 2, CellSize.Y / 2, 0);

    /// <summary>The tilemaps under this grid, bottom layer first (child order).</summary>
    public IEnumerable<Tilemap> Layers => GameObject.GetComponentsInChildren<Tilemap>(includeInactive: true);
}

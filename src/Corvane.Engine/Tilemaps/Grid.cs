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

internal static class CellMath
{
    public static Vector3 CellToWorld(Vector3 origin, Vector2 cellSize, Vector2Int cell) =>
        new(origin.X + cell.X * cellSize.X, origin.Y + cell.Y * cellSize.Y, origin.Z);

    // Floor, not truncation: world x = -0.2 is in cell -1.
    public static Vector2Int WorldToCell(Vector3 origin, Vector2 cellSize, Vector3 world) =>
        new((int)MathF.Floor((world.X - origin.X) / cellSize.X), (int)MathF.Floor((world.Y - origin.Y) / cellSize.Y));
}

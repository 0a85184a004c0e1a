/*
 * Converts between cells and world positions; origin is the lower-left corner of cell (0, 0), and
 * CellToWorld returns a cell's lower-left corner at origin's Z.
 */
using System.Numerics;

namespace Corvane.Engine;

internal static class CellMath
{
    public static Vector3 CellToWorld(Vector3 origin, Vector2 cellSize, Vector2Int cell) =>
        new(origin.X + cell.X * cellSize.X, origin.Y + cell.Y * cellSize.Y, origin.Z);

    // Floor, not truncation: world x = -0.2 is in cell -1.
    public static Vector2Int WorldToCell(Vector3 origin, Vector2 cellSize, Vector3 world) =>
        new((int)MathF.Floor((world.X - origin.X) / cellSize.X), (int)MathF.Floor((world.Y - origin.Y) / cellSize.Y));
}

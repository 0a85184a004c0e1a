using Corvane.Engine;

namespace Corvane.Entities;

/// <summary>An integer box of cells: its lowest corner and its size.</summary>
public readonly record struct CellBounds(int X, int Y, int Z, int SizeX, int SizeY, int SizeZ)
{
    public int XMin => X;
    public int YMin => Y;

    public bool Contains(Vector2Int cell) =>
        cell.X >= X && cell.X < X + SizeX && cell.Y >= Y && cell.Y < Y + SizeY;
}

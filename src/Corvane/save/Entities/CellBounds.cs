namespace Corvane.Entities;

/// <summary>An integer box of cells: its lowest corner (X, Y, Z) and its size.</summary>
public readonly record struct CellBounds(int X, int Y, int Z, int SizeX, int SizeY, int SizeZ);

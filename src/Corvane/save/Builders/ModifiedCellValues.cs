namespace Corvane.Entities;

/// <summary>The live values of a changed cell, as the grid holds them (32-bit each).</summary>
public readonly record struct ModifiedCellValues(string? TileId, int Health, int Temperature, int Dustiness, int Hardness, int HeatValue);

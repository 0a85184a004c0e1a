using Corvane.Database.Types;
using Corvane.Engine;

namespace Corvane.Objectives;

/// <summary>A rectangle of cells from its lower-left cell (x, y) and its size, read from P1..P4.</summary>
public readonly record struct CellRect(int X, int Y, int Width, int Height)
{
    public static CellRect From(ObjectiveData data) => new(ObjectiveParams.Int(data.Param1), ObjectiveParams.Int(data.Param2),
        ObjectiveParams.Int(data.Param3), ObjectiveParams.Int(data.Param4));

    public bool Contains(Vector2Int cell) => cell.X >= X && cell.X < X + Width && cell.Y >= Y && cell.Y < Y + Height;

    /// <summary>Row by row from the lower-left cell.</summary>
    public IEnumerable<Vector2Int> Cells()
    {
        for (var y = Y; y < Y + Height; y++)
        for (var x = X; x < X + Width; x++)
            yield return new Vector2Int(x, y);
    }
}

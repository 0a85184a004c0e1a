/*
 * Stores values by map cell, shifting each coordinate by the rectangle's minimum so that negative
 * cells still land on array indexes from zero.
 */
using Corvane.Engine;

namespace Corvane.Managers.GridManager;

/// <summary>One value per cell of a rectangle, in a dense array.</summary>
public sealed class GridCellData<T>
{
    private readonly int _xOffset;
    private readonly int _yOffset;

    public GridCellData(BoundsInt bounds, Func<Vector2Int, T> creator)
    {
        Bounds = bounds;
        // With XMin -3 the offset is 3, so cell -3 maps to index 0.
        _xOffset = -bounds.XMin;
        _yOffset = -bounds.YMin;
        // A negative width or height gives an empty array instead of throwing.
        GridData = new T[Math.Max(0, bounds.Width), Math.Max(0, bounds.Height)];
        foreach (var cell in bounds.AllCells) GridData[cell.X + _xOffset, cell.Y + _yOffset] = creator(cell);
    }

    public BoundsInt Bounds { get; }
    public T[,] GridData { get; }

    public bool Contains(Vector2Int cell) => Bounds.Contains(cell);
    public bool Contains(int x, int y) => Bounds.Contains(new Vector2Int(x, y));

    public T this[Vector2Int cell]
    {
        // A cell outside Bounds throws here, so ask Contains first when unsure.
        get => GridData[cell.X + _xOffset, cell.Y + _yOffset];
        set => GridData[cell.X + _xOffset, cell.Y + _yOffset] = value;
    }

    public T this[int x, int y]
    {
        get => GridData[x + _xOffset, y + _yOffset];
        set => GridData[x + _xOffset, y + _yOffset] = value;
    }
}

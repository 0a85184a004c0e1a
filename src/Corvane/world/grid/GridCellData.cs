using Corvane.Engine;

namespace Corvane.Managers.GridManager;

/// <summary>Walks a rectangle of cells: the bottom row first, x increasing within a row.</summary>
public struct CellEnumerator : IEnumerator<Vector2Int>, IEnumerable<Vector2Int>
{
    private readonly Vector2Int _origin;
    private readonly Vector2Int _size;
    private Vector2Int _current;

    public CellEnumerator(Vector2Int cell, Vector2Int size)
    {
        _origin = cell;
        _size = new Vector2Int(Math.Max(1, size.X), Math.Max(1, size.Y));
        _current = new Vector2Int(cell.X - 1, cell.Y);
    }

    public readonly Vector2Int Current => _current;
    readonly object System.Collections.IEnumerator.Current => _current;

    public bool MoveNext()
    {
        _current = new Vector2Int(_current.X + 1, _current.Y);
        if (_current.X < _origin.X + _size.X) return _current.Y < _origin.Y + _size.Y;
        _current = new Vector2Int(_origin.X, _current.Y + 1);
        return _current.Y < _origin.Y + _size.Y;
    }

    public void Reset() => _current = new Vector2Int(_origin.X - 1, _origin.Y);

    public readonly void Dispose() { }

    /// <summary>A copy, so iterating does not move this one.</summary>
    public readonly CellEnumerator GetEnumerator() => this;
    readonly IEnumerator<Vector2Int> IEnumerable<Vector2Int>.GetEnumerator() => this;
    readonly System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => this;
}

/// <summary>One value per cell of a rectangle, in a dense array.</summary>
public sealed class GridCellData<T>
{
    private readonly int _xOffset;
    private readonly int _yOffset;

    public GridCellData(BoundsInt bounds, Func<Vector2Int, T> creator)
    {
        Bounds = bounds;
        _xOffset = -bounds.XMin;
        _yOffset = -bounds.YMin;
        GridData = new T[Math.Max(0, bounds.Width), Math.Max(0, bounds.Height)];
        foreach (var cell in bounds.AllCells) GridData[cell.X + _xOffset, cell.Y + _yOffset] = creator(cell);
    }

    public BoundsInt Bounds { get; }
    public T[,] GridData { get; }

    public bool Contains(Vector2Int cell) => Bounds.Contains(cell);
    public bool Contains(int x, int y) => Bounds.Contains(new Vector2Int(x, y));

    public T this[Vector2Int cell]
    {
        get => GridData[cell.X + _xOffset, cell.Y + _yOffset];
        set => GridData[cell.X + _xOffset, cell.Y + _yOffset] = value;
    }

    public T this[int x, int y]
    {
        get => GridData[x + _xOffset, y + _yOffset];
        set => GridData[x + _xOffset, y + _yOffset] = value;
    }
}

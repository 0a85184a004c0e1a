/*
 * Walks a cell rectangle as a struct that is its own sequence; Current is valid only after
 * MoveNext returns true, because the walk starts one cell left of the origin.
 */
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
        // A zero or negative side counts as 1, so size (0, 3) still yields three cells.
        _size = new Vector2Int(Math.Max(1, size.X), Math.Max(1, size.Y));
        _current = new Vector2Int(cell.X - 1, cell.Y);
    }

    public readonly Vector2Int Current => _current;
    readonly object System.Collections.IEnumerator.Current => _current;

    public bool MoveNext()
    {
        _current = new Vector2Int(_current.X + 1, _current.Y);
        // The row is tested here too, so calls after the end stay false.
        if (_current.X < _origin.X + _size.X) return _current.Y < _origin.Y + _size.Y;
        // With origin (2, 5) and size (2, 2), x reaching 4 wraps (3, 5) to (2, 6).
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

/*
 * Cell rectangle arithmetic with half-open ranges: X = 2 and Width = 3 cover cells 2, 3 and 4, and
 * XMax is 5.
 */
namespace Corvane.Engine;

/// <summary>A rectangle of cells: X/Y is the minimum cell, XMax/YMax are exclusive.</summary>
public readonly record struct BoundsInt(int X, int Y, int Width, int Height)
{
    public int XMin => X;
    public int YMin => Y;
    public int XMax => X + Width;
    public int YMax => Y + Height;
    public Vector2Int Min => new(X, Y);
    public Vector2Int Max => new(XMax, YMax);
    public Vector2Int Size => new(Width, Height);
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public bool Contains(Vector2Int cell) => cell.X >= X && cell.X < XMax && cell.Y >= Y && cell.Y < YMax;

    /// <summary>
    /// A maximum below the minimum gives size 0, so Intersect of x ranges 0..3 and 5..8 has width 0
    /// and is empty.
    /// </summary>
    public static BoundsInt FromMinMax(int xMin, int yMin, int xMax, int yMax) =>
        new(xMin, yMin, Math.Max(0, xMax - xMin), Math.Max(0, yMax - yMin));

    public BoundsInt Intersect(BoundsInt o) =>
        FromMinMax(Math.Max(X, o.X), Math.Max(Y, o.Y), Math.Min(XMax, o.XMax), Math.Min(YMax, o.YMax));

    /// <summary>Every cell, row by row from the bottom; a struct enumerator, so no allocation.</summary>
    public CellEnumerator AllCells => new(this);

    public struct CellEnumerator
    {
        private readonly BoundsInt _b;
        private int _x, _y;

        public CellEnumerator(BoundsInt b)
        {
            _b = b;
            // Starts one cell left of the first, because MoveNext steps before Current is read.
            _x = b.X - 1;
            _y = b.Y;
        }

        public Vector2Int Current => new(_x, _y);
        public CellEnumerator GetEnumerator() => this;

        public bool MoveNext()
        {
            // Without this check a rectangle of width 0 and height 3 would still yield 2 cells, as
            // each step wraps to the next row.
            if (_b.IsEmpty) return false;
            _x++;
            if (_x >= _b.XMax) { _x = _b.X; _y++; }
            return _y < _b.YMax;
        }
    }
}

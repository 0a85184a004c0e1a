namespace Corvane.Engine;

/// <summary>An integer 2D vector: grid cells, tile coordinates.</summary>
public readonly record struct Vector2Int(int X, int Y) : ISpanFormattable
{
    public static readonly Vector2Int Zero = new(0, 0);
    public static readonly Vector2Int One = new(1, 1);
    public static readonly Vector2Int Up = new(0, 1);
    public static readonly Vector2Int Down = new(0, -1);
    public static readonly Vector2Int Left = new(-1, 0);
    public static readonly Vector2Int Right = new(1, 0);

    // Lower-case aliases read naturally where the game code speaks of cell.x / cell.y.
    public int x => X;
    public int y => Y;

    public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new(a.X + b.X, a.Y + b.Y);
    public static Vector2Int operator -(Vector2Int a, Vector2Int b) => new(a.X - b.X, a.Y - b.Y);
    public static Vector2Int operator *(Vector2Int a, int k) => new(a.X * k, a.Y * k);

    public int ManhattanDistance(Vector2Int other) => Math.Abs(X - other.X) + Math.Abs(Y - other.Y);

    public override string ToString() => $"({X}, {Y})";

    public string ToString(string? format, IFormatProvider? formatProvider) => ToString();

    // Written straight into a log line's buffer: a dig's lines name their cells.
    public bool TryFormat(Span<char> destination, out int charsWritten, ReadOnlySpan<char> format, IFormatProvider? provider) =>
        destination.TryWrite($"({X}, {Y})", out charsWritten);
}

using Corvane.Engine;

namespace Corvane.Utils;

public static class DirectionUtils
{
    /// <summary>The side on which one cell lies as seen from another (loot drops carry it).</summary>
    public enum Direciton
    {
        Nan = 0,
        Up = 1,
        Down = 2,
        Left = 3,
        Right = 4,
    }

    /// <summary>
    /// Where <paramref name="origin"/> lies as seen from <paramref name="to"/>: in one column Down
    /// (origin not above) or Up; in one row Right (origin to the right) or Left; otherwise Nan.
    /// Equal cells share the column first, so they read Down.
    /// </summary>
    public static Direciton Between(Vector2Int origin, Vector2Int to)
    {
        if (origin.X == to.X) return origin.Y <= to.Y ? Direciton.Down : Direciton.Up;
        if (origin.Y == to.Y) return origin.X > to.X ? Direciton.Right : Direciton.Left;
        return Direciton.Nan;
    }
}

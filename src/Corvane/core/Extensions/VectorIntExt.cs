using Corvane.Engine;
using Corvane.Engine.Logging;

namespace Corvane.Common.Extensions;

/// <summary>Cell geometry on the grid.</summary>
public static class VectorIntExt
{
    public static bool IsCollinear(this Vector2Int origin, Vector2Int other) => origin.X == other.X || origin.Y == other.Y;

    /// <summary>Steps along a shared row or column, otherwise the larger of the two offsets.</summary>
    public static int Distance(this Vector2Int origin, Vector2Int other)
    {
        var dx = Math.Abs(other.X - origin.X);
        var dy = Math.Abs(other.Y - origin.Y);
        if (origin.X == other.X) return dy;
        if (origin.Y == other.Y) return dx;
        return Math.Max(dx, dy);
    }

    /// <summary>Steps along a shared row or column; -1 (and an error line) when the cells share neither.</summary>
    public static int LinearDistance(this Vector2Int origin, Vector2Int other)
    {
        if (origin.X == other.X) return Math.Abs(other.Y - origin.Y);
        if (origin.Y == other.Y) return Math.Abs(other.X - origin.X);
        Log.Error(string.Format("cell {0},{1} is not collinear", origin, other));
        return -1;
    }

    /// <summary>The unit step from origin toward other along their shared row or column; zero when equal or not collinear.</summary>
    public static Vector2Int LinearDireciton(this Vector2Int origin, Vector2Int other)
    {
        if (origin == other) return Vector2Int.Zero;
        if (origin.X == other.X) return new Vector2Int(0, Math.Sign(other.Y - origin.Y));
        if (origin.Y == other.Y) return new Vector2Int(Math.Sign(other.X - origin.X), 0);
        return Vector2Int.Zero;
    }

    /// <summary>Whether to face left toward target; a target in the same column keeps the current facing.</summary>
    public static bool IsFlipX(this Vector2Int origin, Vector2Int target, bool currentFlipX) =>
        target.X == origin.X ? currentFlipX : target.X < origin.X;
}

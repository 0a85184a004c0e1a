/*
 * Answers point and ray queries for an axis-aligned box, all derived from the world rectangle in
 * Bounds. Raycast narrows one entry-exit interval, shared by reference, through a Slab call per
 * axis.
 */
using System.Numerics;

namespace Corvane.Engine;

public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    public override RectF Bounds
    {
        get
        {
            var s = Transform.LossyScale;
            // Absolute values keep the size positive under a mirrored (negative) scale.
            return RectF.FromCenter(Center, new Vector2(MathF.Abs(Size.X * s.X), MathF.Abs(Size.Y * s.Y)));
        }
    }

    public override bool OverlapPoint(Vector2 point)
    {
        var b = Bounds;
        return point.X >= b.X && point.X <= b.XMax && point.Y >= b.Y && point.Y <= b.YMax;
    }

    public override bool Raycast(Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        var b = Bounds;
        distance = 0;
        normal = Vector2.Zero;
        if (OverlapPoint(origin)) { normal = -direction; return true; }
        // Slab test: the ray enters the box at the largest of the per-axis entry distances.
        var tMin = float.NegativeInfinity;
        var tMax = float.PositiveInfinity;
        var enterNormal = Vector2.Zero;
        if (!Slab(origin.X, direction.X, b.X, b.XMax, ref tMin, ref tMax, ref enterNormal, Vector2.UnitX)) return false;
        if (!Slab(origin.Y, direction.Y, b.Y, b.YMax, ref tMin, ref tMax, ref enterNormal, Vector2.UnitY)) return false;
        // A negative entry means the box lies behind the origin, since starting inside was handled
        // above.
        if (tMin < 0 || tMin > maxDistance) return false;
        distance = tMin;
        normal = enterNormal;
        return true;
    }

    private static bool Slab(float o, float d, float min, float max, ref float tMin, ref float tMax, ref Vector2 normal, Vector2 axis)
    {
        // A parallel ray never crosses this slab, so the interval stays as it is and division by
        // near zero is avoided.
        if (MathF.Abs(d) < 1e-8f) return o >= min && o <= max;
        var t1 = (min - o) / d;
        var t2 = (max - o) / d;
        var n = -axis;
        // From x = -3 heading +X at a box spanning -0.5 to 0.5, t1 is 2.5 and t2 is 3.5, giving
        // normal -X; heading the other way swaps them and flips the normal.
        if (t1 > t2) { (t1, t2) = (t2, t1); n = axis; }
        if (t1 > tMin) { tMin = t1; normal = n; }
        if (t2 < tMax) tMax = t2;
        return tMin <= tMax;
    }
}

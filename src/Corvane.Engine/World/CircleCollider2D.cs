/*
 * Answers point and ray queries for a circle whose centre and radius follow the transform's scale;
 * it stays round under uneven scale.
 */
using System.Numerics;

namespace Corvane.Engine;

public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    /// <summary>Radius in world units: scaled by the larger axis of the transform's scale.</summary>
    public float WorldRadius
    {
        get
        {
            var s = Transform.LossyScale;
            return Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    public override RectF Bounds => RectF.FromCenter(Center, new Vector2(WorldRadius * 2));

    public override bool OverlapPoint(Vector2 point)
    {
        var r = WorldRadius;
        return Vector2.DistanceSquared(point, Center) <= r * r;
    }

    public override bool Raycast(Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        distance = 0;
        normal = Vector2.Zero;
        var c = Center;
        var r = WorldRadius;
        var m = origin - c;
        // Constant term of t² + 2bt + cc = 0, which relies on a unit direction; zero or less means
        // the origin is inside or on the edge.
        var cc = Vector2.Dot(m, m) - r * r;
        if (cc <= 0) { normal = -direction; return true; }
        var b = Vector2.Dot(m, direction);
        // Outside and heading away from the centre, so no hit is possible.
        if (b > 0) return false;
        var disc = b * b - cc;
        if (disc < 0) return false;
        // The smaller root is the entry point: from (-3, 0) along +X with radius 0.5 at the
        // origin, 3 - 0.5 = 2.5.
        var t = -b - MathF.Sqrt(disc);
        if (t > maxDistance) return false;
        distance = t;
        var hit = origin + direction * t;
        // A zero radius puts the hit on the centre, where normalizing would give NaN.
        normal = r > 0 ? Vector2.Normalize(hit - c) : -direction;
        return true;
    }
}

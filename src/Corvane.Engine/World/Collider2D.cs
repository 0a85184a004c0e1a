using System.Numerics;

namespace Corvane.Engine;

/// <summary>
/// A simple 2D shape for point and ray queries; no forces or contacts. Shapes follow the
/// transform's position and scale and stay axis-aligned (the game never rotates hit shapes).
/// </summary>
public abstract class Collider2D : Component
{
    public Vector2 Offset { get; set; }
    /// <summary>Triggers answer queries only while <see cref="Physics2D.QueriesHitTriggers"/> is set.</summary>
    public bool IsTrigger { get; set; }

    public int Layer => GameObject.Layer;

    /// <summary>World centre of the shape.</summary>
    public Vector2 Center
    {
        get
        {
            var p = Transform.TransformPoint(Vector3.Zero);
            var s = Transform.LossyScale;
            return new Vector2(p.X + Offset.X * s.X, p.Y + Offset.Y * s.Y);
        }
    }

    public abstract RectF Bounds { get; }
    public abstract bool OverlapPoint(Vector2 point);

    /// <summary>Whether the ray (unit direction) meets the shape within <paramref name="maxDistance"/>, and where.
    /// A ray that starts inside hits at distance 0 with the normal facing back along the ray.</summary>
    public abstract bool Raycast(Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal);

    /// <summary>Whether the two shapes share any point (edges touching count).</summary>
    public bool Overlaps(Collider2D other)
    {
        if (this is CircleCollider2D a && other is CircleCollider2D b)
        {
            var r = a.WorldRadius + b.WorldRadius;
            return Vector2.DistanceSquared(a.Center, b.Center) <= r * r;
        }
        if (this is CircleCollider2D circle) return CircleTouchesBox(circle, other.Bounds);
        if (other is CircleCollider2D c) return CircleTouchesBox(c, Bounds);
        return Touch(Bounds, other.Bounds);
    }

    internal static bool Touch(RectF a, RectF b) => a.X <= b.XMax && b.X <= a.XMax && a.Y <= b.YMax && b.Y <= a.YMax;

    private static bool CircleTouchesBox(CircleCollider2D circle, RectF box)
    {
        var c = circle.Center;
        var nearest = new Vector2(Math.Clamp(c.X, box.X, box.XMax), Math.Clamp(c.Y, box.Y, box.YMax));
        var r = circle.WorldRadius;
        return Vector2.DistanceSquared(nearest, c) <= r * r;
    }

    protected override void OnEnable() => Physics2D.Register(this);
    protected override void OnDisable() => Physics2D.Unregister(this);
    protected override void OnDestroy() => Physics2D.Unregister(this);
}

public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    public override RectF Bounds
    {
        get
        {
            var s = Transform.LossyScale;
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
        if (tMin < 0 || tMin > maxDistance) return false;
        distance = tMin;
        normal = enterNormal;
        return true;
    }

    private static bool Slab(float o, float d, float min, float max, ref float tMin, ref float tMax, ref Vector2 normal, Vector2 axis)
    {
        if (MathF.Abs(d) < 1e-8f) return o >= min && o <= max;
        var t1 = (min - o) / d;
        var t2 = (max - o) / d;
        var n = -axis;
        if (t1 > t2) { (t1, t2) = (t2, t1); n = axis; }
        if (t1 > tMin) { tMin = t1; normal = n; }
        if (t2 < tMax) tMax = t2;
        return tMin <= tMax;
    }
}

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
        var cc = Vector2.Dot(m, m) - r * r;
        if (cc <= 0) { normal = -direction; return true; }
        var b = Vector2.Dot(m, direction);
        if (b > 0) return false;
        var disc = b * b - cc;
        if (disc < 0) return false;
        var t = -b - MathF.Sqrt(disc);
        if (t > maxDistance) return false;
        distance = t;
        var hit = origin + direction * t;
        normal = r > 0 ? Vector2.Normalize(hit - c) : -direction;
        return true;
    }
}

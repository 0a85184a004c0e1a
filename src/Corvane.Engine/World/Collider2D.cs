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

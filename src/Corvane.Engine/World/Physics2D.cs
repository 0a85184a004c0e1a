using System.Numerics;
using System.Runtime.CompilerServices;

namespace Corvane.Engine;

/// <summary>
/// Point and ray queries against the enabled colliders on active objects of the scene and the
/// persistent world. Buffer forms fill a caller's span and return the count, so per-frame
/// queries allocate nothing.
/// </summary>
public static class Physics2D
{
    /// <summary>Every layer except "Ignore Raycast" (layer 2).</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    // Read by the queries under the lock that changes take: hosts of several tests enable colliders
    // while another host queries. Not copied on change: loot and tap icons come and go on frames of
    // play, and the copy grew with every item lying about. A query calls nothing that could change it.
    private static readonly List<Collider2D> AllColliders = new(256);
    private static readonly object Gate = new();

    // One reusable slot per thread for the single-hit form.
    [ThreadStatic] private static RaycastHit2D[]? _nearest;

    private static readonly HostLocal<StrongBox<bool>> HitTriggers = new(static _ => new StrongBox<bool>(true));

    /// <summary>Whether the current game's queries see trigger colliders.</summary>
    public static bool QueriesHitTriggers
    {
        get => HitTriggers.Value.Value;
        set => HitTriggers.Value.Value = value;
    }

    internal static void Register(Collider2D c)
    {
        lock (Gate)
            if (!AllColliders.Contains(c)) AllColliders.Add(c);
    }

    internal static void Unregister(Collider2D c)
    {
        lock (Gate) AllColliders.Remove(c);
    }

    /// <summary>The first collider (in the order they were enabled) that contains the point.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers)
    {
        lock (Gate) foreach (var c in AllColliders)
            if (Eligible(c, layerMask) && c.OverlapPoint(point)) return c;
        return null;
    }

    /// <summary>Fills <paramref name="results"/> with colliders containing the point; returns how many.</summary>
    public static int OverlapPoint(Vector2 point, Span<Collider2D?> results, int layerMask = DefaultRaycastLayers)
    {
        var n = 0;
        lock (Gate) foreach (var c in AllColliders)
        {
            if (n == results.Length) break;
            if (Eligible(c, layerMask) && c.OverlapPoint(point)) results[n++] = c;
        }
        return n;
    }

    /// <summary>
    /// Fills <paramref name="results"/> with the colliders that overlap <paramref name="collider"/>
    /// (itself excluded) and pass the filter; returns how many, at most the buffer's length.
    /// </summary>
    public static int OverlapCollider(Collider2D collider, ContactFilter2D filter, Span<Collider2D?> results)
    {
        var n = 0;
        lock (Gate) foreach (var c in AllColliders)
        {
            if (n == results.Length) break;
            if (c == collider || !Eligible(c, filter.LayerMask, filter.UseTriggers)) continue;
            if (collider.Overlaps(c)) results[n++] = c;
        }
        return n;
    }

    /// <summary>Fills <paramref name="results"/> with colliders touching the world rect; returns how many.</summary>
    public static int OverlapArea(RectF area, Span<Collider2D?> results, int layerMask = DefaultRaycastLayers)
    {
        var n = 0;
        lock (Gate) foreach (var c in AllColliders)
        {
            if (n == results.Length) break;
            if (!Eligible(c, layerMask) || !Collider2D.Touch(c.Bounds, area)) continue;
            if (c is CircleCollider2D circle)
            {
                var centre = circle.Center;
                var nearest = new Vector2(Math.Clamp(centre.X, area.X, area.XMax), Math.Clamp(centre.Y, area.Y, area.YMax));
                if (Vector2.Distance(nearest, centre) > circle.WorldRadius) continue;
            }
            results[n++] = c;
        }
        return n;
    }

    /// <summary>The nearest hit along the ray, or an empty hit.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var nearest = _nearest ??= new RaycastHit2D[1];
        return RaycastAll(origin, direction, nearest, distance, layerMask) == 1 ? nearest[0] : default;
    }

    /// <summary>
    /// The nearest hits along the ray, nearest first, as many as the buffer holds (farther hits are
    /// left out, never nearer ones). Returns the count. A zero direction casts at the point alone:
    /// every collider containing it, at distance 0.
    /// </summary>
    public static int RaycastAll(Vector2 origin, Vector2 direction, Span<RaycastHit2D> results, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        if (results.Length == 0 || distance < 0 || float.IsNaN(direction.X) || float.IsNaN(direction.Y)) return 0;
        if (direction == Vector2.Zero) return PointCast(origin, results, layerMask);
        var dir = Vector2.Normalize(direction);
        var n = 0;
        lock (Gate) foreach (var c in AllColliders)
        {
            if (!Eligible(c, layerMask)) continue;
            if (!c.Raycast(origin, dir, distance, out var d, out var normal)) continue;
            var hit = new RaycastHit2D(c, origin + dir * d, normal, d);
            // Insertion into the sorted buffer; a full buffer drops its farthest entry.
            if (n == results.Length)
            {
                if (d >= results[n - 1].Distance) continue;
                n--;
            }
            var i = n;
            while (i > 0 && results[i - 1].Distance > d) { results[i] = results[i - 1]; i--; }
            results[i] = hit;
            n++;
        }
        return n;
    }

    private static int PointCast(Vector2 point, Span<RaycastHit2D> results, int layerMask)
    {
        var n = 0;
        lock (Gate) foreach (var c in AllColliders)
        {
            if (n == results.Length) break;
            if (Eligible(c, layerMask) && c.OverlapPoint(point)) results[n++] = new RaycastHit2D(c, point, Vector2.Zero, 0);
        }
        return n;
    }

    private static bool Eligible(Collider2D c, int layerMask) => Eligible(c, layerMask, QueriesHitTriggers);

    private static bool Eligible(Collider2D c, int layerMask, bool useTriggers)
    {
        if (!c.IsActiveAndEnabled) return false;
        if (c.IsTrigger && !useTriggers) return false;
        if ((layerMask & (1 << (c.Layer & 31))) == 0) return false;
        var world = c.GameObject.World;
        return world == GameWorld.Active || world == GameWorld.Persistent;
    }
}

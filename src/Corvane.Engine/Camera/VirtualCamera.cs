using System.Numerics;

namespace Corvane.Engine;

/// <summary>
/// A camera set-up the main camera can take: where to look (its own transform, or a follow
/// target), how much to show and where to stay. Of the enabled ones, the highest
/// <see cref="Priority"/> is live; on a tie the one enabled last wins.
/// </summary>
public sealed class VirtualCamera : Component
{
    private static readonly HostLocal<EnabledRegistry<VirtualCamera>> Candidates = new(static _ => new EnabledRegistry<VirtualCamera>());
    private static long _sequence;
    private long _enabledAt;

    public int Priority { get; set; }
    public Transform? Follow { get; set; }
    public float OrthographicSize { get; set; } = 5f;
    /// <summary>World rect the view stays inside; null leaves it free.</summary>
    public RectF? Confiner { get; set; }
    /// <summary>A 2D shape whose bounds confine the view; wins over <see cref="Confiner"/> while set.</summary>
    public Collider2D? ConfinerShape { get; set; }

    public RectF? EffectiveConfiner => ConfinerShape is { IsDestroyed: false } shape ? shape.Bounds : Confiner;

    /// <summary>Active flag: the same as <see cref="Component.Enabled"/>.</summary>
    public bool IsActive
    {
        get => Enabled;
        set => Enabled = value;
    }

    public static VirtualCamera? Live => Candidates.Value.Read(static candidates =>
    {
        VirtualCamera? best = null;
        for (var i = 0; i < candidates.Count; i++)
        {
            var v = candidates[i];
            if (!v.IsActiveAndEnabled) continue;
            if (best == null || v.Priority > best.Priority || (v.Priority == best.Priority && v._enabledAt > best._enabledAt)) best = v;
        }
        return best;
    });

    public bool IsLive => Live == this;

    /// <summary>Moves this camera onto its follow target (z kept).</summary>
    internal void TrackTarget()
    {
        if (Follow == null || Follow.GameObject.IsDestroyed) return;
        var t = Follow.Position;
        Transform.Position = new Vector3(t.X, t.Y, Transform.Position.Z);
    }

    protected override void OnEnable()
    {
        _enabledAt = Interlocked.Increment(ref _sequence);
        Candidates.For(GameObject.World.Host).Add(this);
    }

    protected override void OnDisable() => Candidates.For(GameObject.World.Host).Remove(this);

    protected override void OnDestroy() => Candidates.For(GameObject.World.Host).Remove(this);
}

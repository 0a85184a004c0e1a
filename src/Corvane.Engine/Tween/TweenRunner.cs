namespace Corvane.Engine.Tweening;

/// <summary>
/// Plays every running tween once per frame, in the update phase, on scaled or unscaled time.
/// Tweens whose owner (or target object) was destroyed are killed before they can touch it.
/// </summary>
public sealed class TweenRunner : IFrameSystem
{
    private static readonly HostLocal<TweenRunner> DefaultRunners = new(static _ => new TweenRunner());
    private readonly List<Tween> _tweens = new();
    // Screens of several test hosts may start tweens at once; the list must not tear.
    private readonly object _gate = new();

    /// <summary>The current game's runner new tweens join; registered with its frame loop on first use.</summary>
    public static TweenRunner Default => FrameSystems.Default(DefaultRunners);

    /// <summary>Early, so scene objects see this frame's tweened values.</summary>
    public int Order => -100;

    public int Count
    {
        get { lock (_gate) return _tweens.Count; }
    }

    internal void Add(Tween tween)
    {
        lock (_gate) _tweens.Add(tween);
    }

    internal void Remove(Tween tween)
    {
        lock (_gate) _tweens.Remove(tween);
    }

    public void Tick(FramePhase phase, FrameClock clock)
    {
        if (phase != FramePhase.Update) return;
        lock (_gate) Advance(clock);
    }

    private void Advance(FrameClock clock)
    {
        // Tweens made during this pass start next frame.
        var count = _tweens.Count;
        for (var i = 0; i < count && i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (!tween.IsActive) continue;
            if (tween.OwnerGone) { tween.Kill(); continue; }
            try { tween.Advance(tween.IsUnscaled ? clock.UnscaledDeltaTime : clock.DeltaTime); }
            catch (Exception e)
            {
                tween.Kill();
                GameWorld.ReportFrameException(e, "tween");
            }
        }
        _tweens.RemoveAll(t => !t.IsActive);
    }

    /// <summary>Kills every tween of this runner (a scene is unloading).</summary>
    public void KillAll(bool complete = false)
    {
        foreach (var t in Snapshot()) t.Kill(complete);
        lock (_gate) _tweens.Clear();
    }

    /// <summary>Kills the tweens whose target or link is <paramref name="owner"/> (or, for a game object,
    /// belongs to it); returns how many.</summary>
    public int Kill(object owner, bool complete = false)
    {
        var n = 0;
        foreach (var t in Snapshot())
        {
            if (!t.IsActive || !t.BelongsTo(owner)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    private Tween[] Snapshot()
    {
        lock (_gate) return _tweens.ToArray();
    }
}

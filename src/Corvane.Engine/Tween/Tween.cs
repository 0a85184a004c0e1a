namespace Corvane.Engine.Tweening;

/// <summary>
/// Something that changes over time: a value tween, a shake or a sequence of them. A tween waits
/// its delay, captures its start value, then plays its loops; when the last loop ends it holds
/// the final value, calls OnComplete and is killed. Killing it stops it where it stands.
/// </summary>
public abstract class Tween
{
    private float _elapsed;
    private bool _started;

    public float Duration { get; protected set; }
    public float Delay { get; internal set; }
    /// <summary>Number of plays; -1 repeats until killed.</summary>
    public int Loops { get; internal set; } = 1;
    public LoopType LoopType { get; internal set; }
    public Ease Ease { get; internal set; } = Ease.OutQuad;
    /// <summary>Runs on unscaled time, so it keeps moving while the game is paused (time scale 0).</summary>
    public bool IsUnscaled { get; internal set; }
    public bool IsActive { get; private set; } = true;
    public bool IsComplete { get; private set; }
    public bool IsPaused { get; set; }
    /// <summary>The time played so far, delay included.</summary>
    public float Elapsed => _elapsed;

    /// <summary>Delay plus every loop; infinity when it loops forever.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    /// <summary>The object the tween changes (killed silently when its object is destroyed).</summary>
    internal object? Target { get; set; }
    /// <summary>The owner set with SetLink: destroying it kills the tween.</summary>
    internal object? Link { get; set; }
    internal Sequence? Parent { get; set; }

    internal Action? CompleteCallback;
    internal Action? KillCallback;
    internal Action? UpdateCallback;

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to its end and calls OnComplete.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete && !IsComplete)
        {
            if (Loops >= 0) Goto(FullDuration);
            else
            {
                EnsureStarted();
                Apply(0, Duration, 1);
                Finish();
            }
            if (!IsActive) return; // finishing ended it and called OnKill
        }
        IsActive = false;
        OnKilled();
        KillCallback?.Invoke();
    }

    public void Complete() => Kill(complete: true);

    internal bool OwnerGone => IsGone(Link) || IsGone(Target);

    /// <summary>Whether <paramref name="owner"/> is this tween's target or link, or the object either belongs to.</summary>
    internal bool BelongsTo(object owner) =>
        Target == owner || Link == owner || (owner is GameObject g && (ObjectOf(Target) == g || ObjectOf(Link) == g));

    private static GameObject? ObjectOf(object? o) => o switch
    {
        Component c => c.GameObject,
        Transform t => t.GameObject,
        GameObject g => g,
        _ => null,
    };

    private static bool IsGone(object? owner) => owner switch
    {
        Component c => c.IsDestroyed || c.GameObject == null || c.GameObject.IsDestroyed,
        GameObject g => g.IsDestroyed,
        Transform t => t.GameObject.IsDestroyed,
        _ => false,
    };

    internal void Advance(float dt)
    {
        if (!IsActive || IsPaused || IsComplete) return;
        Goto(_elapsed + dt);
    }

    /// <summary>Plays to <paramref name="time"/> seconds after the tween began (delay included).</summary>
    internal void Goto(float time)
    {
        if (!IsActive || IsComplete) return;
        _elapsed = time;
        if (time < Delay) return;
        EnsureStarted();
        var local = time - Delay;
        if (Loops >= 0 && local >= Duration * Loops)
        {
            var lastLoop = Math.Max(0, Loops - 1);
            Apply(lastLoop, Duration, LoopType == LoopType.Yoyo && lastLoop % 2 == 1 ? 0 : 1);
            UpdateCallback?.Invoke();
            Finish();
            return;
        }
        var loop = Duration > 0 ? (int)(local / Duration) : 0;
        var inLoop = local - loop * Duration;
        var progress = Duration > 0 ? inLoop / Duration : 1;
        if (LoopType == LoopType.Yoyo && loop % 2 == 1) progress = 1 - progress;
        Apply(loop, inLoop, progress);
        UpdateCallback?.Invoke();
    }

    private void EnsureStarted()
    {
        if (_started) return;
        _started = true;
        OnStart();
    }

    /// <summary>Back to the state before it started, for a sequence that loops again.</summary>
    internal virtual void Rewind()
    {
        if (_started) Apply(0, 0, 0);
        _elapsed = 0;
        IsComplete = false;
    }

    private void Finish()
    {
        if (IsComplete) return;
        IsComplete = true;
        CompleteCallback?.Invoke();
        if (Parent == null && IsActive)
        {
            IsActive = false;
            OnKilled();
            KillCallback?.Invoke();
        }
    }

    /// <summary>Captures the start value: called once, when the delay is over.</summary>
    protected virtual void OnStart() { }

    protected virtual void OnKilled() { }

    /// <summary>Shows the tween at <paramref name="progress"/> (0..1, before easing) of loop <paramref name="loop"/>,
    /// <paramref name="timeInLoop"/> seconds into it.</summary>
    protected abstract void Apply(int loop, float timeInLoop, float progress);
}

namespace Corvane.Engine.Tweening;

/// <summary>
/// Tweens and callbacks placed on one timeline. Append puts the next one after everything so far,
/// Join starts it with the last appended one, Insert at a given time. A sequence plays its
/// children on its own clock; loops restart it from the beginning.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<(float At, Tween Tween)> _tweens = new();
    private readonly List<(float At, Action Callback)> _callbacks = new();
    private float _lastAppendAt;
    private int _loop;
    private float _lastTime = -1;

    internal Sequence() => Ease = Ease.Linear;

    public Sequence Append(Tween tween) => Add(Duration, tween, append: true);

    public Sequence Join(Tween tween) => Add(_lastAppendAt, tween, append: false);

    public Sequence Insert(float at, Tween tween) => Add(Math.Max(0, at), tween, append: false);

    public Sequence AppendInterval(float seconds)
    {
        _lastAppendAt = Duration;
        Duration += Math.Max(0, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float at, Action callback)
    {
        _callbacks.Add((Math.Max(0, at), callback));
        Duration = Math.Max(Duration, at);
        return this;
    }

    private Sequence Add(float at, Tween tween, bool append)
    {
        if (tween.Parent != null || !tween.IsActive) throw new InvalidOperationException("The tween already plays elsewhere.");
        if (tween.Loops < 0) throw new ArgumentException("A tween that loops forever cannot be placed in a sequence.", nameof(tween));
        TweenRunner.Default.Remove(tween);
        tween.Parent = this;
        _tweens.Add((at, tween));
        if (append) _lastAppendAt = at;
        Duration = Math.Max(Duration, at + tween.FullDuration);
        return this;
    }

    protected override void Apply(int loop, float timeInLoop, float progress)
    {
        var time = progress >= 1 ? Duration : timeInLoop;
        while (_loop < loop)
        {
            // The loop ended between two frames: play it out, then start again from the beginning.
            PlayTo(Duration);
            for (var i = _tweens.Count - 1; i >= 0; i--) _tweens[i].Tween.Rewind();
            _loop++;
            _lastTime = -1;
        }
        PlayTo(time);
    }

    private void PlayTo(float time)
    {
        foreach (var (at, tween) in _tweens)
        {
            if (time < at || !tween.IsActive || tween.IsComplete) continue;
            if (tween.OwnerGone) { tween.Kill(); continue; }
            tween.Goto(time - at);
        }
        foreach (var (at, callback) in _callbacks)
            if (at > _lastTime && at <= time) callback();
        _lastTime = time;
    }

    internal override void Rewind()
    {
        for (var i = _tweens.Count - 1; i >= 0; i--) _tweens[i].Tween.Rewind();
        _loop = 0;
        _lastTime = -1;
        base.Rewind();
    }

    protected override void OnKilled()
    {
        foreach (var (_, tween) in _tweens) tween.Kill();
    }
}

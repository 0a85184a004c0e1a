using System.Numerics;

namespace Corvane.Engine.Tweening;

/// <summary>Tweens on engine objects, and the settings every tween takes (each returns the tween).</summary>
public static class TweenExtensions
{
    public static ValueTween<Vector3> TweenPosition(this Transform t, Vector3 end, float duration) =>
        Tweens.On(Tweens.To(() => t.Position, v => t.Position = v, end, duration), t);

    public static ValueTween<Vector3> TweenLocalPosition(this Transform t, Vector3 end, float duration) =>
        Tweens.On(Tweens.To(() => t.LocalPosition, v => t.LocalPosition = v, end, duration), t);

    public static ValueTween<Vector2> TweenScale(this Transform t, Vector2 end, float duration) =>
        Tweens.On(Tweens.To(() => t.LocalScale, v => t.LocalScale = v, end, duration), t);

    public static ValueTween<float> TweenRotation(this Transform t, float endDegrees, float duration) =>
        Tweens.On(Tweens.To(() => t.LocalRotation, v => t.LocalRotation = v, endDegrees, duration), t);

    /// <summary>Fades the sprite's alpha (0..1).</summary>
    public static ValueTween<float> TweenAlpha(this SpriteRenderer s, float end, float duration) =>
        Tweens.On(Tweens.To(() => s.Alpha, v => s.Alpha = v, end, duration), s);

    public static ValueTween<Color32> TweenColor(this SpriteRenderer s, Color32 end, float duration) =>
        Tweens.On(Tweens.To(() => s.Color, v => s.Color = v, end, duration), s);

    /// <summary>Shakes the local position by up to <paramref name="strength"/> per axis, back to where it was.</summary>
    public static ShakeTween ShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Tweens.Run(new ShakeTween(t, duration, strength, vibrato, randomness, fadeOut, rotation: false));

    /// <summary>Shakes the local rotation by up to <paramref name="strength"/>.Z degrees.</summary>
    public static ShakeTween ShakeRotation(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Tweens.Run(new ShakeTween(t, duration, strength, vibrato, randomness, fadeOut, rotation: true));

    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.Delay = Math.Max(0, seconds);
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1 forever). Sequences restart; they do not play backwards.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween.LoopType = tween is Sequence ? LoopType.Restart : type;
        return tween;
    }

    /// <summary>True: unscaled time, the tween runs while the game is paused.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled) where T : Tween
    {
        tween.IsUnscaled = unscaled;
        return tween;
    }

    /// <summary>Kills the tween when <paramref name="owner"/> is destroyed.</summary>
    public static T SetLink<T>(this T tween, Component owner) where T : Tween
    {
        tween.Link = owner;
        return tween;
    }

    public static T SetLink<T>(this T tween, GameObject owner) where T : Tween
    {
        tween.Link = owner;
        return tween;
    }

    public static T OnComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.CompleteCallback += callback;
        return tween;
    }

    public static T OnKill<T>(this T tween, Action callback) where T : Tween
    {
        tween.KillCallback += callback;
        return tween;
    }

    public static T OnUpdate<T>(this T tween, Action callback) where T : Tween
    {
        tween.UpdateCallback += callback;
        return tween;
    }

    /// <summary>Completes when the tween ends, whether it completed or was killed.</summary>
    public static Task AsTask(this Tween tween)
    {
        if (!tween.IsActive) return Task.CompletedTask;
        var done = new TaskCompletionSource();
        tween.KillCallback += () => done.TrySetResult();
        return done.Task;
    }
}

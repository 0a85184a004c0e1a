using System.Numerics;

namespace Corvane.Engine.Tweening;

/// <summary>Moves a value from its start (read when the delay ends, unless given) to an end value.</summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T>? _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;
    private readonly T? _from;
    private readonly bool _hasFrom;
    private T _start = default!;

    internal ValueTween(Func<T>? getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp, bool hasFrom = false, T? from = default)
    {
        _getter = getter;
        _setter = setter;
        End = end;
        Duration = Math.Max(0, duration);
        _lerp = lerp;
        _hasFrom = hasFrom;
        _from = from;
    }

    public T End { get; }
    public T Start => _start;

    protected override void OnStart() => _start = _hasFrom ? _from! : _getter != null ? _getter() : default!;

    protected override void Apply(int loop, float timeInLoop, float progress) =>
        _setter(_lerp(_start, End, Easing.Evaluate(Ease, progress)));
}

/// <summary>Unclamped interpolation, so overshooting eases (OutBack) overshoot the value too.</summary>
internal static class Lerps
{
    public static readonly Func<float, float, float, float> Float = (a, b, t) => a + (b - a) * t;
    public static readonly Func<Vector2, Vector2, float, Vector2> Vector2 = (a, b, t) => a + (b - a) * t;
    public static readonly Func<Vector3, Vector3, float, Vector3> Vector3 = (a, b, t) => a + (b - a) * t;
    public static readonly Func<Color32, Color32, float, Color32> Color = Color32.Lerp;
}

/// <summary>Shakes a transform's local position or rotation around where it stood when the shake began.</summary>
public sealed class ShakeTween : Tween
{
    private readonly Transform _transform;
    private readonly ShakeCurve _curve;
    private readonly bool _rotation;
    private Vector3 _startPosition;
    private float _startRotation;

    internal ShakeTween(Transform transform, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut, bool rotation)
    {
        _transform = transform;
        _rotation = rotation;
        _curve = new ShakeCurve(duration, strength, vibrato, randomness, fadeOut);
        Duration = _curve.Duration;
        Ease = Ease.Linear;
        Target = transform;
    }

    protected override void OnStart()
    {
        _startPosition = _transform.LocalPosition;
        _startRotation = _transform.LocalRotation;
    }

    protected override void Apply(int loop, float timeInLoop, float progress)
    {
        var offset = progress >= 1 ? Vector3.Zero : _curve.Evaluate(timeInLoop);
        if (_rotation) _transform.LocalRotation = _startRotation + offset.Z;
        else _transform.LocalPosition = _startPosition + offset with { Z = 0 };
    }
}

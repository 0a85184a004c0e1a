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

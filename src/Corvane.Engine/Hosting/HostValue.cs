namespace Corvane.Engine;

/// <summary>
/// A settable value kept once per <see cref="GameHost"/>, starting at the same value in each: a
/// switch or a current profile that one game turns without turning it for the game beside it.
/// </summary>
public sealed class HostValue<T>
{
    private readonly HostLocal<Box> _boxes;

    public HostValue(T initial) => _boxes = new HostLocal<Box>(_ => new Box(initial));

    /// <summary>Makes each host's first value afresh, for values that are changed in place.</summary>
    public HostValue(Func<T> initial) => _boxes = new HostLocal<Box>(_ => new Box(initial()));

    /// <summary>The current host's value.</summary>
    public T Value
    {
        get => _boxes.Value.Value;
        set => _boxes.Value.Value = value;
    }

    private sealed class Box(T value)
    {
        public T Value = value;
    }
}

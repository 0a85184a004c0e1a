namespace Corvane.Engine;

/// <summary>
/// A value kept once per <see cref="GameHost"/>, made on first use in each: what a game has once
/// (its default bus, its services) without being process-wide. The maker must only make the value:
/// it runs under the host's lock.
/// </summary>
public sealed class HostLocal<T> where T : class
{
    private readonly Func<GameHost, T> _create;

    public HostLocal(Func<GameHost, T> create)
    {
        _create = create;
        Index = Interlocked.Increment(ref HostLocalIndex.Next) - 1;
    }

    internal int Index { get; }

    /// <summary>The current host's value.</summary>
    public T Value => GameHost.Current.Local(this);

    public T For(GameHost host) => host.Local(this);

    internal T Create(GameHost host) => _create(host);
}

internal static class HostLocalIndex
{
    public static int Next;
}

namespace Corvane.Engine;

/// <summary>The frame systems the current game's loop drives.</summary>
public static class FrameSystems
{
    private static readonly HostLocal<SystemList> Lists = new(static _ => new SystemList());

    public static IReadOnlyList<IFrameSystem> All => Lists.Value.Snapshot;

    public static void Register(IFrameSystem system) => Lists.Value.Register(system);

    public static void Unregister(IFrameSystem system) => Lists.Value.Unregister(system);

    /// <summary>The current game's one system of a kind, registered with its loop on first use.</summary>
    public static T Default<T>(HostLocal<T> systems) where T : class, IFrameSystem
    {
        var system = systems.Value;
        var list = Lists.Value;
        if (Array.IndexOf(list.Snapshot, system) < 0) list.Register(system);
        return system;
    }

    /// <summary>Runs one phase over a snapshot, so systems may register or leave while it runs.</summary>
    public static void Tick(FramePhase phase, FrameClock clock)
    {
        foreach (var system in Lists.Value.Snapshot)
        {
            try { system.Tick(phase, clock); }
            catch (Exception e) { GameWorld.ReportFrameException(e, system.GetType().Name); }
        }
    }

    private sealed class SystemList
    {
        private readonly List<IFrameSystem> _systems = new();
        // Default systems are made on first use, which threads of one game may reach at once.
        private readonly object _gate = new();

        public IFrameSystem[] Snapshot { get; private set; } = Array.Empty<IFrameSystem>();

        public void Register(IFrameSystem system)
        {
            lock (_gate)
            {
                if (_systems.Contains(system)) return;
                _systems.Add(system);
                Snapshot = _systems.OrderBy(s => s.Order).ToArray();
            }
        }

        public void Unregister(IFrameSystem system)
        {
            lock (_gate)
                if (_systems.Remove(system)) Snapshot = _systems.OrderBy(s => s.Order).ToArray();
        }
    }
}

namespace Corvane.Engine;

/// <summary>The process-wide list of frame systems the loop drives.</summary>
public static class FrameSystems
{
    private static readonly List<IFrameSystem> Systems = new();
    private static IFrameSystem[] _snapshot = Array.Empty<IFrameSystem>();
    // Default systems are made on first use, which tests of several hosts may reach at once.
    private static readonly object Gate = new();

    public static IReadOnlyList<IFrameSystem> All => _snapshot;

    public static void Register(IFrameSystem system)
    {
        lock (Gate)
        {
            if (Systems.Contains(system)) return;
            Systems.Add(system);
            _snapshot = Systems.OrderBy(s => s.Order).ToArray();
        }
    }

    public static void Unregister(IFrameSystem system)
    {
        lock (Gate)
            if (Systems.Remove(system)) _snapshot = Systems.OrderBy(s => s.Order).ToArray();
    }

    /// <summary>Runs one phase over a snapshot, so systems may register or leave while it runs.</summary>
    public static void Tick(FramePhase phase, FrameClock clock)
    {
        foreach (var system in _snapshot)
        {
            try { system.Tick(phase, clock); }
            catch (Exception e) { GameWorld.ReportFrameException(e, system.GetType().Name); }
        }
    }
}

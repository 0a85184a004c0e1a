namespace Corvane.Engine;

/// <summary>
/// An engine service that needs the frame loop without being a scene object: the tween runner,
/// the touch layer, the audio service, the timer queue. The loop calls every registered system in
/// each phase, in ascending <see cref="Order"/>, before the scene objects of that phase.
/// </summary>
public interface IFrameSystem
{
    int Order { get; }
    void Tick(FramePhase phase, FrameClock clock);
}

/// <summary>The process-wide list of frame systems the loop drives.</summary>
public static class FrameSystems
{
    private static readonly List<IFrameSystem> Systems = new();
    private static IFrameSystem[] _snapshot = Array.Empty<IFrameSystem>();

    public static IReadOnlyList<IFrameSystem> All => _snapshot;

    public static void Register(IFrameSystem system)
    {
        if (Systems.Contains(system)) return;
        Systems.Add(system);
        _snapshot = Systems.OrderBy(s => s.Order).ToArray();
    }

    public static void Unregister(IFrameSystem system)
    {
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

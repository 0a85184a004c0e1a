namespace Corvane.Engine.UI;

/// <summary>
/// The active canvases. The event system asks for those of its worlds, so one world (or a
/// test's own world) sees only its canvases.
/// </summary>
public static class CanvasRegistry
{
    private static readonly object Gate = new();
    private static readonly List<Canvas> Active = new();
    private static long _sequence;

    internal static long Register(Canvas canvas)
    {
        lock (Gate)
        {
            if (!Active.Contains(canvas)) Active.Add(canvas);
            return ++_sequence;
        }
    }

    internal static void Unregister(Canvas canvas)
    {
        lock (Gate) Active.Remove(canvas);
    }

    /// <summary>Active canvases of the given worlds, topmost first (highest sort order, then latest).</summary>
    public static List<Canvas> Topmost(IEnumerable<GameWorld> worlds)
    {
        var set = worlds.ToHashSet();
        List<Canvas> all;
        lock (Gate) all = Active.Where(c => set.Contains(c.GameObject.World)).ToList();
        all.RemoveAll(c => !c.IsActiveAndEnabled);
        all.Sort((a, b) => b.SortOrder != a.SortOrder ? b.SortOrder.CompareTo(a.SortOrder) : b.Sequence.CompareTo(a.Sequence));
        return all;
    }
}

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
        var all = new List<Canvas>();
        Topmost(worlds, all);
        return all;
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) as <see cref="Topmost(IEnumerable{GameWorld})"/> answers; a frame reuses its list.</summary>
    public static void Topmost(IEnumerable<GameWorld> worlds, List<Canvas> into)
    {
        into.Clear();
        lock (Gate)
        {
            for (var i = 0; i < Active.Count; i++)
                if (Active[i].IsActiveAndEnabled && IsIn(Active[i].GameObject.World, worlds)) into.Add(Active[i]);
        }
        into.Sort(TopmostFirst);
    }

    private static readonly Comparison<Canvas> TopmostFirst = (a, b) =>
        b.SortOrder != a.SortOrder ? b.SortOrder.CompareTo(a.SortOrder) : b.Sequence.CompareTo(a.Sequence);

    private static bool IsIn(GameWorld world, IEnumerable<GameWorld> worlds)
    {
        if (worlds is IReadOnlyList<GameWorld> list)
        {
            for (var i = 0; i < list.Count; i++)
                if (list[i] == world) return true;
            return false;
        }
        return worlds.Contains(world);
    }
}

namespace Corvane.Engine;

/// <summary>
/// Application events: <see cref="Paused"/> when the window loses (true) or regains (false) the
/// focus, <see cref="Quitting"/> once before the loop ends.
/// </summary>
public static class AppLifecycle
{
    public static event Action<bool>? Paused;
    public static event Action? Quitting;

    public static bool IsPaused { get; private set; }
    public static bool IsQuitting { get; private set; }

    internal static void RaisePaused(bool paused)
    {
        IsPaused = paused;
        foreach (var handler in Handlers(Paused))
        {
            try { ((Action<bool>)handler)(paused); }
            catch (Exception e) { GameWorld.ReportFrameException(e, "AppLifecycle.Paused"); }
        }
    }

    internal static void RaiseQuitting()
    {
        IsQuitting = true;
        foreach (var handler in Handlers(Quitting))
        {
            try { ((Action)handler)(); }
            catch (Exception e) { GameWorld.ReportFrameException(e, "AppLifecycle.Quitting"); }
        }
    }

    /// <summary>Back to a fresh state for the next host in the same process (tests).</summary>
    internal static void Reset()
    {
        IsPaused = false;
        IsQuitting = false;
    }

    // Every handler runs even when one throws.
    private static Delegate[] Handlers(Delegate? d) => d?.GetInvocationList() ?? Array.Empty<Delegate>();
}

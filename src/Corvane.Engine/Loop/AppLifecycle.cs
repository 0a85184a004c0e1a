namespace Corvane.Engine;

/// <summary>
/// Application events: <see cref="Paused"/> when the window loses (true) or regains (false) the
/// focus, <see cref="Quitting"/> once before the loop ends, then <see cref="ShuttingDown"/>.
/// </summary>
public static class AppLifecycle
{
    public static event Action<bool>? Paused;
    public static event Action? Quitting;

    /// <summary>
    /// Once every <see cref="Quitting"/> handler has run, whenever it subscribed: the process-wide
    /// services let go here, so the quit-time work can still reach them.
    /// </summary>
    public static event Action? ShuttingDown;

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
        Raise(Quitting, "AppLifecycle.Quitting");
        Raise(ShuttingDown, "AppLifecycle.ShuttingDown");
    }

    private static void Raise(Action? handlers, string what)
    {
        foreach (var handler in Handlers(handlers))
        {
            try { ((Action)handler)(); }
            catch (Exception e) { GameWorld.ReportFrameException(e, what); }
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

namespace Corvane.Engine;

/// <summary>
/// The current game's application events: <see cref="Paused"/> when the window loses (true) or
/// regains (false) the focus, <see cref="Quitting"/> once before the loop ends, then
/// <see cref="ShuttingDown"/>.
/// </summary>
public static class AppLifecycle
{
    private static readonly HostLocal<State> States = new(static _ => new State());

    public static event Action<bool>? Paused
    {
        add => States.Value.Paused += value;
        remove => States.Value.Paused -= value;
    }

    public static event Action? Quitting
    {
        add => States.Value.Quitting += value;
        remove => States.Value.Quitting -= value;
    }

    /// <summary>
    /// Once every <see cref="Quitting"/> handler has run, whenever it subscribed: the game's
    /// services let go here, so the quit-time work can still reach them.
    /// </summary>
    public static event Action? ShuttingDown
    {
        add => States.Value.ShuttingDown += value;
        remove => States.Value.ShuttingDown -= value;
    }

    public static bool IsPaused => States.Value.IsPaused;
    public static bool IsQuitting => States.Value.IsQuitting;

    internal static void RaisePaused(bool paused)
    {
        var state = States.Value;
        state.IsPaused = paused;
        foreach (var handler in Handlers(state.Paused))
        {
            try { ((Action<bool>)handler)(paused); }
            catch (Exception e) { GameWorld.ReportFrameException(e, "AppLifecycle.Paused"); }
        }
    }

    internal static void RaiseQuitting()
    {
        var state = States.Value;
        state.IsQuitting = true;
        Raise(state.Quitting, "AppLifecycle.Quitting");
        Raise(state.ShuttingDown, "AppLifecycle.ShuttingDown");
    }

    private static void Raise(Action? handlers, string what)
    {
        foreach (var handler in Handlers(handlers))
        {
            try { ((Action)handler)(); }
            catch (Exception e) { GameWorld.ReportFrameException(e, what); }
        }
    }

    /// <summary>Back to a fresh state for the next loop of the same game (tests).</summary>
    internal static void Reset()
    {
        var state = States.Value;
        state.IsPaused = false;
        state.IsQuitting = false;
    }

    // Every handler runs even when one throws.
    private static Delegate[] Handlers(Delegate? d) => d?.GetInvocationList() ?? Array.Empty<Delegate>();

    private sealed class State
    {
        public Action<bool>? Paused;
        public Action? Quitting;
        public Action? ShuttingDown;
        public bool IsPaused;
        public bool IsQuitting;
    }
}

using Corvane.Engine.Logging;

namespace Corvane.Engine.Async;

/// <summary>Hands work to the loop thread from anywhere (platform callbacks on other threads).</summary>
public static class MainThread
{
    /// <summary>The current game's loop thread; null while it runs no loop.</summary>
    public static MainThreadSynchronizationContext? Context
    {
        get => GameHost.Current.MainThreadContext;
        internal set => GameHost.Current.MainThreadContext = value;
    }

    public static bool IsCurrent => Context?.IsOnOwnerThread ?? false;

    public static void Post(Action action)
    {
        if (Context == null)
        {
            Log.Warning("[MainThread] No loop is running; work posted to the main thread runs at once.");
            action();
            return;
        }
        Context.Post(_ => action(), null);
    }
}

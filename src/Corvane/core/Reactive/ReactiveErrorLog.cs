using System.Runtime.CompilerServices;
using Corvane.Engine;
using Corvane.Engine.Logging;

namespace Corvane;

/// <summary>
/// Sends the exceptions that the reactive library catches inside subscribers (a bus handler that
/// throws, a failing timer callback) to the game's log instead of the console.
/// </summary>
public static class ReactiveErrorLog
{
    // Once per game host, as the first bus of that game is made.
    private static readonly HostLocal<StrongBox<int>> Installed = new(static _ => new StrongBox<int>());

    public static void Install()
    {
        if (Interlocked.Exchange(ref Installed.Value.Value, 1) == 1) return;
        GameHost.Current.ReactiveErrorHandler = static e =>
        {
            SubscriberFaults.Note();
            Log.Error($"[Reactive] unhandled exception in a subscriber: {e}");
        };
    }
}

using Corvane.Engine.Logging;
using R3;

namespace Corvane;

/// <summary>
/// Sends the exceptions that the reactive library catches inside subscribers (a bus handler that
/// throws, a failing timer callback) to the game's log instead of the console.
/// </summary>
public static class ReactiveErrorLog
{
    private static int _installed;

    public static void Install()
    {
        if (Interlocked.Exchange(ref _installed, 1) == 1) return;
        ObservableSystem.RegisterUnhandledExceptionHandler(e =>
        {
            SubscriberFaults.Note();
            Log.Error($"[Reactive] unhandled exception in a subscriber: {e}");
        });
    }
}

using Corvane.Engine.UI;

namespace Corvane.UI;

/// <summary>Click wiring shared by the screens: one click per throttle window, none while the screen closes.</summary>
public static class UiClicks
{
    public static void Bind(Button? button, Action action, Func<bool>? ignore = null, float? throttleSeconds = null)
    {
        if (button == null) return;
        button.ClickThrottle = throttleSeconds ?? UiContext.ThrottleSeconds;
        button.Clicked += () =>
        {
            if (ignore != null && ignore()) return;
            action();
        };
    }

    /// <summary>
    /// Runs the work in the background and logs a failure instead of losing it. The log line is
    /// written by whoever ends the work, with no async void in between, so nothing waits on it: a
    /// wait for frames that never come (a screen closed in a test without a frame loop) is left alone.
    /// </summary>
    public static void Forget(Task task, string what)
    {
        if (task.IsCompleted) Report(task, what);
        else task.ContinueWith(t => Report(t, what), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private static void Report(Task task, string what)
    {
        if (task.IsCanceled) Engine.Logging.Log.Info($"{what} cancelled");
        else if (task.Exception?.InnerException is OperationCanceledException) Engine.Logging.Log.Info($"{what} cancelled");
        else if (task.Exception is { } failure) Engine.Logging.Log.Error($"{what} failed: {failure.InnerException ?? failure}");
    }
}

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

    /// <summary>Runs the work in the background and logs a failure instead of losing it.</summary>
    public static async void Forget(Task task, string what)
    {
        try { await task; }
        catch (OperationCanceledException) { Engine.Logging.Log.Info($"{what} cancelled"); }
        catch (Exception e) { Engine.Logging.Log.Error($"{what} failed: {e}"); }
    }
}

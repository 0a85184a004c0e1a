using Corvane.Common.Constants;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Utils;

namespace Corvane.UI;

/// <summary>What the screens ask of the running scene, in one place so tests can stand in for it.</summary>
public static class UiContext
{
    private static Action _quitApplication = () => Engine.Logging.Log.Warning("[UI] no quit handed over; the game keeps running");

    /// <summary>Hands over how the game ends; the boot gives the host's quit request.</summary>
    public static void Init(Action quitApplication) =>
        _quitApplication = quitApplication ?? throw new ArgumentNullException(nameof(quitApplication));

    /// <summary>Ends the game (the quit question's yes).</summary>
    public static void QuitApplication() => _quitApplication();

    /// <summary>The quit in use, so a test can put it back.</summary>
    internal static Action CurrentQuit => _quitApplication;

    public static float ThrottleSeconds => (float)Configs.ButtonThrottle.TotalSeconds;
}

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

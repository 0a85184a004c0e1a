using Corvane.Common.Constants;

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

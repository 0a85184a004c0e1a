using System.Runtime.CompilerServices;
using Corvane.Engine;
using Corvane.Common.Constants;

namespace Corvane.UI;

/// <summary>What the screens ask of the running scene (one per game host), in one place so tests can stand in for it.</summary>
public static class UiContext
{
    private static readonly Action NoQuit = () => Engine.Logging.Log.Warning("[UI] no quit handed over; the game keeps running");
    private static readonly HostLocal<StrongBox<Action>> Quits = new(static _ => new StrongBox<Action>(NoQuit));

    /// <summary>Hands over how the game ends; the boot gives the host's quit request.</summary>
    public static void Init(Action quitApplication) =>
        Quits.Value.Value = quitApplication ?? throw new ArgumentNullException(nameof(quitApplication));

    /// <summary>Ends the game (the quit question's yes).</summary>
    public static void QuitApplication() => Quits.Value.Value!();

    /// <summary>The quit in use, so a test can put it back.</summary>
    internal static Action CurrentQuit => Quits.Value.Value!;

    public static float ThrottleSeconds => (float)Configs.ButtonThrottle.TotalSeconds;
}

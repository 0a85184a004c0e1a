namespace Corvane.Engine;

/// <summary>The running application, as game code sees it.</summary>
public static class Application
{
    /// <summary>The current game's loop.</summary>
    internal static Loop.EngineHost? Host
    {
        get => GameHost.Current.Loop;
        set => GameHost.Current.Loop = value;
    }

    /// <summary>Asks the loop to end after the current frame.</summary>
    public static void Quit()
    {
        if (Host == null) Logging.Log.Warning("Application.Quit called with no loop running");
        else Host.RequestQuit();
    }
}

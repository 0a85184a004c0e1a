using Corvane.Boot;
using Corvane.Effects;
using Corvane.Engine.Logging;
using Corvane.Engine.Platform;

namespace Corvane.Desktop;

public static class Program
{
    private const string Usage =
        "Usage: Corvane.Desktop [--frames N] [--screenshot DIR] [--script FILE] [--data-dir DIR] [--test-scene NAME]";

    public static int Main(string[] args)
    {
        // A mistyped option would silently run something else than asked for: refuse it.
        var options = CommandLineOptions.Parse(args);
        if (options.Problems.Count > 0)
        {
            Log.Error(Usage);
            return 2;
        }
        try
        {
            using var platform = new RaylibPlatform();
            platform.DrawVignette = () => ScreenEffectProfile.Current.IsActive(ScreenEffect.Vignette);
            using var boot = new GameBoot(platform, options);
            using var signals = new TerminationSignals(boot.Host.RequestQuit);
            return boot.Run();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Exception in the desktop game");
            return 1;
        }
    }
}

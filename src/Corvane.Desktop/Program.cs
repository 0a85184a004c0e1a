using Corvane.Engine.Logging;
using Corvane.Engine.Platform;

namespace Corvane.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = DesktopOptions.Parse(args, out var error);
        if (options == null)
        {
            Log.Error(error!);
            Log.Error("Usage: Corvane.Desktop [--frames N] [--screenshot DIR] [--script FILE] [--data-dir DIR] [--test-scene NAME]");
            return 2;
        }
        try
        {
            if (options.DataFolder != null) AppPaths.DataFolder = options.DataFolder;
            using var platform = new RaylibPlatform();
            new DemoLoop(platform, options).Run();
            return 0;
        }
        catch (Exception e)
        {
            Log.Exception(e, "Exception in the desktop game");
            return 1;
        }
    }
}

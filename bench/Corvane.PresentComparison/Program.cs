using Corvane;
using Corvane.Boot;
using Corvane.Desktop;
using Corvane.Engine.Platform;
using Corvane.Entities;
using Corvane.Guide;
using Corvane.PresentComparison;
using Corvane.Utils;

// The game in the main dungeon past the tutorial, and a bare Raylib loop drawing the game's last
// draw list in the same window, in alternating blocks of frames, both capped at 60 fps: their
// present times and CPU per frame side by side, from one process, since the machine this runs on
// is shared and noisy.
//   present-comparison CONTENT_FOLDER [BLOCKS] [FRAMES_PER_BLOCK]
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: Corvane.PresentComparison CONTENT_FOLDER [BLOCKS] [FRAMES_PER_BLOCK]");
    return 2;
}
AppPaths.ContentFolder = args[0];
var blocks = args.Length > 1 ? int.Parse(args[1]) : 12;
var blockFrames = args.Length > 2 ? int.Parse(args[2]) : 60;
const int Fps = 60;
const int WarmUpFrames = 5;

var work = Directory.CreateTempSubdirectory("corvane-present-");
var data = Path.Combine(work.FullName, "data");
Directory.CreateDirectory(data);
new SaveLoadService(new SaveFileStore(data, new SystemUtcClock()), new MessageBroker())
    .Save(GuideLoadSave.FileName, new GuideEntity { GuideID = GuideFacade.LastGuideId, WorkingState = GuideFacade.GUIDE_OVER_STATE, GuidePanels = [] });
var script = Path.Combine(work.FullName, "to-dungeon.txt");
// The measured frames follow the script's end: the dungeon with its first quest taken, no input.
File.WriteAllText(script, """
    waituntil text "Start" 600
    tap "Start"
    waituntil scene Scenes/MainDungeon 900
    wait 150
    waituntil text "Let us start with a tunnel. Dig a few bricks." 300
    wait 30
    tap "Continue"
    wait 30
    tap "Continue"
    waituntil text "Accept" 300
    tap "Accept"
    wait 120
    """);

using var window = new RaylibPlatform(audio: false);
using var bare = new BareLoop();
var comparison = new InterleavedComparison(bare, blocks, blockFrames, WarmUpFrames, Fps);
var game = new MeasuredPlatform(window);
bool failed;
using (var boot = new GameBoot(game, CommandLineOptions.Parse(["--data-dir", data, "--script", script])))
using (EmbeddedBackend.StartFor(boot, Corvane.Net.OnlineSettings.Current))
{
    var input = boot.Script!;
    game.Presented += (drawList, camera, presentMs) =>
    {
        if (!input.Finished) return;
        if (input.Failed || comparison.Done)
        {
            boot.Host.RequestQuit();
            return;
        }
        var before = boot.Host.LastFrame;
        comparison.OnGameFrame(drawList, camera, window.ScreenWidth, window.ScreenHeight, presentMs, before.UpdateMs + before.DrawListMs);
    };
    boot.Run();
    failed = input.Failed;
}
try { work.Delete(recursive: true); } catch (IOException) { }
if (failed || !comparison.Done)
{
    Console.Error.WriteLine(failed ? "the game did not reach the dungeon's frames to measure" : "the game stopped before the comparison was done");
    return 1;
}
Report.Print(comparison, blockFrames, Fps);
return 0;

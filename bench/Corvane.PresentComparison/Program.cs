using Corvane;
using Corvane.Boot;
using Corvane.Desktop;
using Corvane.Effects;
using Corvane.Engine.Platform;
using Corvane.Entities;
using Corvane.Guide;
using Corvane.PresentComparison;
using Corvane.Utils;

// The game in the main dungeon past the tutorial, then a bare Raylib loop drawing the game's last
// draw list in the same window, both capped at 60 fps: their present times and CPU per frame side
// by side, from one process, since the machine this runs on is shared and noisy.
//   present-comparison CONTENT_FOLDER [FRAMES_MEASURED]
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: Corvane.PresentComparison CONTENT_FOLDER [FRAMES_MEASURED]");
    return 2;
}
AppPaths.ContentFolder = args[0];
var measured = args.Length > 1 ? int.Parse(args[1]) : 300;
const int Fps = 60;

var work = Directory.CreateTempSubdirectory("corvane-present-");
var data = Path.Combine(work.FullName, "data");
Directory.CreateDirectory(data);
new SaveLoadService(new SaveFileStore(data, new SystemUtcClock()), new MessageBroker())
    .Save(GuideLoadSave.FileName, new GuideEntity { GuideID = GuideFacade.LastGuideId, WorkingState = GuideFacade.GUIDE_OVER_STATE, GuidePanels = [] });
var script = Path.Combine(work.FullName, "to-dungeon.txt");
File.WriteAllText(script, $"""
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
    wait {measured + 120}
    quit
    """);
var frameLog = Path.Combine(work.FullName, "game-frames.log");

using var window = new RaylibPlatform(audio: false);
window.DrawVignette = () => ScreenEffectProfile.Current.IsActive(ScreenEffect.Vignette);
var game = new MeasuredPlatform(window, measured);
using (var boot = new GameBoot(game, CommandLineOptions.Parse(["--data-dir", data, "--script", script, "--frame-log", frameLog])))
using (EmbeddedBackend.StartFor(boot, Corvane.Net.OnlineSettings.Current))
    boot.Run();

var frames = game.Frames.ToArray();
if (frames.Length < measured)
{
    Console.Error.WriteLine($"the game ran {frames.Length} frames, fewer than the {measured} to measure");
    return 1;
}
var gamePresent = frames.Select(f => f.PresentMs).ToArray();
var gameCpu = (frames[^1].Cpu - frames[0].Cpu) / (frames.Length - 1);
var commands = BareCommand.From(game.LastDrawList, game.LastCamera, window.ScreenWidth, window.ScreenHeight);
var (barePresent, bareCpuTotal) = BareLoop.Run(commands, measured, Fps);
var bareCpu = bareCpuTotal / measured;

static double Median(double[] values)
{
    var sorted = values.OrderBy(v => v).ToArray();
    return sorted[sorted.Length / 2];
}

Console.WriteLine($"Draw list: {commands.Count} commands; {measured} frames each at {Fps} fps; game frame log: {frameLog}");
Console.WriteLine($"| What | Game | Bare loop | Ratio |");
Console.WriteLine($"| --- | --- | --- | --- |");
Console.WriteLine($"| Present, median | {Median(gamePresent):0.00} ms | {Median(barePresent):0.00} ms | {Median(gamePresent) / Median(barePresent):0.00} |");
Console.WriteLine($"| Present, mean | {gamePresent.Average():0.00} ms | {barePresent.Average():0.00} ms | {gamePresent.Average() / barePresent.Average():0.00} |");
Console.WriteLine($"| CPU per frame (all threads) | {gameCpu.TotalMilliseconds:0.00} ms | {bareCpu.TotalMilliseconds:0.00} ms | {gameCpu / bareCpu:0.00} |");
try { work.Delete(recursive: true); } catch (IOException) { }
return 0;

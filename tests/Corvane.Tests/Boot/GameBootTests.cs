using Corvane.Boot;
using Corvane.Engine;
using Corvane.Engine.Platform;
using Corvane.Tests.Core;

namespace Corvane.Tests.Boot;

[Collection(ProcessStateCollection.ProcessState)]
public class GameBootTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "corvane-boot-" + Guid.NewGuid().ToString("N"));
    private readonly GameWorld _previousActive = GameWorld.Active;

    public GameBootTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        GameWorld.Active = _previousActive;
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    private GameBoot Boot(string script)
    {
        var scriptFile = Path.Combine(_folder, "script.txt");
        File.WriteAllText(scriptFile, script);
        var options = CommandLineOptions.Parse(new[] { "--data-dir", Path.Combine(_folder, "data"), "--script", scriptFile });
        return new GameBoot(new HeadlessPlatform(), options);
    }

    private static void RunUntilScriptEnds(GameBoot boot, Action? onFrame = null, int maxFrames = 1200)
    {
        _ = boot.Start();
        for (var i = 0; i < maxFrames && !boot.Script!.Finished && !boot.Host.IsQuitRequested; i++)
        {
            boot.Host.RunFrame(1.0 / 60);
            onFrame?.Invoke();
        }
    }

    [Fact]
    public void The_start_button_loads_the_dungeon_behind_the_loading_screen_and_a_tap_sets_the_player_going()
    {
        using var boot = Boot("""
            waituntil text "Start" 120
            tap "Start"
            waituntil scene Scenes/MainDungeon 600
            wait 150
            tap 640 412
            wait 2
            quit
            """);
        var mostShown = 0;

        RunUntilScriptEnds(boot, () => mostShown = Math.Max(mostShown, boot.Loading.Displayed));

        Assert.False(boot.Script!.Failed, string.Join("; ", boot.Script.Failures));
        Assert.Equal(GameScenes.MainDungeon, boot.Host.Scenes.ActiveScene?.Name);
        Assert.Equal(100, mostShown);
        Assert.False(boot.Loading.GameObject.ActiveInHierarchy, "the loading screen goes once the dungeon is in");
        var player = GameWorld.Active.FindObjectOfType<Corvane.Player.PlayerFacade>();
        Assert.NotNull(player);
        Assert.True(player!.IsEngaging || player.InputHandler.MoveTapCell != null || player.InputHandler.EngageCellList.Count > 0,
            "a tap below the player sends the player to walk or dig");
        Assert.Equal(0, boot.Host.FrameExceptionCount);
    }
}

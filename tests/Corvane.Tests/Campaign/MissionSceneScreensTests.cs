using Autofac;
using Corvane.Boot;
using Corvane.Campaign;
using Corvane.Engine;
using Corvane.Engine.Platform;
using Corvane.LootItems;
using Corvane.Messages;
using Corvane.Tests.Core;
using Corvane.UI.Scenes;
using Corvane.UI.Views;
using Corvane.Utils;

namespace Corvane.Tests.Campaign;

/// <summary>The mission scene as the game loads it: its own HUD, the start popup that lets the run go, the pause popup and the pocket's limits.</summary>
[Collection(ProcessStateCollection.ProcessState)]
public sealed class MissionSceneScreensTests : IDisposable
{
    private const string Mission = "R1_E1";
    private readonly string _data = Path.Combine(Path.GetTempPath(), "corvane-mission-screens-" + Guid.NewGuid().ToString("N"));
    private readonly SynchronizationContext? _context = SynchronizationContext.Current;
    private readonly GameBoot _boot;

    public MissionSceneScreensTests()
    {
        Directory.CreateDirectory(_data);
        _boot = new GameBoot(new HeadlessPlatform(), CommandLineOptions.Parse(new[] { "--data-dir", _data }));
        SceneUtils.Instance.MissionId = Mission;
        SceneUtils.Instance.HeadquartersLevel = 1;
        var load = _boot.Host.Scenes.LoadSceneAsync(GameScenes.Campaign);
        for (var i = 0; i < 600 && !load.IsCompleted; i++) Frames(1);
        Assert.True(load.IsCompletedSuccessfully && load.GetAwaiter().GetResult());
        Frames(10);
    }

    public void Dispose()
    {
        SceneUtils.Instance.MissionId = string.Empty;
        SceneUtils.Instance.HeadquartersLevel = 0;
        _boot.Dispose();
        GameWorld.Active.DestroyAll();
        SynchronizationContext.SetSynchronizationContext(_context);
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }

    private Engine.Composition.SceneContainer Container => _boot.Host.Scenes.ActiveScene!.Container;
    private CampaignManagerFacade Manager => Container.Resolve<CampaignManagerFacade>();
    private MainSceneUi Ui => Container.Resolve<MainSceneUi>();

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++) _boot.Host.RunFrame(1 / 60.0);
    }

    private T? Open<T>() where T : Component =>
        Ui.Panels.PanelRoot.GameObject.GetComponentsInChildren<T>().FirstOrDefault(p => p.GameObject.ActiveInHierarchy);

    [Fact]
    public void The_run_waits_on_its_start_popup_and_its_start_button_lets_it_go_under_the_mission_hud()
    {
        var start = Open<CampaignMissionDetailPanel>();
        Assert.NotNull(start);
        Assert.NotNull(start.startButton);
        Assert.True(Manager.IsPause);
        var health = Manager.CurrentHealth.Value;
        Frames(180);
        Assert.Equal(health, Manager.CurrentHealth.Value);

        start.startButton!.Press(1000);
        Frames(2);
        Assert.False(Manager.IsPause);
        Assert.True(start.IsDestroyed || !start.GameObject.ActiveSelf);

        // The mission HUD stands in the base HUD's place and follows the drain.
        Assert.False(Ui.Hud.GameObject.ActiveSelf);
        Assert.False(Ui.MenuBar.GameObject.ActiveSelf);
        var hud = Ui.Canvas.GameObject.GetComponentsInChildren<CampaignSceneMainInfoPanel>().Single();
        Frames(130);
        Assert.True(Manager.CurrentHealth.Value < health);
        Assert.Equal($"{Manager.CurrentHealth.Value}/{Manager.GetBaseHealth(0)}", hud.healthText!.Content);
    }

    [Fact]
    public void The_pause_popup_stops_the_run_clock_until_it_closes()
    {
        Open<CampaignMissionDetailPanel>()!.Close();
        Frames(2);
        Container.Resolve<MessageBroker>().Publish(new ShowCampaignPausePanel());
        var pause = Open<CampaignPausePanel>();
        Assert.NotNull(pause);
        Assert.True(Manager.IsPause);
        var health = Manager.CurrentHealth.Value;
        Frames(180);
        Assert.Equal(health, Manager.CurrentHealth.Value);
        pause.Close();
        Assert.False(Manager.IsPause);
    }

    [Fact]
    public void A_mission_pick_needs_room_in_the_backpack()
    {
        var loot = Container.Resolve<LootSceneContext>();
        Assert.True(loot.HasRoomFor("ITEM0101", 1));
        Assert.False(loot.HasRoomFor("ITEM0101", 1_000_000));
    }
}

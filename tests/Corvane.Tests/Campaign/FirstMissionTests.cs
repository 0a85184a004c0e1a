/*
 * Plays mission NewMap_01 in a headless game and checks its marked goal, its energy budget, its
 * lose countdown and the wheel zoom. The constructor loads the mission scene, and each test then
 * calls StartRun, which presses the popup's start button and checks that the run is no longer
 * paused. After that game time moves only through Frames and FramesUntil, so waits are frame
 * counts, 60 to the second. Dispose clears the SceneUtils values that loading set.
 */
using Autofac;
using Corvane.Boot;
using Corvane.Buildings;
using Corvane.Campaign;
using Corvane.Common.Constants;
using Corvane.Engine;
using Corvane.Managers.InventoryManager;
using Corvane.Tests.Core;
using Corvane.UI.Scenes;
using Corvane.Utils;
using Corvane.World;

namespace Corvane.Tests.Campaign;

/// <summary>The tutorial's mission as a first run plays it: its goal marked, and won with the energy it gives.</summary>
public sealed class FirstMissionTests : IDisposable
{
    private const string Mission = "NewMap_01";
    /// <summary>
    /// xUnit builds a new instance for each test, so the Guid gives each one a save folder of its
    /// own.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "corvane-first-mission-" + Guid.NewGuid().ToString("N"));
    private readonly Boot.HeadlessGame _game;

    public FirstMissionTests() => _game = EnteredMission.Load(_data, Mission);

    /// <summary>
    /// SceneUtils.Instance outlives the game, so the mission id and level are reset here or a later
    /// test would inherit them. The game goes before its folder, and an IOException on deletion
    /// does not fail the test.
    /// </summary>
    public void Dispose()
    {
        SceneUtils.Instance.MissionId = string.Empty;
        SceneUtils.Instance.HeadquartersLevel = 0;
        _game.Dispose();
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }

    private Engine.Composition.SceneContainer Container => _game.Container;
    private CampaignManagerFacade Manager => Container.Resolve<CampaignManagerFacade>();
    private DungeonDig Dig => Container.Resolve<DungeonDig>();
    private InventoryManagerFacade RunStore => Container.Scope.ResolveKeyed<InventoryManagerFacade>(InventoryInstaller.BackpackKey);

    private void Frames(int count) => _game.Frames(count);

    /// <summary>
    /// Tests the condition before each frame and once after the last, so one that already holds
    /// costs no frame and one met on the final frame still counts.
    /// </summary>
    private bool FramesUntil(Func<bool> condition, int max = 3600)
    {
        for (var i = 0; i < max; i++)
        {
            if (condition()) return true;
            Frames(1);
        }
        return condition();
    }

    /// <summary>
    /// Single throws unless the mission holds exactly one ruins building.
    /// </summary>
    private EventBuildingFacade SurvivorRuins =>
        Container.Resolve<BuildingManagerFacade>().AllEventBuildingFacades.Single(b => b.Custom is RuinsEventBuilding);

    private void StartRun() => EnteredMission.Start(_game);

    [Fact]
    public void The_ruins_holding_the_lost_miner_are_marked_on_screen_at_the_screen_edge_and_on_the_map()
    {
        StartRun();
        var ruins = SurvivorRuins;
        var centre = Corvane.Objectives.SaveNPCObjective.MarkedCell(ruins);
        // This overload passes when centre occurs exactly once; other marked cells may be present.
        Assert.Single(Dig.Grid.MarkedCells(), centre);
        var marker = GameWorld.Active.FindObjectsOfType<Corvane.Managers.GridManager.TargetIconFacade>()
            .Single(m => m.IsSpawned && Dig.Grid.WorldToCell(m.Transform.Position) == centre);
        Assert.True(marker.GameObject.ActiveInHierarchy);
        Assert.NotNull(marker.LocatorIcon);
    }

    [Fact]
    public void The_entry_energy_digs_the_ruins_free_and_their_search_rescues_the_miner_and_wins_the_run()
    {
        StartRun();
        var entry = Manager.CurrentRuleData!.Requirement.Single(r => r.ItemId == ItemIds.Energy).Quantity;
        Assert.Equal(entry, RunStore.GetItemQuantity(ItemIds.Energy));
        var player = Container.Resolve<Corvane.Player.PlayerFacade>();
        var ruins = SurvivorRuins;

        // Every brick that buries the ruins, dug from the entry chamber, one after the other.
        var buried = ruins.AllCells.Where(c => !Dig.Grid.IsMoveable(c)).OrderBy(c => c.Y).ToList();
        // With nothing buried the loop below would pass without a single dig.
        Assert.NotEmpty(buried);
        foreach (var cell in buried)
        {
            player.OnTapCell(cell);
            // An open cell is not enough: the player must also be idle and disengaged, so that the
            // next tap does not land during the current dig.
            Assert.True(FramesUntil(() => Dig.Grid.IsMoveable(cell) && player.CurrentState == Corvane.Player.PlayerState.Idle && !player.IsEngaging),
                $"{cell} was not dug; energy left {RunStore.GetItemQuantity(ItemIds.Energy)}");
        }
        // Integer division: an entry of 25 would need 12 left.
        Assert.True(RunStore.GetItemQuantity(ItemIds.Energy) >= entry / 2, "the route leaves energy to spare for a stray dig");

        ruins.OnTap();
        Assert.True(FramesUntil(() => Manager.ObjectivesCompleted(), 60 * 8), "the search released no survivor");
        Assert.DoesNotContain(Corvane.Objectives.SaveNPCObjective.MarkedCell(ruins), Dig.Grid.MarkedCells());
    }

    [Fact]
    public void The_lose_panel_of_a_run_counts_ten_seconds_down_before_the_run_is_lost()
    {
        StartRun();
        // Hurting by the whole current health leaves none, which brings up the lose panel.
        Manager.DoHurt(Manager.CurrentHealth.Value);
        Assert.True(FramesUntil(() => Open<CampaignLosePanel>() != null, 120), "no lose panel");
        var lose = Open<CampaignLosePanel>()!;
        string Seconds(int n) => Corvane.Utils.TranslationUtils.Translate(CampaignLosePanel.SecondsKey, n);
        Assert.Equal(Seconds(10), lose.remainTimeText!.Content);
        // 570 frames are 9.5 seconds. Half a second remains, shown as 1, and the margin keeps the
        // check off the moment the count changes.
        Frames(60 * 9 + 30);
        Assert.Equal(CampaignManagerState.Activated, Manager.CampaignFSM.CurrentState);
        Assert.Equal(Seconds(1), lose.remainTimeText.Content);
        // At 630 frames the ten seconds are over.
        Frames(60);
        Assert.Equal(CampaignManagerState.Failed, Manager.CampaignFSM.CurrentState);
    }

    [Fact]
    public void The_wheel_zooms_the_first_mission()
    {
        StartRun();
        var cameras = Container.Resolve<Corvane.Managers.CameraManager.CameraManagerFacade>();
        var before = cameras.OrthographicSize;
        Container.Resolve<MessageBroker>().Publish(new Corvane.Messages.SetCameraScaling(1.1f));
        // A smaller orthographic size shows less of the world, which is a closer view.
        Assert.True(cameras.OrthographicSize < before, "a wheel notch in zooms in");
    }

    private T? Open<T>() where T : Component =>
        Container.Resolve<MainSceneUi>().Panels.PanelRoot.GameObject.GetComponentsInChildren<T>().FirstOrDefault(p => p.GameObject.ActiveInHierarchy);
}

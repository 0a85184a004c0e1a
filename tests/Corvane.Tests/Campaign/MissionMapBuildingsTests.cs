/*
 * Boots the game headless on a temporary data folder and loads real campaign missions to see which
 * buildings stand on their maps. The finished guide is saved before the boot, then
 * MissionSceneLoad names the mission and runs frames until the scene is up. The buildings are then
 * read from the active scene's container. Dispose resets the shared scene state, the world and the
 * synchronization context, which would otherwise reach the next test.
 */
using Corvane.Boot;
using Corvane.Buildings;
using Corvane.Campaign;
using Corvane.Engine;
using Corvane.Engine.Platform;
using Corvane.Tests.Core;
using Corvane.Utils;

namespace Corvane.Tests.Campaign;

/// <summary>The rescue and escape missions as the game loads them: their maps stand with what the rule's objective needs.</summary>
public sealed class MissionMapBuildingsTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "corvane-mission-maps-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Taken as the test object is created, before any boot, so that Dispose can put back the
    /// context the test runner had.
    /// </summary>
    private readonly SynchronizationContext? _context = SynchronizationContext.Current;
    /// <summary>
    /// Stays null until the test boots the game, so Dispose has to cope with a test that failed
    /// earlier.
    /// </summary>
    private GameBoot? _boot;

    public void Dispose()
    {
        SceneUtils.Instance.MissionId = string.Empty;
        SceneUtils.Instance.HeadquartersLevel = 0;
        _boot?.Dispose();
        GameWorld.Active.DestroyAll();
        SynchronizationContext.SetSynchronizationContext(_context);
        // A folder that is missing or still in use raises an IOException, which must not turn a
        // finished test into a failed one.
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// The two rescue rules expect as many survivor buildings as given and no exit, and the escape
    /// rule expects one exit and no survivors.
    /// </summary>
    [Theory]
    [InlineData("R1_E3", 1, 0)]
    [InlineData("R2_N3", 2, 0)]
    [InlineData("R3_H3", 0, 1)]
    public void A_rescue_or_escape_mission_stands_with_its_survivors_or_exit_its_storage_box_and_its_way_back(string rule, int survivors, int exits)
    {
        Directory.CreateDirectory(_data);
        var saves = new SaveLoadService(new SaveFileStore(_data, new TestClock()), new MessageBroker());
        saves.Save(Corvane.Guide.GuideLoadSave.FileName, new Entities.GuideEntity
        {
            GuideID = CompletedGuideFacade.LastStep, WorkingState = Corvane.Guide.GuideFacade.GUIDE_OVER_STATE,
        });
        _boot = new GameBoot(new HeadlessPlatform(), CommandLineOptions.Parse(new[] { "--data-dir", _data }));
        MissionSceneLoad.Load(_boot, rule);

        var buildings = _boot.Host.Scenes.ActiveScene!.Container.Resolve<MapEventBuildings>().Buildings;
        // Buildings are counted by the component they carry, so the check does not depend on
        // building ids or positions.
        Assert.Equal(survivors, buildings.Count(b => b.GameObject.GetComponent<RuinsEventBuilding>() != null));
        Assert.Equal(exits, buildings.Count(b => b.GameObject.GetComponent<CampaignExitBuilding>() != null));
        Assert.NotNull(_boot.Host.Scenes.ActiveScene.Container.Resolve<MapEventBuildings>().StorageBox);
        // A rescue's portal leads back to the entry chamber, where the box stands.
        if (survivors > 0)
            Assert.Equal(new Vector2Int(4, -3), Assert.Single(buildings.Select(b => b.GameObject.GetComponent<PortalEventBuilding>()).OfType<PortalEventBuilding>()).TargetCell);
    }
}

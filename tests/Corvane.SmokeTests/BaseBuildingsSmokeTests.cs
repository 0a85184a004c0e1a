using Corvane.Buildings;
using Corvane.Buildings.Contract;
using Corvane.Entities;
using Corvane.Model;
using Corvane.Utils;

namespace Corvane.SmokeTests;

/// <summary>
/// The base's buildings in the window: the fixed buildings stand at the base, the headquarters is
/// under repair with its countdown over it, the countdown runs out and a tap on the building claims it.
/// The run starts from a data folder whose "Building.bin" (written with the game's own save code)
/// holds the headquarters' repair started a moment before the game starts.
/// </summary>
public class BaseBuildingsSmokeTests
{
    private const string HeadquartersUuid = "5d2f7c1e-3b8a-4c61-9e0d-7a4b2f6c1d00";

    [Fact]
    public void The_headquarters_stands_at_the_base_counts_its_repair_down_and_a_tap_claims_it()
    {
        var data = Path.Combine(Path.GetTempPath(), "corvane-smoke-buildings-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        // The repair's countdown runs from the moment it is saved, so no wait for a slot comes between, and it
        // is long enough for a game on a loaded machine to reach the base before it runs out.
        using var slot = GameSlots.Take(TimeSpan.FromSeconds(300));
        try
        {
            Assert.True(Saves(data).Save(BuildingManagerSaveLoad.FileName, new BuildingManagerEntity
            {
                BuildableBuildings = [],
                EventBuildings = [],
                GroundBuildings =
                [
                    new BuildingManagerEntity.GroundBuildingEntity
                    {
                        Uuid = HeadquartersUuid, GroupId = "BGP001", CurrentState = BuildingState.Repairing,
                        BeforeClaimState = BuildingState.Repairing, CountdownStartTime = DateTime.UtcNow,
                        CountdownDuration = TimeSpan.FromSeconds(90),
                    },
                ],
            }));

            var run = GameProcess.Run("BaseBuildings", frames: 12000, script: Path.Combine(AppContext.BaseDirectory, "Scripts", "base-buildings.txt"),
                timeout: TimeSpan.FromSeconds(300), dataFolder: data);
            run.AssertHealthy(minScreenshots: 5);

            Assert.Contains("Building State Changed: Repairing -> Claiming", run.Output);
            Assert.Contains("Building State Changed: Claiming -> Normal", run.Output);
            var saved = Saves(data).Load<BuildingManagerEntity>(BuildingManagerSaveLoad.FileName)!;
            var hq = Assert.Single(saved.GroundBuildings!, g => g.Uuid == HeadquartersUuid);
            Assert.Equal((BuildingState.Normal, BuildingState.Repairing), (hq.CurrentState, hq.BeforeClaimState));
            Assert.Equal(6, saved.GroundBuildings!.Length);

            // The headquarters' drawing stands in its footprint left of the player, under a scaffold while it is repaired and
            // without one once the work waits to be claimed, with the time left and then the claim mark over it.
            var counting = run.Shot("counting-down");
            var claimable = run.Shot("claimable");
            var sky = counting[130, 250];
            bool Drawn(Engine.Color32 c) => Math.Abs(c.R - sky.R) + Math.Abs(c.G - sky.G) + Math.Abs(c.B - sky.B) > 40;
            Assert.True(counting.CountPixels(160, 190, 290, 185, Drawn) > 290 * 185 / 4, "the headquarters stands at the base");
            Assert.True(counting.CountPixels(160, 190, 290, 196, IsHazardYellow) > 400, "a scaffold with its hazard stripes stands over it while it is repaired");
            Assert.True(claimable.CountPixels(160, 190, 290, 196, IsHazardYellow) < 150, "the scaffold is gone once the repair is done");
            Assert.True(counting.CountPixels(250, 115, 110, 35, IsWhite) > 30, "its countdown stands over it");
            Assert.True(claimable.CountPixels(250, 115, 110, 35, IsWhite) > 30, "its claim mark stands over it");
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    [Fact]
    public void The_buildings_test_scene_builds_upgrades_breaks_and_repairs_a_dwelling_and_each_work_is_claimed_by_a_tap()
    {
        var run = GameProcess.Run("BuildingsTestScene", frames: 1500, script: Path.Combine(AppContext.BaseDirectory, "Scripts", "buildings-test-scene.txt"),
            testScene: "BaseBuildings");
        run.AssertHealthy(minScreenshots: 5);

        foreach (var line in new[]
                 {
                     "Construction finished", "Upgrading finished! current level is: 1", "Repair finished",
                     "Building state from Claiming changed to Normal", "Building state from Normal changed to Breakdown",
                 })
            Assert.Contains(line, run.Output);
        Assert.Equal(3, run.Output.Split('\n').Count(l => l.Contains("Building state from Claiming changed to Normal", StringComparison.Ordinal)));
    }

    private static bool IsWhite(Engine.Color32 c) => c.R > 200 && c.G > 200 && c.B > 200;

    private static bool IsHazardYellow(Engine.Color32 c) => c.R > 200 && c.G is > 160 and < 215 && c.B < 110;

    private static SaveLoadService Saves(string data) => new(new SaveFileStore(data, new Corvane.Engine.Platform.SystemUtcClock()), MessageBroker.Default);
}

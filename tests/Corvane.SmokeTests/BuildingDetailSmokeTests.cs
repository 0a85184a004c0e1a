/*
 * Two tests seed a temporary data folder through the game's own save code, play a script on it and
 * judge the run by its log. The first seeds an inventory, then loads the building and inventory
 * saves to check what the repair cost and what state it left. The second seeds a broken building
 * and needs just the log line of its tap. Seeding has to come before the run, and the saves are
 * read after the game has ended.
 */
using Corvane.Buildings.Contract;
using Corvane.Common.Constants;
using Corvane.Engine;
using Corvane.Entities;
using Corvane.Managers.InventoryManager;
using Corvane.Model;
using Corvane.Utils;

namespace Corvane.SmokeTests;

/// <summary>The building detail panel and the museum in the running base, reached with real input.</summary>
public class BuildingDetailSmokeTests
{
    // The ruined headquarters' repair takes 500 coins and 2 iron ore; its first upgrade 1000 coins and 2 iron plates.
    private static readonly Dictionary<string, uint> Held = new()
    {
        [ItemIds.Energy] = 500, [ItemIds.Coin] = 5000, [ItemIds.Buck] = 100, ["ITEM0101"] = 4, ["ITEM1001"] = 4,
    };

    /// <summary>
    /// Both languages play the same script and must end with the same amounts; the folder's fresh
    /// Guid keeps one case from seeing the other's saves.
    /// </summary>
    [Theory]
    [InlineData(GameProcess.English)]
    [InlineData(GameProcess.German)]
    public void The_headquarters_is_repaired_from_its_detail_finished_early_for_bucks_and_claimed_its_upgrade_waits_for_culture_and_the_broken_museum_opens_keeping_its_spar(string language)
    {
        var data = Path.Combine(Path.GetTempPath(), "corvane-smoke-hq-detail-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            var saves = new SaveLoadService(new SaveFileStore(data, new Corvane.Engine.Platform.SystemUtcClock()), MessageBroker.Default);
            // The lock states are built from the keys of the quantities, so an item added to Held
            // is also marked as owned. No Building.bin is written here, so the headquarters starts
            // as a new game has it.
            Assert.True(saves.Save(InventoryManagerLoadSave.FileName, new InventoryManagerEntity
            {
                Quantities = new Dictionary<string, uint>(Held),
                LockStates = Held.Keys.ToDictionary(id => id, _ => (int)Lock_State.Owned),
            }, true));

            var run = GameProcess.Run("HeadquartersDetail", frames: 3000, script: Path.Combine(AppContext.BaseDirectory, "Scripts", "headquarters-detail.txt"),
                timeout: TimeSpan.FromSeconds(180), dataFolder: data, language: language);
            // Comes before the other checks, so a run that broke off is reported as such and not
            // as a missing log line.
            run.AssertHealthy(minScreenshots: 12);

            Assert.Contains("[BuildingDetailPanel] repair BGP001", run.Output);
            // Its upgrade waits for the culture bar: nothing is paid for it.
            Assert.DoesNotContain("[BuildingDetailPanel] upgrade BGP001", run.Output);
            // Only a working museum gives the day's spar; a new game's is broken.
            Assert.DoesNotContain("Accept Done, Next Time:", run.Output);
            Assert.Contains("OnCategorySwitched: Artifact", run.Output);
            Assert.Contains("OnCategorySwitched: Document", run.Output);
            // Leaving the museum clears its red dot.
            Assert.Contains("Clear Badge:Museum", run.Output);
            // Looked up by group and not by Uuid, because the test did not seed this building and
            // has no id for it.
            var hq = Assert.Single(saves.Load<BuildingManagerEntity>("Building.bin")!.GroundBuildings!, b => b.GroupId == BuildingGroupIds.Headquarters);
            // Normal shows that the finished repair was claimed, and level 0 that the upgrade did
            // not go through.
            Assert.Equal((BuildingState.Normal, 0), (hq.CurrentState, hq.Level));
            var items = saves.Load<InventoryManagerEntity>(InventoryManagerLoadSave.FileName)!.Quantities!;
            // The repair's 500 coins and 2 iron ore, 10 bucks for its early finish; the plates stay.
            Assert.Equal((4500u, 90u, 2u, 4u), (items[ItemIds.Coin], items[ItemIds.Buck], items["ITEM0101"], items["ITEM1001"]));
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    [Fact]
    public void A_tap_on_a_broken_player_built_building_opens_its_detail_on_the_repair_page()
    {
        var data = Path.Combine(Path.GetTempPath(), "corvane-smoke-broken-tap-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            var saves = new SaveLoadService(new SaveFileStore(data, new Corvane.Engine.Platform.SystemUtcClock()), MessageBroker.Default);
            Assert.True(saves.Save("Building.bin", new BuildingManagerEntity
            {
                GroundBuildings = [],
                EventBuildings = [],
                BuildableBuildings =
                [
                    new BuildingManagerEntity.BuildableBuildingEntity
                    {
                        // Breakdown is the state under test: the same building in state Normal
                        // serves the move test as a working one.
                        Uuid = "3f0b6a2e-8c1d-4e5f-9a7b-1c2d3e4f5a6b", GroupId = "BGP002", CurrentState = BuildingState.Breakdown, Level = 0,
                        Health = 0, Cell = new Vector2Int(29, 0),
                    },
                ],
            }));

            var run = GameProcess.Run("BrokenBuildingTap", frames: 2000, script: Path.Combine(AppContext.BaseDirectory, "Scripts", "broken-building-tap.txt"),
                timeout: TimeSpan.FromSeconds(180), dataFolder: data);
            run.AssertHealthy(minScreenshots: 2);

            // The script taps the building; this line in the log is the evidence that the detail
            // came up on its repair page.
            Assert.Contains("Click Toggle:Repair", run.Output);
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }
}

using Corvane.Buildings.Contract;
using Corvane.Common.Constants;
using Corvane.Engine;
using Corvane.Entities;
using Corvane.Managers.InventoryManager;
using Corvane.Utils;

namespace Corvane.SmokeTests;

/// <summary>The building detail panel and the museum in the running base, reached with real input.</summary>
[Collection(WindowCollection.Name)]
public class BuildingDetailSmokeTests
{
    // The ruined headquarters' repair takes 500 coins and 2 iron ore; its first upgrade 1000 coins and 2 iron plates.
    private static readonly Dictionary<string, uint> Held = new()
    {
        [ItemIds.Energy] = 500, [ItemIds.Coin] = 5000, [ItemIds.Buck] = 100, ["ITEM0101"] = 4, ["ITEM1001"] = 4,
    };

    [Fact]
    public void The_headquarters_is_repaired_and_upgraded_from_its_detail_each_finished_early_for_bucks_and_claimed_and_the_museum_opens()
    {
        var data = Path.Combine(Path.GetTempPath(), "corvane-smoke-hq-detail-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            var saves = new SaveLoadService(new SaveFileStore(data), MessageBroker.Default);
            Assert.True(saves.Save(InventoryManagerLoadSave.FileName, new InventoryManagerEntity
            {
                Quantities = new Dictionary<string, uint>(Held),
                LockStates = Held.Keys.ToDictionary(id => id, _ => (int)Lock_State.Owned),
            }, true));

            var run = GameProcess.Run("HeadquartersDetail", frames: 3000, script: Path.Combine(AppContext.BaseDirectory, "Scripts", "headquarters-detail.txt"),
                timeout: TimeSpan.FromSeconds(180), dataFolder: data);
            run.AssertHealthy(minScreenshots: 16);

            Assert.Contains("[BuildingDetailPanel] repair BGP001", run.Output);
            Assert.Contains("[BuildingDetailPanel] upgrade BGP001", run.Output);
            Assert.Contains("Accept Done, Next Time:", run.Output);
            Assert.Contains("OnCategorySwitched: Artifact", run.Output);
            Assert.Contains("OnCategorySwitched: Document", run.Output);
            // Leaving the museum clears its red dot.
            Assert.Contains("Clear Badge:Museum", run.Output);
            var hq = Assert.Single(saves.Load<BuildingManagerEntity>("Building.bin")!.GroundBuildings!, b => b.GroupId == BuildingGroupIds.Headquarters);
            Assert.Equal((Building.State.Normal, 1), (hq.CurrentState, hq.Level));
            var items = saves.Load<InventoryManagerEntity>(InventoryManagerLoadSave.FileName)!.Quantities!;
            // Repair 500 + upgrade 1000 coins; 10 bucks for each early finish; ore and plates as listed.
            Assert.Equal((3500u, 80u, 2u, 2u), (items[ItemIds.Coin], items[ItemIds.Buck], items["ITEM0101"], items["ITEM1001"]));
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }
}

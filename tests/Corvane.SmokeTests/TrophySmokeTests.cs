using Corvane.Common.Constants;
using Corvane.Entities;
using Corvane.Managers.InventoryManager;
using Corvane.Model;
using Corvane.Trophy;
using Corvane.Utils;

namespace Corvane.SmokeTests;

/// <summary>
/// A trophy in the running base: the run starts from a data folder whose store already holds the
/// 5 iron ore of the "Prospector" trophy, so it is ready in the first frames and announced.
/// </summary>
public class TrophySmokeTests
{
    private const string IronOre = "ITEM0101";
    private const string Prospector = "TRO014";

    [Fact]
    public void A_ready_trophy_is_announced_listed_and_claimed_in_its_screens_and_its_rewards_reach_the_store()
    {
        var data = Path.Combine(Path.GetTempPath(), "corvane-smoke-trophy-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            var held = new Dictionary<string, uint> { [ItemIds.Energy] = 500, [ItemIds.Coin] = 1000, [IronOre] = 5 };
            Assert.True(Saves(data).Save(InventoryManagerLoadSave.FileName,
                new InventoryManagerEntity { Quantities = held, LockStates = held.Keys.ToDictionary(id => id, _ => (int)Lock_State.Owned) }, true));

            var run = GameProcess.Run("TrophyClaim", frames: 2500, script: Path.Combine(AppContext.BaseDirectory, "Scripts", "trophy-claim.txt"),
                timeout: TimeSpan.FromSeconds(180), dataFolder: data);
            run.AssertHealthy(minScreenshots: 5);
            // The script checked the preview's title and that the trophy was still to claim after it closed.
            Assert.True(run.Shot("reward-preview").Width > 0);
            Assert.Contains($"Trophy {Prospector} announced", run.Output);
            Assert.Contains($"成就{Prospector} 状态从 'Ready' 变更为 'Unlock'", run.Output);

            var saves = Saves(data);
            var trophies = saves.Load<TrophyUtilsEntity>(TrophyUtilsLoadSave.FileName)!.Trophys!;
            Assert.Equal(TrophyState.Unlock, Assert.Single(trophies, t => t.Id == Prospector).State);
            var items = saves.Load<InventoryManagerEntity>(InventoryManagerLoadSave.FileName)!.Quantities!;
            // 50 coins and 2 bucks from the claim.
            Assert.Equal((1050u, 2u), (items.GetValueOrDefault(ItemIds.Coin), items.GetValueOrDefault(ItemIds.Buck)));
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    private static SaveLoadService Saves(string data) => new(new SaveFileStore(data, new Corvane.Engine.Platform.SystemUtcClock()), MessageBroker.Default);
}

using Corvane.Engine;
using Corvane.Entities;
using Corvane.Utils;

namespace Corvane.SmokeTests;

/// <summary>The end of a mission in the window: the victory screen with its cards, the lose panel, and the way back to the base.</summary>
public class MissionResultSmokeTests
{
    // The bottom-left corner of the window, outside the result panels: red where the low-health veil lies.
    private static int RedVeil(PngImage shot) => shot.CountPixels(0, 600, 280, 120, c => c.R >= 15 && c.R > 4 * c.G && c.R > 4 * c.B);

    [Fact]
    public void A_won_mission_shows_its_finds_draws_a_free_card_and_returns_to_the_base_with_the_result()
    {
        var data = Path.Combine(Path.GetTempPath(), "corvane-smoke-mission-won-" + Guid.NewGuid().ToString("N"));
        try
        {
            var run = GameProcess.Run("MissionWon", frames: 6000, script: Path.Combine(AppContext.BaseDirectory, "Scripts", "mission-won.txt"),
                testScene: "MissionWon", timeout: TimeSpan.FromSeconds(240), dataFolder: data);
            run.AssertHealthy(minScreenshots: 5);
            var won = run.Output.IndexOf("All objectives completed", StringComparison.Ordinal);
            var landed = run.Output.IndexOf("The collected items have reached the gate", StringComparison.Ordinal);
            var home = run.Output.IndexOf("Back from mission NewMap_01: won", StringComparison.Ordinal);
            Assert.True(won >= 0 && landed > won && home > landed, "won, the finds reached the gate, then the base announced the win");

            // The finds and the one free card are in the main store, which the finish wrote.
            var saves = new SaveLoadService(new SaveFileStore(data, new Corvane.Engine.Platform.SystemUtcClock()), MessageBroker.Default);
            var store = saves.Load<InventoryManagerEntity>("Inventory.bin");
            Assert.NotNull(store?.Quantities);
            Assert.True(store!.Quantities!.GetValueOrDefault("ITEM0101") >= 6, "the iron carried home");
            Assert.Equal(3u, store.Quantities!.GetValueOrDefault("ITEM0102"));
            Assert.Null(saves.Load<CampaignManagerEntity>("Campaign.bin")?.EnterRecord);

            // The victory window covers the mission; a drawn card shows its front (not the blue back).
            static int Window(PngImage shot) => shot.CountPixels(120, 50, 1040, 620, c => PngImage.IsNear(c, new Color32(40, 44, 56), 10));
            Assert.True(Window(run.Shot("won-summary")) > 100000, "the victory window is up");
            Assert.True(RedVeil(run.Shot("won-summary")) < 2000, "a run won in good health has no low-health veil");
            // The strip under the tap at x 600: the first of two cards, or the middle of one.
            static int CardBack(PngImage shot) => shot.CountPixels(560, 230, 70, 240, c => c.B > c.R + 40 && c.B is > 60 and < 170 && c.G < c.B);
            Assert.True(CardBack(run.Shot("won-shuffled")) > 6000, "the first card lies face down after the shuffle");
            Assert.True(CardBack(run.Shot("won-drawn")) < CardBack(run.Shot("won-shuffled")) / 3, "the drawn card turned face up");
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    [Fact]
    public void A_mission_whose_health_runs_out_offers_a_revival_and_giving_up_returns_to_the_base_as_a_loss()
    {
        var data = Path.Combine(Path.GetTempPath(), "corvane-smoke-mission-lost-" + Guid.NewGuid().ToString("N"));
        try
        {
            var run = GameProcess.Run("MissionLost", frames: 5000, script: Path.Combine(AppContext.BaseDirectory, "Scripts", "mission-lost.txt"),
                testScene: "MissionLost", timeout: TimeSpan.FromSeconds(240), dataFolder: data);
            run.AssertHealthy(minScreenshots: 3);
            var failed = run.Output.IndexOf("Campaign state changed to Failed", StringComparison.Ordinal);
            var home = run.Output.IndexOf("Back from mission NewMap_01: lost", StringComparison.Ordinal);
            Assert.True(failed >= 0 && home > failed, "the run was lost, then the base announced the loss");
            var saves = new SaveLoadService(new SaveFileStore(data, new Corvane.Engine.Platform.SystemUtcClock()), MessageBroker.Default);
            Assert.Null(saves.Load<CampaignManagerEntity>("Campaign.bin")?.EnterRecord);

            static int Window(PngImage shot) => shot.CountPixels(300, 140, 680, 440, c => PngImage.IsNear(c, new Color32(40, 44, 56), 10));
            Assert.True(Window(run.Shot("lose-panel")) > 60000, "the lose panel is up");
            // With no health left the low-health veil lies red over the whole map, beside the panel too.
            Assert.True(RedVeil(run.Shot("lose-panel")) > 20000, "the map lies under the red low-health veil");
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }
}

using Corvane.Entities;

namespace Corvane.SmokeTests;

/// <summary>
/// A rule of each kind of goal played in the window from the base's mission gate to the victory
/// screen with a new game's drill: dig, rescue, escape and collect (whose win comes after as many
/// pick-ups as its random drops decide: its script digs in an until block the victory line ends).
/// </summary>
public class MissionWinSmokeTests
{
    [Theory]
    [InlineData("dig", "R1_E1", "Easy")]
    [InlineData("rescue", "R1_E3", "Easy")]
    [InlineData("escape", "R1_H3", "Hard")]
    [InlineData("collect", "R1_E2", "Easy", "ITEM0101", 5)]
    // The mission's HUD and its victory screen in German, once.
    [InlineData("dig", "R1_E1", "Easy", null, 0, GameProcess.German)]
    public void A_rule_entered_at_the_mission_gate_is_played_to_its_victory_screen(string goal, string rule, string card, string? collected = null, int wanted = 0,
        string language = GameProcess.English)
    {
        var data = Path.Combine(Path.GetTempPath(), "corvane-smoke-mission-win-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            var saves = WorkingMissionGate.SaveIn(data);
            // The gate offers the rule at the card's difficulty; entered before, so no opening lines play.
            var offers = new CampaignRuleEntity { Easy = "R1_E1", Normal = "R1_N1", Hard = "R1_H1", RefreshTicks = DateTime.Now.AddHours(2).Ticks };
            if (card == "Easy") offers.Easy = rule; else offers.Hard = rule;
            Assert.True(saves.Save("Campaign.bin", new CampaignManagerEntity { CompletedRules = [], CampaignRule = new() { ["CAMP001"] = offers }, EnterRules = [rule] }));
            // A new game's store, with the spar a collect rule's entry costs besides energy.
            Assert.True(saves.Save("Inventory.bin", new InventoryManagerEntity
            {
                Quantities = new() { ["ITEM0001"] = 1000, ["ITEM0002"] = 50, ["ITEM0003"] = 500, ["ITEM0007"] = 10 },
            }));

            var run = GameProcess.Run("MissionWin-" + goal, frames: 9000, script: Path.Combine(AppContext.BaseDirectory, "Scripts", $"mission-win-{goal}.txt"),
                timeout: TimeSpan.FromSeconds(240), dataFolder: data, language: language);
            run.AssertHealthy(minScreenshots: 6);
            var entering = run.Output.IndexOf("[MissionEntry] entering " + rule, StringComparison.Ordinal);
            var won = run.Output.IndexOf("All objectives completed", StringComparison.Ordinal);
            Assert.True(entering >= 0 && won > entering, $"{rule} was entered at the gate and then won");
            Assert.Contains("Campaign state changed to Completed from Activated", run.Output);
            Assert.DoesNotContain("Campaign state changed to Failed", run.Output);
            Assert.Contains(rule, saves.Load<CampaignManagerEntity>("Campaign.bin")?.CompletedRules ?? []);
            // The new game's store had none: the win carried the picked-up items home.
            if (collected != null)
                Assert.True((saves.Load<InventoryManagerEntity>("Inventory.bin")?.Quantities?.GetValueOrDefault(collected) ?? 0) >= wanted,
                    $"the {wanted} {collected} collected are in the store");

            // The victory screen covers the mission with its window.
            static int Window(PngImage shot) => shot.CountPixels(150, 40, 980, 640, c => PngImage.IsNear(c, new Corvane.Engine.Color32(40, 44, 56), 10));
            Assert.True(Window(run.Shot("won")) > 20000, "the victory screen is up");
            Assert.True(Window(run.Shot("digging")) < Window(run.Shot("won")) / 4, "the mission was played in the open");
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }
}

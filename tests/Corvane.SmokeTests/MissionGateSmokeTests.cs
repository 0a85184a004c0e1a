using Corvane.Engine;
using Corvane.Entities;
using Corvane.Utils;

namespace Corvane.SmokeTests;

/// <summary>From the base's mission gate into a mission: the selection, an offer's detail with its tools, the paid entry and the mission scene.</summary>
public class MissionGateSmokeTests
{
    [Theory]
    [InlineData(GameProcess.English)]
    [InlineData(GameProcess.German)]
    public void Tapping_the_working_mission_gate_opens_the_selection_a_tool_none_held_offers_its_quick_get_and_entering_loads_the_mission(string language)
    {
        var data = Path.Combine(Path.GetTempPath(), "corvane-smoke-mission-gate-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            var saves = WorkingMissionGate.SaveIn(data);
            // The easy offer is a dig rule: a collect rule asks spar, which a new game's store does not hold yet.
            Assert.True(saves.Save("Campaign.bin", new CampaignManagerEntity
            {
                CompletedRules = [],
                EnterRules = [],
                CampaignRule = new() { ["CAMP001"] = new CampaignRuleEntity { Easy = "R1_E1", Normal = "R1_N1", Hard = "R1_H1", RefreshTicks = DateTime.Now.AddHours(2).Ticks } },
            }));
            var run = GameProcess.Run("MissionGate", frames: 3000, script: Path.Combine(AppContext.BaseDirectory, "Scripts", "mission-gate-enter.txt"),
                timeout: TimeSpan.FromSeconds(180), dataFolder: data, language: language);
            // The script waits for the selection's campaign name, the detail's enter button, the quick get's title and the mission scene;
            // the release of the held energy storage offers nothing.
            run.AssertHealthy(minScreenshots: 8);
            var offered = run.Output.IndexOf("[MissionTools] ITEM6005: quick get offered", StringComparison.Ordinal);
            var entering = run.Output.IndexOf("[MissionEntry] entering R1_E", StringComparison.Ordinal);
            var loaded = run.Output.IndexOf("Enter Campaign Id:R1_E", StringComparison.Ordinal);
            Assert.True(entering >= 0 && loaded > entering, "the easy offer was paid for and then its mission scene was built");
            Assert.True(offered >= 0 && offered < entering, "the tap on the armour, none held, offered its quick get before the entry");
            Assert.DoesNotContain("[MissionTools] ITEM6008", run.Output);
            var record = saves.Load<CampaignManagerEntity>("Campaign.bin")?.EnterRecord;
            Assert.StartsWith("R1_E", record?.MissionId);
            // The repair kit always goes along; the armour, offered and not bought, does not.
            Assert.Equal(new[] { "ITEM1045" }, record?.ToolIds);

            // The selection covers the base with its window; the mission scene no longer shows it.
            static int Window(PngImage shot) => shot.CountPixels(150, 40, 980, 640, c => PngImage.IsNear(c, new Color32(40, 44, 56), 10));
            Assert.True(Window(run.Shot("selection")) > 20000, "the selection window is up");
            Assert.True(Window(run.Shot("mission")) < Window(run.Shot("selection")) / 4, "the mission scene replaced the selection");

            // Held, the energy storage shows its description in a bubble framed in orange over the row,
            // under its "Take along" caption.
            static int BubbleTop(PngImage shot) => shot.CountPixels(640, 374, 420, 6, c => PngImage.IsNear(c, new Color32(232, 160, 48), 16));
            Assert.True(BubbleTop(run.Shot("tooltip")) > 300, "the description bubble is up while the tool is held");
            Assert.True(BubbleTop(run.Shot("detail")) < 50 && BubbleTop(run.Shot("quickget")) < 50, "the bubble shows only while held");

            // The quick get's buy button (its orange price) lies where the detail shows none, and goes with the back key.
            static int BuyButton(PngImage shot) => shot.CountPixels(540, 495, 200, 45, c => PngImage.IsNear(c, new Color32(232, 160, 48), 16));
            Assert.True(BuyButton(run.Shot("quickget")) > 6000 && BuyButton(run.Shot("detail")) < 500, "the quick get panel is up over the detail");
            Assert.True(BuyButton(run.Shot("detailagain")) < 500, "the back key closed the quick get and left the detail");
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }
}

using Corvane.Engine;
using Corvane.Entities;
using Corvane.Utils;

namespace Corvane.SmokeTests;

/// <summary>From the base's mission gate into a mission: the selection, an offer's detail, the paid entry and the mission scene.</summary>
[Collection(WindowCollection.Name)]
public class MissionGateSmokeTests
{
    [Fact]
    public void Tapping_the_working_mission_gate_opens_the_selection_and_entering_an_offer_loads_its_mission()
    {
        var data = Path.Combine(Path.GetTempPath(), "corvane-smoke-mission-gate-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            var saves = WorkingMissionGate.SaveIn(data);
            var run = GameProcess.Run("MissionGate", frames: 3000, script: Path.Combine(AppContext.BaseDirectory, "Scripts", "mission-gate-enter.txt"),
                timeout: TimeSpan.FromSeconds(180), dataFolder: data);
            // The script waits for the selection's campaign name, the detail's enter button and the mission scene.
            run.AssertHealthy(minScreenshots: 5);
            var entering = run.Output.IndexOf("[MissionEntry] entering R1_E", StringComparison.Ordinal);
            var loaded = run.Output.IndexOf("Enter Campaign Id:R1_E", StringComparison.Ordinal);
            Assert.True(entering >= 0 && loaded > entering, "the easy offer was paid for and then its mission scene was built");
            var record = saves.Load<CampaignManagerEntity>("Campaign.bin")?.EnterRecord;
            Assert.StartsWith("R1_E", record?.MissionId);

            // The selection covers the base with its window; the mission scene no longer shows it.
            static int Window(PngImage shot) => shot.CountPixels(150, 40, 980, 640, c => PngImage.IsNear(c, new Color32(40, 44, 56), 10));
            Assert.True(Window(run.Shot("selection")) > 20000, "the selection window is up");
            Assert.True(Window(run.Shot("mission")) < Window(run.Shot("selection")) / 4, "the mission scene replaced the selection");
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }
}

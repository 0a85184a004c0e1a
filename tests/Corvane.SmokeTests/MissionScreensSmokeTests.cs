using Corvane.Engine;
using Corvane.Entities;
using Corvane.Utils;

namespace Corvane.SmokeTests;

/// <summary>A mission entered through the base's gate shows its own screens: the start popup, the mission HUD, the pause popup with the run's finds, the quit question and the backpack.</summary>
public class MissionScreensSmokeTests
{
    [Theory]
    [InlineData(GameProcess.English)]
    [InlineData(GameProcess.German)]
    public void A_mission_starts_from_its_start_popup_under_its_own_hud_and_its_pause_popup_stops_the_clock(string language)
    {
        var data = Path.Combine(Path.GetTempPath(), "corvane-smoke-mission-screens-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            OfferTheSampleMission(WorkingMissionGate.SaveIn(data));
            var run = GameProcess.Run("MissionScreens", frames: 4000, script: Path.Combine(AppContext.BaseDirectory, "Scripts", "mission-screens.txt"),
                timeout: TimeSpan.FromSeconds(200), dataFolder: data, language: language);
            run.AssertHealthy(minScreenshots: 9);

            // The start popup held the run until its start button; the pause popup held it again until closed.
            var output = run.Output;
            int At(string line, int from = 0) => output.IndexOf(line, from, StringComparison.Ordinal);
            var startHeld = At("[CampaignPause] CampaignMissionDetailPanel holds the run");
            var started = At("[CampaignPause] CampaignMissionDetailPanel let go; the run goes on", startHeld + 1);
            var paused = At("[CampaignPause] CampaignPausePanel holds the run", started + 1);
            var resumed = At("[CampaignPause] CampaignPausePanel let go; the run goes on", paused + 1);
            Assert.True(startHeld >= 0 && started > startHeld && paused > started && resumed > paused, "start popup held and let go, then the pause popup");
            // The iron dug and picked in the run shows in the pause popup and in the quit question.
            var shownPaused = At("[Collected] ITEM0101 x", paused);
            Assert.True(shownPaused > paused && shownPaused < resumed, "the pause popup listed the iron");
            Assert.True(At("[Collected] ITEM0101 x", resumed) > resumed, "the quit question listed the iron");
            // Its first slot holds the ore's icon, its last one stays empty.
            static int IconPixels(PngImage shot, int top)
            {
                var n = 0;
                for (var y = top; y < top + 84; y++)
                for (var x = 250; x < 330; x++)
                    if (!PngImage.IsNear(shot[x, y], shot[x + 700, y], 8)) n++;
                return n;
            }
            Assert.True(IconPixels(run.Shot("paused"), 396) > 300, "the pause popup's first slot shows the ore");
            Assert.True(IconPixels(run.Shot("quit"), 344) > 300, "the quit question's first slot shows the ore");

            // The backpack screen sent the mission HUD away.
            Assert.True(At("State changed from Normal to HidePanel", resumed) > resumed, "the backpack hid the mission HUD");
            Assert.Contains("OnCategorySwitched: Pocket", output);

            // The health line (top left) counts down while the run goes and stands still while paused.
            static int Changed(PngImage a, PngImage b)
            {
                var n = 0;
                for (var y = 16; y < 44; y++)
                for (var x = 200; x < 345; x++)
                    if (!PngImage.IsNear(a[x, y], b[x, y], 8)) n++;
                return n;
            }
            Assert.True(Changed(run.Shot("hud"), run.Shot("hud-later")) > 20, "the health text changed while the run went on");
            Assert.Equal(0, Changed(run.Shot("paused"), run.Shot("paused-later")));

            // The mission HUD stands where the base HUD's resource row was: no coin counter, a red health bar instead.
            static int Red(PngImage shot) => shot.CountPixels(24, 44, 316, 14, c => c.R > 150 && c.G < 90 && c.B < 90);
            Assert.True(Red(run.Shot("hud")) > 2000, "the health bar is drawn");
            static int Window(PngImage shot) => shot.CountPixels(190, 60, 900, 600, c => PngImage.IsNear(c, new Color32(40, 44, 56), 10));
            Assert.True(Window(run.Shot("start")) > 50000, "the start popup's window is up");
            Assert.True(Window(run.Shot("hud")) < Window(run.Shot("start")) / 4, "the start popup closed");

            // The storage box, one cell beside the arrival (x 103..154), shows its whole name inside itself, or
            // over it where the name would shrink past reading there ("Lagerkiste"): white letters over its column,
            // none spilling over the open cave to its right.
            static bool Letter(Color32 c) => c.R > 200 && c.G > 200 && c.B > 200;
            Assert.True(run.Shot("hud").CountPixels(88, 236, 66, 72, Letter) > 30, "the storage box shows its name");
            Assert.Equal(0, run.Shot("hud").CountPixels(156, 258, 30, 50, Letter));
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>The gate's easy offer is the sample mission, whose iron lies right under the player's arrival.</summary>
    private static void OfferTheSampleMission(SaveLoadService saves)
    {
        // Within a day: a renewal further ahead than the campaign's interval allows is renewed at load.
        var later = DateTime.Now.AddHours(12).Ticks;
        Assert.True(saves.Save("Campaign.bin", new CampaignManagerEntity
        {
            CompletedRules = [],
            EnterRules = [],
            CampaignRule = new Dictionary<string, CampaignRuleEntity>
            {
                ["CAMP001"] = new() { Easy = "NewMap_01", Normal = "R1_N1", Hard = "R1_H1", RefreshTicks = later },
                ["CAMP002"] = new() { Easy = "R2_E1", Normal = "R2_N1", Hard = "R2_H1", RefreshTicks = later },
                ["CAMP003"] = new() { Easy = "R3_E1", Normal = "R3_N1", Hard = "R3_H1", RefreshTicks = later },
            },
        }));
    }
}

/*
 * Plays the MissionDungeon test scene once with a digging script, then judges the run by its
 * output and by which files its data folder holds.
 */
namespace Corvane.SmokeTests;

public class MissionDungeonSmokeTests
{
    [Fact]
    public void A_mission_digs_its_own_map_from_the_rules_start_and_leaves_the_base_dungeon_files_alone()
    {
        // The unique name gives the run a folder with no earlier saves, so a Cells.bin or
        // Player.bin found below must come from this run.
        var data = Path.Combine(Path.GetTempPath(), "corvane-smoke-mission-" + Guid.NewGuid().ToString("N"));
        try
        {
            var run = GameProcess.Run("MissionDungeon", frames: 3000, script: Path.Combine(AppContext.BaseDirectory, "Scripts", "mission-dig.txt"),
                testScene: "MissionDungeon", dataFolder: data);
            run.AssertHealthy(minScreenshots: 3);
            Assert.Contains("Mission NewMap_01 digs Maps/NewMap_01.txt from (5, -3)", run.Output);
            Assert.DoesNotContain("Main Dungeon------", run.Output);
            // The iron below the start, picked into the run's backpack.
            Assert.Contains("Iron ore(ITEM0101)", run.Output);
            // The mission neither reads nor writes the base's dungeon and player files.
            Assert.False(File.Exists(Path.Combine(data, "Cells.bin")));
            Assert.False(File.Exists(Path.Combine(data, "Player.bin")));
        }
        finally
        {
            // Comes after the file checks, which need the folder; if the run never created it, the
            // resulting DirectoryNotFoundException is an IOException and is swallowed too.
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }
}

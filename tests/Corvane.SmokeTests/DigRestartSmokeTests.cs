/*
 * Runs the game twice on one data folder: the first run digs and quits, the second must take up
 * what was saved. Between the runs the test reads the save files itself, so a failure shows
 * whether saving or restoring broke.
 */
using Corvane.Engine;
using Corvane.Entities;
using Corvane.Utils;

namespace Corvane.SmokeTests;

public class DigRestartSmokeTests
{
    [Fact]
    public void A_dug_cell_the_player_and_the_tools_are_saved_on_quit_and_restored_on_the_next_start()
    {
        var data = Path.Combine(Path.GetTempPath(), "corvane-smoke-dig-" + Guid.NewGuid().ToString("N"));
        try
        {
            var first = GameProcess.Run("DigThenQuit", frames: 4000, script: Path.Combine(AppContext.BaseDirectory, "Scripts", "dig-and-quit.txt"),
                timeout: TimeSpan.FromSeconds(240), dataFolder: data);
            first.AssertHealthy();

            var saves = new SaveLoadService(new SaveFileStore(data, new Corvane.Engine.Platform.SystemUtcClock()), MessageBroker.Default);
            var cells = saves.Load<GridManagerEntity>("Cells.bin");
            Assert.NotNull(cells?.Cells);
            var dug = new Vector2Int(32, -1);
            // The array starts at the corner of the saved bounds, so a grid position needs that
            // corner subtracted: with Bounds.X at -10, x = 32 would be index 42.
            Assert.IsType<GridManagerEntity.NullCellEntity>(cells!.Cells![dug.X - cells.Bounds.X, dug.Y - cells.Bounds.Y]);
            var player = saves.Load<PlayerEntity>("Player.bin");
            // The player is expected in the dug cell itself, having moved into it.
            Assert.Equal((dug, "TOOL001"), (player!.Cell, player.EquippedWeapon));
            var tools = saves.Load<WeaponManagerEntity>("Weapons.bin");
            var drill = Assert.Single(tools!.Weapons!, w => w.Id == "TOOL001");
            Assert.True(drill.Health < 200, "digging wears the drill");

            var second = GameProcess.Run("DigComeBack", frames: 2000, script: Path.Combine(AppContext.BaseDirectory, "Scripts", "come-back.txt"),
                dataFolder: data);
            second.AssertHealthy();
            Assert.Contains("savedCells:", second.Output);
            Assert.DoesNotContain("Move player to initial cell", second.Output);
        }
        finally
        {
            // A file still in use must not turn a passed test into a failed one or hide the real
            // failure.
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }
}

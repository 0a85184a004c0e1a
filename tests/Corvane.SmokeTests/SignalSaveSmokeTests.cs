/*
 * Runs the game on a fresh data folder once per signal, sends the signal while the script plays,
 * and then judges the run's output and the files left behind. The save check compares write times
 * with the moment of the signal, so files written only earlier in the run do not pass.
 */
using Corvane.Entities;
using Corvane.Utils;

namespace Corvane.SmokeTests;

public class SignalSaveSmokeTests
{
    [Theory]
    [InlineData("TERM")]
    [InlineData("QUIT")]
    [InlineData("USR1")]
    public void A_signal_that_would_end_the_game_saves_it_before_it_quits(string signal)
    {
        var data = Path.Combine(Path.GetTempPath(), "corvane-smoke-signal-" + Guid.NewGuid().ToString("N"));
        try
        {
            var run = GameProcess.Run("SignalSave" + signal, frames: 30000, script: Path.Combine(AppContext.BaseDirectory, "Scripts", "play-until-signal.txt"),
                timeout: TimeSpan.FromSeconds(180), dataFolder: data,
                terminate: new TerminateAfter("in-dungeon", TimeSpan.FromSeconds(2), signal));

            Assert.NotNull(run.SignalledAt);
            run.AssertHealthy();
            Assert.Contains($"Signal SIG{signal} received: saving and quitting", run.Output);
            foreach (var name in new[] { "Player.bin", "Cells.bin", "Settings.bin" })
            {
                var file = Path.Combine(data, name);
                Assert.True(File.Exists(file), name + " is written");
                // The second of slack admits coarse file times: for a signal at 10:00:05.4, a file
                // stamped 10:00:05 passes because the bound is 10:00:04.4.
                Assert.True(File.GetLastWriteTimeUtc(file) >= run.SignalledAt!.Value.AddSeconds(-1), name + " is written after the signal");
            }
            var saves = new SaveLoadService(new SaveFileStore(data, new Corvane.Engine.Platform.SystemUtcClock()), MessageBroker.Default);
            // Loading through the save code shows that the file decodes, which its existence and
            // time cannot.
            Assert.NotNull(saves.Load<PlayerEntity>("Player.bin"));
            Assert.Empty(Directory.GetFiles(data, "*.tmp-*"));
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }
}

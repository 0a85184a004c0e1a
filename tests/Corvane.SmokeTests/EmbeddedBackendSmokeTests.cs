/*
 * Each test prepares a data folder, runs the game on it and checks the output and the files left
 * behind. The cases are an empty folder, a damaged database, a backend folder that cannot be made
 * and a folder whose lock is already held. In all but the last the game must still exit with code
 * 0, whether or not its backend came up.
 */
namespace Corvane.SmokeTests;

/// <summary>The desktop game runs its own backend server beside it, and stops it when it ends.</summary>
public class EmbeddedBackendSmokeTests
{
    [Fact]
    public void The_game_starts_its_backend_on_loopback_in_the_data_folder_and_quits_cleanly()
    {
        var data = Directory.CreateTempSubdirectory("corvane-smoke-backend-").FullName;
        try
        {
            var run = GameProcess.Run("EmbeddedBackend", frames: 60, dataFolder: data);

            // Checked first, with the whole output as its message, because the exit code says
            // little about a run that was cut off.
            Assert.False(run.TimedOut, run.Output);
            Assert.Equal(0, run.ExitCode);
            // The port is left open in the pattern, as it may differ from run to run.
            Assert.Matches(@"\[Network\] embedded backend server at http://127\.0\.0\.1:\d+/", run.Output);
            Assert.DoesNotContain("did not start", run.Output);
            Assert.True(File.Exists(Path.Combine(data, "Backend", "backend.db")));
            Assert.True(File.Exists(Path.Combine(data, "Backend", "token-signing.key")));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void A_damaged_database_is_kept_aside_and_the_backend_starts_on_a_new_one()
    {
        var data = Directory.CreateTempSubdirectory("corvane-smoke-backend-damaged-").FullName;
        try
        {
            var backend = Directory.CreateDirectory(Path.Combine(data, "Backend")).FullName;
            // Fills the file with 4096 bytes of a repeatable pattern (0, 37, 74 and so on,
            // wrapping at 256) that is no database, so each run meets the same damage.
            File.WriteAllBytes(Path.Combine(backend, "backend.db"), Enumerable.Range(0, 4096).Select(i => (byte)(i * 37)).ToArray());

            var run = GameProcess.Run("EmbeddedBackendDamaged", frames: 60, dataFolder: data);

            Assert.False(run.TimedOut, run.Output);
            Assert.Equal(0, run.ExitCode);
            Assert.Contains("The database backend.db did not open", run.Output);
            Assert.Matches(@"\[Network\] embedded backend server at http://127\.0\.0\.1:\d+/", run.Output);
            // The name after the prefix varies, so the file is found by pattern; exactly one copy
            // must have been set aside, with a new database under the old name.
            Assert.Single(Directory.GetFiles(backend, "backend.db.damaged-*"));
            Assert.True(File.Exists(Path.Combine(backend, "backend.db")));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void A_backend_that_cannot_start_means_offline_and_no_other_address_is_asked()
    {
        var data = Directory.CreateTempSubdirectory("corvane-smoke-backend-none-").FullName;
        try
        {
            // Its folder is taken by a file: the server cannot make its database.
            File.WriteAllText(Path.Combine(data, "Backend"), "not a folder");

            var run = GameProcess.Run("EmbeddedBackendNone", frames: 600, dataFolder: data);

            Assert.False(run.TimedOut, run.Output);
            Assert.Equal(0, run.ExitCode);
            Assert.Contains("the embedded backend server did not start", run.Output);
            // This is only the start of an address, so it rules out any loopback port that begins
            // with 735.
            Assert.DoesNotContain("127.0.0.1:735", run.Output);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void A_game_on_a_data_folder_another_game_holds_starts_no_backend_there()
    {
        var data = Directory.CreateTempSubdirectory("corvane-smoke-backend-held-").FullName;
        try
        {
            // This test holds the folder's lock as a running game would.
            using (new FileStream(Path.Combine(data, "Corvane.lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
            {
                // The stream stays open until the game has exited, and FileShare.None keeps the
                // game from opening the lock file meanwhile.
                var run = GameProcess.Run("EmbeddedBackendHeld", frames: 30, dataFolder: data);

                // The clean refusal: the lock is reported held, the game shows why and quits with the
                // exit code of an unusable data folder.
                run.AssertHealthy(expectedExitCode: 2);
                Assert.Matches(@"Data folder lock \S*Corvane\.lock is held", run.Output);
                Assert.Contains(run.Screenshots, s => Path.GetFileName(s).Contains("Scenes-DataInUse", StringComparison.Ordinal));
                Assert.DoesNotContain("embedded backend server", run.Output);
            }
            // A started backend would have left this folder, as the first test shows, so its
            // absence backs up the missing log line.
            Assert.False(Directory.Exists(Path.Combine(data, "Backend")));
        }
        finally
        {
            // The using block has closed the lock file by now; Windows would refuse to delete it
            // while open.
            Directory.Delete(data, recursive: true);
        }
    }
}

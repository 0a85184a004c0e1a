namespace Corvane.SmokeTests;

/// <summary>The desktop game runs its own backend server beside it, and stops it when it ends.</summary>
[Collection(WindowCollection.Name)]
public class EmbeddedBackendSmokeTests
{
    [Fact]
    public void The_game_starts_its_backend_on_loopback_in_the_data_folder_and_quits_cleanly()
    {
        var data = Directory.CreateTempSubdirectory("corvane-smoke-backend-").FullName;
        try
        {
            var run = GameProcess.Run("EmbeddedBackend", frames: 60, dataFolder: data);

            Assert.False(run.TimedOut, run.Output);
            Assert.Equal(0, run.ExitCode);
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
    public void A_game_on_a_data_folder_another_game_holds_starts_no_backend_there()
    {
        var data = Directory.CreateTempSubdirectory("corvane-smoke-backend-held-").FullName;
        try
        {
            // This test holds the folder's lock as a running game would.
            using (new FileStream(Path.Combine(data, "Corvane.lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
            {
                var run = GameProcess.Run("EmbeddedBackendHeld", frames: 30, dataFolder: data);

                // The clean refusal: the lock is reported held, the game shows why and quits normally.
                run.AssertHealthy();
                Assert.Matches(@"Data folder lock \S*Corvane\.lock is held", run.Output);
                Assert.Contains(run.Screenshots, s => Path.GetFileName(s).Contains("Scenes-DataInUse", StringComparison.Ordinal));
                Assert.DoesNotContain("embedded backend server", run.Output);
            }
            Assert.False(Directory.Exists(Path.Combine(data, "Backend")));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}

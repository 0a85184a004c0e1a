using System.Security.Cryptography;

namespace Corvane.SmokeTests;

/// <summary>Two real games on one data folder: the second says so and quits, and leaves the first one's files alone.</summary>
public class SecondGameSmokeTests
{
    private static string Script(string name) => Path.Combine(AppContext.BaseDirectory, "Scripts", name);

    [Fact]
    public async Task A_second_game_on_a_folder_a_running_game_holds_refuses_it_and_changes_none_of_its_files()
    {
        var data = Directory.CreateTempSubdirectory("corvane-smoke-second-game-").FullName;
        // One slot for both games: the second must start while the first still plays.
        using var bothGames = GameSlots.Take(TimeSpan.FromSeconds(120));
        try
        {
            var firstShots = GameProcess.ArtifactsFolder("SecondGameFirst");
            if (Directory.Exists(firstShots)) Directory.Delete(firstShots, recursive: true);
            var first = Task.Run(() => GameProcess.Run("SecondGameFirst", frames: 3000, script: Script("second-game-waits.txt"),
                timeout: TimeSpan.FromSeconds(120), dataFolder: data));
            // The first game plays in the dungeon: it holds the folder and has read its files.
            while (!first.IsCompleted && !(Directory.Exists(firstShots) && Directory.GetFiles(firstShots, "*first-game-in-dungeon*").Length > 0))
                await Task.Delay(100);
            if (first.IsCompleted) Assert.Fail("the first game ended before it reached the dungeon: " + (await first).Output);
            var files = Snapshot(data);

            var second = GameProcess.Run("SecondGame", frames: 60, dataFolder: data);

            Assert.False(second.TimedOut, second.Output);
            // Refused like any other unusable data folder, so a launcher does not take it for a run.
            Assert.Equal(2, second.ExitCode);
            Assert.Contains("Data folder lock", second.Output);
            Assert.Contains(second.Screenshots, s => Path.GetFileName(s).Contains("Scenes-DataInUse", StringComparison.Ordinal));
            Assert.DoesNotContain("embedded backend server", second.Output);
            Assert.DoesNotContain("bytes write to", second.Output);
            // Nothing the first game had written was read away, moved or written by the second.
            Assert.Equal(files, Snapshot(data).Where(f => files.ContainsKey(f.Key)).ToDictionary(f => f.Key, f => f.Value));

            var firstRun = await first;
            firstRun.AssertHealthy();
            Assert.Contains("bytes write to", firstRun.Output);
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>Every file under the folder but the first game's lock, live log and server database, with its hash.</summary>
    private static Dictionary<string, string> Snapshot(string folder) =>
        Directory.GetFiles(folder, "*", SearchOption.AllDirectories)
            .Where(f => Path.GetFileName(f) != Corvane.Engine.Platform.DataFolderLock.FileName
                && !f.Contains(Path.DirectorySeparatorChar + "Logs" + Path.DirectorySeparatorChar, StringComparison.Ordinal)
                && !f.Contains(Path.DirectorySeparatorChar + "Backend" + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            .ToDictionary(f => Path.GetRelativePath(folder, f), f => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(f))));
}

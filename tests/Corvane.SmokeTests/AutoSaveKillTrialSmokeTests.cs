using System.Diagnostics;
using System.Text.RegularExpressions;
using Corvane.Engine;
using Corvane.Entities;
using Corvane.Entities.Formats;
using MessagePack;
using Xunit.Abstractions;

namespace Corvane.SmokeTests;

/// <summary>
/// Kills the real game (SIGKILL) at random moments of its auto save, while it plays on a folder
/// with the progress of two earlier sessions, and checks the folder as the next start finds it:
/// one whole generation, the one before or the one the auto save wrote, with the progress kept.
/// The game runs from a copy of its build whose packaged settings save every 5 s, so a run
/// waits seconds, not a minute. CORVANE_AUTOSAVE_KILL_TRIALS=N runs N kills instead of the short form's one.
/// </summary>
public class AutoSaveKillTrialSmokeTests
{
    private const int ShortFormKills = 1;
    /// <summary>The auto save writes the same set as the save on quit, in about 80 ms.</summary>
    private const int LatestKillAfterAutoSaveMs = 120;
    private readonly ITestOutputHelper _output;

    public AutoSaveKillTrialSmokeTests(ITestOutputHelper output) => _output = output;

    private static string Script(string name) => Path.Combine(AppContext.BaseDirectory, "Scripts", name);

    private static string SavedGame => Path.Combine(GameProcess.RepoRoot, "tests", "Corvane.Tests", "Save", "SavedGame");

    [Fact]
    public void A_kill_at_any_moment_of_the_auto_save_leaves_one_whole_generation_and_loses_nothing_older()
    {
        var runs = int.TryParse(Environment.GetEnvironmentVariable("CORVANE_AUTOSAVE_KILL_TRIALS"), out var asked) && asked > 0 ? asked : ShortFormKills;
        var data = Path.Combine(Path.GetTempPath(), "corvane-smoke-autosave-kill-" + Guid.NewGuid().ToString("N"));
        var game = Path.Combine(Path.GetTempPath(), "corvane-smoke-autosave-game-" + Guid.NewGuid().ToString("N"));
        try
        {
            var dll = GameSavingEveryFiveSeconds(game);
            Directory.CreateDirectory(data);
            foreach (var file in Directory.GetFiles(SavedGame)) File.Copy(file, Path.Combine(data, Path.GetFileName(file)));
            var dugCell = CellDugInTheLastSession(data);
            // The device logs in once and saves on quit: the generation the kills start from.
            GameProcess.Run("AutoSaveKillFirst", frames: 3000, script: Script("first-start-and-quit.txt"), timeout: TimeSpan.FromSeconds(120),
                dataFolder: data, gameDll: dll).AssertHealthy();
            var before = KilledSave.RecoveredCopy(data, dugCell);
            Assert.Null(before.Problem);

            var random = new Random();
            var hits = new Dictionary<string, int>();
            var lost = new List<string>();
            for (var run = 1; run <= runs; run++)
            {
                var delay = random.Next(LatestKillAfterAutoSaveMs + 1);
                var recordBefore = KilledSave.ReadRecord(data);
                var killed = GameProcess.Run("AutoSaveKill", frames: 6000, script: Script("play-until-killed.txt"), timeout: TimeSpan.FromSeconds(120),
                    dataFolder: data, gameDll: dll, terminate: new TerminateAfter("Auto save", TimeSpan.FromMilliseconds(delay), "KILL"));
                var hit = KilledSave.WhatTheKillHit(data, killed, recordBefore);
                hits[hit] = hits.GetValueOrDefault(hit) + 1;
                var trial = $"run {run}, killed {delay} ms after the auto save began ({hit})";
                _output.WriteLine(trial);

                var after = KilledSave.RecoveredCopy(data, dugCell);
                var problem = after.Problem ?? after.NotOneGenerationAfter(before);
                if (!killed.Output.Contains("Auto save", StringComparison.Ordinal)) problem ??= "the game never auto saved";
                if (!killed.Output.Contains("savedCells:", StringComparison.Ordinal)) problem ??= "the game did not load the saved cells";
                if (problem != null) lost.Add($"{trial}: {problem}");
                else before = after;
            }
            var figure = $"auto save kill trials: {runs} runs, {runs - lost.Count} whole, {lost.Count} lost (killed "
                + string.Join(", ", hits.OrderBy(h => h.Key, StringComparer.Ordinal).Select(h => $"{h.Key} {h.Value}")) + ")";
            _output.WriteLine(figure);
            TrialFigures.Write(figure);
            Assert.True(lost.Count == 0, string.Join("\n", lost));
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
            try { Directory.Delete(game, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// The built game copied into <paramref name="folder"/> (a rebuild meanwhile leaves the copy as it
    /// was), its packaged settings with an auto save every 5 s. Returns the copy's game assembly.
    /// </summary>
    private static string GameSavingEveryFiveSeconds(string folder)
    {
        var build = Path.GetDirectoryName(GameProcess.DesktopDll)!;
        using (var copy = Process.Start("cp", new[] { "-a", build, folder })!)
        {
            copy.WaitForExit();
            Assert.Equal(0, copy.ExitCode);
        }
        var settings = Path.Combine(folder, "Content", "Settings", "game-settings.json");
        var text = File.ReadAllText(settings);
        var faster = Regex.Replace(text, "\"autoSaveInterval\":\\s*[0-9.]+", "\"autoSaveInterval\": 5.0");
        Assert.NotEqual(text, faster);
        File.WriteAllText(settings, faster);
        return Path.Combine(folder, Path.GetFileName(GameProcess.DesktopDll));
    }

    /// <summary>A cell the saved game's last session dug (open in its grid, closed in the session before).</summary>
    private static Vector2Int CellDugInTheLastSession(string folder)
    {
        GridManagerEntity Read(string file) => MessagePackSerializer.Deserialize<GridManagerEntity>(File.ReadAllBytes(Path.Combine(folder, file)), SaveFormats.CompressedOptions);
        var last = Read("Cells.bin");
        var before = Read("Cells.bin.prev");
        var grid = last.Cells!;
        for (var i = 0; i < grid.GetLength(0); i++)
        {
            for (var j = 0; j < grid.GetLength(1); j++)
            {
                var cell = new Vector2Int(last.Bounds.X + i, last.Bounds.Y + j);
                var earlier = before.Cells![cell.X - before.Bounds.X, cell.Y - before.Bounds.Y];
                if (grid[i, j] is GridManagerEntity.NullCellEntity && earlier is not GridManagerEntity.NullCellEntity) return cell;
            }
        }
        throw new InvalidOperationException("the saved game's last session dug no cell");
    }
}

using Corvane.Engine;
using Corvane.Utils;
using Xunit.Abstractions;

namespace Corvane.SmokeTests;

/// <summary>
/// Kills the real game (SIGKILL) at random moments of its save on quit, again and again on one data
/// folder with progress, and after each kill checks the folder as the next start finds it: one whole
/// generation, the one before the kill or the set the kill cut short, finished, with the one before
/// it kept as the previous copies; the progress of the first session never lost.
/// CORVANE_KILL_TRIALS=N runs N kills instead of the short form's few.
/// </summary>
public class SaveKillTrialSmokeTests
{
    private const int ShortFormKills = 4;
    /// <summary>The save on quit takes about 80 ms, most of it writing the temp files; the game ends soon after.</summary>
    private const int LatestKillAfterQuitMs = 120;
    /// <summary>The commit record and the renames take a few milliseconds.</summary>
    private const int LatestKillAfterCommitMs = 15;
    private static readonly Vector2Int DugCell = new(32, -1);
    private readonly ITestOutputHelper _output;

    public SaveKillTrialSmokeTests(ITestOutputHelper output) => _output = output;

    private static string Script(string name) => Path.Combine(AppContext.BaseDirectory, "Scripts", name);

    [Fact]
    public void A_kill_at_any_moment_of_the_save_on_quit_leaves_one_whole_generation_and_loses_nothing_older()
    {
        var runs = int.TryParse(Environment.GetEnvironmentVariable("CORVANE_KILL_TRIALS"), out var asked) && asked > 0 ? asked : ShortFormKills;
        var data = Path.Combine(Path.GetTempPath(), "corvane-smoke-kill-" + Guid.NewGuid().ToString("N"));
        try
        {
            GameProcess.Run("KillTrialProgress", frames: 4000, script: Script("dig-and-quit.txt"), timeout: TimeSpan.FromSeconds(240), dataFolder: data)
                .AssertHealthy();
            var before = KilledSave.RecoveredCopy(data, DugCell);
            var random = new Random();
            var hits = new Dictionary<string, int>();
            var lost = new List<string>();
            var rolledBack = 0;
            for (var run = 1; run <= runs; run++)
            {
                // Odd runs are killed a moment after the quit, even ones among the renames of the set.
                var atCommit = run % 2 == 0;
                var delay = random.Next((atCommit ? LatestKillAfterCommitMs : LatestKillAfterQuitMs) + 1);
                var recordBefore = KilledSave.ReadRecord(data);
                GameRun killed;
                using (atCommit ? new KillAtCommit(data, TimeSpan.FromMilliseconds(delay)) : null)
                {
                    killed = GameProcess.Run("KillTrial", frames: 3000, script: Script("come-back.txt"), timeout: TimeSpan.FromSeconds(120), dataFolder: data,
                        terminate: atCommit ? null : new TerminateAfter("Application quit", TimeSpan.FromMilliseconds(delay), "KILL"));
                }
                var hit = KilledSave.WhatTheKillHit(data, killed, recordBefore);
                hits[hit] = hits.GetValueOrDefault(hit) + 1;
                var trial = $"run {run}, killed {delay} ms after the {(atCommit ? "commit began" : "quit")} ({hit})";
                _output.WriteLine(trial);

                var after = KilledSave.RecoveredCopy(data, DugCell);
                if (after.RolledBack) rolledBack++;
                // A session that saved before its quit (slowed past the auto save's minute on a busy machine)
                // keeps that save as its quit's previous copies, a generation the trial never saw: the folder
                // must still be one whole generation with the progress, its previous copies aside.
                var quitAt = killed.Output.IndexOf("Application quit", StringComparison.Ordinal);
                var savedBeforeQuit = quitAt > 0 && killed.Output.LastIndexOf(" bytes write to ", quitAt, StringComparison.Ordinal) >= 0;
                if (savedBeforeQuit) _output.WriteLine($"{trial}: the session saved once before its quit");
                var problem = after.Problem ?? (savedBeforeQuit ? null : after.NotOneGenerationAfter(before));
                // The game started on the folder the kill before left and loaded its progress.
                if (!killed.Output.Contains("savedCells:", StringComparison.Ordinal)) problem ??= "the game did not load the saved cells";
                if (problem != null) lost.Add($"{trial}: {problem}");
                else before = after;
            }
            var figure = $"kill trials: {runs} runs, {runs - lost.Count} whole, {lost.Count} lost, {rolledBack} rolled back (killed "
                + string.Join(", ", hits.OrderBy(h => h.Key, StringComparer.Ordinal).Select(h => $"{h.Key} {h.Value}")) + ")";
            _output.WriteLine(figure);
            TrialFigures.Write(figure);
            Assert.True(lost.Count == 0, string.Join("\n", lost));

            // The game itself starts on what the kills left, and the progress is there.
            var last = GameProcess.Run("KillTrialComeBack", frames: 2000, script: Script("come-back.txt"), dataFolder: data);
            last.AssertHealthy();
            Assert.Contains("savedCells:", last.Output);
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }
}

/*
 * Runs a whole save on a copy of a real saved game with one numbered disk step made to fail, then
 * checks what a start on that folder loads. An undisturbed save comes first: it gives the step
 * count that bounds the loop and the records that count as the new set. Trial then takes one step
 * and one kind of fault in a folder of its own, and returns either a good outcome or text starting
 * with FAULT. The test tallies these and asserts on them after the last trial, so one run shows
 * how the faults spread.
 */
using System.Reflection;
using Corvane.Engine.Logging;
using Corvane.Entities.Formats;
using Corvane.Tests.Core;
using Corvane.Utils;
using MessagePack;
using Xunit.Abstractions;

namespace Corvane.Tests.Save;

/// <summary>
/// A save request of the whole game (every file of the saved game written again as one set, with
/// the records of its earlier session) through a disk that fails, or a process that dies, at one
/// step of it: every step in turn. Afterwards the start loads the old set or the new one, never a
/// mix; a failure is logged; and the next save lands whole. CORVANE_FAULT_TRIALS=all also kills the
/// next start at each step of its recovery, after each fault.
/// </summary>
public class SavedGameFaultTrialTests(ITestOutputHelper output)
{
    /// <summary>
    /// Save is generic and the record types are known only at run time, so it is closed over each
    /// type by reflection. Invoke wraps what Save throws in a TargetInvocationException, which is
    /// why Trial catches a kill in two forms.
    /// </summary>
    private static readonly MethodInfo SaveMethod = typeof(SaveLoadService).GetMethod(nameof(SaveLoadService.Save))!;

    /// <summary>The earlier session's records, each saved again under its file's name.</summary>
    private static readonly Lazy<List<(string Name, Type Type, object Record)>> NewSet = new(() =>
        SaveFileCatalog.RecordTypes
            .Where(f => File.Exists(Path.Combine(SavedGameSets.Folder, SaveFileCatalog.PreviousCopyOf(f.Key))))
            .OrderBy(f => f.Key, StringComparer.Ordinal)
            .Select(f => (f.Key, f.Value, MessagePackSerializer.Deserialize(f.Value,
                File.ReadAllBytes(Path.Combine(SavedGameSets.Folder, SaveFileCatalog.PreviousCopyOf(f.Key))), SaveFormats.CompressedOptions)!))
            .ToList());

    private static bool SaveTheSet(string folder, ISaveFileSystem files)
    {
        var saves = new SaveLoadService(new SaveFileStore(folder, new TestClock(), files), new MessageBroker());
        return saves.SaveAsOneSet(() =>
        {
            // Invoke does not fill in optional parameters, so the third argument is passed as
            // well.
            foreach (var (name, type, record) in NewSet.Value) SaveMethod.MakeGenericMethod(type).Invoke(saves, new[] { name, record, true });
        });
    }

    [Fact]
    public void A_disk_failing_or_a_kill_at_any_step_of_a_whole_save_keeps_one_whole_set()
    {
        var full = Environment.GetEnvironmentVariable("CORVANE_FAULT_TRIALS") == "all";
        var old = SavedGameSets.Latest();
        Dictionary<string, string?> saved;
        int steps;
        using (var clean = new TempFolder())
        {
            SavedGameSets.CopyTo(clean.Path);
            var counting = new FaultyFileSystem();
            Assert.True(SaveTheSet(clean.Path, counting));
            steps = counting.Steps;
            saved = SavedGameSets.StartOn(clean.Path);
        }
        // If both sets loaded alike, Trial would call a finished save "old set kept", because it
        // compares with the old set first.
        Assert.False(SavedGameSets.Same(old, saved));

        var counts = new SortedDictionary<string, int>(StringComparer.Ordinal);
        var faults = new List<string>();
        var runs = 0;
        for (var step = 1; step <= steps; step++)
        {
            foreach (var kill in new[] { false, true })
            {
                // With 0 the next start is left alone; 1 to 39 are the changing step at which it
                // dies.
                foreach (var recoveryKill in full ? Enumerable.Range(0, 40) : [0])
                {
                    var trial = $"{(kill ? "killed" : "disk failed")} at step {step} of {steps}" + (recoveryKill > 0 ? $", the next start killed at its step {recoveryKill}" : "");
                    var outcome = Trial(step, kill, recoveryKill, old, saved, out var ranOut);
                    if (ranOut) break; // the recovery has fewer steps
                    runs++;
                    if (outcome.StartsWith("FAULT", StringComparison.Ordinal)) faults.Add($"{trial}: {outcome}");
                    else counts[outcome] = counts.GetValueOrDefault(outcome) + 1;
                }
            }
        }
        var figure = $"fault trials: {runs} faults over the {steps} steps of a whole save, "
            + string.Join(", ", counts.Select(c => $"{c.Key} {c.Value}")) + $", mixed or lost {faults.Count}";
        output.WriteLine(figure);
        TrialFigures.Write(figure);
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(20)));
        // Both outcomes have to turn up, or the faults did not fall on both sides of the point
        // where the new set takes over. The prefix also matches "new set finished at the start".
        Assert.True(counts.GetValueOrDefault("old set kept") > 0 && counts.Keys.Any(k => k.StartsWith("new set", StringComparison.Ordinal)), figure);
    }

    private static string Trial(int step, bool kill, int recoveryKill, Dictionary<string, string?> old, Dictionary<string, string?> saved, out bool ranOut)
    {
        ranOut = false;
        using var folder = new TempFolder();
        SavedGameSets.CopyTo(folder.Path);
        using var log = new LogCapture();
        bool reported;
        try
        {
            // The IOException of a failing disk is not caught here, so the save has to turn it
            // into a false result; if it escapes, the whole test stops.
            reported = SaveTheSet(folder.Path, kill ? new FaultyFileSystem { KillAtStep = step } : new FaultyFileSystem { FailAtStep = step });
        }
        catch (TargetInvocationException e) when (e.InnerException is ProcessKilled) { reported = false; }
        catch (ProcessKilled) { reported = false; }
        // Just the disk failure is held to this, since a killed process gets no chance to log.
        if (!kill && !reported && !log.Lines.Any(l => l.Level == LogLevel.Error)) return "FAULT the failed save logged no error";
        if (!kill && reported && log.Lines.Any(l => l.Level == LogLevel.Error)) return "FAULT an error was logged but the save said it was done";

        if (recoveryKill > 0)
        {
            var dying = new FaultyFileSystem { KillAtStep = recoveryKill };
            try { SavedGameSets.StartOn(folder.Path, dying); }
            catch (TargetInvocationException e) when (e.InnerException is ProcessKilled) { }
            catch (ProcessKilled) { }
            // No kill means the recovery and the loads needed fewer than recoveryKill changing
            // steps. Such a run repeats the case without a second kill, so it is not counted.
            if (!dying.Killed)
            {
                ranOut = true;
                return "";
            }
        }
        var loaded = SavedGameSets.StartOn(folder.Path);
        // A save that died or failed late can still load as the new set, and reported tells that
        // case from a save that said it was done.
        var outcome = SavedGameSets.Same(loaded, old) ? "old set kept" : SavedGameSets.Same(loaded, saved) ? (reported ? "new set" : "new set finished at the start") : null;
        // Names the records that match neither set. An empty list means each record belongs to one
        // of the sets, but not all to the same one.
        if (outcome == null)
            return "FAULT a mix loaded: " + string.Join(", ", loaded.Where(f => f.Value != old[f.Key] && f.Value != saved[f.Key]).Select(f => f.Key))
                + "; logged: " + string.Join(" | ", log.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Message));
        if (reported && outcome != "new set") return "FAULT the save said it was done but the old set loaded";
        if (Directory.GetFiles(folder.Path).Any(f => f.Contains(SaveFileCatalog.TempMarker, StringComparison.Ordinal))) return "FAULT temp files left after the start";

        // The store goes on: the next save lands whole.
        if (!SaveTheSet(folder.Path, new FaultyFileSystem())) return "FAULT the next save failed";
        // The outcome of the fault counts only if the follow-up save also loads as the new set.
        return SavedGameSets.Same(SavedGameSets.StartOn(folder.Path), saved) ? outcome : "FAULT the next save did not load whole";
    }
}

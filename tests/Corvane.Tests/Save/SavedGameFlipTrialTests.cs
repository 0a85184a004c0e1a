using System.Reflection;
using Corvane.Engine.Logging;
using Corvane.Entities.Formats;
using Corvane.Tests.Core;
using Corvane.Utils;
using Xunit.Abstractions;

namespace Corvane.Tests.Save;

/// <summary>
/// Damages one file at a time of a game that two real sessions saved (a new game, then one that
/// took the first quest, dug two bricks and picked up their loot), then starts on the folder as the
/// game does: recovery, then every feature's load. Each damage must end in the whole previous save
/// or in the saved files themselves, never an exception and never a changed value loaded.
/// CORVANE_FLIP_TRIALS=N flips N seeded bits instead of the sample; "all" flips every bit once.
/// </summary>
public class SavedGameFlipTrialTests
{
    private const int SampleFlipsPerFile = 10;
    private static readonly string SavedGame = SavedGameSets.Folder;
    private readonly ITestOutputHelper _output;

    public SavedGameFlipTrialTests(ITestOutputHelper output) => _output = output;

    private sealed record Damage(string File, string What, Func<byte[], byte[]> Apply);

    [Fact]
    public void A_flipped_bit_or_a_cut_file_loads_the_whole_previous_save_or_the_save_unchanged()
    {
        var files = Directory.GetFiles(SavedGame).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray();
        var latest = SavedGameSets.Latest();
        var previous = SavedGameSets.Previous();
        Assert.NotEqual(latest["Cells.bin"], previous["Cells.bin"]); // the two sessions differ where it matters

        var damages = Damages(files!).ToList();
        var counts = new Dictionary<string, int>();
        var faults = new List<string>();
        foreach (var damage in damages)
        {
            var outcome = Try(damage, latest, previous);
            if (outcome.StartsWith("FAULT", StringComparison.Ordinal)) faults.Add($"{damage.File} {damage.What}: {outcome}");
            else counts[outcome] = counts.GetValueOrDefault(outcome) + 1;
        }

        var flips = damages.Count(d => d.What.StartsWith("bit", StringComparison.Ordinal));
        var figure = $"flips: {flips} and {damages.Count - flips} cuts, rolled back {counts.GetValueOrDefault("rolled back")}, "
            + $"accepted unchanged {counts.GetValueOrDefault("accepted unchanged")}, accepted changed {faults.Count}";
        _output.WriteLine(figure);
        TrialFigures.Write(figure);
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(20)));
        Assert.True(counts.GetValueOrDefault("rolled back") > 0 && counts.GetValueOrDefault("accepted unchanged") > 0, figure);
    }

    /// <summary>The sample: seeded bits of every file plus its first and last bit, and each file cut three ways.</summary>
    private static IEnumerable<Damage> Damages(string[] files)
    {
        var lengths = files.ToDictionary(f => f, f => File.ReadAllBytes(Path.Combine(SavedGame, f)).Length);
        var random = new Random(26);
        var asked = Environment.GetEnvironmentVariable("CORVANE_FLIP_TRIALS");
        if (asked == "all")
        {
            foreach (var file in files)
                for (var bit = 0; bit < lengths[file] * 8; bit++) yield return Flip(file, bit);
            yield break;
        }
        if (int.TryParse(asked, out var count) && count > 0)
        {
            var bits = files.Select(f => lengths[f] * 8L).ToArray();
            for (var i = 0; i < count; i++)
            {
                var at = random.NextInt64(bits.Sum());
                var file = 0;
                for (; at >= bits[file]; file++) at -= bits[file];
                yield return Flip(files[file], (int)at);
            }
            yield break;
        }
        foreach (var file in files)
        {
            var bitCount = lengths[file] * 8;
            yield return Flip(file, 0);
            yield return Flip(file, bitCount - 1);
            for (var i = 0; i < SampleFlipsPerFile; i++) yield return Flip(file, random.Next(bitCount));
            yield return new Damage(file, "emptied", _ => Array.Empty<byte>());
            yield return new Damage(file, "cut to half", b => b[..(b.Length / 2)]);
            yield return new Damage(file, "cut by one byte", b => b[..^1]);
        }
    }

    private static Damage Flip(string file, int bit) => new(file, $"bit {bit}", bytes =>
    {
        bytes[bit / 8] ^= (byte)(1 << (bit % 8));
        return bytes;
    });

    /// <summary>"rolled back", "accepted unchanged", or a line starting "FAULT" that says what went wrong.</summary>
    private static string Try(Damage damage, Dictionary<string, string?> latest, Dictionary<string, string?> previous)
    {
        using var folder = new TempFolder();
        SavedGameSets.CopyTo(folder.Path);
        var path = folder[damage.File];
        File.WriteAllBytes(path, damage.Apply(File.ReadAllBytes(path)));

        using var log = new LogCapture();
        Dictionary<string, string?> first, second;
        try
        {
            first = SavedGameSets.StartOn(folder.Path);
            second = SavedGameSets.StartOn(folder.Path);
        }
        catch (Exception e)
        {
            return $"FAULT {(e is TargetInvocationException { InnerException: { } inner } ? inner : e)}";
        }
        if (!SavedGameSets.Same(first, second)) return "FAULT the next start loaded something else";

        var outcome = SavedGameSets.Same(first, latest) ? "accepted unchanged" : SavedGameSets.Same(first, previous) ? "rolled back" : null;
        if (outcome == null)
        {
            var changed = first.Where(f => f.Value != latest[f.Key] && f.Value != previous[f.Key]).Select(f => f.Key);
            return $"FAULT a mixed or changed set loaded ({string.Join(", ", changed)})";
        }
        var logged = log.Lines.Any(l => l.Level >= LogLevel.Warning);
        var damagedSaveFile = SaveFileCatalog.IsSaveFile(damage.File);
        // A damaged save file is never loaded as if nothing happened, and a roll-back is always told.
        if (damagedSaveFile && outcome != "rolled back") return "FAULT the damaged file was accepted";
        if (outcome == "rolled back" && !logged) return "FAULT rolled back without a log line";
        return outcome;
    }
}

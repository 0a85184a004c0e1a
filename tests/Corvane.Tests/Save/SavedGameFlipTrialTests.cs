using System.Reflection;
using System.Runtime.CompilerServices;
using Corvane.Engine.Logging;
using Corvane.Entities.Formats;
using Corvane.Tests.Core;
using Corvane.Utils;
using MessagePack;
using Xunit.Abstractions;

namespace Corvane.Tests.Save;

/// <summary>
/// Damages one file at a time of a game that two real sessions saved (a new game, then one that
/// took the first quest, dug two bricks and picked up their loot), then starts on the folder as the
/// game does: recovery, then every feature's load. Each damage must end in the whole previous save
/// or in the saved files themselves, never an exception and never a changed value loaded.
/// CORVANE_FLIP_TRIALS=N flips N seeded bits instead of the sample; "all" flips every bit once.
/// </summary>
[Collection(ProcessStateCollection.ProcessState)]
public class SavedGameFlipTrialTests
{
    private const int SampleFlipsPerFile = 10;
    private static readonly string SavedGame = Path.Combine(SourceFolder(), "SavedGame");
    private static readonly MethodInfo LoadMethod = typeof(SaveLoadService).GetMethod(nameof(SaveLoadService.Load))!;
    private readonly ITestOutputHelper _output;

    public SavedGameFlipTrialTests(ITestOutputHelper output) => _output = output;

    private sealed record Damage(string File, string What, Func<byte[], byte[]> Apply);

    [Fact]
    public void A_flipped_bit_or_a_cut_file_loads_the_whole_previous_save_or_the_save_unchanged()
    {
        var files = Directory.GetFiles(SavedGame).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray();
        var latest = Generation(record => record.Entries.Select(e => (e.FileName, (string?)e.FileName)));
        var previous = Generation(record => record.Entries.Select(e => (e.FileName, e.Previous == null ? null : SaveFileCatalog.PreviousCopyOf(e.FileName))));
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
        foreach (var file in Directory.GetFiles(SavedGame)) File.Copy(file, folder[Path.GetFileName(file)]);
        var path = folder[damage.File];
        File.WriteAllBytes(path, damage.Apply(File.ReadAllBytes(path)));

        using var log = new LogCapture();
        Dictionary<string, string?> first, second;
        try
        {
            first = StartOn(folder.Path);
            second = StartOn(folder.Path);
        }
        catch (Exception e)
        {
            return $"FAULT {(e is TargetInvocationException { InnerException: { } inner } ? inner : e)}";
        }
        if (!Same(first, second)) return "FAULT the next start loaded something else";

        var outcome = Same(first, latest) ? "accepted unchanged" : Same(first, previous) ? "rolled back" : null;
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

    /// <summary>What each feature loads at a start on the folder, as plain record bytes (null: it starts fresh).</summary>
    private static Dictionary<string, string?> StartOn(string folder)
    {
        var saves = new SaveLoadService(new SaveFileStore(folder, new TestClock()), new MessageBroker());
        saves.RecoverAtStart();
        var loaded = new Dictionary<string, string?>(StringComparer.Ordinal);
        foreach (var (name, type) in SaveFileCatalog.RecordTypes)
        {
            var record = LoadMethod.MakeGenericMethod(type).Invoke(saves, new object[] { name, true });
            loaded[name] = record == null ? null : Convert.ToHexString(MessagePackSerializer.Serialize(type, record, SaveFormats.PlainOptions));
        }
        return loaded;
    }

    /// <summary>The records of one generation of the saved game, by the files its commit record names.</summary>
    private static Dictionary<string, string?> Generation(Func<SaveCommitRecord, IEnumerable<(string Name, string? File)>> files)
    {
        var record = SaveCommitRecord.Parse(File.ReadAllText(Path.Combine(SavedGame, SaveCommitRecord.FileName)))!;
        var generation = SaveFileCatalog.RecordTypes.Keys.ToDictionary(n => n, _ => (string?)null, StringComparer.Ordinal);
        foreach (var (name, file) in files(record))
        {
            if (file == null) continue;
            var type = SaveFileCatalog.RecordTypes[name];
            var value = MessagePackSerializer.Deserialize(type, File.ReadAllBytes(Path.Combine(SavedGame, file)), SaveFormats.CompressedOptions);
            generation[name] = Convert.ToHexString(MessagePackSerializer.Serialize(type, value, SaveFormats.PlainOptions));
        }
        return generation;
    }

    private static bool Same(Dictionary<string, string?> a, Dictionary<string, string?> b) => a.All(f => b[f.Key] == f.Value);

    private static string SourceFolder([CallerFilePath] string path = "") => Path.GetDirectoryName(path)!;
}

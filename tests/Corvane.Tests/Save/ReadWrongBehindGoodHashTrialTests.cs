using System.Reflection;
using Corvane.Engine.Logging;
using Corvane.Entities;
using Corvane.Entities.Formats;
using Corvane.Utils;
using MessagePack;
using Xunit.Abstractions;

namespace Corvane.Tests.Save;

/// <summary>
/// Each file of the saved game of two real sessions is replaced by a record that does not read as
/// its own (an empty array, nil, another type, a record cut short, one of nils only, a grid without cells) and the
/// commit record is rewritten to match it, as a writer with a fault of its own would leave it. The
/// start must load the whole previous set, lose none of its files and mix in none of the newer ones.
/// </summary>
public class ReadWrongBehindGoodHashTrialTests
{
    private readonly ITestOutputHelper _output;

    public ReadWrongBehindGoodHashTrialTests(ITestOutputHelper output) => _output = output;

    private static IEnumerable<(string What, byte[] Bytes)> WrongRecords(string file)
    {
        var layout = (int)typeof(WholeRecordResolver<>).MakeGenericType(SaveFileCatalog.RecordTypes[file])
            .GetProperty(nameof(WholeRecordResolver<object>.LayoutLength), BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!;
        yield return ("an empty array", Compressed(Array.Empty<object>()));
        yield return ("nil", Compressed<object?>(null));
        yield return ("a text", Compressed<object>("x"));
        yield return ("a number", Compressed<object>(7));
        // An earlier build wrote "Badge.bin" as the bare map: that one still reads.
        if (file != "Badge.bin") yield return ("a map", Compressed<object>(new Dictionary<string, int>()));
        if (layout > 1) yield return ("one member short", Compressed<object>(new object?[layout - 1]));
        yield return ("a record of nils only", Compressed<object>(new object?[layout]));
        if (file == "Cells.bin") yield return ("a grid without cells", Compressed(new GridManagerEntity()));
    }

    private static byte[] Compressed<T>(T value) => MessagePackSerializer.Serialize(value, SaveFormats.CompressedOptions);

    [Fact]
    public void A_file_that_reads_wrong_behind_a_good_hash_loads_the_whole_previous_set()
    {
        var latest = SavedGameSets.Latest();
        var previous = SavedGameSets.Previous();
        var record = SaveCommitRecord.Parse(File.ReadAllText(Path.Combine(SavedGameSets.Folder, SaveCommitRecord.FileName)))!;
        int runs = 0, rolledBack = 0, lost = 0, mixed = 0;
        var faults = new List<string>();
        foreach (var entry in record.Entries)
        foreach (var (what, bytes) in WrongRecords(entry.FileName))
        {
            runs++;
            using var folder = new TempFolder();
            SavedGameSets.CopyTo(folder.Path);
            File.WriteAllBytes(folder[entry.FileName], bytes);
            var entries = record.Entries.Select(e => e == entry ? e with { Stamp = SaveFileStamp.Of(bytes) } : e).ToList();
            File.WriteAllText(folder[SaveCommitRecord.FileName], new SaveCommitRecord(entries).Format());

            using var log = new LogCapture();
            var first = SavedGameSets.StartOn(folder.Path);
            var second = SavedGameSets.StartOn(folder.Path);
            var lostHere = first.Count(f => f.Value == null && previous[f.Key] != null);
            var mixedHere = first.Count(f => f.Value != previous[f.Key] && f.Value == latest[f.Key]);
            lost += lostHere;
            mixed += mixedHere;
            if (SavedGameSets.Same(first, previous) && SavedGameSets.Same(second, first)) rolledBack++;
            else faults.Add($"{entry.FileName} as {what}: lost {lostHere}, mixed {mixedHere}");
            if (!log.Has(LogLevel.Warning, "the previous save is used")) faults.Add($"{entry.FileName} as {what}: the roll-back was not logged");
        }

        var figure = $"read wrong behind a good hash: {runs} runs, rolled back whole {rolledBack}, lost {lost}, mixed {mixed}";
        _output.WriteLine(figure);
        TrialFigures.Write(figure);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}

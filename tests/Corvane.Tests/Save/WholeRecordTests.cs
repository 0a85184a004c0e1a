/*
 * Puts each record type in SaveFileCatalog on disk in altered forms and loads it back through
 * SaveLoadService. Members turns a filled sample into a plain array, the tests shorten, blank or
 * lengthen that array, and Load reads the written file in a temp folder. A refused file must yield
 * null, an error line in the log and a single renamed file. An accepted one must yield a record
 * and keep its name.
 */
using Corvane.Engine.Logging;
using Corvane.Entities.Formats;
using Corvane.Utils;
using MessagePack;

namespace Corvane.Tests.Save;

/// <summary>
/// Our writer always writes a record's whole array: an empty or cut-short record is a damaged file
/// (kept aside, the feature starts fresh), never a record of zeros ("Inventory.bin" as [] is not 0 coins).
/// </summary>
public class WholeRecordTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string> Files => new(SaveFileCatalog.RecordTypes.Keys);

    [Theory]
    [MemberData(nameof(Files))]
    public void An_empty_record_is_a_damaged_file(string file) => AssertDamaged(file, []);

    [Theory]
    [MemberData(nameof(Files))]
    public void A_record_one_member_short_is_a_damaged_file(string file) => AssertDamaged(file, Members(file)[..^1]);

    [Theory]
    [MemberData(nameof(Files))]
    public void A_record_of_nils_only_is_a_damaged_file(string file)
    {
        // The array has its full length, so a check of the member count alone would let it
        // through; the nils themselves have to be refused.
        var record = new object?[Members(file).Length];
        File.WriteAllBytes(_folder[file], MessagePackSerializer.Serialize(record, SaveFormats.CompressedOptions));
        using var log = new LogCapture();

        Assert.Null(Load(file));

        Assert.True(log.Has(LogLevel.Error, file, "damaged"), log.All);
        Assert.StartsWith(file + ".damaged-", Assert.Single(_folder.Names()));
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void A_whole_record_and_one_with_members_of_a_later_build_load(string file)
    {
        var members = Members(file);
        // The longer record ends in one extra string, so a reader has to skip what lies past the
        // members it knows instead of refusing the count.
        foreach (var record in new[] { members, [.. members, "later"] })
        {
            File.WriteAllBytes(_folder[file], MessagePackSerializer.Serialize(record, SaveFormats.CompressedOptions));
            Assert.NotNull(Load(file));
        }
        // The name is unchanged after both loads, so neither put the file aside.
        Assert.Equal([file], _folder.Names());
    }

    private void AssertDamaged(string file, object?[] record)
    {
        // Kept for the last check: the file set aside must hold these very bytes.
        var bytes = MessagePackSerializer.Serialize(record, SaveFormats.CompressedOptions);
        File.WriteAllBytes(_folder[file], bytes);
        using var log = new LogCapture();

        Assert.Null(Load(file));

        Assert.True(log.Has(LogLevel.Error, file, "damaged", $"holds {record.Length} of its"), log.All);
        var aside = Assert.Single(_folder.Names());
        Assert.StartsWith(file + ".damaged-", aside);
        Assert.Equal(bytes, File.ReadAllBytes(_folder[aside]));
    }

    // The members of a record of the file with every member filled, as plain values.
    private static object?[] Members(string file)
    {
        // The sample goes out and back through the same options, so the array has one element per
        // written member and its length is the full count.
        var type = SaveFileCatalog.RecordTypes[file];
        var bytes = MessagePackSerializer.Serialize(type, SampleRecord.Of(type), SaveFormats.PlainOptions);
        return MessagePackSerializer.Deserialize<object?[]>(bytes, SaveFormats.PlainOptions);
    }

    /// <summary>
    /// Load is generic and the record type is known only at run time, hence the reflection. Each
    /// call builds a new service over the same folder, so nothing is remembered between loads.
    /// </summary>
    private object? Load(string file) =>
        typeof(SaveLoadService).GetMethod(nameof(SaveLoadService.Load))!.MakeGenericMethod(SaveFileCatalog.RecordTypes[file])
            .Invoke(new SaveLoadService(new SaveFileStore(_folder.Path, new TestClock()), new MessageBroker()), [file, true]);
}

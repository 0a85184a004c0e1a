/*
 * Checks that warming up the save formats reports no fault, and that the sample record for each
 * catalogued file has its members filled in.
 */
using System.Reflection;
using Corvane.Entities.Formats;
using Corvane.Utils;
using MessagePack;

namespace Corvane.Tests.Save;

public class SaveFormatWarmUpTests
{
    [Fact]
    public void Every_save_record_warms_up_without_a_fault()
    {
        Assert.Empty(SaveFormatWarmUp.WarmAll());
    }

    public static TheoryData<string> FileNames() => new(SaveFileCatalog.RecordTypes.Keys);

    // A member left null would leave its formats cold for the first save.
    [Theory]
    [MemberData(nameof(FileNames))]
    public void A_sample_record_fills_every_member(string fileName)
    {
        var type = SaveFileCatalog.RecordTypes[fileName];
        var sample = SampleRecord.Of(type);

        Assert.NotNull(sample);
        // Value types are left out because they cannot show a missing value; members without a
        // setter are left out too.
        var empty = type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.CanWrite && !p.PropertyType.IsValueType && p.GetValue(sample) == null)
            .Select(p => p.Name);
        Assert.Empty(empty);
    }
}

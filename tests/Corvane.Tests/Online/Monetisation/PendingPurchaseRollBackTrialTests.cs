using Corvane.Engine.Logging;
using Corvane.Entities.Formats;
using Corvane.Managers.ShopManager;
using Corvane.Tests.Save;
using Corvane.Utils;
using MessagePack;
using Xunit.Abstractions;

namespace Corvane.Tests.Online.Monetisation;

/// <summary>
/// A signed purchase waiting to be credited (or credited in the last set, its completion still to
/// come), then one file of the folder damaged: every save file and the purchases' ledger, each
/// with bits flipped, emptied, cut, deleted, and as a record of nils only behind a good hash. A
/// damaged set gives way to the one before it, which does not hold the purchase yet; the next start
/// must still credit the pack exactly once and complete it, and a start after that find it so.
/// CORVANE_PENDING_PURCHASE_TRIALS=N flips N seeded bits of each file instead of the sample's two.
/// </summary>
public class PendingPurchaseRollBackTrialTests(ITestOutputHelper output)
{
    private const int SampleFlipsPerFile = 2;

    private sealed record Damage(string File, string What, Action<string> Apply);

    [Fact]
    public async Task A_pending_purchase_newer_than_the_set_put_back_is_still_credited_once()
    {
        int runs = 0, rolledBack = 0, creditedOnce = 0;
        var faults = new List<string>();
        foreach (var credited in new[] { false, true })
        foreach (var damage in Damages())
        {
            runs++;
            var (outcome, wasRolledBack) = await TrialAsync(damage, credited);
            if (wasRolledBack) rolledBack++;
            if (outcome == null) creditedOnce++;
            else faults.Add($"{damage.File} {damage.What}, {(credited ? "credited in the last set" : "not credited yet")}: {outcome}");
        }

        var figure = $"pending purchase through a roll-back: {runs} runs over {SaveFileCatalog.RecordTypes.Count} save files and the ledger, "
            + $"rolled back {rolledBack}, credited once {creditedOnce}, lost or credited twice {faults.Count}";
        output.WriteLine(figure);
        TrialFigures.Write(figure);
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(20)));
        Assert.True(rolledBack > 0, figure);
    }

    private static IEnumerable<Damage> Damages()
    {
        var flips = int.TryParse(Environment.GetEnvironmentVariable("CORVANE_PENDING_PURCHASE_TRIALS"), out var asked) && asked > 0 ? asked : SampleFlipsPerFile;
        var random = new Random(52);
        foreach (var file in SaveFileCatalog.RecordTypes.Keys.Concat(SaveFileCatalog.OutsideSets.Keys))
        {
            yield return Bytes(file, "first bit flipped", b => b[0] ^= 1);
            yield return Bytes(file, "last bit flipped", b => b[^1] ^= 0x80);
            for (var i = 0; i < flips; i++)
            {
                var seed = random.Next();
                yield return Bytes(file, $"seeded bit flipped ({seed})", b =>
                {
                    var bit = new Random(seed).Next(b.Length * 8);
                    b[bit / 8] ^= (byte)(1 << (bit % 8));
                });
            }
            yield return new Damage(file, "emptied", path => File.WriteAllBytes(path, []));
            yield return new Damage(file, "cut to half", path => File.WriteAllBytes(path, File.ReadAllBytes(path)[..(int)(new FileInfo(path).Length / 2)]));
            yield return new Damage(file, "deleted", File.Delete);
            if (SaveFileCatalog.RecordTypes.ContainsKey(file)) yield return new Damage(file, "a record of nils only behind a good hash", NilsBehindGoodHash(file));
        }
    }

    private static Damage Bytes(string file, string what, Action<byte[]> change) => new(file, what, path =>
    {
        var bytes = File.ReadAllBytes(path);
        change(bytes);
        File.WriteAllBytes(path, bytes);
    });

    // As a writer with a fault of its own would leave it: the commit record names the wrong bytes.
    private static Action<string> NilsBehindGoodHash(string file) => path =>
    {
        var layout = MessagePackSerializer.Deserialize<object?[]>(
            MessagePackSerializer.Serialize(SaveFileCatalog.RecordTypes[file], SampleRecord.Of(SaveFileCatalog.RecordTypes[file]), SaveFormats.PlainOptions),
            SaveFormats.PlainOptions).Length;
        var bytes = MessagePackSerializer.Serialize<object>(new object?[layout], SaveFormats.CompressedOptions);
        File.WriteAllBytes(path, bytes);
        var commit = Path.Combine(Path.GetDirectoryName(path)!, SaveCommitRecord.FileName);
        var record = SaveCommitRecord.Parse(File.ReadAllText(commit))!;
        var entries = record.Entries.Select(e => e.FileName == file ? e with { Stamp = SaveFileStamp.Of(bytes) } : e).ToList();
        File.WriteAllText(commit, new SaveCommitRecord(entries).Format());
    };

    /// <returns>Null when the pack was credited once and completed, else what went wrong; and whether the set was rolled back.</returns>
    private static async Task<(string? Fault, bool RolledBack)> TrialAsync(Damage damage, bool credited)
    {
        using var folder = new TempFolder();
        var server = new FakeStoreReceipts();
        var receipt = await PendingPurchaseSaveSet.MakeAsync(folder.Path, server, credited);
        if (!File.Exists(folder[damage.File])) return ($"the folder holds no {damage.File}", false);
        damage.Apply(folder[damage.File]);

        using var log = new LogCapture();
        using (var next = new PurchaseCreditRun(folder.Path, DiskFileSystem.Instance, server))
        {
            if (next.Pending.All.All(p => p.Receipt != receipt) && server.Completed.Count == 0)
                return ("the purchase was dropped before it was credited and completed", false);
            await next.Iap.Init();
        }
        var rolledBack = log.Has(LogLevel.Warning, "the previous save is used");
        if (SaveFileCatalog.IsSaveFile(damage.File) && !rolledBack) return ("the damaged set was not rolled back", false);
        using var last = new PurchaseCreditRun(folder.Path, DiskFileSystem.Instance, server);
        await last.Iap.Init();
        if (last.Credit() != "whole") return ("after the next start: " + last.Credit(), rolledBack);
        if (last.Pending.All.Count > 0 || server.Completed.SequenceEqual([receipt]) == false) return ("the purchase was not completed once", rolledBack);
        return (null, rolledBack);
    }
}

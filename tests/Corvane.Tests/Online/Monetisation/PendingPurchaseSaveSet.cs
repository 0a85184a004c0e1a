using System.Reflection;
using Corvane.Entities.Formats;
using Corvane.Managers.ShopManager;
using Corvane.Messages;
using Corvane.Utils;
using R3;

namespace Corvane.Tests.Online.Monetisation;

/// <summary>
/// A data folder holding two whole save sets of every save file (the shop, the item store and the
/// pending purchases from the game's own parts, the other files as filled records of their own) and
/// then a purchase the store approved and our server signed, kept pending on its own as the store's
/// dialog leaves it: newer than both sets. Credited, it is also credited in a third set, its
/// completion left for the next start.
/// </summary>
internal static class PendingPurchaseSaveSet
{
    private static readonly string[] OwnParts = ["Shop.bin", "Inventory.bin", PendingPurchases.FileName];

    /// <summary>The files the folder's sets hold beside the game's own parts' files.</summary>
    public static readonly string[] OtherFiles = SaveFileCatalog.RecordTypes.Keys.Except(OwnParts).ToArray();

    public static async Task<string> MakeAsync(string folder, FakeStoreReceipts server, bool credited)
    {
        using var run = new PurchaseCreditRun(folder, DiskFileSystem.Instance, server);
        var generation = 0;
        using var others = run.Bus.Receive<RequestSave>().Subscribe(_ =>
        {
            foreach (var name in OtherFiles) Assert.True(run.Saves.Save(name, Record(name, generation)));
        });
        await run.Iap.Init();
        for (generation = 1; generation <= 2; generation++) Assert.True(run.Saves.RequestSaveCommitted());
        var purchase = await run.ApprovedAsync(server);
        if (credited)
        {
            server.CompleteFails = true;
            await run.Iap.ProcessPurchase(purchase);
            server.CompleteFails = false;
            Assert.True(purchase.Credited);
        }
        return purchase.Receipt!;
    }

    /// <summary>A filled record of the file, told apart by its generation where it has a text, number or flag to tell it by.</summary>
    private static object Record(string name, int generation)
    {
        var type = SaveFileCatalog.RecordTypes[name];
        var record = SampleRecord.Of(type)!;
        var mark = type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .FirstOrDefault(p => p.CanWrite && (p.PropertyType == typeof(string) || p.PropertyType == typeof(int) || p.PropertyType == typeof(bool)));
        mark?.SetValue(record, mark.PropertyType == typeof(string) ? "generation " + generation
            : mark.PropertyType == typeof(int) ? generation : (object)(generation == 2));
        return record;
    }
}

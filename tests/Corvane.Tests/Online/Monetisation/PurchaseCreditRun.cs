using Corvane.Common.Constants;
using Corvane.Entities;
using Corvane.Managers.InventoryManager;
using Corvane.Managers.ShopManager;
using Corvane.Net.Config;
using Corvane.Tests.Inventory;
using Corvane.Tests.Save;
using Corvane.Tests.Shop;
using Corvane.Utils;

namespace Corvane.Tests.Online.Monetisation;

/// <summary>
/// One run of the game's purchase path as the base scene holds it: the real shop with "Shop.bin",
/// the real item store with "Inventory.bin", the pending purchases and the store, all on one save
/// service over one folder. Only the store's server (kept across runs) and the tools are stand-ins.
/// </summary>
internal sealed class PurchaseCreditRun : IDisposable
{
    public const string ProductId = "buck_01";

    /// <summary>What the first buck pack of a save gives: 60, its first-buy 60 and the first top-up's 100 bucks, and 20 kits.</summary>
    public const long WholeBucks = 220;
    public const long WholeKits = 20;

    private readonly InventoryInstance _inventory;

    public PurchaseCreditRun(string folder, ISaveFileSystem files, IStoreReceipts server, bool background = false)
    {
        Saves = new SaveLoadService(new SaveFileStore(folder, new TestClock(), files), Bus) { WritesInBackground = background };
        Saves.RecoverAtStart();
        Rows.PackRows[0].GID = ProductId;
        Rows.PackRows[1].GID = "buck_02";
        _inventory = InventoryInstance.Create(new InventoryInstance.Parts(true, FakeTables.Standard(), new FakeBuildings(), new FakeCampaign(),
            RunContext.Base, new FakeDialogs(), () => null, new InventoryManagerFacade.Settings(), new TestClock(), Bus) { Saves = Saves });
        Shop = new ShopManagerFacade(Rows, new TestClock { LocalNow = new DateTime(2026, 3, 1, 12, 0, 0) }, new ShopDiscounts(), new ShopWorld(), Bus, new Random(7));
        Shop.Start(new ShopSaveFile(Saves));
        Pending = new PendingPurchases(Saves, Bus);
        Pending.Load();
        Iap = new IAPUtils(new ScriptedStoreDialog(), server, Pending, Saves, Bus, () => Rows.Packs);
    }

    public MessageBroker Bus { get; } = new();
    public ShopRows Rows { get; } = new();
    public SaveLoadService Saves { get; }
    public ShopManagerFacade Shop { get; }
    public PendingPurchases Pending { get; }
    public IAPUtils Iap { get; }

    public long Bucks => _inventory.Facade.GetItemQuantity(ItemIds.Buck);
    public long Kits => _inventory.Facade.GetItemQuantity("ITEM0101");

    /// <summary>The credit as this run read it from the files: "whole", "none" or what mix it is.</summary>
    public string Credit()
    {
        var parts = (Bucks, Kits, Shop.State.PurchaseIds.Contains("BUCK_01"), Shop.State.PurchaseRewardsState, Pending.All.Any(p => p.Credited));
        if (parts == (WholeBucks, WholeKits, true, 2, Pending.All.Count > 0)) return "whole";
        if (parts == (0, 0, false, 0, false)) return "none";
        return $"a mix: {Bucks} bucks, {Kits} kits, bought {parts.Item3}, top-up state {parts.PurchaseRewardsState}, marked credited {parts.Item5}";
    }

    /// <summary>A purchase the store approved and our server signed, kept pending on the disk (as the store's dialog leaves it).</summary>
    public async Task<PendingPurchaseEntity> ApprovedAsync(IStoreReceipts server)
    {
        var purchase = new PendingPurchaseEntity { Receipt = await server.SignAsync(ProductId, 99), ProductId = ProductId, PriceCents = 99 };
        Assert.True(Pending.Add(purchase));
        return purchase;
    }

    public void Dispose()
    {
        Saves.WaitForWrites();
        Shop.Dispose();
        Pending.Dispose();
        _inventory.Dispose();
    }
}

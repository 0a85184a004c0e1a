/*
 * Builds a shop for tests out of in-memory table rows, a settable clock, a message bus and a save
 * service over a temp folder. ShopRows answers the shop's table lookups and ShopWorld its
 * questions about money, tools and drops. ShopFixture ties them together: it listens on the bus,
 * takes charges out of the world's purse and notes charges and credits in lists that tests
 * compare. Tests change rows, purse or clock and then call the shop, which sees those same
 * objects. Reopen replaces the shop by a new one that reads the same saves.
 */
using Corvane.Common.Constants;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Managers.InventoryManager;
using Corvane.Managers.ShopManager;
using Corvane.Messages;
using Corvane.Net.Config;
using Corvane.Tests.Save;
using Corvane.Utils;
using R3;

namespace Corvane.Tests.Shop;

/// <summary>The shop's rows for the tests, by group.</summary>
internal sealed class ShopRows : IShopTables
{
    /// <summary>
    /// The tests' expected numbers come from here: offers rotate every 10800 seconds (three hours),
    /// free relief packs wait 600 seconds, and asked-for rotations cost 10, 20, then 50 coins.
    /// </summary>
    public ShopConfig? Config { get; set; } = new()
    {
        Id = "SHOP001", RefreshInterval = 10800, RefreshCoin = [10, 20, 50], MultiAdsCount = 3, MultiAdsInterval = 600,
        FirstPurchaseWeapon = "TOOL003", FirstPurchaseItems = [new ItemRequirement("ITEM0101", 20), new ItemRequirement(ItemIds.Buck, 100)],
        EnergyRefreshCount = 2, FreeEnergyAmount = 30, AdsCoinAmount = 100, AdsCoinCount = 3,
    };

    /// <summary>
    /// Slot 1 of the item group has two rivals weighted 3 to 1 and slot 2 a single row, so a
    /// rotation yields two offers. Tests also replace COIN_2 by its position, so keep the order.
    /// </summary>
    public List<ItemShopData> Rows { get; } =
    [
        Offer("COIN_1", ShopType.Coin, 1, PurchaseType.Buck, 10, itemId: ItemIds.Coin, amount: 1000, firstType: FirstPurchaseType.Ads, firstAdd: 500),
        Offer("COIN_2", ShopType.Coin, 2, PurchaseType.Buck, 45, itemId: ItemIds.Coin, amount: 5000, firstType: FirstPurchaseType.Buck, firstAdd: 1000, firstPrice: 40),
        Offer("ENERGY_1", ShopType.Energy, 1, PurchaseType.Coin, 100, itemId: ItemIds.Energy, amount: 50, firstType: FirstPurchaseType.Coin, firstAdd: 5),
        Offer("ITEM_1A", ShopType.Items, 1, PurchaseType.Coin, 20, prob: 3),
        Offer("ITEM_1B", ShopType.Items, 1, PurchaseType.Coin, 30, prob: 1),
        Offer("ITEM_2", ShopType.Items, 2, PurchaseType.Coin, 60, prob: 5),
        Offer("RELIEF_N", ShopType.NormalRelief, 1, PurchaseType.Coin, 0, itemId: "DG_RELIEF", firstType: FirstPurchaseType.MultiAds),
        Offer("RELIEF_A", ShopType.AdvancedRelief, 1, PurchaseType.Buck, 30, itemId: "DG_RELIEF", firstType: FirstPurchaseType.Buck, firstAdd: 200),
    ];

    public List<PurchaseData> PackRows { get; } =
    [
        new() { Id = "BUCK_01", Index = 1, Price = 0.99f, Amount = 60, FirstAdd = 60, Active = true },
        new() { Id = "BUCK_02", Index = 2, Price = 4.99f, Amount = 330, FirstAdd = 0, Active = true },
    ];

    /// <summary>
    /// An original price left at 0 becomes the price itself: a row priced 45 gets 45 as its
    /// original price too.
    /// </summary>
    public static ItemShopData Offer(string id, ShopType group, int index, PurchaseType pType, float price, int prob = 10, string itemId = "ITEM0101",
        int amount = 5, FirstPurchaseType firstType = FirstPurchaseType.Ads, int firstAdd = 0, float firstPrice = 0, float originalPrice = 0) => new()
    {
        Id = id, ShopGroup = group, Index = index, Prob = prob, PType = pType, Price = price, OriginalPrice = originalPrice == 0 ? price : originalPrice,
        FirstPrice = firstPrice, ItemID = itemId, Amount = amount, FirstType = firstType, FirstAdd = firstAdd, Active = true,
    };

    /// <summary>
    /// The list is new on each call but holds the same row objects, so a test that edits a row
    /// changes what the shop reads next.
    /// </summary>
    public IReadOnlyList<ItemShopData> Offers(ShopType group) => Rows.Where(r => r.ShopGroup == group).ToList();
    public ItemShopData? Offer(string? id) => Rows.FirstOrDefault(r => r.Id == id);
    public PurchaseData? Pack(string? id) => PackRows.FirstOrDefault(p => p.Id == id);
    public IReadOnlyList<PurchaseData> Packs => PackRows.OrderBy(p => p.Index).ToList();
}

/// <summary>A purse of coins and bucks, a mission flag, the tools that exist and a fixed drop roll.</summary>
internal sealed class ShopWorld : IShopServices
{
    /// <summary>
    /// Both currencies need their entry here, because Enough and the charge look them up by key and
    /// an absent key throws.
    /// </summary>
    public Dictionary<string, long> Purse { get; } = new() { [ItemIds.Coin] = 0, [ItemIds.Buck] = 0 };
    public List<string> ShortOf { get; } = new();
    public List<string> Unlocked { get; } = new();
    public List<int> MissionPurchases { get; } = new();
    public bool IsCampaign { get; set; }
    public IItemRoom Room { get; set; } = UnlimitedItemRoom.Instance;
    public Dictionary<string, int>? Roll { get; set; } = new() { ["ITEM0101"] = 3, ["ITEM0102"] = 2 };

    /// <summary>
    /// Only answers and notes a shortage; the purse falls later, when ItemConsumed comes over the
    /// bus. An exact amount is enough.
    /// </summary>
    public bool Enough(string currencyItem, int amount)
    {
        var enough = Purse[currencyItem] >= amount;
        if (!enough) ShortOf.Add(currencyItem);
        return enough;
    }

    public void PurchaseInCampaign(int amount) => MissionPurchases.Add(amount);

    /// <summary>
    /// Stops being true once the tool is unlocked or Owned is set, so a first top-up can meet a
    /// player who has the tool.
    /// </summary>
    public bool IsNewTool(string? toolId) => toolId == "TOOL003" && !Unlocked.Contains(toolId) && !Owned;

    /// <summary>The player owns the first top-up's tool already.</summary>
    public bool Owned { get; set; }

    public bool UnlockTool(string? toolId)
    {
        if (toolId != "TOOL003") return false;
        Unlocked.Add(toolId);
        return true;
    }

    public bool IsItem(string? itemId) => itemId != null && itemId.StartsWith("ITEM", StringComparison.Ordinal);

    /// <summary>
    /// Ignores the group asked for and hands out a copy, so a caller may alter its result without
    /// changing the next roll. A null Roll stands for a drop that gives nothing.
    /// </summary>
    public Dictionary<string, int>? RollDrop(string? dropGroupId) => Roll == null ? null : new Dictionary<string, int>(Roll);
}

/// <summary>A shop over test rows on a settable clock, with a purse the bus charges and credits, saving into a temp folder.</summary>
internal sealed class ShopFixture : IDisposable
{
    private readonly CompositeDisposable _subscriptions = new();

    /// <summary>
    /// Property initialisers have run by now, so the bus, clock, rows and folder exist. The
    /// listeners go on the bus before the shop is made, so nothing it publishes is missed.
    /// </summary>
    public ShopFixture(DateTime? localNow = null, int seed = 7, bool start = true, IShopTables? tables = null)
    {
        Tables = tables ?? Rows;
        Clock.LocalNow = localNow ?? new DateTime(2026, 3, 1, 12, 0, 0);
        // A charge lowers the purse, while the credits below are only noted: a test that needs
        // more money must set the purse itself.
        Bus.Receive<ItemConsumed>().Subscribe(m => { World.Purse[m.ItemId] -= m.Quantity; Charged.Add((m.ItemId, m.Quantity)); }).AddTo(_subscriptions);
        Bus.Receive<ItemReceived>().Subscribe(m => Credited.Add((m.Item.ItemId!, m.Item.Quantity))).AddTo(_subscriptions);
        Bus.Receive<ItemsReceived>().Subscribe(m => { foreach (var i in m.Items) Credited.Add((i.ItemId!, i.Quantity)); }).AddTo(_subscriptions);
        Bus.Receive<ShowTopUpGetPanel>().Subscribe(_ => TopUpShown++).AddTo(_subscriptions);
        // The save store gets a clock of its own, so advancing Clock moves the shop's time but not
        // the store's.
        Saves = new SaveLoadService(new SaveFileStore(Folder.Path, new TestClock()), Bus);
        Shop = NewShop(seed);
        // With start false the shop exists but has not read its file, which lets a test prepare
        // the file or try calls made too early.
        if (start) Shop.Start(new ShopSaveFile(Saves));
    }

    public TempFolder Folder { get; } = new();
    public TestClock Clock { get; } = new();
    public MessageBroker Bus { get; } = new();
    public ShopRows Rows { get; } = new();
    /// <summary>What the shop sells: the test rows unless the game's tables were given.</summary>
    public IShopTables Tables { get; }
    public ShopWorld World { get; } = new();
    public ShopDiscounts Discounts { get; } = new();
    public SaveLoadService Saves { get; }
    public ShopManagerFacade Shop { get; private set; }
    public List<(string Item, int Quantity)> Charged { get; } = new();
    public List<(string Item, int Quantity)> Credited { get; } = new();
    public int TopUpShown { get; private set; }

    /// <summary>
    /// The same seed repeats the same draws, so a test's offers do not vary between runs.
    /// </summary>
    public ShopManagerFacade NewShop(int seed = 7) => new(Tables, Clock, Discounts, World, Bus, new Random(seed));

    /// <summary>A new shop of the same save, as the next scene makes it.</summary>
    public ShopManagerFacade Reopen()
    {
        // The old shop goes before the new one is made, as both use the one bus. Nothing here asks
        // for a save, so a test must save what the next shop should find.
        Shop.Dispose();
        Shop = NewShop();
        Shop.Start(new ShopSaveFile(Saves));
        return Shop;
    }

    /// <summary>
    /// Looks in the test rows even when the fixture was given other tables; an unknown id comes
    /// back as null despite the mark.
    /// </summary>
    public ItemShopData Row(string id) => Rows.Offer(id)!;

    public void Dispose()
    {
        _subscriptions.Dispose();
        Shop.Dispose();
        // The folder goes last, after the shop that saves into it.
        Folder.Dispose();
    }
}

using Corvane.Common.Constants;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Engine.Logging;
using Corvane.Engine.Platform;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.Net.Config;
using Corvane.UI;
using R3;

namespace Corvane.Managers.ShopManager;

/// <summary>
/// The shop's model and rules: the random offers and their rotation, the daily limits, the
/// real-money packs ever bought and the first top-up reward. It decides every price (shown and
/// charged alike), charges, credits and keeps its state in "Shop.bin". Every query first applies
/// a daily reset that has come due, so no screen has to ask for it.
/// </summary>
public class ShopManagerFacade : IShopManagerFacade, IDisposable
{
    public const string FileName = "Shop.bin";

    private readonly IShopTables _tables;
    private readonly IUtcClock _clock;
    private readonly ShopDiscounts _discounts;
    private readonly IShopServices _services;
    private readonly MessageBroker _bus;
    private readonly Random _random;
    private readonly CompositeDisposable _subscriptions = new();
    private readonly ReactiveProperty<bool?> _anyPurchase = new(null);

    public ShopManagerFacade(IShopTables tables, IUtcClock clock, ShopDiscounts discounts, IShopServices services, MessageBroker bus,
        Random? random = null)
    {
        _tables = tables;
        _clock = clock;
        _discounts = discounts;
        _services = services;
        _bus = bus;
        _random = random ?? Random.Shared;
    }

    public ShopState State { get; private set; } = new();

    /// <summary>Set once the state was read (or started fresh); nothing is written before.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>The game clock: the server's time on the device's wall clock.</summary>
    public DateTime ServerTime => _clock.LocalNow;

    private ShopConfig Config => _tables.Config ?? EmptyConfig;
    private static readonly ShopConfig EmptyConfig = new();

    // ---- Start, load and save ----

    /// <summary>Reads the saved state (or starts a fresh one) and from then on writes it on every save request.</summary>
    public void Start(ShopSaveFile file)
    {
        if (IsLoaded) return;
        _file = file;
        State = file.Load(_tables, ServerTime) ?? FreshState();
        IsLoaded = true;
        _anyPurchase.Value = HasAnyPurchase;
        _bus.Receive<RequestSave>().Subscribe(_ => Save()).AddTo(_subscriptions);
        _bus.Receive<IAPUtils.OnPurchaseSuccess>().Subscribe(m => { if (OnPurchaseSuccess(m.PurchaseId)) m.MarkCredited(); }).AddTo(_subscriptions);
    }

    private ShopSaveFile? _file;

    private ShopState FreshState()
    {
        var state = new ShopState();
        State = state;
        RefreshDaily();
        RefreshRandomItems();
        return state;
    }

    public bool Save() => IsLoaded && _file != null && _file.Save(this);

    // ---- Day cycle ----

    /// <summary>The daily reset, once the day has turned.</summary>
    public void CheckRefreshDate()
    {
        if (ServerTime > State.RefreshDate) RefreshDaily();
    }

    public void RefreshDaily()
    {
        var midnight = ShopSchedule.NextMidnight(ServerTime);
        State.RefreshDate = midnight;
        State.FreeEnergyRefresh = midnight;
        State.FreeEnergyCount = 0;
        State.AdsCoinCount = 0;
        State.DailyShopIds.Clear();
        State.NormalReliefFreeTimes = 0;
        State.RefreshRandomItemCount = 0;
        State.NormalReliefRefresh = DateTime.MinValue;
    }

    // ---- Queries (each after a due daily reset) ----

    public bool IsFirstPurchase(string? purchaseId) => !string.IsNullOrEmpty(purchaseId) && !State.PurchaseIds.Contains(purchaseId);

    public bool IsDailyFirstBuy(string? shopId)
    {
        CheckRefreshDate();
        return !string.IsNullOrEmpty(shopId) && !State.DailyShopIds.Contains(shopId);
    }

    public bool HasBuyRandomItem(string? shopId) => !string.IsNullOrEmpty(shopId) && State.ItemsShopIds.Contains(shopId);

    public bool HasAnyPurchase => State.PurchaseIds.Count > 0;

    public ReadOnlyReactiveProperty<bool?> AnyPurchase => _anyPurchase;

    public IReadOnlyList<string> PurchaseIds => State.PurchaseIds;

    public IReadOnlyList<ItemShopData> RandomItems => State.RandomItems;

    public IReadOnlyList<PurchaseData> Packs => _tables.Packs;

    public IReadOnlyList<ItemShopData> Offers(ShopType group) => _tables.Offers(group);

    public ShopConfig ShopConfig => Config;

    public bool IsFreeNormalRelief()
    {
        CheckRefreshDate();
        return State.NormalReliefFreeTimes < Config.MultiAdsCount && ServerTime > State.NormalReliefRefresh;
    }

    public int LastFreeTimes()
    {
        CheckRefreshDate();
        return Config.MultiAdsCount - State.NormalReliefFreeTimes;
    }

    public int LastFreeEnergyTimes()
    {
        CheckRefreshDate();
        return Config.EnergyRefreshCount - State.FreeEnergyCount;
    }

    public int LastAdsCoinTimes()
    {
        CheckRefreshDate();
        return Config.AdsCoinCount - State.AdsCoinCount;
    }

    public TimeSpan GetLastItemRefreshTime() => State.ItemsShopRefresh - ServerTime;

    /// <summary>The wait for the next free basic relief pack; after the day's last one, to the next midnight.</summary>
    public TimeSpan GetLastFreeTime()
    {
        if (LastFreeTimes() <= 0) State.NormalReliefRefresh = ShopSchedule.NextMidnight(ServerTime);
        return State.NormalReliefRefresh - ServerTime;
    }

    /// <summary>Coins for the next rotation the player asks for: the first of the day is an advert (0).</summary>
    public int GetRefreshRandomItemsCoin()
    {
        CheckRefreshDate();
        var costs = Config.RefreshCoin;
        if (State.RefreshRandomItemCount <= 0 || costs.Length == 0) return 0;
        return Math.Max(0, costs[Math.Min(State.RefreshRandomItemCount - 1, costs.Length - 1)]);
    }

    public DiscountData? GetDiscountInfo(string? shopId) => _discounts.Find(shopId, ServerTime);

    // ---- Prices: the one rule for what is shown and what is charged ----

    /// <summary>
    /// The price of an offer now. Relief packs pay their table price. Another offer's first buy of
    /// the day (when it is paid differently or gives a bonus) pays its first price, or is free for
    /// an advert while one is ready; otherwise the table price. A remote discount replaces the amount.
    /// </summary>
    public ShopPrice PriceOf(ItemShopData offer, bool advertReady = false)
    {
        var standard = new ShopPrice(offer.PType, offer.Price, offer.Price < offer.OriginalPrice ? offer.OriginalPrice : null, false, false, false);
        var price = standard;
        if (offer.ShopGroup is not (ShopType.NormalRelief or ShopType.AdvancedRelief)
            && (offer.IsDiffrentPurchase() || offer.FirstAdd != 0) && IsDailyFirstBuy(offer.Id))
        {
            price = offer.FirstType switch
            {
                FirstPurchaseType.Coin => new ShopPrice(PurchaseType.Coin, offer.FirstPrice, StruckOf(offer.FirstPrice, offer.OriginalPrice), true, false, false),
                FirstPurchaseType.Buck => new ShopPrice(PurchaseType.Buck, offer.FirstPrice, StruckOf(offer.FirstPrice, offer.OriginalPrice), true, false, false),
                FirstPurchaseType.Ads when advertReady => new ShopPrice(offer.PType, 0, null, true, true, false),
                _ => standard,
            };
        }
        // A discount never raises a price: the day's free first buy stays free.
        if (price.ByAdvert || GetDiscountInfo(offer.Id) is not { } discount || discount.Price >= price.Amount) return price;
        return price with { Amount = discount.Price, Struck = price.Amount, Discounted = true };
    }

    /// <summary>The price of a real-money pack as the list shows it; the store charges its own.</summary>
    public ShopPrice PriceOf(PurchaseData pack)
    {
        var price = new ShopPrice(PurchaseType.Cash, pack.Price, null, IsFirstPurchase(pack.Id), false, false);
        return GetDiscountInfo(pack.Id) is { } discount && discount.Price < pack.Price ? price with { Amount = discount.Price, Struck = pack.Price, Discounted = true } : price;
    }

    private static float? StruckOf(float price, float original) => price < original ? original : null;

    /// <summary>The quantity a buy at this price gives: the bonus comes with the day's first buy.</summary>
    public static int QuantityOf(ItemShopData offer, ShopPrice price) => Math.Max(0, offer.Amount) + (price.FirstBuy ? Math.Max(0, offer.FirstAdd) : 0);

    // ---- Buying ----

    /// <summary>
    /// Buys an offer with coins or bucks at <see cref="PriceOf(ItemShopData, bool)"/>. A sold-out random
    /// offer is refused before anything is taken; short of money the not-enough dialog is offered
    /// and nothing changes. True when it was bought.
    /// </summary>
    public bool CallBuyShop(ItemShopData offer)
    {
        if (offer.ShopGroup == ShopType.Items && HasBuyRandomItem(offer.Id))
        {
            Log.Warning($"[Shop] {offer.Id} is sold out until the offers rotate; nothing charged");
            return false;
        }
        var price = PriceOf(offer);
        if (price.CurrencyItem is not { } currency)
        {
            Log.Warning($"[Shop] {offer.Id} is not sold for coins or bucks; nothing charged");
            return false;
        }
        if (GoodsOf(offer, price) is not { } goods) return false;
        if (!_services.Room.CheckRoom(goods))
        {
            Log.Info($"[Shop] {offer.Id} does not fit the store; nothing charged");
            return false;
        }
        if (!_services.Enough(currency, price.Charge)) return false;
        if (price.Charge > 0) _bus.Publish(new ItemConsumed(currency, price.Charge, false));
        Credit(offer, price, goods);
        return true;
    }

    /// <summary>
    /// Whether what an advert would pay for the offer fits the store, asked before the advert runs;
    /// when not, the player is told. A relief pack's roll is not known before it is drawn: it fits.
    /// </summary>
    public bool HasRoomForAdvert(ItemShopData offer)
    {
        if (!_services.IsItem(offer.ItemID)) return true;
        return HasRoomFor(offer.ItemID!, QuantityOf(offer, PriceOf(offer, advertReady: true)));
    }

    /// <summary>Whether the amount of the item fits the store, asked before an advert or a payment; when not, the player is told.</summary>
    public bool HasRoomFor(string itemId, int amount) => _services.Room.CheckRoom([new ItemRequirement(itemId, amount)]);

    /// <summary>Whether a real-money pack's bucks fit the store, asked before the payment; when not, the player is told.</summary>
    public bool HasRoomFor(PurchaseData pack)
    {
        return HasRoomFor(ItemIds.Buck, BucksOf(pack));
    }

    /// <summary>
    /// Credits an offer paid by an advert (the list's free rows and the free relief pack). The advert
    /// has run: a rolled relief item that does not fit whole is credited up to the cap and the player told.
    /// </summary>
    public void OnBuyShopSuccess(ItemShopData offer)
    {
        if (offer.ShopGroup == ShopType.Items && HasBuyRandomItem(offer.Id)) return;
        var price = PriceOf(offer, advertReady: true);
        if (GoodsOf(offer, price) is not { } goods) return;
        var lost = _services.Room.FirstWithoutRoom(goods);
        Credit(offer, price, goods);
        if (lost != null) _services.Room.TellNoRoom(ItemRoomExt.LostTip, lost);
    }

    /// <summary>
    /// What a buy gives, decided before anything is charged: a relief pack rolls its drop group
    /// (the basic pack gives the whole roll, the advanced one its first entry); a pack whose row
    /// names an item instead of a drop group gives that item. None when nothing can be given.
    /// </summary>
    private List<ItemRequirement>? GoodsOf(ItemShopData offer, ShopPrice price)
    {
        if (offer.ShopGroup is ShopType.NormalRelief or ShopType.AdvancedRelief)
        {
            var roll = _services.IsItem(offer.ItemID) ? null : _services.RollDrop(offer.ItemID);
            if (roll is { Count: > 0 })
            {
                var goods = roll.Select(r => new ItemRequirement(r.Key, r.Value)).ToList();
                return offer.ShopGroup == ShopType.NormalRelief ? goods : goods.Take(1).ToList();
            }
        }
        if (_services.IsItem(offer.ItemID)) return [new ItemRequirement(offer.ItemID!, QuantityOf(offer, price))];
        Log.Error($"[Shop] {offer.Id} sells {offer.ItemID ?? "null"}, which is neither an item nor a drop that rolls anything; not sold");
        return null;
    }

    private void Credit(ItemShopData offer, ShopPrice price, List<ItemRequirement> goods)
    {
        var id = offer.Id ?? string.Empty;
        if (offer.ShopGroup == ShopType.Items) State.ItemsShopIds.Add(id);
        if (IsDailyFirstBuy(id)) State.DailyShopIds.Add(id);
        foreach (var item in goods) _bus.Publish(new ItemReceived(item));
        _bus.Publish(new OnShoppingSuccess(false));
        if (offer.ShopGroup == ShopType.NormalRelief && goods.Count > 1)
            _bus.Publish(new ShowMultiItemGetPanel(goods.ToDictionary(g => g.ItemId!, g => g.Quantity), true));
        else _bus.Publish(new ShowItemGetPanel(goods[0].ItemId!, goods[0].Quantity, true));
        Log.Info($"[Shop] bought {offer.Id} for {price.Charge} {price.CurrencyItem ?? "advert"}");
    }

    /// <summary>
    /// Credits a delivered real-money pack: its bucks (with the bonus of its first purchase) and,
    /// on the save's first purchase of all, the first top-up reward. The store saves the credit as
    /// one set with the item store and its purchase record (nothing is written here on its own).
    /// False (nothing credited) for an id the tables do not know.
    /// </summary>
    public bool OnPurchaseSuccess(string? purchaseId)
    {
        if (_tables.Pack(purchaseId) is not { } pack)
        {
            Log.Error($"[IAP] a delivered purchase {purchaseId ?? "null"} is no pack of the tables; nothing credited");
            return false;
        }
        var firstOfAll = State.PurchaseIds.Count == 0;
        var quantity = BucksOf(pack);
        if (IsFirstPurchase(pack.Id)) State.PurchaseIds.Add(pack.Id!);
        if (IsLoaded) _anyPurchase.Value = HasAnyPurchase;
        _bus.Publish(new ItemReceived(new ItemRequirement(ItemIds.Buck, quantity)));
        _bus.Publish(new OnShoppingSuccess(true));
        if (_services.IsCampaign) _services.PurchaseInCampaign(quantity);
        if (firstOfAll) EarnFirstTopUp();
        _bus.Publish(new ShowItemGetPanel(ItemIds.Buck, quantity, true));
        Log.Info($"[IAP] credited {pack.Id}: {quantity} bucks");
        return true;
    }

    /// <summary>The bucks a pack gives now: the bonus comes with its first purchase.</summary>
    private int BucksOf(PurchaseData pack) => Math.Max(0, pack.Amount) + (IsFirstPurchase(pack.Id) ? Math.Max(0, pack.FirstAdd) : 0);

    /// <summary>The first top-up reward: given at once in the base, kept for the base when earned in a mission.</summary>
    private void EarnFirstTopUp()
    {
        if (_services.IsCampaign)
        {
            State.PurchaseRewardsState = 1;
            return;
        }
        GiveFirstTopUp();
        _bus.Publish(new BadgeChangeNotification(Badge_Type.Workshop, BadgeChangeNotification.Change_Type.Add));
    }

    /// <summary>The tool the first top-up would unlock, when the player does not own it yet; none otherwise.</summary>
    public string? FirstTopUpNewTool => _services.IsNewTool(Config.FirstPurchaseWeapon) ? Config.FirstPurchaseWeapon : null;

    private void GiveFirstTopUp()
    {
        State.PurchaseRewardsState = 2;
        var config = Config;
        var newTool = FirstTopUpNewTool;
        if (!_services.UnlockTool(config.FirstPurchaseWeapon))
            Log.Error($"[Shop] the first top-up tool {config.FirstPurchaseWeapon ?? "null"} does not exist; the items are still given");
        var items = config.FirstPurchaseItems.Where(i => i != null && !string.IsNullOrEmpty(i.ItemId) && i.Quantity > 0).ToArray();
        if (items.Length > 0) _bus.Publish(new ItemsReceived(items));
        _bus.Publish(new ShowTopUpGetPanel(newTool));
    }

    /// <summary>Gives a first top-up reward earned in a mission, once back in the base.</summary>
    public void CheckPurchaseRewardsState()
    {
        if (State.PurchaseRewardsState != 1 || _services.IsCampaign) return;
        GiveFirstTopUp();
        // The reward's items and the state that says it was given are one set.
        _file?.SaveWholeGame();
    }

    // ---- Rotation of the random offers ----

    /// <summary>Rotates the offers once their time has come; true when it did.</summary>
    public bool CheckRandomItemRefresh()
    {
        if (ServerTime <= State.ItemsShopRefresh) return false;
        RefreshRandomItems();
        return true;
    }

    /// <summary>A rotation: one offer drawn by weight for every slot (Index) of the random group.</summary>
    public void RefreshRandomItems()
    {
        State.RandomItems.Clear();
        State.ItemsShopIds.Clear();
        foreach (var slot in _tables.Offers(ShopType.Items).GroupBy(o => o.Index))
            if (ShopSchedule.Draw(slot.ToList(), _random) is { } drawn) State.RandomItems.Add(drawn);
        State.ItemsShopRefresh = ShopSchedule.NextRotation(ServerTime, Config.RefreshInterval);
        _bus.Publish(new RefreshRandomItems());
    }

    /// <summary>The rotation paid by an advert: the day's first one.</summary>
    public void FreeRefreshRandomItems()
    {
        CheckRefreshDate();
        State.RefreshRandomItemCount++;
        RefreshRandomItems();
    }

    /// <summary>The rotation paid with coins; short of coins nothing changes.</summary>
    public bool RequestRefreshRandomItems()
    {
        var cost = GetRefreshRandomItemsCoin();
        if (cost > 0)
        {
            if (!_services.Enough(ItemIds.Coin, cost)) return false;
            _bus.Publish(new ItemConsumed(ItemIds.Coin, cost, false));
        }
        State.RefreshRandomItemCount++;
        RefreshRandomItems();
        return true;
    }

    // ---- Advert-paid limits ----

    /// <summary>Takes one free opening of the basic relief pack; false when none is due.</summary>
    public bool AddNormalRelief(bool ignoreTime)
    {
        CheckRefreshDate();
        if (State.NormalReliefFreeTimes >= Config.MultiAdsCount) return false;
        if (!ignoreTime && ServerTime < State.NormalReliefRefresh) return false;
        State.NormalReliefFreeTimes++;
        State.NormalReliefRefresh = ServerTime.AddSeconds(Math.Max(0, Config.MultiAdsInterval));
        return true;
    }

    /// <summary>Gives back an opening whose advert could not be shown.</summary>
    public void ResetNormalRelief()
    {
        State.NormalReliefFreeTimes = Math.Max(0, State.NormalReliefFreeTimes - 1);
        State.NormalReliefRefresh = ServerTime;
    }

    /// <summary>One free energy grant taken (the free energy screen pays it).</summary>
    public bool AcceptFreeEnergy()
    {
        if (LastFreeEnergyTimes() <= 0) return false;
        State.FreeEnergyCount++;
        return true;
    }

    /// <summary>One coin-visitor reward taken; the visitor comes again 5400 to 10799 s later.</summary>
    public bool AcceptAdsCoin()
    {
        if (LastAdsCoinTimes() <= 0) return false;
        State.AdsCoinCount++;
        State.AdsCoinRefresh = ServerTime.AddSeconds(_random.Next(5400, 10800));
        return true;
    }

    public void Dispose()
    {
        _subscriptions.Dispose();
        _anyPurchase.Dispose();
    }
}

using Corvane.Common.Constants;
using Corvane.Engine;
using Corvane.Model;

namespace Corvane.Entities.Initial;

/// <summary>The state each feature starts from when its save file is missing (or was kept aside).</summary>
public static class InitialSaveStates
{
    /// <summary>The badge types in the order of their values; the record keys them by name.</summary>
    public static readonly IReadOnlyList<string> BadgeTypeNames =
        new[] { "Build", "Quest", "Workshop", "Shop", "Inventory", "Trophy", "Museum", "Fix" };

    public static SettingsEntity Settings() => new();

    /// <summary>No placed building; the map's fixed and event buildings are set up as new.</summary>
    public static BuildingManagerEntity Buildings() => new()
    {
        BuildableBuildings = Array.Empty<BuildingManagerEntity.BuildableBuildingEntity>(),
        GroundBuildings = Array.Empty<BuildingManagerEntity.GroundBuildingEntity>(),
        EventBuildings = Array.Empty<BuildingManagerEntity.EventBuildingEntity>(),
    };

    /// <summary>Every item of the item table at quantity 0, nothing collected, crafted or produced.</summary>
    public static InventoryManagerEntity Inventory(IEnumerable<string> itemIds)
    {
        var quantities = new Dictionary<string, uint>();
        foreach (var id in itemIds) quantities.TryAdd(id, 0);
        return new InventoryManagerEntity
        {
            Quantities = quantities,
            Collections = new HashSet<string>(),
            LockStates = new Dictionary<string, int>(),
            Crafted = new Dictionary<string, int>(),
            FirstCrafted = new Dictionary<string, int>(),
            Produces = new Dictionary<string, int>(),
        };
    }

    /// <summary>An idle crafting slot.</summary>
    public static CraftManagerEntity Craft() => new();

    /// <summary>
    /// Every tool of the weapon table at full durability, usable or locked as its row says, every
    /// part at level 0 and every gem slot closed and empty. Repairs by advert count from the next
    /// 00:00 of the server clock.
    /// </summary>
    public static WeaponManagerEntity Weapons(IEnumerable<IWeaponSeedRow> rows, DateTime serverNow) => new()
    {
        Weapons = rows.Select(row => new WeaponManagerEntity.WeaponEntity
        {
            Id = row.Id,
            CurrentState = row.IsAvailable ? WeaponState.Normal : WeaponState.Locked,
            Health = row.Health,
            Upgrades = (row.Upgrades ?? Array.Empty<string>()).Distinct().ToDictionary(id => id, _ => 0),
            Embeds = (row.Slots ?? Array.Empty<string>()).Distinct()
                .ToDictionary(id => id, _ => new WeaponManagerEntity.WeaponSlot { Unlocked = false, ItemId = "" }),
        }).ToArray(),
        AdsRepairRefresh = NextMidnight(serverNow),
    };

    /// <summary>What the start screen's tutorial reset writes for the player.</summary>
    public static PlayerEntity PlayerAfterTutorialReset() => new() { Cell = new Vector2Int(-1, 3), EquippedWeapon = "TOOL001" };

    /// <summary>No saved quest (every quest starts from its table row) and two empty reward tracks.</summary>
    public static QuestManagerEntity Quests() => new()
    {
        Quests = Array.Empty<QuestEntity>(),
        DayReward = new DateQuestRewardsEntity(),
        WeekReward = new DateQuestRewardsEntity(),
    };

    /// <summary>No saved trophy: every trophy starts from its table row.</summary>
    public static TrophyUtilsEntity Trophies() => new() { Trophys = Array.Empty<TrophyEntity>() };

    public static GuideEntity Guide() => new() { GuideID = GuideIds.WakingUp, WorkingState = null, GuidePanels = Array.Empty<string>() };

    /// <summary>What the start screen's tutorial reset writes for the guide.</summary>
    public static GuideEntity GuideAfterTutorialReset() => new() { GuideID = GuideIds.HeadquartersUpgrade, WorkingState = "OVER_STATE", GuidePanels = null };

    /// <summary>Nothing won or entered, no offers yet (the campaign manager draws them), no run in progress.</summary>
    public static CampaignManagerEntity Campaign() => new()
    {
        CompletedRules = new HashSet<string>(),
        CampaignRule = new Dictionary<string, CampaignRuleEntity>(),
        EnterRules = new HashSet<string>(),
        EnterRecord = null,
    };

    /// <summary>A fresh account: a new device id, nothing signed in.</summary>
    public static AccountEntity Account() => new() { Device = Guid.NewGuid().ToString("D"), Platform = -1 };

    public static AnalyticsManagerEntity Analytics() => new();

    /// <summary>Every badge count at 0, keyed by the badge type names in value order.</summary>
    public static BadgeEntity Badges() => new() { BadgeInfo = BadgeTypeNames.ToDictionary(name => name, _ => 0u) };

    /// <summary>
    /// A shop after its first daily reset, with the random offers drawn: one offer for each Index
    /// value among the given offers, ordered by Index.
    /// </summary>
    public static ShopManagerEntity Shop(IEnumerable<RandomShopOffer> randomOffers, DateTime serverNow, DateTime nextRandomDraw, Random random)
    {
        var nextMidnight = NextMidnight(serverNow);
        return new ShopManagerEntity
        {
            RandomItems = randomOffers.GroupBy(o => o.Index).OrderBy(g => g.Key)
                .Select(g => { var offers = g.ToArray(); return offers[random.Next(offers.Length)].Id; }).ToArray(),
            RefreshDate = nextMidnight,
            PurchaseIds = Array.Empty<string>(),
            DailyShopIds = Array.Empty<string>(),
            ItemsShopIds = Array.Empty<string>(),
            ItemsShopRefresh = nextRandomDraw,
            FreeEnergyRefresh = nextMidnight,
        };
    }

    /// <summary>The first 00:00 that is not earlier than the given time, as a calendar time.</summary>
    public static DateTime NextMidnight(DateTime now)
    {
        var midnight = DateTime.SpecifyKind(now.Date, DateTimeKind.Unspecified);
        return midnight.Ticks == now.Ticks ? midnight : midnight.AddDays(1);
    }
}

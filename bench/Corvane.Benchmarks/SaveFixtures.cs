/*
 * Supplies the benchmarks with filled save records, one for each file name that For knows. For
 * pairs the entity type with an instance, because a caller that holds only an object needs the
 * type to pick the serializer's generic call. Small records are written out in the switch and
 * larger ones come from a private builder each. Values derive from loop indexes, one fixed moment
 * and fixed random seeds, so repeated calls build new objects with the same content, and changing
 * an index formula or a seed changes the serialized bytes being measured.
 */
using Corvane.Buildings.Contract;
using Corvane.Engine;
using Corvane.Entities;
using Corvane.Model;
using Corvane.Quests;
using Corvane.Trophy;

namespace Corvane.Benchmarks;

/// <summary>The sixteen save records of a well-played game, each at a realistic size.</summary>
public static class SaveFixtures
{
    /// <summary>
    /// The names come from the catalog while For has its own list, so a record type added to the
    /// catalog also needs an arm in For; without one, For throws ArgumentOutOfRangeException on
    /// that name.
    /// </summary>
    public static IEnumerable<string> FileNames => Corvane.Utils.SaveFileCatalog.RecordTypes.Keys;

    // Seeded, so every case of a run (and the size column) sees the same bytes.
    private static string Uuid(int seed)
    {
        // The Guid constructor accepts exactly 16 bytes and throws on any other length. Callers
        // keep their seeds apart: 1 and 2 for the account, 100 to 141 and 200 to 211 for
        // buildings, 300 to 329 for inventory produce.
        var bytes = new byte[16];
        new Random(seed).NextBytes(bytes);
        return new Guid(bytes).ToString();
    }

    /// <summary>
    /// A constant instead of the clock keeps the records equal between runs. Its kind is UTC, and
    /// so is that of the times derived from it, while the dates written out in the builders have an
    /// unspecified kind, so the records hold both.
    /// </summary>
    private static readonly DateTime Moment = new(2026, 12, 28, 20, 15, 30, 250, DateTimeKind.Utc);

    /// <summary>
    /// Names match exactly, case included.
    /// </summary>
    public static (Type Type, object Record) For(string fileName) => fileName switch
    {
        "Building.bin" => (typeof(BuildingManagerEntity), Buildings()),
        "Cells.bin" => (typeof(GridManagerEntity), Cells()),
        "Campaign.bin" => (typeof(CampaignManagerEntity), Campaign()),
        "Craft.bin" => (typeof(CraftManagerEntity), new CraftManagerEntity
        {
            Craftable = new MaterialCraftableEntity { Id = "CRAFT0042" }, CraftStartTime = Moment, CraftDuration = TimeSpan.FromMinutes(12), Quantity = 5,
        }),
        "Guide.bin" => (typeof(GuideEntity), new GuideEntity
        {
            GuideID = "GUIDE034", WorkingState = "OVER_STATE", GuidePanels = Enumerable.Range(101, 24).Select(i => $"GUIDE{i}").ToArray(),
        }),
        "Inventory.bin" => (typeof(InventoryManagerEntity), Inventory()),
        "Player.bin" => (typeof(PlayerEntity), new PlayerEntity { Cell = new Vector2Int(37, -112), EquippedWeapon = "TOOL004" }),
        "Quest.bin" => (typeof(QuestManagerEntity), Quests()),
        "Settings.bin" => (typeof(SettingsEntity), new SettingsEntity { IsMusicMute = true, IsHighFrameRate = true }),
        "Trophy.bin" => (typeof(TrophyUtilsEntity), Trophies()),
        "Weapons.bin" => (typeof(WeaponManagerEntity), Weapons()),
        "Analytics.bin" => (typeof(AnalyticsManagerEntity), new AnalyticsManagerEntity { ReportQuestCount = 187 }),
        "Account.bin" => (typeof(AccountEntity), new AccountEntity
        {
            UUID = Uuid(1), Device = Uuid(2), Platform = 2, LocalSynchronousTicks = Moment.Ticks,
            AuthToken = "\u0001gcm1:" + Convert.ToBase64String(new byte[420]), RefreshToken = "\u0001gcm1:" + Convert.ToBase64String(new byte[420]),
            Nickname = "Digger", PicUrl = "https://example.invalid/p/1234567890.png", SocialToken = "\u0001gcm1:" + Convert.ToBase64String(new byte[900]),
        }),
        "Badge.bin" => (typeof(BadgeEntity), new BadgeEntity
        {
            BadgeInfo = new[] { "Build", "Quest", "Workshop", "Shop", "Inventory", "Trophy", "Museum", "Fix" }.Select((n, i) => (n, (uint)i)).ToDictionary(p => p.n, p => p.Item2),
        }),
        "Shop.bin" => (typeof(ShopManagerEntity), Shop()),
        // A store purchase left pending holds its signed receipt until the server completes it.
        "Purchases.bin" => (typeof(PendingPurchasesEntity), new PendingPurchasesEntity
        {
            Purchases = new[]
            {
                new PendingPurchaseEntity { Receipt = Convert.ToBase64String(new byte[320]), ProductId = "buck_02", Credited = true },
            },
        }),
        _ => throw new ArgumentOutOfRangeException(nameof(fileName), fileName, null),
    };

    /// <summary>
    /// Group numbers don't overlap between the three arrays: buildable ones repeat BGP001 to
    /// BGP018, ground ones use BGP030 to BGP041 and event ones BGP050 to BGP058. Six of the 42
    /// buildable entries (0, 7, 14 and so on to 35) are upgrading, health falls from 100 to 59, and
    /// cell x runs from -60 to 63, which gives both negative and positive coordinates.
    /// </summary>
    private static BuildingManagerEntity Buildings() => new()
    {
        BuildableBuildings = Enumerable.Range(0, 42).Select(i => new BuildingManagerEntity.BuildableBuildingEntity
        {
            GroupId = $"BGP{i % 18 + 1:D3}", CurrentState = i % 7 == 0 ? BuildingState.Upgrading : BuildingState.Normal,
            CountdownStartTime = Moment.AddMinutes(-i), CountdownDuration = TimeSpan.FromMinutes(30), Uuid = Uuid(100 + i),
            Level = i % 5, Health = 100 - i, ProductIdleStartTime = Moment.AddHours(-1), HealthIdleStartTime = Moment.AddHours(-2),
            Cell = new Vector2Int(i * 3 - 60, -(i % 6) * 4),
        }).ToArray(),
        GroundBuildings = Enumerable.Range(0, 12).Select(i => new BuildingManagerEntity.GroundBuildingEntity
        {
            GroupId = $"BGP{i + 30:D3}", Uuid = Uuid(200 + i), Level = i % 3, ProductIdleStartTime = Moment,
        }).ToArray(),
        EventBuildings = Enumerable.Range(0, 9).Select(i => new BuildingManagerEntity.EventBuildingEntity
        {
            GroupId = $"BGP{i + 50:D3}", CurrentState = BuildingState.Breakdown, Uuid = "", Cell = new Vector2Int(i * 11, -80 - i),
        }).ToArray(),
    };

    /// <summary>A 120 x 200 brick layer with about 3,000 dug-out and 2,000 changed cells.</summary>
    private static GridManagerEntity Cells()
    {
        // One generator serves the rolls and the cell values, so the order of the calls is part of
        // the fixture: an extra draw, or initializers in another order, changes the cells that
        // follow.
        var random = new Random(7);
        var cells = new GridManagerEntity.ICellEntity?[120, 200];
        for (var i = 0; i < 120; i++)
        for (var j = 0; j < 200; j++)
        {
            // The roll is 0 to 23 over 24,000 cells: 0 to 2 gives a null cell (3/24, about 3,000),
            // 3 and 4 a modified one (2/24, about 2,000), and the remaining 19 values leave about
            // 19,000 original.
            var roll = random.Next(24);
            // Null and original cells reuse one shared instance each; a modified cell gets its own
            // object because its values differ.
            cells[i, j] = roll switch
            {
                < 3 => GridManagerEntity.NullCellEntity.Instance,
                < 5 => new GridManagerEntity.ModifiedCellEntity
                {
                    TileId = $"BRICK{random.Next(1, 60):D3}", Health = (short)random.Next(1, 900), Temperature = random.Next(-200, 200),
                    Dustiness = random.Next(0, 50), Hardness = random.Next(0, 20), HeatValue = random.Next(0, 2000),
                },
                _ => GridManagerEntity.OriginalCellEntity.Instance,
            };
        }
        // The 120 and 200 in the bounds repeat the array's dimensions and must change with them.
        return new GridManagerEntity { Cells = cells, Bounds = new CellBounds(-60, -200, 0, 120, 200, 1) };
    }

    /// <summary>
    /// Completed rules are NewMap_00 to NewMap_63 and entered ones NewMap_00 to NewMap_89, so every
    /// completed rule has also been entered. The six campaign entries refresh an hour apart, with
    /// refresh counts cycling 1, 2, 0.
    /// </summary>
    private static CampaignManagerEntity Campaign() => new()
    {
        CompletedRules = Enumerable.Range(0, 64).Select(i => $"NewMap_{i:D2}").ToHashSet(),
        CampaignRule = Enumerable.Range(1, 6).ToDictionary(i => $"CAMP{i:D3}", i => new CampaignRuleEntity
        {
            Easy = $"NewMap_{i}1", Normal = $"NewMap_{i}2", Hard = $"NewMap_{i}3", RefreshTicks = Moment.AddHours(i).Ticks, RefreshTimes = i % 3,
        }),
        EnterRules = Enumerable.Range(0, 90).Select(i => $"NewMap_{i:D2}").ToHashSet(),
        EnterRecord = new CampaignEnterEntity { MissionId = "NewMap_12", ToolIds = new[] { "ITEM5001", "ITEM5004" }, PurchaseAmount = 0 },
    };

    private static InventoryManagerEntity Inventory()
    {
        // The ids must stay distinct, since ToDictionary throws on a repeated key.
        var ids = Enumerable.Range(1, 420).Select(i => $"ITEM{i:D4}").ToArray();
        // The index i starts at 0 while ids start at 1, so ITEM0002 has i = 1 and quantity 37.
        // Every fourth id from the first has quantity 0, and the largest is 419 * 37 = 15,503, so
        // the numbers vary in encoded length. Lock states cycle through -1, 0 and 1, which brings
        // in negative values.
        return new InventoryManagerEntity
        {
            Quantities = ids.Select((id, i) => (id, q: (uint)(i % 4 == 0 ? 0 : i * 37))).ToDictionary(p => p.id, p => p.q),
            Collections = ids.Where((_, i) => i % 7 == 0).ToHashSet(),
            LockStates = ids.Select((id, i) => (id, i)).ToDictionary(p => p.id, p => p.i % 3 - 1),
            Crafted = ids.Take(20).ToDictionary(id => id, _ => 3),
            FirstCrafted = ids.Take(110).ToDictionary(id => id, _ => 1),
            ProductEnergy = 340,
            Produces = Enumerable.Range(0, 30).ToDictionary(i => Uuid(300 + i), i => i * 5),
            UpdateSpar = new DateTime(2026, 12, 29, 7, 0, 0),
        };
    }

    /// <summary>
    /// The remainder picks the concrete type, so neighbouring numbers give different types behind
    /// the one interface. Objective(0), Objective(1) and Objective(2) give an amount, a pass-time
    /// and a tile-kind objective, which makes a quest's array mixed.
    /// </summary>
    private static IObjectiveEntity Objective(int i) => (i % 4) switch
    {
        0 => new AmountObjectiveEntity { Amount = i * 3 },
        1 => new PassTimeObjectiveEntity { StartTime = Moment.AddMinutes(-i) },
        2 => new TileKindDiggedObjectiveEntity { IsCompleted = true, Amount = 40 },
        _ => new ObjectiveEntity { IsCompleted = i % 2 == 0 },
    };

    /// <summary>
    /// States cycle through 0 to 4, 32 quests each; the cast to QuestState isn't checked, so a
    /// number without a named member would pass silently. In both rewards the accepted array is as
    /// long as the rewards array, with null in the slots not filled.
    /// </summary>
    private static QuestManagerEntity Quests() => new()
    {
        Quests = Enumerable.Range(0, 160).Select(i => new QuestEntity
        {
            Id = $"QUEST{i:D4}", State = (QuestState)(i % 5), Type = i % 4,
            Triggers = new[] { new QuestTriggerEntity { IsTriggered = true }, new QuestTriggerEntity() },
            Objectives = new[] { Objective(i), Objective(i + 1), Objective(i + 2) }, IsNew = i % 9 == 0,
        }).ToArray(),
        DayReward = new DateQuestRewardsEntity { CurrPoints = 60, RefreshDate = new DateTime(2026, 12, 29, 3, 0, 0), RewardsIds = new[] { "R1", "R2", "R3" }, AcceptRewardsIds = new[] { "R1", null, null } },
        WeekReward = new DateQuestRewardsEntity { CurrPoints = 210, RefreshDate = new DateTime(2027, 1, 1, 3, 0, 0), RewardsIds = new[] { "W1", "W2", "W3" }, AcceptRewardsIds = new string?[3] },
    };

    /// <summary>
    /// Offsets 0 and 3 have different remainders by 4, so the two objectives of a trophy differ in
    /// type: trophy 0 gets an amount objective and a plain one.
    /// </summary>
    private static TrophyUtilsEntity Trophies() => new()
    {
        Trophys = Enumerable.Range(0, 80).Select(i => new TrophyEntity
        {
            Id = $"TROPHY{i:D3}", State = (TrophyState)(i % 3), Objectives = new[] { Objective(i), Objective(i + 3) },
        }).ToArray(),
    };

    /// <summary>
    /// Tools 1 to 8 are normal and 9 to 14 locked. Dictionary keys join the tool number and the
    /// position, so tool 3 has UPG031 to UPG034 and SLOT031 to SLOT033; only the first slot is
    /// unlocked and holds an item.
    /// </summary>
    private static WeaponManagerEntity Weapons() => new()
    {
        Weapons = Enumerable.Range(1, 14).Select(i => new WeaponManagerEntity.WeaponEntity
        {
            Id = $"TOOL{i:D3}", CurrentState = i < 9 ? WeaponState.Normal : WeaponState.Locked, Health = 80 + i,
            Upgrades = Enumerable.Range(1, 4).ToDictionary(p => $"UPG{i:D2}{p}", p => p % 3),
            Embeds = Enumerable.Range(1, 3).ToDictionary(s => $"SLOT{i:D2}{s}", s => new WeaponManagerEntity.WeaponSlot { Unlocked = s == 1, ItemId = s == 1 ? "ITEM3001" : "" }),
            AdsRepairCount = i % 2,
        }).ToArray(),
        AdsRepairRefresh = new DateTime(2026, 12, 29),
    };

    /// <summary>
    /// The two ItemsShopIds also occur in RandomItems, which runs from SHOP5001 to SHOP5008, while
    /// the daily ids, SHOP0001 to SHOP0012, stay apart from both.
    /// </summary>
    private static ShopManagerEntity Shop() => new()
    {
        RandomItems = Enumerable.Range(1, 8).Select(i => $"SHOP5{i:D3}").ToArray(),
        RefreshDate = new DateTime(2026, 12, 29),
        PurchaseIds = Enumerable.Range(1, 6).Select(i => $"PURCHASE{i:D2}").ToArray(),
        DailyShopIds = Enumerable.Range(1, 12).Select(i => $"SHOP0{i:D3}").ToArray(),
        ItemsShopIds = new[] { "SHOP5001", "SHOP5004" },
        ItemsShopRefresh = new DateTime(2026, 12, 29, 4, 0, 0),
        NormalReliefRefresh = Moment.AddHours(4), NormalReliefFreeTimes = 1, RefreshRandomItemCount = 2, FreeEnergyCount = 1,
        FreeEnergyRefresh = new DateTime(2026, 12, 29), PurchaseRewardsState = 2, AdsCoinCount = 3, AdsCoinRefresh = Moment.AddMinutes(30),
    };
}

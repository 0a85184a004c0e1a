/*
 * Checks how the loaded tables answer lookups, which rows they leave out, how their views are
 * ordered and what they log. A test puts rows into a TableSet under each table's resource path, a
 * LoadedSet loads them, and its Data is then queried. Tables a test does not put behave as empty
 * ones. Where log lines matter, the LogCapture is created before the LoadedSet, because the load
 * itself writes some of them.
 */
using Corvane.Common.Extensions;
using Corvane.Database.Extensions;
using Corvane.Database;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Engine.Logging;
using Corvane.Tests.Core;

namespace Corvane.Tests.Config;

public class DataCollectionTests
{
    /// <summary>
    /// Makes a set with one item row for each id, enough for tests that only ask whether a row is
    /// found.
    /// </summary>
    private static TableSet Items(params string[] ids) => new TableSet().Put(ItemDataTable.ResourcePath,
        new ItemDataTable { ItemDatas = ids.Select(id => new ItemData { Id = id, Name = "NAME_" + id }).ToArray() });

    [Fact]
    public void Tables_come_from_the_downloaded_set_when_it_is_there_and_from_the_package_otherwise()
    {
        // The block disposes this set before the next one is loaded, so the two are never open
        // together.
        using (var packagedOnly = new LoadedSet(Items("ITEM0001")))
        {
            Assert.Equal("packaged", packagedOnly.Data.Source);
            Assert.NotNull(packagedOnly.Data.GetItemData("ITEM0001"));
        }

        using var both = new LoadedSet(Items("ITEM0001"), downloaded: Items("ITEM0001", "ITEM0099"));
        Assert.Equal("downloaded", both.Data.Source);
        // ITEM0099 is only in the downloaded table, so finding it proves where the rows came from,
        // beyond what Source claims.
        Assert.NotNull(both.Data.GetItemData("ITEM0099"));
    }

    /// <summary>
    /// The level depends on the table: a missing weapon slot item or quest is logged as Info, the
    /// other misses here as Error.
    /// </summary>
    [Fact]
    public void A_miss_logs_its_line_and_returns_null_and_a_null_id_is_a_miss_too()
    {
        using var log = new LogCapture();
        using var set = new LoadedSet(Items("ITEM0001"));
        var data = set.Data;

        Assert.Null(data.GetItemData("ITEM9999"));
        Assert.True(log.Has(LogLevel.Error, "item data ITEM9999 not found"));
        Assert.Null(data.GetItemData(null));
        // A null id formats as empty text, which leaves two spaces in the line.
        Assert.True(log.Has(LogLevel.Error, "item data  not found"));
        Assert.Null(data.GetBrickData("B404"));
        Assert.True(log.Has(LogLevel.Error, "brick data B404 not found"));
        Assert.Null(data.GetWeaponSlotItemData("GEM404"));
        Assert.True(log.Has(LogLevel.Info, "weapon slot item data GEM404 not found"));
        Assert.Null(data.GetQuestData("Q404"));
        Assert.True(log.Has(LogLevel.Info, "quest data Q404 not found"));
        Assert.Null(data.GetQuestDescData(ObjectiveType.TileDigged));
        Assert.True(log.Has(LogLevel.Error, "quest desc data TileDigged not found"));
        Assert.Null(data.GetCampaignBuffData((BuffType)42));
        // An enum value without a name prints as its number, so the line says 42 where the one
        // above says TileDigged.
        Assert.True(log.Has(LogLevel.Error, "campaign buff data 42 not found"));
    }

    [Fact]
    public void A_row_asked_for_again_and_again_is_logged_missing_once()
    {
        using var log = new LogCapture();
        using var set = new LoadedSet(Items("ITEM0001"));
        // Asks for a string key and an enum key 500 times each, since both kinds of lookup must
        // remember what they have already reported.
        for (var i = 0; i < 500; i++)
        {
            Assert.Null(set.Data.GetBrickData("B404"));
            Assert.Null(set.Data.GetQuestDescData(ObjectiveType.TileDigged));
        }
        // A second missing id in the same table still gets its own line, so the memory is kept by
        // key and not by table.
        Assert.Null(set.Data.GetBrickData("B405"));
        Assert.Single(log.Lines, l => l.Message == "brick data B404 not found");
        Assert.Single(log.Lines, l => l.Message == "quest desc data TileDigged not found");
        Assert.Single(log.Lines, l => l.Message == "brick data B405 not found");
    }

    /// <summary>
    /// Guide lookups miss silently whatever the id. Reward lookups are silent only for a null or
    /// empty id; a real id that is not found is an error.
    /// </summary>
    [Fact]
    public void Guide_lookups_and_empty_reward_ids_miss_without_a_log_line()
    {
        using var log = new LogCapture();
        using var set = new LoadedSet(new TableSet());

        Assert.Null(set.Data.GetGuideData("GUIDE999"));
        Assert.Null(set.Data.GetGuideData(null));
        Assert.Null(set.Data.GetDateQuestRewardsData(""));
        Assert.Null(set.Data.GetDateQuestRewardsData(null));
        // Has to run before the DQR404 lookup, which writes a line with this very prefix.
        Assert.False(log.Any(m => m.Contains("GUIDE999") || m.StartsWith("date quest rewards data", StringComparison.Ordinal)));

        Assert.Null(set.Data.GetDateQuestRewardsData("DQR404"));
        Assert.True(log.Has(LogLevel.Error, "date quest rewards data DQR404 not found"));
    }

    [Fact]
    public void Rows_switched_off_are_absent_from_lookups_views_and_counts()
    {
        // Enabled, IsValid and Active are false unless set, so a row that does not mention its
        // switch is off. BLD_OLD appears twice to show that switched-off rows with a shared id
        // leave no trace in the view either.
        var set = new TableSet()
            .Put(BuildingDataTable.ResourcePath, new BuildingDataTable
            {
                BuildingDatas =
                [
                    new BuildingData { Id = "BLD001", GroupId = "BGP001", Enabled = true },
                    new BuildingData { Id = "BLD_OLD", GroupId = "BGP001" },
                    new BuildingData { Id = "BLD_OLD", GroupId = "BGP001" },
                ],
            })
            .Put(CraftDataTable.ResourcePath, new CraftDataTable { CraftDatas = [new CraftData { Id = "C1", IsValid = true }, new CraftData { Id = "C2" }] })
            .Put(PurchaseDataTable.ResourcePath, new PurchaseDataTable { PurchaseDatas = [new PurchaseData { Id = "P1", Active = true }, new PurchaseData { Id = "P2" }] })
            .Put(ItemShopDataTable.ResourcePath, new ItemShopDataTable { ItemShopDatas = [new ItemShopData { Id = "S1", ShopGroup = ShopType.Coin }, new ItemShopData { Id = "S2", ShopGroup = ShopType.Coin, Active = true }] });
        using var log = new LogCapture();
        using var loaded = new LoadedSet(set);
        var data = loaded.Data;

        Assert.Equal("packaged", data.Source);
        Assert.Equal(["BLD001"], data.BuildingDatas.Keys);
        Assert.Equal(["C1"], data.CraftDataAsEnumerable.Select(c => c.Key));
        Assert.Null(data.GetCraftData("C2"));
        Assert.Null(data.GetPurchaseData("P2"));
        Assert.Equal(["P1"], data.PurchaseDataAsEnumerable.Select(p => p.Key));
        Assert.Null(data.GetItemShopDatas("S1"));
        // GetItemShopDatas has two forms: a string id gives one row, a shop type gives the list of
        // that group. The switched-off S1 must be missing from both.
        Assert.Equal(["S2"], data.GetItemShopDatas(ShopType.Coin)!.Select(s => s.Id));
        // The line break is part of the search so that a count such as 12 cannot pass for 1.
        Assert.True(log.Any(m => m.Contains("Buildings: 1\r\n", StringComparison.Ordinal) && m.Contains("Crafts: 1\r\n", StringComparison.Ordinal)));
    }

    [Fact]
    public void Ruins_without_a_drop_group_or_with_an_empty_or_nil_survivor_entry_are_left_out_with_a_line()
    {
        // LOOT leaves Npcs null, which means no survivors and is allowed. Once a list is there it
        // must name an NPC, so an empty list, an entry without an id and a null entry each cost
        // the row its place. NO_DROP has a proper NPC, which leaves the drop group as its only
        // fault.
        var set = new TableSet().Put(BuildingRuinsDataTable.ResourcePath, new BuildingRuinsDataTable
        {
            BuildingRuinsDatas =
            [
                new BuildingRuinsData { Id = "LOOT", DropGroupID = "DG" },
                new BuildingRuinsData { Id = "SURVIVORS", DropGroupID = "DG", Npcs = [new RuinsNpcData { Probability = 50, NpcId = "NPC001" }] },
                new BuildingRuinsData { Id = "NO_DROP", Npcs = [new RuinsNpcData { NpcId = "NPC001" }] },
                new BuildingRuinsData { Id = "EMPTY_LIST", DropGroupID = "DG", Npcs = [] },
                new BuildingRuinsData { Id = "NAMELESS", DropGroupID = "DG", Npcs = [new RuinsNpcData { Probability = 100 }] },
                new BuildingRuinsData { Id = "NIL_ENTRY", DropGroupID = "DG", Npcs = [null!] },
            ],
        });
        using var log = new LogCapture();
        using var loaded = new LoadedSet(set);

        Assert.NotNull(loaded.Data.GetBuildingRuinsData("LOOT"));
        Assert.NotNull(loaded.Data.GetBuildingRuinsData("SURVIVORS"));
        Assert.Null(loaded.Data.GetBuildingRuinsData("NO_DROP"));
        Assert.Null(loaded.Data.GetBuildingRuinsData("EMPTY_LIST"));
        Assert.Null(loaded.Data.GetBuildingRuinsData("NAMELESS"));
        Assert.Null(loaded.Data.GetBuildingRuinsData("NIL_ENTRY"));
        Assert.True(log.Has(LogLevel.Error, "Building ruins NO_DROP name no drop group; the row is left out"));
        Assert.True(log.Has(LogLevel.Error, "Building ruins EMPTY_LIST list survivors without an NPC id; the row is left out"));
    }

    [Fact]
    public void Grouped_tables_keep_file_order_and_weapon_upgrades_sort_by_level()
    {
        // The rows are put in an order that differs from both level and id order, so a lookup that
        // sorts wrongly, or not at all where it should, shows up.
        var set = new TableSet()
            .Put(WeaponUpgradeTable.ResourcePath, new WeaponUpgradeTable
            {
                WeaponUpgradeDatas =
                [
                    new WeaponUpgradeData { Id = "UP1", Level = 3, Name = "a" },
                    new WeaponUpgradeData { Id = "UP1", Level = 1 },
                    new WeaponUpgradeData { Id = "UP2", Level = 1 },
                    new WeaponUpgradeData { Id = "UP1", Level = 2 },
                    new WeaponUpgradeData { Id = "UP1", Level = 3, Name = "b" },
                ],
            })
            .Put(BubbleDataTable.ResourcePath, new BubbleDataTable
            {
                BubbleDatas = [new BubbleData { Id = "b2", NpcName = "NPC_GHOST" }, new BubbleData { Id = "b1", NpcName = "NPC_GHOST" }],
            })
            .Put(ItemShopDataTable.ResourcePath, new ItemShopDataTable
            {
                ItemShopDatas =
                [
                    new ItemShopData { Id = "S3", ShopGroup = ShopType.Energy, Active = true },
                    new ItemShopData { Id = "S1", ShopGroup = ShopType.Energy, Active = true },
                ],
            });
        using var log = new LogCapture();
        using var loaded = new LoadedSet(set);
        var data = loaded.Data;

        Assert.Equal([1, 2, 3, 3], data.GetWeaponUpgradeDatas("UP1")!.Select(u => u.Level));
        // The two rows of level 3 must stay in file order, which needs a stable sort: OrderBy
        // keeps ties in place, List.Sort does not promise to.
        Assert.Equal(["a", "b"], data.GetWeaponUpgradeDatas("UP1")!.Where(u => u.Level == 3).Select(u => u.Name));
        Assert.Equal(["b2", "b1"], data.GetBubbleDatas("NPC_GHOST")!.Select(b => b.Id));
        Assert.Equal(["S3", "S1"], data.GetItemShopDatas(ShopType.Energy)!.Select(s => s.Id));
        // The group list and the id lookup hold separate objects for the same row, so a change
        // made to one does not show in the other.
        Assert.NotSame(data.GetItemShopDatas(ShopType.Energy)![0], data.GetItemShopDatas("S3"));

        // A group with no rows gives null and not an empty list, so callers must check before they
        // loop.
        Assert.Null(data.GetItemShopDatas(ShopType.Spar));
        Assert.True(log.Has(LogLevel.Error, "shop group data Spar not found"));
    }

    [Fact]
    public void Sorted_views_order_by_their_index_with_ties_in_file_order()
    {
        // T1 and T3 share index 2, so the result T2, T1, T3 shows both the sort and the file order
        // among equals.
        var set = new TableSet()
            .Put(TrophyDataTable.ResourcePath, new TrophyDataTable
            {
                TrophyDatas = [new TrophyData { Id = "T1", OrderIndex = 2 }, new TrophyData { Id = "T2", OrderIndex = 1 }, new TrophyData { Id = "T3", OrderIndex = 2 }],
            })
            .Put(PurchaseDataTable.ResourcePath, new PurchaseDataTable
            {
                PurchaseDatas = [new PurchaseData { Id = "P9", Index = 9, Active = true }, new PurchaseData { Id = "P1", Index = 1, Active = true }],
            });
        using var loaded = new LoadedSet(set);

        Assert.Equal(["T2", "T1", "T3"], loaded.Data.TrophyDataAsEnumerable.Select(t => t.Key));
        Assert.Equal(["P1", "P9"], loaded.Data.PurchaseDataAsEnumerable.Select(p => p.Key));
    }

    [Fact]
    public void Culture_queries_follow_the_levels_reached_and_to_come()
    {
        var set = new TableSet().Put(CultureDataTable.ResourcePath, new CultureDataTable
        {
            CultureDatas = [new CultureData { Point = 0, Population = 3 }, new CultureData { Point = 100, Population = 2 }, new CultureData { Point = 300, Population = 4 }],
        });
        using var loaded = new LoadedSet(set);
        var data = loaded.Data;

        // Returns the first level above the given points: 100 gives the level at 300, not the one
        // just reached. Past the last level the answer is the pair (0, 0), since a KeyValuePair is
        // a struct and cannot be null.
        Assert.Equal(new KeyValuePair<int, int>(300, 4), data.GetCulturePopulation(100));
        Assert.Equal(new KeyValuePair<int, int>(100, 2), data.GetCulturePopulation(0));
        Assert.Equal(new KeyValuePair<int, int>(0, 0), data.GetCulturePopulation(300));
        // The levels reached come back highest first, and the starting level at 0 points is not
        // among them.
        Assert.Equal([new(300, 4), new(100, 2)], data.GetLastCulturePopulations(300));
        // The last argument is a lower bound that is itself left out: with 0 the level at 0 is
        // skipped, and with -1 it is included. The level at the upper end, 300, is in both
        // results.
        Assert.Equal([new(100, 2), new(300, 4)], data.GetCulturePopulations(0, 300, 0));
        Assert.Equal([new(0, 3), new(100, 2), new(300, 4)], data.GetCulturePopulations(0, 300, -1));
    }

    [Fact]
    public void A_random_rule_never_draws_the_first_map_and_prefers_a_change_of_offer()
    {
        var set = new TableSet().Put(CampaignRulesTable.ResourcePath, new CampaignRulesTable
        {
            CampaignRules =
            [
                new CampaignRules { Id = DataCollection.NewMapRuleId, CampId = "CAMP001", Difficulty = DifficultyType.Easy },
                new CampaignRules { Id = "R_N1", CampId = "CAMP001", Difficulty = DifficultyType.Normal },
                new CampaignRules { Id = "R_N2", CampId = "CAMP001", Difficulty = DifficultyType.Normal },
                new CampaignRules { Id = "R_H1", CampId = "CAMP001", Difficulty = DifficultyType.Hard },
            ],
        });
        using var log = new LogCapture();
        using var loaded = new LoadedSet(set);
        var data = loaded.Data;
        // Fixes the draw to the first candidate, so each result below depends only on which rules
        // are left to choose from.
        data.RandomIndex = _ => 0;

        // The only easy rule of this campaign is the first map's, which is never drawn, so nothing
        // is left and the result is null with an error line.
        Assert.Null(data.GetRandomCampaignRule("CAMP001", DifficultyType.Easy, null));
        Assert.True(log.Has(LogLevel.Error, "campaign rule data CAMP001 difficulty Easy not found"));
        // The third argument is the rule on offer now. Leaving out R_N1 makes R_N2 the first
        // candidate; with null nothing is left out and R_N1 is drawn.
        Assert.Equal("R_N2", data.GetRandomCampaignRule("CAMP001", DifficultyType.Normal, "R_N1")!.Id);
        Assert.Equal("R_N1", data.GetRandomCampaignRule("CAMP001", DifficultyType.Normal, null)!.Id);
        // When the current rule is the only one of its difficulty it is offered again, so a change
        // is a preference and not a condition.
        Assert.Equal("R_H1", data.GetRandomCampaignRule("CAMP001", DifficultyType.Hard, "R_H1")!.Id);
    }

    [Fact]
    public void A_drop_group_contains_an_item_any_detail_names_whatever_its_chance()
    {
        var set = new TableSet()
            .Put(DropItemDataTable.ResourcePath, new DropItemDataTable
            {
                DropItemDatas = [new DropItemData { Id = "DI1", ItemDetails = [new DropItemDetailData { Id = "ITEM0101", Probability = 0 }] }],
            });
        using var loaded = new LoadedSet(set);
        // The groups are passed in directly and need not be in the tables; only their drop items
        // are looked up in the loaded data. Both chances are 0 here, yet the item still counts as
        // contained.
        var withChanceZero = new DropGroupData { Id = "G1", DropItems = [new DropGroupItemData { DropItemId = "DI1", Probability = 0 }] };
        var allMissing = new DropGroupData { Id = "G2", DropItems = [new DropGroupItemData { DropItemId = "DI404" }] };

        Assert.True(DropGroupDataExt.ContainsItem(withChanceZero, "ITEM0101", loaded.Data));
        Assert.False(DropGroupDataExt.ContainsItem(withChanceZero, "ITEM0102", loaded.Data));
        // A drop item id that is not in the tables, like a null group below, means false and not
        // an exception.
        Assert.False(DropGroupDataExt.ContainsItem(allMissing, "ITEM0101", loaded.Data));
        Assert.False(DropGroupDataExt.ContainsItem(null, "ITEM0101", loaded.Data));
    }

    [Fact]
    public void The_load_summary_counts_every_index_in_its_order()
    {
        var set = new TableSet().Put(ResourceSpotProductDataTable.ResourcePath, new ResourceSpotProductDataTable
        {
            ResourceSpotProductDatas = [new ResourceSpotProductData { Id = "SP1" }, new ResourceSpotProductData { Id = "SP2" }],
        });
        using var log = new LogCapture();
        using var loaded = new LoadedSet(set);

        // Single also fails if the summary were written twice, and the count of 2 picks out the
        // summary of this set.
        var summary = log.Lines.Single(l => l.Message.StartsWith("Load database success", StringComparison.Ordinal) && l.Message.Contains("Resource Spot Products: 2")).Message;
        var lines = summary.Split("\r\n");
        // Splitting gives 39 pieces, numbered 0 to 38, the first being the success line. A table
        // added to the summary moves the later positions, so the numbers below must move with it.
        Assert.Equal(39, lines.Length);
        Assert.Equal("=====database statics==========", lines[1]);
        Assert.Equal("Weapon Slot Items 0", lines[11]);
        Assert.Equal("Resource Spot Products: 2", lines[13]);
        Assert.Equal(["Campaign Rules: 0", "Campaign Groups: 0"], lines[28..30]);
        Assert.Equal("ItemShopDatas: 0", lines[36]);
        Assert.Equal("================================", lines[37]);
        // The last piece is twelve spaces with no line break after them.
        Assert.Equal("            ", lines[38]);
    }

    [Fact]
    public void The_shop_settings_in_use_are_the_first_row()
    {
        // The row is chosen by its position, so reordering the file changes which settings apply.
        var set = new TableSet().Put(ShopConfigTable.ResourcePath, new ShopConfigTable { ShopConfigs = [new ShopConfig { Id = "A" }, new ShopConfig { Id = "B" }] });
        using var loaded = new LoadedSet(set);
        Assert.Equal("A", loaded.Data.GetShopConfig()!.Id);
    }
}

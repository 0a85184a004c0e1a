/*
 * Loads the complete packaged table set from the Content folder in the test output and checks that
 * it parses without table errors, that ids used by code resolve, and that it holds enough variety
 * to exercise the game's features. LoadSample builds a fresh DataCollection on every call, so the
 * tests share no loaded data. Some checks walk enums or compare tables with each other, so adding
 * an enum member or a building level can call for new rows before they pass again.
 */
using Corvane.Common.Constants;
using Corvane.Database;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Engine.Logging;
using Corvane.Tests.Core;

namespace Corvane.Tests.Config;

/// <summary>The game's own packaged tables, as the build wrote them beside the tests.</summary>
public class SampleDataTests
{
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "Content");

    private static DataCollection LoadSample()
    {
        // An empty folder takes the place of downloaded tables, which makes the load fall through
        // to the packaged ones. It is disposed on return, so the collection must not need it
        // afterwards.
        using var noDownload = new TempFolder();
        return DataCollection.Load(new DownloadedTableFiles(noDownload.Path), new PackagedTableFiles(Content));
    }

    [Fact]
    public void The_packaged_set_loads_without_a_single_error()
    {
        // Opened before loading, since the checks read messages logged during the load.
        using var log = new LogCapture();
        var data = LoadSample();

        Assert.Equal("packaged", data.Source);
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("config table", StringComparison.Ordinal));
        // Last throws if no success message was logged. In the check that follows, the space
        // before the zero matters: a line ending in ": 10" passes and one ending in ": 0" fails.
        var summary = log.Lines.Last(l => l.Message.StartsWith("Load database success", StringComparison.Ordinal)).Message;
        // Every counted index holds rows.
        Assert.DoesNotContain(summary.Split("\r\n"), line => line.EndsWith(": 0", StringComparison.Ordinal) || line.EndsWith(" 0", StringComparison.Ordinal));
    }

    public static TheoryData<string> NamedItems => new()
    {
        ItemIds.Coin, ItemIds.Buck, ItemIds.Energy, ItemIds.Population, ItemIds.Food, ItemIds.Culture, ItemIds.Mysterious,
        ItemIds.CampaignHealth, ItemIds.CampaignEnergy, ItemIds.RadioEnergy, ItemIds.CToolFreeWeaponRepair, ItemIds.CToolWeaponRepair,
        ItemIds.CToolExoskeletonArmor, ItemIds.CToolMiningBackpack, ItemIds.CToolLifeSupportDevice, ItemIds.CToolEnergyStorage,
        "ITEM0101", "ITEM0102", "ITEM0103", "ITEM0106", "ITEM1007", "ITEM1026", "ITEM1501",
    };

    [Theory]
    [MemberData(nameof(NamedItems))]
    public void Every_item_the_code_names_exists(string id) => Assert.NotNull(LoadSample().GetItemData(id));

    [Fact]
    public void Every_other_id_the_code_names_exists()
    {
        var data = LoadSample();
        foreach (var tool in new[] { WeaponIds.Drill, WeaponIds.PumperGun, WeaponIds.LaserGun, WeaponIds.AntiMatterGun, WeaponIds.BomberGun, WeaponIds.CoolerGun, WeaponIds.HeaterGun, WeaponIds.Detector })
            Assert.NotNull(data.GetWeaponData(tool));
        foreach (var group in new[] { "BGP001", "BGP002", "BGP003", "BGP004", "BGP005", "BGP006", "BGP021", "BGP022", "BGP024", "BGP051", "BGP055" })
            Assert.NotNull(data.GetBuildingGroupData(group));
        // The format pads to three digits, so this covers GUIDE001 to GUIDE034.
        for (var step = 1; step <= 34; step++) Assert.NotNull(data.GetGuideData($"GUIDE{step:000}"));
        // Here the row must exist and also be marked as a panel; 109 is not in the list.
        foreach (var panel in new[] { 101, 102, 103, 104, 105, 106, 107, 108, 110, 111, 112, 113, 114 }) Assert.True(data.GetGuideData($"GUIDE{panel}")!.IsPanel);
        Assert.NotNull(data.GetQuestData("MAIN0005"));
        Assert.NotNull(data.GetDialogueData("SUB0019_DECS_E"));
        Assert.NotNull(data.GetNpcData("NPC001"));
        Assert.NotNull(data.GetBubbleDatas("NPC002"));
        Assert.NotNull(data.GetCampaignGroupData("CAMP001"));
        Assert.Equal("CAMP001", data.GetCampaignRule(DataCollection.NewMapRuleId)!.CampId);
        Assert.NotNull(data.GetShopConfig());
    }

    [Fact]
    public void The_sample_reaches_every_feature()
    {
        var data = LoadSample();
        var items = data.ItemDataAsEnumerable.Select(i => (ItemType)i.Value.Type).ToHashSet();
        // Superset takes the required set first, so further item types in the data are allowed.
        Assert.Superset(new HashSet<ItemType> { ItemType.Material, ItemType.Gem, ItemType.Artifact, ItemType.Fossil, ItemType.Document, ItemType.Composition, ItemType.Blueprint, ItemType.CampaignTool }, items);

        // The detector is exempt: it need not have upgrades or slots.
        foreach (var (_, tool) in data.WeaponDataAsEnumerable.Where(w => w.Key != WeaponIds.Detector))
        {
            Assert.NotEmpty(tool.Upgrades);
            Assert.NotEmpty(tool.Slots);
            Assert.All(tool.Upgrades, u => Assert.NotNull(data.GetWeaponUpgradeDatas(u)));
        }

        var bricks = data.BrickDataAsEnumerable.Select(b => b.Value).ToList();
        Assert.Contains(bricks, b => b.HotRules.Length > 0);
        Assert.Contains(bricks, b => b.ColdRules.Length > 0);
        Assert.Contains(bricks, b => b.Triggers != null);
        Assert.True(bricks.Select(b => b.Level).Distinct().Count() >= 4);

        var headquarters = data.BuildingDatas.Values.Where(b => b.GroupId == "BGP001").ToList();
        Assert.True(headquarters.Count >= 3);
        var hqLevels = headquarters.Count;
        // Each capacity row holds one entry per headquarters level. With three BGP001 rows, each
        // Capacities array must have length 3, so adding a level means extending them all.
        Assert.All(data.ResCapacityDataAsEnumerable, c => Assert.Equal(hqLevels, c.Value.Capacities.Length));
        // Walks the enum itself, so a new BuildingClass member fails until some building uses it.
        foreach (BuildingClass kind in Enum.GetValues<BuildingClass>())
            Assert.Contains(data.BuildingDatas.Values, b => b.Classification == (int)kind);

        // Either table may supply a type, so the two are merged before checking.
        var types = data.QuestDataAsEnumerable.Select(q => (QuestType)q.Value.Type).Concat(data.DateQuestDataAsEnumerable.Select(q => (QuestType)q.Value.Type)).ToHashSet();
        Assert.Superset(new HashSet<QuestType> { QuestType.Main, QuestType.Daily, QuestType.Weekly }, types);
        Assert.Contains(data.DateQuestRewardsDataAsEnumerable, r => r.Value.Type == QuestType.Daily);
        Assert.Contains(data.DateQuestRewardsDataAsEnumerable, r => r.Value.Type == QuestType.Weekly);

        // Checks the full cross product: a new campaign group needs a rule for each difficulty,
        // and a new DifficultyType value needs one in each group.
        foreach (var (campaign, _) in data.CampaignGroupsAsEnumerable)
        foreach (var difficulty in Enum.GetValues<DifficultyType>())
            Assert.NotNull(data.GetRandomCampaignRule(campaign, difficulty, null));
        Assert.NotEmpty(data.TrophyDataAsEnumerable);
        Assert.NotEmpty(data.PurchaseDataAsEnumerable);
        Assert.NotNull(data.GetItemShopDatas(ShopType.Coin));
        Assert.NotNull(data.GetBuildingRuinsData("BGP061")!.Npcs);
        Assert.NotEmpty(data.GetLastCulturePopulations(10_000));
    }
}

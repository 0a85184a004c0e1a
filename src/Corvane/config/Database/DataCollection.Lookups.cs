using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Engine.Logging;

namespace Corvane.Database;

public sealed partial class DataCollection
{
    // Views: the indexes themselves, in file order.
    public IEnumerable<KeyValuePair<string, BrickData>> BrickDataAsEnumerable => _tables.Of(TableCatalogue.Bricks);
    public IEnumerable<KeyValuePair<string, ItemData>> ItemDataAsEnumerable => _tables.Of(TableCatalogue.Items);
    public IEnumerable<KeyValuePair<string, MusemuGroupData>> MusemuGroupDataAsEnumerable => _tables.Of(TableCatalogue.MuseumGroups);
    public IEnumerable<KeyValuePair<string, WeaponData>> WeaponDataAsEnumerable => _tables.Of(TableCatalogue.Weapons);
    public IReadOnlyDictionary<string, BuildingData> BuildingDatas => _tables.Of(TableCatalogue.Buildings);
    public IEnumerable<KeyValuePair<string, ResourceCapacityData>> ResCapacityDataAsEnumerable => _tables.Of(TableCatalogue.ResourceCapacities);
    public IEnumerable<KeyValuePair<string, CraftData>> CraftDataAsEnumerable => _tables.Of(TableCatalogue.Crafts);
    public IEnumerable<KeyValuePair<string, QuestData>> QuestDataAsEnumerable => _tables.Of(TableCatalogue.Quests);
    public IEnumerable<KeyValuePair<string, DateQuestData>> DateQuestDataAsEnumerable => _tables.Of(TableCatalogue.DateQuests);
    public IEnumerable<KeyValuePair<string, GuideData>> GuideDataAsEnumerable => _tables.Of(TableCatalogue.Guides);
    public IEnumerable<KeyValuePair<string, DateQuestRewardsData>> DateQuestRewardsDataAsEnumerable => _tables.Of(TableCatalogue.DateQuestRewards);
    public IEnumerable<KeyValuePair<string, CampaignGroupData>> CampaignGroupsAsEnumerable => _tables.Of(TableCatalogue.CampaignGroups);

    /// <summary>The quest capacity rows as the table holds them.</summary>
    public IReadOnlyList<QuestCapacityData> QuestCapacityDatas => _tables.Of(TableCatalogue.QuestCapacities);

    /// <summary>All trophies by <see cref="TrophyData.OrderIndex"/>, ties in file order.</summary>
    public IEnumerable<KeyValuePair<string, TrophyData>> TrophyDataAsEnumerable =>
        _tables.Of(TableCatalogue.Trophies).OrderBy(t => t.Value.OrderIndex).ToArray();

    /// <summary>The active purchase rows by <see cref="PurchaseData.Index"/>, ties in file order.</summary>
    public IEnumerable<KeyValuePair<string, PurchaseData>> PurchaseDataAsEnumerable =>
        _tables.Of(TableCatalogue.Purchases).OrderBy(p => p.Value.Index).ToArray();

    public BrickData? GetBrickData(string? key) => Find(_tables.Of(TableCatalogue.Bricks), key, "brick data ", LogLevel.Error);
    /// <summary>A brick row, or null without a log line (for callers that write their own).</summary>
    public BrickData? FindBrickData(string? key) => key != null && _tables.Of(TableCatalogue.Bricks).TryGetValue(key, out var row) ? row : null;
    public ItemData? GetItemData(string? key) => Find(_tables.Of(TableCatalogue.Items), key, "item data ", LogLevel.Error);
    public DropGroupData? GetDropGroupData(string? key) => Find(_tables.Of(TableCatalogue.DropGroups), key, "drop group data ", LogLevel.Error);
    public DropItemData? GetDropItemData(string? key) => Find(_tables.Of(TableCatalogue.DropItems), key, "drop item data ", LogLevel.Error);
    public WeaponData? GetWeaponData(string? key) => Find(_tables.Of(TableCatalogue.Weapons), key, "weapon data ", LogLevel.Error);
    public WeaponUpgradeData[]? GetWeaponUpgradeDatas(string? key) => Find(_tables.Of(TableCatalogue.WeaponUpgrades), key, "weapon upgrade data ", LogLevel.Error);
    public BubbleData[]? GetBubbleDatas(string? npcId) => Find(_tables.Of(TableCatalogue.Bubbles), npcId, "bubble data ", LogLevel.Error);
    public WeaponSlotData? GetWeaponSlotData(string? key) => Find(_tables.Of(TableCatalogue.WeaponSlots), key, "weapon slot data ", LogLevel.Error);
    public WeaponSlotItemData? GetWeaponSlotItemData(string? key) => Find(_tables.Of(TableCatalogue.WeaponSlotItems), key, "weapon slot item data ", LogLevel.Info);
    public ResourceSpotData? GetResSpotData(string? key) => Find(_tables.Of(TableCatalogue.ResourceSpots), key, "res spot data ", LogLevel.Error);
    public ResourceSpotProductData? GetResSpotProductData(string? key) => Find(_tables.Of(TableCatalogue.ResourceSpotProducts), key, "res spot product data ", LogLevel.Error);
    public BuildingGroupData? GetBuildingGroupData(string? key) => Find(_tables.Of(TableCatalogue.BuildingGroups), key, "building group data ", LogLevel.Error);
    public BuildingRuinsData? GetBuildingRuinsData(string? key) => Find(_tables.Of(TableCatalogue.BuildingRuins), key, "building ruins data ", LogLevel.Error);
    public NpcData? GetNpcData(string? key) => Find(_tables.Of(TableCatalogue.Npcs), key, "npc data ", LogLevel.Error);
    public ResourceCapacityData? GetResCapacityData(string? key) => Find(_tables.Of(TableCatalogue.ResourceCapacities), key, "res capacity data ", LogLevel.Error);
    public CraftData? GetCraftData(string? key) => Find(_tables.Of(TableCatalogue.Crafts), key, "craft data ", LogLevel.Error);
    public DialogueData? GetDialogueData(string? key) => Find(_tables.Of(TableCatalogue.Dialogues), key, "dialogue data ", LogLevel.Error);
    public QuestData? GetQuestData(string? key) => Find(_tables.Of(TableCatalogue.Quests), key, "quest data ", LogLevel.Info);
    public DateQuestData? GetDateQuestData(string? key) => Find(_tables.Of(TableCatalogue.DateQuests), key, "date quest data ", LogLevel.Info);
    public RoleData? GetRoleData(string? key) => Find(_tables.Of(TableCatalogue.Roles), key, "role data ", LogLevel.Error);
    public CampaignGroupData? GetCampaignGroupData(string? key) => Find(_tables.Of(TableCatalogue.CampaignGroups), key, "campaign group data ", LogLevel.Error);
    public CampaignInstructionData? GetCampaignInstructionData(string? key) => Find(_tables.Of(TableCatalogue.CampaignInstructions), key, "campaign instruction data ", LogLevel.Error);
    public CampaignRules? GetCampaignRule(string? key) => Find(_tables.Of(TableCatalogue.CampaignRuleRows).ById, key, "campaign rule data ", LogLevel.Error);
    public TrophyData? GetTrophyData(string? key) => Find(_tables.Of(TableCatalogue.Trophies), key, "trophy data ", LogLevel.Error);
    public PurchaseData? GetPurchaseData(string? key) => Find(_tables.Of(TableCatalogue.Purchases), key, "purchase data ", LogLevel.Error);
    public ItemShopData? GetItemShopDatas(string? shopId) => Find(_tables.Of(TableCatalogue.ShopOffers).ById, shopId, "shop id data ", LogLevel.Error);

    /// <summary>A guide step, or null without a log line (the guide asks for steps that may not exist).</summary>
    public GuideData? GetGuideData(string? key) =>
        key != null && _tables.Of(TableCatalogue.Guides).TryGetValue(key, out var guide) ? guide : null;

    /// <summary>An activity-reward row; a null or empty id is no reward at all and logs nothing.</summary>
    public DateQuestRewardsData? GetDateQuestRewardsData(string? key) =>
        string.IsNullOrEmpty(key) ? null : Find(_tables.Of(TableCatalogue.DateQuestRewards), key, "date quest rewards data ", LogLevel.Error);

    public QuestDescData? GetQuestDescData(ObjectiveType key)
    {
        if (_tables.Of(TableCatalogue.QuestDescriptions).TryGetValue(key, out var desc)) return desc;
        LogMissOnce(LogLevel.Error, $"quest desc data {key} not found");
        return null;
    }

    public CampaignBuffData? GetCampaignBuffData(BuffType buffType)
    {
        if (_tables.Of(TableCatalogue.CampaignBuffs).TryGetValue(buffType, out var buff)) return buff;
        LogMissOnce(LogLevel.Error, $"campaign buff data {buffType} not found");
        return null;
    }

    /// <summary>The active offers of one shop, in file order.</summary>
    public ItemShopData[]? GetItemShopDatas(ShopType shopGroup)
    {
        if (_tables.Of(TableCatalogue.ShopOffers).ByShop.TryGetValue(shopGroup, out var offers)) return offers;
        LogMissOnce(LogLevel.Error, $"shop group data {shopGroup} not found");
        return null;
    }

    /// <summary>The shop settings in use: the table's first row.</summary>
    public ShopConfig? GetShopConfig()
    {
        foreach (var config in _tables.Of(TableCatalogue.ShopConfigs).Values) return config;
        Log.Error("shop config data not found");
        return null;
    }

    /// <summary>
    /// One mission rule of a campaign at a difficulty, drawn at random, never the fixed first
    /// map. The rule on offer now (excludeId) is left out when another candidate exists, so a
    /// refresh changes the offer where it can without ever emptying a difficulty.
    /// </summary>
    public CampaignRules? GetRandomCampaignRule(string? key, DifficultyType difficulty, string? excludeId)
    {
        var candidates = _tables.Of(TableCatalogue.CampaignRuleRows).Rows
            .Where(r => r.CampId == key && r.Difficulty == difficulty && r.Id != NewMapRuleId)
            .ToList();
        if (excludeId != null && candidates.Count > 1 && candidates.Any(r => r.Id != excludeId))
            candidates.RemoveAll(r => r.Id == excludeId);

        if (candidates.Count > 0) return candidates[RandomIndex(candidates.Count)];
        Log.Error($"campaign rule data {key} difficulty {difficulty} not found");
        return null;
    }

    /// <summary>The next culture level above the given points, or (0, 0) when all are reached.</summary>
    public KeyValuePair<int, int> GetCulturePopulation(int culture)
    {
        var next = new KeyValuePair<int, int>(0, 0);
        foreach (var level in _tables.Of(TableCatalogue.Cultures))
        {
            if (level.Key <= 0 || level.Key <= culture) continue;
            if (next.Key == 0 || level.Key < next.Key) next = level;
        }
        return next;
    }

    /// <summary>The culture levels reached (points above 0 and at most culture), highest first.</summary>
    public KeyValuePair<int, int>[] GetLastCulturePopulations(int culture) =>
        _tables.Of(TableCatalogue.Cultures).Where(c => c.Key > 0 && c.Key <= culture).OrderByDescending(c => c.Key).ToArray();

    /// <summary>The culture levels passed between two values (both included), above minCulture, by points ascending.</summary>
    public SortedDictionary<int, int> GetCulturePopulations(int fromCulture, int toCulture, int minCulture)
    {
        var passed = new SortedDictionary<int, int>();
        foreach (var level in _tables.Of(TableCatalogue.Cultures))
        {
            if (level.Key > minCulture && level.Key >= fromCulture && level.Key <= toCulture)
                passed[level.Key] = level.Value;
        }
        return passed;
    }

    // A null key is a miss like any other: logged, null, never a dictionary exception.
    private T? Find<T>(Dictionary<string, T> index, string? key, string what, LogLevel level) where T : class
    {
        if (key != null && index.TryGetValue(key, out var found)) return found;
        LogMissOnce(level, what + key + " not found");
        return null;
    }

    // A row asked for once per cell or frame is one fault, not thousands of lines.
    private void LogMissOnce(LogLevel level, string line)
    {
        if (_missesLogged.TryAdd(line, 0)) Log.Write(level, line);
    }
}

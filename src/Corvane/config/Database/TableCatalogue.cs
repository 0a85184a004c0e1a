/*
 * Declares, for each config table, how its row array is found in the decoded container, how rows
 * are keyed and filtered, and how the built index is counted for the load summary. Declaring a
 * table reads nothing: the stored functions run when BuildIndex is called with a TableSetReader,
 * which fetches and decodes the file and then either throws on bad rows (strict) or logs them and
 * leaves them out. Most tables go through Indexed or Grouped; those needing sorting, two indexes
 * or another count build their TableKind directly. Static fields initialise in textual order, so
 * the tables must stand above All, and All above ResourcePaths. A new table must also be added to
 * All, or code walking the list does not see it.
 */
using Corvane.Database.Tables;
using Corvane.Database.Types;

namespace Corvane.Database;

/// <summary>The mission rules both in file order (for the random draw) and by id.</summary>
public sealed record CampaignRuleIndex(CampaignRules[] Rows, Dictionary<string, CampaignRules> ById);

/// <summary>The active shop offers by shop and by id; the id index comes from a second read of the file, as its own record objects.</summary>
public sealed record ShopOfferIndex(Dictionary<ShopType, ItemShopData[]> ByShop, Dictionary<string, ItemShopData> ById);

/// <summary>
/// The 36 config tables, once, in the order the database loads them: each with its reader, its
/// index and its summary line. The database, its lookups and the data builder all walk this list.
/// </summary>
public static class TableCatalogue
{
    /// <summary>
    /// The base constructor looks up the container's properties by reflection as this field is set:
    /// exactly one writable property of type BrickData[] must exist, or Single throws and the whole
    /// class fails to initialise. The same holds for the other tables. The last number is the place
    /// in the summary, not the place in All.
    /// </summary>
    public static readonly TableKind<BrickDataTable, BrickData, Dictionary<string, BrickData>> Bricks =
        Indexed<BrickDataTable, BrickData, string>(t => t.BrickDatas, r => r.Id, "Bricks: ", 0);
    public static readonly TableKind<ItemDataTable, ItemData, Dictionary<string, ItemData>> Items =
        Indexed<ItemDataTable, ItemData, string>(t => t.ItemDatas, r => r.Id, "Items: ", 1);
    public static readonly TableKind<MusemuGroupDataTable, MusemuGroupData, Dictionary<string, MusemuGroupData>> MuseumGroups =
        Indexed<MusemuGroupDataTable, MusemuGroupData, string>(t => t.MusemuGroupDatas, r => r.Id, "Musemu Groups: ", 2);
    /// <summary>
    /// Several rows may share an NpcName, so a repeated key is no fault here. The summary counts
    /// names, not rows: five bubbles spread over two names show as 2.
    /// </summary>
    public static readonly TableKind<BubbleDataTable, BubbleData, Dictionary<string, BubbleData[]>> Bubbles =
        Grouped<BubbleDataTable, BubbleData, string>(t => t.BubbleDatas, r => r.NpcName, "Bubbles: ", 3);
    public static readonly TableKind<DropGroupDataTable, DropGroupData, Dictionary<string, DropGroupData>> DropGroups =
        Indexed<DropGroupDataTable, DropGroupData, string>(t => t.DropGroupDatas, r => r.Id, "Drop Groups: ", 4);
    public static readonly TableKind<DropItemDataTable, DropItemData, Dictionary<string, DropItemData>> DropItems =
        Indexed<DropItemDataTable, DropItemData, string>(t => t.DropItemDatas, r => r.Id, "Drop Items: ", 5);
    public static readonly TableKind<WeaponDataTable, WeaponData, Dictionary<string, WeaponData>> Weapons =
        Indexed<WeaponDataTable, WeaponData, string>(t => t.WeaponDatas, r => r.Id, "Weapons: ", 6);
    /// <summary>
    /// One id has a row per upgrade level, so rows are grouped by id and each group is then sorted
    /// by Level; rows with levels 3, 1, 2 come out as 1, 2, 3. The sort is stable, so rows of equal
    /// level keep their file order. Gaps and repeated levels are not checked, so an array position
    /// does not prove a level. The count is the number of ids, not of upgrade rows.
    /// </summary>
    public static readonly TableKind<WeaponUpgradeTable, WeaponUpgradeData, Dictionary<string, WeaponUpgradeData[]>> WeaponUpgrades =
        new(t => t.WeaponUpgradeDatas,
            t => t.Group(r => r.Id).ToDictionary(g => g.Key, g => g.Value.OrderBy(u => u.Level).ToArray()),
            i => i.Count, "Weapon Upgrades: ", 7, null);
    public static readonly TableKind<WeaponSlotTable, WeaponSlotData, Dictionary<string, WeaponSlotData>> WeaponSlots =
        Indexed<WeaponSlotTable, WeaponSlotData, string>(t => t.WeaponSlotDatas, r => r.Id, "Weapon Slots: ", 8);
    public static readonly TableKind<WeaponSlotItemTable, WeaponSlotItemData, Dictionary<string, WeaponSlotItemData>> WeaponSlotItems =
        Indexed<WeaponSlotItemTable, WeaponSlotItemData, string>(t => t.WeaponSlotItemDatas, r => r.Id, "Weapon Slot Items ", 9);
    public static readonly TableKind<ResourceSpotDataTable, ResourceSpotData, Dictionary<string, ResourceSpotData>> ResourceSpots =
        Indexed<ResourceSpotDataTable, ResourceSpotData, string>(t => t.ResourceSpotDatas, r => r.Id, "Resource Spots: ", 10);
    public static readonly TableKind<ResourceSpotProductDataTable, ResourceSpotProductData, Dictionary<string, ResourceSpotProductData>> ResourceSpotProducts =
        Indexed<ResourceSpotProductDataTable, ResourceSpotProductData, string>(t => t.ResourceSpotProductDatas, r => r.Id, "Resource Spot Products: ", 11);
    /// <summary>
    /// Rows that are not Enabled are dropped before the keys are checked, so a disabled row may
    /// share its Id with an enabled one without counting as a repeat, and looking up a disabled
    /// building misses.
    /// </summary>
    public static readonly TableKind<BuildingDataTable, BuildingData, Dictionary<string, BuildingData>> Buildings =
        Indexed<BuildingDataTable, BuildingData, string>(t => t.BuildingDatas, r => r.Id, "Buildings: ", 12, r => r.Enabled);
    public static readonly TableKind<BuildingGroupDataTable, BuildingGroupData, Dictionary<string, BuildingGroupData>> BuildingGroups =
        Indexed<BuildingGroupDataTable, BuildingGroupData, string>(t => t.BuildingGroupDatas, r => r.Id, "Building Groups: ", 13);
    /// <summary>
    /// Keep logs and returns false instead of raising a table fault, so a bad ruins row is left out
    /// even in a strict read and does not reject the downloaded set. It checks only that
    /// DropGroupID is filled in, not that DropGroups holds that id.
    /// </summary>
    public static readonly TableKind<BuildingRuinsDataTable, BuildingRuinsData, Dictionary<string, BuildingRuinsData>> BuildingRuins =
        Indexed<BuildingRuinsDataTable, BuildingRuinsData, string>(t => t.BuildingRuinsDatas, r => r.Id, "Building Ruins: ", 14,
            RuinsRowCheck.Keep);
    public static readonly TableKind<NpcDataTable, NpcData, Dictionary<string, NpcData>> Npcs =
        Indexed<NpcDataTable, NpcData, string>(t => t.NpcDatas, r => r.Id, "Npcs: ", 15);
    public static readonly TableKind<BrickDegreeDataTable, BrickDegreeData, Dictionary<string, BrickDegreeData>> BrickDegrees =
        Indexed<BrickDegreeDataTable, BrickDegreeData, string>(t => t.BrickDegreeDatas, r => r.Id, "Brick Degrees: ", 16);
    /// <summary>
    /// Keyed by ItemId, so an item has one capacity row; a second row for the same item is a
    /// repeated key.
    /// </summary>
    public static readonly TableKind<ResourceCapacityTable, ResourceCapacityData, Dictionary<string, ResourceCapacityData>> ResourceCapacities =
        Indexed<ResourceCapacityTable, ResourceCapacityData, string>(t => t.ResourceCapacityDatas, r => r.ItemId, "Resource Capacities: ", 17);
    /// <summary>
    /// Rows with IsValid false are gone from the index and from the count, just as if the file did
    /// not hold them.
    /// </summary>
    public static readonly TableKind<CraftDataTable, CraftData, Dictionary<string, CraftData>> Crafts =
        Indexed<CraftDataTable, CraftData, string>(t => t.CraftDatas, r => r.Id, "Crafts: ", 18, r => r.IsValid);
    public static readonly TableKind<DialogueDataTable, DialogueData, Dictionary<string, DialogueData>> Dialogues =
        Indexed<DialogueDataTable, DialogueData, string>(t => t.DialogueDatas, r => r.Id, "Dialogues: ", 19);
    public static readonly TableKind<GuideDataTable, GuideData, Dictionary<string, GuideData>> Guides =
        Indexed<GuideDataTable, GuideData, string>(t => t.GuideDatas, r => r.Id, "Guides: ", 20);
    public static readonly TableKind<QuestDataTable, QuestData, Dictionary<string, QuestData>> Quests =
        Indexed<QuestDataTable, QuestData, string>(t => t.QuestDatas, r => r.Id, "Quests: ", 21);
    public static readonly TableKind<DateQuestDataTable, DateQuestData, Dictionary<string, DateQuestData>> DateQuests =
        Indexed<DateQuestDataTable, DateQuestData, string>(t => t.DateQuestDatas, r => r.Id, "DateQuests: ", 22);
    public static readonly TableKind<DateQuestRewardsDataTable, DateQuestRewardsData, Dictionary<string, DateQuestRewardsData>> DateQuestRewards =
        Indexed<DateQuestRewardsDataTable, DateQuestRewardsData, string>(t => t.DateQuestRewardsDatas, r => r.Id, "DateQuestRewards: ", 23);
    /// <summary>
    /// The key is an enum value and so never null, which means the missing-key check cannot fire.
    /// The cast does not check that the number has a named member: an unknown Type still becomes a
    /// key. Two rows of the same Type are a repeat.
    /// </summary>
    public static readonly TableKind<QuestDescDataTable, QuestDescData, Dictionary<ObjectiveType, QuestDescData>> QuestDescriptions =
        Indexed<QuestDescDataTable, QuestDescData, ObjectiveType>(t => t.QuestDescDatas, r => (ObjectiveType)r.Type, "Quest Descriptions: ", 24);
    public static readonly TableKind<RoleDataTable, RoleData, Dictionary<string, RoleData>> Roles =
        Indexed<RoleDataTable, RoleData, string>(t => t.RoleDatas, r => r.Id, "Roles: ", 25);
    // Kept as the plain array and not counted in the summary.
    public static readonly TableKind<QuestCapacityDataTable, QuestCapacityData, QuestCapacityData[]> QuestCapacities =
        new(t => t.QuestCapacityDatas, t => t.Rows(), i => i.Length, null, -1, null);
    /// <summary>
    /// Loaded before CampaignRuleRows but shown after it: the summary slots are 27 and 26,
    /// independent of the order in All.
    /// </summary>
    public static readonly TableKind<CampaignGroupDataTable, CampaignGroupData, Dictionary<string, CampaignGroupData>> CampaignGroups =
        Indexed<CampaignGroupDataTable, CampaignGroupData, string>(t => t.CampaignGroupDatas, r => r.Id, "Campaign Groups: ", 27);
    /// <summary>
    /// The count is that of distinct ids in ById, which can be lower than the length of Rows.
    /// </summary>
    public static readonly TableKind<CampaignRulesTable, CampaignRules, CampaignRuleIndex> CampaignRuleRows =
        new(t => t.CampaignRules, t =>
            {
                // Read once and handed to the Index overload that takes rows, so both members hold
                // the same record objects. The overload taking only a key would read the file
                // again and create separate ones.
                var rows = t.Rows();
                // In a lenient read, ids a, b, a give three entries in Rows but two in ById, where
                // a is the first of its rows. A row without an id also stays in Rows, so an entry
                // drawn from there need not be found by id. A strict read throws in both cases.
                return new CampaignRuleIndex(rows, t.Index(rows, r => r.Id));
            },
            i => i.ById.Count, "Campaign Rules: ", 26, null);
    public static readonly TableKind<CampaignInstructionDataTable, CampaignInstructionData, Dictionary<string, CampaignInstructionData>> CampaignInstructions =
        Indexed<CampaignInstructionDataTable, CampaignInstructionData, string>(t => t.CampaignInstructionDatas, r => r.Id, "Campaign Instructions: ", 28);
    public static readonly TableKind<CampaignBuffDataTable, CampaignBuffData, Dictionary<BuffType, CampaignBuffData>> CampaignBuffs =
        Indexed<CampaignBuffDataTable, CampaignBuffData, BuffType>(t => t.CampaignBuffDatas, r => r.CampBuff, "Campaign Buffs: ", 29);
    // Culture points at which a level is reached, to the population it grants.
    public static readonly TableKind<CultureDataTable, CultureData, Dictionary<int, int>> Cultures =
        new(t => t.CultureDatas, t => t.Index(r => r.Point).ToDictionary(c => c.Key, c => c.Value.Population),
            i => i.Count, "Cultures: ", 30, null);
    public static readonly TableKind<TrophyDataTable, TrophyData, Dictionary<string, TrophyData>> Trophies =
        Indexed<TrophyDataTable, TrophyData, string>(t => t.TrophyDatas, r => r.Id, "Trophys: ", 31);
    /// <summary>
    /// Inactive purchases are filtered out before indexing, so an id whose only row is inactive is
    /// not found.
    /// </summary>
    public static readonly TableKind<PurchaseDataTable, PurchaseData, Dictionary<string, PurchaseData>> Purchases =
        Indexed<PurchaseDataTable, PurchaseData, string>(t => t.PurchaseDatas, r => r.Id, "Purchases: ", 32, r => r.Active);
    public static readonly TableKind<ShopConfigTable, ShopConfig, Dictionary<string, ShopConfig>> ShopConfigs =
        Indexed<ShopConfigTable, ShopConfig, string>(t => t.ShopConfigs, r => r.Id, "ShopConfigs: ", 33);
    /// <summary>
    /// Group and Index each call Rows, so the Active filter applies to both, and a fault in the
    /// file is logged twice in a lenient read. Ids must be unique across shops: with one id in two
    /// shops, ByShop keeps both offers, ById only the first. The count is that of shops: ten offers
    /// in three shops show as 3.
    /// </summary>
    public static readonly TableKind<ItemShopDataTable, ItemShopData, ShopOfferIndex> ShopOffers =
        new(t => t.ItemShopDatas, t => new ShopOfferIndex(t.Group(r => r.ShopGroup), t.Index(r => r.Id)),
            i => i.ByShop.Count, "ItemShopDatas: ", 34, r => r.Active);

    /// <summary>Every table in load order.</summary>
    public static readonly IReadOnlyList<TableKind> All =
    [
        Bricks, Items, MuseumGroups, Bubbles, DropGroups, DropItems, Weapons, WeaponUpgrades, WeaponSlots,
        WeaponSlotItems, ResourceSpots, ResourceSpotProducts, Buildings, BuildingGroups, BuildingRuins, Npcs,
        BrickDegrees, ResourceCapacities, Crafts, Dialogues, Guides, Quests, DateQuests, DateQuestRewards,
        QuestDescriptions, Roles, QuestCapacities, CampaignGroups, CampaignRuleRows, CampaignInstructions,
        CampaignBuffs, Cultures, Trophies, Purchases, ShopConfigs, ShopOffers,
    ];

    /// <summary>The resource paths of every table, in load order.</summary>
    public static readonly IReadOnlyList<string> ResourcePaths = All.Select(k => k.ResourcePath).ToArray();

    /// <summary>
    /// Only a null key counts as missing; an empty string is an ordinary key that may occur once.
    /// On a repeated key the first row stays in a lenient read, while a strict read throws. The
    /// count is taken from the finished dictionary, so rows left out are not in it. Without keep,
    /// every non-null row goes on to the key check.
    /// </summary>
    private static TableKind<TTable, TRow, Dictionary<TKey, TRow>> Indexed<TTable, TRow, TKey>(Func<TTable, TRow[]?> rows,
        Func<TRow, TKey?> key, string summaryLabel, int summarySlot, Func<TRow, bool>? keep = null)
        where TRow : class where TKey : notnull =>
        new(rows, t => t.Index(key), i => i.Count, summaryLabel, summarySlot, keep);

    /// <summary>
    /// Takes no row filter and passes null for it, so a grouped table that needs one has to build
    /// its TableKind directly, as ShopOffers does. Repeated keys simply extend a group; a null key
    /// is the only key fault. The count is that of groups.
    /// </summary>
    private static TableKind<TTable, TRow, Dictionary<TKey, TRow[]>> Grouped<TTable, TRow, TKey>(Func<TTable, TRow[]?> rows,
        Func<TRow, TKey?> key, string summaryLabel, int summarySlot)
        where TRow : class where TKey : notnull =>
        new(rows, t => t.Group(key), i => i.Count, summaryLabel, summarySlot, null);
}

using Corvane.Database.Formats;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Engine.Logging;

namespace Corvane.Database;

/// <summary>
/// The indexes of all 36 tables, built once from one table set. The downloaded set is used whole
/// when every table of it reads; otherwise the packaged set is used whole, so the game never
/// runs on a mix of two versions.
/// </summary>
internal sealed class ConfigIndexes
{
    internal readonly Dictionary<string, BrickData> BrickDatas;
    internal readonly Dictionary<string, ItemData> ItemDatas;
    internal readonly Dictionary<string, MusemuGroupData> MusemuGroupDatas;
    internal readonly Dictionary<string, BubbleData[]> BubbleDatas;
    internal readonly Dictionary<string, DropGroupData> DropGroupDatas;
    internal readonly Dictionary<string, DropItemData> DropItemDatas;
    internal readonly Dictionary<string, WeaponData> WeaponDatas;
    internal readonly Dictionary<string, WeaponUpgradeData[]> WeaponUpgradeDatas;
    internal readonly Dictionary<string, WeaponSlotData> WeaponSlotDatas;
    internal readonly Dictionary<string, WeaponSlotItemData> WeaponSlotItemDatas;
    internal readonly Dictionary<string, ResourceSpotData> ResSpotDatas;
    internal readonly Dictionary<string, ResourceSpotProductData> ResSpotProductDatas;
    internal readonly Dictionary<string, BuildingData> BuildingDatas;
    internal readonly Dictionary<string, BuildingGroupData> BuildingGroupDatas;
    internal readonly Dictionary<string, BuildingRuinsData> BuildingRuinsDatas;
    internal readonly Dictionary<string, NpcData> NpcDatas;
    internal readonly Dictionary<string, BrickDegreeData> BrickDegreeDatas;
    internal readonly Dictionary<string, ResourceCapacityData> ResCapacityDatas;
    internal readonly Dictionary<string, CraftData> CraftDatas;
    internal readonly Dictionary<string, DialogueData> DialogueDatas;
    internal readonly Dictionary<string, GuideData> GuideDatas;
    internal readonly Dictionary<string, QuestData> QuestDatas;
    internal readonly Dictionary<string, DateQuestData> DateQuestDatas;
    internal readonly Dictionary<string, DateQuestRewardsData> DateQuestRewardsDatas;
    internal readonly Dictionary<ObjectiveType, QuestDescData> QuestDescDatas;
    internal readonly Dictionary<string, RoleData> RoleDatas;
    internal readonly QuestCapacityData[] QuestCapacityDatas;
    internal readonly Dictionary<string, CampaignGroupData> CampaignGroupDatas;
    internal readonly Dictionary<string, CampaignRules> CampaignRules;
    internal readonly CampaignRules[] CampaignRuleRows;
    internal readonly Dictionary<string, CampaignInstructionData> CampaignInstructionDatas;
    internal readonly Dictionary<BuffType, CampaignBuffData> CampaignBuffDatas;
    internal readonly Dictionary<int, int> CultureDatas;
    internal readonly Dictionary<string, TrophyData> TrophyDatas;
    internal readonly Dictionary<string, PurchaseData> PurchaseDatas;
    internal readonly Dictionary<string, ShopConfig> ShopConfigs;
    internal readonly Dictionary<ShopType, ItemShopData[]> ItemShopDatas;
    internal readonly Dictionary<string, ItemShopData> ItemShopDatasById;

    /// <summary>Which set the tables came from: "downloaded" or "packaged".</summary>
    public string Source { get; }

    internal ConfigIndexes(TableSetReader reader)
    {
        Source = reader.SourceName;

        var bricks = reader.Rows<BrickDataTable, BrickData>(BrickDataTable.ResourcePath, t => t.BrickDatas);
        BrickDatas = reader.Index(BrickDataTable.ResourcePath, bricks, r => r.Id);

        var items = reader.Rows<ItemDataTable, ItemData>(ItemDataTable.ResourcePath, t => t.ItemDatas);
        ItemDatas = reader.Index(ItemDataTable.ResourcePath, items, r => r.Id);

        var museum = reader.Rows<MusemuGroupDataTable, MusemuGroupData>(MusemuGroupDataTable.ResourcePath, t => t.MusemuGroupDatas);
        MusemuGroupDatas = reader.Index(MusemuGroupDataTable.ResourcePath, museum, r => r.Id);

        var bubbles = reader.Rows<BubbleDataTable, BubbleData>(BubbleDataTable.ResourcePath, t => t.BubbleDatas);
        BubbleDatas = reader.Group(BubbleDataTable.ResourcePath, bubbles, r => r.NpcName);

        var dropGroups = reader.Rows<DropGroupDataTable, DropGroupData>(DropGroupDataTable.ResourcePath, t => t.DropGroupDatas);
        DropGroupDatas = reader.Index(DropGroupDataTable.ResourcePath, dropGroups, r => r.Id);

        var dropItems = reader.Rows<DropItemDataTable, DropItemData>(DropItemDataTable.ResourcePath, t => t.DropItemDatas);
        DropItemDatas = reader.Index(DropItemDataTable.ResourcePath, dropItems, r => r.Id);

        var weapons = reader.Rows<WeaponDataTable, WeaponData>(WeaponDataTable.ResourcePath, t => t.WeaponDatas);
        WeaponDatas = reader.Index(WeaponDataTable.ResourcePath, weapons, r => r.Id);

        var upgrades = reader.Rows<WeaponUpgradeTable, WeaponUpgradeData>(WeaponUpgradeTable.ResourcePath, t => t.WeaponUpgradeDatas);
        WeaponUpgradeDatas = reader.Group(WeaponUpgradeTable.ResourcePath, upgrades, r => r.Id)
            .ToDictionary(g => g.Key, g => g.Value.OrderBy(u => u.Level).ToArray());

        var slots = reader.Rows<WeaponSlotTable, WeaponSlotData>(WeaponSlotTable.ResourcePath, t => t.WeaponSlotDatas);
        WeaponSlotDatas = reader.Index(WeaponSlotTable.ResourcePath, slots, r => r.Id);

        var gems = reader.Rows<WeaponSlotItemTable, WeaponSlotItemData>(WeaponSlotItemTable.ResourcePath, t => t.WeaponSlotItemDatas);
        WeaponSlotItemDatas = reader.Index(WeaponSlotItemTable.ResourcePath, gems, r => r.Id);

        var spots = reader.Rows<ResourceSpotDataTable, ResourceSpotData>(ResourceSpotDataTable.ResourcePath, t => t.ResourceSpotDatas);
        ResSpotDatas = reader.Index(ResourceSpotDataTable.ResourcePath, spots, r => r.Id);

        var spotProducts = reader.Rows<ResourceSpotProductDataTable, ResourceSpotProductData>(ResourceSpotProductDataTable.ResourcePath, t => t.ResourceSpotProductDatas);
        ResSpotProductDatas = reader.Index(ResourceSpotProductDataTable.ResourcePath, spotProducts, r => r.Id);

        var buildings = reader.Rows<BuildingDataTable, BuildingData>(BuildingDataTable.ResourcePath, t => t.BuildingDatas, r => r.Enabled);
        BuildingDatas = reader.Index(BuildingDataTable.ResourcePath, buildings, r => r.Id);

        var groups = reader.Rows<BuildingGroupDataTable, BuildingGroupData>(BuildingGroupDataTable.ResourcePath, t => t.BuildingGroupDatas);
        BuildingGroupDatas = reader.Index(BuildingGroupDataTable.ResourcePath, groups, r => r.Id);

        var ruins = reader.Rows<BuildingRuinsDataTable, BuildingRuinsData>(BuildingRuinsDataTable.ResourcePath, t => t.BuildingRuinsDatas);
        BuildingRuinsDatas = reader.Index(BuildingRuinsDataTable.ResourcePath, ruins, r => r.Id);

        var npcs = reader.Rows<NpcDataTable, NpcData>(NpcDataTable.ResourcePath, t => t.NpcDatas);
        NpcDatas = reader.Index(NpcDataTable.ResourcePath, npcs, r => r.Id);

        var degrees = reader.Rows<BrickDegreeDataTable, BrickDegreeData>(BrickDegreeDataTable.ResourcePath, t => t.BrickDegreeDatas);
        BrickDegreeDatas = reader.Index(BrickDegreeDataTable.ResourcePath, degrees, r => r.Id);

        var capacities = reader.Rows<ResourceCapacityTable, ResourceCapacityData>(ResourceCapacityTable.ResourcePath, t => t.ResourceCapacityDatas);
        ResCapacityDatas = reader.Index(ResourceCapacityTable.ResourcePath, capacities, r => r.ItemId);

        var crafts = reader.Rows<CraftDataTable, CraftData>(CraftDataTable.ResourcePath, t => t.CraftDatas, r => r.IsValid);
        CraftDatas = reader.Index(CraftDataTable.ResourcePath, crafts, r => r.Id);

        var dialogues = reader.Rows<DialogueDataTable, DialogueData>(DialogueDataTable.ResourcePath, t => t.DialogueDatas);
        DialogueDatas = reader.Index(DialogueDataTable.ResourcePath, dialogues, r => r.Id);

        var guides = reader.Rows<GuideDataTable, GuideData>(GuideDataTable.ResourcePath, t => t.GuideDatas);
        GuideDatas = reader.Index(GuideDataTable.ResourcePath, guides, r => r.Id);

        var quests = reader.Rows<QuestDataTable, QuestData>(QuestDataTable.ResourcePath, t => t.QuestDatas);
        QuestDatas = reader.Index(QuestDataTable.ResourcePath, quests, r => r.Id);

        var dateQuests = reader.Rows<DateQuestDataTable, DateQuestData>(DateQuestDataTable.ResourcePath, t => t.DateQuestDatas);
        DateQuestDatas = reader.Index(DateQuestDataTable.ResourcePath, dateQuests, r => r.Id);

        var chests = reader.Rows<DateQuestRewardsDataTable, DateQuestRewardsData>(DateQuestRewardsDataTable.ResourcePath, t => t.DateQuestRewardsDatas);
        DateQuestRewardsDatas = reader.Index(DateQuestRewardsDataTable.ResourcePath, chests, r => r.Id);

        var descs = reader.Rows<QuestDescDataTable, QuestDescData>(QuestDescDataTable.ResourcePath, t => t.QuestDescDatas);
        QuestDescDatas = reader.Index(QuestDescDataTable.ResourcePath, descs, r => (ObjectiveType)r.Type);

        var roles = reader.Rows<RoleDataTable, RoleData>(RoleDataTable.ResourcePath, t => t.RoleDatas);
        RoleDatas = reader.Index(RoleDataTable.ResourcePath, roles, r => r.Id);

        QuestCapacityDatas = reader.Rows<QuestCapacityDataTable, QuestCapacityData>(QuestCapacityDataTable.ResourcePath, t => t.QuestCapacityDatas);

        var campaigns = reader.Rows<CampaignGroupDataTable, CampaignGroupData>(CampaignGroupDataTable.ResourcePath, t => t.CampaignGroupDatas);
        CampaignGroupDatas = reader.Index(CampaignGroupDataTable.ResourcePath, campaigns, r => r.Id);

        CampaignRuleRows = reader.Rows<CampaignRulesTable, CampaignRules>(CampaignRulesTable.ResourcePath, t => t.CampaignRules);
        CampaignRules = reader.Index(CampaignRulesTable.ResourcePath, CampaignRuleRows, r => r.Id);

        var instructions = reader.Rows<CampaignInstructionDataTable, CampaignInstructionData>(CampaignInstructionDataTable.ResourcePath, t => t.CampaignInstructionDatas);
        CampaignInstructionDatas = reader.Index(CampaignInstructionDataTable.ResourcePath, instructions, r => r.Id);

        var buffs = reader.Rows<CampaignBuffDataTable, CampaignBuffData>(CampaignBuffDataTable.ResourcePath, t => t.CampaignBuffDatas);
        CampaignBuffDatas = reader.Index(CampaignBuffDataTable.ResourcePath, buffs, r => r.CampBuff);

        var cultures = reader.Rows<CultureDataTable, CultureData>(CultureDataTable.ResourcePath, t => t.CultureDatas);
        CultureDatas = reader.Index(CultureDataTable.ResourcePath, cultures, r => r.Point)
            .ToDictionary(c => c.Key, c => c.Value.Population);

        var trophies = reader.Rows<TrophyDataTable, TrophyData>(TrophyDataTable.ResourcePath, t => t.TrophyDatas);
        TrophyDatas = reader.Index(TrophyDataTable.ResourcePath, trophies, r => r.Id);

        var purchases = reader.Rows<PurchaseDataTable, PurchaseData>(PurchaseDataTable.ResourcePath, t => t.PurchaseDatas, r => r.Active);
        PurchaseDatas = reader.Index(PurchaseDataTable.ResourcePath, purchases, r => r.Id);

        var shopConfigs = reader.Rows<ShopConfigTable, ShopConfig>(ShopConfigTable.ResourcePath, t => t.ShopConfigs);
        ShopConfigs = reader.Index(ShopConfigTable.ResourcePath, shopConfigs, r => r.Id);

        var offers = reader.Rows<ItemShopDataTable, ItemShopData>(ItemShopDataTable.ResourcePath, t => t.ItemShopDatas, r => r.Active);
        ItemShopDatas = reader.Group(ItemShopDataTable.ResourcePath, offers, r => r.ShopGroup);

        // The id index comes from a second read of the file, as its own record objects.
        var offersById = reader.Rows<ItemShopDataTable, ItemShopData>(ItemShopDataTable.ResourcePath, t => t.ItemShopDatas, r => r.Active);
        ItemShopDatasById = reader.Index(ItemShopDataTable.ResourcePath, offersById, r => r.Id);

    }

    /// <summary>Reads the downloaded set when there is one and every table of it reads, else the packaged set.</summary>
    public static ConfigIndexes Load(DownloadedTableFiles downloaded, ITableFileSource packaged)
    {
        RegisterMsgPackGeneratedResolvers.Initialize();
        if (downloaded.AnyPresent(TableCatalogue.ResourcePaths))
        {
            try
            {
                return new ConfigIndexes(new TableSetReader(downloaded, strict: true));
            }
            catch (ConfigTableException e)
            {
                Log.Error("Downloaded " + e.Message + "; using the packaged config tables instead");
            }
        }
        return new ConfigIndexes(new TableSetReader(packaged, strict: false));
    }

    public string LoadSummary()
    {
        string[] lines =
        [
            "Load database success",
            "=====database statics==========",
            "Bricks: " + BrickDatas.Count,
            "Items: " + ItemDatas.Count,
            "Musemu Groups: " + MusemuGroupDatas.Count,
            "Bubbles: " + BubbleDatas.Count,
            "Drop Groups: " + DropGroupDatas.Count,
            "Drop Items: " + DropItemDatas.Count,
            "Weapons: " + WeaponDatas.Count,
            "Weapon Upgrades: " + WeaponUpgradeDatas.Count,
            "Weapon Slots: " + WeaponSlotDatas.Count,
            "Weapon Slot Items " + WeaponSlotItemDatas.Count,
            "Resource Spots: " + ResSpotDatas.Count,
            "Resource Spot Products: " + ResSpotProductDatas.Count,
            "Buildings: " + BuildingDatas.Count,
            "Building Groups: " + BuildingGroupDatas.Count,
            "Building Ruins: " + BuildingRuinsDatas.Count,
            "Npcs: " + NpcDatas.Count,
            "Brick Degrees: " + BrickDegreeDatas.Count,
            "Resource Capacities: " + ResCapacityDatas.Count,
            "Crafts: " + CraftDatas.Count,
            "Dialogues: " + DialogueDatas.Count,
            "Guides: " + GuideDatas.Count,
            "Quests: " + QuestDatas.Count,
            "DateQuests: " + DateQuestDatas.Count,
            "DateQuestRewards: " + DateQuestRewardsDatas.Count,
            "Quest Descriptions: " + QuestDescDatas.Count,
            "Roles: " + RoleDatas.Count,
            "Campaign Rules: " + CampaignRules.Count,
            "Campaign Groups: " + CampaignGroupDatas.Count,
            "Campaign Instructions: " + CampaignInstructionDatas.Count,
            "Campaign Buffs: " + CampaignBuffDatas.Count,
            "Cultures: " + CultureDatas.Count,
            "Trophys: " + TrophyDatas.Count,
            "Purchases: " + PurchaseDatas.Count,
            "ShopConfigs: " + ShopConfigs.Count,
            "ItemShopDatas: " + ItemShopDatas.Count,
            "================================",
            "            ",
        ];
        return string.Join("\r\n", lines);
    }
}

using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Engine.Logging;
using Corvane.Database.Formats;
using Corvane.Engine.Platform;

namespace Corvane.Database;

/// <summary>
/// The in-memory config database: all 36 tables, read once on first use into their indexes and
/// never changed afterwards. The downloaded set is used whole when every table of it reads;
/// otherwise the packaged set is used whole, so the game never runs on a mix of two versions.
/// Lookups return null on a miss after one log line; records and arrays are shared, read only.
/// </summary>
public sealed partial class DataCollection
{
    public const string NewMapRuleId = "NewMap_01";

    private static readonly Lazy<DataCollection> Lazy = new(Load, LazyThreadSafetyMode.ExecutionAndPublication);

    // Until the process-wide service base exists this is a plain lazy instance.
    public static DataCollection Instance => Lazy.Value;

    private readonly Dictionary<string, BrickData> _brickDatas;
    private readonly Dictionary<string, ItemData> _itemDatas;
    private readonly Dictionary<string, MusemuGroupData> _musemuGroupDatas;
    private readonly Dictionary<string, BubbleData[]> _bubbleDatas;
    private readonly Dictionary<string, DropGroupData> _dropGroupDatas;
    private readonly Dictionary<string, DropItemData> _dropItemDatas;
    private readonly Dictionary<string, WeaponData> _weaponDatas;
    private readonly Dictionary<string, WeaponUpgradeData[]> _weaponUpgradeDatas;
    private readonly Dictionary<string, WeaponSlotData> _weaponSlotDatas;
    private readonly Dictionary<string, WeaponSlotItemData> _weaponSlotItemDatas;
    private readonly Dictionary<string, ResourceSpotData> _resSpotDatas;
    private readonly Dictionary<string, ResourceSpotProductData> _resSpotProductDatas;
    private readonly Dictionary<string, BuildingData> _buildingDatas;
    private readonly Dictionary<string, BuildingGroupData> _buildingGroupDatas;
    private readonly Dictionary<string, BuildingRuinsData> _buildingRuinsDatas;
    private readonly Dictionary<string, NpcData> _npcDatas;
    private readonly Dictionary<string, BrickDegreeData> _brickDegreeDatas;
    private readonly Dictionary<string, ResourceCapacityData> _resCapacityDatas;
    private readonly Dictionary<string, CraftData> _craftDatas;
    private readonly Dictionary<string, DialogueData> _dialogueDatas;
    private readonly Dictionary<string, GuideData> _guideDatas;
    private readonly Dictionary<string, QuestData> _questDatas;
    private readonly Dictionary<string, DateQuestData> _dateQuestDatas;
    private readonly Dictionary<string, DateQuestRewardsData> _dateQuestRewardsDatas;
    private readonly Dictionary<ObjectiveType, QuestDescData> _questDescDatas;
    private readonly Dictionary<string, RoleData> _roleDatas;
    private readonly QuestCapacityData[] _questCapacityDatas;
    private readonly Dictionary<string, CampaignGroupData> _campaignGroupDatas;
    private readonly Dictionary<string, CampaignRules> _campaignRules;
    private readonly CampaignRules[] _campaignRuleRows;
    private readonly Dictionary<string, CampaignInstructionData> _campaignInstructionDatas;
    private readonly Dictionary<BuffType, CampaignBuffData> _campaignBuffDatas;
    private readonly Dictionary<int, int> _cultureDatas;
    private readonly Dictionary<string, TrophyData> _trophyDatas;
    private readonly Dictionary<string, PurchaseData> _purchaseDatas;
    private readonly Dictionary<string, ShopConfig> _shopConfigs;
    private readonly Dictionary<ShopType, ItemShopData[]> _itemShopDatas;
    private readonly Dictionary<string, ItemShopData> _itemShopDatasById;

    /// <summary>Which set the tables came from: "downloaded" or "packaged".</summary>
    public string Source { get; }

    /// <summary>Draws an index in [0, count); replaceable so a draw can be pinned.</summary>
    internal Func<int, int> RandomIndex { get; set; } = count => Random.Shared.Next(0, count);

    internal DataCollection(TableSetReader reader)
    {
        Source = reader.SourceName;

        var bricks = reader.Rows<BrickDataTable, BrickData>(BrickDataTable.ResourcePath, t => t.BrickDatas);
        _brickDatas = reader.Index(BrickDataTable.ResourcePath, bricks, r => r.Id);

        var items = reader.Rows<ItemDataTable, ItemData>(ItemDataTable.ResourcePath, t => t.ItemDatas);
        _itemDatas = reader.Index(ItemDataTable.ResourcePath, items, r => r.Id);

        var museum = reader.Rows<MusemuGroupDataTable, MusemuGroupData>(MusemuGroupDataTable.ResourcePath, t => t.MusemuGroupDatas);
        _musemuGroupDatas = reader.Index(MusemuGroupDataTable.ResourcePath, museum, r => r.Id);

        var bubbles = reader.Rows<BubbleDataTable, BubbleData>(BubbleDataTable.ResourcePath, t => t.BubbleDatas);
        _bubbleDatas = reader.Group(BubbleDataTable.ResourcePath, bubbles, r => r.NpcName);

        var dropGroups = reader.Rows<DropGroupDataTable, DropGroupData>(DropGroupDataTable.ResourcePath, t => t.DropGroupDatas);
        _dropGroupDatas = reader.Index(DropGroupDataTable.ResourcePath, dropGroups, r => r.Id);

        var dropItems = reader.Rows<DropItemDataTable, DropItemData>(DropItemDataTable.ResourcePath, t => t.DropItemDatas);
        _dropItemDatas = reader.Index(DropItemDataTable.ResourcePath, dropItems, r => r.Id);

        var weapons = reader.Rows<WeaponDataTable, WeaponData>(WeaponDataTable.ResourcePath, t => t.WeaponDatas);
        _weaponDatas = reader.Index(WeaponDataTable.ResourcePath, weapons, r => r.Id);

        var upgrades = reader.Rows<WeaponUpgradeTable, WeaponUpgradeData>(WeaponUpgradeTable.ResourcePath, t => t.WeaponUpgradeDatas);
        _weaponUpgradeDatas = reader.Group(WeaponUpgradeTable.ResourcePath, upgrades, r => r.Id)
            .ToDictionary(g => g.Key, g => g.Value.OrderBy(u => u.Level).ToArray());

        var slots = reader.Rows<WeaponSlotTable, WeaponSlotData>(WeaponSlotTable.ResourcePath, t => t.WeaponSlotDatas);
        _weaponSlotDatas = reader.Index(WeaponSlotTable.ResourcePath, slots, r => r.Id);

        var gems = reader.Rows<WeaponSlotItemTable, WeaponSlotItemData>(WeaponSlotItemTable.ResourcePath, t => t.WeaponSlotItemDatas);
        _weaponSlotItemDatas = reader.Index(WeaponSlotItemTable.ResourcePath, gems, r => r.Id);

        var spots = reader.Rows<ResourceSpotDataTable, ResourceSpotData>(ResourceSpotDataTable.ResourcePath, t => t.ResourceSpotDatas);
        _resSpotDatas = reader.Index(ResourceSpotDataTable.ResourcePath, spots, r => r.Id);

        var spotProducts = reader.Rows<ResourceSpotProductDataTable, ResourceSpotProductData>(ResourceSpotProductDataTable.ResourcePath, t => t.ResourceSpotProductDatas);
        _resSpotProductDatas = reader.Index(ResourceSpotProductDataTable.ResourcePath, spotProducts, r => r.Id);

        var buildings = reader.Rows<BuildingDataTable, BuildingData>(BuildingDataTable.ResourcePath, t => t.BuildingDatas, r => r.Enabled);
        _buildingDatas = reader.Index(BuildingDataTable.ResourcePath, buildings, r => r.Id);

        var groups = reader.Rows<BuildingGroupDataTable, BuildingGroupData>(BuildingGroupDataTable.ResourcePath, t => t.BuildingGroupDatas);
        _buildingGroupDatas = reader.Index(BuildingGroupDataTable.ResourcePath, groups, r => r.Id);

        var ruins = reader.Rows<BuildingRuinsDataTable, BuildingRuinsData>(BuildingRuinsDataTable.ResourcePath, t => t.BuildingRuinsDatas);
        _buildingRuinsDatas = reader.Index(BuildingRuinsDataTable.ResourcePath, ruins, r => r.Id);

        var npcs = reader.Rows<NpcDataTable, NpcData>(NpcDataTable.ResourcePath, t => t.NpcDatas);
        _npcDatas = reader.Index(NpcDataTable.ResourcePath, npcs, r => r.Id);

        var degrees = reader.Rows<BrickDegreeDataTable, BrickDegreeData>(BrickDegreeDataTable.ResourcePath, t => t.BrickDegreeDatas);
        _brickDegreeDatas = reader.Index(BrickDegreeDataTable.ResourcePath, degrees, r => r.Id);

        var capacities = reader.Rows<ResourceCapacityTable, ResourceCapacityData>(ResourceCapacityTable.ResourcePath, t => t.ResourceCapacityDatas);
        _resCapacityDatas = reader.Index(ResourceCapacityTable.ResourcePath, capacities, r => r.ItemId);

        var crafts = reader.Rows<CraftDataTable, CraftData>(CraftDataTable.ResourcePath, t => t.CraftDatas, r => r.IsValid);
        _craftDatas = reader.Index(CraftDataTable.ResourcePath, crafts, r => r.Id);

        var dialogues = reader.Rows<DialogueDataTable, DialogueData>(DialogueDataTable.ResourcePath, t => t.DialogueDatas);
        _dialogueDatas = reader.Index(DialogueDataTable.ResourcePath, dialogues, r => r.Id);

        var guides = reader.Rows<GuideDataTable, GuideData>(GuideDataTable.ResourcePath, t => t.GuideDatas);
        _guideDatas = reader.Index(GuideDataTable.ResourcePath, guides, r => r.Id);

        var quests = reader.Rows<QuestDataTable, QuestData>(QuestDataTable.ResourcePath, t => t.QuestDatas);
        _questDatas = reader.Index(QuestDataTable.ResourcePath, quests, r => r.Id);

        var dateQuests = reader.Rows<DateQuestDataTable, DateQuestData>(DateQuestDataTable.ResourcePath, t => t.DateQuestDatas);
        _dateQuestDatas = reader.Index(DateQuestDataTable.ResourcePath, dateQuests, r => r.Id);

        var chests = reader.Rows<DateQuestRewardsDataTable, DateQuestRewardsData>(DateQuestRewardsDataTable.ResourcePath, t => t.DateQuestRewardsDatas);
        _dateQuestRewardsDatas = reader.Index(DateQuestRewardsDataTable.ResourcePath, chests, r => r.Id);

        var descs = reader.Rows<QuestDescDataTable, QuestDescData>(QuestDescDataTable.ResourcePath, t => t.QuestDescDatas);
        _questDescDatas = reader.Index(QuestDescDataTable.ResourcePath, descs, r => (ObjectiveType)r.Type);

        var roles = reader.Rows<RoleDataTable, RoleData>(RoleDataTable.ResourcePath, t => t.RoleDatas);
        _roleDatas = reader.Index(RoleDataTable.ResourcePath, roles, r => r.Id);

        _questCapacityDatas = reader.Rows<QuestCapacityDataTable, QuestCapacityData>(QuestCapacityDataTable.ResourcePath, t => t.QuestCapacityDatas);

        var campaigns = reader.Rows<CampaignGroupDataTable, CampaignGroupData>(CampaignGroupDataTable.ResourcePath, t => t.CampaignGroupDatas);
        _campaignGroupDatas = reader.Index(CampaignGroupDataTable.ResourcePath, campaigns, r => r.Id);

        _campaignRuleRows = reader.Rows<CampaignRulesTable, CampaignRules>(CampaignRulesTable.ResourcePath, t => t.CampaignRules);
        _campaignRules = reader.Index(CampaignRulesTable.ResourcePath, _campaignRuleRows, r => r.Id);

        var instructions = reader.Rows<CampaignInstructionDataTable, CampaignInstructionData>(CampaignInstructionDataTable.ResourcePath, t => t.CampaignInstructionDatas);
        _campaignInstructionDatas = reader.Index(CampaignInstructionDataTable.ResourcePath, instructions, r => r.Id);

        var buffs = reader.Rows<CampaignBuffDataTable, CampaignBuffData>(CampaignBuffDataTable.ResourcePath, t => t.CampaignBuffDatas);
        _campaignBuffDatas = reader.Index(CampaignBuffDataTable.ResourcePath, buffs, r => r.CampBuff);

        var cultures = reader.Rows<CultureDataTable, CultureData>(CultureDataTable.ResourcePath, t => t.CultureDatas);
        _cultureDatas = reader.Index(CultureDataTable.ResourcePath, cultures, r => r.Point)
            .ToDictionary(c => c.Key, c => c.Value.Population);

        var trophies = reader.Rows<TrophyDataTable, TrophyData>(TrophyDataTable.ResourcePath, t => t.TrophyDatas);
        _trophyDatas = reader.Index(TrophyDataTable.ResourcePath, trophies, r => r.Id);

        var purchases = reader.Rows<PurchaseDataTable, PurchaseData>(PurchaseDataTable.ResourcePath, t => t.PurchaseDatas, r => r.Active);
        _purchaseDatas = reader.Index(PurchaseDataTable.ResourcePath, purchases, r => r.Id);

        var shopConfigs = reader.Rows<ShopConfigTable, ShopConfig>(ShopConfigTable.ResourcePath, t => t.ShopConfigs);
        _shopConfigs = reader.Index(ShopConfigTable.ResourcePath, shopConfigs, r => r.Id);

        var offers = reader.Rows<ItemShopDataTable, ItemShopData>(ItemShopDataTable.ResourcePath, t => t.ItemShopDatas, r => r.Active);
        _itemShopDatas = reader.Group(ItemShopDataTable.ResourcePath, offers, r => r.ShopGroup);

        // The id index comes from a second read of the file, as its own record objects.
        var offersById = reader.Rows<ItemShopDataTable, ItemShopData>(ItemShopDataTable.ResourcePath, t => t.ItemShopDatas, r => r.Active);
        _itemShopDatasById = reader.Index(ItemShopDataTable.ResourcePath, offersById, r => r.Id);

        Log.Info(LoadSummary());
    }

    /// <summary>Reads the downloaded set when there is one and every table of it reads, else the packaged set.</summary>
    public static DataCollection Load() => Load(new DownloadedTableFiles(AppPaths.DataFolder), new PackagedTableFiles(AppPaths.ContentFolder));

    internal static DataCollection Load(DownloadedTableFiles downloaded, ITableFileSource packaged)
    {
        RegisterMsgPackGeneratedResolvers.Initialize();
        if (downloaded.AnyPresent(TableCatalogue.ResourcePaths))
        {
            try
            {
                return new DataCollection(new TableSetReader(downloaded, strict: true));
            }
            catch (ConfigTableException e)
            {
                Log.Error("Downloaded " + e.Message + "; using the packaged config tables instead");
            }
        }
        return new DataCollection(new TableSetReader(packaged, strict: false));
    }

    /// <summary>
    /// The bytes of one table (path without extension, "Database/ItemData"): the downloaded copy
    /// when it exists, else the packaged one; null when neither reads.
    /// </summary>
    public static byte[]? LoadBytes(string path)
    {
        var downloaded = new DownloadedTableFiles(AppPaths.DataFolder);
        return downloaded.Exists(path) ? downloaded.Read(path) : new PackagedTableFiles(AppPaths.ContentFolder).Read(path);
    }

    private string LoadSummary()
    {
        string[] lines =
        [
            "Load database success",
            "=====database statics==========",
            "Bricks: " + _brickDatas.Count,
            "Items: " + _itemDatas.Count,
            "Musemu Groups: " + _musemuGroupDatas.Count,
            "Bubbles: " + _bubbleDatas.Count,
            "Drop Groups: " + _dropGroupDatas.Count,
            "Drop Items: " + _dropItemDatas.Count,
            "Weapons: " + _weaponDatas.Count,
            "Weapon Upgrades: " + _weaponUpgradeDatas.Count,
            "Weapon Slots: " + _weaponSlotDatas.Count,
            "Weapon Slot Items " + _weaponSlotItemDatas.Count,
            "Resource Spots: " + _resSpotDatas.Count,
            "Resource Spot Products: " + _resSpotProductDatas.Count,
            "Buildings: " + _buildingDatas.Count,
            "Building Groups: " + _buildingGroupDatas.Count,
            "Building Ruins: " + _buildingRuinsDatas.Count,
            "Npcs: " + _npcDatas.Count,
            "Brick Degrees: " + _brickDegreeDatas.Count,
            "Resource Capacities: " + _resCapacityDatas.Count,
            "Crafts: " + _craftDatas.Count,
            "Dialogues: " + _dialogueDatas.Count,
            "Guides: " + _guideDatas.Count,
            "Quests: " + _questDatas.Count,
            "DateQuests: " + _dateQuestDatas.Count,
            "DateQuestRewards: " + _dateQuestRewardsDatas.Count,
            "Quest Descriptions: " + _questDescDatas.Count,
            "Roles: " + _roleDatas.Count,
            "Campaign Rules: " + _campaignRules.Count,
            "Campaign Groups: " + _campaignGroupDatas.Count,
            "Campaign Instructions: " + _campaignInstructionDatas.Count,
            "Campaign Buffs: " + _campaignBuffDatas.Count,
            "Cultures: " + _cultureDatas.Count,
            "Trophys: " + _trophyDatas.Count,
            "Purchases: " + _purchaseDatas.Count,
            "ShopConfigs: " + _shopConfigs.Count,
            "ItemShopDatas: " + _itemShopDatas.Count,
            "================================",
            "            ",
        ];
        return string.Join("\r\n", lines);
    }
}

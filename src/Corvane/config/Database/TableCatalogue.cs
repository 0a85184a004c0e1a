using Corvane.Database.Tables;

namespace Corvane.Database;

/// <summary>The resource paths of the 36 tables, in the order the database loads them.</summary>
public static class TableCatalogue
{
    public static readonly IReadOnlyList<string> ResourcePaths =
    [
        BrickDataTable.ResourcePath,
        ItemDataTable.ResourcePath,
        MusemuGroupDataTable.ResourcePath,
        BubbleDataTable.ResourcePath,
        DropGroupDataTable.ResourcePath,
        DropItemDataTable.ResourcePath,
        WeaponDataTable.ResourcePath,
        WeaponUpgradeTable.ResourcePath,
        WeaponSlotTable.ResourcePath,
        WeaponSlotItemTable.ResourcePath,
        ResourceSpotDataTable.ResourcePath,
        ResourceSpotProductDataTable.ResourcePath,
        BuildingDataTable.ResourcePath,
        BuildingGroupDataTable.ResourcePath,
        BuildingRuinsDataTable.ResourcePath,
        NpcDataTable.ResourcePath,
        BrickDegreeDataTable.ResourcePath,
        ResourceCapacityTable.ResourcePath,
        CraftDataTable.ResourcePath,
        DialogueDataTable.ResourcePath,
        GuideDataTable.ResourcePath,
        QuestDataTable.ResourcePath,
        DateQuestDataTable.ResourcePath,
        DateQuestRewardsDataTable.ResourcePath,
        QuestDescDataTable.ResourcePath,
        RoleDataTable.ResourcePath,
        QuestCapacityDataTable.ResourcePath,
        CampaignGroupDataTable.ResourcePath,
        CampaignRulesTable.ResourcePath,
        CampaignInstructionDataTable.ResourcePath,
        CampaignBuffDataTable.ResourcePath,
        CultureDataTable.ResourcePath,
        TrophyDataTable.ResourcePath,
        PurchaseDataTable.ResourcePath,
        ShopConfigTable.ResourcePath,
        ItemShopDataTable.ResourcePath,
    ];
}

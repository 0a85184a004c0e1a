using Corvane.Entities;

namespace Corvane.Utils;

/// <summary>Every save file of the game and the record it holds.</summary>
public static class SaveFileCatalog
{
    public static readonly IReadOnlyDictionary<string, Type> RecordTypes = new Dictionary<string, Type>(StringComparer.Ordinal)
    {
        ["Building.bin"] = typeof(BuildingManagerEntity),
        ["Cells.bin"] = typeof(GridManagerEntity),
        ["Campaign.bin"] = typeof(CampaignManagerEntity),
        ["Craft.bin"] = typeof(CraftManagerEntity),
        ["Guide.bin"] = typeof(GuideEntity),
        ["Inventory.bin"] = typeof(InventoryManagerEntity),
        ["Player.bin"] = typeof(PlayerEntity),
        ["Quest.bin"] = typeof(QuestManagerEntity),
        ["Settings.bin"] = typeof(SettingsEntity),
        ["Trophy.bin"] = typeof(TrophyUtilsEntity),
        ["Weapons.bin"] = typeof(WeaponManagerEntity),
        ["Analytics.bin"] = typeof(AnalyticsManagerEntity),
        ["Account.bin"] = typeof(AccountEntity),
        ["Badge.bin"] = typeof(BadgeEntity),
        ["Shop.bin"] = typeof(ShopManagerEntity),
    };
}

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
        ["Purchases.bin"] = typeof(PendingPurchasesEntity),
    };

    /// <summary>
    /// Files kept beside the save sets, never in one: the commit record does not name them, so a
    /// roll-back to an older set leaves them as they are ("Purchases.ledger": every receipt not yet
    /// completed, so a purchase newer than the set put back is still delivered).
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Type> OutsideSets = new Dictionary<string, Type>(StringComparer.Ordinal)
    {
        ["Purchases.ledger"] = typeof(PendingPurchasesEntity),
    };

    /// <summary>Marks a temp file: the save file's name, this, then 32 lower-case hex digits.</summary>
    public const string TempMarker = ".tmp-";

    /// <summary>Ends the copy of a save file's previous generation that the last commit kept.</summary>
    public const string PreviousCopySuffix = ".prev";

    public static bool IsSaveFile(string name) => RecordTypes.ContainsKey(name);

    public static string NewTempNameOf(string fileName) => fileName + TempMarker + Guid.NewGuid().ToString("N");

    public static bool IsTempNameOf(string fileName, string candidate)
    {
        var prefix = fileName + TempMarker;
        if (!candidate.StartsWith(prefix, StringComparison.Ordinal) || candidate.Length != prefix.Length + 32) return false;
        foreach (var c in candidate.AsSpan(prefix.Length))
            if (!char.IsAsciiHexDigitLower(c)) return false;
        return true;
    }

    public static string PreviousCopyOf(string fileName) => fileName + PreviousCopySuffix;
}

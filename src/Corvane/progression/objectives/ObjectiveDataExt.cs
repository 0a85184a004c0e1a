using Corvane.Database;
using Corvane.Database.Types;
using Corvane.Utils;

namespace Corvane.Objectives;

/// <summary>
/// The description texts of objectives. A type without its own wording shows its description text
/// as it stands, so no type ever fails to describe itself.
/// </summary>
public static class ObjectiveDataExt
{
    private const string TimeFormat = @"hh\:mm\:ss";

    /// <summary>A dig count of any brick kind: the count alone.</summary>
    public const string AnyBrickKey = "OBJECTIVE_DESC_28_ANY";

    /// <summary>The building of an objective that counts every group.</summary>
    public const string AnyBuildingKey = "OBJECTIVE_BUILDING_ANY";

    public static string ToString(ObjectiveData data, string fmt) => (ObjectiveType)data.Type switch
    {
        ObjectiveType.HaveBuilding or ObjectiveType.RecoverBuilding or ObjectiveType.UpgradeBuilding or ObjectiveType.ConstructBuilding =>
            TranslationUtils.Translate(fmt, GetBuildingName(data.Param1, data.Param2), data.Param2, data.Param3),
        ObjectiveType.HaveItem or ObjectiveType.DeliveryItem or ObjectiveType.CraftTutorial or ObjectiveType.CollectTutorial =>
            TranslationUtils.Translate(fmt, GetItemName(data.Param1), data.Param2),
        ObjectiveType.ReachArea or ObjectiveType.CameraMoved => TranslationUtils.Translate(fmt),
        ObjectiveType.ReachDepth or ObjectiveType.AutoComplete or ObjectiveType.TileDigged or ObjectiveType.UseTeleport =>
            TranslationUtils.Translate(fmt, data.Param1),
        // Repairs name the building by its first level: levels count from 1.
        ObjectiveType.RepairTutorial or ObjectiveType.BuildingRepaired => TranslationUtils.Translate(fmt, GetBuildingName(data.Param1, "1")),
        ObjectiveType.TimePassed => TranslationUtils.TranslateTimeSpan(fmt, TimeSpan.FromSeconds(ObjectiveParams.Int(data.Param1)), TimeFormat),
        ObjectiveType.WeaponCrafted => TranslationUtils.Translate(fmt, GetWeaponName(data.Param1)),
        ObjectiveType.WeaponUpgraded => TranslationUtils.Translate(fmt, GetWeaponName(data.Param1), GetPartName(data.Param2), data.Param3),
        ObjectiveType.CampaignDone => TranslationUtils.Translate(fmt, data.Param2),
        ObjectiveType.TileKindDigged => ObjectiveParams.IsUnset(data.Param1)
            ? TranslationUtils.Translate(AnyBrickKey, data.Param2)
            : TranslationUtils.Translate(fmt, GetBrickKindName(data.Param1), data.Param2),
        _ => TranslationUtils.Translate(fmt),
    };

    /// <summary>
    /// One line per objective, grouped by type in the order each type first comes; a type whose
    /// description row merges gives one line for its whole group. A type without a row gives none.
    /// </summary>
    public static List<string> ToStrings(IEnumerable<ObjectiveData> objectives)
    {
        var lines = new List<string>();
        foreach (var group in objectives.GroupBy(o => o.Type))
        {
            var desc = DataCollection.Instance.GetQuestDescData((ObjectiveType)group.Key);
            if (desc?.Desc is not { } fmt) continue;
            if (desc.IsMergeDesc) lines.Add(TranslationUtils.Translate(fmt));
            else lines.AddRange(group.Select(o => ToString(o, fmt)));
        }
        return lines;
    }

    /// <summary>The name of group's building at a level (1 = first), "any building" for every group; empty when no row has it.</summary>
    public static string GetBuildingName(string? groupId, string? level)
    {
        if (groupId == BuildingGroupMatch.AllGroups) return TranslationUtils.Translate(AnyBuildingKey);
        var wanted = ObjectiveParams.Int(level);
        var row = DataCollection.Instance.BuildingDatas.Values.FirstOrDefault(b => b.GroupId == groupId && b.Level == wanted);
        return NameOf(row?.Name);
    }

    public static string GetItemName(string? itemId) => NameOf(DataCollection.Instance.GetItemData(itemId)?.Name);

    /// <summary>The name of the brick kind an objective names by its picture; the picture's name when no brick has it.</summary>
    public static string GetBrickKindName(string? thumb) =>
        DataCollection.Instance.BrickDataAsEnumerable.Select(b => b.Value).FirstOrDefault(b => b.Thumb == thumb) is { } brick ? NameOf(brick.Name) : thumb ?? string.Empty;

    public static string GetWeaponName(string? weaponId) => NameOf(DataCollection.Instance.GetWeaponData(weaponId)?.Name);

    public static string GetPartName(string? partId) => NameOf(DataCollection.Instance.GetWeaponUpgradeDatas(partId)?.FirstOrDefault()?.Name);

    private static string NameOf(string? key) => string.IsNullOrEmpty(key) ? string.Empty : TranslationUtils.Translate(key);
}

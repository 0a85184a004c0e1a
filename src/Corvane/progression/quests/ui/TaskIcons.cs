using System.Globalization;
using Corvane.Common.Constants;
using Corvane.Database;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Engine.Rendering;

namespace Corvane.Quests;

/// <summary>
/// The picture beside a task: a building's thumbnail for a building task, the item or tool for an
/// item or workshop task, a target or a move sign for digs and moves, the teleport gate for a
/// teleport, the mission gate for a mission.
/// </summary>
public static class TaskIcons
{
    public const string BrickIcon = "CampTarget";
    public const string MoveIcon = "MoveTarget";

    /// <summary>The screen's own signs, painted at build time.</summary>
    public static readonly IReadOnlyList<string> Signs = [BrickIcon, MoveIcon];

    public static ImageAsset? For(TaskProgress task, DataCollection data, ResourceLoader resources)
    {
        var objective = task.ObjectiveData;
        switch (task.TaskKind)
        {
            case ObjectiveKind.Building:
                // Any building stands for itself with the headquarters.
                var group = objective.Param1 == Objectives.BuildingGroupMatch.AllGroups ? BuildingGroupIds.Headquarters : objective.Param1;
                return Thumbnail(group, Level(objective.Param2), data, resources);
            case ObjectiveKind.Item or ObjectiveKind.Workshop:
                if ((ObjectiveType)objective.Type is ObjectiveType.WeaponCrafted or ObjectiveType.WeaponUpgraded)
                    return resources.LoadWeaponIcon(data.GetWeaponData(objective.Param1)?.Icon);
                // A repair task counts repairs of any tool: its figure is no item, the workshop stands for it.
                if ((ObjectiveType)objective.Type == ObjectiveType.RepairWeaponAmount)
                    return Thumbnail(BuildingGroupIds.Workshop, 1, data, resources);
                return resources.LoadItemIcon(data.GetItemData(objective.Param1)?.Icon);
            case ObjectiveKind.Brick:
                return resources.LoadUIIcon(BrickIcon);
            case ObjectiveKind.Operation when (ObjectiveType)objective.Type == ObjectiveType.UseTeleport:
                return Thumbnail(BuildingGroupIds.TeleportGate, 1, data, resources);
            case ObjectiveKind.Campaign:
                return Thumbnail(BuildingGroupIds.CampaignGate, 1, data, resources);
            default:
                return resources.LoadUIIcon(MoveIcon);
        }
    }

    // A table level: 1 is the first; text that is no number shows the first.
    private static int Level(string? param) =>
        int.TryParse(param, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level) ? Math.Max(1, level) : 1;

    private static ImageAsset? Thumbnail(string? groupId, int level, DataCollection data, ResourceLoader resources) =>
        string.IsNullOrEmpty(groupId) ? null : resources.LoadBuildingThumbnail(data.GetBuildingGroupData(groupId), false, level);
}

/*
 * Checks which picture TaskIcons.For picks for a quest task. Each row becomes a TaskProgress, is
 * resolved against the real data collection and resource loader, and is compared by resource path.
 */
using Corvane.Database;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Quests;

namespace Corvane.Tests.Quests;

/// <summary>The picture beside each kind of quest task, as the task row shows it.</summary>
public class TaskIconTests
{
    /// <summary>
    /// A building's level picks the picture: "2" gives Workshop 2, while "-" gives level 1. "ALL"
    /// names no group and shows the first headquarters. Kind alone does not settle it: within
    /// Operation, UseTeleport shows its gate but TimePassed takes the move icon.
    /// </summary>
    [Theory]
    [InlineData(ObjectiveKind.Building, ObjectiveType.HaveBuilding, "BGP004", "2", "Artworks/Sprites/Buildings/Workshop 2")]
    [InlineData(ObjectiveKind.Building, ObjectiveType.HaveBuilding, "ALL", "1", "Artworks/Sprites/Buildings/Headquarters 1")]
    [InlineData(ObjectiveKind.Building, ObjectiveType.ConstructBuilding, "BGP004", "-", "Artworks/Sprites/Buildings/Workshop 1")]
    [InlineData(ObjectiveKind.Item, ObjectiveType.HaveItem, "ITEM0101", "3", "Artworks/Icons/Items/Iron Ore")]
    [InlineData(ObjectiveKind.Workshop, ObjectiveType.WeaponCrafted, "TOOL002", "-1", "Artworks/Icons/Weapons/Pumper Gun")]
    [InlineData(ObjectiveKind.Workshop, ObjectiveType.RepairWeaponAmount, "1", "-1", "Artworks/Sprites/Buildings/Workshop 1")]
    [InlineData(ObjectiveKind.Brick, ObjectiveType.TileDigged, "3", "-4", "Artworks/Icons/UI/" + TaskIcons.BrickIcon)]
    [InlineData(ObjectiveKind.Move, ObjectiveType.ReachDepth, "20", "-1", "Artworks/Icons/UI/" + TaskIcons.MoveIcon)]
    [InlineData(ObjectiveKind.Operation, ObjectiveType.UseTeleport, "-1", "-1", "Artworks/Sprites/Buildings/Teleport Gate")]
    [InlineData(ObjectiveKind.Operation, ObjectiveType.TimePassed, "60", "-1", "Artworks/Icons/UI/" + TaskIcons.MoveIcon)]
    [InlineData(ObjectiveKind.Campaign, ObjectiveType.CampaignDone, "1", "2", "Artworks/Sprites/Buildings/Campaign Gate")]
    public void Each_kind_of_task_shows_its_own_drawn_picture(ObjectiveKind kind, ObjectiveType type, string p1, string p2, string path)
    {
        var task = new TaskProgress(new ObjectiveData { Type = (int)type, Param1 = p1, Param2 = p2, Param3 = "-1", Param4 = "-1" }, kind, 0, 1, "", "");

        // Capturing starts before the lookup, so that an error logged while the picture loads is
        // seen.
        using var log = new Corvane.Tests.Save.LogCapture();
        var icon = TaskIcons.For(task, DataCollection.Instance, ResourceLoader.Instance);

        Assert.Equal(path, icon?.Path);
        Assert.DoesNotContain(log.Lines, l => l.Level == Corvane.Engine.Logging.LogLevel.Error);
        // A right path does not show that a picture was found for it, so the placeholder flag is
        // checked as well.
        Assert.False(icon!.IsPlaceholder);
    }
}

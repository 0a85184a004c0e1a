using Corvane.Common.Constants;
using Corvane.Database.Tables;
using Corvane.Database.Types;

namespace Corvane.Buildings.Screens;

/// <summary>
/// Whether the resources a building would occupy are free: for a new building or a repair its
/// whole list, for an upgrade the rise over the current level (culture points count in full).
/// Each answer is the item that is short, or null when everything is free.
/// </summary>
public static class OccupationCheck
{
    /// <summary>The first entry of the list that is not free.</summary>
    public static string? FirstShort(IEnumerable<ItemRequirement>? occupy, Func<string, int, bool> isFree) =>
        (occupy ?? Array.Empty<ItemRequirement>()).FirstOrDefault(r => !isFree(r.ItemId, r.Quantity))?.ItemId;

    /// <summary>The last entry of the list that is not free (the build and repair buttons name that one).</summary>
    public static string? LastShort(IEnumerable<ItemRequirement>? occupy, Func<string, int, bool> isFree) =>
        (occupy ?? Array.Empty<ItemRequirement>()).LastOrDefault(r => !isFree(r.ItemId, r.Quantity))?.ItemId;

    /// <summary>What the next level needs on top of the current one, entry by entry.</summary>
    public static IEnumerable<ItemRequirement> UpgradeNeeds(BuildingData current, BuildingData? next, bool cultureInFull)
    {
        var nextList = next?.BuildOccupyResources ?? Array.Empty<ItemRequirement>();
        var currentList = current.BuildOccupyResources ?? Array.Empty<ItemRequirement>();
        for (var i = 0; i < nextList.Length; i++)
        {
            var entry = nextList[i];
            var had = i < currentList.Length ? currentList[i].Quantity : 0;
            var need = cultureInFull && entry.ItemId == ItemIds.Culture ? entry.Quantity : entry.Quantity - had;
            yield return new ItemRequirement(entry.ItemId, need);
        }
    }

    /// <summary>The first short entry of an upgrade from <paramref name="current"/> to <paramref name="next"/>.</summary>
    public static string? UpgradeShort(BuildingData current, BuildingData? next, Func<string, int, bool> isFree, bool cultureInFull = true) =>
        FirstShort(UpgradeNeeds(current, next, cultureInFull), isFree);

    /// <summary>The title of the shortage dialog of an empty button.</summary>
    public static string? ShortageTitle(bool materialsHeld, bool onlyCoinsShort, string? occupyShort)
    {
        if (!materialsHeld) return onlyCoinsShort ? "UI_NOTIFICATION_TITLE_28" : "UI_NOTIFICATION_TITLE_3";
        return occupyShort switch
        {
            null => null,
            ItemIds.Population or ItemIds.Culture => "UI_NOTIFICATION_TITLE_24",
            ItemIds.Energy => "UI_NOTIFICATION_TITLE_30",
            ItemIds.Food => "UI_NOTIFICATION_TITLE_29",
            _ => occupyShort,
        };
    }
}

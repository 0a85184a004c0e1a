using Corvane.Database;
using Corvane.Database.Tables;

namespace Corvane.Campaign;

/// <summary>
/// What a mission's win can bring, as a player reads it before entering: each of its reward group's
/// drops by name with the amount it pays ("Coins 8-20"), and a drop of one of several gems or relics
/// by their kind ("Gems").
/// </summary>
public static class MissionRewardNames
{
    public static IReadOnlyList<string> Of(string? rewardGroupId, IDropTables drops, Func<string, ItemData?> item, Func<string, string> translate)
    {
        var names = new List<string>();
        if (drops.GetDropGroupData(rewardGroupId) is not { } group) return names;
        foreach (var entry in group.DropItems)
        {
            var details = drops.GetDropItemData(entry?.DropItemId)?.ItemDetails.Where(d => d != null && !string.IsNullOrEmpty(d.Id)).ToList();
            if (details is not { Count: > 0 }) continue;
            var name = details.Count == 1 ? One(details[0], item, translate) : Kind(details, item, translate);
            if (!names.Contains(name)) names.Add(name);
        }
        return names;
    }

    private static string One(DropItemDetailData detail, Func<string, ItemData?> item, Func<string, string> translate) =>
        translate(item(detail.Id!)?.Name ?? detail.Id!) + " " + LotteryItem.AmountText(detail.Min, detail.Max);

    // One of several items: named by their kind when they share one, else each by its name.
    private static string Kind(List<DropItemDetailData> details, Func<string, ItemData?> item, Func<string, string> translate)
    {
        var types = details.Select(d => item(d.Id!)?.Type).Distinct().ToList();
        if (types is [{ } type] && KindKey((ItemType)type) is { } key) return translate(key);
        return string.Join(" / ", details.Select(d => translate(item(d.Id!)?.Name ?? d.Id!)));
    }

    private static string? KindKey(ItemType type) => type switch
    {
        ItemType.Gem => "UI_TAB_INVENTORY_GEM",
        ItemType.Artifact => "UI_TAB_ARTIFACT",
        _ => null,
    };
}

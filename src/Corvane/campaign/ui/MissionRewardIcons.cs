using Corvane.Bricks;
using Corvane.Database;
using Corvane.Engine.Rendering;
using Corvane.Engine.UI;

namespace Corvane.Campaign;

/// <summary>
/// What a mission's win can bring, as a row of item icons: its reward group's possible items, the
/// rarest first. An item the tables do not know keeps its icon hidden, and icons past the list hide.
/// </summary>
public static class MissionRewardIcons
{
    /// <summary>The reward group's possible items, the rarest first; none for a rule without a reward.</summary>
    public static IReadOnlyList<string> RankRewardByProb(string? rewardGroupId) =>
        string.IsNullOrEmpty(rewardGroupId) ? [] : DropItemGenerator.GetRankProbDropItems(rewardGroupId).Select(d => d.Id ?? string.Empty).ToList();

    /// <summary>Fills the icons in order; true when the rule has a reward at all.</summary>
    public static bool Fill(Image[] icons, string? rewardGroupId, DataCollection data, ResourceLoader resources)
    {
        ImageAsset? iconOf(string id) => data.GetItemData(id) is { } item ? resources.LoadItemIcon(item.Icon) : null;
        var items = RankRewardByProb(rewardGroupId);
        for (var i = 0; i < icons.Length; i++)
        {
            var icon = i < items.Count && items[i].Length > 0 ? iconOf(items[i]) : null;
            icons[i].Sprite = icon;
            icons[i].GameObject.SetActive(icon != null);
        }
        return !string.IsNullOrEmpty(rewardGroupId);
    }
}

using Corvane.Database;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.Logging;

namespace Corvane.Bricks;

/// <summary>The items a drop group may give, each with its merged chance, highest first.</summary>
public sealed class DropItemLabelGroup : Component
{
    public List<DropItemLabel> labels { get; } = new();

    private DataCollection _data = null!;

    [Inject]
    public void Construct(DataCollection data) => _data = data;

    public void Refresh(string? dropGroupId)
    {
        var result = MergedChances(dropGroupId, _data);
        var i = 0;
        foreach (var (itemId, chance) in result)
        {
            if (i >= labels.Count) break;
            labels[i++].Refresh(itemId, chance);
        }
        for (; i < labels.Count; i++) labels[i].GameObject.SetActive(false);
    }

    /// <summary>Item id to chance (0..1) over the whole group, highest first; ties keep the order first met.</summary>
    public static List<(string ItemId, float Chance)> MergedChances(string? dropGroupId, DataCollection data)
    {
        var result = new Dictionary<string, float>();
        var order = new List<string>();
        if (string.IsNullOrEmpty(dropGroupId)) return new List<(string, float)>();
        var group = data.GetDropGroupData(dropGroupId);
        if (group == null) return new List<(string, float)>();
        foreach (var entry in group.DropItems)
        {
            if (entry == null) continue;
            CalcMergedDropItemDetails(result, order, entry.DropItemId, entry.Probability * 0.01f, data);
        }
        return order.Select((id, index) => (id, result[id], index))
            .OrderByDescending(t => t.Item2).ThenBy(t => t.index)
            .Select(t => (t.id, t.Item2)).ToList();
    }

    /// <summary>Each detail's chance is a cumulative threshold, so its own share is the step from the previous one.</summary>
    private static void CalcMergedDropItemDetails(Dictionary<string, float> result, List<string> order, string? dropItemId, float groupProbability, DataCollection data)
    {
        var drop = data.GetDropItemData(dropItemId);
        if (drop == null) return;
        var previous = 0;
        foreach (var detail in drop.ItemDetails)
        {
            if (detail == null) continue;
            var chance = (detail.Probability - previous) * 0.01f * groupProbability;
            if (chance < 0)
                Log.Warning(string.Format("错误的掉落概率! {0} - {1}:{2} Cur: {3}", dropItemId, detail.Id, detail.Probability, previous));
            previous = detail.Probability;
            // A detail without an item is the roll's "nothing" share.
            if (string.IsNullOrEmpty(detail.Id)) continue;
            if (!result.ContainsKey(detail.Id)) order.Add(detail.Id);
            result[detail.Id] = result.GetValueOrDefault(detail.Id) + chance;
        }
    }
}

using Corvane.Database.Tables;

namespace Corvane.Buildings.Screens;

/// <summary>One row of the museum: its item ids and, for artifacts, the museum group it shows.</summary>
public sealed record MuseumRow(IReadOnlyList<string> ItemIds, MusemuGroupData? Group);

/// <summary>
/// The rows of the museum's two categories. Artifacts take one row per museum group, filled from
/// that group's own items, so a group of any size lines up with its effect; a group with more items
/// than a row has slots shows only the first ones (and says so). Documents fill rows of the slot count in store order.
/// </summary>
public static class MuseumRows
{
    public static List<MuseumRow> Artifacts(IEnumerable<MusemuGroupData> groups, int slots, Action<string>? warn = null)
    {
        var rows = new List<MuseumRow>();
        foreach (var group in groups)
        {
            var items = group.GroupItems ?? Array.Empty<string>();
            if (items.Length > slots)
                warn?.Invoke($"[Museum] group {group.Id} holds {items.Length} items, a row shows {slots}; the rest are not shown");
            rows.Add(new MuseumRow(items.Take(slots).ToArray(), group));
        }
        return rows;
    }

    /// <summary>
    /// The groups the artifact tab shows: a group of documents is listed on the documents' tab, item by
    /// item, and not a second time among the artifacts.
    /// </summary>
    public static List<MusemuGroupData> ArtifactGroups(IEnumerable<MusemuGroupData> groups, Func<string, ItemData?> item) =>
        groups.Where(g => !(g.GroupItems ?? []).Any(id => item(id)?.Type == (int)ItemType.Document)).ToList();

    public static List<MuseumRow> Documents(IEnumerable<string> itemIds, int slots) =>
        itemIds.Chunk(Math.Max(1, slots)).Select(chunk => new MuseumRow(chunk, null)).ToList();
}

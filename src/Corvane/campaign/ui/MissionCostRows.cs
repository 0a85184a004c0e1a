using Corvane.Common.Constants;
using Corvane.Database.Types;
using Corvane.Engine;
using Corvane.Engine.UI;

namespace Corvane.Campaign;

/// <summary>
/// The entry cost rows of a mission card or detail: spar and energy, each its label beside its
/// figure. A rule that takes none of an item shows no row for it, so no label stands empty.
/// </summary>
public sealed class MissionCostRows
{
    /// <summary>The items a cost row exists for; the build refuses a rule whose entry takes any other.</summary>
    public static readonly IReadOnlyList<string> Shown = [ItemIds.Mysterious, ItemIds.Energy];

    public GameObject? SparLabel { get; set; }
    public GameObject? EnergyLabel { get; set; }

    /// <summary>Fills the figures from the cost and hides each row the cost has no entry for.</summary>
    public void Show(IEnumerable<ItemRequirement> cost, Func<ItemRequirement, string> figure, Text? spar, Text? energy)
    {
        var entries = cost.Where(c => c != null).ToList();
        Row(entries.FirstOrDefault(c => c.ItemId == ItemIds.Mysterious), figure, spar, SparLabel);
        Row(entries.FirstOrDefault(c => c.ItemId == ItemIds.Energy), figure, energy, EnergyLabel);
    }

    private static void Row(ItemRequirement? entry, Func<ItemRequirement, string> figure, Text? value, GameObject? label)
    {
        var shown = entry != null;
        if (value != null)
        {
            value.Content = shown ? figure(entry!) : string.Empty;
            value.GameObject.SetActive(shown);
        }
        label?.SetActive(shown);
    }
}

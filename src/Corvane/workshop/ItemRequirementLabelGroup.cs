using Corvane.Common.Constants;
using Corvane.Database.Types;
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Engine.UI;
using Corvane.UI.Controls;
using Corvane.UI.Views;
using Corvane.UI;

namespace Corvane.Workshop;

/// <summary>
/// A fixed row of requirement labels filled from a list, with filters for the two currencies. Spare
/// labels are left empty, so a refilled group never shows stale entries. A tapped label reports its item.
/// </summary>
public sealed class ItemRequirementLabelGroup : Component
{
    private static readonly string[] EconomicItems = [ItemIds.Coin, ItemIds.Buck];

    private bool _bound;

    /// <summary>Raised with the item id of a tapped label (null for an empty one).</summary>
    public event Action<string?>? onItemClicked;

    public List<ItemRequirementLabel> items { get; } = new();
    public bool showCurrencyOnly { get; set; }
    public bool hideCurrency { get; set; } = true;
    public bool compareCurrent { get; set; } = true;
    public ItemRequirementLabel.Energy_Type energyType { get; set; } = ItemRequirementLabel.Energy_Type.Produce_Cost;

    /// <summary>Subscribes to the buttons of its labels; run once the labels are in place.</summary>
    public void BindClicks()
    {
        if (_bound) return;
        _bound = true;
        foreach (var label in items)
        {
            var button = label.GameObject.GetComponent<Button>();
            if (button == null) continue;
            var l = label;
            UiClicks.Bind(button, () => onItemClicked?.Invoke(l.ItemId));
        }
    }

    public IEnumerable<ItemRequirement>? Requirements
    {
        set => Fill(value);
    }

    public ItemRequirement Requirement
    {
        set => Fill([value]);
    }

    private void Fill(IEnumerable<ItemRequirement>? requirements)
    {
        var all = requirements?.ToList() ?? [];
        var kept = all.Where(r => showCurrencyOnly ? IsCurrency(r) : !hideCurrency || !IsCurrency(r)).ToList();
        var filled = 0;
        foreach (var entry in kept)
        {
            if (filled == items.Count)
            {
                Log.Warning($"Too many requirements {all.Count} for list {items.Count}");
                break;
            }
            var label = items[filled++];
            label.energyType = energyType;
            label.Refresh(entry.ItemId, entry.Quantity, compareCurrent);
        }
        for (var i = filled; i < items.Count; i++) items[i].Refresh();
    }

    private static bool IsCurrency(ItemRequirement r) => EconomicItems.Contains(r.ItemId);
}

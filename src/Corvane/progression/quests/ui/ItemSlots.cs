using Corvane.Database.Types;
using Corvane.Engine.UI;
using Corvane.Objectives;
using Corvane.UI;

namespace Corvane.Quests;

/// <summary>A quest screen's item slots: slot i shows the i-th item while there is one; the rest are hidden.</summary>
public static class ItemSlots
{
    public static void Fill(Button[] slots, IReadOnlyList<ItemRequirement> items)
    {
        for (var i = 0; i < slots.Length; i++)
        {
            var shown = i < items.Count && !string.IsNullOrEmpty(items[i].ItemId);
            slots[i].GameObject.SetActive(shown);
            if (shown) ScreenKit.LabelText(slots[i]).Content = ItemText(items[i]);
        }
    }

    /// <summary>An item and its amount as the quest screens write it.</summary>
    public static string ItemText(ItemRequirement item) => $"{ObjectiveDataExt.GetItemName(item.ItemId)} ×{item.Quantity}";
}

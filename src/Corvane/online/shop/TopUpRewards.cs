using Corvane.Database.Types;
using Corvane.Engine.UI;
using Corvane.Workshop;

namespace Corvane.UI.Views;

/// <summary>
/// Fills the reward cards of the top-up popups: one item per card, with its icon, amount and
/// name; the cards left over (and a card whose item the tables do not know) are hidden whole, so
/// no empty box stays on screen; the cards shown stand centred in their row. The tip above them
/// promises a new tool only when one comes with them.
/// </summary>
public static class TopUpRewards
{
    public const string OfferWithToolKey = "UI_TIP_TOPUP_EVENT";
    public const string OfferKey = "UI_TIP_TOPUP_EVENT_ITEMS";
    public const string GivenWithToolKey = "UI_TIP_TOPUP_REWARD";
    public const string GivenKey = "UI_TIP_TOPUP_REWARD_ITEMS";

    public const float CardSpacing = 176;

    public static void Fill(IReadOnlyList<CircleItem> slots, IReadOnlyList<ItemRequirement> items)
    {
        for (var i = 0; i < slots.Count; i++)
        {
            if (i < items.Count) slots[i].Refresh(items[i].ItemId ?? string.Empty, items[i].Quantity);
            else slots[i].GameObject.SetActive(false);
        }
        var shown = slots.Where(s => s.GameObject.ActiveSelf).ToList();
        for (var i = 0; i < shown.Count; i++)
            if (shown[i].GameObject.GetComponent<RectTransform>() is { } rect)
                rect.AnchoredPosition = new System.Numerics.Vector2(RowX(i, shown.Count), rect.AnchoredPosition.Y);
    }

    /// <summary>The centre of card i of a row of count cards, from the row's middle.</summary>
    public static float RowX(int index, int count) => (index - (count - 1) / 2f) * CardSpacing;
}

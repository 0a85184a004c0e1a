using Corvane.Engine.UI;

namespace Corvane.UI.Views;

/// <summary>
/// Fills the reward slots of the top-up popups: one reward per slot (the tool first, when it is one
/// the player gets new, then the items), the slots left over hidden. A slot is a label on its cell;
/// the cell goes with it, or an empty box stays on screen.
/// </summary>
public static class TopUpRewards
{
    public const string OfferWithToolKey = "UI_TIP_TOPUP_EVENT";
    public const string OfferKey = "UI_TIP_TOPUP_EVENT_ITEMS";
    public const string GivenWithToolKey = "UI_TIP_TOPUP_REWARD";
    public const string GivenKey = "UI_TIP_TOPUP_REWARD_ITEMS";

    public static void Fill(IReadOnlyList<Text> slots, IReadOnlyList<string> rewards)
    {
        for (var i = 0; i < slots.Count; i++)
        {
            var shown = i < rewards.Count;
            slots[i].GameObject.SetActive(shown);
            slots[i].GameObject.Transform.Parent?.GameObject.SetActive(shown);
            if (shown) slots[i].Content = rewards[i];
        }
    }
}

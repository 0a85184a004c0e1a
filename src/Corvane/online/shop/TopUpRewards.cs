using Corvane.Database.Types;
using Corvane.Engine.UI;

namespace Corvane.UI.Views;

/// <summary>
/// Fills the reward slots of the top-up popups: one item per slot, the slots left over hidden. A
/// slot is a label on its cell; the cell goes with it, or an empty box stays on screen.
/// </summary>
public static class TopUpRewards
{
    public static void Fill(IReadOnlyList<Text> slots, IReadOnlyList<ItemRequirement> items, Func<ItemRequirement, string> describe)
    {
        for (var i = 0; i < slots.Count; i++)
        {
            var shown = i < items.Count;
            slots[i].GameObject.SetActive(shown);
            slots[i].GameObject.Transform.Parent?.GameObject.SetActive(shown);
            if (shown) slots[i].Content = describe(items[i]);
        }
    }
}

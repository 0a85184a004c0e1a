using Corvane.Engine.UI;
using Corvane.Engine;

namespace Corvane.Quests;

/// <summary>A tab's count of new quests: the badge object and its number.</summary>
public sealed record QuestMenuBadge(GameObject? Content, Text? Number)
{
    public void Show(int count)
    {
        Content?.SetActive(count > 0);
        if (Number != null) Number.Content = count.ToString();
    }

    public void Hide() => Content?.SetActive(false);
}

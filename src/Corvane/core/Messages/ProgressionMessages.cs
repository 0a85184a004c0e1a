using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Model;

namespace Corvane.Messages;

// Quests, trophies and guide.

/// <summary>A quest entered a new state.</summary>
public class QuestStateChanged
{
    public QuestStateChanged(string questId, QuestState currentState)
    {
        QuestId = questId;
        CurrentState = currentState;
    }

    public string QuestId { get; }
    public QuestState CurrentState { get; }
}

/// <summary>The quest manager checks whether the daily and weekly quests have run out.</summary>
public class CheckDateQuestOver { }

/// <summary>A trophy entered a new state.</summary>
public class TrophyStateChanged
{
    public TrophyStateChanged(string trophyId, TrophyState currentState)
    {
        TrophyId = trophyId;
        CurrentState = currentState;
    }

    public string TrophyId { get; }
    public TrophyState CurrentState { get; }
}

/// <summary>A trophy was completed.</summary>
public class TrophyCompleted { }

/// <summary>A quest of this type was completed.</summary>
public class TrophyKindQuestCompleted
{
    public TrophyKindQuestCompleted(QuestType type)
    {
        Type = type;
    }

    public QuestType Type { get; }
}

/// <summary>Shows the trophy notice.</summary>
public class ShowTrophyNotification
{
    public ShowTrophyNotification(string trophyId)
    {
        TrophyId = trophyId;
    }

    public string TrophyId { get; }
}

/// <summary>Opens the trophy screen, at the trophy when one is given.</summary>
public class ShowTrophyPanel
{
    public ShowTrophyPanel(string? trophyId)
    {
        TrophyId = trophyId;
    }

    public string? TrophyId { get; }
}

/// <summary>Shows a trophy's reward information.</summary>
public class ShowTrophyRewardInfoPanel
{
    public ShowTrophyRewardInfoPanel(string trophyId)
    {
        TrophyId = trophyId;
    }

    public string TrophyId { get; }
}

/// <summary>Shows the collection of a trophy's reward.</summary>
public class ShowTrophyRewardGetPanel
{
    public ShowTrophyRewardGetPanel(string trophyId)
    {
        TrophyId = trophyId;
    }

    public string TrophyId { get; }
}

/// <summary>Opens the quest menu.</summary>
public class ShowQuestMenuPanel { }

/// <summary>Shows the quest offer; the answer comes through OnClosed.</summary>
public class ShowQuestStartPanel
{
    public ShowQuestStartPanel(string questId, Action<int>? onClosed)
    {
        QuestId = questId;
        OnClosed = onClosed;
    }

    public string QuestId { get; }
    public Action<int>? OnClosed { get; }
}

/// <summary>Shows the quest-complete screen.</summary>
public class ShowQuestCompletePanel
{
    public ShowQuestCompletePanel(string questId, Action? onClosed)
    {
        QuestId = questId;
        OnClosed = onClosed;
    }

    public string QuestId { get; }
    public Action? OnClosed { get; }
}

/// <summary>Shows the information of a quest-progress reward.</summary>
public class ShowQuestRewardInfoPanel
{
    public ShowQuestRewardInfoPanel(string rewardId)
    {
        RewardId = rewardId;
    }

    public string RewardId { get; }
}

/// <summary>Shows the collection of a quest-progress reward.</summary>
public class ShowQuestRewardGetPanel
{
    public ShowQuestRewardGetPanel(string rewardId)
    {
        RewardId = rewardId;
    }

    public string RewardId { get; }
}

/// <summary>Plays a dialogue.</summary>
public class ShowDialoguePanel
{
    public ShowDialoguePanel(string dialogueId, Action? onClosed)
    {
        DialogueId = dialogueId;
        OnClosed = onClosed;
    }

    public string DialogueId { get; }
    public Action? OnClosed { get; }
}

/// <summary>A guide step was completed.</summary>
public class GuideCompleted
{
    public GuideCompleted(string guideId)
    {
        GuideId = guideId;
    }

    public string GuideId { get; }
}

/// <summary>The guide triggers a quest.</summary>
public class GuideTriggerQuest
{
    public GuideTriggerQuest(string questId)
    {
        QuestId = questId;
    }

    public string QuestId { get; }
}

/// <summary>Open screens close for the guide.</summary>
public class GuideClosePanel { }

/// <summary>The workshop opens the item's crafting.</summary>
public class GuideCraftItem
{
    public GuideCraftItem(string itemId)
    {
        ItemId = itemId;
    }

    public string ItemId { get; }
}

/// <summary>The workshop opens a tool's page; an empty id means the equipped tool.</summary>
public class GuideOpenWeaponPanel
{
    public GuideOpenWeaponPanel(string weaponId)
    {
        WeaponId = weaponId;
    }

    public string WeaponId { get; }
}

/// <summary>The mission detail starts the selected mission.</summary>
public class GuideEnterCampaign { }

/// <summary>The top-up button shows.</summary>
public class GuideShowTopup { }

/// <summary>The player's dig of the cell was refused (the tool may not dig it, or it cannot be reached).</summary>
public class GuideEngageFail
{
    public GuideEngageFail(Vector2Int cell)
    {
        Cell = cell;
    }

    public Vector2Int Cell { get; }
}

/// <summary>The guide bubble on the building of the group shows and a locator points to it.</summary>
public class ShowGuideRepairBuildingBubble
{
    public ShowGuideRepairBuildingBubble(string groupId, Vector2Int cell)
    {
        GroupId = groupId;
        Cell = cell;
    }

    public string GroupId { get; }
    public Vector2Int Cell { get; }
}

/// <summary>That bubble and its locator go away.</summary>
public class CloseGuideRepairBuildingBubble
{
    public CloseGuideRepairBuildingBubble(string groupId, Vector2Int cell)
    {
        GroupId = groupId;
        Cell = cell;
    }

    public string GroupId { get; }
    public Vector2Int Cell { get; }
}

/// <summary>The workshop guide bubble shows.</summary>
public class ShowWorkshopGuideBubble { }

/// <summary>The workshop guide bubble and its locator go away.</summary>
public class CloseWorkshopGuideBubble { }

/// <summary>The menu bar's "more" group opens or closes to match IsOpen.</summary>
public class FocusMenuBarMoreButton
{
    public FocusMenuBarMoreButton(bool isOpen)
    {
        IsOpen = isOpen;
    }

    public bool IsOpen { get; }
}

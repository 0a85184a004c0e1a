namespace Corvane;

/// <summary>What the base asks of the quests: whether one has started or is done, and bringing one back to its giver.</summary>
public interface IQuestStates
{
    bool IsQuestStarted(string? questId);

    bool IsQuestCompleted(string? questId);

    void ReactivateQuest(string questId);
}

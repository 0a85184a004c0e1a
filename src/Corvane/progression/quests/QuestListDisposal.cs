namespace Corvane.Quests;

/// <summary>Disposes every quest when the scene ends and empties the list.</summary>
public sealed class QuestListDisposal(QuestList quests) : IDisposable
{
    public void Dispose()
    {
        foreach (var quest in quests) quest.Dispose();
        quests.Clear();
    }
}

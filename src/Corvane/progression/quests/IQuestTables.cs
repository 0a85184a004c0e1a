using Corvane.Database.Tables;

namespace Corvane.Quests;

/// <summary>The quest rows the quest list is made from.</summary>
public interface IQuestTables
{
    IEnumerable<QuestData> Quests { get; }
    IEnumerable<DateQuestData> DateQuests { get; }
    IEnumerable<DateQuestRewardsData> Chests { get; }
    QuestData? GetQuest(string? id);
    DateQuestData? GetDateQuest(string? id);
    DateQuestRewardsData? GetChest(string? id);
}

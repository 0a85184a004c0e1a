using Corvane.Database;
using Corvane.Database.Tables;

namespace Corvane.Quests;

/// <summary>The quest rows of the config database.</summary>
public sealed class DataCollectionQuestTables : IQuestTables
{
    private static DataCollection Data => DataCollection.Instance;

    public IEnumerable<QuestData> Quests => Data.QuestDataAsEnumerable.Select(p => p.Value);
    public IEnumerable<DateQuestData> DateQuests => Data.DateQuestDataAsEnumerable.Select(p => p.Value);
    public IEnumerable<DateQuestRewardsData> Chests => Data.DateQuestRewardsDataAsEnumerable.Select(p => p.Value);
    public QuestData? GetQuest(string? id) => Data.GetQuestData(id);
    public DateQuestData? GetDateQuest(string? id) => Data.GetDateQuestData(id);
    public DateQuestRewardsData? GetChest(string? id) => Data.GetDateQuestRewardsData(id);
}

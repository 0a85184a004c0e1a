/*
 * Adapts the config database to IQuestTables, keeping no rows of its own.
 */
using Corvane.Database;
using Corvane.Database.Tables;

namespace Corvane.Quests;

/// <summary>The quest rows of the config database.</summary>
public sealed class DataCollectionQuestTables : IQuestTables
{
    private readonly DataCollection _data;

    public DataCollectionQuestTables(DataCollection data) => _data = data;

    /// <summary>
    /// The sequences strip the keys and are evaluated lazily, so each enumeration walks the table
    /// again.
    /// </summary>
    public IEnumerable<QuestData> Quests => _data.QuestDataAsEnumerable.Select(p => p.Value);
    public IEnumerable<DateQuestData> DateQuests => _data.DateQuestDataAsEnumerable.Select(p => p.Value);
    public IEnumerable<DateQuestRewardsData> Chests => _data.DateQuestRewardsDataAsEnumerable.Select(p => p.Value);
    /// <summary>
    /// The lookups pass the id on as it is, null included, and may return null, which callers must
    /// handle.
    /// </summary>
    public QuestData? GetQuest(string? id) => _data.GetQuestData(id);
    public DateQuestData? GetDateQuest(string? id) => _data.GetDateQuestData(id);
    public DateQuestRewardsData? GetChest(string? id) => _data.GetDateQuestRewardsData(id);
}

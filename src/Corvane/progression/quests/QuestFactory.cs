using Corvane.Database.Tables;
using Corvane.Entities;

namespace Corvane.Quests;

/// <summary>Makes one quest from its row and its saved record (none on a new game).</summary>
public sealed class QuestFactory(QuestServices services)
{
    public Quest Create(QuestData data, QuestEntity? saved) => new(data, saved, services);
}

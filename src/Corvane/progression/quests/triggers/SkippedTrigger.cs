using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Entities;

namespace Corvane.Quests;

/// <summary>
/// Stands in for a trigger of a type quests do not know: it holds nothing back, and it keeps its
/// place so the saved records of the triggers after it stay in line.
/// </summary>
public sealed class SkippedTrigger(QuestData q, QuestTriggerData t, Action onTriggered, QuestTriggerEntity? saved) : Trigger(q, t, onTriggered, saved)
{
    protected override void Watch() => Fire();
}

/*
 * Has no condition to watch: Init leads straight to Fire, so onTriggered runs before Init returns.
 */
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Entities;

namespace Corvane.Quests;

/// <summary>Fires as soon as it starts.</summary>
public sealed class AutoStartTrigger(QuestData q, QuestTriggerData t, Action onTriggered, QuestTriggerEntity? saved) : Trigger(q, t, onTriggered, saved)
{
    protected override void Watch() => Fire();
}

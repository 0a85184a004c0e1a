using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Entities;
using Corvane.Messages;
using R3;

namespace Corvane.Quests;

/// <summary>Fires when the tutorial names this quest.</summary>
public sealed class GuideTrigger(QuestData q, QuestTriggerData t, Action onTriggered, QuestTriggerEntity? saved, MessageBroker bus)
    : Trigger(q, t, onTriggered, saved)
{
    protected override void Watch() =>
        Watching = bus.Receive<GuideTriggerQuest>().Where(m => m.QuestId == QuestData.Id).Subscribe(_ => Fire());
}

/*
 * Looks the awaited quest up first, because one completed earlier would send no new state change,
 * and otherwise listens on the bus for its completion.
 */
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Engine.Logging;
using Corvane.Entities;
using Corvane.Messages;
using Corvane.Model;
using R3;

namespace Corvane.Quests;

/// <summary>Fires once the quest named by Param1 is completed.</summary>
public sealed class QuestCompletedTrigger(QuestData q, QuestTriggerData t, Action onTriggered, QuestTriggerEntity? saved,
    QuestManagerFacade quests, MessageBroker bus) : Trigger(q, t, onTriggered, saved)
{
    protected override void Watch()
    {
        var questId = TriggerData.Param1 ?? string.Empty;
        var quest = quests.GetQuest(questId);
        // An unknown quest only logs and falls through to the subscription, so a later completion
        // message with that id would still fire this trigger.
        if (quest == null) Log.Warning($"quest {QuestData.Id} waits for unknown quest {questId}; it may never start");
        else if (quest.IsCompleted)
        {
            Fire();
            return;
        }
        Watching = bus.Receive<QuestStateChanged>()
            .Where(m => m.QuestId == questId && m.CurrentState == QuestState.Completed)
            .Subscribe(_ => Fire());
    }
}

using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Entities;
using Corvane.Messages;
using R3;

namespace Corvane.Quests;

/// <summary>
/// Fires when the tutorial names this quest. Once the tutorial is over nothing names it any more,
/// so a game whose quests were lost after the tutorial gets the quest at once.
/// </summary>
public sealed class GuideTrigger(QuestData q, QuestTriggerData t, Action onTriggered, QuestTriggerEntity? saved, MessageBroker bus,
    QuestManagerFacade manager)
    : Trigger(q, t, onTriggered, saved)
{
    protected override void Watch()
    {
        if (manager.IsTutorialOver)
        {
            Fire();
            return;
        }
        Watching = bus.Receive<GuideTriggerQuest>().Where(m => m.QuestId == QuestData.Id).Subscribe(_ => Fire());
    }
}

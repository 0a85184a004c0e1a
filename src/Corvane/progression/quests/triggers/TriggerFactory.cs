using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Engine.Logging;
using Corvane.Entities;

namespace Corvane.Quests;

/// <summary>Makes a quest's triggers by their type and starts them.</summary>
public sealed class TriggerFactory(QuestServices services)
{
    /// <summary>None for a type without a quest trigger (the dig grid's trigger bricks use 6): logged, and the quest does without it.</summary>
    public Trigger? Create(QuestData quest, QuestTriggerData data, Action onTriggered, QuestTriggerEntity? saved)
    {
        Trigger? trigger = (QuestTriggerType)data.Type switch
        {
            QuestTriggerType.InitialTriggered => new AutoStartTrigger(quest, data, onTriggered, saved),
            QuestTriggerType.QuestCompleted => new QuestCompletedTrigger(quest, data, onTriggered, saved, services.Manager, services.Bus),
            QuestTriggerType.PlayerReachedArea => new PlayerReachedAreaTrigger(quest, data, onTriggered, saved, services.Player),
            QuestTriggerType.PlayerReachedDepth => new PlayerReachedDepthTrigger(quest, data, onTriggered, saved, services.Player),
            QuestTriggerType.ItemReceived => new ItemReceivedTrigger(quest, data, onTriggered, saved, services.Inventory),
            QuestTriggerType.BuildingConstructed => new BuildingConstructedTrigger(quest, data, onTriggered, saved, services.Buildings, services.Bus),
            QuestTriggerType.GuideTrigger => new GuideTrigger(quest, data, onTriggered, saved, services.Bus),
            _ => null,
        };
        if (trigger == null)
        {
            Log.Error($"quest {quest.Id}: trigger type {data.Type} is not a quest trigger; ignored");
            return null;
        }
        trigger.Init();
        return trigger;
    }
}

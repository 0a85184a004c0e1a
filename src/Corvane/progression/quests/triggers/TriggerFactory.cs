/*
 * Turns a trigger row and its saved record into a running trigger. Create chooses the class by
 * type, passing it just the services its condition reads, and then calls Init. Init either
 * restores a fired state from the save or lets the trigger check its condition and start watching.
 */
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Engine.Logging;
using Corvane.Entities;

namespace Corvane.Quests;

/// <summary>Makes a quest's triggers by their type and starts them.</summary>
public sealed class TriggerFactory(QuestServices services)
{
    /// <summary>A type without a quest trigger (the dig grid's trigger bricks use 6) is logged and holds nothing back.</summary>
    public Trigger Create(QuestData quest, QuestTriggerData data, Action onTriggered, QuestTriggerEntity? saved)
    {
        var trigger = (QuestTriggerType)data.Type switch
        {
            QuestTriggerType.InitialTriggered => new AutoStartTrigger(quest, data, onTriggered, saved),
            QuestTriggerType.QuestCompleted => new QuestCompletedTrigger(quest, data, onTriggered, saved, services.Manager, services.Bus),
            QuestTriggerType.PlayerReachedArea => new PlayerReachedAreaTrigger(quest, data, onTriggered, saved, services.Player),
            QuestTriggerType.PlayerReachedDepth => new PlayerReachedDepthTrigger(quest, data, onTriggered, saved, services.Player),
            QuestTriggerType.ItemReceived => new ItemReceivedTrigger(quest, data, onTriggered, saved, services.Inventory),
            QuestTriggerType.BuildingConstructed => new BuildingConstructedTrigger(quest, data, onTriggered, saved, services.Buildings, services.Bus),
            QuestTriggerType.GuideTrigger => new GuideTrigger(quest, data, onTriggered, saved, services.Bus, services.Manager),
            _ => Skipped(quest, data, onTriggered, saved),
        };
        // Init can fire at once, when the save says so or the condition is already met, so
        // onTriggered may run before the caller has received this trigger.
        trigger.Init();
        return trigger;
    }

    /// <summary>
    /// Returns a real trigger rather than null or an exception, so one unknown type does not block
    /// the quest's other triggers.
    /// </summary>
    private static Trigger Skipped(QuestData quest, QuestTriggerData data, Action onTriggered, QuestTriggerEntity? saved)
    {
        Log.Error($"quest {quest.Id}: trigger type {data.Type} is not a quest trigger; ignored");
        return new SkippedTrigger(quest, data, onTriggered, saved);
    }
}

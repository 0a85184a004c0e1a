/*
 * Picks the accepter class from the accept row's Type, runs its Init and returns it to the caller;
 * a type outside the switch throws, so a bad row stops here.
 */
using Corvane.Database.Tables;

namespace Corvane.Quests;

/// <summary>Makes an activated quest's accepter by its accept method and starts it.</summary>
public sealed class AccepterFactory(QuestServices services)
{
    public Accepter Create(QuestData quest, QuestAcceptMethodData method, Action? onAccepted)
    {
        Accepter accepter = (QuestAcceptType)method.Type switch
        {
            QuestAcceptType.AutoPopup => new AutoAccepter(quest, method, onAccepted, services),
            QuestAcceptType.NpcInArea => new NpcInAreaAccepter(quest, method, onAccepted, services),
            QuestAcceptType.NpcNearBuilding => new NpcNearBuildingAccepter(quest, method, onAccepted, services),
            QuestAcceptType.Daily => new DailyAccepter(quest, method, onAccepted, services),
            _ => throw new ArgumentOutOfRangeException(nameof(method), method.Type, $"quest {quest.Id}: unknown accept type"),
        };
        // For an auto popup Init already begins the offer, so onAccepted must not count on the
        // caller having stored the returned accepter.
        accepter.Init();
        return accepter;
    }
}

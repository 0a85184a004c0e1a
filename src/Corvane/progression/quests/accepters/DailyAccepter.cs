using Corvane.Database.Tables;
using Corvane.Engine.Logging;

namespace Corvane.Quests;

/// <summary>Daily and weekly quests are accepted by the roll, never offered; one that got here is misconfigured.</summary>
public sealed class DailyAccepter(QuestData q, QuestAcceptMethodData a, Action? onAccepted, QuestServices s) : Accepter(q, a, onAccepted, s)
{
    public override void Init() => Log.Error($"quest {QuestData.Id} is a date quest and is accepted only by the daily or weekly roll");
}

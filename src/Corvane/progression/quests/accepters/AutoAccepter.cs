using Corvane.Database.Tables;

namespace Corvane.Quests;

/// <summary>Offers the quest as soon as it is activated and the popup lock is free.</summary>
public sealed class AutoAccepter(QuestData q, QuestAcceptMethodData a, Action? onAccepted, QuestServices s) : Accepter(q, a, onAccepted, s)
{
    public override void Init() => _ = Accept();
}

namespace Corvane.Quests;

/// <summary>Where a quest start popup made ahead receives the show message's request of the offer it serves.</summary>
public sealed class QuestOfferSlot
{
    public QuestStartPanel.Request? Request { get; set; }
}

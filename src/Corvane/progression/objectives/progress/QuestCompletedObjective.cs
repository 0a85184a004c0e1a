using Corvane.Messages;

namespace Corvane.Objectives;

/// <summary>Complete P2 quests of quest type P1; the count is saved.</summary>
public sealed class QuestCompletedObjective(ObjectiveArgs args) : AmountObjective<TrophyKindQuestCompleted>(args)
{
    protected override int ReadRequirement() => ObjectiveParams.Int(Data.Param2);

    protected override bool Passes(TrophyKindQuestCompleted message) => (int)message.Type == ObjectiveParams.Int(Data.Param1);
}

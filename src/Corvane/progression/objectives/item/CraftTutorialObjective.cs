/*
 * Counts crafted units of one item: a CraftCompleted message passes when its item id equals P1,
 * and its Quantity is what it contributes to the count.
 */
using Corvane.Engine.Logging;
using Corvane.Entities;
using Corvane.Messages;

namespace Corvane.Objectives;

/// <summary>Claim P2 of item P1 from crafting; the count is saved.</summary>
public sealed class CraftTutorialObjective(ObjectiveArgs args) : CountingObjective<CraftCompleted>(args)
{
    protected override int ReadRequirement() => ObjectiveParams.Int(Data.Param2);

    protected override bool Restore() => RestoreCount<CraftTutorialObjectiveEntity>(e => e.Crafted);

    protected override bool Passes(CraftCompleted message) => message.ItemId == Data.Param1;

    /// <summary>
    /// One message with a quantity of 3 moves the count by 3, not by 1.
    /// </summary>
    protected override int CountOf(CraftCompleted message) => message.Quantity;

    protected override void LogCompleted() => Log.Info($"{Name} completed, Item: {Data.Param1}  Current: {Count} Req: {Requirement}");

    /// <summary>
    /// Crafted must stay the field Restore reads, or saved progress is lost.
    /// </summary>
    public override IObjectiveEntity ToEntity() => new CraftTutorialObjectiveEntity { IsCompleted = IsCompleted, Crafted = Count };
}

/*
 * Counts looted units of one item: a LootItemPicked message passes when its item id equals P1, and
 * its Quantity is what it contributes to the count.
 */
using Corvane.Engine.Logging;
using Corvane.Entities;
using Corvane.Messages;

namespace Corvane.Objectives;

/// <summary>Pick up P2 of item P1 from loot; the count is saved.</summary>
public sealed class CollectTutorialObjective(ObjectiveArgs args) : CountingObjective<LootItemPicked>(args)
{
    protected override int ReadRequirement() => ObjectiveParams.Int(Data.Param2);

    protected override bool Restore() => RestoreCount<CollectTutorialObjectiveEntity>(e => e.Received);

    protected override bool Passes(LootItemPicked message) => message.ItemId == Data.Param1;

    /// <summary>
    /// A stack of 5 counts as 5, so two such pickups meet a P2 of 10.
    /// </summary>
    protected override int CountOf(LootItemPicked message) => message.Quantity;

    protected override void LogCompleted() => Log.Info($"{Name} completed, Item: {Data.Param1} Received: {Count} Req: {Requirement}");

    /// <summary>
    /// Received must stay the field Restore reads, or saved progress is lost.
    /// </summary>
    public override IObjectiveEntity ToEntity() => new CollectTutorialObjectiveEntity { IsCompleted = IsCompleted, Received = Count };
}

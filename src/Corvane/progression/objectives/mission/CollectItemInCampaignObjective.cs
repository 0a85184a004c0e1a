/*
 * Adds up, over won missions, how many of one item each mission brought, taking the amounts from
 * the game record and not from the win message.
 */
using Corvane.Engine.Logging;
using Corvane.Entities;
using Corvane.Messages;
using Corvane.Utils;
using R3;

namespace Corvane.Objectives;

/// <summary>Bring home P2 of item P1 in total over won missions; the total is saved.</summary>
public sealed class CollectItemInCampaignObjective(ObjectiveArgs args, GameRecordUtils record) : CountingObjective<TrophyCampaignWin>(args)
{
    private string ItemId => Data.Param1 ?? string.Empty;

    protected override int ReadRequirement() => ObjectiveParams.Int(Data.Param2);

    protected override bool Restore() => RestoreCount<CollectItemInCampaignObjectiveEntity>(e => e.Received);

    /// <summary>
    /// The message is only the signal, so the record must still hold this mission's items when it
    /// arrives.
    /// </summary>
    protected override int CountOf(TrophyCampaignWin message) => record.GetItemInOnceCampaign(ItemId);

    protected override void LogCompleted() => Log.Info($"{Name} completed, Item: {ItemId} Received: {Count} Req: {Requirement}");

    /// <summary>
    /// A win that brought none of the item leaves the total as it was, so it raises no change.
    /// </summary>
    public override Observable<Unit> ValueChangedAsObservable() =>
        Bus.Receive<TrophyCampaignWin>().Where(_ => record.GetItemInOnceCampaign(ItemId) > 0).Select(_ => Unit.Default);

    public override IObjectiveEntity ToEntity() => new CollectItemInCampaignObjectiveEntity { IsCompleted = IsCompleted, Received = Count };
}

using Corvane.Messages;
using Corvane.Utils;

namespace Corvane.Objectives;

/// <summary>Finish a mission, won or lost, that brought at least P2 of item P1.</summary>
public sealed class OnceHaveItemInCampaignObjective(ObjectiveArgs args, GameRecordUtils record) : OneShotObjective<CampaignDone>(args)
{
    public override int Total => ObjectiveParams.Int(Data.Param2);

    public override int Current => IsCompleted ? Math.Max(Received, Total) : Received;

    private int Received => record.GetItemInOnceCampaign(Data.Param1 ?? string.Empty);

    protected override bool Passes(CampaignDone message) => Received >= Total;
}

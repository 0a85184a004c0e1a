using Corvane.Messages;
using Corvane.Utils;

namespace Corvane.Objectives;

/// <summary>Finish a mission with result P1 in which a tool was repaired (P2 1) or none was (any other P2).</summary>
public sealed class CampaignDoneUseFixToolObjective(ObjectiveArgs args, GameRecordUtils record) : OneShotObjective<CampaignDone>(args)
{
    protected override bool Passes(CampaignDone message) =>
        record.UseFixToolInCampaign == (ObjectiveParams.Int(Data.Param2) == 1) && MissionResult.Passes(Data.Param1, message.IsWin);
}

using Corvane.Database;
using Corvane.Messages;

namespace Corvane.Objectives;

/// <summary>Finish a mission with result P1 of difficulty P2, target type P3 and campaign P4 (each "-1" any).</summary>
public sealed class CampaignTypeDoneObjective(ObjectiveArgs args, DataCollection data) : OneShotObjective<CampaignDone>(args)
{
    protected override bool Passes(CampaignDone message)
    {
        var rule = data.GetCampaignRule(message.MissionId);
        return rule != null
            && Matches(Data.Param2, (int)rule.Difficulty)
            && Matches(Data.Param3, (int)rule.MissionTargetType)
            && (ObjectiveParams.IsUnset(Data.Param4) || Data.Param4 == rule.CampId)
            && MissionResult.Passes(Data.Param1, message.IsWin);
    }

    private static bool Matches(string? wanted, int value) => ObjectiveParams.IsUnset(wanted) || ObjectiveParams.Int(wanted) == value;
}

/*
 * Counts finished missions that pass both the mission filter and the result filter.
 */
using Corvane.Engine.Logging;
using Corvane.Messages;

namespace Corvane.Objectives;

/// <summary>Finish P2 missions (P3 one mission id, "-1" any) with result P1.</summary>
public sealed class CampaignDoneObjective(ObjectiveArgs args) : CountingObjective<CampaignDone>(args)
{
    protected override int ReadRequirement() => ObjectiveParams.Int(Data.Param2);

    /// <summary>
    /// With P3 "-1" and P1 "1", a win in any mission counts; a P1 other than -1, 0 or 1 lets
    /// nothing through.
    /// </summary>
    protected override bool Passes(CampaignDone message) =>
        (ObjectiveParams.IsUnset(Data.Param3) || Data.Param3 == message.MissionId) && MissionResult.Passes(Data.Param1, message.IsWin);

    protected override void LogCompleted() => Log.Info($"{Name} completed!");
}

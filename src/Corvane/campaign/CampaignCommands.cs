/*
 * Builds a run's state machine over the CampaignManagerState values and names the triggers that
 * move it. Each NewFsm call gives a separate machine that logs its own state changes.
 */
using Corvane.Engine.Logging;
using Corvane.StateMachine;

namespace Corvane.Campaign;

/// <summary>The run's state machine: activated once, then won or lost for good.</summary>
public static class CampaignCommands
{
    public const string Activate = "activate";
    public const string Complete = "complete";
    public const string Fail = "fail";

    public static FiniteStateMachine<CampaignManagerState> NewFsm(IEndOfFrameScheduler? endOfFrame = null)
    {
        // No transition joins Deactivated to Completed or Failed, so Activate has to come before
        // either outcome.
        var fsm = FiniteStateMachine<CampaignManagerState>.FromEnum(endOfFrame)
            .AddTransition(CampaignManagerState.Deactivated, CampaignManagerState.Activated, Activate)
            .AddTransition(CampaignManagerState.Activated, CampaignManagerState.Completed, Complete)
            .AddTransition(CampaignManagerState.Activated, CampaignManagerState.Failed, Fail);
        fsm.OnChange((from, to) => Log.Info($"Campaign state changed to {to} from {from}"));
        return fsm;
    }
}

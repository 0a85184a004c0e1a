/*
 * States of a mission's run, which counts as paused outside Activated.
 */
namespace Corvane.Campaign;

public enum CampaignManagerState
{
    Deactivated = 0,
    Activated = 1,
    Completed = 2,
    Failed = 3,
}

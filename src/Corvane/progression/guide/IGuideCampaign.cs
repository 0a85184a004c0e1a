using Corvane.UI;

namespace Corvane.Guide;

/// <summary>What the tutorial's steps ask of the missions: the tutorial campaign's easy mission and a fresh offer of it, a tool taken along, the start screen, and a hold on the run.</summary>
public interface IGuideCampaign : ICampaignManagerFacade
{
    /// <summary>The easy mission the campaign offers now, or none.</summary>
    string? EasyMission(string campaignId);

    void RefreshCampaign(string campaignId);

    /// <summary>Toggles a mission tool; true when it is now equipped.</summary>
    bool Equipment(string itemId);

    void CampaignWillStart();
}

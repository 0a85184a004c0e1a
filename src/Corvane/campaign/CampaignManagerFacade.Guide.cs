namespace Corvane.Campaign;

/// <summary>The campaign as the tutorial's steps see it.</summary>
public partial class CampaignManagerFacade : Guide.IGuideCampaign
{
    string? Guide.IGuideCampaign.EasyMission(string campaignId) => Offers.GetCampaignInfo(campaignId)?.Easy;

    void Guide.IGuideCampaign.RefreshCampaign(string campaignId) => Offers.RefreshCampaign(campaignId);
}

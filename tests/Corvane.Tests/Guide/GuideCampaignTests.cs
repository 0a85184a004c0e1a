using Corvane.Guide;
using Corvane.Tests.Campaign;

namespace Corvane.Tests.Guide;

/// <summary>The campaign as the tutorial's steps reach it, through the guide's own view of it.</summary>
public class GuideCampaignTests
{
    [Fact]
    public void The_easy_mission_is_the_tutorial_one_until_its_guide_is_done_and_a_refresh_then_offers_the_ordinary_one()
    {
        using var f = new CampaignFixture();
        f.TutorialDone = false;
        f.Offers.InitCampaign();
        IGuideCampaign campaign = f.Manager;

        Assert.Equal("NewMap_01", campaign.EasyMission("CAMP001"));
        f.TutorialDone = true;
        campaign.RefreshCampaign("CAMP001");
        Assert.Equal("R1", campaign.EasyMission("CAMP001"));
        Assert.Null(campaign.EasyMission("CAMP404"));
    }
}

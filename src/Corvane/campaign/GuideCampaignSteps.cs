using Corvane.Guide;

namespace Corvane.Campaign;

/// <summary>The scene's guide as the run sees it.</summary>
public sealed class GuideCampaignSteps(GuideFacade guide) : ICampaignGuide
{
    public bool IsCompleted(string guideId) => guide.IsCompleted(guideId);

    public void StartPanelGuideEverytime(string guideId) => guide.StartPanelGuideEverytime(guideId);
}

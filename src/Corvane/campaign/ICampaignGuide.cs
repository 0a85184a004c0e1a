namespace Corvane.Campaign;

/// <summary>The guide steps a mission's run reads and starts.</summary>
public interface ICampaignGuide
{
    /// <summary>Whether a guide step is finished.</summary>
    bool IsCompleted(string guideId);

    /// <summary>Starts a panel tutorial even when it ran before (the tutorial mission's, on each of its starts).</summary>
    void StartPanelGuideEverytime(string guideId);
}

using Corvane.UI;

namespace Corvane.Campaign;

/// <summary>The screens that end a mission (victory, reward cards, defeat) and the mission tool screens beside them.</summary>
public static class CampaignResultScreens
{
    /// <summary>In a mission: the victory and lose panels, the draw-again question and the discard question.</summary>
    public static void BindInMission(PanelManager panels)
    {
        panels.Factories.Bind(CampaignResultTemplates.WonPanel);
        panels.Factories.Bind(p => CampaignResultTemplates.LotteryAgainPanel(p));
        panels.Factories.Bind(CampaignResultTemplates.LosePanel);
        panels.Factories.Bind(p => CampaignToolTemplates.DiscardPanel(p));
    }

    /// <summary>In the base: the quick purchase of a mission tool.</summary>
    public static void BindInBase(PanelManager panels) => panels.Factories.Bind(CampaignToolTemplates.QuickGetPanel);
}

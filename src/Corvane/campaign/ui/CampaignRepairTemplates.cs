using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.UI;

namespace Corvane.Campaign;

/// <summary>The mission tool screen's template: a title, the owned tools' list and a close button.</summary>
public static class CampaignRepairTemplates
{
    private static UiStyle S => UiStyle.Current;

    public static CampaignRepairPanel Panel(GameObject parent)
    {
        var go = ScreenKit.Inactive(parent, "CampaignRepairPanel");
        var back = UiBuilder.CreatePanel("Background", go, S.Background);
        back.CornerRadius = 0;
        back.RectTransform.Stretch();
        var panel = new CampaignRepairPanel();
        ScreenKit.Label(go, "Title", "UI_TITLE_CAMPAIGN_REPAIR", S.FontTitle, new Vector2(0.5f, 1f), new Vector2(600, 52), new Vector2(0, -20))
            .TargetText!.Color = S.Primary;
        panel.closeButton = ScreenKit.Button(go, "CloseButton", "UI_BUTTON_CLOSE_MARK", new Vector2(1f, 1f), new Vector2(52, 52), new Vector2(-20, -20), secondary: true);
        // Added once its parts are set: the container gives it the run's store, and it lists the tools above them.
        go.AddComponent(panel);
        return panel;
    }
}

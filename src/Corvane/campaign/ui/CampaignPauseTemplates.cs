using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.UI;
using Corvane.UI.Views;

namespace Corvane.Campaign;

/// <summary>The mission options' template: the guest line, language, sound and music, credits and clearing the data.</summary>
public static class CampaignPauseTemplates
{
    private static UiStyle S => UiStyle.Current;

    public static CampaignPausePanel Panel(GameObject parent)
    {
        var go = ScreenKit.Inactive(parent, "CampaignPausePanel");
        go.AddComponent<CanvasGroup>();
        var window = ScreenKit.Window(go, new Vector2(860, 580)).GameObject;
        var panel = new CampaignPausePanel();
        ScreenKit.Title(window, "UI_TITLE_CAMPAIGN_PAUSE", 500, -40);
        // The player's name at the window's top-left corner, clear of the title and the language row.
        panel.userNameText = ScreenKit.Text(window, "UserName", string.Empty, new Vector2(0f, 1f), new Vector2(300, 30), new Vector2(24, -14), S.FontSmall, S.TextMuted);
        panel.userNameText.Alignment = TextAlignment.MiddleLeft;
        PauseOptionsBodyTemplates.Fill(panel.body, window, screenOptions: false, creditsX: -130, clearDataX: 130);
        ScreenKit.Label(window, "CollectedTitle", "UI_LABEL_CAMPAIGN_COLLECTED", S.FontSmall, new Vector2(0.5f, 1f), new Vector2(500, 30), new Vector2(0, -280))
            .TargetText!.Color = S.TextMuted;
        panel.collectedItemView = CampaignCollectedItemTemplates.View(window, new Vector2(0.5f, 1f), new Vector2(0, -316), new Vector2(80, 84), 8);
        panel.closeButton = ScreenKit.Button(window, "CloseButton", "UI_BUTTON_CLOSE_MARK", new Vector2(1f, 1f), new Vector2(52, 52), new Vector2(-14, -14), secondary: true);
        // Added once its parts are set: the container wires them as it adds the view.
        go.AddComponent(panel);
        return panel;
    }
}

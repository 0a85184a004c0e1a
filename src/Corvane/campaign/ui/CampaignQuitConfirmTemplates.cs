/*
 * Builds the quit question's window and returns a CampaignQuitConfirmPanel whose properties point
 * at the parts. Both tips are created here, and the panel's Show picks one by whether the run is a
 * free exploration. The panel's Awake binds the three buttons, the close and back buttons to Close
 * and the quit button to Quit, so they are assigned before the component is added.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.UI;

namespace Corvane.Campaign;

/// <summary>The mission quit question's template: the warning or the free-exploration note, back and quit.</summary>
public static class CampaignQuitConfirmTemplates
{
    private static UiStyle S => UiStyle.Current;

    public static CampaignQuitConfirmPanel Panel(GameObject parent)
    {
        var go = ScreenKit.Inactive(parent, "CampaignQuitConfirmPanel");
        go.AddComponent<CanvasGroup>();
        var window = ScreenKit.Window(go, new Vector2(860, 540)).GameObject;
        var panel = new CampaignQuitConfirmPanel();
        ScreenKit.Title(window, "UI_TITLE_CAMPAIGN_QUIT", 560, -44);
        // The red and green tips share one size and position, which works because Show activates
        // exactly one of them. Both end at 110 + 90 = 200, above the collected title at 212.
        var red = ScreenKit.Label(window, "RedTip", "UI_LABEL_CAMPAIGN_QUIT_LOSE", S.FontBody, new Vector2(0.5f, 1f), new Vector2(760, 90), new Vector2(0, -110));
        red.TargetText!.Color = new Color32(255, 98, 98);
        panel.redTipGo = red.GameObject;
        var green = ScreenKit.Label(window, "GreenTip", "UI_LABEL_CAMPAIGN_QUIT_FREE", S.FontBody, new Vector2(0.5f, 1f), new Vector2(760, 90), new Vector2(0, -110));
        green.TargetText!.Color = new Color32(128, 214, 26);
        panel.greenTipGo = green.GameObject;
        ScreenKit.Label(window, "CollectedTitle", "UI_LABEL_CAMPAIGN_COLLECTED", S.FontSmall, new Vector2(0.5f, 1f), new Vector2(500, 30), new Vector2(0, -212))
            .TargetText!.Color = S.TextMuted;
        panel.collectedItemView = CampaignCollectedItemTemplates.View(window, new Vector2(0.5f, 1f), new Vector2(0, -244), new Vector2(80, 84), 8);
        // At 240 wide and 130 either side of the centre, the two buttons leave a gap of 20 between
        // them.
        panel.backButton = ScreenKit.Button(window, "BackButton", "UI_BUTTON_MISSION_BACK", new Vector2(0.5f, 0f), new Vector2(240, 64), new Vector2(-130, 50), secondary: true);
        panel.quitButton = ScreenKit.Button(window, "QuitButton", "UI_BUTTON_QUIT", new Vector2(0.5f, 0f), new Vector2(240, 64), new Vector2(130, 50));
        panel.closeButton = ScreenKit.Button(window, "CloseButton", "UI_BUTTON_CLOSE_MARK", new Vector2(1f, 1f), new Vector2(52, 52), new Vector2(-14, -14), secondary: true);
        // Added once its parts are set: the container wires them as it adds the view.
        go.AddComponent(panel);
        return panel;
    }
}

/*
 * Builds the simulated advert's screen under a given parent and returns its panel component. The
 * backdrop, title, countdown and skip button all hang from one root object, which also carries the
 * panel.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.UI;

namespace Corvane.Managers.ShopManager;

/// <summary>The simulated advert's layout: a dark full-screen card, its title, the countdown and a skip button.</summary>
public static class AdvertTemplates
{
    private static readonly Color32 Backdrop = new(8, 12, 24, 255);

    public static SimulatedAdvertPanel Advert(GameObject parent, TimeProvider time)
    {
        var go = ScreenKit.Inactive(parent, "SimulatedAdvertPanel");
        var background = UiBuilder.CreateImage("Background", go, Backdrop);
        background.RectTransform.Stretch();
        var centre = new Vector2(0.5f, 0.5f);
        ScreenKit.Label(go, "Title", "UI_TITLE_ADVERT", UiStyle.Current.FontTitle, centre, new Vector2(900, 80), new Vector2(0, 120));
        var panel = go.AddComponent<SimulatedAdvertPanel>();
        panel.countdownText = ScreenKit.Text(go, "Countdown", string.Empty, centre, new Vector2(900, 60));
        // The anchor is the corner (1, 1), so both offsets are negative to bring the button
        // inward.
        panel.skipButton = ScreenKit.Button(go, "SkipButton", "UI_BUTTON_SKIP", new Vector2(1f, 1f), new Vector2(200, 64), new Vector2(-140, -70), secondary: true);
        // Runs last, once the countdown text and skip button are set on the panel.
        panel.Construct(time);
        return panel;
    }
}

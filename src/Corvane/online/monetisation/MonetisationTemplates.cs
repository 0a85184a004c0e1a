using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.UI;

namespace Corvane.Managers.ShopManager;

/// <summary>
/// The layouts of the simulated store and advert: the store's payment sheet, and the advert's dark
/// full-screen card with its title, countdown and skip button.
/// </summary>
public static class MonetisationTemplates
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
        panel.skipButton = ScreenKit.Button(go, "SkipButton", "UI_BUTTON_SKIP", new Vector2(1f, 1f), new Vector2(200, 64), new Vector2(-140, -70), secondary: true);
        panel.Construct(time);
        return panel;
    }

    public static StorePurchaseDialog StoreDialog(GameObject parent)
    {
        var go = ScreenKit.Inactive(parent, "StorePurchaseDialog");
        var card = ScreenKit.PopupCard(go, new Vector2(820, 460));
        var top = new Vector2(0.5f, 1f);
        var bottom = new Vector2(0.5f, 0f);
        ScreenKit.Label(card, "Title", "UI_TITLE_STORE_PURCHASE", UiStyle.Current.FontTitle, top, new Vector2(700, 60), new Vector2(0, -50));
        var dialog = go.AddComponent<StorePurchaseDialog>();
        dialog.offerText = ScreenKit.Text(card, "Offer", string.Empty, new Vector2(0.5f, 0.5f), new Vector2(740, 120), new Vector2(0, 30));
        dialog.payButton = ScreenKit.Button(card, "PayButton", "UI_BUTTON_STORE_PAY", bottom, new Vector2(220, 64), new Vector2(-240, 60));
        dialog.cancelButton = ScreenKit.Button(card, "CancelButton", "UI_BUTTON_CANCEL", bottom, new Vector2(220, 64), new Vector2(0, 60), secondary: true);
        dialog.declineButton = ScreenKit.Button(card, "DeclineButton", "UI_BUTTON_STORE_DECLINE", bottom, new Vector2(220, 64), new Vector2(240, 60), secondary: true);
        dialog.Construct();
        return dialog;
    }
}

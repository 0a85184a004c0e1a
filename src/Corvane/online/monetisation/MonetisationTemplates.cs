using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Messages;
using Corvane.UI;

namespace Corvane.Managers.ShopManager;

/// <summary>
/// The layouts of the simulated store and advert: the store's payment sheet, and the advert's dark
/// full-screen card with its title, countdown and skip button.
/// </summary>
public static class MonetisationTemplates
{
    private static readonly Color32 Backdrop = new(8, 12, 24, 255);

    public static SimulatedAdvertPanel Advert(GameObject parent)
    {
        var go = ScreenKit.Inactive(parent, "SimulatedAdvertPanel");
        var background = UiBuilder.CreateImage("Background", go, Backdrop);
        background.RectTransform.Stretch();
        var centre = new Vector2(0.5f, 0.5f);
        ScreenKit.Label(go, "Title", "UI_TITLE_ADVERT", UiStyle.Current.FontTitle, centre, new Vector2(900, 80), new Vector2(0, 120));
        var panel = new SimulatedAdvertPanel();
        panel.countdownText = ScreenKit.Text(go, "Countdown", string.Empty, centre, new Vector2(900, 60));
        panel.skipButton = ScreenKit.Button(go, "SkipButton", "UI_BUTTON_SKIP", new Vector2(1f, 1f), new Vector2(200, 64), new Vector2(-140, -70), secondary: true);
        // Added once its parts are set: the container hands it the unscaled clock.
        go.AddComponent(panel);
        return panel;
    }

    public static AdsEnergyPanel FreeEnergy(GameObject parent)
    {
        var (go, card) = Card(parent, "AdsEnergyPanel", "UI_TITLE_FREE_ENERGY");
        var panel = new AdsEnergyPanel();
        panel.amountText = ScreenKit.Text(card, "Amount", string.Empty, new Vector2(0.5f, 0.5f), new Vector2(600, 80), new Vector2(0, 50), UiStyle.Current.FontTitle);
        panel.tipText = ScreenKit.Text(card, "Tip", string.Empty, new Vector2(0.5f, 0.5f), new Vector2(700, 50), new Vector2(0, -20));
        var bottom = new Vector2(0.5f, 0f);
        panel.adsButton = ScreenKit.Button(card, "AdsButton", "UI_BUTTON_WATCH_ADVERT", bottom, new Vector2(260, 64), new Vector2(-150, 60));
        panel.shopButton = ScreenKit.Button(card, "ShopButton", "UI_BUTTON_ENERGY_SHOP", bottom, new Vector2(260, 64), new Vector2(150, 60), secondary: true);
        panel.closeButton = CloseButton(card);
        // Added once its parts are set: the container hands it the shop, the adverts and the bus.
        go.AddComponent(panel);
        return panel;
    }

    public static AdsNpcPanel CoinVisitor(GameObject parent)
    {
        var (go, card) = Card(parent, "AdsNpcPanel", "UI_TITLE_COIN_VISITOR");
        var panel = new AdsNpcPanel();
        panel.amountText = ScreenKit.Text(card, "Amount", string.Empty, new Vector2(0.5f, 0.5f), new Vector2(600, 80), new Vector2(0, 30), UiStyle.Current.FontTitle);
        // The visitor itself at the card's left, beside its offer.
        var portrait = UiBuilder.CreateImage("Portrait", card);
        portrait.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(150, 218), new Vector2(90, -10));
        portrait.PreserveAspect = true;
        portrait.RaycastTarget = false;
        panel.portrait = portrait;
        panel.adsButton = ScreenKit.Button(card, "AdsButton", "UI_BUTTON_WATCH_ADVERT", new Vector2(0.5f, 0f), new Vector2(260, 64), new Vector2(0, 60));
        panel.closeButton = CloseButton(card);
        go.AddComponent(panel);
        return panel;
    }

    /// <summary>The visitor's coat, flat in both its pictures.</summary>
    public static readonly Color32 VisitorCoat = new(86, 120, 168);
    public const string VisitorFolder = "Artworks/Sprites/Visitors";
    public const string VisitorFigure = "Coin Visitor";
    public const string VisitorPortrait = "Coin Visitor Portrait";

    /// <summary>The coin visitor standing in the base: its drawn figure under its call, the call its button.</summary>
    public static AdsNpcButtonCall CoinVisitorInBase(GameObject layer)
    {
        var go = new GameObject("AdsNpcButtonCall", layer);
        go.AddComponent<RectTransform>().Stretch();
        var call = new AdsNpcButtonCall();
        var anchor = UiBuilder.CreateRect("Anchor", go).Place(Vector2.Zero, new Vector2(170, 130), default, new Vector2(0.5f, 0f));
        call.anchor = anchor;
        call.group = anchor.GameObject.AddComponent<CanvasGroup>();
        var npc = UiBuilder.CreateRect("AdsNpc", anchor.GameObject).Stretch().GameObject;
        call.adsNpcGo = npc;
        var figure = UiBuilder.CreateImage("Figure", npc);
        // Feet on the floor, the head just under the call. The call is what a tap opens: the figure
        // stands in front of the buildings it visits, and a tap on it is meant for the building behind.
        figure.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(84, 84), Vector2.Zero);
        figure.RaycastTarget = false;
        figure.PreserveAspect = true;
        call.figure = figure;
        var bubble = UiBuilder.CreatePanel("Bubble", npc, UiStyle.Current.Surface);
        bubble.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(170, 50), new Vector2(0, 0));
        bubble.RaycastTarget = true;
        call.adsButton = bubble.GameObject.AddComponent<Button>();
        var label = ScreenKit.Label(bubble.GameObject, "Call", "UI_LABEL_COIN_VISITOR", UiStyle.Current.FontSmall, new Vector2(0.5f, 0.5f), new Vector2(160, 44));
        // The bubble is a button and wears the buttons' orange: its call is written dark, as their labels are.
        label.TargetText!.Color = UiStyle.Current.TextOnPrimary;
        // Added once its parts are set: the container hands it the shop, the guide, the adverts, the bus and its figure's picture.
        go.AddComponent(call);
        return call;
    }

    private static (GameObject Go, GameObject Card) Card(GameObject parent, string name, string titleKey)
    {
        var go = ScreenKit.Inactive(parent, name);
        // The exit animation fades the whole popup.
        go.AddComponent<CanvasGroup>();
        go.AddComponent<UiAnimator>();
        var card = ScreenKit.PopupCard(go, new Vector2(760, 440));
        // Left of the close button; a long title shrinks to stay clear of it.
        var title = ScreenKit.Label(card, "Title", titleKey, UiStyle.Current.FontTitle, new Vector2(0.5f, 1f), new Vector2(440, 60), new Vector2(-110, -50)).TargetText!;
        title.AutoSize = true;
        title.MaxFontSize = UiStyle.Current.FontTitle;
        title.MinFontSize = UiStyle.Current.FontBody;
        return (go, card);
    }

    private static Button CloseButton(GameObject card) =>
        ScreenKit.Button(card, "CloseButton", "UI_BUTTON_CLOSE", new Vector2(1f, 1f), new Vector2(160, 56), new Vector2(-100, -50), secondary: true);

    public static StorePurchaseDialog StoreDialog(GameObject parent)
    {
        var go = ScreenKit.Inactive(parent, "StorePurchaseDialog");
        var card = ScreenKit.PopupCard(go, new Vector2(820, 460));
        var top = new Vector2(0.5f, 1f);
        var bottom = new Vector2(0.5f, 0f);
        ScreenKit.Label(card, "Title", "UI_TITLE_STORE_PURCHASE", UiStyle.Current.FontTitle, top, new Vector2(700, 60), new Vector2(0, -50));
        var dialog = new StorePurchaseDialog();
        dialog.offerText = ScreenKit.Text(card, "Offer", string.Empty, new Vector2(0.5f, 0.5f), new Vector2(740, 120), new Vector2(0, 30));
        dialog.payButton = ScreenKit.Button(card, "PayButton", "UI_BUTTON_STORE_PAY", bottom, new Vector2(220, 64), new Vector2(-240, 60));
        dialog.cancelButton = ScreenKit.Button(card, "CancelButton", "UI_BUTTON_CANCEL", bottom, new Vector2(220, 64), new Vector2(0, 60), secondary: true);
        dialog.declineButton = ScreenKit.Button(card, "DeclineButton", "UI_BUTTON_STORE_DECLINE", bottom, new Vector2(220, 64), new Vector2(240, 60), secondary: true);
        // Added once its buttons are set: the container wires them as it adds it.
        go.AddComponent(dialog);
        return dialog;
    }
}

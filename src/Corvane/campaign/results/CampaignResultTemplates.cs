/*
 * Builds the object trees for the victory, draw-again and lose panels and hands each panel the
 * controls it will drive. Every panel starts on an inactive object, receives its parts, and is
 * only then added as a component, because injection may bind those parts at once. Controls that
 * share a position are alternatives, and the panels choose between them at run time. Sizes and
 * offsets are set here by hand, so moving one element often means checking its neighbours.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.UI;
using Corvane.UI.Controls;

namespace Corvane.Campaign;

/// <summary>The templates of a mission's end: the victory screen with its cards, the draw-again question and the lose panel.</summary>
public static class CampaignResultTemplates
{
    /// <summary>
    /// Sets both how many cards are made and how the row is centred. The 190 spacing and the
    /// window's width do not follow it, so a larger number needs those checked as well.
    /// </summary>
    public const int CardCount = 5;

    /// <summary>
    /// Looked up on each use, so a panel takes the style that is current while it is being built.
    /// </summary>
    private static UiStyle S => UiStyle.Current;

    /// <summary>
    /// Builds two full-size views in one window: the summary of the run and the card lottery. They
    /// cover the same area, so the panel is given both objects to switch between them.
    /// </summary>
    public static CampaignWonPanel WonPanel(GameObject parent)
    {
        var go = ScreenKit.Inactive(parent, "CampaignWonPanel");
        var panel = new CampaignWonPanel();
        panel.canvas = go.AddComponent<CanvasGroup>();
        var window = ScreenKit.Window(go, new Vector2(1040, 620)).GameObject;
        ScreenKit.Title(window, "UI_TITLE_CAMPAIGN_WON", 700, -44);

        var summary = UiBuilder.CreateRect("CollectedView", window).Stretch().GameObject;
        panel.collectedViewGO = summary;
        ScreenKit.Label(summary, "CostTimeTitle", "UI_LABEL_CAMPAIGN_COST_TIME", S.FontSmall, new Vector2(0f, 1f), new Vector2(220, 30), new Vector2(260, -110));
        panel.costTimeText = Value(summary, "CostTimeText", new Vector2(400, -110));
        ScreenKit.Label(summary, "DiggedTitle", "UI_LABEL_CAMPAIGN_DIGGED", S.FontSmall, new Vector2(0f, 1f), new Vector2(220, 30), new Vector2(620, -110));
        panel.diggedCountText = Value(summary, "DiggedCountText", new Vector2(760, -110));
        panel.collectedItemView = CampaignCollectedItemTemplates.View(summary, new Vector2(0.5f, 0.5f), new Vector2(-120, -10), new Vector2(150, 120), 4);
        var gate = UiBuilder.CreatePanel("Gate", summary, S.SurfaceRaised);
        gate.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(120, 200), new Vector2(-90, -10));
        panel.gateImage = UiBuilder.CreateImage("GatePicture", gate.GameObject, Color32.White);
        // Hung 8 below the top of the 200-high gate panel. With a height of 140 that leaves 52 at
        // the bottom, where the gate's label sits.
        panel.gateImage.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(110, 140), new Vector2(0, -8), new Vector2(0.5f, 1f));
        panel.gateImage.PreserveAspect = true;
        panel.gateImage.RaycastTarget = false;
        ScreenKit.Label(gate.GameObject, "GateLabel", "UI_LABEL_CAMPAIGN_GATE", S.FontSmall, new Vector2(0.5f, 0f), new Vector2(120, 30), new Vector2(0, 20));
        panel.gateAnimation = gate.GameObject.AddComponent<UiAnimator>();
        panel.heroAnimation = summary.AddComponent<UiAnimator>();
        // Set here and not where the view is created, because the gate does not exist until after
        // the collected items have been laid out.
        panel.collectedItemView.flyTarget = gate.Transform;
        panel.nextButton = ScreenKit.Button(summary, "NextButton", "UI_BUTTON_NEXT", new Vector2(0.5f, 0f), new Vector2(240, 64), new Vector2(0, 50));
        // Lies exactly on the next button. The two are alternatives, so the panel has to hide one
        // of them.
        panel.noLotteryFinishButton = ScreenKit.Button(summary, "NoLotteryFinishButton", "UI_BUTTON_FINISH", new Vector2(0.5f, 0f), new Vector2(240, 64), new Vector2(0, 50));

        var lottery = UiBuilder.CreateRect("LotteryView", window).Stretch().GameObject;
        // Starts hidden, so the summary is what the player sees first.
        lottery.SetActive(false);
        panel.lotteryViewGO = lottery;
        panel.lotteryAnimator = lottery.AddComponent<UiAnimator>();
        ScreenKit.Label(lottery, "LotteryTip", "UI_LABEL_CAMPAIGN_LOTTERY_TIP", S.FontBody, new Vector2(0.5f, 1f), new Vector2(900, 36), new Vector2(0, -100))
            .TargetText!.Color = S.TextMuted;
        // Added from left to right, so an index in the list is also the card's starting place in
        // the row.
        for (var i = 0; i < CardCount; i++) panel.lotterItems.Add(Card(lottery, i));
        panel.startButton = ScreenKit.Button(lottery, "StartButton", "UI_BUTTON_CAMPAIGN_SHUFFLE", new Vector2(0.5f, 0f), new Vector2(240, 64), new Vector2(0, 50));
        panel.finishButton = ScreenKit.Button(lottery, "FinishButton", "UI_BUTTON_FINISH", new Vector2(0.5f, 0f), new Vector2(240, 64), new Vector2(0, 50));
        // Shares its place with the shuffle button and stays hidden until the panel swaps the two.
        panel.finishButton.GameObject.SetActive(false);

        // Added once its parts are set: the container wires them as it adds the view.
        go.AddComponent(panel);
        return panel;
    }

    /// <summary>
    /// Makes one card with a front and a back under a transparent root. Each side holds its own
    /// click button, so hiding a side also removes its button, and the card responds only through
    /// the side that is showing.
    /// </summary>
    private static LotteryItem Card(GameObject parent, int index)
    {
        // The card is its pictures: a face framed in the rarity's colour, or its back.
        var back = UiBuilder.CreatePanel("LotteryItem" + index, parent, new Color32(0, 0, 0, 0));
        // Centres the row on the window: with five cards the offsets are (index - 2) × 190, giving
        // -380, -190, 0, 190 and 380. Dividing by 2f keeps the half step that an even card count
        // would need.
        back.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(RewardCardPictures.Width, RewardCardPictures.Height), new Vector2((index - (CardCount - 1) / 2f) * 190, 10));
        var card = back.GameObject.AddComponent<LotteryItem>();
        card.animator = back.GameObject.AddComponent<UiAnimator>();
        var front = UiBuilder.CreateRect("Front", back.GameObject).Stretch().GameObject;
        card.frontGo = front;
        card.faceImg = CardPicture(front, "Face");
        var rares = new List<GameObject>();
        // The order matters: a colour's position here becomes its index in rareGos, so reordering
        // the colours changes which frame the card picks for an index.
        Color32[] rareColors = [S.TextMuted, S.Positive, S.Accent, new Color32(176, 96, 220), S.Primary];
        for (var r = 0; r < rareColors.Length; r++)
        {
            var frame = UiBuilder.CreatePanel("Rare" + r, front, rareColors[r]);
            // All the frames lie on the same spot and are created active, so the card must leave
            // on just the one it needs.
            frame.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(110, 6), new Vector2(0, -22));
            rares.Add(frame.GameObject);
        }
        card.rareGos = rares.ToArray();
        card.icon = UiBuilder.CreateImage("Icon", front);
        card.icon.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(90, 90), new Vector2(0, 30));
        card.itemName = UiBuilder.CreateText("ItemName", front, string.Empty, S.FontSmall);
        card.itemName.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(160, 30), new Vector2(0, 62));
        card.quantity = UiBuilder.CreateText("Quantity", front, string.Empty, S.FontBody);
        card.quantity.Color = S.Positive;
        card.quantity.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(160, 30), new Vector2(0, 28));
        card.clickFrontButton = UiBuilder.CreateButton("ClickFrontButton", front, string.Empty);
        card.clickFrontButton.GameObject.GetComponent<RectTransform>()!.Stretch();
        // Invisible at rest and when disabled, so the button does not cover the card's picture.
        // Alphas of 24 and 40 out of 255 give a faint white veil, about 9% and 16%, in the two
        // states between.
        card.clickFrontButton.Colors = new ButtonColors(new Color32(0, 0, 0, 0), new Color32(255, 255, 255, 24), new Color32(255, 255, 255, 40), new Color32(0, 0, 0, 0));
        var backFace = CardPicture(back.GameObject, "Back");
        card.backImg = backFace;
        // Placed under the back picture, not beside it, so that it appears and disappears with
        // backGo.
        card.clickBackButton = UiBuilder.CreateButton("ClickBackButton", backFace.GameObject, string.Empty);
        card.clickBackButton.GameObject.GetComponent<RectTransform>()!.Stretch();
        card.clickBackButton.Colors = card.clickFrontButton.Colors;
        card.backGo = backFace.GameObject;
        // The card starts face up: the front stays active and the back waits for the card to be
        // turned.
        backFace.GameObject.SetActive(false);
        return card;
    }

    /// <summary>
    /// Stretches a picture over its whole parent. White leaves the picture's own colours unchanged,
    /// and raycasts are off so that it does not take clicks meant for the card's buttons.
    /// </summary>
    private static Image CardPicture(GameObject card, string name)
    {
        var picture = UiBuilder.CreateImage(name, card, Color32.White);
        picture.RectTransform.Stretch();
        picture.RaycastTarget = false;
        return picture;
    }

    /// <summary>
    /// Builds the draw-again question. The two 220-wide choices stand at -120 and 120, which leaves
    /// a gap of 20; both can be visible, since the advert is an extra offer beside the payment.
    /// </summary>
    public static CampaignLotteryAgainPanel LotteryAgainPanel(GameObject parent)
    {
        var go = ScreenKit.Inactive(parent, "CampaignLotteryAgainPanel");
        go.AddComponent<CanvasGroup>();
        var panel = new CampaignLotteryAgainPanel();
        panel.animator = go.AddComponent<UiAnimator>();
        var window = ScreenKit.Window(go, new Vector2(620, 360)).GameObject;
        ScreenKit.Title(window, "UI_TITLE_CAMPAIGN_LOTTERY_AGAIN", 700, -44);
        ScreenKit.Label(window, "Message", "UI_LABEL_CAMPAIGN_LOTTERY_AGAIN", S.FontBody, new Vector2(0.5f, 0.5f), new Vector2(540, 80), new Vector2(0, 30));
        // Created without a caption, because the text contains a price that is known only when the
        // panel's Show runs.
        panel.buckButton = ScreenKit.Button(window, "BuckButton", string.Empty, new Vector2(0.5f, 0f), new Vector2(220, 64), new Vector2(-120, 50));
        var label = ScreenKit.LabelText(panel.buckButton);
        panel.buckText = label.GameObject.GetComponent<AutoResizeText>();
        // Show writes a finished text with the price in it. With listening on, a language change
        // could replace that text, as the label itself has no key to translate.
        panel.buckText!.ListenLocalizationChanged = false;
        panel.adsButton = ScreenKit.Button(window, "AdsButton", "UI_BUTTON_WATCH_AD", new Vector2(0.5f, 0f), new Vector2(220, 64), new Vector2(120, 50), secondary: true);
        panel.closeButton = ScreenKit.Button(window, "CloseButton", "UI_BUTTON_CLOSE_MARK", new Vector2(1f, 1f), new Vector2(52, 52), new Vector2(-14, -14), secondary: true);
        // Added once its parts are set: the container wires them as it adds the view.
        go.AddComponent(panel);
        return panel;
    }

    /// <summary>
    /// Builds the defeat screen, with a remaining-time text, an energy figure and the choice
    /// between giving up and being revived.
    /// </summary>
    public static CampaignLosePanel LosePanel(GameObject parent)
    {
        var go = ScreenKit.Inactive(parent, "CampaignLosePanel");
        var panel = new CampaignLosePanel();
        panel.canvas = go.AddComponent<CanvasGroup>();
        var window = ScreenKit.Window(go, new Vector2(680, 440)).GameObject;
        var title = ScreenKit.Title(window, "UI_TITLE_CAMPAIGN_LOSE", 700, -44);
        title.TargetText!.Color = S.Negative;
        ScreenKit.Label(window, "Tip", "UI_LABEL_CAMPAIGN_RELIFE", S.FontBody, new Vector2(0.5f, 1f), new Vector2(600, 40), new Vector2(0, -110));
        panel.remainTimeText = UiBuilder.CreateText("RemainTimeText", window, string.Empty, S.FontTitle);
        panel.remainTimeText.Color = S.Primary;
        panel.remainTimeText.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(300, 60), new Vector2(0, -180));
        // Sits on the time text's own object, so its animation moves the number and not the whole
        // window.
        panel.remainAnimator = panel.remainTimeText.GameObject.AddComponent<UiAnimator>();
        ScreenKit.Label(window, "EnergyTitle", "UI_LABEL_CAMPAIGN_RELIFE_ENERGY", S.FontSmall, new Vector2(0.5f, 1f), new Vector2(200, 30), new Vector2(-60, -250));
        panel.energyText = ScreenKit.Label(window, "EnergyText", string.Empty, S.FontBody, new Vector2(0.5f, 1f), new Vector2(100, 30), new Vector2(100, -250));
        panel.energyText.TargetText!.Color = S.Positive;
        panel.giveUpButton = ScreenKit.Button(window, "GiveUpButton", "UI_BUTTON_GIVE_UP", new Vector2(0.5f, 0f), new Vector2(220, 64), new Vector2(-130, 50), secondary: true);
        panel.adsButton = ScreenKit.Button(window, "AdsButton", "UI_BUTTON_WATCH_AD", new Vector2(0.5f, 0f), new Vector2(220, 64), new Vector2(130, 50));
        // Placed exactly over the advert button, unlike in the draw-again question. Only one way
        // to revive can be usable at a time, and the panel decides which.
        panel.buckButton = ScreenKit.Button(window, "BuckButton", string.Empty, new Vector2(0.5f, 0f), new Vector2(220, 64), new Vector2(130, 50));
        panel.buckText = ScreenKit.LabelText(panel.buckButton).GameObject.GetComponent<AutoResizeText>();
        // The label is filled from code, so it must not be refreshed by a language change.
        panel.buckText!.ListenLocalizationChanged = false;
        // Added once its parts are set: the container wires them as it adds the view.
        go.AddComponent(panel);
        return panel;
    }

    /// <summary>
    /// Makes an empty figure for the summary, measured from the parent's top left corner; negative
    /// y values therefore go down. The panel fills in the text later.
    /// </summary>
    private static Text Value(GameObject parent, string name, Vector2 at)
    {
        var text = UiBuilder.CreateText(name, parent, string.Empty, S.FontBody);
        text.Color = S.Primary;
        text.RectTransform.Place(new Vector2(0f, 1f), new Vector2(200, 34), at);
        return text;
    }
}

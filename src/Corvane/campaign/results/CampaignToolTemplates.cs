/*
 * Builds the object trees for the quick purchase panel and the backpack's discard panel, which
 * share the icon frame and the amount picker. The two differ in when the panel component is added:
 * the purchase panel joins its object first and binds its buttons in Show, while the discard panel
 * joins last, with its parts already set. Texts that depend on an item start empty and are filled
 * by the panels. The weight gauges are stacks of coloured images from which a panel selects by
 * index.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.UI;
using Corvane.UI.Controls;

namespace Corvane.Campaign;

/// <summary>The templates of the quick purchase of a mission tool and of the backpack's discard question.</summary>
public static class CampaignToolTemplates
{
    private static UiStyle S => UiStyle.Current;

    /// <summary>
    /// Builds the purchase window for an item chosen later, so name, amount, description and price
    /// all start empty.
    /// </summary>
    public static CampaignQuickGetPanel QuickGetPanel(GameObject parent)
    {
        var go = ScreenKit.Inactive(parent, "CampaignQuickGetPanel");
        go.AddComponent<CanvasGroup>();
        // Added while its controls are still null. That works because this panel's injection
        // method only stores services; a click bound there would find no button.
        var panel = go.AddComponent<CampaignQuickGetPanel>();
        panel.animator = go.AddComponent<UiAnimator>();
        var window = ScreenKit.Window(go, new Vector2(700, 480)).GameObject;
        ScreenKit.Title(window, "UI_TITLE_CAMPAIGN_QUICK_GET", 600, -44);
        panel.itemIcon = Icon(window);
        panel.itemNameText = UiBuilder.CreateText("ItemNameText", window, string.Empty, S.FontBody);
        panel.itemNameText.RectTransform.Place(new Vector2(0f, 1f), new Vector2(440, 34), new Vector2(420, -110));
        ScreenKit.Label(window, "HeldTitle", "UI_LABEL_CAMPAIGN_HELD", S.FontSmall, new Vector2(0f, 1f), new Vector2(200, 30), new Vector2(300, -150));
        panel.itemAmountText = UiBuilder.CreateText("ItemAmountText", window, string.Empty, S.FontBody);
        panel.itemAmountText.RectTransform.Place(new Vector2(0f, 1f), new Vector2(120, 30), new Vector2(460, -150));
        panel.itemDescText = ScreenKit.Label(window, "ItemDescText", string.Empty, S.FontSmall, new Vector2(0f, 1f), new Vector2(440, 60), new Vector2(420, -200));
        panel.itemDescText.TargetText!.Color = S.TextMuted;
        panel.numberInputer = Amount(window, -290);
        panel.buyButton = ScreenKit.Button(window, "BuyButton", string.Empty, new Vector2(0.5f, 0f), new Vector2(240, 64), new Vector2(0, 50));
        // The price is the buy button's own caption, so the panel writes it straight onto the
        // button.
        panel.itemPriceText = ScreenKit.LabelText(panel.buyButton).GameObject.GetComponent<AutoResizeText>();
        // The caption is a bare number written by the panel, with no key behind it to translate
        // again.
        panel.itemPriceText!.ListenLocalizationChanged = false;
        // Begins where the button ends: the 240-wide button reaches 120 right of centre, and this
        // 120-wide label is centred on 180.
        ScreenKit.Label(window, "CoinLabel", "UI_LABEL_COINS", S.FontSmall, new Vector2(0.5f, 0f), new Vector2(120, 30), new Vector2(180, 66));
        panel.closeButton = ScreenKit.Button(window, "CloseButton", "UI_BUTTON_CLOSE_MARK", new Vector2(1f, 1f), new Vector2(52, 52), new Vector2(-14, -14), secondary: true);
        return panel;
    }

    /// <summary>
    /// Builds the discard window, which sets the load before and after side by side and shows the
    /// speed with its change, above the amount picker.
    /// </summary>
    public static CampaignDiscardPanel DiscardPanel(GameObject parent)
    {
        var go = ScreenKit.Inactive(parent, "CampaignDiscardPanel");
        go.AddComponent<CanvasGroup>();
        var panel = new CampaignDiscardPanel();
        panel.animator = go.AddComponent<UiAnimator>();
        var window = ScreenKit.Window(go, new Vector2(760, 560)).GameObject;
        ScreenKit.Title(window, "UI_TITLE_CAMPAIGN_DISCARD", 600, -44);
        panel.itemImg = Icon(window);
        panel.itemNameText = UiBuilder.CreateText("ItemNameText", window, string.Empty, S.FontBody);
        panel.itemNameText.RectTransform.Place(new Vector2(0f, 1f), new Vector2(440, 34), new Vector2(420, -110));
        ScreenKit.Label(window, "WeightTitle", "UI_LABEL_CAMPAIGN_ITEM_WEIGHT", S.FontSmall, new Vector2(0f, 1f), new Vector2(200, 30), new Vector2(300, -150));
        panel.itemWeightText = UiBuilder.CreateText("ItemWeightText", window, string.Empty, S.FontBody);
        panel.itemWeightText.RectTransform.Place(new Vector2(0f, 1f), new Vector2(120, 30), new Vector2(460, -150));

        ScreenKit.Label(window, "LoadTitle", "UI_LABEL_CAMPAIGN_LOAD", S.FontSmall, new Vector2(0f, 1f), new Vector2(160, 30), new Vector2(110, -230));
        // Gauge takes y before x, the reverse of the vectors around it. This one is at x 220 and
        // its partner at x 480, both at y -230.
        panel.weightOrginProgressImgs = Gauge(window, "WeightNow", -230, 220);
        // The arrow between the two gauges. The panel gets its object and not its text, since it
        // only has to be shown or hidden.
        panel.weightChgGo = ScreenKit.Label(window, "WeightChange", "UI_LABEL_CAMPAIGN_ARROW", S.FontBody, new Vector2(0f, 1f), new Vector2(40, 30), new Vector2(355, -230)).GameObject;
        panel.weightProgressImgs = Gauge(window, "WeightAfter", -230, 480);
        panel.weightPercentText = UiBuilder.CreateText("WeightPercentText", window, string.Empty, S.FontBody);
        panel.weightPercentText.RectTransform.Place(new Vector2(0f, 1f), new Vector2(110, 30), new Vector2(660, -230));

        ScreenKit.Label(window, "SpeedTitle", "UI_LABEL_CAMPAIGN_SPEED", S.FontSmall, new Vector2(0f, 1f), new Vector2(160, 30), new Vector2(110, -280));
        panel.speedPercentText = ScreenKit.Label(window, "SpeedPercentText", string.Empty, S.FontBody, new Vector2(0f, 1f), new Vector2(110, 30), new Vector2(300, -280));
        // A wrapper around the change text, so the panel can hide the whole change through
        // speedChgGo while it writes the text separately.
        var speedChange = UiBuilder.CreateRect("SpeedChange", window);
        speedChange.Place(new Vector2(0f, 1f), new Vector2(140, 30), new Vector2(440, -280));
        panel.speedChgGo = speedChange.GameObject;
        panel.speedChangeText = ScreenKit.Label(speedChange.GameObject, "SpeedChangeText", string.Empty, S.FontBody, new Vector2(0.5f, 0.5f), new Vector2(140, 30));
        panel.speedChangeText.TargetText!.Color = S.Positive;

        panel.numberInputer = Amount(window, -350);
        panel.cancelButton = ScreenKit.Button(window, "CancelButton", "UI_BUTTON_CANCEL", new Vector2(0.5f, 0f), new Vector2(220, 64), new Vector2(-130, 50), secondary: true);
        panel.discardButton = ScreenKit.Button(window, "DiscardButton", "UI_BUTTON_DISCARD", new Vector2(0.5f, 0f), new Vector2(220, 64), new Vector2(130, 50));
        panel.closeButton = ScreenKit.Button(window, "CloseButton", "UI_BUTTON_CLOSE_MARK", new Vector2(1f, 1f), new Vector2(52, 52), new Vector2(-14, -14), secondary: true);
        // Added once its parts are set: the container wires them as it adds the view.
        go.AddComponent(panel);
        return panel;
    }

    /// <summary>
    /// Frames the picture: 112 inside 130 leaves a border of 9 on each side. Only the inner image
    /// is returned, as the frame does not change with the item.
    /// </summary>
    private static Image Icon(GameObject window)
    {
        var frame = UiBuilder.CreatePanel("ItemFrame", window, S.SurfaceRaised);
        frame.RectTransform.Place(new Vector2(0f, 1f), new Vector2(130, 130), new Vector2(130, -150));
        var image = UiBuilder.CreateImage("ItemIcon", frame.GameObject);
        image.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(112, 112));
        image.PreserveAspect = true;
        return image;
    }

    // Four stages of one gauge, lying on each other; the panel shows one.
    private static Image[] Gauge(GameObject window, string name, float y, float x)
    {
        var back = UiBuilder.CreatePanel(name, window, S.ProgressBack);
        back.RectTransform.Place(new Vector2(0f, 1f), new Vector2(220, 22), new Vector2(x, y));
        // The position in this list is the stage number that the panel uses, running from the
        // positive colour to the negative one.
        Color32[] colors = [S.Positive, S.Accent, S.Primary, S.Negative];
        // Select is lazy, so ToArray is what actually creates the images, once. Returning the bare
        // query would create new ones each time it was enumerated.
        return colors.Select((c, i) =>
        {
            var fill = UiBuilder.CreateImage("Stage" + i, back.GameObject, c);
            fill.RectTransform.Stretch();
            // Lets the panel show a share of the bar by its fill amount, without resizing the
            // image.
            fill.FillMethod = FillMethod.Horizontal;
            return fill;
        }).ToArray();
    }

    /// <summary>
    /// Lays out the amount picker across a row 560 wide. From the left edge the parts cover 0 to
    /// 70, 80 to 140, the slider 170 to 370, then 420 to 480 and 490 to 560. The caller gives only
    /// the height, so both panels keep the same layout.
    /// </summary>
    private static NumberInputer Amount(GameObject window, float y)
    {
        var row = UiBuilder.CreateRect("Amount", window);
        row.Place(new Vector2(0.5f, 1f), new Vector2(560, 60), new Vector2(0, y));
        var picker = row.GameObject.AddComponent<NumberInputer>();
        picker.MinusTenButton = ScreenKit.Button(row.GameObject, "MinusTen", "UI_BUTTON_MINUS_TEN", new Vector2(0f, 0.5f), new Vector2(70, 50), new Vector2(35, 0), secondary: true);
        picker.MinusButton = ScreenKit.Button(row.GameObject, "Minus", "UI_BUTTON_MINUS_ONE", new Vector2(0f, 0.5f), new Vector2(60, 50), new Vector2(110, 0), secondary: true);
        // 1 to 99 is just a starting range. The purchase panel replaces it in Show with its own,
        // which ends at 999.
        picker.MainSlider = UiBuilder.CreateSlider("Slider", row.GameObject, 1, 99, true);
        picker.MainSlider.GameObject.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(200, 24), new Vector2(-10, 0));
        picker.AddButton = ScreenKit.Button(row.GameObject, "Add", "UI_BUTTON_PLUS_ONE", new Vector2(1f, 0.5f), new Vector2(60, 50), new Vector2(-110, 0), secondary: true);
        picker.AddTenButton = ScreenKit.Button(row.GameObject, "AddTen", "UI_BUTTON_PLUS_TEN", new Vector2(1f, 0.5f), new Vector2(70, 50), new Vector2(-35, 0), secondary: true);
        picker.CountText = UiBuilder.CreateText("Count", row.GameObject, "1", S.FontBody);
        // Centred under the slider, with the same -10 shift, so the number stays in line with it.
        picker.CountText.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(120, 30), new Vector2(-10, -34));
        return picker;
    }
}

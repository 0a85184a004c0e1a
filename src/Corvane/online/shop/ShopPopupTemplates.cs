/*
 * Builds the widget trees of three shop popups in code and wires them into their panel objects.
 * Each builder makes the root, puts a window in it, fills the panel's fields with the new widgets
 * and only then adds the panel as a component, because adding it triggers injection. The two
 * top-up popups share a window size, a row of reward cards and the animation parts; the
 * confirmation has none of these. Texts created empty here are left for the panel to fill.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Managers.InventoryManager;
using Corvane.Managers.ShopManager;
using Corvane.UI.Controls;
using Corvane.Workshop;

namespace Corvane.UI.Views;

/// <summary>The layouts of the purchase confirmation and the two first top-up popups.</summary>
public static class ShopPopupTemplates
{
    /// <summary>
    /// Feeds both the number of cards and RowX, so the row is spaced for the same count. Each
    /// top-up popup gets exactly this many cards, Reward0 to Reward3, however many rewards there
    /// are to show.
    /// </summary>
    public const int RewardSlots = 4;
    private static readonly Vector2 TopUpWindow = new(760, 530);
    /// <summary>
    /// Anchors are fractions of the window with y pointing up: from Top a negative y moves a widget
    /// down, and from a bottom anchor such as (0.5, 0) a positive y lifts it.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    /// <summary>
    /// Read again on each use rather than stored, so a popup built after a style change takes the
    /// new fonts and colours.
    /// </summary>
    private static UiStyle S => UiStyle.Current;

    public static ShopPurchaseConfirmPanel Confirm(GameObject parent)
    {
        var go = ScreenKit.Inactive(parent, "ShopPurchaseConfirmPanel");
        var window = ScreenKit.Window(go, new Vector2(620, 430)).GameObject;
        var panel = new ShopPurchaseConfirmPanel();
        panel.itemNameText = ScreenKit.Text(window, "Name", string.Empty, Top, new Vector2(560, 50), new Vector2(0, -40), S.FontTitle, S.Primary);
        panel.itemDescText = ScreenKit.Text(window, "Desc", string.Empty, Top, new Vector2(560, 60), new Vector2(0, -100), S.FontSmall, S.TextMuted);
        panel.amountText = ScreenKit.Text(window, "Amount", string.Empty, Centre, new Vector2(300, 44), new Vector2(0, 40), S.FontTitle);
        panel.extraText = ScreenKit.Text(window, "Extra", string.Empty, Centre, new Vector2(500, 30), new Vector2(0, 2), S.FontSmall, S.Positive);
        panel.priceText = ScreenKit.Text(window, "Price", string.Empty, Centre, new Vector2(200, 40), new Vector2(-60, -48), S.FontBody);
        panel.priceIcon = ScreenKit.Text(window, "Currency", string.Empty, Centre, new Vector2(160, 40), new Vector2(100, -48), S.FontSmall, S.TextMuted);
        // Yes and No sit at x 120 and -120, 240 apart; with widths of 220 that leaves a gap of 20
        // between them. Widening either means moving both.
        panel.yesButton = ScreenKit.Button(window, "YesButton", "UI_BUTTON_YES", new Vector2(0.5f, 0f), new Vector2(220, 60), new Vector2(120, 56));
        panel.noButton = ScreenKit.Button(window, "NoButton", "UI_BUTTON_NO", new Vector2(0.5f, 0f), new Vector2(220, 60), new Vector2(-120, 56), secondary: true);
        panel.closeButton = ScreenKit.Button(window, "CloseButton", "UI_BUTTON_CLOSE_MARK", new Vector2(1f, 1f), new Vector2(52, 52), new Vector2(-14, -14), secondary: true);
        // Added once its parts are set: the container hands it the shop, the store and the item names.
        go.AddComponent(panel);
        return panel;
    }

    public static EventTopUpDetailPanel TopUpDetail(GameObject parent)
    {
        // The animation parts go on the root, above the window, so that a fade covers everything
        // in the popup.
        var go = Animated(ScreenKit.Inactive(parent, "EventTopUpDetailPanel"));
        var window = ScreenKit.Window(go, TopUpWindow).GameObject;
        var panel = new EventTopUpDetailPanel();
        ScreenKit.Title(window, "UI_TITLE_TOPUP_EVENT", 640, -44);
        // The tool wording is only the starting text; tipText is kept so the panel can change it.
        panel.tipText = ScreenKit.Label(window, "Tip", TopUpRewards.OfferWithToolKey, S.FontSmall, Top, new Vector2(640, 60), new Vector2(0, -104));
        panel.rewards = Slots(window);
        panel.goButton = ScreenKit.Button(window, "GoButton", "UI_MENU_SHOP", new Vector2(0.5f, 0f), new Vector2(240, 60), new Vector2(0, 56));
        panel.closeButton = ScreenKit.Button(window, "CloseButton", "UI_BUTTON_CLOSE_MARK", new Vector2(1f, 1f), new Vector2(52, 52), new Vector2(-14, -14), secondary: true);
        go.AddComponent(panel);
        return panel;
    }

    /// <summary>
    /// Same frame as TopUpDetail, but goButton is the only button made here: no closeButton is set.
    /// </summary>
    public static EventTopUpGetPanel TopUpGet(GameObject parent)
    {
        var go = Animated(ScreenKit.Inactive(parent, "EventTopUpGetPanel"));
        var window = ScreenKit.Window(go, TopUpWindow).GameObject;
        var panel = new EventTopUpGetPanel();
        ScreenKit.Title(window, "UI_TITLE_TOPUP_REWARD", 640, -44);
        panel.tipText = ScreenKit.Label(window, "Tip", TopUpRewards.GivenWithToolKey, S.FontSmall, Top, new Vector2(640, 60), new Vector2(0, -104));
        panel.rewards = Slots(window);
        panel.goButton = ScreenKit.Button(window, "GoButton", "UI_BUTTON_CLAIM", new Vector2(0.5f, 0f), new Vector2(240, 60), new Vector2(0, 56));
        go.AddComponent(panel);
        return panel;
    }

    // The exit animation fades the whole popup.
    private static GameObject Animated(GameObject go)
    {
        // Both parts are added before the panel component, so they are already on the object when
        // the panel is attached.
        go.AddComponent<CanvasGroup>();
        go.AddComponent<UiAnimator>();
        return go;
    }

    /// <summary>One card per reward: the item's icon over its amount and name, in a row under the tip.</summary>
    private static CircleItem[] Slots(GameObject window) =>
        Enumerable.Range(0, RewardSlots).Select(i => ItemGetTemplates.Circle(window, "Reward" + i, new Vector2(TopUpRewards.RowX(i, RewardSlots), -176))).ToArray();
}

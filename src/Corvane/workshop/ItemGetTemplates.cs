/*
 * Builds item popups in code: each public popup method creates an object tree under the parent it
 * is given and returns the panel component with its properties pointing at the parts. Popup makes
 * the shared shell of root, animator and window, the calling method adds its own panel type to the
 * root, and Picture and Circle supply the framed image and the reward slots. Item names, amounts
 * and pictures are left empty here, and nothing here shows the popup, so filling and showing come
 * after the call. No state is kept between calls.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Managers.InventoryManager;
using Corvane.UI.Controls;
using Corvane.UI.Views;
using Corvane.UI;

namespace Corvane.Workshop;

/// <summary>The templates of the three item-got popups, laid out for the 1280 x 720 reference size.</summary>
public static class ItemGetTemplates
{
    /// <summary>
    /// Sets both how many slots are built and how the row is centred. Four slots span 3 * 185 + 170
    /// = 725 of the 820 wide window; a fifth would need 910, so raising this also means a wider
    /// window or a smaller step.
    /// </summary>
    public const int CircleCount = 4;

    /// <summary>
    /// Read anew at each use, so a popup takes the style that is current while it is being built.
    /// </summary>
    private static UiStyle S => UiStyle.Current;

    public static ItemGetPanel ItemGet(GameObject parent)
    {
        var (go, window, animator) = Popup("ItemGetPanel", parent, new Vector2(620, 560));
        // The panel joins the root before its parts exist, so code that runs as the component is
        // added finds these properties not yet set. They can be relied on only once this method
        // returns.
        var panel = go.AddComponent<ItemGetPanel>();
        panel.animator = animator;
        panel.titleText = ScreenKit.Title(window, "UI_TITLE_ITEM_GET", 560, -44);
        panel.itemImage = Picture(window, new Vector2(0, -110));
        var name = UiBuilder.CreateText("ItemName", window, string.Empty, S.FontBody);
        name.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(540, 40), new Vector2(0, -250));
        panel.itemName = name;
        // Beside the picture, so it never covers it.
        panel.itemAmount = ScreenKit.Label(window, "ItemAmount", string.Empty, S.FontTitle, new Vector2(0.5f, 1f), new Vector2(140, 50), new Vector2(150, -150));
        // Needs the label to have its text object already; without one this throws while the popup
        // is being built.
        panel.itemAmount.TargetText!.Color = S.Positive;
        panel.itemDesc = ScreenKit.Label(window, "ItemDesc", string.Empty, S.FontSmall, new Vector2(0.5f, 1f), new Vector2(540, 70), new Vector2(0, -294));
        panel.itemDesc.TargetText!.Color = S.TextMuted;
        // The culture title and its amount share this parent so that the panel can show or hide
        // the pair through additionalGo alone. They are anchored to opposite edges, and 150 + 140
        // fits the 300 width with 10 left between them.
        var additional = UiBuilder.CreateRect("Additional", window);
        additional.Place(new Vector2(0.5f, 1f), new Vector2(300, 36), new Vector2(0, -370));
        ScreenKit.Label(additional.GameObject, "CultureTitle", "UI_LABEL_ITEM_CULTURE", S.FontSmall, new Vector2(0f, 0.5f), new Vector2(150, 34), new Vector2(0, 0));
        panel.amountText = ScreenKit.Label(additional.GameObject, "AmountText", string.Empty, S.FontBody, new Vector2(1f, 0.5f), new Vector2(140, 34), new Vector2(0, 0));
        panel.amountText.TargetText!.Color = S.Primary;
        panel.additionalGo = additional.GameObject;
        panel.getButton = ScreenKit.Button(window, "GetButton", "UI_BUTTON_GET", new Vector2(0.5f, 0f), new Vector2(220, 64), new Vector2(0, 56));
        panel.checkButton = ScreenKit.Button(window, "CheckButton", "UI_BUTTON_CHECK", new Vector2(0.5f, 0f), new Vector2(220, 64), new Vector2(240, 56), secondary: true);
        panel.closeButton = ScreenKit.Button(window, "CloseButton", "UI_BUTTON_CLOSE_MARK", new Vector2(1f, 1f), new Vector2(52, 52), new Vector2(-14, -14), secondary: true);
        // Not wired by the popup: it would leave a claim half done. The back key closes without claiming.
        panel.closeButton.GameObject.SetActive(false);
        return panel;
    }

    public static MultiItemGetPanel MultiItemGet(GameObject parent)
    {
        var (go, window, animator) = Popup("MultiItemGetPanel", parent, new Vector2(820, 420));
        var panel = go.AddComponent<MultiItemGetPanel>();
        panel.animator = animator;
        // Built without a text key, unlike the other two popups, so the title stays blank until
        // something sets it through titleText.
        panel.titleText = ScreenKit.Title(window, string.Empty, 560, -44);
        // Slots are added from left to right, so the position in itemArray matches the position on
        // screen. The list must already exist on the new panel, since it is only added to here.
        for (var i = 0; i < CircleCount; i++) panel.itemArray.Add(Circle(window, i));
        panel.getButton = ScreenKit.Button(window, "GetButton", "UI_BUTTON_GET", new Vector2(0.5f, 0f), new Vector2(220, 64), new Vector2(0, 56));
        return panel;
    }

    public static FirstGetItemPanel FirstGetItem(GameObject parent)
    {
        var (go, window, animator) = Popup("FirstGetItemPanel", parent, new Vector2(620, 520));
        var panel = go.AddComponent<FirstGetItemPanel>();
        panel.animator = animator;
        // The returned label is not kept, so this title is fixed here and cannot be changed
        // through the panel.
        ScreenKit.Title(window, "UI_TITLE_FIRST_GET", 560, -44);
        panel.itemImage = Picture(window, new Vector2(0, -110));
        var name = UiBuilder.CreateText("ItemName", window, string.Empty, S.FontBody);
        name.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(540, 40), new Vector2(0, -250));
        panel.itemName = name;
        panel.itemDesc = ScreenKit.Label(window, "ItemDesc", string.Empty, S.FontSmall, new Vector2(0.5f, 1f), new Vector2(540, 80), new Vector2(0, -296));
        panel.itemDesc.TargetText!.Color = S.TextMuted;
        panel.getButton = ScreenKit.Button(window, "GetButton", "UI_BUTTON_GET", new Vector2(0.5f, 0f), new Vector2(220, 64), new Vector2(0, 56));
        return panel;
    }

    /// <summary>
    /// The animator sits on the root beside the canvas group, while visible parts belong under the
    /// window. Callers get all three objects because the panel goes on the root, its animator
    /// property needs the second, and its parts hang from the third.
    /// </summary>
    private static (GameObject Go, GameObject Window, UiAnimator Animator) Popup(string name, GameObject parent, Vector2 size)
    {
        var go = ScreenKit.Inactive(parent, name);
        go.AddComponent<CanvasGroup>();
        var animator = go.AddComponent<UiAnimator>();
        var window = ScreenKit.Window(go, size).GameObject;
        return (go, window, animator);
    }

    /// <summary>
    /// The offset places the frame, not the image. At -110 a frame 130 high ends at 240, which
    /// leaves 10 above the name that both callers put at -250.
    /// </summary>
    private static Image Picture(GameObject window, Vector2 at)
    {
        var frame = UiBuilder.CreatePanel("ItemFrame", window, S.SurfaceRaised);
        frame.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(130, 130), at);
        var image = UiBuilder.CreateImage("ItemImage", frame.GameObject);
        // Centred with no offset, so 112 inside 130 leaves a border of 9 on each side.
        image.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(112, 112));
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>
    /// Centres the row on the window: with four slots the middle index is 1.5, giving x offsets of
    /// -277.5, -92.5, 92.5 and 277.5. The division must stay in floating point, as 3 / 2 in
    /// integers is 1 and would push the row 92.5 to the right. A step of 185 leaves 15 between
    /// slots 170 wide.
    /// </summary>
    private static CircleItem Circle(GameObject window, int index) =>
        Circle(window, "CircleItem" + index, new Vector2((index - (CircleCount - 1) / 2f) * 185, -200));

    /// <summary>One reward slot, hung from the window's top at that offset.</summary>
    public static CircleItem Circle(GameObject window, string name, Vector2 at)
    {
        var back = UiBuilder.CreatePanel(name, window, S.SurfaceRaised);
        back.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(170, 200), at);
        // Sits on the backing panel itself, so switching off this component's object hides the
        // whole slot with its icon and texts.
        var circle = back.GameObject.AddComponent<CircleItem>();
        var icon = UiBuilder.CreateImage("ItemIcon", back.GameObject);
        // The icon stands clear above the amount and the name.
        icon.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(96, 96), new Vector2(0, -12));
        icon.PreserveAspect = true;
        circle.itemIcon = icon;
        var amount = UiBuilder.CreateText("AmountText", back.GameObject, string.Empty, S.FontBody);
        amount.Color = S.Positive;
        // Measured up from the slot's bottom edge, as is the name below it. The name starts at 24
        // and is 30 high, so it ends at 54, 6 short of this text.
        amount.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(160, 32), new Vector2(0, 60));
        circle.amountText = amount;
        circle.itemName = ScreenKit.Label(back.GameObject, "ItemName", string.Empty, S.FontSmall, new Vector2(0.5f, 0f), new Vector2(160, 30), new Vector2(0, 24));
        return circle;
    }
}

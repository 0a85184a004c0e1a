/*
 * Builds the object trees of the two chest popups and hands their parts to the panel classes that
 * run them. Preview and Claim follow the same path: Popup makes the root and its window, Closing
 * adds the closing animation, the title, labels and item slots go into the window, and the panel
 * component is added last. That order matters, because the preview's Construct reads the closing
 * part, the close button and the slots as it binds the clicks. Nothing is kept between calls, so
 * each call makes a new popup.
 */
using System.Numerics;
using Corvane.Database.Types;
using Corvane.Engine.UI;
using Corvane.Engine;
using Corvane.UI.Controls;
using Corvane.UI.Views;
using Corvane.UI;

namespace Corvane.Quests;

/// <summary>Lays out the two activity chest popups: the preview and the claim.</summary>
public static class QuestChestTemplates
{
    /// <summary>
    /// Slots in each popup. The preview's click handler ignores a slot with no item behind it, so a
    /// chest may hold fewer.
    /// </summary>
    public const int ItemSlots = 6;
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static UiStyle S => UiStyle.Current;

    public static QuestActivityRewardProgressPanel Preview(GameObject parent)
    {
        var (go, window) = Popup(parent, "QuestActivityRewardProgressPanel");
        var panel = new QuestActivityRewardProgressPanel();
        panel.closing = Closing(go);
        panel.rewardNameText = ScreenKit.Title(window, "UI_TITLE_QUEST_CHEST_NORMAL", 560, -40);
        panel.pointText = UiBuilder.CreateText("Points", window, string.Empty, S.FontBody);
        panel.pointText.RectTransform.Place(Top, new Vector2(400, 36), new Vector2(0, -90));
        ScreenKit.Label(window, "Contents", "UI_LABEL_QUEST_CHEST_CONTENTS", S.FontSmall, Top, new Vector2(500, 28), new Vector2(0, -130)).TargetText!.Color = S.TextMuted;
        panel.itemArray = Slots(window);
        panel.closeButton = ScreenKit.Button(window, "CloseButton", "UI_BUTTON_CLOSE", new Vector2(0.5f, 0f), new Vector2(200, 56), new Vector2(0, 50), secondary: true);
        // Added once its parts are set: the container wires them as it adds the preview.
        go.AddComponent(panel);
        return panel;
    }

    public static QuestActivityRewardGetPanel Claim(GameObject parent)
    {
        var (go, window) = Popup(parent, "QuestActivityRewardGetPanel");
        var panel = new QuestActivityRewardGetPanel();
        panel.closing = Closing(go);
        panel.titleText = ScreenKit.Title(window, "UI_TITLE_QUEST_CHEST_NORMAL", 560, -40);
        ScreenKit.Label(window, "Subtitle", "UI_LABEL_QUEST_CHEST_GOT", S.FontSmall, Top, new Vector2(500, 28), new Vector2(0, -100)).TargetText!.Color = S.TextMuted;
        panel.itemArray = Slots(window);
        panel.claimButton = ScreenKit.Button(window, "ClaimButton", "UI_BUTTON_QUEST_CHEST_COLLECT", new Vector2(0.5f, 0f), new Vector2(200, 56), new Vector2(0, 50));
        // Added once its parts are set: the container wires them as it adds the popup.
        go.AddComponent(panel);
        return panel;
    }

    private static (GameObject Go, GameObject Window) Popup(GameObject parent, string name)
    {
        var go = ScreenKit.Inactive(parent, name);
        go.AddComponent<CanvasGroup>();
        return (go, ScreenKit.Window(go, new Vector2(640, 480)).GameObject);
    }

    private static AnimationPopupPanel Closing(GameObject go)
    {
        go.AddComponent<UiAnimator>();
        var closing = go.AddComponent<AnimationPopupPanel>();
        closing.Mode = AnimationPopupPanel.CloseMode.Hide;
        return closing;
    }

    /// <summary>
    /// Two columns, filled row by row: the parity of i picks the column and i / 2 the row, 54
    /// apart. Slot 0 lands at (-142, -180), slot 1 at (142, -180) and slot 5 at (142, -288). The
    /// preview uses a button's index as the item's index, so the array order must stay the item
    /// order.
    /// </summary>
    private static Button[] Slots(GameObject window) => Enumerable.Range(0, ItemSlots).Select(i =>
        ScreenKit.Button(window, "Item" + i, string.Empty, Top, new Vector2(270, 44), new Vector2(i % 2 == 0 ? -142 : 142, -180 - 54 * (i / 2)), secondary: true))
        .ToArray();
}

/*
 * Builds the object trees of the quest offer and quest completion popups in code and returns each
 * panel component with its text and button properties assigned. Both builders start from Popup for
 * the root and its window, place the children at fixed offsets from the window's top or bottom
 * edge, and share Slots for the reward buttons. No quest is read here: the offer's name and
 * description texts stay empty until QuestStartPanel.Bind fills them.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.UI;

namespace Corvane.Quests;

/// <summary>Lays out the quest start and complete popups.</summary>
public static class QuestPopupTemplates
{
    /// <summary>
    /// QuestStartPanel.Bind loops over the texts made here, so a fifth description of a quest would
    /// not be shown.
    /// </summary>
    public const int DescriptionLines = 4;
    public const int RewardSlots = 4;
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    /// <summary>
    /// Read anew at each use, so a popup takes the style that is current when it is built.
    /// </summary>
    private static UiStyle S => UiStyle.Current;

    public static QuestStartPanel Start(GameObject parent)
    {
        var (go, window) = Popup(parent, "QuestStartPanel", new Vector2(680, 560));
        var panel = go.AddComponent<QuestStartPanel>();
        panel.nameText = ScreenKit.Text(window, "Name", string.Empty, Top, new Vector2(620, 56), new Vector2(0, -40), S.FontTitle, S.Primary);
        panel.descTexts = Enumerable.Range(0, DescriptionLines).Select(i =>
        {
            // Each text gets a rect of its own because QuestStartPanel.Bind switches off the
            // text's parent for a line the quest lacks; placed straight in the window, an unused
            // line would hide the whole window. Lines are 40 high and step by 44: -100, -144,
            // -188, -232.
            var line = UiBuilder.CreateRect("Line" + i, window);
            line.Place(Top, new Vector2(600, 40), new Vector2(0, -100 - 44 * i));
            var text = ScreenKit.Text(line.GameObject, "Desc", string.Empty, new Vector2(0.5f, 0.5f), new Vector2(600, 40), default, S.FontBody);
            text.Alignment = TextAlignment.MiddleLeft;
            return text;
        }).ToArray();
        ScreenKit.Label(window, "RewardsTitle", "UI_LABEL_QUEST_REWARDS", S.FontSmall, Top, new Vector2(600, 28), new Vector2(0, -290)).TargetText!.Color = S.TextMuted;
        panel.rewards = Slots(window, -330);
        panel.acceptButton = ScreenKit.Button(window, "AcceptButton", "UI_BUTTON_QUEST_ACCEPT", Bottom, new Vector2(220, 60), new Vector2(120, 50));
        panel.cancelButton = ScreenKit.Button(window, "CancelButton", "UI_BUTTON_QUEST_DECLINE", Bottom, new Vector2(220, 60), new Vector2(-120, 50), secondary: true);
        return panel;
    }

    public static QuestCompletePanel Complete(GameObject parent)
    {
        var (go, window) = Popup(parent, "QuestCompletePanel", new Vector2(640, 420));
        var panel = go.AddComponent<QuestCompletePanel>();
        ScreenKit.Title(window, "UI_TITLE_QUEST_COMPLETE", 560, -40);
        ScreenKit.Label(window, "RewardsTitle", "UI_LABEL_QUEST_REWARDS", S.FontSmall, Top, new Vector2(560, 28), new Vector2(0, -100)).TargetText!.Color = S.TextMuted;
        panel.rewardItemGroup = Slots(window, -150);
        panel.closeButton = ScreenKit.Button(window, "ClaimButton", "UI_BUTTON_QUEST_CLAIM", Bottom, new Vector2(220, 60), new Vector2(0, 50));
        return panel;
    }

    private static (GameObject Go, GameObject Window) Popup(GameObject parent, string name, Vector2 size)
    {
        var go = ScreenKit.Inactive(parent, name);
        return (go, ScreenKit.Window(go, size).GameObject);
    }

    /// <summary>
    /// Fills two columns row by row: the remainder of i picks the side, i / 2 the row. With top
    /// -330, slot 3 lands at x 152, y -330 - 54 = -384.
    /// </summary>
    private static Button[] Slots(GameObject window, float top) => Enumerable.Range(0, RewardSlots).Select(i =>
        ScreenKit.Button(window, "Reward" + i, string.Empty, Top, new Vector2(290, 44), new Vector2(i % 2 == 0 ? -152 : 152, top - 54 * (i / 2)), secondary: true))
        .ToArray();
}

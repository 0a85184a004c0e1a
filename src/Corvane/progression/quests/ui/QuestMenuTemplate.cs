/*
 * Builds the whole quest menu as a tree of objects and wires the parts into the components that
 * run it. Create makes the panel, its tabs and badges, the date strip with the activity bar, and
 * the scroll list; rows come later, when the list calls Row through RowFactory. Chests, rows and
 * progress labels get their parts first and are added to their object last, since adding them runs
 * their injection. The panel and the list read the tab names and the badge order back, so changing
 * either here changes how the menu behaves.
 */
using System.Numerics;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Engine;
using Corvane.Engine.Platform;
using Corvane.Engine.UI;
using Corvane.Managers.InventoryManager;
using Corvane.UI;
using Corvane.UI.Controls;
using Corvane.UI.Views;

namespace Corvane.Quests;

/// <summary>Lays out the quest menu: tabs with their badges, the period's bar with its chests, and the quest rows.</summary>
public static class QuestMenuTemplate
{
    public const int ChestSlots = 3;
    /// <summary>
    /// The row loops over its labels, not over the tasks, so a quest with more than three tasks
    /// shows the first three.
    /// </summary>
    public const int ProgressLabels = 3;
    public const int RewardSlots = 4;
    private const float RowWidth = 1100;
    private const float RowHeight = 170;
    /// <summary>
    /// Sizes the slider and, halved to 320, goes to each chest as BarHalfWidth, so both follow one
    /// value.
    /// </summary>
    private const float BarWidth = 640;
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static UiStyle S => UiStyle.Current;

    public static QuestMenuPanel Create(GameObject parent)
    {
        var go = ScreenKit.Inactive(parent, "QuestMenuPanel");
        var back = UiBuilder.CreatePanel("Background", go, S.Background);
        back.CornerRadius = 0;
        back.RectTransform.Stretch();
        // Added before its parts exist, unlike the rows and chests. That works because the panel's
        // Construct only stores the manager; the tab and close clicks are bound at the first Show,
        // when the parts are in place.
        var panel = go.AddComponent<QuestMenuPanel>();
        ScreenKit.Title(go, "UI_MENU_QUESTS", 500, -20);
        panel.closeButton = ScreenKit.Button(go, "CloseButton", "UI_BUTTON_CLOSE", new Vector2(1f, 1f), new Vector2(150, 52), new Vector2(-100, -24), secondary: true);

        // The first entry is the tab the menu opens on. Each button is named after its enum value:
        // the panel compares that name with MainTab, and the list parses it back to a QuestType,
        // falling back to Main if it does not match.
        var tabKeys = new[] { (QuestType.Main, "UI_TAB_QUEST_MAIN"), (QuestType.Daily, "UI_TAB_QUEST_DAILY"), (QuestType.Weekly, "UI_TAB_QUEST_WEEKLY") };
        // One empty badge per quest type, so the panel can index the array by (int)type. Side has
        // no tab and keeps its empty badge, on which Show and Hide do nothing. This relies on the
        // enum values running from 0 without gaps.
        var badges = Enum.GetValues<QuestType>().Select(_ => new QuestMenuBadge(null, null)).ToArray();
        // Select is lazy; ToArray is what creates the buttons here and, as a side effect, fills in
        // the badges. The tabs sit at x -220, 0 and 220, and at 200 wide they leave gaps of 20.
        panel.tabs = tabKeys.Select((t, i) =>
        {
            var tab = ScreenKit.Button(go, t.Item1.ToString(), t.Item2, Top, new Vector2(200, 52), new Vector2(-220 + 220 * i, -86), secondary: true);
            badges[(int)t.Item1] = Badge(tab.GameObject);
            return tab;
        }).ToArray();
        panel.badges = badges;

        // Parent of the points, the bar, the chests and the refresh time, so the panel hides them
        // together on the Main tab by switching off this one object.
        var date = new GameObject("DateContent", go);
        date.AddComponent<RectTransform>().Place(Top, new Vector2(RowWidth, 110), new Vector2(0, -150), new Vector2(0.5f, 1f));
        panel.dateContent = date;
        var bar = ActivityBar(date);

        var scroll = UiBuilder.CreateScrollView("List", go);
        scroll.GameObject.GetComponent<RectTransform>()!.Place(Top, new Vector2(RowWidth, 440), new Vector2(0, -265), new Vector2(0.5f, 1f));
        var list = scroll.GameObject.AddComponent<QuestMenuQuestListView>();
        list.RowPadding = 8;
        list.RowTemplate = RowTemplate(scroll.GameObject);
        // The list calls this with its own object each time it needs another row, so Row must
        // build a complete row on every call.
        list.RowFactory = Row;
        list.activityBar = bar;
        list.noQuestTipGo = ScreenKit.Label(go, "NoQuestTip", "UI_LABEL_QUEST_NONE", S.FontBody, new Vector2(0.5f, 0.5f), new Vector2(600, 60), new Vector2(0, -60)).GameObject;
        panel.listView = list;
        return panel;
    }

    private static QuestMenuBadge Badge(GameObject tab)
    {
        var dot = UiBuilder.CreatePanel("Badge", tab, HudTemplates.BadgeRed);
        dot.CornerRadius = 12;
        // Neither the dot nor its number takes taps, so a tap on the badge still reaches the tab
        // under it.
        dot.RaycastTarget = false;
        dot.RectTransform.Place(new Vector2(1f, 1f), new Vector2(28, 28), new Vector2(-6, -6), new Vector2(0.5f, 0.5f));
        var number = UiBuilder.CreateText("Number", dot.GameObject, "0", S.FontSmall);
        number.RectTransform.Stretch();
        number.RaycastTarget = false;
        // Hidden until the panel's RefreshBadges finds a count above zero.
        dot.GameObject.SetActive(false);
        return new QuestMenuBadge(dot.GameObject, number);
    }

    private static QuestActivityBar ActivityBar(GameObject date)
    {
        var bar = date.AddComponent<QuestActivityBar>();
        ScreenKit.Label(date, "PointsTitle", "UI_LABEL_QUEST_ACTIVITY", S.FontSmall, TopLeft, new Vector2(200, 30), new Vector2(110, -10));
        bar.pointsText = UiBuilder.CreateText("Points", date, "0", S.FontTitle);
        bar.pointsText.RectTransform.Place(TopLeft, new Vector2(200, 50), new Vector2(110, -50));
        bar.pointsText.Color = S.Primary;
        var slider = UiBuilder.CreateSlider("ProgressBar", date);
        slider.GameObject.GetComponent<RectTransform>()!.Place(Top, new Vector2(BarWidth, 18), new Vector2(0, -62));
        // The bar only displays progress: it takes no drag, and its handle, if it has one, is
        // hidden.
        slider.Interactable = false;
        slider.Handle?.GameObject.SetActive(false);
        bar.progressImg = slider;
        bar.scaleItemArray = Enumerable.Range(0, ChestSlots).Select(i => Chest(slider.GameObject, i)).ToArray();
        bar.refreshTimeText = UiBuilder.CreateText("RefreshTime", date, string.Empty, S.FontSmall);
        bar.refreshTimeText.RectTransform.Place(new Vector2(1f, 1f), new Vector2(260, 30), new Vector2(-20, -84));
        bar.refreshTimeText.Color = S.TextMuted;
        return bar;
    }

    private static QuestProgressScaleItem Chest(GameObject bar, int slot)
    {
        // Every chest is created at the bar's centre, x 0, whatever its slot; the slot only goes
        // into the name, which counts from 1.
        var button = ScreenKit.Button(bar, "Chest" + (slot + 1), string.Empty, new Vector2(0.5f, 0.5f), new Vector2(134, 48), new Vector2(0, 36), secondary: true);
        // The chest's picture on the left, its points (or its state) beside it.
        var picture = UiBuilder.CreateImage("ChestPicture", button.GameObject, Color32.White);
        picture.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(46, 46), new Vector2(3, 0), new Vector2(0f, 0.5f));
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        // Reuses the button's own label instead of adding a second text. In the 134 wide button
        // the picture covers 3 to 49 and the label takes the last 82 before a margin of 3, so it
        // starts at 49 and the two just meet.
        var amount = ScreenKit.LabelText(button);
        amount.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(82, 44), new Vector2(-3, 0), new Vector2(1f, 0.5f));
        var chest = new QuestProgressScaleItem { operButton = button, chestImg = picture, amountText = amount, BarHalfWidth = BarWidth / 2 };
        chest.animator = button.GameObject.AddComponent<UiAnimator>();
        // Added once its parts are set: the container wires them as it adds the chest.
        button.GameObject.AddComponent(chest);
        return chest;
    }

    private static RectTransform RowTemplate(GameObject list)
    {
        // Carries only a row's size and placement and stays inactive; the visible rows come from
        // Row, which uses the same RowWidth and RowHeight. Change the size through those constants
        // so the two stay equal.
        var go = new GameObject("RowTemplate", list);
        go.SetActive(false);
        return go.AddComponent<RectTransform>().Place(TopLeft, new Vector2(RowWidth, RowHeight), default, TopLeft);
    }

    /// <summary>One row object of the list, bound to a quest by the list.</summary>
    public static QuestMenuQuestListItem Row(GameObject list)
    {
        var panel = UiBuilder.CreatePanel("QuestRow", list, S.Surface);
        panel.RectTransform.Place(TopLeft, new Vector2(RowWidth, RowHeight), default, TopLeft);
        var go = panel.GameObject;
        // Construct binds the complete button and the reward slots once, when the row is added at
        // the end. A part assigned after that would get no click handler.
        var row = new QuestMenuQuestListItem();
        // The three cards share one place. The row's RefreshGiver switches them by quest type, and
        // with no known giver all three stay hidden.
        row.roleMainHead = Head(go, "RoleMainHead", S.Primary);
        row.roleSubHead = Head(go, "RoleSubHead", S.Accent);
        row.roleDWHead = Head(go, "RoleDWHead", S.Positive);
        row.roleName = ScreenKit.Text(go, "RoleName", string.Empty, TopLeft, new Vector2(150, 28), new Vector2(5, -112), S.FontSmall, S.TextMuted);
        row.newSignGo = ScreenKit.Label(go, "NewSign", "UI_LABEL_QUEST_NEW", S.FontSmall, TopLeft, new Vector2(70, 24), new Vector2(6, -4)).GameObject;
        row.newSignGo.GetComponent<AutoResizeText>()!.TargetText!.Color = HudTemplates.BadgeRed;
        row.questName = ScreenKit.Label(go, "QuestName", string.Empty, S.FontBody, TopLeft, new Vector2(520, 34), new Vector2(170, -12));
        row.questName.TargetText!.Alignment = TextAlignment.MiddleLeft;
        row.questName.TargetText.Color = S.Primary;
        row.missionTypeText = ScreenKit.Text(go, "MissionType", string.Empty, TopLeft, new Vector2(140, 28), new Vector2(700, -15), S.FontSmall, S.TextMuted);
        row.pointText = ScreenKit.Text(go, "Points", string.Empty, TopLeft, new Vector2(80, 28), new Vector2(840, -15), S.FontSmall, S.Positive);
        row.progressLabels = Enumerable.Range(0, ProgressLabels).Select(i => Progress(go, i)).ToArray();
        row.rewards = Enumerable.Range(0, RewardSlots).Select(i => Reward(go, i)).ToArray();
        var complete = ScreenKit.Button(go, "CompleteButton", "UI_BUTTON_QUEST_CLAIM", new Vector2(1f, 0.5f), new Vector2(160, 52), new Vector2(-24, 0));
        // The overlay covers the button, so a tap on it while locked still says why.
        var locked = ScreenKit.Button(complete.GameObject, "CompleteLocked", "UI_BUTTON_QUEST_CLAIM", new Vector2(0.5f, 0.5f), new Vector2(160, 52), Vector2.Zero, secondary: true);
        ScreenKit.LabelText(locked).Color = S.TextMuted;
        locked.GameObject.SetActive(false);
        row.completeButton = complete.GameObject.AddComponent<DisableButtonContorl>();
        row.completeButton.DisableButton = locked;
        row.autoCompletedMark = ScreenKit.Label(go, "AutoComplete", "UI_LABEL_QUEST_AUTO", S.FontSmall, new Vector2(1f, 0.5f), new Vector2(200, 30), new Vector2(-4, -48)).GameObject;
        row.isDoneMark = ScreenKit.Label(go, "Done", "UI_LABEL_QUEST_DONE", S.FontBody, new Vector2(1f, 0.5f), new Vector2(160, 40), new Vector2(-24, 48)).GameObject;
        row.isDoneMark.GetComponent<AutoResizeText>()!.TargetText!.Color = S.Positive;
        // Added once its parts are set: the container wires them as it adds the row.
        go.AddComponent(row);
        return row;
    }

    private static Button Reward(GameObject row, int index)
    {
        // Slots start at x 170, 348, 526 and 704: a step of 178 for a width of 170 leaves gaps of
        // 8. The index must match the reward's position, since the row looks the tapped item up by
        // it.
        var button = ScreenKit.Button(row, "Reward" + index, string.Empty, TopLeft, new Vector2(170, 26), new Vector2(170 + 178 * index, -138), secondary: true);
        ScreenKit.LabelText(button).FontSize = S.FontSmall;
        return button;
    }

    /// <summary>The giver's face on a card in the colour of the quest's kind.</summary>
    private static Image Head(GameObject row, string name, Color32 color)
    {
        // The face must stay a direct child of the card: only the face is returned, and the row
        // shows or hides the card by going to the face's parent.
        var card = UiBuilder.CreatePanel(name, row, color);
        card.CornerRadius = 14;
        card.RectTransform.Place(TopLeft, new Vector2(80, 80), new Vector2(40, -26));
        var face = UiBuilder.CreateImage("Face", card.GameObject, Color32.White);
        face.RectTransform.Stretch(4);
        face.PreserveAspect = true;
        face.RaycastTarget = false;
        card.GameObject.SetActive(false);
        return face;
    }

    private static Image TaskIcon(GameObject label, string name, Vector2 anchor)
    {
        var icon = UiBuilder.CreateImage(name, label);
        icon.RectTransform.Place(anchor, new Vector2(26, 26), new Vector2(0, 0));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        return icon;
    }

    private static TaskProgressLabel Progress(GameObject row, int index)
    {
        var go = new GameObject("Progress" + index, row);
        // Labels sit at y -52, -80 and -108. The boxes are 32 high at a step of 28, but the go
        // button, at 26, still fits the step. A fourth label would land at -136, on the rewards at
        // -138.
        go.AddComponent<RectTransform>().Place(TopLeft, new Vector2(720, 32), new Vector2(170, -52 - 28 * index));
        var label = new TaskProgressLabel();
        var left = new Vector2(0f, 0.5f);
        // Both icons take the same spot at the left edge, and the task name starts at 32, clear of
        // their width of 26.
        label.buildingTaskIcon = TaskIcon(go, "BuildingTaskIcon", left);
        label.taskIcon = TaskIcon(go, "TaskIcon", left);
        // The columns leave gaps of 10: the name runs from 32 to 440, the count from 450 to 550,
        // the done mark from 560 to 620 and the go button from 630 to 710, inside the width of
        // 720. Widening one means moving those after it.
        label.taskNameText = ScreenKit.Label(go, "TaskName", string.Empty, S.FontSmall, left, new Vector2(408, 30), new Vector2(32, 0));
        label.taskNameText.TargetText!.Alignment = TextAlignment.MiddleLeft;
        label.taskLabelText = UiBuilder.CreateText("TaskLabel", go, string.Empty, S.FontSmall);
        label.taskLabelText.RectTransform.Place(left, new Vector2(100, 30), new Vector2(450, 0));
        label.isCompleteMark = ScreenKit.Label(go, "Done", "UI_LABEL_QUEST_TASK_DONE", S.FontSmall, left, new Vector2(60, 30), new Vector2(560, 0)).GameObject;
        label.isCompleteMark.GetComponent<AutoResizeText>()!.TargetText!.Color = S.Positive;
        label.goButton = ScreenKit.Button(go, "GoButton", "UI_BUTTON_QUEST_GO", left, new Vector2(80, 26), new Vector2(630, 0), secondary: true);
        // Added once its parts are set: the container wires them as it adds the label.
        go.AddComponent(label);
        return label;
    }
}

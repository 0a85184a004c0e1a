using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Managers.InventoryManager;
using Corvane.UI;
using Corvane.UI.Controls;
using Corvane.UI.Views;

namespace Corvane.Quests;

/// <summary>Lays out the quest menu: tabs along the top, the period's points and chests, four quest rows.</summary>
public static class QuestMenuTemplate
{
    public const int Rows = 4;

    public static QuestMenuPanel Create(GameObject parent, QuestManagerFacade quests, MessageBroker bus, IServerClock clock)
    {
        var s = UiStyle.Current;
        var go = UiTemplates.Inactive("QuestMenuPanel", parent);
        go.AddComponent<CanvasGroup>();
        var window = UiTemplates.Window(go, new Vector2(1060, 640)).GameObject;
        var panel = go.AddComponent<QuestMenuPanel>();
        var title = UiTemplates.Label(window, "Title", "UI_MENU_QUESTS", s.FontTitle, new Vector2(0.5f, 1f), new Vector2(500, 56), new Vector2(0, -36));
        title.TargetText!.Color = s.Primary;
        panel.MainTab = UiTemplates.Button(window, "Main", "UI_TAB_QUEST_MAIN", new Vector2(0.5f, 1f), new Vector2(200, 52), new Vector2(-220, -96), secondary: true);
        panel.DailyTab = UiTemplates.Button(window, "Daily", "UI_TAB_QUEST_DAILY", new Vector2(0.5f, 1f), new Vector2(200, 52), new Vector2(0, -96), secondary: true);
        panel.WeeklyTab = UiTemplates.Button(window, "Weekly", "UI_TAB_QUEST_WEEKLY", new Vector2(0.5f, 1f), new Vector2(200, 52), new Vector2(220, -96), secondary: true);
        panel.CloseButton = UiTemplates.Button(window, "CloseButton", "UI_BUTTON_CLOSE_MARK", new Vector2(1f, 1f), new Vector2(52, 52), new Vector2(-14, -14), secondary: true);
        panel.PointsText = UiTemplates.Label(window, "Points", string.Empty, s.FontBody, new Vector2(0f, 1f), new Vector2(200, 40), new Vector2(40, -140));
        panel.RefreshTimeText = UiTemplates.Label(window, "RefreshTime", string.Empty, s.FontSmall, new Vector2(1f, 1f), new Vector2(300, 40), new Vector2(-40, -140));
        panel.Chests = Enumerable.Range(0, 3).Select(i => UiTemplates.Button(window, "Chest" + (i + 1), string.Empty, new Vector2(0.5f, 1f),
            new Vector2(130, 44), new Vector2(-150 + 150 * i, -140), secondary: true)).ToArray();
        panel.NoQuestTip = UiTemplates.Label(window, "NoQuestTip", "UI_LABEL_QUEST_NONE", s.FontBody, new Vector2(0.5f, 0.5f), new Vector2(600, 60), new Vector2(0, -40));
        panel.RowNames = new AutoResizeText[Rows];
        panel.RowProgress = new AutoResizeText[Rows];
        panel.RowButtons = new Button[Rows];
        for (var i = 0; i < Rows; i++)
        {
            var y = -200 - 100 * i;
            panel.RowNames[i] = UiTemplates.Label(window, "QuestName" + i, string.Empty, s.FontBody, new Vector2(0f, 1f), new Vector2(780, 40), new Vector2(40, y));
            panel.RowNames[i].TargetText!.Color = s.Primary;
            panel.RowProgress[i] = UiTemplates.Label(window, "QuestProgress" + i, string.Empty, s.FontSmall, new Vector2(0f, 1f), new Vector2(780, 36), new Vector2(40, y - 42));
            panel.RowButtons[i] = UiTemplates.Button(window, "Complete" + i, "UI_BUTTON_QUEST_CLAIM", new Vector2(1f, 1f), new Vector2(180, 56), new Vector2(-40, y - 14));
        }
        panel.Construct(quests, bus, clock);
        return panel;
    }
}

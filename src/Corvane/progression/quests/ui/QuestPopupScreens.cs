using System.Text;
using Corvane.Database.Tables;
using Corvane.Engine.Logging;
using Corvane.Messages;
using Corvane.Objectives;
using Corvane.UI.Views;
using Corvane.Utils;

namespace Corvane.Quests;

/// <summary>
/// The quest start and complete popups, shown as the game's confirm dialog: the start popup offers
/// the quest (a main quest cannot be declined, a fourth side quest is refused with a notice and
/// offered again), the complete popup shows the rewards until the player closes it.
/// </summary>
public sealed class QuestPopupScreens(QuestManagerFacade quests, MessageBroker bus)
{
    public const int SideQuestLimit = 3;
    public const string SideQuestsFullTip = "UI_TIP_QUEST_SUB_FULL";

    public void ShowStart(ShowQuestStartPanel message)
    {
        var quest = quests.GetQuest(message.QuestId);
        if (quest == null)
        {
            Log.Error($"quest start popup: no quest {message.QuestId}");
            message.OnClosed?.Invoke(0);
            return;
        }
        var main = quest.Type == QuestType.Main;
        bus.Publish(new ShowConfirmPanel(quest.QuestData.Name ?? quest.Id, ConfirmPanel.NoNeedTranslate + StartText(quest), !main,
            answer => OnStartAnswer(message, quest, answer == DialogResult.Yes || main),
            new ShowConfirmPanel.MsgButtonInfo("UI_BUTTON_QUEST_ACCEPT", main ? "" : "UI_BUTTON_QUEST_DECLINE", 0)));
        Log.Info($"quest start popup shown for {quest.Id}");
    }

    private void OnStartAnswer(ShowQuestStartPanel message, Quest quest, bool accepted)
    {
        if (accepted && quest.Type == QuestType.Side && quests.GetAcceptedQuests(QuestType.Side).Count >= SideQuestLimit)
        {
            bus.Publish(new QuickNoticeEvent(SideQuestsFullTip));
            ShowStart(message);
            return;
        }
        message.OnClosed?.Invoke(accepted ? 1 : 0);
    }

    public void ShowComplete(ShowQuestCompletePanel message)
    {
        var quest = quests.GetQuest(message.QuestId);
        var rewards = quest == null ? "" : RewardsText(quest.QuestData);
        bus.Publish(new ShowConfirmPanel("UI_TITLE_QUEST_COMPLETE", ConfirmPanel.NoNeedTranslate + rewards, false,
            _ => message.OnClosed?.Invoke(), new ShowConfirmPanel.MsgButtonInfo("UI_BUTTON_QUEST_CLAIM", "", 0)));
        Log.Info($"quest complete popup shown for {message.QuestId}");
    }

    private static string StartText(Quest quest)
    {
        var text = new StringBuilder();
        if (!string.IsNullOrEmpty(quest.QuestData.Detail)) text.AppendLine(TranslationUtils.Translate(quest.QuestData.Detail));
        foreach (var line in quest.Descriptions) text.AppendLine("- " + line);
        text.Append(RewardsText(quest.QuestData));
        return text.ToString().TrimEnd();
    }

    private static string RewardsText(QuestData data)
    {
        if (data.Rewards.Length == 0) return string.Empty;
        var items = data.Rewards.Select(ItemSlots.ItemText);
        return TranslationUtils.Translate("UI_LABEL_QUEST_REWARDS") + " " + string.Join(", ", items);
    }
}

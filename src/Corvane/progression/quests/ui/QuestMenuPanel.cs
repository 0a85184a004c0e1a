using System.Text;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Engine.Reactive;
using Corvane.Engine.UI;
using Corvane.Entities;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.UI;
using Corvane.UI.Controls;
using Corvane.UI.Views;
using Corvane.Utils;
using R3;

namespace Corvane.Quests;

/// <summary>
/// The quest menu: the accepted story and side quests, or the daily or weekly quests of the period
/// with its points, chests and time left. Each row shows a quest's progress and its claim button.
/// The daily and weekly tabs open only once the tutorial is over.
/// </summary>
public sealed class QuestMenuPanel : PopupPanel
{
    private QuestManagerFacade _quests = null!;
    private MessageBroker _bus = null!;
    private IServerClock _clock = null!;
    private readonly CompositeDisposable _whileShown = new();
    private List<Quest> _shown = new();
    private bool _bound;

    public QuestType Category { get; private set; } = QuestType.Main;
    public Button? MainTab { get; set; }
    public Button? DailyTab { get; set; }
    public Button? WeeklyTab { get; set; }
    public Button? CloseButton { get; set; }
    public AutoResizeText? NoQuestTip { get; set; }
    public AutoResizeText? PointsText { get; set; }
    public AutoResizeText? RefreshTimeText { get; set; }
    public Button[] Chests { get; set; } = [];
    public AutoResizeText[] RowNames { get; set; } = [];
    public AutoResizeText[] RowProgress { get; set; } = [];
    public Button[] RowButtons { get; set; } = [];

    /// <summary>The quests the rows show now, in row order.</summary>
    public IReadOnlyList<Quest> ShownQuests => _shown;

    public void Construct(QuestManagerFacade quests, MessageBroker bus, IServerClock clock)
    {
        _quests = quests;
        _bus = bus;
        _clock = clock;
    }

    public override void Show()
    {
        if (!_bound)
        {
            _bound = true;
            UiClicks.Bind(MainTab, () => Switch(QuestType.Main));
            UiClicks.Bind(DailyTab, () => Switch(QuestType.Daily));
            UiClicks.Bind(WeeklyTab, () => Switch(QuestType.Weekly));
            UiClicks.Bind(CloseButton, Close);
            for (var i = 0; i < RowButtons.Length; i++)
            {
                var row = i;
                UiClicks.Bind(RowButtons[i], () => { if (row < _shown.Count) _shown[row].Complete(); });
            }
            for (var i = 0; i < Chests.Length; i++)
            {
                var slot = i;
                UiClicks.Bind(Chests[i], () => OnChest(slot));
            }
        }
        base.Show();
        var tutorialOver = _quests.IsTutorialOver;
        if (DailyTab != null) DailyTab.Interactable = tutorialOver;
        if (WeeklyTab != null) WeeklyTab.Interactable = tutorialOver;
        _whileShown.Clear();
        _bus.Receive<QuestStateChanged>().Subscribe(_ => Refresh()).AddTo(_whileShown);
        _bus.Receive<ShowQuestRewardGetPanel>().Subscribe(_ => Refresh()).AddTo(_whileShown);
        Observable.Interval(TimeSpan.FromSeconds(1), GameTime.Scaled).Subscribe(_ => Refresh()).AddTo(_whileShown);
        Switch(QuestType.Main);
        Log.Info("quest menu shown");
    }

    public override void Close()
    {
        _whileShown.Clear();
        _bus.Publish(new BadgeChangeNotification(Badge_Type.Quest, BadgeChangeNotification.Change_Type.Clear));
        base.Close();
    }

    public void Switch(QuestType category)
    {
        Log.Info("OnCategorySwitched: " + category);
        Category = category;
        _shown = category == QuestType.Main
            ? _quests.GetAcceptedQuests(QuestType.Main, QuestType.Side)
            : _quests.GetAcceptedOrCompletedQuests(category);
        foreach (var quest in _shown) quest.Read();
        Refresh();
    }

    private void Refresh()
    {
        if (Category != QuestType.Main)
            _shown = _quests.GetAcceptedOrCompletedQuests(Category);
        NoQuestTip?.GameObject.SetActive(_shown.Count == 0);
        for (var i = 0; i < RowNames.Length; i++)
        {
            var visible = i < _shown.Count;
            RowNames[i].GameObject.SetActive(visible);
            RowProgress[i].GameObject.SetActive(visible);
            if (i < RowButtons.Length) RowButtons[i].GameObject.SetActive(visible && !_shown[i].IsCompleted && !_shown[i].QuestData.AutoComplete);
            if (!visible) continue;
            RowNames[i].Text = NameText(_shown[i]);
            RowProgress[i].Text = ProgressText(_shown[i]);
            if (i < RowButtons.Length) RowButtons[i].Interactable = _shown[i].IsQuestCompletable.CurrentValue;
        }
        RefreshTrack();
    }

    private void RefreshTrack()
    {
        var track = Category switch { QuestType.Daily => _quests.DayReward.Value, QuestType.Weekly => _quests.WeekReward.Value, _ => null };
        PointsText?.GameObject.SetActive(track != null);
        RefreshTimeText?.GameObject.SetActive(track != null);
        var chests = track == null ? [] : _quests.Chests(Category).ToList();
        for (var i = 0; i < Chests.Length; i++)
        {
            Chests[i].GameObject.SetActive(i < chests.Count);
            if (i < chests.Count) UiTemplates.LabelText(Chests[i]).Content = ChestLabel(chests[i], track!);
        }
        if (track == null) return;
        var largest = Category == QuestType.Daily ? _quests.GetDayRewardsPoints() : _quests.GetWeekRewardsPoints();
        if (PointsText != null) PointsText.Text = $"{track.CurrPoints}/{largest}";
        var left = track.RefreshDate - _clock.Now;
        // The period is over: the manager rolls the next one; asked again each second until it has.
        if (left < TimeSpan.Zero) _bus.Publish(new CheckDateQuestOver());
        if (RefreshTimeText != null)
            RefreshTimeText.Text = TranslationUtils.Translate("UI_LABEL_CAMPAIGN_REFRESH_COUNTDOWN", (left < TimeSpan.Zero ? TimeSpan.Zero : left).ToFullString());
    }

    private string ChestLabel(DateQuestRewardsData chest, DateQuestRewardsEntity track)
    {
        if (track.AcceptRewardsIds?.Contains(chest.Id) == true) return TranslationUtils.Translate("UI_LABEL_QUEST_CHEST_OPEN");
        return _quests.CheckRewardValidable(chest) ? TranslationUtils.Translate("UI_LABEL_QUEST_CHEST_READY") : chest.RewardPoint.ToString();
    }

    private void OnChest(int slot)
    {
        var chests = _quests.Chests(Category).ToList();
        if (slot >= chests.Count || chests[slot].Id is not { } id) return;
        var track = Category == QuestType.Weekly ? _quests.WeekReward.Value : _quests.DayReward.Value;
        if (track.AcceptRewardsIds?.Contains(id) == true) return;
        if (_quests.CheckRewardValidable(chests[slot])) _bus.Publish(new ShowQuestRewardGetPanel(id));
        else _bus.Publish(new ShowQuestRewardInfoPanel(id));
    }

    private static string NameText(Quest quest)
    {
        var text = new StringBuilder(TranslationUtils.Translate(quest.QuestData.Name ?? quest.Id));
        if (quest.QuestData is DateQuestData date) text.Append($"  +{date.RewardPoint}");
        if (quest.IsCompleted) text.Append("  ✓");
        return text.ToString();
    }

    public static string ProgressText(Quest quest) =>
        string.Join("   ·   ", quest.TaskProgresses.Select(row => $"{row.Description} {row.Current}/{row.Total}"));

    protected override void OnDestroy() => _whileShown.Dispose();
}

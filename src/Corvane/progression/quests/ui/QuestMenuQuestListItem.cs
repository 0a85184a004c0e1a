using Corvane.Engine.Composition;
using Corvane.Database.Tables;
using Corvane.Database;
using Corvane.Engine.UI;
using Corvane.Engine;
using Corvane.Messages;
using Corvane.Objectives;
using Corvane.UI.Controls;
using Corvane.UI;
using Corvane.Utils;
using R3;

namespace Corvane.Quests;

/// <summary>
/// One quest of the quest menu: its name and kind, its giver, one progress label per task, its
/// rewards and its complete button. Binding the row is where a new quest counts as seen.
/// </summary>
public sealed class QuestMenuQuestListItem : RecyclingListItem
{
    public const string LockedTitle = "UI_NOTIFICATION_TITLE_46";
    public const string LockedText = "UI_NOTIFICATION_CONTENT_50";

    private readonly CompositeDisposable _subscriptions = new();
    private readonly CancellableExecutor _itemPopup = new();
    private MessageBroker _bus = null!;
    private Func<bool> _tutorialOver = () => true;
    private Quest? _quest;

    public AutoResizeText? questName { get; set; }
    public Text? missionTypeText { get; set; }
    /// <summary>The giver's face for a main, a side and a daily or weekly quest, each on its card.</summary>
    public Image? roleMainHead { get; set; }
    public Image? roleSubHead { get; set; }
    public Image? roleDWHead { get; set; }
    public Text? roleName { get; set; }
    public Text? pointText { get; set; }
    public TaskProgressLabel[] progressLabels { get; set; } = [];
    /// <summary>One slot per reward; a tap shows the item's popup.</summary>
    public Button[] rewards { get; set; } = [];
    /// <summary>The complete button, with the overlay that lies over it while the quest cannot be completed yet.</summary>
    public DisableButtonContorl? completeButton { get; set; }
    public GameObject? autoCompletedMark { get; set; }
    public GameObject? newSignGo { get; set; }
    public GameObject? isDoneMark { get; set; }

    public Quest? Bound => _quest;

    private DataCollection _data = null!;
    private ResourceLoader _resources = null!;

    [Inject]
    public void Construct(MessageBroker bus, QuestManagerFacade quests, DataCollection data, ResourceLoader resources)
    {
        _bus = bus;
        _data = data;
        _resources = resources;
        _tutorialOver = () => quests.IsTutorialOver;
        if (completeButton != null)
        {
            completeButton.MainButton.ClickThrottle = UiContext.ThrottleSeconds;
            completeButton.OnClickAsObservable(() => _bus.Publish(new ShowConfirmPanel(LockedTitle, LockedText, false, null)))
                .Subscribe(_ => _quest?.Complete()).AddTo(this);
        }
        for (var i = 0; i < rewards.Length; i++)
        {
            var slot = i;
            UiClicks.Bind(rewards[i], () => OnRewardClicked(slot));
        }
    }

    public void Refresh(Quest quest)
    {
        _subscriptions.Clear();
        _quest = quest;
        GameObject.Name = quest.Id;
        questName?.Translate(quest.QuestData.Name ?? quest.Id);
        RefreshGiver(quest);
        if (pointText != null)
        {
            pointText.GameObject.SetActive(quest.QuestData is DateQuestData);
            pointText.Content = quest.QuestData is DateQuestData date ? $"+{date.RewardPoint}" : string.Empty;
        }
        if (missionTypeText != null) missionTypeText.Content = TranslationUtils.Translate($"UI_LABEL_QUEST_TYPE_{(int)quest.Type + 1}");
        RefreshMutable();
        ItemSlots.Fill(rewards, quest.QuestData.Rewards);
        autoCompletedMark?.SetActive(quest.QuestData.AutoComplete);
        var completable = !quest.IsCompleted && !quest.QuestData.AutoComplete;
        completeButton?.GameObject.SetActive(completable);
        if (completable)
        {
            // The quest makes a new flag per read; the row owns the one it follows.
            var flag = quest.IsQuestCompletable.AddTo(_subscriptions);
            flag.Subscribe(SetCompletable).AddTo(_subscriptions);
        }
        quest.ObjectiveProgressChangedAsObservable().Subscribe(_ => RefreshMutable()).AddTo(_subscriptions);
        newSignGo?.SetActive(quest.Read());
        isDoneMark?.SetActive(quest.IsCompleted);
    }

    /// <summary>One label per task progress; labels beyond the quest's tasks are hidden.</summary>
    public void RefreshMutable()
    {
        if (_quest == null) return;
        var tasks = _quest.TaskProgresses;
        var tutorialOver = _tutorialOver();
        for (var i = 0; i < progressLabels.Length; i++)
        {
            progressLabels[i].GameObject.SetActive(i < tasks.Count);
            if (i < tasks.Count) progressLabels[i].Refresh(tasks[i], tutorialOver);
        }
    }

    private void SetCompletable(bool completable)
    {
        if (completeButton != null) completeButton.Disable = completable;
    }

    private void RefreshGiver(Quest quest)
    {
        var role = string.IsNullOrEmpty(quest.QuestData.Role) ? null : _data.GetRoleData(quest.QuestData.Role);
        ShowHead(roleMainHead, role, quest.Type == QuestType.Main);
        ShowHead(roleSubHead, role, quest.Type == QuestType.Side);
        ShowHead(roleDWHead, role, quest.IsDateQuest);
        if (roleName != null) roleName.Content = role == null ? string.Empty : TranslationUtils.Translate(role.Name ?? role.Id);
    }

    // The face shows with its card, which is its parent.
    private void ShowHead(Image? face, RoleData? role, bool ofThisKind)
    {
        if (face == null) return;
        var shown = role != null && ofThisKind;
        (face.Transform.Parent?.GameObject ?? face.GameObject).SetActive(shown);
        if (shown) face.Sprite = _resources.LoadRoleHead(role!.Head);
    }

    private void OnRewardClicked(int slot)
    {
        if (_quest == null || slot >= _quest.QuestData.Rewards.Length || _quest.QuestData.Rewards[slot].ItemId is not { Length: > 0 } itemId) return;
        UiClicks.Forget(ShowItem(itemId), "Quest reward popup");
    }

    private async Task ShowItem(string itemId)
    {
        try
        {
            await _itemPopup.Execute(token => ItemInfoDialog.ShowAsync(_bus, itemId, token));
        }
        catch (OperationCanceledException)
        {
            // A newer popup took its place.
        }
    }

    public override void OnDisabled() => Forget();

    protected override void OnDisable() => Forget();

    protected override void OnDestroy()
    {
        _subscriptions.Dispose();
        _itemPopup.Dispose();
    }

    private void Forget()
    {
        _subscriptions.Clear();
        _quest = null;
    }
}

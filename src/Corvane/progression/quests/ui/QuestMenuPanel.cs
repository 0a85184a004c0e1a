using Corvane.Database.Tables;
using Corvane.Engine.Logging;
using Corvane.Engine.UI;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Messages;
using Corvane.UI.Views;
using Corvane.UI;
using R3;

namespace Corvane.Quests;

/// <summary>
/// The full-screen quest menu. Its "Main" tab lists the accepted story and side quests; its
/// "Daily" and "Weekly" tabs, open once the tutorial is over, list the period's quests over its
/// points bar and chests. It always opens on its first tab; each tab shows how many quests are new.
/// </summary>
public sealed class QuestMenuPanel : FullScreenPanel
{
    public const string MainTab = nameof(QuestType.Main);

    private QuestManagerFacade _quests = null!;
    private bool _bound;

    public override MainUiStyle Style => MainUiStyle.HideResourceInfo;

    /// <summary>The tab buttons, each named after its category.</summary>
    public Button[] tabs { get; set; } = [];
    public Button? closeButton { get; set; }
    /// <summary>Shown on the daily and weekly tabs only.</summary>
    public GameObject? dateContent { get; set; }
    public QuestMenuQuestListView listView { get; set; } = null!;
    /// <summary>One per category, in enum order; a category without a tab has an empty badge.</summary>
    public QuestMenuBadge[] badges { get; set; } = [];

    public string CurrentTab { get; private set; } = MainTab;

    [Inject]
    public void Construct(QuestManagerFacade quests) => _quests = quests;

    public override void Show()
    {
        if (!_bound)
        {
            _bound = true;
            foreach (var tab in tabs)
            {
                var name = tab.GameObject.Name;
                UiClicks.Bind(tab, () => OnCategorySwitched(name));
            }
            UiClicks.Bind(closeButton, Close);
        }
        base.Show();
        var tutorialOver = _quests.IsTutorialOver;
        foreach (var tab in tabs)
            if (tab.GameObject.Name != MainTab) tab.Interactable = tutorialOver;
        OnCategorySwitched(tabs.Length > 0 ? tabs[0].GameObject.Name : MainTab);
        Log.Info("quest menu shown");
    }

    public void OnCategorySwitched(string toggleName)
    {
        Log.Info("OnCategorySwitched: " + toggleName);
        CurrentTab = toggleName;
        RefreshBadges();
        var story = toggleName == MainTab;
        dateContent?.SetActive(!story);
        foreach (var tab in tabs)
            ScreenKit.LabelText(tab).Color = tab.GameObject.Name == toggleName ? UiStyle.Current.Primary : UiStyle.Current.TextColor;
        listView.OnCategorySwitched(toggleName);
    }

    public void RefreshBadges()
    {
        var tutorialOver = _quests.IsTutorialOver;
        foreach (var type in Enum.GetValues<QuestType>())
        {
            var i = (int)type;
            if (i >= badges.Length) continue;
            if (type is QuestType.Daily or QuestType.Weekly && !tutorialOver)
            {
                badges[i].Hide();
                continue;
            }
            // The date quests are given, not taken: their tabs count only what there is to claim.
            badges[i].Show(type switch
            {
                QuestType.Main => _quests.GetNewQuestCount(QuestType.Main, QuestType.Side),
                QuestType.Daily or QuestType.Weekly => _quests.GetClaimableCount(type),
                _ => _quests.GetNewQuestCount(type),
            });
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Bus.Publish(new SetUiBackground(SetUiBackground.Panel.QuestMenuPanel, true));
        Bus.Receive<QuestStateChanged>().Subscribe(_ => RefreshBadges()).AddTo(ActiveDisposables);
    }

    protected override void OnDisable()
    {
        Bus.Publish(new SetUiBackground(SetUiBackground.Panel.QuestMenuPanel, false));
        Bus.Publish(new BadgeChangeNotification(Badge_Type.Quest, BadgeChangeNotification.Change_Type.Clear));
        base.OnDisable();
    }
}

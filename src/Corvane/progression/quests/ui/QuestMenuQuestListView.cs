/*
 * Keeps the quests of the chosen tab in one list and feeds them to recycled rows.
 * OnCategorySwitched sets the category, and RefreshList then asks the manager for the quests,
 * updates the row count, redraws and shows the empty tip when there are none; the same refresh
 * answers messages and language changes. RowTemplate and RowFactory must be set before the base
 * list makes its first row. Subscriptions last from enable to disable.
 */
using Corvane.Database.Tables;
using Corvane.Engine.Reactive;
using Corvane.Engine.UI;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Messages;
using Corvane.UI.Controls;
using Corvane.Utils;
using R3;

namespace Corvane.Quests;

/// <summary>
/// The quests of one tab: the accepted story and side quests, or the accepted and completed quests
/// of the day or week with the period's bar. While enabled it follows quest changes, chest claims,
/// the language and a one-second clock.
/// </summary>
public sealed class QuestMenuQuestListView : RecyclingListView
{
    private readonly List<Quest> _quests = new();
    private readonly CompositeDisposable _whileEnabled = new();
    private QuestManagerFacade _manager = null!;
    private MessageBroker _bus = null!;
    private QuestType _category = QuestType.Main;

    public GameObject? noQuestTipGo { get; set; }
    public QuestActivityBar? activityBar { get; set; }
    public RectTransform RowTemplate { get; set; } = null!;
    public Func<GameObject, QuestMenuQuestListItem> RowFactory { get; set; } = null!;

    public QuestType Category => _category;
    /// <summary>
    /// The live list, not a copy: the next refresh clears and refills it under whoever holds it.
    /// </summary>
    public IReadOnlyList<Quest> Listed => _quests;

    protected override RectTransform ItemTransform => RowTemplate;

    private TimeProvider _clock = null!;

    [Inject]
    public void Construct(QuestManagerFacade manager, MessageBroker bus, TimeProvider clock)
    {
        _clock = clock;
        _manager = manager;
        _bus = bus;
    }

    /// <summary>A name that is not a category shows the story tab.</summary>
    public void OnCategorySwitched(string current)
    {
        _quests.Clear();
        // Zeroing first makes the count change even when the new tab holds as many quests as the
        // old one, as in 3 to 0 to 3.
        RowCount = 0;
        // TryParse also accepts digits, so "99" would parse to an undefined value; IsDefined sends
        // it to Main.
        _category = Enum.TryParse<QuestType>(current, ignoreCase: false, out var type) && Enum.IsDefined(type) ? type : QuestType.Main;
        RefreshList();
    }

    public void RefreshList()
    {
        _quests.Clear();
        if (_category == QuestType.Main)
        {
            _quests.AddRange(_manager.GetAcceptedQuests(QuestType.Main, QuestType.Side));
        }
        else
        {
            _quests.AddRange(_manager.GetAcceptedOrCompletedQuests(_category));
            activityBar?.RefreshPoints(_category);
            activityBar?.RefreshTime(_category);
        }
        RowCount = _quests.Count;
        Refresh();
        noQuestTipGo?.SetActive(_quests.Count == 0);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Before injection there is no bus, so this enable subscribes to nothing; in OnDisable,
        // removing a handler that was not added does nothing.
        if (_bus == null) return;
        _bus.Receive<QuestStateChanged>().Subscribe(_ => RefreshList()).AddTo(_whileEnabled);
        _bus.Receive<ShowQuestRewardGetPanel>().Subscribe(_ => RefreshList()).AddTo(_whileEnabled);
        // Prepend ticks once at subscription, so the bar's time does not wait a second for its
        // first update.
        Observable.Interval(TimeSpan.FromSeconds(1), _clock).Prepend(Unit.Default)
            .Subscribe(_ => activityBar?.RefreshTime(_category)).AddTo(_whileEnabled);
        LanguageEvents.Changed += OnLanguageChanged;
    }

    protected override void OnDisable()
    {
        // Clear ends the subscriptions but leaves the set usable for the next enable; Dispose in
        // OnDestroy is final.
        _whileEnabled.Clear();
        LanguageEvents.Changed -= OnLanguageChanged;
        base.OnDisable();
    }

    private void OnLanguageChanged()
    {
        RowCount = 0;
        RefreshList();
    }

    protected override void OnDestroy() => _whileEnabled.Dispose();

    protected override RecyclingListItem OnCreateItem() => RowFactory(GameObject);

    protected override void OnBindItem(RecyclingListItem item, int rowIndex)
    {
        if (item is QuestMenuQuestListItem row && rowIndex >= 0 && rowIndex < _quests.Count) row.Refresh(_quests[rowIndex]);
    }
}

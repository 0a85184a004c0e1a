using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.UI;
using Corvane.Messages;
using Corvane.Model;
using Corvane.UI.Controls;
using R3;

namespace Corvane.Trophy;

/// <summary>
/// The trophies in display order: ready first, locked from the most to the least advanced,
/// unlocked last. While enabled it follows every trophy state change.
/// </summary>
public sealed class TrophyListView : RecyclingListView
{
    private readonly List<Trophy> _trophys = new();
    private readonly SerialDisposable _stateChanges = new();
    private TrophyUtils _trophies = null!;
    private MessageBroker _bus = null!;

    public List<TrophyProgressItem> trophyProgresses { get; } = new();
    public RectTransform RowTemplate { get; set; } = null!;
    public Func<GameObject, TrophyListItem> RowFactory { get; set; } = null!;

    public IReadOnlyList<Trophy> Listed => _trophys;

    protected override RectTransform ItemTransform => RowTemplate;

    [Inject]
    public void Construct(TrophyUtils trophies, MessageBroker bus)
    {
        _trophies = trophies;
        _bus = bus;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_bus != null) _stateChanges.Disposable = _bus.Receive<TrophyStateChanged>().Subscribe(_ => RefreshList());
    }

    protected override void OnDisable()
    {
        _stateChanges.Disposable = null;
        base.OnDisable();
    }

    protected override void OnDestroy() => _stateChanges.Dispose();

    /// <summary>Ready -1, unlocked 101, locked 100 less its progress in percent.</summary>
    public static int OrderTrophy(Trophy trophy) => trophy.CurrentState switch
    {
        TrophyState.Ready => -1,
        TrophyState.Unlock => 101,
        _ => 100 - (int)(trophy.GetTrophyProcessPercent() * 100),
    };

    public void RefreshList()
    {
        RefreshProgress();
        _trophys.Clear();
        // OrderBy is stable: equal keys keep the list order.
        _trophys.AddRange(_trophies.GetAllTrophys().OrderBy(OrderTrophy));
        RowCount = _trophys.Count;
        Refresh();
    }

    /// <summary>Each tier's bar and "done/count"; done counts ready and unlocked trophies.</summary>
    public void RefreshProgress()
    {
        for (var level = 0; level < trophyProgresses.Count; level++) trophyProgresses[level].Refresh(_trophies, level);
    }

    /// <summary>Centres the trophy's row, moved on by <paramref name="extra"/> rows; nothing for an id not listed.</summary>
    public void ScrollTrophy(string? trophyId, int extra)
    {
        if (string.IsNullOrEmpty(trophyId)) return;
        var index = _trophys.FindIndex(t => t.Id == trophyId);
        if (index < 0) return;
        ScrollToRow(Math.Min(index + extra, _trophys.Count - 1));
    }

    protected override RecyclingListItem OnCreateItem() => RowFactory(GameObject);

    protected override void OnBindItem(RecyclingListItem item, int rowIndex)
    {
        if (item is TrophyListItem row && rowIndex >= 0 && rowIndex < _trophys.Count) row.Refresh(_trophys[rowIndex]);
    }
}

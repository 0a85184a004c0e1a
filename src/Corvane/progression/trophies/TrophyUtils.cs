using Corvane.Engine.Logging;
using Corvane.Messages;
using Corvane.UI;
using Corvane.Utils;
using R3;

namespace Corvane.Trophy;

/// <summary>
/// The scene's trophies as the screens ask them, and the notifier that announces each trophy that
/// became ready, one notification at a time. A mission only hands its ready trophies over to the
/// next base scene through the run record; the base announces them a second after it starts.
/// Trophies count from a new game's first dig, but nothing is announced before the tutorial has
/// shown the trophies: what became ready before then is announced after.
/// </summary>
public class TrophyUtils : IDisposable
{
    public const int HandOverDelayMs = 1000;

    private readonly TrophyList _trophys;
    private readonly RunContext _run;
    private readonly GameRecordUtils _record;
    private readonly MessageBroker _bus;
    private readonly IGuideFacade _guide;
    // Room from the start: the first trophy's queueing grew it on its frame.
    private readonly Queue<string> _onReadyTrophys = new(16);
    private readonly CompositeDisposable _subscriptions = new();
    private bool _onNotify;

    public TrophyUtils(TrophyList trophys, RunContext run, GameRecordUtils record, MessageBroker bus, IGuideFacade guide)
    {
        _trophys = trophys;
        _run = run;
        _record = record;
        _bus = bus;
        _guide = guide;
    }

    /// <summary>Every trophy as the objectives count them.</summary>
    public virtual IReadOnlyCollection<ITrophyStatus> Trophies => _trophys;

    /// <summary>True while a trophy notification is on screen.</summary>
    public bool IsNotifying => _onNotify;

    /// <summary>The announcements waiting, first first.</summary>
    public IReadOnlyCollection<string> WaitingNotifications => _onReadyTrophys;

    /// <summary>Checks the queue once a frame; outside a mission, takes the mission's hand-over after its delay.</summary>
    public void Start(Observable<Unit> afterUpdates, TimeProvider timers)
    {
        afterUpdates.Subscribe(_ => Tick()).AddTo(_subscriptions);
        if (_run.IsCampaign) return;
        Observable.Timer(TimeSpan.FromMilliseconds(HandOverDelayMs), timers).Subscribe(_ => TakeHandOver()).AddTo(_subscriptions);
    }

    public IReadOnlyList<Trophy> GetAllTrophys() => _trophys;

    public Trophy? GetTrophy(string? trophyId) =>
        string.IsNullOrEmpty(trophyId) ? null : _trophys.FirstOrDefault(t => string.Equals(t.Id, trophyId, StringComparison.Ordinal));

    public int GetTrophyLevelCount(int level) => _trophys.Count(t => t.TrophyData.Level == level);

    /// <summary>Ready and unlocked trophies of the tier.</summary>
    public int GetTrophyLevelProgress(int level) => _trophys.Count(t => t.TrophyData.Level == level && !t.IsLock);

    public void AddReadyTrophy(string trophyId)
    {
        if (_run.IsCampaign) _record.PushReadyTrophyId(trophyId);
        else Enqueue(trophyId);
    }

    public void ClearReadyNotification() => _onReadyTrophys.Clear();

    public void OnNotificationEnd() => _onNotify = false;

    /// <summary>Debug: queues the ids "TROPHY001" to "TROPHY008".</summary>
    public void TestNotification()
    {
        for (var i = 1; i <= 8; i++) AddReadyTrophy(string.Format("TROPHY00{0}", i));
    }

    private void Enqueue(string trophyId)
    {
        if (!_onReadyTrophys.Contains(trophyId)) _onReadyTrophys.Enqueue(trophyId);
    }

    private void TakeHandOver()
    {
        while (_record.PopReadyTrophyId() is { } id) Enqueue(id);
    }

    private void Tick()
    {
        if (_onNotify || _onReadyTrophys.Count == 0 || _run.IsCampaign || !_guide.ValidThophy) return;
        _onNotify = true;
        var id = _onReadyTrophys.Dequeue();
        Log.Info($"Trophy {id} announced");
        _bus.Publish(new ShowTrophyNotification(id));
        _bus.Publish(new BadgeChangeNotification(Badge_Type.Trophy, BadgeChangeNotification.Change_Type.Add));
    }

    /// <summary>Ends every trophy with the scene.</summary>
    public void Dispose()
    {
        _subscriptions.Dispose();
        foreach (var trophy in _trophys.ToArray()) trophy.Dispose();
        _trophys.Clear();
    }
}

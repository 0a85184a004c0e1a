using Corvane.Engine.Logging;
using Corvane.Entities;
using Corvane.Messages;
using Corvane.Model;
using Corvane.UI;
using Corvane.Utils;
using R3;

namespace Corvane.Trophy;

/// <summary>
/// Builds the trophies from "Trophy.bin" and the table when the scene starts, and writes them back
/// on save requests. They count from a new game's first dig; the tutorial's trophy step only opens
/// their screen and their announcements.
/// </summary>
public sealed class TrophyUtilsLoadSave : IDisposable
{
    public const string FileName = "Trophy.bin";

    private readonly TrophyList _trophys;
    private readonly Trophy.Factory _factory;
    private readonly ITrophyTables _tables;
    private readonly RunContext _run;
    private readonly MessageBroker _bus;
    private readonly SaveLoadService _saves;
    private readonly CompositeDisposable _subscriptions = new();

    public TrophyUtilsLoadSave(TrophyList trophys, Trophy.Factory factory, ITrophyTables tables, RunContext run,
        MessageBroker bus, SaveLoadService saves)
    {
        _trophys = trophys;
        _factory = factory;
        _tables = tables;
        _run = run;
        _bus = bus;
        _saves = saves;
    }

    /// <summary>True once the trophies are in the scene.</summary>
    public bool IsStarted { get; private set; }

    public void Initialize() => Start();

    private void Start()
    {
        if (IsStarted) return;
        IsStarted = true;
        if (!_run.IsCampaign) _bus.Receive<RequestSave>().Subscribe(_ => Save()).AddTo(_subscriptions);
        _bus.Receive<RequestCampaignSave>().Subscribe(_ => Save()).AddTo(_subscriptions);
        var record = _saves.Exists(FileName) ? _saves.Load<TrophyUtilsEntity>(FileName) : null;
        if (record != null) Load(record);
        else NewGame();
    }

    private void NewGame()
    {
        foreach (var row in _tables.Trophies) _trophys.Add(_factory.Create(row, null));
        Log.Info(string.Format("{0} quests added", _trophys.Count));
    }

    private void Load(TrophyUtilsEntity record)
    {
        using var check = new SaveRecordCheck(FileName);
        var loaded = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entity in check.Present(record.Trophys))
        {
            var row = _tables.GetTrophyData(entity.Id);
            if (check.Fails(row == null, "a trophy that does not exist, dropped", entity.Id ?? "null")
                || check.Fails(!loaded.Add(row!.Id ?? string.Empty), "a trophy saved twice, the second dropped", entity.Id!)) continue;
            _trophys.Add(_factory.Create(row!, Sound(entity, check)));
        }
        foreach (var row in _tables.Trophies)
            if (!loaded.Contains(row.Id ?? string.Empty)) _trophys.Add(_factory.Create(row, null));
        Log.Info($"Load {loaded.Count} trophies from {FileName}, {_trophys.Count} in all");
    }

    /// <summary>A state this build does not know is read as Lock, so the trophy is earned again rather than lost.</summary>
    private static TrophyEntity Sound(TrophyEntity entity, SaveRecordCheck check)
    {
        if (!check.Fails(!Enum.IsDefined(entity.State), "a trophy state that does not exist, read as Lock", $"{entity.Id} state {(int)entity.State}"))
            return entity;
        return new TrophyEntity { Id = entity.Id, State = TrophyState.Lock, Objectives = entity.Objectives };
    }

    public void Save()
    {
        var record = new TrophyUtilsEntity { Trophys = RecordArrays.Of(_trophys, static t => t.ToEntity()) };
        // A record of its own, which nothing changes afterwards: encoded off the frame.
        _saves.SaveFromSnapshot(FileName, () => record, true);
    }

    public void Dispose()
    {
        _subscriptions.Dispose();
    }
}

using Corvane.Database.Tables;
using Corvane.Engine.Logging;
using Corvane.Entities;
using Corvane.Messages;
using Corvane.StateMachine;
using Corvane.Utils;
using R3;

namespace Corvane.Quests;

/// <summary>
/// Makes the scene's quests from "Quest.bin" or, on a new game, from the quest tables, and writes
/// them on every save request. Saved quests whose row is gone are dropped; new rows join. A
/// mission scene neither reads nor writes the file.
/// </summary>
public sealed class QuestManagerLoadSave : IDisposable
{
    public const string FileName = "Quest.bin";

    private readonly QuestFactory _factory;
    private readonly QuestList _quests;
    private readonly QuestTracks _tracks;
    private readonly DateQuestRoll _roll;
    private readonly IQuestTables _tables;
    private readonly QuestManagerFacade _manager;
    private readonly RunContext _run;
    private readonly MessageBroker _bus;
    private readonly IEndOfFrameScheduler _endOfFrame;
    private readonly SaveLoadService _saves;
    private readonly CompositeDisposable _disposable = new();

    public QuestManagerLoadSave(QuestFactory factory, QuestList quests, QuestTracks tracks, DateQuestRoll roll, IQuestTables tables,
        QuestManagerFacade manager, RunContext run, MessageBroker bus, IEndOfFrameScheduler endOfFrame, SaveLoadService saves)
    {
        _factory = factory;
        _quests = quests;
        _tracks = tracks;
        _roll = roll;
        _tables = tables;
        _manager = manager;
        _run = run;
        _bus = bus;
        _endOfFrame = endOfFrame;
        _saves = saves;
    }

    private SaveLoadService Saves => _saves;

    public void Initialize()
    {
        if (_run.IsCampaign) return;
        _bus.Receive<RequestSave>().Subscribe(_ => Save()).AddTo(_disposable);
        _bus.Receive<CheckDateQuestOver>().Subscribe(_ => CheckDateQuestOver()).AddTo(_disposable);
        if (Saves.Exists(FileName)) LoadSaved();
        else LoadInitial();
        _bus.Publish(new QuestManagerPrepare());
        _bus.Receive<GuideCompleted>().Where(m => m.GuideId == QuestManagerFacade.LastGuideId).Subscribe(_ =>
        {
            _roll.RefreshDayReward();
            _roll.RefreshWeekReward();
        }).AddTo(_disposable);
    }

    public void CheckDateQuestOver() => _roll.CheckDateQuestOver(_manager.IsTutorialOver);

    private void LoadInitial()
    {
        foreach (var row in _tables.Quests) _quests.Add(_factory.Create(row, null));
        foreach (var row in _tables.DateQuests) _quests.Add(_factory.Create(row, null));
        _tracks.Day.Value = new DateQuestRewardsEntity();
        _tracks.Week.Value = new DateQuestRewardsEntity();
        Log.Info($"{_quests.Count} quests added");
    }

    private void LoadSaved()
    {
        var record = Saves.Load<QuestManagerEntity>(FileName);
        if (record == null)
        {
            // A damaged file is kept by the save service; the quests start afresh rather than not at all.
            Log.Error($"{FileName} could not be read; the quests start from the tables");
            LoadInitial();
            return;
        }
        using var check = new SaveRecordCheck(FileName);
        var known = new HashSet<string>();
        foreach (var saved in check.Present(record.Quests))
        {
            QuestData? row = saved.Id == null ? null : saved.Type > 1 ? _tables.GetDateQuest(saved.Id) : _tables.GetQuest(saved.Id);
            if (check.Fails(row == null, "a quest that does not exist, dropped", saved.Id ?? "null")
                || check.Fails(!known.Add(saved.Id!), "a quest saved twice, the second dropped", saved.Id!)) continue;
            // A state this build does not know: the quest starts from its row.
            var state = check.Fails(!Enum.IsDefined(saved.State), "a quest state that does not exist, the quest starts afresh", $"{saved.Id} state {(int)saved.State}");
            _quests.Add(_factory.Create(row!, state ? null : saved));
        }
        foreach (var row in _tables.Quests.Where(r => r.Id != null && !known.Contains(r.Id))) _quests.Add(_factory.Create(row, null));
        foreach (var row in _tables.DateQuests.Where(r => r.Id != null && !known.Contains(r.Id))) _quests.Add(_factory.Create(row, null));
        _tracks.Day.Value = Sound(record.DayReward, "daily", check);
        _tracks.Week.Value = Sound(record.WeekReward, "weekly", check);
        // The quests begin at their saved states at the end of this frame; the check comes a frame after that.
        _endOfFrame.Schedule(() => _endOfFrame.Schedule(CheckDateQuestOver));
    }

    /// <summary>A reward track within the tables: no negative points, chests that exist, only the track's own chests taken.</summary>
    private DateQuestRewardsEntity Sound(DateQuestRewardsEntity? track, string name, SaveRecordCheck check)
    {
        if (track == null) return new DateQuestRewardsEntity();
        track.CurrPoints = check.Clamp(track.CurrPoints, 0, int.MaxValue, "reward points", name);
        if (track.RewardsIds == null) return track;
        for (var i = 0; i < track.RewardsIds.Length; i++)
            if (track.RewardsIds[i] is { } id && check.Fails(_tables.GetChest(id) == null, "a reward chest that does not exist, dropped", $"{name} {id}"))
                track.RewardsIds[i] = null;
        var taken = track.AcceptRewardsIds ?? [];
        var sound = new string?[track.RewardsIds.Length];
        for (var i = 0; i < taken.Length; i++)
        {
            if (taken[i] == null) continue;
            var own = i < sound.Length && taken[i] == track.RewardsIds[i];
            if (!check.Fails(!own, "a taken chest that is not the track's, dropped", $"{name} {taken[i]}")) sound[i] = taken[i];
        }
        // A track never refreshed keeps no taken list.
        if (track.AcceptRewardsIds != null) track.AcceptRewardsIds = sound;
        return track;
    }

    public void Save()
    {
        var record = new QuestManagerEntity
        {
            Quests = RecordArrays.Of(_quests, static q => q.ToEntity()),
            DayReward = _tracks.Day.Value,
            WeekReward = _tracks.Week.Value,
        };
        // A record of its own, which nothing changes afterwards: encoded off the frame.
        Saves.SaveFromSnapshot(FileName, () => record);
    }

    public void Dispose() => _disposable.Dispose();
}

/*
 * Saves quest records with one spoiled entry, loads them back and checks that the bad entry is
 * dropped or corrected with one warning while everything else survives. Valid builds the sound
 * record and Fixture the table rows its ids refer to, so the two have to be changed together. Each
 * case spoils a fresh Valid record, which is written through the save system and read by
 * LoadSave.Initialize, so the checks run on data that went through the file.
 */
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Engine.Logging;
using Corvane.Entities;
using Corvane.Model;
using Corvane.Quests;
using Corvane.Tests.Objectives;
using Corvane.Utils;

namespace Corvane.Tests.Quests;

/// <summary>"Quest.bin" from elsewhere: quests, objective counts and reward tracks within the tables; the rest loads as saved.</summary>
public sealed class QuestRecordCheckTests
{
    /// <summary>
    /// A case may not touch what the test checks for all of them: MAIN0002 accepted, CHEST1 taken
    /// at index 0 and 30 weekly points. Among the outcomes, 4,194,309 comes back as 4 against a
    /// goal of 5, so loading can't complete the objective; of two MAIN0002 entries the first,
    /// accepted one wins; an unknown state leaves the quest listed but not accepted.
    /// </summary>
    public static TheoryData<string, string, Action<QuestManagerEntity>, Action<QuestList, QuestTracks>> HostileRecords => new()
    {
        // cause, the file its warning names, spoil, what comes back
        { "a quest that does not exist", "Quest.bin", r => r.Quests = [.. r.Quests!, Saved("GONE0001", QuestState.Accepted)],
            (q, _) => Assert.DoesNotContain(q, x => x.Id == "GONE0001") },
        { "an empty quest entry", "Quest.bin", r => r.Quests = [null!, .. r.Quests!], (q, _) => Assert.Equal(2, q.Count) },
        { "a quest saved twice", "Quest.bin", r => r.Quests = [.. r.Quests!, Saved("MAIN0002", QuestState.Completed)],
            (q, _) => Assert.True(q.Single(x => x.Id == "MAIN0002").IsAccepted) },
        { "a quest state that does not exist", "Quest.bin", r => r.Quests![0].State = (QuestState)9, (q, _) => Assert.False(q.Single(x => x.Id == "MAIN0001").IsAccepted) },
        { "an objective count far above its goal", "saved objectives", r => r.Quests![0].Objectives = [new AmountObjectiveEntity { Amount = 4_194_309 }],
            (q, _) => Assert.Equal((4, false), Progress(q)) },
        { "a negative objective count", "saved objectives", r => r.Quests![0].Objectives = [new AmountObjectiveEntity { Amount = -8 }],
            (q, _) => Assert.Equal((0, false), Progress(q)) },
        { "negative reward points", "Quest.bin", r => r.DayReward!.CurrPoints = -50, (_, t) => Assert.Equal(0, t.Day.Value.CurrPoints) },
        { "a reward chest that does not exist", "Quest.bin", r => r.DayReward!.RewardsIds![1] = "CHEST_GONE", (_, t) => Assert.Null(t.Day.Value.RewardsIds![1]) },
        { "a taken chest that is not the track's", "Quest.bin", r => r.DayReward!.AcceptRewardsIds![2] = "CHEST1",
            (_, t) => Assert.Equal(new string?[] { "CHEST1", null, null }, t.Day.Value.AcceptRewardsIds!.AsEnumerable()) },
    };

    [Theory]
    [MemberData(nameof(HostileRecords))]
    public void A_hostile_entry_is_dropped_or_brought_within_with_one_warning_and_the_rest_loads_as_saved(
        string cause, string file, Action<QuestManagerEntity> spoil, Action<QuestList, QuestTracks> expect)
    {
        using var f = Fixture();
        var record = Valid();
        spoil(record);
        Assert.True(f.Inventory.Saves.Save(QuestManagerLoadSave.FileName, record));
        // Opened after the save, so only lines logged while loading are counted.
        using var log = new Core.LogCapture();

        f.LoadSave.Initialize();
        f.Frame(2);

        expect(f.List, f.Tracks);
        Assert.True(f.List.Single(q => q.Id == "MAIN0002").IsAccepted);
        Assert.Equal(("CHEST1", 30), (f.Tracks.Day.Value.AcceptRewardsIds![0], f.Tracks.Week.Value.CurrPoints));
        // The warning must start with the name of the file or part the case gives, and appear
        // exactly once; the cause and the whole log go into the failure message, since the lambdas
        // don't identify the case.
        Assert.True(1 == log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.StartsWith(file + ":")), cause + ":\n" + string.Join("\n", log.Lines));
    }

    /// <summary>
    /// The counterpart to the spoiled cases: as the sound record logs nothing under either name, a
    /// warning seen there comes from the spoiled entry.
    /// </summary>
    [Fact]
    public void A_valid_file_loads_as_saved_without_a_warning()
    {
        using var f = Fixture();
        Assert.True(f.Inventory.Saves.Save(QuestManagerLoadSave.FileName, Valid()));
        using var log = new Core.LogCapture();

        f.LoadSave.Initialize();
        f.Frame(2);

        Assert.Equal((2, false), Progress(f.List));
        Assert.Equal(20, f.Tracks.Day.Value.CurrPoints);
        Assert.Equal(new string?[] { "CHEST1", "CHEST2", "CHEST3" }, f.Tracks.Day.Value.RewardsIds!.AsEnumerable());
        Assert.DoesNotContain(log.Lines, l => l.Message.StartsWith("Quest.bin:") || l.Message.StartsWith("saved objectives:"));
    }

    /// <summary>
    /// MAIN0001 has a single goal of 5, which the count cases are measured against. All three
    /// chests are daily ones, matching the ids in Valid's day track.
    /// </summary>
    private static QuestFixture Fixture()
    {
        var f = new QuestFixture();
        f.Tables.QuestRows.Add(QuestFixture.Row("MAIN0001", objectives: [ObjectiveFixture.Data(ObjectiveType.SaveNpc, "5")]));
        f.Tables.QuestRows.Add(QuestFixture.Row("MAIN0002"));
        foreach (var id in new[] { "CHEST1", "CHEST2", "CHEST3" }) f.Tables.ChestRows.Add(new DateQuestRewardsData { Id = id, Type = QuestType.Daily });
        return f;
    }

    /// <summary>
    /// Both Single calls are checks too: they fail if the quest was lost or doubled, or if it has
    /// other than one objective.
    /// </summary>
    private static (int, bool) Progress(QuestList quests)
    {
        var objective = quests.Single(q => q.Id == "MAIN0001").Objectives.Single();
        return (objective.Current, objective.IsCompleted);
    }

    private static QuestEntity Saved(string id, QuestState state) => new() { Id = id, State = state, Type = (int)QuestType.Main };

    /// <summary>
    /// Returns a new record on each call, so spoiling one case can't leak into the next. The
    /// refresh dates must lie ahead of the fixture's clock: a track past its date is renewed within
    /// the two frames the tests run, which would wipe the 20 and 30 points.
    /// </summary>
    private static QuestManagerEntity Valid()
    {
        var first = Saved("MAIN0001", QuestState.Accepted);
        first.Objectives = [new AmountObjectiveEntity { Amount = 2 }];
        return new QuestManagerEntity
        {
            Quests = [first, Saved("MAIN0002", QuestState.Accepted)],
            DayReward = new DateQuestRewardsEntity
            {
                CurrPoints = 20, RefreshDate = new DateTime(2026, 3, 5, 3, 0, 0),
                RewardsIds = ["CHEST1", "CHEST2", "CHEST3"], AcceptRewardsIds = ["CHEST1", null, null],
            },
            WeekReward = new DateQuestRewardsEntity { CurrPoints = 30, RefreshDate = new DateTime(2026, 3, 6, 3, 0, 0) },
        };
    }
}

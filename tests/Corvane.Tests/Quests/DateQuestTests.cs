/*
 * Checks how daily and weekly quests renew at 03:00, which quests a roll picks, and how reward
 * chests are claimed. Each test builds its own QuestFixture, puts a day or week track and a clock
 * time in place, then calls the roll or the manager directly and reads the track, the quest list
 * or the store. Quests need to have run two frames before a roll, because only then are they ready
 * to be accepted. The roll itself accepts them at once, so no frame follows it before the asserts.
 */
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Entities;
using Corvane.Messages;
using Corvane.Model;
using Corvane.Quests;
using R3;

namespace Corvane.Tests.Quests;

public sealed class DateQuestTests
{
    /// <summary>
    /// The reward group is the id behind "G_", so the items of chest "C1" must be listed in
    /// ChestItems under "G_C1".
    /// </summary>
    private static DateQuestRewardsData Chest(string id, int level, int points, QuestType type = QuestType.Daily) =>
        new() { Id = id, Type = type, Level = level, RewardPoint = points, CultureUpperLimit = 100, RewardGroupID = "G_" + id };

    /// <summary>
    /// The fixture's culture starts at 0, so the default range 0 to 9 makes all these quests
    /// eligible. A count of 2 gives DAILY000 and DAILY001.
    /// </summary>
    private static QuestFixture WithDailies(int count, int lower = 0, int upper = 9)
    {
        var f = new QuestFixture();
        for (var i = 0; i < count; i++) f.Make(QuestFixture.DateRow($"DAILY{i:000}", lower, upper));
        f.Frame(2);
        return f;
    }

    [Fact]
    public void The_day_track_renews_just_after_03_00_and_not_before()
    {
        using var f = WithDailies(2);
        f.Tracks.Day.Value = new DateQuestRewardsEntity { RefreshDate = new DateTime(2026, 3, 4, 3, 0, 0), CurrPoints = 40 };
        // The week track is given a date still ahead, so only the day track is due; the last
        // assert checks that the daily renewal left it alone.
        f.Tracks.Week.Value = new DateQuestRewardsEntity { RefreshDate = new DateTime(2026, 3, 6, 3, 0, 0) };

        f.ServerClock.LocalNow = new DateTime(2026, 3, 4, 2, 59, 59);
        f.Roll.CheckDateQuestOver(true);
        Assert.Equal(40, f.Tracks.Day.Value.CurrPoints);

        // Two seconds later the due time has passed: the 40 points go and the next date is exactly
        // one day on, at 03:00 and not at the moment of the check.
        f.ServerClock.LocalNow = new DateTime(2026, 3, 4, 3, 0, 1);
        f.Roll.CheckDateQuestOver(true);
        Assert.Equal(0, f.Tracks.Day.Value.CurrPoints);
        Assert.Equal(new DateTime(2026, 3, 5, 3, 0, 0), f.Tracks.Day.Value.RefreshDate);
        Assert.Equal(2, f.List.Count(q => q.IsAccepted));
        Assert.Equal(new DateTime(2026, 3, 6, 3, 0, 0), f.Tracks.Week.Value.RefreshDate);
    }

    [Theory]
    [InlineData(8)]
    [InlineData(-5)]
    public void The_day_track_renews_at_03_00_of_the_device_zone_not_of_utc(int zoneHours)
    {
        using var f = WithDailies(2);
        // At +8, 03:00:01 local is 19:00:01 UTC of the day before, so a check by UTC would renew
        // too late. At -5, 02:59:59 local is 07:59:59 UTC, so it would renew too early. The two
        // zones catch both mistakes.
        f.ServerClock.LocalOffset = TimeSpan.FromHours(zoneHours);
        f.Tracks.Day.Value = new DateQuestRewardsEntity { RefreshDate = new DateTime(2026, 3, 4, 3, 0, 0), CurrPoints = 40 };
        f.Tracks.Week.Value = new DateQuestRewardsEntity { RefreshDate = new DateTime(2026, 3, 6, 3, 0, 0) };

        f.ServerClock.LocalNow = new DateTime(2026, 3, 4, 2, 59, 59);
        f.Roll.CheckDateQuestOver(true);
        Assert.Equal(40, f.Tracks.Day.Value.CurrPoints);

        f.ServerClock.Advance(TimeSpan.FromSeconds(2));
        f.Roll.CheckDateQuestOver(true);
        Assert.Equal(0, f.Tracks.Day.Value.CurrPoints);
        Assert.Equal(new DateTime(2026, 3, 5, 3, 0, 0), f.Tracks.Day.Value.RefreshDate);
    }

    [Fact]
    public void Nothing_renews_before_the_tutorial_is_over()
    {
        using var f = WithDailies(2);
        // The track still has its default date, long past on the fixture's clock, so only the
        // false flag holds the renewal back.
        f.Roll.CheckDateQuestOver(false);
        Assert.Equal(default, f.Tracks.Day.Value.RefreshDate);
        Assert.DoesNotContain(f.List, q => q.IsAccepted);
    }

    [Theory]
    [InlineData("2026-03-06T02:00:00", "2026-03-06T03:00:00")] // a Friday before 03:00
    [InlineData("2026-03-06T05:00:00", "2026-03-13T03:00:00")] // a Friday after 03:00
    [InlineData("2026-03-07T10:00:00", "2026-03-13T03:00:00")] // a Saturday
    public void The_week_track_renews_on_the_coming_friday_at_03_00(string now, string next)
    {
        using var f = new QuestFixture();
        f.ServerClock.LocalNow = DateTime.Parse(now);
        // The Friday itself counts only while its 03:00 lies ahead: from 02:00 the wait is one
        // hour, from 05:00 it is nearly a week, to the 13th.
        f.Roll.RefreshWeekReward();
        Assert.Equal(DateTime.Parse(next), f.Tracks.Week.Value.RefreshDate);
    }

    [Fact]
    public void Outside_every_range_the_nearest_quests_below_and_above_are_rolled()
    {
        // Culture 50 lies above 0-40 and 10-45 and below 60-90, so no range holds it and the roll
        // has to fall back on its neighbours.
        using var f = new QuestFixture { Culture = 50 };
        var low = f.Make(QuestFixture.DateRow("D_0_40", 0, 40));
        var mid = f.Make(QuestFixture.DateRow("D_10_45", 10, 45));
        var high = f.Make(QuestFixture.DateRow("D_60_90", 60, 90));
        f.Frame(2);

        // Five rounds are more than the three quests, so each of them can be reached whatever
        // order the random numbers give.
        f.Roll.RandDateQuest(QuestType.Daily, 5);

        Assert.True(low.IsAccepted && mid.IsAccepted && high.IsAccepted);
    }

    [Fact]
    public void Five_rounds_with_two_available_daily_quests_accept_exactly_two()
    {
        using var f = WithDailies(2);
        // An accepted quest can't be picked again, so three of the five rounds find nothing and
        // must pass without an error.
        f.Roll.RandDateQuest(QuestType.Daily, 5);
        Assert.Equal(2, f.List.Count(q => q.IsAccepted));
    }

    [Fact]
    public void A_chest_opens_at_its_points_once_and_pays_the_items_it_drew()
    {
        using var f = new QuestFixture();
        var chest = Chest("C1", 1, 100);
        f.Tables.ChestRows.Add(chest);
        f.ChestItems["G_C1"] = [new ItemRequirement("ITEM0003", 7)];
        // 99 points are one short of the chest's 100, and three empty claim slots mean that
        // nothing has been claimed yet.
        f.Tracks.Day.Value = new DateQuestRewardsEntity { CurrPoints = 99, RewardsIds = ["C1", null, null], AcceptRewardsIds = new string?[3] };
        Assert.False(f.Manager.CheckRewardValidable(chest));
        Assert.Empty(f.Manager.AcceptDateReward(chest));

        // The row is a daily one, so its single point goes to the day track: 99 + 1 = 100, and
        // reaching the threshold exactly is enough.
        f.Manager.AddPoints(QuestFixture.DateRow("D", 0, 9, points: 1));
        Assert.True(f.Manager.HasRewardValidable());
        var before = f.Held("ITEM0003");
        var shown = f.Manager.AcceptDateReward(chest);

        Assert.Equal(before + 7, f.Held("ITEM0003"));
        Assert.Equal(("ITEM0003", 7), (shown.Single().ItemId, shown.Single().Quantity));
        // The refused claim drew no items; the count comes from the paid one alone.
        Assert.Equal(1, f.ChestRolls);
        Assert.Empty(f.Manager.AcceptDateReward(chest));
        Assert.Equal(before + 7, f.Held("ITEM0003"));
    }

    [Fact]
    public void Empty_chest_slots_and_a_track_without_points_are_guarded()
    {
        using var f = new QuestFixture();
        var free = Chest("C0", 1, 0);
        f.Tables.ChestRows.Add(free);
        // One slot of each kind: a chest with a row, an empty slot, and an id that GetChest
        // answers with null.
        f.Tracks.Day.Value = new DateQuestRewardsEntity { RewardsIds = ["C0", null, "GONE"] };

        Assert.Equal(0, f.Manager.GetDayRewardsPoints());
        // A chest that needs 0 points would make the progress 0/0, which is NaN as a float and
        // would fail this assert.
        Assert.Equal(0f, f.Manager.GetDateQuestProcess(free));
        Assert.True(f.Manager.HasRewardValidable());
        Assert.Equal(0, f.Manager.GetWeekRewardsPoints());
    }

    [Fact]
    public void The_refresh_drops_the_old_claims_and_restarts_the_points()
    {
        using var f = WithDailies(1);
        f.Tables.ChestRows.Add(Chest("C1", 1, 10));
        f.Tracks.Day.Value = new DateQuestRewardsEntity { CurrPoints = 30, RewardsIds = ["C1", null, null], AcceptRewardsIds = ["C1", null, null] };

        // Called directly, the refresh doesn't depend on the track's date or on the clock.
        f.Roll.RefreshDayReward();

        Assert.Equal(0, f.Tracks.Day.Value.CurrPoints);
        // C1 is the only chest row, so the new draw brings it back; with its claim cleared it can
        // be earned again.
        Assert.Equal("C1", f.Tracks.Day.Value.RewardsIds![0]);
        Assert.All(f.Tracks.Day.Value.AcceptRewardsIds!, Assert.Null);
    }

    [Theory]
    [InlineData(QuestState.Accepted)]
    [InlineData(QuestState.Completed)]
    public void The_next_period_starts_a_date_quest_from_nothing_whatever_it_was_loaded_with(QuestState savedState)
    {
        using var f = new QuestFixture();
        var row = QuestFixture.DateRow("DAILY001", 0, 9);
        row.Objectives = [Corvane.Tests.Objectives.ObjectiveFixture.Data(ObjectiveType.TileKindDigged, "-1", "3", "-1")];
        var saved = new QuestEntity
        {
            Id = row.Id, Type = row.Type, State = savedState,
            Objectives = [new TileKindDiggedObjectiveEntity { Amount = 2, IsCompleted = savedState == QuestState.Completed }],
        };
        var quest = f.Make(row, saved);
        f.Frame(2);
        // Makes sure the saved progress really was loaded; without this the zero checked below
        // would prove nothing.
        Assert.True(quest.Objectives.Single() is { Current: > 0 } or { IsCompleted: true });

        f.Roll.RefreshDayReward();

        Assert.True(quest.IsAccepted);
        Assert.Equal(0, quest.Objectives.Single().Current);
        Assert.False(quest.Objectives.Single().IsCompleted);
    }

    [Fact]
    public void The_last_tutorial_step_rolls_both_tracks()
    {
        using var f = new QuestFixture(tutorialOver: false);
        // These quests come from the table rows through LoadSave and not from Make, so the rows
        // must be there before Initialize.
        f.Tables.DateRows.Add(QuestFixture.DateRow("DAILY001", 0, 9));
        f.Tables.DateRows.Add(QuestFixture.DateRow("WEEKLY001", 0, 9, QuestType.Weekly));
        f.LoadSave.Initialize();
        f.Frame(2);

        // The guide itself still reports the tutorial as unfinished here, so it is the message
        // that sets off the roll.
        f.Bus.Publish(new GuideCompleted(QuestManagerFacade.LastGuideId));

        Assert.All(f.List, q => Assert.True(q.IsAccepted));
    }
}

/*
 * Follows quests through a new game, a save and reload, a day change between sessions and a
 * mission scene. Rows go into the tables before LoadSave.Initialize, which builds the quest list
 * from them, and RequestSave on the bus writes the file. The reload tests open a second fixture on
 * the first one's folder, so the first must stay undisposed until the second has loaded.
 */
using Corvane.Database.Tables;
using Corvane.Entities;
using Corvane.Messages;
using Corvane.Quests;
using Corvane.Utils;

namespace Corvane.Tests.Quests;

public sealed class QuestSaveTests
{
    /// <summary>
    /// Two objectives per quest, so a test can meet one and leave the other open.
    /// </summary>
    private static void Rows(QuestFixture f, params string[] ids)
    {
        foreach (var id in ids) f.Tables.QuestRows.Add(QuestFixture.Row(id, objectives: [QuestFixture.Have("ITEM0101", 3), QuestFixture.Have("ITEM0102", 1)]));
    }

    [Fact]
    public void A_new_game_makes_one_quest_per_row_and_offers_the_first_main_quest()
    {
        using var f = new QuestFixture();
        Rows(f, "MAIN0001");
        f.Tables.DateRows.Add(QuestFixture.DateRow("DAILY001", 0, 9));
        var prepared = 0;
        // Subscribed before Initialize, so that an announcement made during loading is counted
        // too.
        using var _ = R3.ObservableSubscribeExtensions.Subscribe(f.Bus.Receive<QuestManagerPrepare>(), _ => prepared++);

        f.LoadSave.Initialize();
        f.Frame(4);

        // One quest comes from the quest row and one from the date row. Only the main quest is
        // offered by popup; the daily one merely becomes available.
        Assert.Equal(2, f.List.Count);
        Assert.Equal(1, prepared);
        Assert.Equal("MAIN0001", f.Popups.Starts.Single().QuestId);
        Assert.True(f.Manager.GetQuest("DAILY001")!.IsAvailable);
    }

    [Fact]
    public void An_accepted_quest_comes_back_accepted_with_its_progress_removed_rows_go_and_new_rows_join()
    {
        // The first scene's folder lives until the second scene has read it.
        using var f = new QuestFixture();
        {
            Rows(f, "MAIN0001", "GONE0001");
            f.LoadSave.Initialize();
            f.Frame(4);
            // Answering 1 accepts the offer; the frame after it lets the acceptance take effect
            // before items are given.
            f.Popups.Starts.Single(s => s.QuestId == "MAIN0001").Answer.SetResult(1);
            f.Frame();
            f.Give("ITEM0101", 3);
            f.Frame();
            f.Bus.Publish(new RequestSave());
        }
        using var g = new QuestFixture(folder: f.Inventory.Folder);
        // GONE0001 is missing from this table and NEW00001 is missing from the save, so one load
        // covers both a removed and an added row.
        Rows(g, "MAIN0001", "NEW00001");
        g.LoadSave.Initialize();
        g.Frame();

        Assert.Equal(["MAIN0001", "NEW00001"], g.List.Select(q => q.Id));
        var quest = g.List[0];
        Assert.True(quest.IsAccepted);
        // No menu has bound the quest in either scene, so its new mark must come through the save.
        Assert.True(quest.IsNew);
        Assert.True(quest.Objectives[0].IsCompleted);
        Assert.False(quest.Objectives[1].IsCompleted);
    }

    [Fact]
    public void A_save_from_before_the_03_00_refresh_renews_the_day_two_frames_after_loading()
    {
        // The first scene's folder lives until the second scene has read it.
        using var f = new QuestFixture();
        {
            f.Tables.DateRows.Add(QuestFixture.DateRow("DAILY001", 0, 9));
            f.LoadSave.Initialize();
            f.Frame(2);
            // At 02:00 the refreshed day ends at 03:00 the same morning. The second scene starts
            // at 03:30, which is past that time.
            f.ServerClock.LocalNow = new DateTime(2026, 3, 4, 2, 0, 0);
            f.Roll.RefreshDayReward();
            f.Roll.RefreshWeekReward();
            f.Tracks.Day.Value.CurrPoints = 20;
            f.Bus.Publish(new RequestSave());
        }
        using var g = new QuestFixture(folder: f.Inventory.Folder);
        g.Tables.DateRows.Add(QuestFixture.DateRow("DAILY001", 0, 9));
        g.ServerClock.LocalNow = new DateTime(2026, 3, 4, 3, 30, 0);
        g.LoadSave.Initialize();
        g.Frame();
        // The saved 20 points are still there after one frame and gone after the second, which
        // pins the renewal to that frame. The next refresh then falls on 03:00 the following day.
        Assert.Equal(20, g.Tracks.Day.Value.CurrPoints);
        g.Frame();

        Assert.Equal(0, g.Tracks.Day.Value.CurrPoints);
        Assert.Equal(new DateTime(2026, 3, 5, 3, 0, 0), g.Tracks.Day.Value.RefreshDate);
        Assert.True(g.List.Single().IsAccepted);
    }

    [Fact]
    public void A_mission_scene_neither_reads_nor_writes_the_quests()
    {
        using var f = new QuestFixture(run: RunContext.Mission("TEST", 0));
        Rows(f, "MAIN0001");
        f.LoadSave.Initialize();
        f.Bus.Publish(new RequestSave());
        // The row is in the tables, so an empty list means that loading was skipped, and the
        // missing file that the save request was ignored.
        Assert.Empty(f.List);
        Assert.False(f.Inventory.Saves.Exists(QuestManagerLoadSave.FileName));
    }
}

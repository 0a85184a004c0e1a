/*
 * Plays a mission to its win or loss, leaves it hanging in the ending dialogue, then opens a
 * second fixture on the same folder to see what reached the disk. The first fixture is still
 * undisposed at that point, so the second sees just what was saved while the run was ending, not
 * anything written on disposal. One further case blocks the writing and expects the run to be
 * settled as a cut-off instead, and another disposes the manager in mid-dialogue.
 */
using Corvane.Campaign;
using Corvane.Engine.Logging;
using Corvane.Entities;
using Corvane.Messages;
using Corvane.Tests.Core;
using Xunit;

namespace Corvane.Tests.Campaign;

/// <summary>A run's end written as one set of files, so an app closed during the ending dialogue loses nothing.</summary>
public class CampaignSettleSetTests
{
    /// <summary>
    /// Returned unstarted on purpose: callers can still put items in the main store, and the entry
    /// record saved here is in place before Started runs.
    /// </summary>
    private static CampaignFixture MissionWithEndingDialogues()
    {
        var f = new CampaignFixture("R1");
        f.Saves.Save(CampaignManagerFacade.FileName, new CampaignManagerEntity { CompletedRules = [], CampaignRule = new(), EnterRules = [], EnterRecord = new CampaignEnterEntity { MissionId = "R1", ToolIds = [] } });
        f.Tables.GetRule("R1")!.VictoryDialogueId = "DLG_WON";
        f.Tables.GetRule("R1")!.FailDialogueId = "DLG_LOST";
        return f;
    }

    [Fact]
    public void A_win_cut_off_during_its_victory_dialogue_has_carried_the_loot_home_and_is_not_refunded()
    {
        using var mission = MissionWithEndingDialogues();
        mission.MainStore.SetItemQuantity("ITEM0003", 5);
        mission.Started();
        mission.Backpack.SetItemQuantity("ITEM0101", 4);
        mission.Backpack.SetChestItemQuantity("ITEM0101", 2);

        mission.Manager.CompleteCurrentMission();
        // The dialogue is played from the end of the frame, so without this flush it would not
        // have been reached.
        mission.EndOfFrame.Flush();
        Assert.Equal(["DLG_WON"], mission.PlayedDialogues);
        // The app closes here: no save request follows.

        using var home = new CampaignFixture(folder: mission.Folder).Started();
        // Loot comes from both places, 4 in the backpack and 2 in its chest, which makes 6.
        Assert.Equal(6, home.MainStore.GetItemQuantity("ITEM0101"));
        // The entry cost was paid once and is not given back.
        Assert.Equal(5, home.MainStore.GetItemQuantity("ITEM0003"));
        Assert.True(home.Manager.IsRuleCompleted("R1"));
        Assert.Null(home.Manager.EnterRecord);
    }

    [Fact]
    public void A_loss_cut_off_during_its_failure_dialogue_has_returned_the_unused_kits_and_the_bucks_once()
    {
        using var mission = MissionWithEndingDialogues();
        mission.MainStore.SetItemQuantity("ITEM1045", 3);
        mission.Started();
        mission.Backpack.SetChestItemQuantity("ITEM1045", 2);
        mission.Backpack.SetItemQuantity("ITEM0002", 15);

        // No end-of-frame flush follows, so what the new fixture finds must have been saved by the
        // time this call returns.
        mission.Manager.FailCurrentMission();

        using var home = new CampaignFixture(folder: mission.Folder).Started();
        // The store held 3 before the start, yet home ends with the 2 left in the chest, not with
        // 3 + 2 = 5, so the kits are not counted twice.
        Assert.Equal(2, home.MainStore.GetItemQuantity("ITEM1045"));
        Assert.Equal(15, home.MainStore.GetItemQuantity("ITEM0002"));
        Assert.Null(home.Manager.EnterRecord);
    }

    [Fact]
    public void A_win_whose_files_were_not_written_stays_a_run_to_settle_at_the_next_start()
    {
        using var mission = MissionWithEndingDialogues();
        mission.Started();
        mission.Backpack.SetItemQuantity("ITEM0101", 4);
        mission.Saves.SceneLoadStarted("Scenes/Campaign"); // nothing can be written from here on

        mission.Manager.CompleteCurrentMission();

        using var home = new CampaignFixture(folder: mission.Folder).Started();
        // The 4 looted items are missing together with the completion of R1: a win that was not
        // saved leaves neither half behind.
        Assert.Equal(0, home.MainStore.GetItemQuantity("ITEM0101"));
        Assert.False(home.Manager.IsRuleCompleted("R1"));
        // The run on record was settled as a cut-off: its entry cost came back.
        Assert.Equal(20, home.MainStore.GetItemQuantity("ITEM0003"));
    }

    [Fact]
    public void A_game_stopped_during_the_victory_dialogue_ends_the_routine_quietly_without_the_victory_screen()
    {
        using var log = new LogCapture();
        using var f = MissionWithEndingDialogues();
        f.Started();
        // Recording begins before the win, so a victory screen asked for at any later moment would
        // be caught.
        var won = f.Recorded<ShowCampaignWonPanel>();
        f.Manager.CompleteCurrentMission();
        f.EndOfFrame.Flush();

        // Disposed while the routine still waits on the dialogue, which must end it without a
        // logged error.
        f.Manager.Dispose();

        Assert.Empty(won);
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }
}

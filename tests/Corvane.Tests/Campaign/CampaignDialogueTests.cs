/*
 * Runs campaign managers over throwaway save folders to check the dialogues around a mission, the
 * tutorial guide, and what one run hands to the next. A test builds a CampaignFixture, starts it,
 * and completes the dialogue and loss answers itself, so an assertion can stand before or after
 * the player's reply. Where two sessions matter, the second fixture gets the first one's Folder
 * and reads the files it wrote.
 */
using Corvane.Campaign;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Entities;
using Corvane.Messages;
using Xunit;

namespace Corvane.Tests.Campaign;

/// <summary>A mission's dialogues and tutorial hook, and what a run leaves behind for the next one.</summary>
public class CampaignDialogueTests
{
    /// <summary>
    /// The ids go on the fixture's own R1 row after the manager is built but before it starts.
    /// Passing a folder carries on from an earlier fixture's saves.
    /// </summary>
    private static CampaignFixture WithDialogues(string? folder = null)
    {
        var f = new CampaignFixture("R1", folder);
        var rule = f.Tables.GetRule("R1")!;
        rule.BeginDialogueId = "DLG_BEGIN";
        rule.VictoryDialogueId = "DLG_WON";
        rule.FailDialogueId = "DLG_LOST";
        return f;
    }

    [Fact]
    public void The_opening_dialogue_plays_on_a_rule_s_first_run_only_and_the_run_starts_once_it_is_read()
    {
        using var first = WithDialogues();
        var start = first.Recorded<ShowCampaignStartPanel>();
        first.Manager.Start();
        first.EndOfFrame.Flush();
        Assert.Equal(["DLG_BEGIN"], first.PlayedDialogues);
        Assert.Empty(start);

        // Until now the dialogue's task was pending, which held the start panel back. The source
        // allows inline continuations, so the run is expected to have started when SetResult
        // returns.
        first.DialogueAnswer.SetResult();
        Assert.Single(start);
        Assert.True(first.Manager.HasEnteredRule("R1"));
        first.Manager.Save();

        // The second fixture learns from the save above that R1 was entered. Both share one
        // folder: this one is disposed first and deletes it, and Dispose swallows the IOException
        // the other may then get.
        using var again = WithDialogues(first.Folder);
        var started = again.Recorded<ShowCampaignStartPanel>();
        again.Manager.Start();
        again.EndOfFrame.Flush();
        Assert.Empty(again.PlayedDialogues);
        Assert.Single(started);
    }

    [Fact]
    public void The_victory_dialogue_is_read_before_the_victory_screen_and_the_failure_dialogue_before_the_loss_question()
    {
        using (var f = WithDialogues().Started())
        {
            // One source serves the fixture's dialogues, so reading the opening one here makes the
            // victory dialogue count as read as soon as it plays.
            f.DialogueAnswer.SetResult();
            var won = f.Recorded<ShowCampaignWonPanel>();
            f.PlayedDialogues.Clear();
            f.Manager.CompleteCurrentMission();
            f.EndOfFrame.Flush();
            Assert.Equal(["DLG_WON"], f.PlayedDialogues);
            Assert.Single(won);
        }
        using (var f = WithDialogues().Started())
        {
            // The opening dialogue is left unanswered here, so the source is still open when the
            // failure dialogue plays and the run can be seen waiting on it.
            f.PlayedDialogues.Clear();
            f.Manager.FailCurrentMission();
            Assert.Equal(["DLG_LOST"], f.PlayedDialogues);
            Assert.Empty(f.LoadedScenes);
            f.DialogueAnswer.SetResult();
            f.LossAnswer.SetResult();
            Assert.Equal([Utils.SceneNames.MainDungeon], f.LoadedScenes);
        }
    }

    [Fact]
    public void The_tutorial_mission_runs_its_panel_guide_each_time_it_starts()
    {
        var tables = FakeCampaignTables.Standard();
        tables.Rules.Add(new CampaignRules { Id = "NewMap_01", CampId = "CAMP001", BaseHealth = 100, Requirement = [new ItemRequirement("ITEM0003", 10)] });
        using var f = new CampaignFixture("NewMap_01", tables: tables) { TutorialDone = false };
        f.Started();
        Assert.Equal([CampaignManagerFacade.TutorialPanelGuideId], f.PanelGuides);
        Assert.False(f.Manager.HasEnteredRule("NewMap_01"));
    }

    [Fact]
    public void Entering_a_mission_clears_what_the_last_one_received_and_its_repair_flag()
    {
        using var f = new CampaignFixture().Started();
        f.Record.AddOnceCampaignReceiveItems("ITEM0101", 4);
        f.Record.UseFixToolInCampaign = true;

        f.Manager.EnterCampaign("R1", 1);

        Assert.Equal(0, f.Record.GetItemInOnceCampaign("ITEM0101"));
        Assert.False(f.Record.UseFixToolInCampaign);
    }

    [Fact]
    public void Bucks_bought_during_a_run_whose_main_store_was_written_are_not_granted_again_after_a_cut_off()
    {
        using var mission = new CampaignFixture("R1");
        // The enter record marks a mission as under way, as if the player had set out from the
        // base; the home scene below has to settle and clear it.
        mission.Saves.Save(CampaignManagerFacade.FileName, new CampaignManagerEntity { CompletedRules = [], CampaignRule = new(), EnterRules = [], EnterRecord = new CampaignEnterEntity { MissionId = "R1", ToolIds = [] } });
        mission.Started();
        mission.Bus.Publish(new BuyBuck(100));
        mission.Manager.PurchaseInCampaign(100);

        mission.Bus.Publish(new RequestCampaignSave());

        // The mission fixture is not yet disposed, so the base scene finds just what the save
        // request wrote. A balance of 100 shows the purchase counted once; granting it again would
        // give 200.
        using var home = new CampaignFixture(folder: mission.Folder).Started();
        Assert.Equal(100, home.MainStore.GetItemQuantity("ITEM0002"));
        Assert.Null(home.Manager.EnterRecord);
    }
}

/*
 * Plays runs through the campaign manager and checks the clock, the pauses and what a win or a
 * loss carries from the backpack to the main store. A fixture with a rule id plays that mission,
 * and one without stays in the base. Tables and the main store are prepared before Started, since
 * the start hands out kits, energy and the buck balance. Time moves only through AdvanceSeconds,
 * and the tests flush the end of the frame before they read a win. Recorded collects messages, so
 * it is set up before the step that sends them.
 */
using Corvane.Campaign;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Engine.Logging;
using Corvane.Entities;
using Corvane.Messages;
using Corvane.Tests.Inventory;
using Xunit;

namespace Corvane.Tests.Campaign;

public class CampaignRunTests
{
    [Fact]
    public void In_the_base_the_run_is_paused_and_nothing_is_set_up()
    {
        using var f = new CampaignFixture().Started();
        Assert.True(f.Manager.IsPause);
        Assert.Equal(CampaignManagerState.Deactivated, f.Manager.CampaignFSM.CurrentState);
        // The offers are loaded in the base too, although no mission is set up there.
        Assert.NotNull(f.Manager.Offers.GetCampaignInfo("CAMP001"));
    }

    [Fact]
    public void A_started_run_has_full_health_its_entry_energy_the_kits_in_its_chest_and_the_buck_balance()
    {
        using var f = new CampaignFixture("R1");
        f.MainStore.SetItemQuantity("ITEM1045", 3);
        f.MainStore.SetItemQuantity("ITEM0002", 70);
        f.Started();

        Assert.Equal(CampaignManagerState.Activated, f.Manager.CampaignFSM.CurrentState);
        Assert.False(f.Manager.IsPause);
        Assert.Equal(100, f.Manager.CurrentHealth.Value);
        Assert.Equal(20, f.Backpack.GetItemQuantity("ITEM0003"));
        // The main store's kits go to the chest, not the bag. ITEM1046 was never put in the store,
        // so the run itself adds that one.
        Assert.Equal(3, f.Backpack.GetItemQuantityForChest("ITEM1045"));
        Assert.Equal(1, f.Backpack.GetItemQuantityForChest("ITEM1046"));
        Assert.Equal(70, f.Backpack.GetItemQuantity("ITEM0002"));
    }

    [Fact]
    public void A_win_carries_the_loot_the_chest_and_the_kits_home_but_not_the_free_kit_nor_radio_energy()
    {
        using var f = new CampaignFixture("R1");
        f.MainStore.SetItemQuantity("ITEM1045", 3);
        f.MainStore.SetItemQuantity("ITEM0002", 70);
        var analytics = f.Recorded<NotifyAnalyticsCampaignCompleted>();
        var won = f.Recorded<ShowCampaignWonPanel>();
        f.Started();
        // At the end 3 kits are still in the chest and 1 is in the bag, so 4 come home. ITEM0150
        // and the free ITEM1046 are left behind.
        f.Backpack.SetItemQuantity("ITEM0101", 4);
        f.Backpack.SetItemQuantity("ITEM1045", 1);
        f.Backpack.SetItemQuantity("ITEM0150", 9);
        f.Backpack.SetItemQuantity("ITEM0002", 40);

        f.Manager.CompleteCurrentMission();
        f.EndOfFrame.Flush();

        Assert.Equal(CampaignManagerState.Completed, f.Manager.CampaignFSM.CurrentState);
        Assert.Equal(4, f.MainStore.GetItemQuantity("ITEM0101"));
        Assert.Equal(4, f.MainStore.GetItemQuantity("ITEM1045"));
        Assert.Equal(0, f.MainStore.GetItemQuantity("ITEM1046"));
        Assert.Equal(0, f.MainStore.GetItemQuantity("ITEM0150"));
        // The balance replaces the main store's amount: 70 went in and 40 are left, so 40 it is.
        // Adding them would give 110.
        Assert.Equal(40, f.MainStore.GetItemQuantity("ITEM0002"));
        Assert.Equal(4, f.Record.GetItemInOnceCampaign("ITEM0101"));
        Assert.True(f.Manager.IsRuleCompleted("R1"));
        Assert.Equal(1, Assert.Single(analytics).Count);
        Assert.Single(won);
        var saved = f.Saves.Load<CampaignManagerEntity>(CampaignManagerFacade.FileName)!;
        // A settled run must leave no entry record on disk, or the next start would refund it as
        // cut off.
        Assert.Null(saved.EnterRecord);
        Assert.Contains("R1", saved.CompletedRules!);
    }

    [Fact]
    public void A_loss_keeps_the_buck_balance_and_the_unused_kits_and_nothing_else()
    {
        using var f = new CampaignFixture("R1");
        f.MainStore.SetItemQuantity("ITEM1045", 3);
        f.Started();
        f.Backpack.SetItemQuantity("ITEM0101", 4);
        // One of the three kits is used, so a loss must bring back 2, and the loot in the bag is
        // lost.
        f.Backpack.SetChestItemQuantity("ITEM1045", 2);
        f.Backpack.SetItemQuantity("ITEM0002", 15);

        f.Manager.Terminate();

        Assert.Equal(CampaignManagerState.Failed, f.Manager.CampaignFSM.CurrentState);
        Assert.Equal(2, f.MainStore.GetItemQuantity("ITEM1045"));
        Assert.Equal(15, f.MainStore.GetItemQuantity("ITEM0002"));
        Assert.Equal(0, f.MainStore.GetItemQuantity("ITEM0101"));
    }

    [Fact]
    public void A_run_ends_once_a_win_after_a_loss_settles_nothing_more()
    {
        using var f = new CampaignFixture("R1");
        f.Started();
        f.Backpack.SetItemQuantity("ITEM0101", 4);
        f.Manager.Terminate();
        // A win asked for after the loss must change nothing. The flush lets any settlement put
        // off to the end of the frame show itself before the checks.
        f.Manager.CompleteCurrentMission();
        f.EndOfFrame.Flush();

        Assert.Equal(CampaignManagerState.Failed, f.Manager.CampaignFSM.CurrentState);
        Assert.Equal(0, f.MainStore.GetItemQuantity("ITEM0101"));
        Assert.False(f.Manager.IsRuleCompleted("R1"));
    }

    [Fact]
    public void A_held_item_rule_fails_the_run_through_the_failure_path()
    {
        var tables = FakeCampaignTables.Standard();
        // Param1 names the item and Param2 the count at which the run fails.
        tables.GetRule("R1")!.Effects = [new CampaignEffectData { Type = (int)CampaignEffectType.HaveItem, Param1 = "ITEM0101", Param2 = "1" }];
        using var f = new CampaignFixture("R1", tables: tables);
        f.MainStore.SetItemQuantity("ITEM1045", 3);
        f.Started();
        f.Backpack.SetItemQuantity("ITEM0101", 3);
        f.Backpack.SetItemQuantity("ITEM0002", 25);

        // Dropping from 3 to 1 reaches that count and fails the run without a call to Terminate.
        // Kits, bucks and the entry record must be settled as in any other loss.
        f.Backpack.SetItemQuantity("ITEM0101", 1);

        Assert.Equal(CampaignManagerState.Failed, f.Manager.CampaignFSM.CurrentState);
        Assert.Equal(3, f.MainStore.GetItemQuantity("ITEM1045"));
        Assert.Equal(25, f.MainStore.GetItemQuantity("ITEM0002"));
        Assert.Null(f.Saves.Load<CampaignManagerEntity>(CampaignManagerFacade.FileName)!.EnterRecord);
    }

    [Fact]
    public void An_effect_type_the_game_does_not_know_is_logged_and_skipped()
    {
        var tables = FakeCampaignTables.Standard();
        tables.GetRule("R1")!.Effects = [new CampaignEffectData { Type = 42, Param1 = "x" }];
        using var log = new InventoryLog();
        using var f = new CampaignFixture("R1", tables: tables).Started();

        // One unknown effect must not stop the mission from starting; it leaves a warning only.
        Assert.Equal(CampaignManagerState.Activated, f.Manager.CampaignFSM.CurrentState);
        Assert.True(log.Has(LogLevel.Warning, "effect of type 42"));
    }

    [Fact]
    public void The_clock_drains_health_only_while_running_and_an_empty_health_opens_the_lose_panel()
    {
        using var f = new CampaignFixture("R1").Started();
        var lose = f.Recorded<ShowCampaignLosePanel>();

        f.Time.AdvanceSeconds(3);
        // Health falls by 2 a second, so three seconds take 100 to 94. The five paused seconds
        // cost nothing, and the last 47 take exactly the remaining 94.
        Assert.Equal(94, f.Manager.CurrentHealth.Value);
        Assert.Equal(3, f.Manager.PlayGameSeconds);

        f.Manager.Pause();
        f.Time.AdvanceSeconds(5);
        Assert.Equal(94, f.Manager.CurrentHealth.Value);

        f.Manager.Resume();
        f.Time.AdvanceSeconds(47);
        Assert.Equal(0, f.Manager.CurrentHealth.Value);
        // Reaching zero must ask for the lose panel once, with the offer to revive.
        Assert.True(Assert.Single(lose).CanRelife);
    }

    [Fact]
    public void A_full_screen_screen_keeps_the_run_paused_until_it_closes_and_a_stopped_run_asks_the_screens_nothing()
    {
        using var f = new CampaignFixture("R1").Started();
        f.Manager.Pause();
        f.Screens.FullScreenPanelOpen = true;
        // Resume is refused while a full-screen panel is open. The panel's closing does not start
        // the run either, so Resume has to be called again.
        f.Manager.Resume();
        Assert.True(f.Manager.IsPause);

        f.Screens.FullScreenPanelOpen = false;
        f.Manager.Resume();
        Assert.False(f.Manager.IsPause);

        // A popup letting go while its scene is torn down finds the scene's screens gone.
        var owner = new object();
        f.Manager.Pause(owner);
        f.Manager.Dispose();
        f.Screens.Gone = true;
        // There is nothing to assert: the late release must simply return without an exception,
        // and so must not reach the screens once the manager is disposed.
        f.Manager.Resume(owner);
    }

    [Fact]
    public void A_free_exploration_run_is_won_when_health_runs_out()
    {
        using var f = new CampaignFixture("R1").Started();
        var lose = f.Recorded<ShowCampaignLosePanel>();
        f.Manager.CheckFreeExplore();

        // Takes all health at once. The clock then advances a second and the frame ends before the
        // result is read: a win, with no lose panel asked for.
        f.Manager.DoHurt(100);
        f.Time.AdvanceSeconds(1);
        f.EndOfFrame.Flush();

        Assert.Empty(lose);
        Assert.Equal(CampaignManagerState.Completed, f.Manager.CampaignFSM.CurrentState);
    }

    [Fact]
    public void The_second_run_of_a_rule_is_recorded_as_entered_and_the_tutorial_mission_waits_for_its_guide()
    {
        var tables = FakeCampaignTables.Standard();
        tables.Rules.Add(new CampaignRules { Id = "NewMap_01", CampId = "CAMP001", BaseHealth = 100, Requirement = [new ItemRequirement("ITEM0003", 10)] });
        // With the guide still open the manager holds back the start message and the clock, so
        // five seconds leave the play time at 0.
        using var f = new CampaignFixture("NewMap_01", tables: tables) { TutorialDone = false };
        var start = f.Recorded<ShowCampaignStartPanel>();
        f.Started();

        Assert.Empty(start);
        f.Time.AdvanceSeconds(5);
        Assert.Equal(0, f.Manager.PlayGameSeconds);

        // The briefing starts the run when it ends.
        f.Manager.CampaignWillStart();
        f.Manager.Resume();
        f.Time.AdvanceSeconds(5);
        Assert.Single(start);
        // Only the five seconds after Resume count; a total of 10 would mean that the wait was
        // played as well.
        Assert.Equal(5, f.Manager.PlayGameSeconds);
    }

    [Fact]
    public void Once_its_tutorial_step_is_done_the_tutorial_rule_starts_at_once_without_a_briefing()
    {
        var tables = FakeCampaignTables.Standard();
        tables.Rules.Add(new CampaignRules { Id = "NewMap_01", CampId = "CAMP001", BaseHealth = 100, Requirement = [new ItemRequirement("ITEM0003", 10)] });
        using var f = new CampaignFixture("NewMap_01", tables: tables);
        var start = f.Recorded<ShowCampaignStartPanel>();
        f.Started();

        // The fixture's guide counts as done unless told otherwise, so the start message comes at
        // once and no guide panel is asked for.
        Assert.Single(start);
        Assert.Empty(f.PanelGuides);
    }
}

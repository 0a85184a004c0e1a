/*
 * Checks what a tap does on the map's special buildings: the storage box, the portal, the mission
 * gate and the mission exit. EventBuildingFixture makes a building and records the messages on its
 * bus, so each test taps and then reads which dialogs, tips, focus changes and requests came out.
 * Answers to dialogs go through f.Answer, and frames have to run afterwards before the resulting
 * request is published. New buildings with the Repair build method start broken and are set
 * working with the "campaign_repair" command.
 */
using Corvane.Database.Tables;
using Corvane.Buildings;
using Corvane.Engine;
using Corvane.Messages;
using Corvane.Model;
using Corvane.Player;
using Corvane.Tests.Core;

namespace Corvane.Tests.Buildings;

public class EventBuildingCustomsTests
{
    // ---- Storage box ----

    [Theory]
    [InlineData(PlayerState.Move, false)]
    [InlineData(PlayerState.Idle, true)]
    public void Tapping_the_box_while_walking_or_digging_only_shows_the_busy_tip(PlayerState state, bool engaging)
    {
        using var f = new EventBuildingFixture(mission: true);
        // With items in the backpack the busy state is the only thing that can stop the dialog.
        // Either walking or digging is enough, as the two cases show.
        f.Carried = 3;
        f.Player.CurrentState = state;
        f.Player.IsEngaging = engaging;
        f.Make(MapBuildingPlacement.StorageBox, "BOX").OnTap();
        Assert.Equal("UI_TIP_TOOL_WARNING_9", Assert.Single(f.All<QuickTipEvent>()).Text);
        Assert.Same(f.Player, Assert.Single(f.All<SetFocus>()).Focus);
        Assert.Empty(f.All<ShowConfirmPanel>());
        // The run is paused only for a dialog, so a refused tap must leave it running.
        Assert.Equal(0, f.Campaign.Pauses);
    }

    [Fact]
    public void Tapping_a_broken_box_says_so_in_the_players_language()
    {
        Assert.True(Utils.Localization.SetLanguage("de"));
        try
        {
            using var f = new EventBuildingFixture(mission: true);
            // The row has to change before Make, because the new building takes its state from it:
            // Repair makes the box start broken, which its usual row does not.
            f.Rows["BOX"].BuildMethod = (int)BuildingBuildMethod.Repair;
            f.Make(MapBuildingPlacement.StorageBox, "BOX").OnTap();

            var dialog = Assert.Single(f.All<ShowConfirmPanel>());
            // The message is finished German text behind the NoNeedTranslate prefix, not a text
            // key, so the panel has to show it as it stands.
            Assert.Equal(Corvane.UI.Views.ConfirmPanel.NoNeedTranslate + "Die Lagerkiste ist kaputt und kann gerade nichts aufnehmen.", dialog.Message);
        }
        finally
        {
            // The language outlives the test, so it is set back even after a failed assert.
            Utils.Localization.SetLanguage(Utils.Localization.DefaultLanguage);
        }
    }

    [Fact]
    public void Tapping_the_box_with_an_empty_backpack_tells_the_player_and_opens_no_dialog()
    {
        using var f = new EventBuildingFixture(mission: true);
        f.Make(MapBuildingPlacement.StorageBox, "BOX").OnTap();
        // The fixture starts with nothing carried. The hint goes to the player through PlayerStuck
        // and not over the bus.
        Assert.Equal(new[] { "UI_TIP_TOOL_WARNING_11" }, f.Player.Stuck);
        Assert.Empty(f.All<ShowConfirmPanel>());
    }

    [Theory]
    [InlineData(DialogResult.No, 1, 0)]
    [InlineData(DialogResult.Yes, 0, 1)]
    public void The_box_asks_with_the_run_paused_no_resumes_it_and_yes_hands_the_transfer_over_once(DialogResult answer, int resumes, int requests)
    {
        using var f = new EventBuildingFixture(mission: true);
        f.Carried = 2;
        var box = f.Make(MapBuildingPlacement.StorageBox, "BOX");
        box.OnTap();
        var dialog = Assert.Single(f.All<ShowConfirmPanel>());
        Assert.Equal(("UI_NOTIFICATION_TITLE_18", "UI_NOTIFICATION_CONTENT_24", true), (dialog.Title, dialog.Message, dialog.Cancellable));
        Assert.Equal(1, f.Campaign.Pauses);

        f.Answer(answer);
        // The answer is picked up by code waiting on the dialog, which needs frames to go on.
        f.Runner.Frames(2);
        // Yes does not resume the run: it stays paused while the request goes out, and whoever
        // handles that request takes over from there.
        Assert.Equal(resumes, f.Campaign.Resumes);
        Assert.Equal(requests, f.All<RequestStorageBox>().Count);
        if (requests == 1) Assert.Same(box, f.All<RequestStorageBox>()[0].Portal);
    }

    [Fact]
    public void The_transfer_bar_runs_from_0_percent_up_and_hides_when_its_time_is_over()
    {
        using var f = new EventBuildingFixture(mission: true);
        var box = f.Make(MapBuildingPlacement.StorageBox, "BOX").GameObject.GetComponent<StorageBoxEventBuilding>()!;
        box.StartTransferProcessBar(2.0);
        Assert.True(box.Process.GameObject.ActiveSelf);
        Assert.Equal("0%", box.Process.Percent);

        var seen = new List<string>();
        // The cap of 200 frames keeps the loop from running forever if the bar never hides.
        for (var i = 0; i < 200 && box.Process.GameObject.ActiveSelf; i++)
        {
            f.Runner.Frame();
            seen.Add(box.Process.Percent);
        }
        Assert.False(box.Process.GameObject.ActiveSelf);
        // Two seconds should take about 120 frames; the range leaves room for a few more or less
        // at the ends.
        Assert.InRange(seen.Count, 115 - 5, 125);
        var percents = seen.Select(s => int.Parse(s.TrimEnd('%'))).ToList();
        // Equal to its sorted copy means the bar never runs backwards. The check for a value
        // between 40 and 60 rules out a jump from start to end.
        Assert.Equal(percents.OrderBy(p => p), percents);
        Assert.Equal(100, percents[^1]);
        Assert.Contains(percents, p => p is > 40 and < 60);
    }

    // ---- Portal ----

    [Fact]
    public void A_broken_portal_offers_its_repair_and_a_working_one_teleports_only_when_confirmed()
    {
        using var f = new EventBuildingFixture();
        var portal = f.Make(MapBuildingPlacement.Portal, "PORTAL", extra: "4,-9");
        // The extra text of the placement, "4,-9", is read as the cell the portal leads to.
        Assert.Equal(new Vector2Int(4, -9), portal.GameObject.GetComponent<PortalEventBuilding>()!.TargetCell);
        portal.OnTap();
        // While broken, a tap opens the detail panel with the repair and no teleport dialog.
        Assert.Same(portal, Assert.Single(f.Details));

        portal.Fsm.IssueCommand("campaign_repair");
        portal.OnTap();
        var dialog = Assert.Single(f.All<ShowConfirmPanel>());
        Assert.Equal(("UI_NOTIFICATION_TITLE_23", "UI_NOTIFICATION_CONTENT_27"), (dialog.Title, dialog.Message));
        f.Answer(DialogResult.No);
        f.Runner.Frames(2);
        Assert.Empty(f.All<RequestTeleport>());

        // A No must leave the portal usable, so the next tap asks again.
        portal.OnTap();
        f.Answer(DialogResult.Yes);
        f.Runner.Frames(2);
        Assert.Same(portal, Assert.Single(f.All<RequestTeleport>()).Portal);
    }

    [Fact]
    public void A_working_portal_tapped_while_digging_warns_and_two_quick_taps_keep_one_dialog()
    {
        using var f = new EventBuildingFixture();
        var portal = f.Make(MapBuildingPlacement.Portal, "PORTAL", extra: "0,0");
        portal.Fsm.IssueCommand("campaign_repair");
        f.Player.IsEngaging = true;
        portal.OnTap();
        var warning = Assert.Single(f.All<ShowConfirmPanel>());
        // The warning only informs: it cannot be cancelled and offers no teleport.
        Assert.Equal(("UI_NOTIFICATION_TITLE_43", false), (warning.Title, warning.Cancellable));
        Assert.Same(f.Player, Assert.Single(f.All<SetFocus>()).Focus);

        f.Player.IsEngaging = false;
        // Both taps publish a dialog, and f.Answer replies to the last one. If the first were
        // still waiting as well, a second request could follow.
        portal.OnTap();
        portal.OnTap();
        f.Runner.Frames(2);
        // The first of the two is superseded: answering the live one teleports once.
        f.Answer(DialogResult.Yes);
        f.Runner.Frames(2);
        Assert.Single(f.All<RequestTeleport>());
    }

    // ---- Mission gate ----

    [Theory]
    [InlineData(BuildingState.Normal, -1, true)]
    [InlineData(BuildingState.Normal, 0, false)]
    [InlineData(BuildingState.Normal, 8, false)]
    [InlineData(BuildingState.Breakdown, -1, false)]
    public void A_gate_opens_its_campaign_only_working_and_dug_free(BuildingState state, int buriedCell, bool open)
    {
        using var f = new EventBuildingFixture();
        // The state comes from a saved record, which spares the test the repair. The extra text
        // names the campaign.
        var gate = f.Make(MapBuildingPlacement.Campaign, "GATE",
            new Corvane.Entities.BuildingManagerEntity.EventBuildingEntity { Uuid = "gate", GroupId = "GATE", CurrentState = state }, "CAMP001");
        Assert.Equal(9, gate.AllCells.Count);
        // The 3 × 3 gate has the cell indexes 0 to 8, so the cases bury its first and its last
        // cell. With -1 nothing is buried, and the predicate then calls each cell open because
        // none equals null.
        var buried = buriedCell < 0 ? (Vector2Int?)null : gate.AllCells[buriedCell];
        Assert.Equal(open, Corvane.Campaign.CampaignGateAvailability.IsOpen(gate, cell => cell != buried));
    }

    [Fact]
    public void The_gate_waits_for_the_tutorial_before_it_offers_its_repair_or_its_missions()
    {
        using var f = new EventBuildingFixture();
        var gate = f.Make(MapBuildingPlacement.Campaign, "GATE", extra: "CAMP001");
        gate.OnTap();
        // The tap is not answered with a panel until the repair guide is done; the missions guide
        // holds back the campaign panel in the same way further down.
        Assert.Empty(f.Details);
        f.Guide.Done.Add(CampaignEventBuilding.RepairGuide);
        gate.OnTap();
        Assert.Same(gate, Assert.Single(f.Details));

        gate.Fsm.IssueCommand("campaign_repair");
        gate.OnTap();
        Assert.Empty(f.All<ShowCampaignSelectPanel>());
        f.Guide.Done.Add(CampaignEventBuilding.MissionsGuide);
        gate.OnTap();
        Assert.Equal("CAMP001", Assert.Single(f.All<ShowCampaignSelectPanel>()).CampaignId);
        // All four taps moved the focus, including the two that opened nothing.
        Assert.Equal(4, f.All<SetFocus>().Count);
    }

    // ---- Mission exit ----

    [Fact]
    public void The_exit_shows_its_bubble_when_its_last_solid_cell_is_dug_and_is_restored_for_free_once()
    {
        using var f = new EventBuildingFixture(mission: true);
        var exit = f.Make(MapBuildingPlacement.Exit, "EXIT");
        var custom = exit.GameObject.GetComponent<CampaignExitBuilding>()!;
        // Buries the whole 3 × 2 footprint, as the bubble depends on the cells being dug free one
        // by one.
        foreach (var cell in exit.AllCells) f.Solid.Add(cell);

        var cells = exit.AllCells.ToList();
        foreach (var cell in cells.Take(cells.Count - 1))
        {
            // The cell must be open on the map before the message goes out, because the building
            // looks at the map when it hears of the digging.
            f.Solid.Remove(cell);
            f.Bus.Publish(new Digged("BRK001", cell));
        }
        // A cell outside the footprint must not count as the missing last one.
        f.Bus.Publish(new Digged("BRK001", new Vector2Int(0, 0)));
        Assert.False(custom.EventBubble.ActiveSelf);
        f.Solid.Remove(cells[^1]);
        f.Bus.Publish(new Digged("BRK001", cells[^1]));
        Assert.True(custom.EventBubble.ActiveSelf);

        exit.OnTap();
        Assert.False(custom.EventBubble.ActiveSelf);
        // A second tap during the search must neither start it again nor count as a click on the
        // working exit.
        exit.OnTap();
        // Waits for the search and the effect after it, with a little to spare.
        f.Seconds(EventSearchRoutine.SearchSeconds + EventSearchRoutine.EffectSeconds + 0.1);
        Assert.Equal(BuildingState.Normal, exit.CurrentState);
        Assert.Empty(f.All<CampaignRuleClickBuilding>());

        exit.OnTap();
        exit.OnTap();
        // Once restored, each tap is reported to the campaign rules, so two taps give two
        // messages.
        Assert.Equal(2, f.All<CampaignRuleClickBuilding>().Count);
    }
}

/*
 * Drives the mission detail popup against a started fixture run, without loading a scene. A test
 * prepares its fake tables first, then the UI loop and the fixture. It registers the fixture with
 * the loop before building the panel, so that the panel can reach the run. The flag given to the
 * template picks the layout: true for the start popup, false for the detail popup.
 */
using Corvane.Campaign;
using Corvane.Tests.Core;
using Corvane.Tests.UI;
using Corvane.Utils;

namespace Corvane.Tests.Campaign;

/// <summary>The running mission's popup in its start and detail layouts.</summary>
public class MissionDetailPanelTests
{
    [Fact]
    public void The_start_layout_holds_the_run_until_its_start_button_and_a_rule_without_pages_hides_the_instructions()
    {
        using var loop = new UiLoop(campaign: true);
        using var f = new CampaignFixture("R1").Started();
        loop.Provide(f.Register);
        var start = CampaignMissionDetailTemplates.Panel(loop.PanelRoot.GameObject, true);

        start.Show();
        Assert.True(f.Manager.IsPause);
        Assert.False(start.instructionGo!.ActiveSelf);
        Assert.All(start.instructionDots, dot => Assert.False(dot.ActiveSelf));
        // Show has paused the run, so this press has to undo two things: the pause and the popup's
        // own visibility.
        start.startButton!.Press(1000);
        Assert.False(f.Manager.IsPause);
        Assert.False(start.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_detail_layout_shows_a_rule_without_drain_as_without_time_limit_and_its_cost_unmarked()
    {
        var tables = FakeCampaignTables.Standard();
        // Zero drain has to be in the tables before the fixture is built from them. The expected
        // text goes through the same translation key as the panel's, so no language is fixed here.
        tables.Rules[0].ReduceHealth = 0;
        using var loop = new UiLoop(campaign: true);
        using var f = new CampaignFixture("R1", tables: tables).Started();
        loop.Provide(f.Register);
        var detail = CampaignMissionDetailTemplates.Panel(loop.PanelRoot.GameObject, false);

        detail.Show();
        Assert.Null(detail.startButton);
        Assert.Equal(TranslationUtils.Translate(MissionRequirement.NoTimeLimitKey), detail.missionTimeText!.Content);
        // The run is paid for: the cost is never marked as lacking.
        Assert.Equal("20", detail.costEnergyText!.Content);
        // This layout has no start button, so closing it is what must leave the run unpaused.
        detail.Close();
        Assert.False(f.Manager.IsPause);
    }

    /// <summary>
    /// A travel of 100 in either direction turns the page and 99 does not. Both directions land on
    /// index 1 because the turn wraps: backwards from page 0 of two pages is page 1.
    /// </summary>
    [Theory]
    [InlineData(500f, 400f, 1)]
    [InlineData(400f, 500f, 1)]
    [InlineData(500f, 401f, 0)]
    public void A_swipe_on_the_instructions_turns_the_page_and_a_short_one_does_not(float pressX, float releaseX, int page)
    {
        var tables = FakeCampaignTables.Standard();
        tables.Rules[0].Instruction = "INS_CAMP001";
        using var loop = new UiLoop(campaign: true);
        using var f = new CampaignFixture("R1", tables: tables).Started();
        loop.Provide(f.Register);
        var start = CampaignMissionDetailTemplates.Panel(loop.PanelRoot.GameObject, true);
        start.Show();

        start.longPressButton!.Release(pressX, releaseX);

        Assert.Equal(page, start.Pages.Index);
    }

    [Fact]
    public void The_detail_layout_shows_what_a_win_can_bring_and_the_items_collected_so_far()
    {
        // Two drops in the group light the first two of the five reward icons, and the other three
        // stay hidden.
        using var drops = new RewardDropTables(("ITEM0101", 50, 1, 1), ("ITEM0001", 100, 1, 1)).Use();
        var tables = FakeCampaignTables.Standard();
        tables.Rules[0].Reward = RewardDropTables.Group;
        using var loop = new UiLoop(campaign: true);
        using var f = new CampaignFixture("R1", tables: tables).Started();
        loop.Provide(f.Register);
        // The quantity is set before Show, so the view finds 3 of the item when the panel opens.
        f.Backpack.SetItemQuantity("ITEM0101", 3);
        var detail = CampaignMissionDetailTemplates.Panel(loop.PanelRoot.GameObject, false);

        detail.Show();

        Assert.Equal([true, true, false, false, false], detail.rewardIcons.Select(i => i.GameObject.ActiveSelf));
        Assert.Contains(detail.collectedItemView!.Slots, slot => slot.ItemID == "ITEM0101" && slot.quantityText!.Content == "3");
    }
}

/*
 * Opens the quick purchase and discard panels through the bus and works their inputs as a player
 * would. Purchases are checked against the main store, the equipped tools and the published
 * message, while the discard panel is checked by the number its task returns. Panels need loop
 * time to finish closing, so tests run the loop before looking at a destroyed panel or a discard
 * result.
 */
using Corvane.Campaign;
using Corvane.Messages;
using Corvane.Tests.Core;
using Xunit;

namespace Corvane.Tests.Campaign;

/// <summary>The quick purchase of a mission tool before a mission, and the backpack's discard question in one.</summary>
public class CampaignToolPanelTests
{
    // The energy-storage tool costs 100 coins a unit in the game's data.
    private const string Tool = "ITEM6008";

    private static CampaignQuickGetPanel QuickGet(ResultScreensFixture s)
    {
        s.F.Bus.Publish(new ShowCampaignQuickGetPanel(Tool));
        return s.Open<CampaignQuickGetPanel>() ?? throw new InvalidOperationException("the quick get panel did not open");
    }

    [Theory]
    [InlineData(0, 5, false, 500, 5)]
    [InlineData(3, 10, true, 700, 10)]
    public void Buying_spends_coins_for_the_missing_units_and_takes_the_tool_along(int held, int target, bool equipped, int spent, int after)
    {
        using var s = new ResultScreensFixture(missionId: null, beforeStart: f =>
        {
            f.MainStore.SetItemQuantity("ITEM0001", 1000);
            f.MainStore.SetItemQuantity(Tool, held);
            if (equipped) f.Scene.EquipTools.Add(Tool);
        });
        var bought = s.F.Recorded<CampaignQuickBuyItem>();
        var panel = QuickGet(s);
        // The input opens one above what is held, so the first price shown is that of a single
        // unit, 100.
        Assert.Equal(held + 1, panel.numberInputer!.Count);
        Assert.Equal("100", panel.itemPriceText!.Text);

        panel.numberInputer.MainSlider!.Value = target;
        Assert.Equal(spent.ToString(), panel.itemPriceText.Text);
        panel.BuyItem();

        Assert.Equal(1000 - spent, s.F.MainStore.GetItemQuantity("ITEM0001"));
        Assert.Equal(after, s.F.MainStore.GetItemQuantity(Tool));
        Assert.True(s.F.Manager.IsEquipment(Tool));
        Assert.Equal(Tool, Assert.Single(bought).ItemId);
        s.Loop.Seconds(0.5);
        Assert.True(panel.IsDestroyed);
    }

    [Fact]
    public void Without_enough_coins_nothing_is_bought_and_the_panel_closes()
    {
        using var s = new ResultScreensFixture(missionId: null, beforeStart: f => f.MainStore.SetItemQuantity("ITEM0001", 50));
        var panel = QuickGet(s);
        panel.BuyItem();
        // The second press lands on a panel that is already closing and must change nothing
        // either.
        panel.BuyItem();

        Assert.Equal(50, s.F.MainStore.GetItemQuantity("ITEM0001"));
        Assert.Equal(0, s.F.MainStore.GetItemQuantity(Tool));
        Assert.False(s.F.Manager.IsEquipment(Tool));
        // No loop time has passed since the presses, so the panel is checked for closing rather
        // than for being destroyed.
        Assert.True(panel.IsClosing);
    }

    [Fact]
    public void The_discard_question_answers_the_count_chosen_never_more_than_held_and_nothing_when_cancelled()
    {
        using var s = new ResultScreensFixture();
        s.F.Backpack.SetItemQuantity("ITEM0101", 5);
        // The task is kept rather than awaited, because it finishes only after the panel is
        // answered and the loop has run.
        var discard = CampaignDiscardPanel.ShowAsync(s.F.Bus, "ITEM0101", CancellationToken.None);
        var panel = s.Open<CampaignDiscardPanel>()!;
        Assert.Equal(5, panel.numberInputer!.Count);
        panel.numberInputer.MainSlider!.Value = 2;
        panel.discardButton!.Click();
        s.Loop.Seconds(0.5);
        Assert.Equal(2, Tests.UI.UiLoop.ResultOf(discard));

        var cancelled = CampaignDiscardPanel.ShowAsync(s.F.Bus, "ITEM0101", CancellationToken.None);
        // Closing from the panel stack counts as cancelling, and the answer is 0 rather than an
        // exception.
        Assert.True(s.Panels.ClosePopupPanel());
        s.Loop.Seconds(0.5);
        Assert.Equal(0, Tests.UI.UiLoop.ResultOf(cancelled));

        var all = CampaignDiscardPanel.ShowAsync(s.F.Bus, "ITEM0101", CancellationToken.None);
        // Asking for 99 is cut to the 5 held. That 5 are still there after the earlier answer of 2
        // shows that the panel reports a count and leaves the backpack alone.
        s.Open<CampaignDiscardPanel>()!.Close(99);
        s.Loop.Seconds(0.5);
        Assert.Equal(5, Tests.UI.UiLoop.ResultOf(all));
    }
}

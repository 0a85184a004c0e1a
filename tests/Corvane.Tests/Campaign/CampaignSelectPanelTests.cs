/*
 * Drives the mission selection panel in the base, with the tables, offers, clock and store of the
 * setup's campaign behind it. Tables and gates are set before Show, which fills the cards; what
 * changes behind an open panel appears after RefreshContent or CheckRefreshTime. OpenDetail leads
 * from a card to its detail view, and closing answers only after the loop has played the exit.
 * Pictures are compared by reference with what the same resource loader returns.
 */
using Corvane.Campaign;
using Corvane.Database.Tables;
using Corvane.Engine.Rendering;
using Corvane.Messages;
using Corvane.Tests.Core;
using Xunit;

namespace Corvane.Tests.Campaign;

/// <summary>The mission selection over a campaign manager of the base: cards, detail, arrows, countdown and refresh.</summary>
public class CampaignSelectPanelTests
{
    [Fact]
    public void A_card_opens_its_detail_back_returns_to_the_cards_and_close_answers_no_once()
    {
        using var s = new CampaignSelectSetup();
        var answers = new List<DialogResult>();
        s.Panel.Show("CAMP001", answers.Add);
        Assert.Equal("R1", s.Panel.mainView!.easyItem!.MissionId);
        Assert.Equal("R3", s.Panel.mainView.hardItem!.MissionId);

        s.Panel.mainView.hardItem.ClickMission();
        Assert.True(s.Panel.ShowsDetail);
        // R3 drains nothing: no time limit.
        Assert.Equal(Corvane.Utils.TranslationUtils.Translate(MissionRequirement.NoTimeLimitKey), s.Panel.detailView!.missionTimeText!.Content);
        // The way back is a message on the campaign's bus, so the panel has to be listening while
        // its detail is open.
        s.Campaign.Bus.Publish(new BackToMissionSelect());
        Assert.False(s.Panel.ShowsDetail);

        s.Panel.Close();
        // The second close falls within the exit animation and must not queue a second answer.
        s.Panel.Close();
        // The answer comes once the exit has played, and only once.
        Assert.Empty(answers);
        Assert.True(s.Panel.IsClosing && s.Panel.GameObject.ActiveSelf);
        // Goes a little past the closing time, so that the end of the exit is reached for certain.
        // Only then is the panel hidden and the answer given.
        s.Loop.Seconds(s.Panel.closeDuration + 0.1);
        Assert.Equal(new[] { DialogResult.No }, answers);
        Assert.False(s.Panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_card_and_its_detail_show_each_cost_the_rule_takes_with_its_label_and_no_row_for_a_cost_it_does_not_take()
    {
        using var s = new CampaignSelectSetup();
        // ITEM0007 fills the stone figure and ITEM0003 the energy figure. The rule is changed
        // before Show, so the card is built from both costs.
        s.Campaign.Tables.GetRule("R1")!.Requirement = [new("ITEM0003", 20), new("ITEM0007", 10)];
        s.Campaign.Main.Facade.SetItemQuantity("ITEM0007", 10);
        s.Campaign.Main.Facade.SetItemQuantity("ITEM0003", 100);
        s.Panel.Show("CAMP001", null);

        var easy = s.Panel.mainView!.easyItem!;
        Assert.Equal(("10", "20"), (easy.costStoneText!.Content, easy.costEnergyText!.Content));
        Assert.True(easy.costStoneText.GameObject.ActiveSelf && easy.CostRows.SparLabel!.ActiveSelf && easy.CostRows.EnergyLabel!.ActiveSelf);
        // R2 asks energy only: its card has no spar row at all, label nor figure.
        var normal = s.Panel.mainView.normalItem!;
        Assert.Equal("40", normal.costEnergyText!.Content);
        Assert.False(normal.costStoneText!.GameObject.ActiveSelf || normal.CostRows.SparLabel!.ActiveSelf);
        Assert.True(normal.CostRows.EnergyLabel!.ActiveSelf);

        var detail = s.OpenDetail("R2");
        Assert.False(detail.costStoneText!.GameObject.ActiveSelf || detail.CostRows.SparLabel!.ActiveSelf);
        Assert.True(detail.costEnergyText!.GameObject.ActiveSelf && detail.CostRows.EnergyLabel!.ActiveSelf);
        // R2 has just hidden the spar row, so opening R1 next shows that the row is turned on
        // again and not left hidden.
        detail = s.OpenDetail("R1");
        Assert.Equal("10", detail.costStoneText!.Content);
        Assert.True(detail.costStoneText.GameObject.ActiveSelf && detail.CostRows.SparLabel!.ActiveSelf);
    }

    /// <summary>A reward group of three drops: coins, one of two gems, and one of two unlike materials.</summary>
    private sealed class RewardGroup : Database.IDropTables
    {
        /// <summary>
        /// Builds a drop that lists its possible items, each with its lowest and highest amount.
        /// </summary>
        private static DropItemData Drop(string id, params (string Item, int Min, int Max)[] details) =>
            new() { Id = id, ItemDetails = details.Select(d => new DropItemDetailData { Id = d.Item, Probability = 100, Min = d.Min, Max = d.Max }).ToArray() };

        /// <summary>
        /// The expected reward line names the drops in the order they are entered here.
        /// </summary>
        private readonly Dictionary<string, DropItemData> _drops = new[]
        {
            Drop("DI_COIN", ("ITEM0001", 8, 20)), Drop("DI_GEM", ("ITEM2001", 1, 1), ("ITEM2002", 1, 1)), Drop("DI_ORE", ("ITEM0101", 2, 2), ("ITEM0102", 1, 1)),
        }.ToDictionary(d => d.Id!);

        /// <summary>
        /// Only DG_WIN is known. Any other id, or null, gives no group, and the detail then has
        /// nothing to name.
        /// </summary>
        public DropGroupData? GetDropGroupData(string? id) => id == "DG_WIN"
            ? new DropGroupData { Id = id, DropItems = _drops.Keys.Select(k => new DropGroupItemData { Probability = 50, DropItemId = k }).ToArray() }
            : null;

        public DropItemData? GetDropItemData(string? id) => id != null && _drops.TryGetValue(id, out var d) ? d : null;
    }

    [Fact]
    public void The_detail_names_what_a_win_can_bring_and_hides_the_line_for_a_rule_that_pays_nothing()
    {
        // The drop source is static and outlives the test, so it is put back in the finally block
        // even when a check fails. Otherwise later tests would read this group.
        var previous = Bricks.DropItemGenerator.Data;
        Bricks.DropItemGenerator.Data = () => new RewardGroup();
        try
        {
            using var s = new CampaignSelectSetup();
            // The expected line contains the English word "Gems", so the language has to be fixed
            // before the texts are made.
            Corvane.Utils.Localization.UseTexts("en", Corvane.Utils.Localization.TextsOf("en")!);
            s.Campaign.Tables.GetRule("R1")!.Reward = "DG_WIN";
            s.Panel.Show("CAMP001", null);

            var detail = s.OpenDetail("R1");
            string Name(string id) => Corvane.Utils.TranslationUtils.Translate(Database.DataCollection.Instance.GetItemData(id)!.Name!);
            // A single item shows its range, 8-20. Two items of one kind are named by that kind,
            // and two unlike ones are joined by a slash without amounts, although ITEM0101 comes
            // in twos.
            Assert.Equal($"{Name("ITEM0001")} 8-20, Gems, {Name("ITEM0101")} / {Name("ITEM0102")}", detail.rewardsText!.Content);
            Assert.True(detail.rewardsLabel!.ActiveSelf);

            // R2 pays nothing, so both the text and its label must clear after R1 has filled them.
            detail = s.OpenDetail("R2");
            Assert.Equal(string.Empty, detail.rewardsText!.Content);
            Assert.False(detail.rewardsLabel!.ActiveSelf);
        }
        finally
        {
            Bricks.DropItemGenerator.Data = previous;
        }
    }

    [Fact]
    public void A_card_shows_its_mission_picture_and_what_a_win_can_bring_rarest_first_and_a_rule_without_reward_says_so()
    {
        // The second figures are 50, 95 and 100, and the icons come out in the order 100, 95, 50,
        // with the unknown item in the middle.
        using var drops = new RewardDropTables(("ITEM0101", 50, 1, 1), ("ITEM_UNKNOWN", 95, 1, 1), ("ITEM0001", 100, 1, 1)).Use();
        using var s = new CampaignSelectSetup();
        s.Campaign.Tables.GetRule("R1")!.Reward = RewardDropTables.Group;
        s.Campaign.Tables.GetRule("R1")!.Icon = "Rule R1_E1";
        s.Panel.Show("CAMP001", null);

        var resources = s.Loop.Resolve<Database.ResourceLoader>();
        // Loads through the loader the panel uses, so that the same icon is the same object and
        // Assert.Same can compare it.
        ImageAsset? Icon(string id) => resources.LoadItemIcon(Database.DataCollection.Instance.GetItemData(id)!.Icon);
        var easy = s.Panel.mainView!.easyItem!;
        Assert.Same(resources.LoadCampaign("Rule R1_E1", null), easy.missionIcon!.Sprite);
        // The rarest first; an item the tables do not know keeps its place hidden; icons past the list hide.
        Assert.Equal([true, false, true, false, false], easy.rewardIcons.Select(i => i.GameObject.ActiveSelf));
        Assert.Same(Icon("ITEM0001"), easy.rewardIcons[0].Sprite);
        Assert.Same(Icon("ITEM0101"), easy.rewardIcons[2].Sprite);
        Assert.False(easy.noRewardToggle!.ActiveSelf);

        var normal = s.Panel.mainView.normalItem!;
        Assert.All(normal.rewardIcons, i => Assert.False(i.GameObject.ActiveSelf));
        // A card without rewards hides all its icons and turns on this note instead, while R1's
        // card keeps it off.
        Assert.True(normal.noRewardToggle!.ActiveSelf);
        var detail = s.OpenDetail("R1");
        Assert.Same(easy.missionIcon.Sprite, detail.missionIcon!.Sprite);
        Assert.Equal([true, false, true, false, false], detail.rewardIcons.Select(i => i.GameObject.ActiveSelf));
    }

    [Theory]
    [InlineData(400f, 299f, "CAMP002")]
    [InlineData(300f, 400f, "CAMP003")]
    [InlineData(400f, 301f, "CAMP001")]
    public void A_swipe_across_the_selection_turns_to_the_next_campaign_and_a_short_one_does_not(float pressX, float releaseX, string shown)
    {
        using var s = new CampaignSelectSetup();
        s.Gates.Open.AddRange(["CAMP002", "CAMP003"]);
        // Gives the second campaign its own picture, so that one left over from the first would be
        // noticed.
        s.Campaign.Tables.GetCampaign("CAMP002")!.Icon = "Campaign Glacier";
        s.Panel.Show("CAMP001", null);

        // From 400 to 299 is 101 to the left and turns to the next campaign. From 300 to 400 is
        // 100 to the right and turns back, round the end to CAMP003. From 400 to 301 is only 99
        // and does nothing.
        s.Panel.longPressButton!.Release(pressX, releaseX);

        Assert.Equal(shown, s.Panel.CampaignId);
        var icon = s.Campaign.Tables.GetCampaign(shown)!.Icon;
        Assert.Same(s.Loop.Resolve<Database.ResourceLoader>().LoadCampaign(icon, null), s.Panel.campaignIcon!.Sprite);
    }

    [Fact]
    public void The_arrows_go_round_the_working_gates_and_hide_with_one()
    {
        using var s = new CampaignSelectSetup();
        s.Panel.Show("CAMP001", null);
        Assert.False(s.Panel.leftButton!.GameObject.ActiveSelf);
        // With one working gate the next campaign is the same one, so the call must neither fail
        // nor change the selection.
        s.Panel.ShowNextCampaign(true);
        Assert.Equal("CAMP001", s.Panel.CampaignId);

        s.Gates.Open.AddRange(["CAMP002", "CAMP003"]);
        s.Panel.Show("CAMP003", null);
        Assert.True(s.Panel.rightButton!.GameObject.ActiveSelf);
        // CAMP003 is the last of the three, so forward wraps to CAMP001 and back wraps to CAMP003
        // again.
        s.Panel.ShowNextCampaign(true);
        Assert.Equal("CAMP001", s.Panel.CampaignId);
        s.Panel.ShowNextCampaign(false);
        Assert.Equal("CAMP003", s.Panel.CampaignId);
    }

    [Fact]
    public void When_the_countdown_runs_out_the_offers_renew_and_the_refresh_price_starts_again()
    {
        using var s = new CampaignSelectSetup();
        s.Panel.Show("CAMP001", null);
        var offers = s.Campaign.Offers;
        offers.AddRefreshTimes("CAMP001");
        offers.AddRefreshTimes("CAMP001");
        // The counts were raised on the offers directly, so the panel has to be told to read the
        // price again. Two refreshes make it 200.
        s.Panel.RefreshContent();
        Assert.Equal(Corvane.Utils.TranslationUtils.Translate(Corvane.UI.ScreenKit.CoinPriceKey, "200"), s.Panel.refreshPriceText!.Content);
        var resources = s.Loop.Resolve<Database.ResourceLoader>();
        Assert.Same(resources.LoadItemIcon(Database.DataCollection.Instance.GetItemData("ITEM0001")!.Icon), s.Panel.refreshPriceIcon!.Sprite);

        // One second past the renewal time the offers count as expired; the check is called by
        // hand instead of waiting for the panel to make it.
        s.Campaign.Clock.LocalNow = offers.CampaignRefreshTime("CAMP001").AddSeconds(1);
        s.Panel.CheckRefreshTime();

        Assert.Equal(0, offers.GetRefreshPrice("CAMP001"));
        // A price of 0 is shown as the word for free with the advert's icon, where the coin and
        // its figure stood before.
        Assert.Equal(Corvane.Utils.TranslationUtils.Translate(CampaignSelectPanel.FreeKey), s.Panel.refreshPriceText.Content);
        Assert.Same(resources.LoadUIIcon(CampaignSelectPanel.AdvertIcon), s.Panel.refreshPriceIcon.Sprite);
        Assert.True(offers.CampaignRefreshTime("CAMP001") > s.Campaign.Clock.LocalNow);
        Assert.NotEqual(string.Empty, s.Panel.refreshRemainText!.Content);
    }

    [Fact]
    public void A_paid_refresh_takes_the_coins_and_raises_the_price_and_a_short_purse_changes_nothing()
    {
        using var s = new CampaignSelectSetup();
        s.Panel.Show("CAMP001", null);
        s.Panel.ReqRefreshCampaignRule(); // free: the advert is watched
        Assert.Equal(1, s.Adverts.Shown);
        Assert.Equal(100, s.Campaign.Offers.GetRefreshPrice("CAMP001"));

        // 50 coins do not cover the price of 100, so the request must leave both the purse and the
        // price as they are.
        s.Campaign.MainStore.SetItemQuantity("ITEM0001", 50);
        s.Panel.ReqRefreshCampaignRule();
        Assert.Equal(100, s.Campaign.Offers.GetRefreshPrice("CAMP001"));
        Assert.Equal(50, s.Campaign.MainStore.GetItemQuantity("ITEM0001"));

        s.Campaign.MainStore.SetItemQuantity("ITEM0001", 150);
        s.Panel.ReqRefreshCampaignRule();
        // 150 less the price of 100 leaves 50, and the paid refresh raises the next price to 200.
        Assert.Equal(50, s.Campaign.MainStore.GetItemQuantity("ITEM0001"));
        Assert.Equal(200, s.Campaign.Offers.GetRefreshPrice("CAMP001"));
    }
}

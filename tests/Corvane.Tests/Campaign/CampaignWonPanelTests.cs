/*
 * Wins a run through the shared fixture and drives the victory screen from the gathered items to
 * the reward cards and on to the base scene. Draw returns a task: a free draw finishes at once,
 * while a paid one waits until the draw-again panel is answered. Rewards and prices are read from
 * the main store, timed steps advance with the loop, and published messages are recorded from
 * before the action under test. The remaining cases cover leaving, saving and quitting.
 */
using Corvane.Campaign;
using Corvane.Messages;
using Corvane.Tests.Core;
using Corvane.Utils;
using R3;
using Xunit;

namespace Corvane.Tests.Campaign;

/// <summary>The victory screen: the gathered items, the reward cards and their prices, and the way home.</summary>
public class CampaignWonPanelTests
{
    /// <summary>
    /// Sums the three reward items, so a test can tell that something was paid without knowing
    /// which card the shuffle put where.
    /// </summary>
    private static long Rewards(CampaignFixture f) =>
        new[] { "ITEM0101", "ITEM0102", "ITEM0103" }.Sum(id => f.MainStore.GetItemQuantity(id));

    [Fact]
    public void The_first_card_is_free_the_second_asks_25_bucks_or_an_advert_and_paying_lowers_both_stores()
    {
        using var s = new ResultScreensFixture(beforeStart: f => f.MainStore.SetItemQuantity("ITEM0002", 100));
        // The price label is compared as English text further down, so the language is set here.
        Localization.UseTexts("en", Localization.TextsOf("en")!);
        var asked = s.F.Recorded<ShowCampaignLotteryAgainPanel>();
        var won = s.Win();
        s.ShuffledCards(won);
        Assert.Equal(3, won.lotterItems.Count(c => c.GameObject.ActiveSelf));
        Assert.False(won.finishButton!.GameObject.ActiveSelf);

        // The first draw needs no loop time: the checks right after it already see the card drawn
        // and the reward stored.
        _ = won.Draw(won.lotterItems[0]);
        Assert.Empty(asked);
        Assert.True(won.finishButton.GameObject.ActiveSelf);
        Assert.True(won.lotterItems[0].IsDrawn);
        Assert.Equal(1, won.Lottery.DrawsMade);
        Assert.True(Rewards(s.F) > 0);

        // Stays pending while the question is open. Closing the question completes the task with
        // no draw counted and no bucks taken, so the same card can be tried again below.
        var refused = won.Draw(won.lotterItems[1]);
        var again = s.Open<CampaignLotteryAgainPanel>()!;
        // The message carries the draws made so far, 1 here, and not the number of the draw being
        // asked for.
        Assert.Equal(1, Assert.Single(asked).LotteryTimes);
        Assert.Equal(25, again.BuckPay);
        Assert.Equal("25 Bucks", again.buckText!.Text);
        Assert.True(again.adsButton!.GameObject.ActiveSelf);
        again.closeButton!.Click();
        s.Loop.Seconds(0.5);
        Assert.True(refused.IsCompleted);
        Assert.Equal(1, won.Lottery.DrawsMade);
        Assert.False(won.lotterItems[1].IsDrawn);
        Assert.Equal(100, s.F.MainStore.GetItemQuantity("ITEM0002"));

        var paid = won.Draw(won.lotterItems[1]);
        s.Open<CampaignLotteryAgainPanel>()!.PayBucks();
        s.Loop.Seconds(0.5);
        Assert.True(paid.IsCompleted);
        Assert.Equal(2, won.Lottery.DrawsMade);
        // The price comes off the main store and the backpack alike, 100 - 25 = 75, so the two
        // counts of bucks stay equal.
        Assert.Equal(75, s.F.MainStore.GetItemQuantity("ITEM0002"));
        Assert.Equal(75, s.F.Backpack.GetItemQuantity("ITEM0002"));

        _ = won.Draw(won.lotterItems[2]);
        var third = s.Open<CampaignLotteryAgainPanel>()!;
        // The price rises from 25 to 50 for the third card, and the advert is no longer offered.
        Assert.Equal(50, third.BuckPay);
        Assert.False(third.adsButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_card_face_up_shows_what_it_may_pay_and_a_drawn_card_what_it_paid()
    {
        // Coins rolled between 8 and 20, as the shipped reward cards are.
        using var s = new ResultScreensFixture(new RewardDropTables(("ITEM0101", 10, 8, 20), ("ITEM0102", 40, 3, 3), ("ITEM0103", 100, 1, 4)));
        var won = s.Win();
        // Turns to the cards while they are still face up and unshuffled, so card i can be
        // compared with pool entry i.
        won.NextStep();
        // Copied before the draw, so the entry that was paid can still be looked up afterwards.
        var pool = won.Lottery.Pool.ToList();
        Assert.Equal("8-20", won.lotterItems[0].quantity!.Content);
        for (var i = 0; i < pool.Count && i < won.lotterItems.Count; i++)
            Assert.Equal(LotteryItem.AmountText(pool[i].Min, pool[i].Max), won.lotterItems[i].quantity!.Content);

        s.ShuffledCards(won);
        var before = Rewards(s.F);
        _ = won.Draw(won.lotterItems[0]);
        var card = won.lotterItems[0];
        // After the shuffle a card's position says nothing about its entry, so the entry is found
        // by item id; this needs each id to appear once in the pool.
        var entry = pool.Single(e => e.Id == card.ItemId);
        // One draw pays one item, so the growth of the sum is exactly the amount paid.
        var paid = Rewards(s.F) - before;
        Assert.InRange(paid, entry.Min, entry.Max);
        Assert.Equal(LotteryItem.AmountText(paid, paid), card.quantity!.Content);
    }

    /// <summary>
    /// Equal bounds collapse to one number, bounds given in reverse are put in order, and thousands
    /// are shortened, so 1500 to 2500 reads 1.5k-2.5k.
    /// </summary>
    [Theory]
    [InlineData(20, 20, "20")]
    [InlineData(17, 20, "17-20")]
    [InlineData(20, 17, "17-20")]
    [InlineData(1500, 2500, "1.5k-2.5k")]
    public void A_rolled_amount_reads_as_its_range(long least, long most, string text) => Assert.Equal(text, LotteryItem.AmountText(least, most));

    [Fact]
    public void A_card_tapped_once_the_pool_is_empty_is_neither_asked_nor_paid_for()
    {
        using var s = new ResultScreensFixture(new RewardDropTables(("ITEM0101", 100, 2, 2)),
            f => f.MainStore.SetItemQuantity("ITEM0002", 100));
        var asked = s.F.Recorded<ShowCampaignLotteryAgainPanel>();
        var won = s.Win();
        s.ShuffledCards(won);
        // The pool has a single entry, so a single card is laid out; drawing it empties the pool.
        Assert.Single(won.lotterItems, c => c.GameObject.ActiveSelf);

        _ = won.Draw(won.lotterItems[0]);
        Assert.Equal(2, s.F.MainStore.GetItemQuantity("ITEM0101"));

        // The second card is switched on and turned face down by hand, which gives Draw a card to
        // take although no reward is left for it.
        won.lotterItems[1].GameObject.SetActive(true);
        won.lotterItems[1].SetTrigger("toBack");
        var nothing = won.Draw(won.lotterItems[1]);
        Assert.True(nothing.IsCompleted);
        Assert.Empty(asked);
        Assert.Equal(100, s.F.MainStore.GetItemQuantity("ITEM0002"));
        Assert.Equal(1, won.Lottery.DrawsMade);
    }

    [Fact]
    public void The_back_key_and_a_screen_switch_leave_the_victory_screen_up_so_the_run_is_never_stranded()
    {
        using var s = new ResultScreensFixture();
        var won = s.Win();

        // The call reports true, as if the key had been handled, yet the screen stays up and the
        // run stays paused.
        Assert.True(s.Panels.ClosePopupPanel());
        s.Panels.CloseAllPopupPanel();

        Assert.True(won.GameObject.ActiveSelf);
        Assert.True(s.F.Manager.IsPause);
        Assert.Empty(s.F.LoadedScenes);
    }

    [Fact]
    public void Finishing_writes_the_main_store_with_the_bucks_bought_during_the_cards_before_the_base_loads()
    {
        using var s = new ResultScreensFixture(beforeStart: f => f.MainStore.SetItemQuantity("ITEM0002", 10));
        var won = s.Win();
        s.ShuffledCards(won);
        _ = won.Draw(won.lotterItems[0]);
        s.F.Bus.Publish(new BuyBuck(100));
        var scenesAtSave = new List<int>();
        // Notes how many scenes had been loaded at the moment of each save request; a 0 proves
        // that the save came before the base scene.
        s.F.Bus.Receive<RequestCampaignSave>().Subscribe(_ => scenesAtSave.Add(s.F.LoadedScenes.Count));

        // The app quitting over the cards writes the main store as well.
        s.F.Bus.Publish(new RequestSave());
        Assert.Equal([0], scenesAtSave);
        won.finishButton!.Click();

        // The first 0 comes from the general save request and the second from the finish button.
        Assert.Equal([0, 0], scenesAtSave);
        Assert.Equal([SceneNames.MainDungeon], s.F.LoadedScenes);
        Assert.False(won.GameObject.ActiveSelf);
        using var home = new CampaignFixture(folder: s.F.Folder).Started();
        // Read back from disk by a new fixture: the 10 bucks at the start plus the 100 bought
        // during the cards.
        Assert.Equal(110, home.MainStore.GetItemQuantity("ITEM0002"));
        Assert.Equal(Rewards(s.F), Rewards(home));
    }

    [Fact]
    public void The_gathered_items_fly_to_the_gate_then_the_cards_come_by_themselves()
    {
        using var s = new ResultScreensFixture();
        s.F.Backpack.SetItemQuantity("ITEM0101", 4);
        s.F.Backpack.SetChestItemQuantity("ITEM0101", 3);
        s.F.Backpack.SetItemQuantity("ITEM0102", 2);
        var flown = s.F.Recorded<CampaignWonCollectedFlyOver>();
        var won = s.Win();

        var slots = won.collectedItemView!.Slots;
        // Backpack and chest amounts of one item share a slot, 4 + 3 = 7.
        Assert.Equal(("ITEM0101", "7"), (slots[0].ItemID, slots[0].quantityText!.Content));
        Assert.Equal("ITEM0102", slots[1].ItemID);
        Assert.Null(slots[2].ItemID);
        // Halfway, nothing has flown yet; by five seconds both items have gone and the cards are
        // showing, without a click.
        s.Loop.Seconds(2.5);
        Assert.Empty(flown);
        Assert.False(won.OnLottery);

        s.Loop.Seconds(2.5);
        Assert.Equal(2, flown.Count);
        Assert.True(won.OnLottery);
        Assert.False(won.collectedViewGO!.ActiveSelf);
    }

    [Fact]
    public void Next_during_the_flight_turns_to_the_cards_at_once_and_stops_the_flight()
    {
        using var s = new ResultScreensFixture();
        s.F.Backpack.SetItemQuantity("ITEM0101", 4);
        s.F.Backpack.SetItemQuantity("ITEM0102", 2);
        var flown = s.F.Recorded<CampaignWonCollectedFlyOver>();
        var won = s.Win();
        s.Loop.Seconds(1);

        won.nextButton!.Click();
        // Five more seconds outlast the whole sequence, so a flight that had not been stopped
        // would have been recorded by now.
        s.Loop.Seconds(5);

        Assert.True(won.OnLottery);
        Assert.Empty(flown);
    }

    [Fact]
    public void A_free_exploration_has_no_cards_and_leaves_from_the_summary_without_a_save_of_its_own()
    {
        using var s = new ResultScreensFixture();
        // Must come before the win, since the screen picks its buttons when it is shown.
        s.F.Manager.CheckFreeExplore();
        var won = s.Win();
        var saves = s.F.Recorded<RequestCampaignSave>();
        Assert.True(won.noLotteryFinishButton!.GameObject.ActiveSelf);
        Assert.False(won.nextButton!.GameObject.ActiveSelf);

        // Long enough for the cards to appear by themselves after an ordinary mission.
        s.Loop.Seconds(5);
        Assert.False(won.OnLottery);

        won.noLotteryFinishButton.Click();
        Assert.Empty(saves);
        Assert.Equal([SceneNames.MainDungeon], s.F.LoadedScenes);
    }

    [Fact]
    public void Quitting_after_the_win_changes_nothing()
    {
        using var s = new ResultScreensFixture();
        var won = s.Win();
        var quit = CampaignQuitConfirmTemplates.Panel(s.Loop.PanelRoot.GameObject);
        quit.Show();
        quit.Quit();
        // Runs whatever the quit may have left for the end of the frame, so a late state change or
        // scene load would show up below.
        s.F.EndOfFrame.Flush();

        Assert.Equal(CampaignManagerState.Completed, s.F.Manager.CampaignFSM.CurrentState);
        Assert.True(won.GameObject.ActiveSelf);
        Assert.Empty(s.F.LoadedScenes);
    }
}

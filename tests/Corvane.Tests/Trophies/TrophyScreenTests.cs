/*
 * Checks the trophy popups, the notice, the list row, the tier bar and the list order against
 * trophies driven by digging. A TrophyFixture holds rows, bus and timers, while the UI loop
 * carries the templates and runs their frames, so a test advances each of the two itself. Rows go
 * in before Start, and Provide must hand the fixture to the scene before a template that needs it
 * is added. A dig needs two fixture frames to make a trophy ready, and a claim one more to unlock
 * it.
 */
using Autofac;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Engine;
using Corvane.Model;
using Corvane.Tests.Core;
using Corvane.Tests.Inventory;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.Trophy;
using Corvane.UI;
using Corvane.UI.Views;
using R3;

namespace Corvane.Tests.Trophies;

/// <summary>The screens run on a headless engine loop; the trophies on the fixture's own frames and timers.</summary>
public class TrophyScreenTests : IDisposable
{
    private readonly UI.UiLoop _ui = new();
    private readonly InventoryFixture _items = new();
    private CraftFixture? _craft;

    private GameObject Root() => _ui.PanelRoot.GameObject;

    public void Dispose()
    {
        // The loop goes first, while the workshop and items its screens were given still exist.
        _ui.Dispose();
        // The workshop shares the test's inventory, which goes last.
        _craft?.Stop();
        _items.Dispose();
    }

    // The popups, the notice and the list's rows take the trophies, their tables, the bus, the item tables and the workshop from their scene's container as they are added.
    private void Provide(TrophyFixture f)
    {
        // Kept so that Dispose can stop it. The field holds one workshop, so a test calls Provide
        // once, however many templates it adds.
        var craft = _craft = new CraftFixture(_items);
        _ui.Provide(b =>
        {
            // Externally owned: the container must not dispose what the fixtures dispose
            // themselves.
            b.RegisterInstance(f.Utils).ExternallyOwned();
            b.RegisterInstance(f.Tables).As<ITrophyTables>().ExternallyOwned();
            b.RegisterInstance(f.Bus).ExternallyOwned();
            b.RegisterInstance(_items.Tables).As<IInventoryTables>().ExternallyOwned();
            b.RegisterInstance(craft.Manager).ExternallyOwned();
            b.RegisterInstance(f.Timers).As<TimeProvider>().ExternallyOwned();
            b.RegisterInstance(Corvane.Database.ResourceLoader.Instance).ExternallyOwned();
            b.RegisterInstance(_items.Facade).ExternallyOwned();
            b.RegisterInstance(Corvane.Utils.RunContext.Base);
        });
    }

    private TrophyRewardGetPanel ClaimPopup(TrophyFixture f)
    {
        Provide(f);
        return TrophyTemplates.ClaimPopup(Root());
    }

    private TrophyRewardsDetailPanel Preview(TrophyFixture f)
    {
        Provide(f);
        return TrophyTemplates.RewardsPreview(Root());
    }

    private TrophyNotification Notice(TrophyFixture f)
    {
        Provide(f);
        return TrophyTemplates.Notice(Root());
    }

    /// <summary>
    /// Replaces the row's rewards with numbered ones whose quantity equals their number: a count of
    /// 2 gives one ITEM0001 and two ITEM0002. The tests call it before Start.
    /// </summary>
    private static TrophyData WithRewards(TrophyData row, int count)
    {
        row.Rewards = Enumerable.Range(1, count).Select(i => new ItemRequirement { ItemId = "ITEM000" + i, Quantity = i }).ToArray();
        return row;
    }

    private static int Visible<T>(IEnumerable<T> slots, Func<T, GameObject> root) => slots.Count(s => root(s).ActiveSelf);

    // A shown screen's controls finish their work of the showing in the loop's next frames.
    private void Settle() => _ui.Frames(3);

    [Fact]
    public void The_claim_popup_of_a_trophy_not_ready_stays_closed_and_gives_nothing()
    {
        using var f = new TrophyFixture();
        f.Row("T1", cells: (1, 1));
        f.Start().Frame();
        var popup = ClaimPopup(f);

        popup.Show("T1");
        popup.Show("NOPE");
        f.Frame();
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Empty(f.Received);
    }

    [Fact]
    public void Opening_the_claim_popup_claims_once_even_when_it_opens_twice_before_the_unlock_takes_effect()
    {
        using var f = new TrophyFixture();
        f.Row("T1", cells: (1, 1));
        f.Start().Frame();
        f.Dig(1, 1);
        // The first frame checks the objectives, the second makes T1 ready, which the popup needs
        // to open.
        f.Frame(2);
        var popup = ClaimPopup(f);

        popup.Show("T1");
        Assert.True(popup.GameObject.ActiveSelf);
        // No frame has run since the first showing, so the unlock has not taken effect yet; a
        // second claim must still not double the reward.
        popup.Show("T1");
        f.Frame();
        Assert.True(f.Get("T1").IsUnlock);
        Assert.Single(f.Received);
        Settle();
    }

    [Fact]
    public void Hiding_the_notice_lets_the_next_one_come_and_a_tap_drops_the_waiting_ones_and_opens_the_list_half_a_second_later()
    {
        using var f = new TrophyFixture();
        f.Row("T1", cells: (1, 1));
        f.Row("T2", order: 1, cells: (1, 1));
        f.Row("T3", order: 2, cells: (1, 1));
        f.Start().Frame();
        var notice = Notice(f);
        // The test itself passes each announcement to the notice, whose hiding then releases the
        // next one in the queue.
        f.Bus.Receive<ShowTrophyNotification>().Subscribe(m => notice.Show(m.TrophyId));
        var opened = new List<string?>();
        f.Bus.Receive<ShowTrophyPanel>().Subscribe(m => opened.Add(m.TrophyId));

        f.Dig(1, 1);
        f.Frame(3);
        Assert.Equal(["T1"], f.Shown);
        // Time moves on the fixture's timers, which the notice was given as its TimeProvider; the
        // next announcement then needs a frame.
        f.Pass(TrophyNotification.ShowSeconds);
        Assert.False(notice.GameObject.ActiveSelf);
        f.Frame();
        Assert.Equal(["T1", "T2"], f.Shown);

        notice.OnClickNotification();
        Assert.False(notice.GameObject.ActiveSelf);
        f.Frame(3);
        Assert.Equal(["T1", "T2"], f.Shown);
        // 0.4 s is short of the half second and 0.4 + 0.2 = 0.6 s is past it. The list opens on
        // T2, the trophy of the tapped notice.
        f.Pass(0.4);
        Assert.Empty(opened);
        f.Pass(0.2);
        Assert.Equal(["T2"], opened);
        Settle();
    }

    [Fact]
    public void A_notice_for_an_id_without_a_row_shows_nothing_and_does_not_hold_the_queue()
    {
        using var f = new TrophyFixture();
        f.Row("T1");
        f.Start().Frame();
        var notice = Notice(f);
        f.Bus.Receive<ShowTrophyNotification>().Subscribe(m => notice.Show(m.TrophyId));
        // Queues ids that have no row; T1 goes in behind them by hand, though it has no objectives
        // and is not ready.
        f.Utils.TestNotification();
        f.Utils.AddReadyTrophy("T1");
        f.Frame(9);
        // Nine announcements in nine frames: an id without a row must release the queue by itself,
        // without waiting for ShowSeconds. T1 has a row, so its notice stays up.
        Assert.Equal(9, f.Shown.Count);
        Assert.Equal("T1", f.Shown[^1]);
        Assert.True(notice.GameObject.ActiveSelf);
        Settle();
    }

    [Theory]
    [InlineData(TrophyState.Ready, 0f, -1)]
    [InlineData(TrophyState.Unlock, 1f, 101)]
    public void Ready_trophies_sort_first_and_unlocked_ones_last(TrophyState state, float _, int key)
    {
        using var f = new TrophyFixture();
        f.Row("T1", cells: (1, 1));
        f.Start().Frame();
        f.Dig(1, 1);
        f.Frame(2);
        if (state == TrophyState.Unlock)
        {
            f.Get("T1").Complete();
            f.Frame();
        }
        // The lower key comes first: -1 lies before the keys of locked trophies, which the next
        // test shows at 67 and 100, and 101 lies behind them.
        Assert.Equal(key, TrophyListView.OrderTrophy(f.Get("T1")));
    }

    [Fact]
    public void Locked_trophies_sort_by_progress_from_the_most_advanced()
    {
        using var f = new TrophyFixture();
        f.Row("T1", cells: [(1, 1), (2, 2), (3, 3)]);
        f.Row("T2", order: 1, cells: (4, 4));
        f.Start().Frame();
        f.Dig(1, 1);
        // One of three cells is dug: 100 less a third is 66.7, rounded to 67. T2 has no progress
        // and keeps 100, so T1 sorts ahead.
        Assert.Equal(67, TrophyListView.OrderTrophy(f.Get("T1")));
        Assert.Equal(100, TrophyListView.OrderTrophy(f.Get("T2")));
    }

    [Fact]
    public void A_tier_bar_fills_by_its_ready_and_claimed_trophies_and_a_tier_without_any_stays_empty()
    {
        using var f = new TrophyFixture();
        f.Row("T1", cells: (1, 1));
        f.Row("T2", order: 1, cells: (2, 2));
        f.Row("T3", order: 2, cells: (3, 3));
        f.Row("T4", order: 3, cells: (4, 4));
        f.Start().Frame();
        f.Dig(1, 1);
        f.Dig(2, 2);
        f.Frame(2);
        // T1 ends up claimed and T2 ready; both count, so 2 of 4 fill half of the bar.
        f.Get("T1").Complete();
        f.Frame();
        var bronze = TrophyTemplates.TierProgress(Root(), 0, default);
        // No row has level 1, so this bar works with a total of zero and must give 0 and not a
        // failed division.
        var silver = TrophyTemplates.TierProgress(Root(), 1, default);

        bronze.Refresh(f.Utils, 0);
        silver.Refresh(f.Utils, 1);

        Assert.Equal((0.5f, "2/4"), (bronze.progressImg.Value, bronze.progressText.Content));
        Assert.Equal((0f, "0/0"), (silver.progressImg.Value, silver.progressText.Content));
    }

    [Fact]
    public void A_claim_of_more_rewards_than_slots_credits_them_all_and_shows_the_first_ones()
    {
        using var f = new TrophyFixture();
        WithRewards(f.Row("T1", cells: (1, 1)), TrophyTemplates.RewardSlots + 1);
        f.Start().Frame();
        f.Dig(1, 1);
        f.Frame(2);
        var popup = ClaimPopup(f);

        popup.Show("T1");
        f.Frame();
        Assert.Equal(TrophyTemplates.RewardSlots + 1, f.Received.Count);
        Assert.Equal(TrophyTemplates.RewardSlots, Visible(popup.itemArray, c => c.GameObject));
        Assert.Equal("ITEM0001", popup.itemArray[0].ItemId);
        Settle();
    }

    [Fact]
    public void The_reward_preview_shows_a_locked_trophys_rewards_and_nothing_for_an_unknown_id()
    {
        using var f = new TrophyFixture();
        WithRewards(f.Row("T1", cells: (1, 1)), 2);
        f.Start().Frame();
        var preview = Preview(f);

        preview.Show("NOPE");
        Assert.False(preview.GameObject.ActiveSelf);
        preview.Show("T1");
        Assert.True(preview.GameObject.ActiveSelf);
        Assert.Equal(2, Visible(preview.itemArray, slot => slot.Root.GameObject));
        Assert.Equal(["ITEM0001", "ITEM0002"], preview.itemArray.Take(2).Select(slot => slot.ItemId));
        Assert.Empty(f.Received);
        Settle();
    }

    [Fact]
    public void Two_closes_within_the_closing_time_play_the_exit_once_and_a_showing_in_between_keeps_it_open()
    {
        using var f = new TrophyFixture();
        f.Row("T1");
        f.Start().Frame();
        var preview = Preview(f);
        preview.Show("T1");

        // Not awaited: the closing runs on in the loop's frames, so the second call falls within
        // the first one's exit.
        _ = preview.ClosePanel();
        _ = preview.ClosePanel();
        _ui.Frames(5);
        Assert.True(preview.GameObject.ActiveSelf);
        // Frames that fill the closing time, cut to a whole number, plus two so that the last of
        // it is over.
        _ui.Frames((int)(TrophyPopupClose.CloseDuration / UI.UiLoop.Step) + 2);
        Assert.False(preview.GameObject.ActiveSelf);
        Assert.Single(preview.animator!.Fired, UiAnimator.ToExit);

        preview.Show("T1");
        _ = preview.ClosePanel();
        // Three frames into the closing the preview is shown again; running past the closing time
        // then proves that the pending close no longer hides it.
        _ui.Frames(3);
        preview.Show("T1");
        _ui.Frames((int)(TrophyPopupClose.CloseDuration / UI.UiLoop.Step) + 2);
        Assert.True(preview.GameObject.ActiveSelf);
        Settle();
    }

    [Theory]
    [InlineData(ItemInfoDialog.DialogResult.Craft, true)]
    [InlineData(ItemInfoDialog.DialogResult.Close, false)]
    public void A_rewards_craft_button_closes_the_preview_at_once_and_opens_the_workshop_on_it(ItemInfoDialog.DialogResult answer, bool toWorkshop)
    {
        using var f = new TrophyFixture();
        WithRewards(f.Row("T1"), 1);
        f.Start().Frame();
        var preview = Preview(f);
        var asked = new List<string>();
        var workshop = new List<string?>();
        // Closes the item dialog with the case's answer inside the publish itself, so no real
        // dialog is needed.
        f.Bus.Receive<ShowItemInfoPanel>().Subscribe(m => { asked.Add(m.ItemId); m.OnClosed?.Invoke(answer); });
        f.Bus.Receive<SwitchFullPanel>().Subscribe(m => m.ChangeCall(false));
        f.Bus.Receive<ShowWorkshopPanel>().Subscribe(m => workshop.Add(m.ToggleName));
        preview.Show("T1");

        preview.itemArray[0].Button.Press(0);
        _ui.Frames(3);
        Assert.Equal(["ITEM0001"], asked);
        // Craft opens the workshop with the Repair toggle and leaves the preview closed; Close
        // does neither.
        Assert.Equal(toWorkshop ? ["Repair"] : [], workshop);
        Assert.Equal(!toWorkshop, preview.GameObject.ActiveSelf);
        Settle();
    }

    [Theory]
    [InlineData(TrophyState.Lock, "Process")]
    [InlineData(TrophyState.Ready, "ReadyMark")]
    [InlineData(TrophyState.Unlock, "UnlockMark")]
    public void A_rows_state_area_shows_its_states_group_and_opens_the_reward_preview_in_every_state(TrophyState state, string shown)
    {
        using var f = new TrophyFixture();
        f.Row("T1", cells: (1, 1));
        f.Start().Frame();
        // Each state is reached by playing on from the one before: dig for ready, then claim for
        // unlocked.
        if (state != TrophyState.Lock) { f.Dig(1, 1); f.Frame(2); }
        if (state == TrophyState.Unlock) { f.Get("T1").Complete(); f.Frame(); }
        var previews = new List<string>();
        f.Bus.Receive<ShowTrophyRewardInfoPanel>().Subscribe(m => previews.Add(m.TrophyId));
        Provide(f);
        var row = TrophyTemplates.Row(Root());

        row.Refresh(f.Get("T1"));
        var area = row.GameObject.FindChild("Status")!;
        // Filters the three groups by what is active, so a second group left on fails the test
        // too.
        Assert.Equal([shown], new[] { "Process", "ReadyMark", "UnlockMark" }.Where(n => area.FindChild(n)!.ActiveSelf));
        Assert.Equal(state == TrophyState.Ready, row.submitButton!.GameObject.ActiveSelf);
        row.statusButton!.Press(0);
        Assert.Equal(["T1"], previews);
        Settle();
    }

    /// <summary>
    /// Levels 0 to 3 each have a cup, and 7 shows that a higher level falls back to the crystal
    /// one.
    /// </summary>
    [Theory]
    [InlineData(0, "Trophy_Bronze")]
    [InlineData(1, "Trophy_Silver")]
    [InlineData(2, "Trophy_Gold")]
    [InlineData(3, "Trophy_Crystal")]
    [InlineData(7, "Trophy_Crystal")]
    public void The_trophys_tier_picks_the_cup_of_its_row_its_popups_and_its_notice(int level, string icon)
    {
        using var f = new TrophyFixture();
        f.Row("T1", level, cells: (1, 1));
        f.Start().Frame();
        f.Dig(1, 1);
        f.Frame(2);
        // Called once here instead of through the helpers, since the four templates share one
        // container.
        Provide(f);
        var row = TrophyTemplates.Row(Root());
        var preview = TrophyTemplates.RewardsPreview(Root());
        var claim = TrophyTemplates.ClaimPopup(Root());
        var notice = TrophyTemplates.Notice(Root());

        row.Refresh(f.Get("T1"));
        preview.Show("T1");
        claim.Show("T1");
        notice.Show("T1");
        var path = Corvane.Database.ResourceLoader.UIIconFolder + "/" + icon;
        Assert.Equal([path, path, path, path], new[] { row.trophyImg, preview.trophyIcon, claim.trophyIcon, notice.trophyIcon }.Select(i => i!.Sprite?.Path));
        Settle();
    }
}

using Corvane.Engine;
using Corvane.Tests.Core;
using Corvane.Messages;
using Corvane.Trophy;
using Corvane.UI;
using R3;

namespace Corvane.Tests.Trophies;

/// <summary>The screens run on a headless engine loop; the trophies on the fixture's own frames and timers.</summary>
[Collection(ProcessStateCollection.ProcessState)]
public class TrophyScreenTests : IDisposable
{
    private readonly UI.UiLoop _ui = new();

    private GameObject Root() => _ui.PanelRoot.GameObject;

    public void Dispose() => _ui.Dispose();

    // A shown screen's controls finish their work of the showing in the loop's next frames.
    private void Settle() => _ui.Frames(3);

    [Fact]
    public void The_claim_popup_of_a_trophy_not_ready_stays_closed_and_gives_nothing()
    {
        using var f = new TrophyFixture();
        f.Row("T1", cells: (1, 1));
        f.Start().Frame();
        var popup = TrophyTemplates.ClaimPopup(Root(), f.Utils);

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
        f.Frame(2);
        var popup = TrophyTemplates.ClaimPopup(Root(), f.Utils);

        popup.Show("T1");
        Assert.True(popup.GameObject.ActiveSelf);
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
        var notice = TrophyTemplates.Notice(Root(), f.Utils, f.Tables, f.Bus);
        notice.Construct(f.Utils, f.Tables, f.Bus, f.Timers);
        f.Bus.Receive<ShowTrophyNotification>().Subscribe(m => notice.Show(m.TrophyId));
        var opened = new List<string?>();
        f.Bus.Receive<ShowTrophyPanel>().Subscribe(m => opened.Add(m.TrophyId));

        f.Dig(1, 1);
        f.Frame(3);
        Assert.Equal(["T1"], f.Shown);
        f.Pass(TrophyNotification.ShowSeconds);
        Assert.False(notice.GameObject.ActiveSelf);
        f.Frame();
        Assert.Equal(["T1", "T2"], f.Shown);

        notice.OnClickNotification();
        Assert.False(notice.GameObject.ActiveSelf);
        f.Frame(3);
        Assert.Equal(["T1", "T2"], f.Shown);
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
        var notice = TrophyTemplates.Notice(Root(), f.Utils, f.Tables, f.Bus);
        f.Bus.Receive<ShowTrophyNotification>().Subscribe(m => notice.Show(m.TrophyId));
        f.Utils.TestNotification();
        f.Utils.AddReadyTrophy("T1");
        f.Frame(9);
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
        Assert.Equal(67, TrophyListView.OrderTrophy(f.Get("T1")));
        Assert.Equal(100, TrophyListView.OrderTrophy(f.Get("T2")));
    }
}

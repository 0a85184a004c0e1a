/*
 * Covers the rules around entering and running a mission: its time limit, the cost and how it is
 * shown, the paid entry, pause holds and the refresh price. The first tests call
 * MissionRequirement's static functions with plain numbers; the others build a CampaignFixture and
 * read the outcome from its store, recorded messages and loaded scenes. Time moves only when a
 * test advances the fixture's clock, so a delayed scene load can be checked on both sides of its
 * due moment.
 */
using Corvane.Campaign;
using Corvane.Messages;
using Xunit;

namespace Corvane.Tests.Campaign;

public class MissionScreenLogicTests
{
    [Theory]
    [InlineData(300, 2, 150)]
    [InlineData(5, 2, 2)] // halves round to even
    [InlineData(7, 2, 4)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    public void The_duration_is_the_health_over_its_drain(int baseHealth, int reduce, long seconds) =>
        Assert.Equal(TimeSpan.FromSeconds(seconds), MissionRequirement.Duration(baseHealth, reduce));

    /// <summary>
    /// Zero and negative drains both give null, which stands for "no limit"; DurationText then
    /// turns that null into the translated text.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void No_drain_means_no_time_limit_never_an_overflow(int reduce)
    {
        Assert.Null(MissionRequirement.Duration(300, reduce));
        Assert.Equal(Corvane.Utils.TranslationUtils.Translate(MissionRequirement.NoTimeLimitKey), MissionRequirement.DurationText(null));
    }

    [Theory]
    [InlineData(120, 80, "<color=#FF6262>120</color>")]
    [InlineData(120, 120, "120")]
    [InlineData(120, 500, "120")]
    public void A_lacking_amount_is_marked_red(long required, long held, string expected) =>
        Assert.Equal(expected, MissionRequirement.QuantityString(required, held));

    [Fact]
    public void The_energy_tool_scales_the_energy_cost_by_the_whole_part_of_its_multiplier()
    {
        using var f = new CampaignFixture();
        // The fraction is dropped: 2.5 counts as 2, so the cost goes from 40 to 80 and not to 100.
        f.InventorySettings.extraEnergyMulti = 2.5f;
        var rule = f.Tables.GetRule("R2")!;
        Assert.Equal(40, MissionRequirement.Cost(f.Manager, rule).Single().Quantity);
        f.Manager.Equipment("ITEM6008");
        Assert.Equal(80, MissionRequirement.Cost(f.Manager, rule).Single().Quantity);
    }

    [Fact]
    public void An_entry_without_its_cost_asks_and_takes_nothing()
    {
        using var f = new CampaignFixture().Started();
        // Ten is short of the 40 that R2 costs, so the entry must refuse before it touches the
        // store.
        f.MainStore.SetItemQuantity("ITEM0003", 10);
        var dialogs = f.Recorded<ShowConfirmPanel>();
        using var entry = Entry(f, new FakeCampaignGates(), new FakeHeadquarters(1));

        Assert.False(entry.Enter("R2", "CAMP001"));
        // Passing a full second shows that the refusal left no delayed scene load behind.
        f.Time.AdvanceSeconds(1);

        Assert.Equal("UI_NOTIFICATION_TITLE_3", Assert.Single(dialogs).Title);
        Assert.Equal(10, f.MainStore.GetItemQuantity("ITEM0003"));
        Assert.Empty(f.LoadedScenes);
    }

    [Fact]
    public void A_paid_entry_ends_the_dig_places_the_player_and_loads_the_mission_half_a_second_later_once()
    {
        using var f = new CampaignFixture().Started();
        f.MainStore.SetItemQuantity("ITEM0003", 100);
        var starts = f.Recorded<StartCampaign>();
        var gates = new FakeCampaignGates();
        var buildings = new FakeHeadquarters(2);
        using var entry = Entry(f, gates, buildings);

        Assert.True(entry.Enter("R2", "CAMP001"));
        // The second call is refused although the 60 left would pay the 40 again, so the refusal
        // comes from the entry under way and not from a lack of means.
        Assert.False(entry.Enter("R2", "CAMP001"));
        Assert.Equal(60, f.MainStore.GetItemQuantity("ITEM0003"));
        Assert.Single(starts);
        Assert.Equal(new[] { "CAMP001" }, gates.PlacedAt);
        // The two steps, 0.4 and then 0.2 seconds, lie on either side of the half second.
        f.Time.AdvanceSeconds(0.4);
        Assert.Empty(f.LoadedScenes);
        // The mission takes the headquarters' level of the moment it loads.
        buildings.SetLevel(3);
        f.Time.AdvanceSeconds(0.2);
        Assert.Equal(new[] { "Scenes/Campaign" }, f.LoadedScenes);
        Assert.Equal("R2", f.Manager.EnterRecord?.MissionId);
        Assert.Equal(3, f.Scene.HeadquartersLevel);
    }

    [Fact]
    public void The_run_stays_paused_while_another_popup_still_holds_it()
    {
        using var f = new CampaignFixture("R1").Started();
        var holds = new CampaignPauseHolds(f.Manager);
        // Holds are told apart by owner object. With a bare counter, two holds and the repeated
        // release of the first would reach zero and resume the run while the second still holds
        // it.
        object first = new(), second = new();

        holds.Hold(first);
        holds.Hold(second);
        holds.Release(first);
        Assert.True(f.Manager.IsPause);
        holds.Release(first); // a second release of the same owner changes nothing
        Assert.True(f.Manager.IsPause);
        holds.Release(second);
        Assert.False(f.Manager.IsPause);
    }

    [Fact]
    public void A_scheduled_renewal_starts_the_refresh_price_again()
    {
        using var f = new CampaignFixture().Started();
        f.Offers.AddRefreshTimes("CAMP001");
        f.Offers.AddRefreshTimes("CAMP001");
        // Two refreshes bring the price to 200, so the later zero can only come from the renewal.
        Assert.Equal(200, f.Offers.GetRefreshPrice("CAMP001"));

        f.Offers.RenewOnSchedule("CAMP001");

        Assert.Equal(0, f.Offers.GetRefreshPrice("CAMP001"));
    }

    /// <summary>
    /// Wires the entry to the fixture's own bus, store and clock; otherwise recorded messages and
    /// advanced time would not reach it.
    /// </summary>
    private static MissionEntry Entry(CampaignFixture f, FakeCampaignGates gates, FakeHeadquarters buildings) =>
        new(f.Manager, f.Tables, f.MainStore, f.Bus, gates, buildings, f.Time);
}

/*
 * Checks the sums behind a run's health: the functions of CampaignHealthBar on rows of plain
 * values, then hits, healing, revivals and base health through a CampaignFixture on rule R1.
 */
using Corvane.Campaign;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Xunit;

namespace Corvane.Tests.Campaign;

public class CampaignHealthTests
{
    /// <summary>
    /// Past 30 percent, each further 10 percent of load costs 0.05 of speed: 50 of 100 gives 0.9
    /// and a full load 0.65. A maximum of zero gives full speed.
    /// </summary>
    [Theory]
    [InlineData(50, 100, 0.9f)]
    [InlineData(30, 100, 1.0f)]
    [InlineData(100, 100, 0.65f)]
    [InlineData(0, 100, 1.0f)]
    [InlineData(10, 0, 1.0f)]
    public void The_load_slows_the_player_past_thirty_percent(int weight, int max, float factor) =>
        Assert.Equal(factor, CampaignHealthBar.SpeedPercent(weight, max));

    /// <summary>
    /// 300 health drained by 2 lasts 150 seconds, while a drain of zero or less gives null. The
    /// largest int must come through without loss.
    /// </summary>
    [Theory]
    [InlineData(300, 0, null)]
    [InlineData(300, -1, null)]
    [InlineData(300, 2, 150.0)]
    [InlineData(int.MaxValue, 1, (double)int.MaxValue)]
    public void No_drain_means_no_time_limit(int health, int drain, double? seconds) =>
        Assert.Equal(seconds, CampaignHealthBar.TimeLimit(health, drain)?.TotalSeconds);

    [Fact]
    public void The_delayed_bar_follows_a_hit_at_its_pace_and_never_passes_the_health()
    {
        // The first call steps 4 down, to 76. The same step from 62 would give 58, so the bar
        // stops at the health of 60. With a zero fourth argument it goes there at once.
        Assert.Equal(76, CampaignHealthBar.Next(80, 60, 20, 5, 2));
        Assert.Equal(60, CampaignHealthBar.Next(62, 60, 20, 5, 2));
        Assert.Equal(60, CampaignHealthBar.Next(80, 60, 20, 0, 2));
    }

    [Fact]
    public void A_hit_adds_the_bars_backlog_and_healing_stops_at_full_health()
    {
        using var f = new CampaignFixture("R1").Started();
        f.Manager.DoHurt(5);
        f.Manager.DoHurt(8);
        Assert.Equal(87, f.Manager.CurrentHealth.Value);
        Assert.Equal(100, f.Manager.VirtualHealth.Value);

        f.Manager.AddHealth(5);
        Assert.Equal(100, f.Manager.CurrentHealth.Value);
        Assert.Equal(100, f.Manager.VirtualHealth.Value);
    }

    [Fact]
    public void Revivals_cost_the_advert_then_the_listed_prices_and_give_half_health_and_half_the_energy()
    {
        using var f = new CampaignFixture("R1").Started();
        var prices = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            // Read before the revival, which moves on to the next price. After the list's third
            // price the last one repeats, hence 200 twice.
            prices.Add(f.Manager.RelifePay);
            f.Manager.DoHurt(100);
            f.Manager.Relife();
            Assert.Equal(50, f.Manager.CurrentHealth.Value);
        }
        Assert.Equal(new[] { 50, 100, 200, 200 }, prices);
        // The run brings in R1's entry energy of 20, and each of the four revivals adds half of
        // that, making 60.
        Assert.Equal(20 + 4 * 10, f.Backpack.GetItemQuantity("ITEM0003"));
        Assert.True(f.Manager.RelifeProtect);
    }

    [Fact]
    public void The_life_support_device_raises_the_base_health()
    {
        using var f = new CampaignFixture("R1");
        f.Scene.EquipTools.Add("ITEM6007");
        Assert.Equal(150, f.Manager.GetBaseHealth(0));
        Assert.Equal(148, f.Manager.GetBaseHealth(99));
    }
}

/*
 * Tests the reward lottery and the weighted draw beneath it against drop tables held in memory.
 * RewardDropTables stands in for the game's tables while the scope returned by Use is open, and
 * disposing the scope restores them and resets the random source. Both are static state, so each
 * test undoes its change with a using or a finally block. Tables hold cumulative thresholds,
 * whereas a draw works on single weights; several tests turn on that difference.
 */
using Corvane.Bricks;
using Corvane.Campaign;
using Corvane.Database;
using Corvane.Database.Tables;
using Corvane.Tests.Core;
using Xunit;
using Corvane.Utils;

namespace Corvane.Tests.Campaign;

/// <summary>A reward group in memory: one drop item always kept, its details at cumulative thresholds.</summary>
internal sealed class RewardDropTables : IDropTables
{
    public const string Group = "DG_REWARD";

    public Dictionary<string, DropItemData> Items { get; } = new();

    /// <summary>
    /// Thresholds are stored as given, neither sorted nor checked, so a test can pass them out of
    /// order.
    /// </summary>
    public RewardDropTables(params (string Id, int Threshold, int Min, int Max)[] details) =>
        Items["DI_REWARD"] = new DropItemData
        {
            Id = "DI_REWARD",
            ItemDetails = details.Select(d => new DropItemDetailData { Id = d.Id, Probability = d.Threshold, Min = d.Min, Max = d.Max }).ToArray(),
        };

    /// <summary>
    /// Any id but Group gives null, which is how the tests get a missing group.
    /// </summary>
    public DropGroupData? GetDropGroupData(string? id) => id == Group
        ? new DropGroupData { Id = Group, DropItems = [new DropGroupItemData { Probability = 100, DropItemId = "DI_REWARD" }] }
        : null;

    public DropItemData? GetDropItemData(string? id) => id != null && Items.TryGetValue(id, out var d) ? d : null;

    /// <summary>Swaps the game's drop tables and random source for the scope.</summary>
    public IDisposable Use(Func<int, int, int>? random = null)
    {
        // Kept so that a scope opened inside another gives back the outer one's tables, not the
        // game's.
        var previous = DropItemGenerator.Data;
        DropItemGenerator.Data = () => this;
        if (random != null) GameRandom.IntSource = random;
        return new Restore(() =>
        {
            DropItemGenerator.Data = previous;
            // Runs even if Use was given no random source, so a source that a test set by itself
            // is also gone after the scope.
            GameRandom.Reset();
        });
    }

    private sealed class Restore(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}

public class RewardLotteryTests
{
    /// <summary>
    /// Ids follow the position: the first weight belongs to ITEM0101, the second to ITEM0102. The
    /// amount is fixed at 1.
    /// </summary>
    private static List<DropItemDetailData> Weights(params int[] weights) =>
        weights.Select((w, i) => new DropItemDetailData { Id = "ITEM010" + (i + 1), Probability = w, Min = 1, Max = 1 }).ToList();

    /// <summary>
    /// Weights 10, 30 and 60 give running sums 10, 40 and 100. A draw of 9 lies below 10 and takes
    /// the first entry; 10 does not, so it falls to the second, whose sum is 40.
    /// </summary>
    [Theory]
    [InlineData(0, "ITEM0101")]
    [InlineData(9, "ITEM0101")]
    [InlineData(10, "ITEM0102")]
    [InlineData(39, "ITEM0102")]
    [InlineData(40, "ITEM0103")]
    [InlineData(99, "ITEM0103")]
    public void One_draw_takes_the_first_entry_whose_running_sum_lies_above_it(int r, string expected)
    {
        var draws = new List<(int Min, int Max)>();
        GameRandom.IntSource = (min, max) =>
        {
            draws.Add((min, max));
            // Only the roll over the full weight, 0 to 100, gets the test's number; a roll for an
            // amount gets its minimum.
            return min == 0 && max == 100 ? r : min;
        };
        try
        {
            var pool = Weights(10, 30, 60);
            var drawn = DropItemGenerator.Generate(pool);
            Assert.Equal(expected, Assert.Single(drawn).Key);
            Assert.Single(draws, d => d == (0, 100));
            // Generate takes the drawn entry out of the list it is given, so a further draw from
            // the same pool cannot bring it again.
            Assert.DoesNotContain(pool, d => d.Id == expected);
            Assert.Equal(2, pool.Count);
        }
        finally
        {
            GameRandom.Reset();
        }
    }

    [Fact]
    public void The_largest_amount_shown_can_be_drawn_and_an_entry_without_weight_never_is()
    {
        // Gives the highest value a roll allows, as the upper bound is exclusive. Over a total
        // weight of 50 that is 49, which passes the running sum 0 and takes ITEM0102 at 50; an
        // amount of 3 needs a roll with the upper bound 4.
        GameRandom.IntSource = (_, max) => max - 1;
        try
        {
            var pool = new List<DropItemDetailData>
            {
                new() { Id = "ITEM0101", Probability = 0, Min = 1, Max = 9 },
                new() { Id = "ITEM0102", Probability = 50, Min = 1, Max = 3 },
                new() { Id = "ITEM0103", Probability = 0, Min = 1, Max = 9 },
            };
            Assert.Equal(3, DropItemGenerator.Generate(pool)["ITEM0102"]);
            Assert.Empty(DropItemGenerator.Generate((List<DropItemDetailData>?)null));
            Assert.Empty(DropItemGenerator.Generate(new List<DropItemDetailData>()));
        }
        finally
        {
            GameRandom.Reset();
        }
    }

    [Fact]
    public void A_drop_item_s_cumulative_thresholds_become_weights_the_lightest_first()
    {
        // The thresholds stand out of order on purpose: 10 comes after 100, so its difference is
        // negative and counts as 0.
        var tables = new RewardDropTables(("ITEM0103", 40, 1, 2), ("ITEM0101", 100, 3, 5), ("ITEM0102", 10, 1, 1));
        using var _ = tables.Use();
        var lottery = new RewardLottery();

        lottery.Fill(RewardDropTables.Group);

        // 40, then 60 more up to 100; a threshold below the one before it weighs nothing.
        Assert.Equal([("ITEM0102", 0), ("ITEM0103", 40), ("ITEM0101", 60)], lottery.Pool.Select(d => (d.Id!, d.Probability)));
        // The last entry is ITEM0101, whose amounts must have moved with it in the sorting.
        Assert.Equal(5, lottery.Pool[^1].Max);
    }

    [Fact]
    public void What_a_win_can_bring_is_ranked_rarest_first_by_weight_not_by_threshold()
    {
        // The weights are 50, 45 and 5. Ranking by the lowest threshold would put ITEM0101 first,
        // though it is the likeliest.
        using var _ = new RewardDropTables(("ITEM0101", 50, 1, 1), ("ITEM0102", 95, 1, 1), ("ITEM0103", 100, 1, 1)).Use();
        Assert.Equal(["ITEM0103", "ITEM0102", "ITEM0101"], DropItemGenerator.GetRankProbDropItems(RewardDropTables.Group).Select(d => d.Id));
        Assert.Empty(DropItemGenerator.GetRankProbDropItems(null));
    }

    [Fact]
    public void A_missing_group_fills_an_empty_pool_that_draws_nothing()
    {
        using var _ = new RewardDropTables().Use();
        var lottery = new RewardLottery();
        lottery.Fill("DG_NONE");
        lottery.Fill(null);
        Assert.False(lottery.CanDraw);
        Assert.Null(lottery.Draw());
        // A draw that brings nothing is not counted.
        Assert.Equal(0, lottery.DrawsMade);
    }

    /// <summary>
    /// The argument is the number of draws already made, so 1 asks about the second draw. From 8 to
    /// 20 draws the price stays at 300.
    /// </summary>
    [Theory]
    [InlineData(1, 25, true)]
    [InlineData(2, 50, false)]
    [InlineData(3, 75, false)]
    [InlineData(5, 150, false)]
    [InlineData(8, 300, false)]
    [InlineData(20, 300, false)]
    public void Later_draws_cost_rising_bucks_and_only_the_second_may_be_had_for_an_advert(int drawsMade, int price, bool advert)
    {
        Assert.Equal(price, RewardLottery.PriceAfter(drawsMade));
        Assert.Equal(advert, RewardLottery.AdvertOfferedAfter(drawsMade));
    }
}

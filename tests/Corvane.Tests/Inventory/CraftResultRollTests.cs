/*
 * Checks which gem and how many a random-result craft gives when the random source is pinned.
 * GemCraft puts the bands into the tables before the fixture starts and passes no roll of its own,
 * so the craft goes through GameRandom. Pin replaces a static source that outlives the test, so
 * GameRandom.Reset has to run in a finally block even when an assertion fails.
 */
using Corvane.Bricks;
using Corvane.Database.Tables;
using Corvane.Messages;
using Corvane.Tests.Core;
using Corvane.Utils;

namespace Corvane.Tests.Inventory;

/// <summary>A random-result craft draws through the game's one drop roll, as a broken brick does.</summary>
public class CraftResultRollTests
{
    // The shipped gem lottery's bands: the rarest gem takes draws 98 and 99 only.
    private static readonly (string Id, int Threshold)[] GemBands =
        [("GEM1", 30), ("GEM2", 60), ("GEM3", 85), ("GEM4", 95), ("GEM5", 97), ("GEM6", 100)];

    /// <summary>
    /// The thresholds are cumulative and must stay in ascending order, since the first one the draw
    /// reaches decides the gem.
    /// </summary>
    private static CraftFixture GemCraft(int min = 1, int max = 1)
    {
        var tables = CraftFixture.Standard();
        var row = tables.GetCraftData("CR_G1")!;
        row.RandomResult = true;
        tables.DropItems["DI_CR_G1"].ItemDetails = GemBands
            .Select(b => new DropItemDetailData { Id = b.Id, Probability = b.Threshold, Min = min, Max = max })
            .ToArray();
        return new CraftFixture(new InventoryFixture(tables: tables));
    }

    private static void Pin(int percentDraw)
    {
        // Only a draw over 0 to 100 gets the pinned value; any other range gets max - 1, the
        // highest value an exclusive upper bound allows.
        GameRandom.IntSource = (min, max) => min == 0 && max == 100 ? percentDraw : max - 1;
    }

    /// <summary>
    /// The pairs sit on the band edges: a draw equal to the threshold still belongs to that band,
    /// so 30 gives GEM1 and 31 gives GEM2.
    /// </summary>
    [Theory]
    [InlineData(0, "GEM1")]
    [InlineData(30, "GEM1")]
    [InlineData(31, "GEM2")]
    [InlineData(85, "GEM3")]
    [InlineData(86, "GEM4")]
    [InlineData(97, "GEM5")]
    [InlineData(98, "GEM6")]
    [InlineData(99, "GEM6")]
    public void A_gem_craft_gives_the_first_band_its_draw_reaches(int draw, string gem)
    {
        Pin(draw);
        try
        {
            using var f = GemCraft();
            var crafted = f.Inventory.Record<ItemsCrafted>();
            f.Item("CR_G1").OnCraftFinished(1);
            Assert.Equal([new KeyValuePair<string, int>(gem, 1)], Assert.Single(crafted).Modifiers);
        }
        finally
        {
            GameRandom.Reset();
        }
    }

    [Fact]
    public void The_rarest_gem_comes_two_times_in_a_hundred_draws()
    {
        try
        {
            var rare = 0;
            for (var draw = 0; draw < 100; draw++)
            {
                Pin(draw);
                // A new fixture per draw keeps the record to one message, which Single relies on
                // below.
                using var f = GemCraft();
                var crafted = f.Inventory.Record<ItemsCrafted>();
                f.Item("CR_G1").OnCraftFinished(1);
                if (crafted.Single().Modifiers.ContainsKey("GEM6")) rare++;
            }
            Assert.Equal(2, rare);
        }
        finally
        {
            GameRandom.Reset();
        }
    }

    [Fact]
    public void A_crafted_amount_stops_below_its_upper_bound()
    {
        Pin(0);
        try
        {
            // A draw of 0 selects GEM1, and the amount range 1 to 3 then yields 3 - 1 = 2.
            using var f = GemCraft(min: 1, max: 3);
            var crafted = f.Inventory.Record<ItemsCrafted>();
            f.Item("CR_G1").OnCraftFinished(1);
            Assert.Equal(2, Assert.Single(crafted).Modifiers["GEM1"]);
        }
        finally
        {
            GameRandom.Reset();
        }
    }
}

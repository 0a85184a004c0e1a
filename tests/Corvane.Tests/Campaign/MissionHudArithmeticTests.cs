/*
 * Checks the calculations behind the mission screens by calling them directly, with no scene,
 * fixture or frames. The load, slowdown, health and progress methods are static and get their edge
 * cases as inline data. The instruction pages keep a current index, so their tests depend on the
 * order of the calls.
 */
using Corvane.Campaign;
using Corvane.Database.Tables;
using Corvane.Database.Types;

namespace Corvane.Tests.Campaign;

/// <summary>The whole numbers the mission screens show: load shares, the gauge, the slowdown, health bars, progress and the instruction pages.</summary>
public class MissionHudArithmeticTests
{
    /// <summary>
    /// The share is weight times 100 divided by limit, rounded down: 1 of 3 gives 33. Floating
    /// point would miss some of these, as 0.29 * 100 falls just under 29 and would be cut to 28.
    /// The int.MaxValue row needs long, because the product overflows an int. A limit of zero and a
    /// negative weight both give 0.
    /// </summary>
    [Theory]
    [InlineData(29, 100, 29)]
    [InlineData(30, 100, 30)]
    [InlineData(57, 100, 57)]
    [InlineData(81, 100, 81)]
    [InlineData(1, 3, 33)]
    [InlineData(50, 0, 0)]
    [InlineData(-5, 100, 0)]
    [InlineData(int.MaxValue, 100, 2147483647L)]
    public void The_weight_share_is_worked_out_on_whole_numbers(long weight, long limit, long percent) =>
        Assert.Equal(percent, CampaignLoad.WeightPercent(weight, limit));

    /// <summary>
    /// Each bound belongs to the lower stage: up to 30 percent is stage 0, up to 50 stage 1, up to
    /// 80 stage 2, and above that stage 3. A zero limit reads as stage 0.
    /// </summary>
    [Theory]
    [InlineData(30, 100, 0)]
    [InlineData(31, 100, 1)]
    [InlineData(50, 100, 1)]
    [InlineData(51, 100, 2)]
    [InlineData(80, 100, 2)]
    [InlineData(81, 100, 3)]
    [InlineData(10, 0, 0)]
    public void The_gauge_stage_follows_its_bounds(long weight, long limit, int stage) =>
        Assert.Equal(stage, CampaignLoad.Stage(weight, limit));

    /// <summary>
    /// The slowdown is what the speed lacks to 1, so 0.71 reads 29. A speed above 1 gives 0 and not
    /// a negative percentage.
    /// </summary>
    [Theory]
    [InlineData(0.71f, 29)]
    [InlineData(0.57f, 43)]
    [InlineData(1f, 0)]
    [InlineData(2f, 0)]
    public void The_overweight_slowdown_reads_whole_percent(float speed, int slowdown) =>
        Assert.Equal(slowdown, CampaignBuffDetailPanel.SlowdownPercent(speed));

    /// <summary>
    /// A full value of zero has to give 0, as a float division would yield infinity for the fill.
    /// </summary>
    [Theory]
    [InlineData(75, 150, 0.5f)]
    [InlineData(150, 150, 1f)]
    [InlineData(10, 0, 0f)]
    public void A_health_bar_fills_to_its_share_and_a_rule_without_health_shows_empty(int value, int full, float fill) =>
        Assert.Equal(fill, CampaignSceneMainInfoPanel.Fraction(value, full));

    /// <summary>
    /// The call passes the counts 3, 1 and 4. Item-like kinds read 3 against Param2, SaveNpc reads
    /// 3 against Param1 without a cap, and TileDigged ignores the parameters and reads 1 of 4. A
    /// delivery counts as one target. When done, the rows show the total on both sides, so 3/10
    /// becomes 10/10.
    /// </summary>
    [Theory]
    [InlineData(ObjectiveType.HaveItem, false, "3/10")]
    [InlineData(ObjectiveType.HaveItem, true, "10/10")]
    [InlineData(ObjectiveType.SaveNpc, false, "3/2")]
    [InlineData(ObjectiveType.TileDigged, false, "1/4")]
    [InlineData(ObjectiveType.TileDigged, true, "4/4")]
    [InlineData(ObjectiveType.ClickBuilding, false, "3/10")]
    [InlineData(ObjectiveType.TileKindDigged, false, "3/10")]
    [InlineData(ObjectiveType.TileKindDigged, true, "10/10")]
    [InlineData(ObjectiveType.CollectTutorial, false, "3/10")]
    [InlineData(ObjectiveType.CollectTutorial, true, "10/10")]
    [InlineData(ObjectiveType.DeliveryItem, false, "0/1")]
    [InlineData(ObjectiveType.DeliveryItem, true, "1/1")]
    public void The_target_progress_reads_the_kind_of_the_first_objective(ObjectiveType type, bool done, string text) =>
        Assert.Equal(text, MissionProgressText.For(new ObjectiveData { Type = (int)type, Param1 = "2", Param2 = "10" }, done, 3, 1, 4));

    [Fact]
    public void A_rule_without_objectives_reads_as_one_target()
    {
        Assert.Equal("0/1", MissionProgressText.For(null, false, 0, 0, 0));
    }

    [Fact]
    public void Instruction_pages_wrap_both_ways_and_a_short_swipe_turns_none()
    {
        var pages = new MissionInstructionPages(new CampaignInstructionData { Titles = ["a", "b", "c"], Contents = ["1", "2", "3"], Icons = ["x"] });
        Assert.True(pages.Swipe(500, 400, 100));
        Assert.True(pages.Swipe(500, 300, 100));
        // Two swipes have moved from page 0 to page 2. There is one icon for three pages, so this
        // page must give an empty icon and not read past the list.
        Assert.Equal(("c", "3", ""), (pages.Title, pages.Content, pages.Icon));
        // A third swipe wraps from page 2 to 0. The next one travels 99, below the threshold of
        // 100, and is refused, and turning back from 0 then wraps to 2.
        Assert.True(pages.Swipe(500, 350, 100));
        Assert.Equal(0, pages.Index);
        Assert.False(pages.Swipe(500, 401, 100));
        pages.Turn(false);
        Assert.Equal(2, pages.Index);
    }

    [Fact]
    public void Missing_instruction_pages_have_nothing_to_show_and_never_turn()
    {
        // Null data and data without pages must behave alike. Turn is called because wrapping
        // around a page count of zero is where an index could go wrong.
        foreach (var pages in new[] { new MissionInstructionPages(null), new MissionInstructionPages(new CampaignInstructionData()) })
        {
            Assert.False(pages.HasPages);
            pages.Turn(true);
            Assert.Equal((0, "", ""), (pages.Index, pages.Title, pages.Content));
        }
    }
}

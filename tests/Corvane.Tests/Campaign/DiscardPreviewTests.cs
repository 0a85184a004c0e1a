/*
 * Checks the figures shown before items are thrown away, with the speed passed in as a function of
 * weight so that each case controls it.
 */
using Corvane.Campaign;
using Corvane.Engine;
using Xunit;

namespace Corvane.Tests.Campaign;

/// <summary>The discard question's preview of load and speed, in whole percent.</summary>
public class DiscardPreviewTests
{
    /// <summary>
    /// A negative weight asks for the speed at the current load, which is 40 in these cases.
    /// </summary>
    private static float Speed(int weight) => Corvane.Campaign.CampaignHealthBar.SpeedPercent(weight < 0 ? 40 : weight, 100);

    [Theory]
    [InlineData(5, 20, 0, 100, 5)]
    [InlineData(1, 36, 1, 97, 2)]
    public void Throwing_away_previews_the_load_and_the_speed_after(int count, int loadAfter, int stageAfter, int speedAfter, int gain)
    {
        var p = DiscardPreview.Of(count, itemWeight: 4, currentWeight: 40, maxWeight: 100, Speed);

        Assert.Equal(40, p.LoadPercentNow);
        Assert.Equal(1, p.StageNow);
        Assert.Equal(loadAfter, p.LoadPercentAfter);
        Assert.Equal(stageAfter, p.StageAfter);
        Assert.Equal(95, p.SpeedPercentNow);
        Assert.Equal(speedAfter, p.SpeedPercentAfter);
        Assert.Equal(gain, p.SpeedGain);
        Assert.True(p.WeightChanges);
    }

    [Theory]
    [InlineData(29, 100, 29, 0)]
    [InlineData(57, 100, 57, 2)]
    [InlineData(30, 100, 30, 0)]
    [InlineData(50, 100, 50, 1)]
    [InlineData(81, 100, 81, 3)]
    [InlineData(1, 3, 33, 1)]
    [InlineData(10, 0, 100, 3)]
    public void Percentages_and_gauge_stages_are_whole_numbers_of_the_load(int weight, int max, int percent, int stage)
    {
        Assert.Equal(percent, DiscardPreview.Percent(weight, max));
        Assert.Equal(stage, DiscardPreview.Stage(weight, max));
    }

    [Fact]
    public void A_load_the_speed_ignores_shows_no_speed_change()
    {
        // The function returns a fraction, so a constant 2 reads as 200 percent whatever the
        // weight.
        var p = DiscardPreview.Of(5, 4, 40, 100, _ => 2f);
        Assert.False(p.SpeedChanges);
        Assert.Equal(200, p.SpeedPercentAfter);
    }
}

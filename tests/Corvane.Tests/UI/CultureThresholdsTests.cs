/*
 * Checks which culture levels lie between two capacities, both ends included: 120 to 400 gives
 * 120, 250 and 400, and a falling range gives none.
 */
using Corvane.UI.Views;

namespace Corvane.Tests.UI;

public class CultureThresholdsTests
{
    [Theory]
    [InlineData(0, 300, new long[] { 50, 120, 250 })]
    [InlineData(120, 400, new long[] { 120, 250, 400 })]
    [InlineData(300, 200, new long[0])]
    public void The_huds_culture_marks_are_the_culture_tables_levels_between_two_capacities(long from, long to, long[] expected) =>
        Assert.Equal(expected, CultureThresholds.FromTable(Database.DataCollection.Instance, from, to));
}

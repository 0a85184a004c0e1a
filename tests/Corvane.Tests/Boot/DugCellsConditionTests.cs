/*
 * Checks that DugCellsCondition counts Digged messages and matches only an equal number: after
 * two, "1" fails, " 2 " passes despite its spaces, "two" fails, and Reset brings the count back to
 * zero.
 */
using Corvane.Boot;
using Corvane.Messages;

namespace Corvane.Tests.Boot;

public class DugCellsConditionTests
{
    [Fact]
    public void Counts_the_cells_dug_clear_since_the_last_reset_and_matches_only_the_exact_number()
    {
        var bus = new MessageBroker();
        using var dug = new DugCellsCondition(bus);
        Assert.True(dug.Test("0"));

        bus.Publish(new Digged("BRK001", new Engine.Vector2Int(1, 2)));
        bus.Publish(new Digged("BRK001", new Engine.Vector2Int(1, 3)));
        Assert.Equal((false, true, false), (dug.Test("1"), dug.Test(" 2 "), dug.Test("two")));

        dug.Reset();
        Assert.True(dug.Test("0"));
    }
}

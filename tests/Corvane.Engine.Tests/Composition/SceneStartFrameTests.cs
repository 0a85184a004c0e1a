using Corvane.Engine.Composition;

namespace Corvane.Engine.Tests.Composition;

public class SceneStartFrameTests
{
    [Theory]
    [InlineData(1, 1, true)]     // small entries share a frame
    [InlineData(20, 2, true)]    // a cheap last entry leaves room up to the budget
    [InlineData(20, 20, false)]  // a long entry ends its frame: the next may be as long
    [InlineData(12, 12, true)]   // just within the budget
    [InlineData(26, 0, false)]   // the budget spent
    public void AFrameRunsAnotherEntryOnlyWhileTheLastEntrysCostStillFits(int spentMs, int lastMs, bool runs) =>
        Assert.Equal(runs, SceneStarts.RunsAnother(TimeSpan.FromMilliseconds(spentMs), TimeSpan.FromMilliseconds(lastMs)));

    private sealed class Short;

    [StartsOnItsOwnFrame]
    private sealed class Long;

    [Theory]
    [InlineData(typeof(Short), 1, 1, false)]
    [InlineData(typeof(Short), 20, 20, true)]
    [InlineData(typeof(Long), 1, 1, true)]     // however little the frame has spent
    [InlineData(typeof(Long), 0, 0, true)]
    public void AnEntryMarkedLongNeverSharesTheFrameOfAnEntryBeforeIt(Type entry, int spentMs, int lastMs, bool waits) =>
        Assert.Equal(waits, SceneStarts.WaitsForNextFrame(entry, TimeSpan.FromMilliseconds(spentMs), TimeSpan.FromMilliseconds(lastMs)));
}

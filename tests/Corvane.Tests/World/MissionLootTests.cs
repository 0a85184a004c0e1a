using Corvane.LootItems;
using Corvane.Tests.Core;

namespace Corvane.Tests.World;

/// <summary>Loot in a mission counts only when picked: left lying, it vanishes after its rest.</summary>
public sealed class MissionLootTests
{
    [Fact]
    public void Mission_loot_left_lying_vanishes_after_its_rest_and_is_never_counted()
    {
        using var f = new DigFixture(campaign: true);
        f.Tap(2, -1);
        Assert.True(f.RunUntil(() => f.Dug.Count == 1));
        Assert.True(f.RunUntil(() => f.Dig.Loot.Items.Any()), "the brick dropped its loot");
        var rest = f.Scene.Resolve<LootItemFacade.Settings>().autoExitInterval;
        // Still there shortly before its rest is over, gone after it.
        Assert.False(f.RunUntil(() => !f.Dig.Loot.Items.Any(), maxFrames: (int)((rest - 1) * 60)));
        Assert.True(f.RunUntil(() => !f.Dig.Loot.Items.Any(), maxFrames: 5 * 60));
        Assert.Empty(f.Picked);
    }
}

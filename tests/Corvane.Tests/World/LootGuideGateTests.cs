/*
 * Digs the same brick with the tutorial's dig step open and done, and compares where the loot
 * comes to rest: under the brick's centre, or pushed to the side away from the player.
 */
using Corvane.Bricks;
using Corvane.Engine;
using Corvane.Utils;
using Corvane.Weapons;
using Corvane.World;

namespace Corvane.Tests.World;

public class LootGuideGateTests
{
    private sealed class Gate(bool digStepDone) : IGuideGate
    {
        /// <summary>
        /// Only GUIDE002 depends on the flag; any other step counts as done, so the two runs differ
        /// in nothing else.
        /// </summary>
        public bool IsCompleted(string guideId) => guideId != "GUIDE002" || digStepDone;
        public bool ValidRepair => true;
        public Task<bool> AutoFreeEnergy() => Task.FromResult(false);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Fresh_loot_falls_straight_down_until_the_dig_step_of_the_tutorial_is_done_and_is_pushed_aside_after(bool digStepDone)
    {
        // Every random push takes its lowest value: a push to the left, towards the player.
        GameRandom.FloatSource = (min, _) => min;
        try
        {
            using var f = new DigFixture(useSaveFiles: false, guide: new Gate(digStepDone));
            f.Tap(4, 0);
            Assert.True(f.RunUntil(() => f.Dig.Loot.Items.Any() && f.Dig.Loot.Items.All(i => i.CurrentState == LootItems.LootItemFacade.ItemState.Stopped), 2400),
                string.Join("\n", f.Tips));
            var cellCentre = f.Grid.GetCellCenterWorld(new Vector2Int(4, 0)).X;
            var x = f.Dig.Loot.Items.First().Transform.Position.X;
            // The push to the left is turned away from the player, who stands left of the brick.
            Assert.True(f.Player.Cell.Value.X < 4, $"the player digs from the left ({f.Player.Cell.Value})");
            if (digStepDone) Assert.True(x > cellCentre + 0.1f, $"pushed right of the brick's centre {cellCentre}, away from the player, lies at {x}");
            else Assert.Equal(cellCentre, x, 2);
        }
        finally
        {
            // The random source is static, so without this reset the fixed value would leak into
            // tests that run later, even after a failed assertion.
            GameRandom.Reset();
        }
    }
}

using Corvane.Bricks;
using Corvane.Engine;
using Corvane.Tests.Core;
using Corvane.Utils;
using Corvane.Weapons;

namespace Corvane.Tests.World;

[Collection(ProcessStateCollection.ProcessState)]
public class LootGuideGateTests
{
    private sealed class Gate(bool digStepDone) : IGuideGate
    {
        public bool IsCompleted(string guideId) => guideId != "GUIDE002" || digStepDone;
        public bool ValidRepair => true;
        public Task<bool> AutoFreeEnergy() => Task.FromResult(false);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Fresh_loot_falls_straight_down_until_the_dig_step_of_the_tutorial_is_done_and_is_pushed_aside_after(bool digStepDone)
    {
        // Every random push takes its lowest value: a push to the left.
        GameRandom.FloatSource = (min, _) => min;
        try
        {
            using var f = new DigFixture(useSaveFiles: false, guide: new Gate(digStepDone));
            f.Tap(4, 0);
            Assert.True(f.RunUntil(() => f.Dig.Loot.Items.Any() && f.Dig.Loot.Items.All(i => i.CurrentState == LootItems.LootItemFacade.ItemState.Stopped), 2400),
                string.Join("\n", f.Tips));
            var cellCentre = f.Grid.GetCellCenterWorld(new Vector2Int(4, 0)).X;
            var x = f.Dig.Loot.Items.First().Transform.Position.X;
            if (digStepDone) Assert.True(x < cellCentre - 0.1f, $"pushed left of the brick's centre {cellCentre}, lies at {x}");
            else Assert.Equal(cellCentre, x, 2);
        }
        finally
        {
            GameRandom.Reset();
        }
    }
}

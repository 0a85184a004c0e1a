/*
 * Digs a brick, waits until its loot rests, then takes away the tile underneath and checks that
 * the item drops exactly one cell without moving sideways.
 */
using Corvane.Engine;
using Corvane.LootItems;

namespace Corvane.Tests.World;

public class LootFallTests
{
    [Fact]
    public void A_resting_item_whose_floor_is_dug_away_falls_straight_to_the_next_floor_and_rests_there()
    {
        using var f = new DigFixture(useSaveFiles: false);
        f.Tap(4, 0);
        // Any is needed beside All, because All is true for an empty list and would end the wait
        // before any loot had appeared.
        Assert.True(f.RunUntil(() => f.Dig.Loot.Items.Any() && f.Dig.Loot.Items.All(i => i.CurrentState == LootItemFacade.ItemState.Stopped), 2400),
            string.Join("\n", f.Tips));
        var item = f.Dig.Loot.Items.First();
        var cell = f.Grid.WorldToCell(item.Transform.Position);
        var x = item.Transform.Position.X;

        // Only this one tile goes, so the tile below it stops the fall at cell.Y - 1.
        f.Grid.SetMapTile(cell + Vector2Int.Down, null);

        Assert.True(f.RunUntil(() => item.CurrentState == LootItemFacade.ItemState.Dropped, 5), "the item did not fall");
        Assert.True(f.RunUntil(() => item.CurrentState == LootItemFacade.ItemState.Stopped, 600), $"the item did not come to rest again ({item.Transform.Position})");
        Assert.Equal(cell.Y - 1, f.Grid.WorldToCell(item.Transform.Position).Y);
        // No second drop's burst: it fell where it lay.
        Assert.Equal(x, item.Transform.Position.X, 3);
    }
}

/*
 * Follows bricks from their pool through digging, blasting and heating to the loot they drop. The
 * digging tests build a DigFixture world, send taps or messages on the process-wide broker and
 * step frames until a result shows. The loot tests call the splitting and rolling code directly,
 * and the rolls replace the shared random source. That source is static, so they must reset it in
 * a finally block or later tests would draw from it.
 */
using Corvane.Bricks;
using Corvane.Common.Constants;
using Corvane.Engine;
using Corvane.LootItems;
using Corvane.Managers.GameManager;
using Corvane.Messages;
using Corvane.Player;
using Corvane.Tests.Core;
using R3;
using Corvane.Utils;

namespace Corvane.Tests.World;

public class BrickAndDropTests
{
    [Fact]
    public void A_brick_object_sent_back_mid_dig_comes_out_of_its_pool_from_Initial()
    {
        using var f = new DigFixture(useSaveFiles: false);
        var weapon = f.Player.EquippedWeapon!;
        var cell = new Vector2Int(5, -1);
        var brick = f.Grid.CreateBrick(BrickFacade.Mode.Continuous, cell, weapon, 0)!;
        Assert.Equal(BrickState.Continuous, brick.CurrentState);
        // Disposing returns the brick to its pool. It must be back in Initial there, because the
        // next CreateBrick hands out the same object, even for another mode.
        brick.Dispose();
        Assert.Equal(BrickState.Initial, brick.CurrentState);
        var again = f.Grid.CreateBrick(BrickFacade.Mode.Highlight, cell, null, 0)!;
        Assert.Same(brick, again);
        Assert.Equal(BrickState.Highlight, again.CurrentState);
        again.Dispose();
    }

    /// <summary>
    /// The drill starts first and the blast then hits the same cell. The running dig has to be
    /// dropped and its end announced once, or the player would keep waiting for it.
    /// </summary>
    [Fact]
    public void A_blast_on_a_brick_being_drilled_hits_it_once_and_lets_the_player_go_on()
    {
        using var f = new DigFixture(useSaveFiles: false);
        var cell = new Vector2Int(2, -1);
        var ended = 0;
        using var _ = MessageBroker.Default.Receive<ContinuousEngagingEnded>().Subscribe(__ => ended++);
        var drill = f.Player.EquippedWeapon!;
        MessageBroker.Default.Publish(new RequestContinuousEngaging(drill, cell));
        Assert.Single(f.Dig.Engaging.EngagingBlocks);
        var bomber = f.Weapons.GetWeaponById(WeaponIds.BomberGun)!;
        var cells = new List<Vector2Int> { cell };
        MessageBroker.Default.Publish(new RequestInstantEngaging(bomber, cells));
        MessageBroker.Default.Publish(new InstantEngagingOccurred(cells));
        Assert.Empty(f.Dig.Engaging.EngagingBlocks);
        Assert.Equal(1, ended);
        Assert.True(f.RunUntil(() => f.Dug.Count == 1));
        // Two more seconds' worth of chances at sixty frames each would reveal a second dig of the
        // same brick, and with it a second roll of loot.
        f.Runner.Frames(120);
        Assert.Single(f.Dug);
        // One roll of the soil's loot: the pinned draws give 2 coins and 1 clay.
        Assert.Equal(new[] { (ItemIds.Coin, 2), ("ITEM0109", 1) }, f.Drops.Select(d => (d.ItemId, d.Quantity)));
    }

    /// <summary>
    /// The pumper's step also announces its end, but the brick stays: it is reported in DugNoClear
    /// and not in Dug, and no cell remains marked as engaged.
    /// </summary>
    [Fact]
    public void A_dust_step_ends_like_a_heat_step_and_the_player_is_not_left_waiting()
    {
        using var f = new DigFixture(useSaveFiles: false);
        var pumper = f.Weapons.GetWeaponById(WeaponIds.PumperGun)!;
        var ended = 0;
        using var _ = MessageBroker.Default.Receive<ContinuousEngagingEnded>().Subscribe(__ => ended++);
        MessageBroker.Default.Publish(new RequestContinuousEngaging(pumper, new Vector2Int(2, -1)));
        Assert.True(f.RunUntil(() => ended == 1, 120));
        Assert.Empty(f.Dug);
        Assert.Single(f.DugNoClear);
        Assert.Empty(f.Grid.Modifier.EngagingCells);
    }

    [Fact]
    public void A_target_that_is_no_longer_a_brick_when_the_dig_starts_takes_the_refusal_path()
    {
        using var f = new DigFixture(useSaveFiles: false);
        var ends = new List<PlayerTapEngageEnd>();
        using var _ = MessageBroker.Default.Receive<PlayerTapEngageEnd>().Subscribe(ends.Add);
        // The brick vanishes between the decision to dig it and the start of the dig.
        using var __ = f.Player.CurrentStateRp.Where(s => s == PlayerState.Engage)
            .Subscribe(___ => f.Grid.SetMapTile(new Vector2Int(2, -1), null));
        // The tap is accepted while the brick is there; the subscription above removes it as the
        // player enters Engage. The dig must then end with Engaged false and leave no target
        // behind.
        f.Tap(2, -1);
        Assert.True(f.RunUntil(() => ends.Count > 0 && f.Idle));
        Assert.False(ends[0].Engaged);
        Assert.Null(f.Player.InputHandler.WillEngageCell);
        Assert.False(f.Player.IsEngaging);
    }

    [Fact]
    public void A_dig_target_that_opens_up_on_the_way_is_walked_into_and_forgotten()
    {
        using var f = new DigFixture(useSaveFiles: false);
        f.Tap(4, 0);
        // Two frames let the player set out before the target opens up.
        f.Runner.Frames(2);
        f.Grid.SetMapTile(new Vector2Int(4, 0), null);
        Assert.True(f.RunUntil(() => f.Idle && f.Player.Cell.Value == new Vector2Int(4, 0)));
        Assert.Null(f.Player.InputHandler.WillEngageCell);
        Assert.Empty(f.Player.InputHandler.EngageCellList);
    }

    [Fact]
    public void A_heater_turns_a_brick_into_another_kind_by_its_rule()
    {
        using var f = new DigFixture(useSaveFiles: false);
        var transfers = new List<TileTranfered>();
        using var _ = MessageBroker.Default.Receive<TileTranfered>().Subscribe(transfers.Add);
        var cell = new Vector2Int(4, -2); // clay: its hot rule at 60 degrees turns it into stone
        var record = f.Grid.ModifyCell(cell)!;
        // One degree below the rule's 60, so a little heating is enough to trigger the change.
        record.Temperature = 59;
        record.HeatValue = 25;
        var heater = f.Weapons.GetWeaponById(WeaponIds.HeaterGun)!;
        heater.Unlock();
        MessageBroker.Default.Publish(new RequestContinuousEngaging(heater, cell));
        Assert.True(f.RunUntil(() => transfers.Count == 1, 300));
        Assert.Equal("BRK003", transfers[0].TileId);
        // The cell's record is changed in place: the one fetched before the heating now carries
        // the new kind.
        Assert.Equal("BRK003", record.Id);
        Assert.Equal(60, record.Health); // the new kind's full health
        // Gives the map a few frames to show the new tile before it is read.
        f.Runner.Frames(5);
        Assert.Equal("BRK003", ((Managers.GridManager.CustomTileBase)f.Grid.BrickMap.GetTile(cell)!).id);
    }

    /// <summary>
    /// Each pile gets the whole quotient and the last one also takes the remainder: 12 over 5 gives
    /// 2 each with 2 left, so the last is 4. A quantity below the limit makes that many piles of
    /// one, and zero makes none.
    /// </summary>
    [Theory]
    [InlineData(0, 5, new int[0])]
    [InlineData(3, 5, new[] { 1, 1, 1 })]
    [InlineData(12, 5, new[] { 2, 2, 2, 2, 4 })]
    [InlineData(7, 5, new[] { 1, 1, 1, 1, 3 })]
    public void Loot_splits_into_at_most_the_icon_limit(int quantity, int limit, int[] expected)
    {
        Assert.Equal(expected, GameManagerLootItems.Split(quantity, limit));
    }

    [Fact]
    public void Drop_rolls_follow_their_chances_and_draw_only_when_they_must()
    {
        var draws = new List<(int, int)>();
        GameRandom.IntSource = (min, max) =>
        {
            draws.Add((min, max));
            // The upper bound is exclusive, so this is the highest possible draw.
            return max - 1;
        };
        try
        {
            // DG_SOIL: coins at 60 and clay at 20 both fail a draw of 99.
            Assert.Null(DropItemGenerator.Generate("DG_SOIL"));
            // One draw for each of the two failed entries, and no quantity is drawn.
            Assert.Equal(2, draws.Count);
            Assert.Null(DropItemGenerator.Generate("DG_MISSING"));
            Assert.Empty(DropItemGenerator.Generate(new List<Database.Tables.DropItemDetailData>()));
            var list = new List<Database.Tables.DropItemDetailData> { new() { Id = "A", Probability = 10, Min = 2, Max = 2 } };
            // The list overload yields A even with the highest draw and a chance of 10. Equal Min
            // and Max fix the quantity at 2. The call uses up the caller's list, which is empty
            // afterwards.
            Assert.Equal(2, DropItemGenerator.Generate(list)["A"]);
            Assert.Empty(list);
        }
        finally
        {
            GameRandom.Reset();
        }
    }

    [Fact]
    public void A_roll_into_kept_containers_gives_what_a_new_roll_gives_and_starts_empty_each_time()
    {
        var items = new Dictionary<string, int>();
        var chosen = new List<string>();
        // The lowest draw takes every entry; the highest fails DG_SOIL's two.
        GameRandom.IntSource = (min, _) => min;
        try
        {
            // This overload fills the caller's containers and returns whether anything dropped.
            Assert.True(DropItemGenerator.Generate("DG_SOIL", items, chosen));
            Assert.NotEmpty(items);
            Assert.Equal(DropItemGenerator.Generate("DG_SOIL"), items);
            GameRandom.IntSource = (_, max) => max - 1;
            // The containers still hold the previous roll here, so an empty result shows that the
            // call clears them first.
            Assert.False(DropItemGenerator.Generate("DG_SOIL", items, chosen));
            Assert.Empty(items);
            // An unknown group returns false and leaves nothing in the kept list of choices.
            Assert.False(DropItemGenerator.Generate("DG_MISSING", items, chosen));
            Assert.Empty(chosen);
        }
        finally
        {
            GameRandom.Reset();
        }
    }
}

/*
 * Drives tool changes and digging through DigFixture, which runs the player in a small world. A
 * test equips a tool, taps a cell, runs until the dig is over and then reads what was dug, where
 * the player stands or what it cost. Player and bricks change only as frames run, hence the waits
 * between an action and its checks.
 */
using Corvane.Common.Constants;
using Corvane.Engine;
using Corvane.Messages;
using Corvane.Player;
using Corvane.Tests.Core;
using Corvane.Tests.World;
using R3;

namespace Corvane.Tests.Player;

public class EquipmentAndToolsTests
{
    [Fact]
    public void Changing_tools_publishes_the_change_and_an_unknown_id_keeps_a_tool_in_hand()
    {
        using var f = new DigFixture(useSaveFiles: false);
        var changes = new List<PlayerWeaponChanged>();
        // Subscribed once the fixture exists, so changes published while it was being built are
        // not counted.
        using var _ = MessageBroker.Default.Receive<PlayerWeaponChanged>().Subscribe(changes.Add);
        f.Equip(WeaponIds.LaserGun);
        Assert.Equal(("TOOL001", "TOOL003"), (changes[0].PreviousWeaponId, changes[0].CurrentWeaponId));

        // The unknown id still goes through a change and publishes a second message; the tool in
        // hand afterwards is the laser again.
        f.Player.ReplaceEquipment("TOOL_NOPE");
        Assert.True(f.RunUntil(() => changes.Count == 2 && f.Player.CurrentState == PlayerState.Idle));
        Assert.Equal(WeaponIds.LaserGun, f.Player.EquippedWeapon!.Id);
    }

    [Fact]
    public void A_change_of_tools_while_walking_is_refused()
    {
        using var f = new DigFixture(useSaveFiles: false);
        f.Tap(7, 0);
        // The refusal applies to a moving player, so the walk must have begun before the change is
        // asked for.
        Assert.True(f.RunUntil(() => f.Player.CurrentState == PlayerState.Move));
        f.Player.ReplaceEquipment(WeaponIds.Detector);
        // An empty target means that no change is left pending to be carried out when the walk
        // ends.
        Assert.Equal(string.Empty, f.Player.Equipment.TargetEquipId);
        Assert.True(f.RunUntil(() => f.Idle));
        Assert.Equal(WeaponIds.Drill, f.Player.EquippedWeapon!.Id);
    }

    [Fact]
    public void The_laser_digs_a_brick_within_its_reach_without_walking()
    {
        using var f = new DigFixture(useSaveFiles: false);
        f.Equip(WeaponIds.LaserGun);
        f.Tap(4, 0);
        Assert.True(f.RunUntil(() => f.Dug.Count == 1 && f.Idle, 2400), string.Join(",", f.Tips));
        // The brick is at column 4 and the player is still at column 2, so the laser reached over
        // two columns.
        Assert.Equal(new Vector2Int(2, 0), f.Player.Cell.Value);
        Assert.Equal("BRK100", f.Dug[0].TileId);
    }

    [Fact]
    public void The_anti_matter_gun_pays_once_per_shot_and_its_hit_breaks_the_brick()
    {
        using var f = new DigFixture(useSaveFiles: false);
        f.Equip(WeaponIds.AntiMatterGun);
        // Read after equipping, so that only the shot can account for the difference of 8.
        var energy = f.Dig.Items.GetItemQuantity(ItemIds.Energy);
        f.Tap(4, 0);
        Assert.True(f.RunUntil(() => f.Dug.Count == 1, 2400), string.Join(",", f.Tips));
        Assert.Equal(energy - 8, f.Dig.Items.GetItemQuantity(ItemIds.Energy));
        // The brick breaks before the player is done with the shot, so the end of the engagement
        // needs a wait of its own.
        Assert.True(f.RunUntil(() => !f.Player.IsEngaging && f.Idle, 600));
    }

    [Fact]
    public void A_bomb_breaks_its_target_and_hurts_the_diggable_bricks_around_it()
    {
        using var f = new DigFixture(useSaveFiles: false);
        f.Equip(WeaponIds.BomberGun);
        f.Tap(2, -1);
        // At least one, because the blast can break neighbours along with the target.
        Assert.True(f.RunUntil(() => f.Dug.Count >= 1 && f.Idle, 2400), string.Join(",", f.Tips));
        Assert.Contains(f.Dug, d => d.Cell == new Vector2Int(2, -1));
        // Soil of 20 health beside the target loses ceiling(0.6 x 40) = 24 and breaks too.
        Assert.Contains(f.Dug, d => d.Cell == new Vector2Int(1, -1));
        Assert.Contains(f.Dug, d => d.Cell == new Vector2Int(3, -1));
    }
}

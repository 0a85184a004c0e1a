/*
 * Checks how bombs and bullets from ObjectCreator are placed, timed and set off, and which cells a
 * blast covers. BlastCells is tested directly with a yes-or-no rule for diggable cells. The other
 * tests build a DigFixture, take a gun by its id, create the projectile and run frames until the
 * fixture's Dug list, the bomb's own state or the recorded camera shakes show the result.
 */
using Corvane.Bricks;
using Corvane.Common.Constants;
using Corvane.Engine;
using Corvane.Tests.Core;

namespace Corvane.Tests.World;

public class ProjectileTests
{
    [Fact]
    public void A_blast_of_range_one_is_the_target_then_its_neighbours_from_the_top_row_down()
    {
        var cells = BlastCells.GetTargets(new Vector2Int(5, 5), 1, _ => true);
        // After the target the order is by row from the highest Y, and from left to right within a
        // row.
        Assert.Equal(new[] { (5, 5), (5, 6), (4, 5), (6, 5), (5, 4) }.Select(p => new Vector2Int(p.Item1, p.Item2)), cells);
        // Range 2 covers the diamond |dx| + |dy| <= 2: 1 + 4 + 8 = 13 cells.
        Assert.Equal(13, BlastCells.GetTargets(new Vector2Int(0, 0), 2, _ => true).Count);
        // A neighbour that is not diggable (being dug, open, an edge) stays out; the target is always in.
        Assert.Equal(new[] { new Vector2Int(5, 5) }, BlastCells.GetTargets(new Vector2Int(5, 5), 1, _ => false));
    }

    [Theory]
    [InlineData(5, 3, 6, 3, 6.0f, 3.5f, BombFacade.Side.Right)]   // thrown from the left: the left face
    [InlineData(6, 5, 6, 3, 6.5f, 4.0f, BombFacade.Side.Bottom)]  // thrown from above: the top face
    public void A_bomb_sticks_to_the_face_that_looks_at_the_thrower(int fx, int fy, int tx, int ty, float px, float py, BombFacade.Side side)
    {
        using var f = new DigFixture(useSaveFiles: false);
        var bomber = f.Weapons.GetWeaponById(WeaponIds.BomberGun)!;
        var bomb = f.Grid.ObjectCreator.CreateBomb(bomber, new Vector2Int(fx, fy), new Vector2Int(tx, ty))!;
        // The target cell (6, 3) spans 6 to 7 and 3 to 4, so the middle of its left face is (6.0,
        // 3.5) and that of its top face (6.5, 4.0). The expected side points from the thrower
        // towards the brick, hence Right and Bottom.
        Assert.Equal((px, py), (bomb.Transform.Position.X, bomb.Transform.Position.Y));
        Assert.Equal(side, bomb.FacingSide);
        bomb.Dispose();
    }

    [Fact]
    public void A_bomb_goes_off_within_its_delay_and_a_bullet_on_arrival()
    {
        using var f = new DigFixture(useSaveFiles: false);
        var bomber = f.Weapons.GetWeaponById(WeaponIds.BomberGun)!;
        var bomb = f.Grid.ObjectCreator.CreateBomb(bomber, new Vector2Int(2, 0), new Vector2Int(2, -1))!;
        Assert.True(bomb.Counting);
        f.Runner.Frames(60);
        Assert.Empty(f.Dug);
        Assert.True(f.RunUntil(() => f.Dug.Count >= 1, 180)); // delay 2 s: off between 1 and 2 s
        var gun = f.Weapons.GetWeaponById(WeaponIds.AntiMatterGun)!;
        var bullet = f.Grid.ObjectCreator.CreateBullet(gun, new System.Numerics.Vector3(6.5f, 0.5f, 0), new Vector2Int(6, -1))!;
        f.Runner.Frames(10);
        // The bullet must not dig before Move is called. Only its own target is checked, because
        // Dug already holds what the bomb dug.
        Assert.DoesNotContain(f.Dug, d => d.Cell == new Vector2Int(6, -1));
        bullet.Move();
        Assert.True(f.RunUntil(() => f.Dug.Any(d => d.Cell == new Vector2Int(6, -1)), 120));
    }

    [Fact]
    public void A_bomb_shows_its_countdown_and_each_blast_shakes_the_view()
    {
        using var f = new DigFixture(useSaveFiles: false);
        var shakes = new RecordingShake();
        // The recorder has to be in place before the first blast, or that shake would be missed.
        f.Grid.ObjectCreator.Camera = shakes;
        var bomber = f.Weapons.GetWeaponById(WeaponIds.BomberGun)!;
        var bomb = f.Grid.ObjectCreator.CreateBomb(bomber, new Vector2Int(2, 0), new Vector2Int(2, -1))!;
        // Read before any frame has run, so the label is written when the bomb is created and not
        // at its first tick.
        Assert.Equal("2", bomb.TimeLabelText);
        Assert.True(f.RunUntil(() => !bomb.Counting, 180));
        Assert.Equal("0", bomb.TimeLabelText); // the tick that sets it off writes the time first
        // RunUntil stops once Counting turns false, so the one shake must have been asked for by
        // then. The values follow the parameter order of ShakeCamera.
        Assert.Equal(new[] { (0.7f, 0.3f, 0f, false, 12, 90f) }, shakes.Calls);

        var gun = f.Weapons.GetWeaponById(WeaponIds.AntiMatterGun)!;
        f.Grid.ObjectCreator.CreateBullet(gun, new System.Numerics.Vector3(6.5f, 0.5f, 0), new Vector2Int(6, -1))!.Move();
        Assert.True(f.RunUntil(() => shakes.Calls.Count == 2, 120));
        // A bullet's blast differs from the bomb's only in vibrate, 15 against 12.
        Assert.Equal((0.7f, 0.3f, 0f, false, 15, 90f), shakes.Calls[1]);
    }

    [Fact]
    public void A_long_fuse_reads_the_seconds_of_its_minute()
    {
        using var f = new DigFixture(useSaveFiles: false);
        var bomber = f.Weapons.GetWeaponById(WeaponIds.BomberGun)!;
        var delay = bomber.WeaponData.ExplodeDelay;
        try
        {
            // 75 seconds are one minute and 15 seconds, and the label shows only the 15. The delay
            // is changed on the weapon's own data, so the finally block puts it back even when an
            // assert fails.
            bomber.WeaponData.ExplodeDelay = 75;
            var bomb = f.Grid.ObjectCreator.CreateBomb(bomber, new Vector2Int(2, 0), new Vector2Int(2, -1))!;
            Assert.Equal("15", bomb.TimeLabelText);
            bomb.Dispose();
        }
        finally { bomber.WeaponData.ExplodeDelay = delay; }
    }

    /// <summary>
    /// Stands in for the camera and keeps the arguments of each shake in call order, so tests can
    /// check both their number and their values.
    /// </summary>
    private sealed class RecordingShake : Corvane.Cameras.ICameraShake
    {
        public List<(float, float, float, bool, int, float)> Calls { get; } = new();

        public void ShakeCamera(float duration, float offset, float rotation, bool fadeOut, int vibrate, float randomness) =>
            Calls.Add((duration, offset, rotation, fadeOut, vibrate, randomness));
    }
}

/*
 * Checks which cells the fog covers, in the main dungeon and in missions. FogOnly lays a fog map
 * over a small GridOnly map and runs GridManagerFog on it; the tests then publish dig messages on
 * the grid's bus, or change the vision radius and the player's cell, and read the fog tiles back.
 * The campaign flag picks the rules: in a mission, open space can be fogged as well as bricks. One
 * test uses the full DigFixture instead, and another covers the separate shade overlay, FogSystem.
 */
using Corvane.Engine;
using Corvane.Managers.GridManager;
using Corvane.Messages;
using Corvane.Tests.Core;
using R3;

namespace Corvane.Tests.World;

/// <summary>A brick layer with its fog map and the fog part, the player's cell set by the test.</summary>
internal sealed class FogOnly : IDisposable
{
    public FogOnly(string rows, bool campaign, Vector2Int player)
    {
        Grid = new GridOnly(rows);
        FogMap = new GameObject("fog", world: Grid.World).AddComponent<Tilemap>();
        // The fog is painted from the bricks before the fog part starts, so GridManagerFog finds
        // the starting fog already in place.
        GridFogInstaller.PaintMapFog(FogMap, Grid.BrickMap, Tile);
        PlayerCell = new ReactiveProperty<Vector2Int>(player);
        Fog = new GridManagerFog(FogMap, Tile, Grid.Modifier, Vision, PlayerCell,
            campaign ? Corvane.Utils.RunContext.Mission("NewMap_01", 1) : Corvane.Utils.RunContext.Base, Grid.Bus);
        Fog.Initialize();
    }

    public GridOnly Grid { get; }
    public Tilemap FogMap { get; }
    public FogTile Tile { get; } = new();
    /// <summary>
    /// Starts at 0, meaning no vision radius; a mission test sets it after construction to make the
    /// fog follow the player's sight.
    /// </summary>
    public ReactiveProperty<int> Vision { get; } = new(0);
    public ReactiveProperty<Vector2Int> PlayerCell { get; }
    public GridManagerFog Fog { get; }

    public bool Fogged(int x, int y) => FogMap.HasTile(new Vector2Int(x, y));

    /// <summary>
    /// Taken down in reverse order of building: the fog part uses the fog map and the grid's bus,
    /// so it goes first, and the grid with its world goes last.
    /// </summary>
    public void Dispose()
    {
        Fog.Dispose();
        FogMap.GameObject.Destroy();
        Grid.Dispose();
    }
}

public class FogTests
{
    // Open space 15 x 9 over one row of soil (y = 0); a soil brick floats at (8, 4).
    private const string Open = """
        |.............|
        |.............|
        |.............|
        |.............|
        |.......s.....|
        |.............|
        |.............|
        |.............|
        |sssssssssssss|
        """;

    [Fact]
    public void In_the_main_dungeon_the_bricks_are_fogged_and_a_dug_brick_is_clear_while_and_after_it_is_dug()
    {
        using var f = new DigFixture(useSaveFiles: false);
        var fog = f.Dig.Fog.FogMap;
        Assert.True(fog.HasTile(new Vector2Int(2, -1)), "soil under the player");
        Assert.True(fog.HasTile(new Vector2Int(8, 0)), "granite on the floor");
        Assert.False(fog.HasTile(new Vector2Int(2, 0)), "the player's open cell");
        Assert.False(fog.HasTile(new Vector2Int(5, 3)), "open space above");

        f.Tap(2, -1);
        Assert.True(f.RunUntil(() => f.Grid.Modifier.EngagingCells.Count > 0));
        // The fog has to lift when the dig begins, not only when the brick is gone.
        Assert.False(fog.HasTile(new Vector2Int(2, -1)), "the brick being dug shows");
        Assert.True(f.RunUntil(() => f.Dug.Count == 1 && f.Idle));
        Assert.False(fog.HasTile(new Vector2Int(2, -1)));
        Assert.True(fog.HasTile(new Vector2Int(1, -1)) && fog.HasTile(new Vector2Int(2, -2)), "the neighbours keep their fog");
    }

    [Fact]
    public void A_dig_that_leaves_health_brings_the_fog_back_and_a_cancelled_dig_keeps_the_cell_clear_until_the_next_dig_ends()
    {
        using var f = new FogOnly(Open, campaign: false, player: new Vector2Int(5, 1));
        var cell = new Vector2Int(8, 4);
        // With 3 health left, the end of a dig leaves the brick standing, which is why its fog
        // must return.
        f.Grid.Modifier.ModifyCell(cell)!.Health = 3;

        f.Grid.Bus.Publish(new EngagingBrickBegun(cell));
        Assert.False(f.Fogged(8, 4));
        f.Grid.Bus.Publish(new EngagingBrickEnded(cell));
        Assert.True(f.Fogged(8, 4));

        f.Grid.Bus.Publish(new EngagingBrickBegun(cell));
        f.Grid.Bus.Publish(new ContinuousEngagingCancelled(new List<Vector2Int> { cell }));
        Assert.False(f.Fogged(8, 4));
        // The next dig keeps the tile stored by the first one and puts it back.
        f.Grid.Bus.Publish(new EngagingBrickBegun(cell));
        f.Grid.Bus.Publish(new EngagingBrickEnded(cell));
        Assert.True(f.Fogged(8, 4));
        // The tile stored at the start of a dig is dropped once it has been put back, so nothing
        // is left over from the cancelled dig.
        Assert.Empty(f.Fog.EngagingTileBases);
    }

    [Theory]
    [InlineData(3, 0, false)] // d = 3
    [InlineData(3, 2, true)] // d = ceil(3.61) = 4
    [InlineData(-2, -2, false)] // d = ceil(2.83) = 3
    [InlineData(0, 3, false)]
    [InlineData(1, 0, true)] // a brick, however close
    public void In_a_mission_open_space_beyond_the_vision_radius_is_fogged_and_bricks_always(int dx, int dy, bool fogged)
    {
        // The player stands directly left of the floating soil at (8, 4), which makes the (1, 0)
        // case a brick at distance 1.
        var player = new Vector2Int(7, 4);
        using var f = new FogOnly(Open, campaign: true, player: player);
        f.Vision.Value = 3;

        Assert.Equal(fogged, f.Fogged(player.X + dx, player.Y + dy));
        // Cell (1, 0) is soil and also far out of sight: its offset is (-6, -4), so d = ceil(7.21)
        // = 8.
        Assert.True(f.Fogged(1, 0), "the soil row");
    }

    [Fact]
    public void A_move_refreshes_only_the_window_around_the_player_and_after_the_radius_goes_back_to_0_the_rule_for_0_applies()
    {
        using var f = new FogOnly(Open, campaign: true, player: new Vector2Int(3, 4));
        // Setting a radius above 0 refreshes the whole map: (5, 4) at distance 2 is clear, and (9,
        // 4) at distance 6 gets fog although it is open space.
        f.Vision.Value = 2;
        Assert.False(f.Fogged(5, 4));
        Assert.True(f.Fogged(9, 4));

        // One step to the right brings (6, 4) to distance 2 and puts (1, 4) at distance 3, just
        // past the radius.
        f.PlayerCell.Value = new Vector2Int(4, 4);
        Assert.False(f.Fogged(6, 4), "came into sight");
        Assert.True(f.Fogged(1, 4), "left sight");

        f.Vision.Value = 0;
        Assert.True(f.Fogged(12, 6), "no full refresh for radius 0");
        // From (4, 4) this open cell is at ceil(2.24) = 3, so it was fogged under radius 2 and
        // stays so until a move refreshes it.
        Assert.True(f.Fogged(6, 5));
        f.PlayerCell.Value = new Vector2Int(5, 4);
        Assert.False(f.Fogged(6, 5), "the window (x 3..6, y 2..5) now clears open cells");
        Assert.True(f.Fogged(1, 4) && f.Fogged(12, 6), "outside the window nothing changed");
        Assert.True(f.Fogged(8, 4), "bricks keep their fog");
    }

    [Fact]
    public void In_a_mission_without_a_vision_radius_the_map_keeps_its_fog_but_the_players_cell_is_cleared()
    {
        using var f = new FogOnly(Open, campaign: true, player: new Vector2Int(3, 4));
        f.FogMap.SetTile(new Vector2Int(6, 6), f.Tile); // fog the mission's map brings over open space
        f.FogMap.SetTile(new Vector2Int(4, 4), f.Tile);

        // The window reaches from 2 cells before the player to 1 cell after, here x 2..5 and y
        // 2..5, so the fog at (6, 6) lies outside it.
        f.PlayerCell.Value = new Vector2Int(4, 4);

        Assert.False(f.Fogged(4, 4));
        Assert.True(f.Fogged(6, 6));
    }

    [Fact]
    public void The_shade_overlay_covers_the_grid_from_its_origin_and_shows_the_light_map_only_once_it_is_generated()
    {
        using var g = new GridOnly("|...|\n|.s.|\n|sct|");
        var shade = new GameObject("shade").AddComponent<FogSystem>();
        shade.Construct(g.Grid);
        Assert.Equal(g.Grid.Bounds.Size, shade.Size);
        var cell = new Vector2Int(g.Grid.Bounds.X + 1, g.Grid.Bounds.Y + 2);
        // The light map is stored row by row from the grid's origin: row 2, column 1 is the cell
        // chosen above.
        shade.LightMap[2 * shade.Size.X + 1] = Color32.Red;

        Assert.Equal(default, shade.ShadowAt(cell));
        shade.GenerateShadowMask();
        Assert.Equal(Color32.Red, shade.ShadowAt(cell));
        // A cell outside the grid gives the default colour and does not throw.
        Assert.Equal(default, shade.ShadowAt(new Vector2Int(-5, 0)));
        shade.GameObject.Destroy();
    }

    [Fact]
    public void The_fog_of_a_chunk_made_late_is_the_fog_laid_at_the_start_even_where_its_bricks_changed_since()
    {
        // 40 columns: the soil row runs across the chunk border at x = 32.
        var wide = "|" + new string('.', 38) + "|\n|" + new string('s', 38) + "|";
        using var f = new FogOnly(wide, campaign: false, player: new Vector2Int(2, 1));
        var far = new Vector2Int(35, 0);
        // Confirms that the far chunk has not been made yet; otherwise the brick changes below
        // would not test late creation.
        Assert.True(f.FogMap.IsPending(far));

        // Bricks changed by hand (not by a dig, which the fog follows): cleared in the far chunk, grown in an open cell.
        f.Grid.BrickMap.ClearTile(far);
        // Copies the soil tile from (36, 0) into the open cell above it.
        f.Grid.BrickMap.SetTile(new Vector2Int(36, 1), f.Grid.BrickMap.GetTile(far + Vector2Int.Right));

        Assert.True(f.Fogged(35, 0), "fog was laid over the brick that stood there");
        Assert.False(f.Fogged(36, 1), "no fog was laid over the open cell");
        Assert.True(f.Fogged(31, 0) && f.Fogged(32, 0), "the soil on both sides of the chunk border");
        Assert.False(f.Fogged(32, 1));
    }
}

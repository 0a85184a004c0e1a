/*
 * Checks which picture or colour a map cell gets, without drawing anything: tiles are put on a
 * Tilemap built in memory and asked for their look at a cell. Brick tiles take a function that
 * loads a picture by name, and the tests pass one that records each request, so both the chosen
 * name and the number of loads can be checked. The other tests cover the depth tint, the damage
 * stage, the fog around the player and the cells that count as underground.
 */
using Corvane.Engine;
using Corvane.Engine.Rendering;
using Corvane.Managers.GridManager;

namespace Corvane.Tests.Art;

/// <summary>How bricks, the fog and the dug ground are drawn from the tile pictures.</summary>
public class BrickLookTests
{
    private static ImageAsset Picture(string name) => new("Artworks/Tiles/" + name, "/atlas.png", 64, 64);

    /// <summary>
    /// Each listed cell gets the same filler brick, as only whether a neighbour is filled matters
    /// to these tests. With no arguments the map is empty.
    /// </summary>
    private static Tilemap Map(params (int X, int Y)[] cells)
    {
        var map = new GameObject("map").AddComponent<Tilemap>();
        var filler = new BrickTile("BRK003", "Stone", Color32.White);
        foreach (var (x, y) in cells) map.SetTile(new Vector2Int(x, y), filler);
        return map;
    }

    // The names the art tool draws under: kind, open sides (up 1, right 2, down 4, left 8), grain letter.
    // The cell at the origin takes the first grain; the one right of it the second.
    [Theory]
    [InlineData(BrickTileNames.Up | BrickTileNames.Right | BrickTileNames.Down | BrickTileNames.Left, 0, "Soil 15a")]
    [InlineData(BrickTileNames.Up, 0, "Soil 1a")]
    [InlineData(BrickTileNames.Left | BrickTileNames.Down, 0, "Soil 12a")]
    [InlineData(0, 0, "Soil")]
    [InlineData(BrickTileNames.Up, 1, "Soil 1b")]
    [InlineData(0, 1, "Soil 0b")]
    public void A_brick_shows_the_picture_of_its_open_sides(int open, int x, string picture)
    {
        // A side is open when the cell next to it is empty, so the neighbours are filled for the
        // sides missing from the flags. Left and down give 8 + 4 = 12: the cells above and to the
        // right are filled, and the name is "Soil 12a". With all four filled, the first grain is
        // plain "Soil" but the second is "Soil 0b".
        var at = new Vector2Int(x, 0);
        var neighbours = new List<(int, int)>();
        if ((open & BrickTileNames.Up) == 0) neighbours.Add((x, 1));
        if ((open & BrickTileNames.Right) == 0) neighbours.Add((x + 1, 0));
        if ((open & BrickTileNames.Down) == 0) neighbours.Add((x, -1));
        if ((open & BrickTileNames.Left) == 0) neighbours.Add((x - 1, 0));
        var map = Map(neighbours.ToArray());
        var asked = new List<string>();
        var soil = new BrickTile("BRK001", "Soil", new Color32(120, 80, 50), name => { asked.Add(name); return Picture(name); });
        map.SetTile(at, soil);

        var look = soil.GetLook(at, map);

        Assert.Equal("Artworks/Tiles/" + picture, look.Image!.Path);
        // Only the last request is compared, so the tile may ask for other names before it.
        Assert.Equal(picture, asked[^1]);
    }

    [Fact]
    public void A_kind_the_art_does_not_draw_stays_a_cell_of_its_colour_and_asks_for_its_picture_once()
    {
        var asked = 0;
        var color = new Color32(120, 80, 50);
        var odd = new BrickTile("BRK999", "Odd", color, _ => { asked++; return Placeholders.For("Artworks/Tiles/Odd"); });
        var map = Map();
        map.SetTile(Vector2Int.Zero, odd);

        // The second look must give the same answer from memory: the placeholder is remembered as
        // "no picture", or the count below would be 2.
        Assert.Equal(new TileLook(null, color), odd.GetLook(Vector2Int.Zero, map));
        Assert.Equal(new TileLook(null, color), odd.GetLook(Vector2Int.Zero, map));
        Assert.Null(odd.Picture);
        Assert.Equal(1, asked);
    }

    [Fact]
    public void Pictures_loaded_ahead_are_each_asked_for_once_and_drawing_asks_for_none_a_kind_without_art_only_for_its_first()
    {
        var asked = new List<string>();
        var soil = new BrickTile("BRK001", "Soil", Color32.White, name => { asked.Add(name); return Picture(name); });
        var odd = new BrickTile("BRK999", "Odd", Color32.White, name => { asked.Add(name); return Placeholders.For("Artworks/Tiles/" + name); });

        for (var slot = 0; slot < BrickTile.PictureSlots; slot++) Assert.True(soil.LoadPictureAhead(slot));
        // The distinct count shows that no two slots share a name, and the total below that no
        // name was loaded twice.
        Assert.Equal(BrickTile.PictureSlots, asked.Distinct().Count());
        Assert.Equal(BrickTile.PictureSlots, asked.Count);
        var map = Map((-1, 0), (1, 0));
        map.SetTile(Vector2Int.Zero, soil);
        // Filled cells left and right leave up and down open, 1 + 4 = 5, a combination that was
        // loaded ahead, so the count must not grow.
        soil.GetLook(Vector2Int.Zero, map);
        Assert.Equal(BrickTile.PictureSlots, asked.Count);

        asked.Clear();
        Assert.False(odd.LoadPictureAhead(0));
        // The first slot already found no art, so this one fails without a request.
        Assert.False(odd.LoadPictureAhead(1));
        Assert.Equal(new[] { "Odd" }, asked);
    }

    [Fact]
    public void Deeper_rows_are_tinted_cooler_then_warmer_towards_the_bottom()
    {
        // Rows run from -99 at the bottom to 0 at the top.
        var bounds = new BoundsInt(0, -99, 10, 100);
        var top = BrickLayers.Tint(0, bounds);
        var middle = BrickLayers.Tint(-60, bounds);
        var bottom = BrickLayers.Tint(-99, bounds);
        Assert.True(middle.B > middle.R, $"the middle is cool ({middle})");
        Assert.True(top.R > top.B && bottom.R > bottom.B, $"top and bottom are warm ({top}, {bottom})");
        // A row above the bounds takes the tint of the top row.
        Assert.Equal(top, BrickLayers.Tint(50, bounds));
    }

    /// <summary>
    /// The exact borders are left open: the step from stage 0 to 1, for instance, lies somewhere
    /// between 0.9 and 0.8.
    /// </summary>
    [Theory]
    [InlineData(1f, 0)]
    [InlineData(0.9f, 0)]
    [InlineData(0.8f, 1)]
    [InlineData(0.5f, 2)]
    [InlineData(0.1f, 3)]
    [InlineData(0f, 3)]
    public void The_damage_stage_follows_the_health_left(float left, int stage) => Assert.Equal(stage, BrickTileNames.StageFor(left));

    [Fact]
    public void The_fog_thins_towards_the_player_and_is_whole_beyond_the_light()
    {
        var player = new Vector2Int(10, 10);
        var fog = new FogTile(() => player);
        var map = Map();
        // The fog covers more than the cells measured, x 10 to 15 on row 10, so they lie well
        // inside it.
        for (var x = 0; x < 40; x++)
        for (var y = 0; y < 40; y++)
            map.SetTile(new Vector2Int(x, y), fog);
        byte Alpha(int dx) => fog.GetLook(player + new Vector2Int(dx, 0), map).Color.A;

        // The cast drops the fraction, so the expected value is rounded down.
        Assert.Equal((byte)(FogTile.Deep.A * FogTile.LightFloor), Alpha(0));
        Assert.True(Alpha(0) < Alpha(2) && Alpha(2) < Alpha(4), $"thinner nearer the player ({Alpha(0)}, {Alpha(2)}, {Alpha(4)})");
        Assert.Equal(FogTile.Deep.A, Alpha(5));
        // Fog made without a player function stays whole even at this cell.
        Assert.Equal(FogTile.Deep.A, new FogTile().GetLook(player, map).Color.A);
        // Even at the player the rock stays veiled, and the deep fog never hides it wholly.
        Assert.True(Alpha(0) > 60 && FogTile.Deep.A < 230);
    }

    [Fact]
    public void Open_cells_in_the_ground_show_the_back_wall_and_the_air_above_it_and_walls_on_it_do_not()
    {
        // Ground from row -1 down; a wall stands on it at column 2; column 1 was dug at row -1.
        var cells = new List<(int, int)>();
        for (var x = 0; x < 5; x++)
        for (var y = -5; y <= -1; y++)
            if (!(x == 1 && y == -1)) cells.Add((x, y));
        cells.Add((2, 0));
        cells.Add((2, 1));
        var map = Map(cells.ToArray());
        // The hole is filled while Bind looks at the map and cleared only afterwards, the order in
        // which digging happens. Bound with the hole already open, the test would no longer show
        // that a cell dug later counts as ground.
        map.SetTile(new Vector2Int(1, -1), new BrickTile("BRK001", "Soil", Color32.White));
        var cavity = new GameObject("cavity").AddComponent<CavityBackdrop>();
        cavity.Bind(map);
        map.ClearTile(new Vector2Int(1, -1));

        Assert.True(cavity.IsUnderground(new Vector2Int(1, -1)));
        // This cell is still filled: being underground depends on the place, not on whether it is
        // open.
        Assert.True(cavity.IsUnderground(new Vector2Int(3, -4)));
        Assert.False(cavity.IsUnderground(new Vector2Int(1, 0)));
        Assert.False(cavity.IsUnderground(new Vector2Int(2, 0)));
        // Column 9 lies outside the ground's columns 0 to 4, though row -3 is within its depth.
        Assert.False(cavity.IsUnderground(new Vector2Int(9, -3)));
    }
}

/*
 * Renders scenes of tilemaps and sprites into a DrawList and checks which commands come out, in
 * what order, and with what rectangles and colours. Each test builds objects in the scene world,
 * calls Render with a camera position, and reads the list back. Sprite stores the length of the
 * object's name in the red channel, and the sorting and culling tests recognise the drawn sprites
 * by that number.
 */
using System.Numerics;
using Corvane.Engine.Platform;
using Corvane.Engine.Rendering;

namespace Corvane.Engine.Tests;

public class WorldRendererTests : SceneTest
{
    private readonly DrawList _list = new();
    private readonly WorldRenderer _renderer = new();

    // A 200x100 screen with half-height 5 shows x -10..10, y -5..5 around the camera.
    private void Render(Vector2 cameraAt, float size = 5) =>
        _renderer.Render(_list, new RenderContext(200, 100, new Camera2DView(cameraAt, size, 0, Vector2.Zero), new MonospaceTextMeasurer()));

    /// <summary>
    /// Red carries the name's length, so changing a name also changes the bytes a test expects. A
    /// null world leaves the choice of world to GameObject.
    /// </summary>
    private static SpriteRenderer Sprite(string name, float x, float y, string layer = "Default", int order = 0, GameWorld? world = null)
    {
        var go = new GameObject(name, world: world);
        go.Transform.Position = new Vector3(x, y, 0);
        var s = go.AddComponent<SpriteRenderer>();
        s.SortingLayerName = layer;
        s.SortingOrder = order;
        s.Color = new Color32((byte)name.Length, 0, 0);
        return s;
    }

    [Fact]
    public void Tilemap_draws_only_the_cells_in_view()
    {
        var map = new GameObject("map").AddComponent<Tilemap>();
        map.GameObject.AddComponent<TilemapRenderer>();
        var rock = new TileBase("rock", color: new Color32(90, 90, 90));
        // Fills 40,000 cells, far beyond the view on each side, so drawing the whole map would
        // show up at once in the count.
        for (var x = -100; x < 100; x++)
        for (var y = -100; y < 100; y++)
            map.SetTile(new Vector2Int(x, y), rock);

        Render(new Vector2(0.5f, 0.5f));

        // View x -9.5..10.5 and y -4.5..5.5: cells -10..10 by -5..5.
        Assert.Equal(21 * 11, _list.Count);
        foreach (var c in _list.Items)
        {
            Assert.Equal(DrawKind.FillRect, c.Kind);
            Assert.Equal(DrawSpace.World, c.Space);
            Assert.InRange(c.Rect.X, -10, 10);
            Assert.InRange(c.Rect.Y, -5, 5);
        }
    }

    [Fact]
    public void A_moved_grid_with_large_cells_draws_the_cells_the_view_touches()
    {
        var gridGo = new GameObject("grid");
        gridGo.Transform.Position = new Vector3(-7, 3, 0);
        gridGo.AddComponent<Grid>().CellSize = new Vector2(2, 2);
        var map = new GameObject("MAIN", gridGo).AddComponent<Tilemap>();
        map.GameObject.AddComponent<TilemapRenderer>();
        var rock = new TileBase("rock");
        // Cell rows are negative because the map hangs below the grid's origin: row -1 spans y 1
        // to 3 and row -4 spans -5 to -3.
        for (var x = 0; x < 50; x++)
        for (var y = -50; y < 0; y++)
            map.SetTile(new Vector2Int(x, y), rock);

        // View x -10..10, y -5..5. Cells start at x = -7 and reach down from y = 3.
        Render(Vector2.Zero);

        var rects = _list.Items.ToArray().Select(c => c.Rect).ToList();
        // The last column spans x 9 to 11 and is drawn whole though the view ends at 10. Row -5
        // would only share the edge at y -5, so it is left out.
        Assert.Equal(9 * 4, rects.Count); // columns x -7..11 (9), rows y -5..3 (4)
        Assert.Equal(-7f, rects.Min(r => r.X));
        Assert.Equal(11f, rects.Max(r => r.XMax));
        Assert.Equal(-5f, rects.Min(r => r.Y));
        Assert.Equal(3f, rects.Max(r => r.YMax));

        // Emptied so that the count below belongs to the second render alone, whose view lies far
        // to the left of the map.
        _list.Clear();
        Render(new Vector2(-200, 0));
        Assert.Equal(0, _list.Count);
    }

    [Fact]
    public void Tiles_with_images_become_sprites_and_tints_multiply()
    {
        var map = new GameObject("map").AddComponent<Tilemap>();
        map.GameObject.AddComponent<TilemapRenderer>();
        var image = new ImageAsset("Sprites/Bricks/Rock", null, 16, 16);
        map.SetTile(new Vector2Int(0, 0), new TileBase("img", image));
        map.SetTile(new Vector2Int(1, 0), new TileBase("plain", color: new Color32(200, 100, 50)));
        // Set after the tile, this cell colour multiplies with the tile's own: white keeps 200,
        // 100, 50, and alpha 127 carries through.
        map.SetColor(new Vector2Int(1, 0), new Color32(255, 255, 255, 127));
        map.SetTile(new Vector2Int(2, 0), new TileBase("hidden", color: Color32.Clear));

        Render(Vector2.Zero);

        // Three tiles are set, but the one with the clear colour produces no command.
        Assert.Equal(2, _list.Count);
        Assert.Equal(DrawKind.Sprite, _list.Items[0].Kind);
        Assert.Same(image, _list.Items[0].Image);
        Assert.Equal(new RectF(0, 0, 1, 1), _list.Items[0].Rect);
        Assert.Equal(new Color32(200, 100, 50, 127), _list.Items[1].Color);
    }

    [Fact]
    public void Rule_tiles_choose_their_look_per_cell()
    {
        var map = new GameObject("map").AddComponent<Tilemap>();
        map.GameObject.AddComponent<TilemapRenderer>();
        var fog = new EdgeAwareTile();
        map.SetTile(new Vector2Int(0, 0), fog);
        map.SetTile(new Vector2Int(1, 0), fog);
        map.SetTile(new Vector2Int(0, 1), fog);

        Render(Vector2.Zero);

        // Cell (0, 0) has fog to its right and above, giving 2. The other two have neither, as (2,
        // 0), (1, 1) and (0, 2) are empty.
        Assert.Equal(new byte[] { 2, 0, 0 }, _list.Items.ToArray().Select(c => c.Color.R));
    }

    private sealed class EdgeAwareTile() : TileBase("fog")
    {
        /// <summary>
        /// Reads the neighbours from the tilemap passed in and keeps no state, so one tile instance
        /// can serve several cells. The count goes into red for the test to read.
        /// </summary>
        public override TileLook GetLook(Vector2Int cell, Tilemap tilemap)
        {
            var neighbours = (tilemap.HasTile(cell + Vector2Int.Right) ? 1 : 0) + (tilemap.HasTile(cell + Vector2Int.Up) ? 1 : 0);
            return new TileLook(null, new Color32((byte)neighbours, 0, 0));
        }
    }

    [Fact]
    public void Sprites_sort_by_layer_then_order_and_keep_enable_order_on_ties()
    {
        // Layers draw in the order given here, and the layer outranks the sorting order: bg-high
        // with order 10 still comes before default-low with order 0.
        SortingLayers.Define("Background", "Default", "Front");
        try
        {
            Sprite("front", 0, 0, "Front", -5);
            Sprite("bg-high", 0, 0, "Background", 10);
            Sprite("tie-a", 0, 0, "Default", 1);
            Sprite("bg-low", 0, 0, "Background", -1);
            Sprite("tie-b", 0, 0, "Default", 1);
            Sprite("default-low", 0, 0, "Default", 0);

            Render(Vector2.Zero);

            var names = new[] { "bg-low", "bg-high", "default-low", "tie-a", "tie-b", "front" };
            Assert.Equal(names.Select(n => (byte)n.Length), _list.Items.ToArray().Select(c => c.Color.R));
        }
        finally { SortingLayers.Define(SortingLayers.Default); }
    }

    [Fact]
    public void Culled_inactive_and_foreign_world_sprites_are_not_drawn()
    {
        Sprite("in", 9, 4);
        Sprite("out", 11, 0);
        Sprite("off", 0, 0).GameObject.SetActive(false);
        // This world is neither the active nor the persistent one, so its sprite is skipped
        // although it lies in the middle of the view.
        Sprite("elsewhere", 0, 0, world: new GameWorld("Unloaded"));
        Sprite("kept", 0, 0, world: GameWorld.Persistent);

        Render(Vector2.Zero);

        // Only "in" and "kept" remain, with name lengths 2 and 4; "out" sits at x 11, past the
        // view's right edge at 10.
        Assert.Equal(new byte[] { 2, 4 }, _list.Items.ToArray().Select(c => c.Color.R));
    }

    [Fact]
    public void The_main_camera_culling_mask_hides_other_layers()
    {
        var cam = new GameObject("camera").AddComponent<Camera2D>();
        // Lets through layer 0 only, which is where "shown" stays by default. The mask comes from
        // the camera component in the scene, while the view itself is passed to Render.
        cam.CullingMask = 1 << 0;
        Sprite("shown", 0, 0);
        Sprite("hidden", 0, 0).GameObject.Layer = 9;

        Render(Vector2.Zero);

        Assert.Equal(new byte[] { 5 }, _list.Items.ToArray().Select(c => c.Color.R));
        // Matches the size in the render context, which the test does not set on the camera
        // itself.
        Assert.Equal(new Vector2(200, 100), cam.ScreenSize);
    }

    [Fact]
    public void Sprite_rect_uses_size_scale_pivot_and_flip()
    {
        var s = Sprite("s", 2, 3);
        s.Size = new Vector2(2, 1);
        s.Pivot = new Vector2(0.5f, 0);
        s.Transform.LocalScale = new Vector2(-1, 2);
        s.Image = new ImageAsset("Sprites/Player", null, 8, 8);

        Render(Vector2.Zero);

        var c = Assert.Single(_list.Items.ToArray());
        // Size (2, 1) times the absolute scale (1, 2) gives 2 by 2. The pivot at bottom centre
        // sits on (2, 3), so the rectangle starts at x 2 - 1 = 1 and y 3.
        Assert.Equal(new RectF(1, 3, 2, 2), c.Rect);
        // The negative x scale shows up as a flip, not as a negative width.
        Assert.True(c.FlipX);
    }
}

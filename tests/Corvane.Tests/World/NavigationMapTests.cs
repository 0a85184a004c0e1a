/*
 * Tests the navigation map in two layers. The first class checks the bare arithmetic between
 * cells, map points and content positions, with no scene. The second opens the panel over the
 * small dungeon of a DigFixture, with doubles for quests and buildings in the scene's container
 * and finger input read from a field. Its tests drive the map by running frames, publishing
 * messages and digging bricks, then read the panel, the drawn pixels, the icons and the focus
 * camera. The bus is mostly the shared default one, so a message published there reaches all the
 * panel managers listening on it.
 */
using Corvane.Cameras;
using System.Numerics;
using Corvane.Buildings;
using Corvane.Buildings.Contract;
using Autofac;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.UI;
using Corvane.Managers.CameraManager;
using Corvane.Managers.GridManager;
using Corvane.Messages;
using Corvane.Model;
using Corvane.Navigation;
using Corvane.Quests;
using Corvane.Tests.Core;
using Corvane.Tests.UI;
using Corvane.UI;
using Corvane.Utils;
using R3;

namespace Corvane.Tests.World;

/// <summary>Where the map draws a cell and which cell its centre looks at.</summary>
public class NaviMapGeometryTests
{
    /// <summary>
    /// Origin cell (10, -85), 9 units a cell on both axes, and a vertical content offset of -50.
    /// The expected numbers in this class follow from these values.
    /// </summary>
    private static readonly NaviMapGeometry Defaults = new(10, -85, 9, 9, -50);

    /// <summary>
    /// Cell (20, -80) lies 10 columns and 5 rows from the origin, so at scale 1 it is drawn at (10
    /// * 9, 5 * 9) = (90, 45), and at scale 2 at twice that.
    /// </summary>
    [Theory]
    [InlineData(1f, 90f, 45f)]
    [InlineData(2f, 180f, 90f)]
    public void With_the_defaults_a_cell_is_drawn_at_its_offset_from_the_origin_times_the_scale(float s, float x, float y)
    {
        Assert.Equal(Vector2.Zero, Defaults.MapPoint(10, -85, s));
        Assert.Equal(new Vector2(x, y), Defaults.MapPoint(20, -80, s));
    }

    /// <summary>
    /// Cutting off the fraction would turn -3.7 into -3 and -0.2 into 0, one cell too far right or
    /// up. For -3.7 the content stands at x = 9 * 13.7 = 123.3 and y = -50 - 9 * 81.3 = -781.7, and
    /// the result must be cell -4.
    /// </summary>
    [Theory]
    [InlineData(-3.7f, -4)]
    [InlineData(3.7f, 3)]
    [InlineData(-0.2f, -1)]
    [InlineData(0.2f, 0)]
    public void The_look_at_cell_rounds_down_so_negative_cells_are_not_off_by_one(float centre, int cell)
    {
        // Content positions that put the centre at that column and row.
        var anchored = new Vector2(9 * (10 - centre), -50 + 9 * (-85 - centre));

        Assert.Equal(new Vector2Int(cell, cell), Defaults.LookAtCell(anchored, 1f));
    }

    /// <summary>
    /// Going there and back must give the same cell at uneven scales too. As the look-at cell
    /// rounds down, a division that lands a hair below a whole number would otherwise yield the
    /// cell before.
    /// </summary>
    [Theory]
    [InlineData(-7, -63, 1f)]
    [InlineData(0, 0, 1.37f)]
    [InlineData(41, -12, 2f)]
    [InlineData(-1, -1, 1.9f)]
    public void A_content_scrolled_to_a_cell_looks_at_that_cell(int x, int y, float s)
    {
        Assert.Equal(new Vector2Int(x, y), Defaults.LookAtCell(Defaults.ContentPosition(x, y, s), s));
    }

    /// <summary>
    /// The scale is the view's width over the columns, held between 9 and 27. With a width of 1140,
    /// 200 columns would give 5.7, which is raised to 9, and 10 columns would give 114, which is
    /// cut to 27.
    /// </summary>
    [Theory]
    [InlineData(62, 1140f / 62)] // the main dungeon spans the view
    [InlineData(200, 9f)] // a wide one keeps the least scale and scrolls
    [InlineData(10, 27f)] // a narrow one grows no more than three times
    public void The_map_scales_its_cells_so_the_dungeon_spans_the_view(int columns, float scale)
    {
        var bounds = new BoundsInt(-5, -100, columns, 100);

        Assert.Equal(scale, NaviMapGeometry.FitScale(bounds, NaviMapTemplates.ViewSize, 9f), 3);
    }
}

/// <summary>The map over a small dungeon: opening, icons, gliding, pinching and closing.</summary>
public sealed class NavigationMapTests : IDisposable
{
    private readonly DigFixture _dig;
    private readonly Camera2D _camera;
    /// <summary>
    /// Set late in the constructor, after the fixture whose container hands it out.
    /// </summary>
    private readonly CameraManagerFacade _cameras;
    private readonly Quests _quests = new();
    private readonly Buildings _buildings = new();
    private readonly PanelManager _panels;
    /// <summary>
    /// Number of fingers down and their pinch ratio, where 1 means no change. The panel reads this
    /// through a lambda, so a test changes the input by assigning the field and running a frame.
    /// </summary>
    private (int Count, float Pinch) _fingers = (0, 1f);

    /// <summary>
    /// Hands out its lists live, so a test can add a target before the map opens or between two
    /// collections of icons.
    /// </summary>
    private sealed class Quests : QuestManagerFacade
    {
        public List<Vector2Int> Targets { get; } = new();
        public List<NpcAccepter> Npcs { get; } = new();
        public override IEnumerable<Vector2Int> GetTargetVectors() => Targets;
        public override IEnumerable<NpcAccepter> GetNpcAccepters() => Npcs;
    }

    /// <summary>
    /// Both views come from the one Events list, so a building added there is seen by the icons and
    /// by the drawing alike.
    /// </summary>
    private sealed class Buildings : BuildingManagerFacade
    {
        public List<EventBuildingFacade> Events { get; } = new();
        public override IEnumerable<EventBuildingFacade> AllEventBuildingFacades => Events;
        public override List<Building> GetAllBuildings() => Events.Cast<Building>().ToList();
    }

    /// <summary>
    /// Cells decide whether the building is uncovered, while Anchor places it and may lie outside
    /// them. With the default group and state it gets the teleport icon at full strength.
    /// </summary>
    private sealed class EventBuilding : EventBuildingFacade
    {
        public Vector2Int Anchor { get; set; }
        public string Group { get; set; } = "BGP022";
        public BuildingState StateNow { get; set; } = BuildingState.Normal;
        public List<Vector2Int> Cells { get; } = new();
        public override Vector2Int AnchorCell => Anchor;
        public override string GroupId => Group;
        public override BuildingState CurrentState => StateNow;
        public override IReadOnlyList<Vector2Int> AllCells => Cells;
    }

    public NavigationMapTests()
    {
        // The map takes its neighbours from the scene's container: these doubles, a window's touch input with no fingers, the camera manager once made.
        _dig = new DigFixture(useSaveFiles: false, more: [new DelegateInstaller(b =>
        {
            // The lambda reads the field when the manager is resolved, so nothing may ask for it
            // before the constructor has set it. External ownership keeps the scope from disposing
            // it.
            b.Register<CameraManagerFacade>(_ => _cameras!).As<ICameraManager>().ExternallyOwned();
            b.RegisterInstance(_quests).As<QuestManagerFacade>().As<INaviMapQuests>();
            b.RegisterInstance(_buildings).As<BuildingManagerFacade>().As<IGridEventBuildings>();
            b.RegisterType<NaviMapBuildingPictures>().As<INaviMapBuildings>();
            b.RegisterInstance(new Corvane.Engine.Input.TouchInput(new Corvane.Engine.Platform.HeadlessPlatform().Input)).ExternallyOwned();
        })]);
        // Argument 1 is the column and 2 the row; these texts leave argument 0 unused.
        Localization.UseTexts("en", new Dictionary<string, string>
        {
            [NavigationMapPanel.ScreenTextKey] = "View {1}, {2}",
            [NavigationMapPanel.RoleTextKey] = "You {1}, {2}",
        });
        _camera = new GameObject("MainCamera").AddComponent<Camera2D>();
        // Lies inside cell (6, 1), the look-at cell which the tests below expect when the map
        // opens.
        _camera.Transform.Position = new Vector3(6.4f, 1.7f, 0);
        VirtualCamera Virtual(string name)
        {
            var v = new GameObject(name).AddComponent<VirtualCamera>();
            v.OrthographicSize = 5;
            return v;
        }
        var canvas = UiBuilder.CreateCanvas("UI");
        var panelRoot = UiBuilder.CreateRect("DynamicPanelCanvas", canvas.GameObject).Stretch();
        var factories = new PanelFactories(panelRoot);
        _panels = TestPanels.Create(factories, MessageBroker.Default, canvas.GameObject);
        _cameras = Corvane.Tests.Core.CameraManagerScene.Add("Cameras", _camera, Virtual("Focus"), Virtual("FreeLook"), Virtual("Build"),
            new CompletedGuideFacade(), _panels, _dig.Grid);
        factories.BindNavigationMap(parent =>
        {
            var parts = NaviMapTemplates.Create(parent, _dig.Grid);
            parts.Panel.Bind(new NaviMapIcon.Pool(() => new GameObject("Icon", parent).AddComponent<NaviMapIcon>(), preWarm: 2));
            // The panel zooms and the fade handler closes on a spread, and each asks for fingers
            // by itself. Both need the same source, or a pinch would reach one and not the other.
            parts.Panel.Use = () => _fingers;
            parts.Panel.FadeInOutHandler!.Fingers = () => _fingers;
            return parts.Panel;
        });
    }

    public void Dispose() => _dig.Dispose();

    // The labels resize a frame after each write; a test waits for that before it ends.
    private void Settle() => _dig.Runner.Frames(2);

    /// <summary>
    /// Goes through the panel manager as the game does. The panel is there as soon as the call
    /// returns, though tests run a frame or more before they read what settles later.
    /// </summary>
    private NavigationMapPanel Open(bool isAuto = true)
    {
        _panels.ShowNavigationMapPanel(isAuto);
        return (NavigationMapPanel)_panels.NaviMapPanel!;
    }

    /// <summary>
    /// Rounds up and adds a frame, so at least the asked time has passed. With a step of 0.02, for
    /// instance, 0.05 seconds makes 3 + 1 = 4 frames.
    /// </summary>
    private void Seconds(double s) => _dig.Runner.Frames((int)Math.Ceiling(s / Engine.Platform.HeadlessRunner.Step) + 1);

    [Fact]
    public void Opening_shows_the_cell_under_the_camera_at_the_centre_and_the_player_at_its_cell()
    {
        var map = Open();
        _dig.Runner.Frames(2);

        Assert.True(_panels.IsNavigationMapPanelOpen());
        Assert.Equal(new Vector2Int(6, 1), map.CameraLookAtCell);
        // The content is moved rather than the view, so centring a cell means placing the content
        // at that cell's content position.
        Assert.Equal(map.Geometry.ContentPosition(6, 1, 1f), map.MapContentRt!.AnchoredPosition);
        var player = _dig.Player.Cell.Value;
        Assert.Equal(map.Geometry.MapPoint(player.X, player.Y, 1f), map.RoleTf!.AnchoredPosition);
        Assert.Equal($"You {player.X}, {player.Y}", map.RoleText!.Text);
        Assert.Equal("View 6, 1", map.ScreenText!.Text);
        // The view follows the map: the focus camera stands on the look-at cell.
        Assert.Equal(new Vector3(6.5f, 1f, -10f), _cameras.focusCamera.Transform.Position);
    }

    [Fact]
    public void The_map_draws_open_ground_the_bricks_seen_from_it_unknown_rock_beyond_and_sky_and_rock_round_it()
    {
        var map = Open();
        var extent = NaviMapDrawing.Extent(_dig.Grid.Bounds, map.Geometry);
        // Children without a Panel, such as the picture of the cells, give null here and are
        // dropped by OfType.
        var panels = map.MapRt!.Transform.Children.Select(c => c.GameObject.GetComponent<Panel>()).OfType<Panel>().ToList();
        Color32 At(int x, int y) => CellColour(map.MapRt!, _dig.Grid.Bounds, x, y);

        // One picture of the cells, a pixel each, over the map's whole rectangle.
        var cells = Cells(map.MapRt!);
        // One pixel a cell keeps the picture as small as the grid; the rectangle it is stretched
        // over has the size of the whole extent.
        Assert.Equal((_dig.Grid.Bounds.Width, _dig.Grid.Bounds.Height), (cells.Sprite!.Width, cells.Sprite.Height));
        Assert.Equal((Vector2.Zero, extent.Size), (cells.RectTransform.AnchoredPosition, cells.RectTransform.SizeDelta));
        Assert.Equal(NaviMapDrawing.OpenColor, At(1, 1));
        // The soil under the floor and the brick wall standing on it are seen; the granite under the soil is not.
        Assert.NotEqual(NaviMapDrawing.UnknownColor, At(1, -1));
        Assert.NotEqual(NaviMapDrawing.UnknownColor, At(4, 0));
        Assert.Equal(NaviMapDrawing.UnknownColor, At(1, -2));
        // A border cell keeps its own colour although it lies as deep as the unknown rock.
        Assert.Equal(NaviMapDrawing.EdgeColor, At(0, -3));
        // Round the dungeon the view finds sky above and rock on the other sides, never an empty panel.
        Assert.Equal(NaviMapDrawing.OpenColor, panels.Single(p => p.GameObject.Name == "Sky").Color);
        // Left, right and below. The sky panel covers the fourth side.
        Assert.Equal(3, panels.Count(p => p.GameObject.Name.StartsWith("Rock") && p.Color == NaviMapDrawing.UnknownColor));
        map.Close();
        Settle();
    }

    [Fact]
    public void Opened_again_after_a_dig_the_map_draws_anew_only_the_rows_that_changed_and_shows_what_a_whole_drawing_shows()
    {
        var map = Open();
        _dig.Runner.Frames(1);
        // Closed before the dig, so the changed cells wait for the next opening to be drawn.
        map.Close();
        var picture = Cells(map.MapRt!).Sprite!;
        var pixels = picture.Pixels!;
        // A copy is needed, because the next drawing writes into the same pixel array.
        var before = pixels.Data.ToArray();
        // As the window does when it draws the map: it takes the rows changed so far.
        pixels.TakeChanged(out _, out _);
        _dig.Tap(2, -1);
        Assert.True(_dig.RunUntil(() => _dig.Dug.Count > 0));

        Open();
        _dig.Runner.Frames(1);
        // The sprite is kept and updated in place; a new one would mean that the whole map was
        // drawn again.
        Assert.Same(picture, Cells(map.MapRt!).Sprite);
        Assert.True(pixels.TakeChanged(out var from, out var rows));
        // The upper limit is what tells a partial drawing from a whole one, since a whole one
        // would report all the rows.
        Assert.InRange(rows, 1, pixels.Height / 2);
        // Only those rows differ from the drawing before the dig.
        Assert.Equal(Outside(before), Outside(pixels.Data));
        Assert.NotEqual(before, pixels.Data);
        // The picture is the one a whole drawing makes (another reach draws it all).
        var kept = pixels.Data.ToArray();
        // The reach is part of what identifies a drawing, so a new one forces all rows to be drawn
        // and gives a picture to compare with.
        NaviMapDrawing.Draw(map.MapRt!, _dig.Grid, map.Geometry, new Vector2(1, 1), NaviMapPictures.None);
        Assert.Equal(kept, Cells(map.MapRt!).Sprite!.Pixels!.Data);
        map.Close();
        Settle();

        // The row of a pixel is its index divided by the width: at a width of 10, index 25 lies in
        // row 2. Rows from `from` up to, but not including, `from + rows` are left out.
        Color32[] Outside(Color32[] all) => all.Where((_, i) => i / pixels.Width < from || i / pixels.Width >= from + rows).ToArray();
    }

    /// <summary>
    /// A large map is drawn a part a frame while the scene loads: a drawing told to stop after each
    /// row goes on from there, and a cell dug while it was part way shows at the next drawing, so
    /// the map ends as one drawn whole at once.
    /// </summary>
    [Fact]
    public void A_drawing_stopped_after_each_row_carries_on_and_ends_as_a_whole_drawing_with_a_dig_made_meanwhile()
    {
        var map = Open();
        _dig.Runner.Frames(1);
        map.Close();
        // Drawn with another reach than the open map had, so the stepped drawing starts from
        // nothing instead of finding a finished one.
        var (rt, g, reach) = (map.MapRt!, map.Geometry, new Vector2(2, 2));

        var calls = 0;
        var height = _dig.Grid.Bounds.Height;
        void Step()
        {
            // The callback asks to stop after a row, and the returned count of 1 shows that no
            // call draws more than that.
            Assert.Equal(1, NaviMapDrawing.Draw(rt, _dig.Grid, g, reach, NaviMapPictures.None, () => true));
            calls++;
        }
        // Up to the top row, bottom first; the dig changes the two rows under the surface, one drawn already.
        while (calls < height - 1) Step();
        // After height - 1 calls a single row is left, so the dig below falls in the middle of the
        // drawing.
        Assert.False(NaviMapDrawing.IsWhole(rt));
        _dig.Tap(2, -1);
        Assert.True(_dig.RunUntil(() => _dig.Dug.Count > 0));
        while (!NaviMapDrawing.IsWhole(rt) && calls < 2 * height) Step();
        // The dig must not start the drawing over: one more call finishes it, making one call a
        // row in all. The loop's limit of twice the height keeps a drawing that restarts from
        // running on without end.
        Assert.Equal(height, calls);

        // Takes in the dug cells that lie in rows drawn before the dig. Without this call the
        // stepped picture would still show them as they were.
        NaviMapDrawing.Draw(rt, _dig.Grid, g, reach, NaviMapPictures.None);
        var stepped = Cells(rt).Sprite!.Pixels!.Data.ToArray();
        NaviMapDrawing.Draw(rt, _dig.Grid, g, new Vector2(1, 1), NaviMapPictures.None);
        Assert.Equal(stepped, Cells(rt).Sprite!.Pixels!.Data);
        Settle();
    }

    [Fact]
    public void A_drawing_carried_over_the_loads_frames_keeps_the_buildings_it_began_with_and_the_next_drawing_takes_one_uncovered_since()
    {
        var map = Open();
        _dig.Runner.Frames(1);
        map.Close();
        // Another scale makes another drawing, begun afresh a row a call.
        map.ScaleX += 1;
        var height = _dig.Grid.Bounds.Height;
        // Starts at 1 to count the DrawPart call just below, which comes before the loop.
        var calls = 1;
        Assert.False(map.DrawPart(() => true));
        // Stands in a world of its own and becomes known to the map after the first row is drawn.
        var uncovered = new GameObject("Event", world: new GameWorld("Map buildings")).AddComponent<EventBuilding>();
        uncovered.Anchor = new Vector2Int(1, 2);
        uncovered.Cells.AddRange([new Vector2Int(1, 2), new Vector2Int(2, 2)]);
        _buildings.Events.Add(uncovered);
        while (!map.DrawPart(() => true) && calls < 3 * height) calls++;

        // The call that finishes the map returns true and is not counted in the loop, hence the +
        // 1. With 10 rows, calls ends at 9. A building that restarted the drawing would push it
        // higher.
        Assert.Equal(height, calls + 1);
        // The next drawing sees the buildings have changed: it draws the map afresh, the new one on it.
        var cells = Cells(map.MapRt!);
        map.Draw();
        // A changed set of buildings replaces the picture's object, whereas dug cells alone are
        // drawn into the existing one.
        Assert.NotSame(cells, Cells(map.MapRt!));
        Settle();
    }

    /// <summary>
    /// A replaced picture can still be listed as a destroyed child, so those are skipped. Single
    /// then fails if two live pictures lie on the map.
    /// </summary>
    private static Image Cells(RectTransform map) =>
        map.Transform.Children.Single(c => c.GameObject.Name == NaviMapDrawing.CellsName && !c.GameObject.IsDestroyed).GameObject.GetComponent<Image>()!;

    // The colour the map's picture gives a cell: its top row is the grid's top.
    private static Color32 CellColour(RectTransform map, BoundsInt bounds, int x, int y)
    {
        var pixels = Cells(map).Sprite!.Pixels!;
        // Rows count down from the top while y counts up. With YMax 3, XMin 0 and a width of 12,
        // cell (4, 0) is at (3 - 1 - 0) * 12 + 4 = 28.
        return pixels.Data[(bounds.YMax - 1 - y) * pixels.Width + x - bounds.XMin];
    }

    [Fact]
    public void With_its_painted_terrain_the_map_shows_the_painting_under_open_ground_and_fog_and_each_building_on_its_cells()
    {
        var map = Open();
        var bounds = _dig.Grid.Bounds;
        var px = NaviMapDrawing.TerrainPixelsPerCell;
        // The size must be exactly the grid's cells times the pixels per cell, or the painting is
        // refused, as the end of this test shows.
        var terrain = new Corvane.Engine.Rendering.ImageAsset("Artworks/Sprites/Navi Maps/" + NaviMapDrawing.TerrainPicture, "/terrain.png", bounds.Width * px, bounds.Height * px);
        var house = new Corvane.Engine.Rendering.ImageAsset("Artworks/Sprites/Buildings/House", "/house.png", 128, 128);
        var g = map.Geometry;
        var extent = NaviMapDrawing.Extent(bounds, g);

        NaviMapDrawing.Draw(map.MapRt!, _dig.Grid, g, Vector2.Zero, new NaviMapPictures(terrain, [new NaviMapBuilding(new Vector2Int(2, 0), new Vector2Int(2, 2), house)]));
        _dig.Runner.Frames(1);
        var children = map.MapRt!.Transform.Children.Select(c => c.GameObject).Where(c => !c.IsDestroyed).ToList();
        var painting = Assert.Single(children, c => c.Name == "Terrain").GetComponent<Image>()!;
        Assert.Same(terrain, painting.Sprite);
        Assert.Equal(extent.Size, painting.RectTransform.SizeDelta);
        // The seen bricks and the border are the painting's: the cells over it show only open ground
        // and unknown rock, clear elsewhere; the painting lies under them, the building over both.
        var shown = Cells(map.MapRt!).Sprite!.Pixels!.Data.Distinct().ToList();
        // Open ground, unknown rock and fully clear. A fourth colour would mean that bricks or
        // border are still painted over the terrain.
        Assert.Equal(3, shown.Count);
        Assert.Contains(NaviMapDrawing.OpenColor, shown);
        Assert.Contains(NaviMapDrawing.UnknownColor, shown);
        Assert.Equal(0, CellColour(map.MapRt!, bounds, 4, 0).A);
        Assert.Equal(0, CellColour(map.MapRt!, bounds, 0, -3).A);
        var building = Assert.Single(children, c => c.Name == "Building").GetComponent<Image>()!;
        Assert.Same(house, building.Sprite);
        // Children are placed from the lower corner of the map's rectangle, so the extent's
        // minimum is taken off the cell's map point.
        Assert.Equal(g.MapPoint(2, 0, 1f) - extent.Min, building.RectTransform.AnchoredPosition);
        Assert.Equal(new Vector2(2 * g.ScaleX, 2 * g.ScaleY), building.RectTransform.SizeDelta);
        var order = children.Select(c => c.Name).ToList();
        // Later siblings are drawn over earlier ones, so the order of the children decides what
        // covers what.
        Assert.True(order.IndexOf("Terrain") < order.IndexOf(NaviMapDrawing.CellsName) && order.IndexOf(NaviMapDrawing.CellsName) < order.IndexOf("Building"), string.Join(", ", order));

        // A painting of another size would not line up with the cells: the map draws its rock itself.
        NaviMapDrawing.Draw(map.MapRt!, _dig.Grid, g, Vector2.Zero, new NaviMapPictures(new Corvane.Engine.Rendering.ImageAsset("x", "/x.png", 8, 8), []));
        _dig.Runner.Frames(1);
        Assert.DoesNotContain(map.MapRt!.Transform.Children, c => c.GameObject.Name == "Terrain" && !c.GameObject.IsDestroyed);
        Assert.Equal(NaviMapDrawing.EdgeColor, CellColour(map.MapRt!, bounds, 0, -3));
        map.Close();
        Settle();
    }

    [Fact]
    public void The_icons_show_each_target_cell_once_the_npcs_and_only_the_uncovered_event_buildings()
    {
        // Cell (3, -1) is given twice and must yield a single icon.
        _quests.Targets.AddRange(new[] { new Vector2Int(3, -1), new Vector2Int(3, -1), new Vector2Int(5, -2) });
        _quests.Npcs.Add(new NpcAccepter("NPC001", new Vector2(7, 2)));
        EventBuilding Add(int x, int y, params Vector2Int[] cells)
        {
            // A stand-in of no scene: it takes nothing from the map's container.
            var b = new GameObject("Event", world: new GameWorld("Map buildings")).AddComponent<EventBuilding>();
            b.Anchor = new Vector2Int(x, y);
            b.Cells.AddRange(cells);
            _buildings.Events.Add(b);
            return b;
        }
        var open = new[] { new Vector2Int(1, 2), new Vector2Int(2, 2) };
        Add(-103, 2, open); // too far west
        Add(1, 2, new Vector2Int(1, 2), new Vector2Int(4, 0)); // one cell still a brick
        // Shares its open cells with the building added next, so the two differ in group, state
        // and anchor.
        var gate = Add(1, 2, open);
        gate.Group = NavigationMapPanel.CampaignGateGroup;
        gate.StateNow = BuildingState.Breakdown;
        Add(2, 2, open);
        var map = Open();

        var icons = map.CollectIcons();
        // The icons come in a fixed order of targets, NPCs and event buildings. Of the four
        // buildings two drop out: the one anchored at column -103 and the one with a cell still
        // covered.
        Assert.Equal(new[] { "icon_target", "icon_target", "icon_sub", "icon_campaign", "icon_teleport" }, icons.Select(i => i.Sprite));
        // An icon's cell position counts from the map's origin cell: (3, -1) becomes (3 - 10, -1 +
        // 85) = (-7, 84).
        Assert.Equal(new Vector2(3 - 10, -1 + 85), icons[0].CellPos);
        Assert.Equal(new Vector2(7 - 10, 2 + 85), icons[2].CellPos);
        // The gate is anchored at column 1, yet its icon stands at column 2.
        Assert.Equal(new Vector2(2 - 10, 2 + 85), icons[3].CellPos);
        // A building in Breakdown is shown at half strength, which the icon's canvas group below
        // turns into an alpha of 0.5.
        Assert.Equal(NaviMapIcon.eNaviMapIconType.HalfAlpha, icons[3].Type);
        Assert.Equal(NaviMapIcon.eNaviMapIconType.Normal, icons[4].Type);
        Assert.Equal(5, map.Icons.Count);
        Assert.Equal(0.5f, map.Icons[3].GameObject.GetComponent<CanvasGroup>()!.Alpha);
        // The position on the map is the cell position times the units per cell, here (-7, 84) for
        // the first target.
        Assert.Equal(new Vector2(-7 * map.ScaleX, 84 * map.ScaleY), map.Icons[0].RectTransform.AnchoredPosition);
        map.Close();
        Assert.Empty(map.Icons);
        Settle();
    }

    [Fact]
    public void The_map_draws_the_event_buildings_dug_free_and_not_the_buried_ones()
    {
        EventBuilding Add(int x, params Vector2Int[] cells)
        {
            var b = new GameObject("Event", world: new GameWorld("Map buildings")).AddComponent<EventBuilding>();
            b.Anchor = new Vector2Int(x, 2);
            b.Cells.AddRange(cells);
            _buildings.Events.Add(b);
            return b;
        }
        Add(1, new Vector2Int(1, 2), new Vector2Int(2, 2));
        Add(3, new Vector2Int(1, 2), new Vector2Int(4, 0)); // one cell still a brick
        var map = Open();

        // One covered cell is enough to leave a building out: the second has the open cell (1, 2)
        // as well, but (4, 0) is still a brick.
        Assert.Equal([new Vector2Int(1, 2)], map.Pictures().Buildings.Select(b => b.Cell));
        map.Close();
        Settle();
    }

    [Fact]
    public void A_cell_marked_without_a_quest_shows_as_a_target_once_and_goes_with_its_marker()
    {
        var goal = _dig.Grid.CreateTargetIcon(new Vector2Int(4, -1))!;
        // This cell is also a quest target, so it reaches the map from two sources and must still
        // show once.
        _dig.Grid.CreateTargetIcon(new Vector2Int(3, -1));
        _quests.Targets.Add(new Vector2Int(3, -1));
        var map = Open();

        // Sorted by column, so the check does not rest on which source is read first.
        Assert.Equal(new[] { new Vector2(3 - 10, -1 + 85), new Vector2(4 - 10, -1 + 85) },
            map.CollectIcons().Where(i => i.Sprite == "icon_target").Select(i => i.CellPos).OrderBy(p => p.X));
        // Disposing the handle takes the marker off the grid. Cell (3, -1) stays, having its own
        // marker and its quest.
        goal.Dispose();
        Assert.Equal(new[] { new Vector2(3 - 10, -1 + 85) }, map.CollectIcons().Where(i => i.Sprite == "icon_target").Select(i => i.CellPos));
        map.Close();
        Settle();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tap_on_an_icon_glides_the_map_there_and_a_double_tap_then_closes_it(bool isDouble)
    {
        var map = Open();
        _dig.Runner.Frames(2);
        // The message carries a point on the map at scale 1, not a cell.
        var target = map.Geometry.MapPoint(2, -2, 1f);

        MessageBroker.Default.Publish(new NavigationMapIconClick(target, isDouble));
        Assert.True(map.IsMovingMap);
        MessageBroker.Default.Publish(new NavigationMapIconClick(Vector2.Zero, false)); // ignored during the glide
        Seconds(NavigationMapPanel.GlideSeconds + 0.05);

        Assert.False(map.IsMovingMap);
        // The content moves against the target to bring it under the centre. At 9 units a cell and
        // an offset of -50, cell (2, -2) has the point (-72, 747), which puts the content at (72,
        // -797).
        Assert.Equal(new Vector2(-target.X, map.PanelOffsetY - target.Y), map.MapContentRt!.AnchoredPosition);
        Assert.Equal(new Vector2Int(2, -2), map.CameraLookAtCell);
        // The camera stands in the middle of the column but on the row's lower line, so x gains a
        // half and y does not.
        Assert.Equal(new Vector3(2.5f, -2f, -10f), _cameras.focusCamera.Transform.Position);
        Seconds(0.3);
        // A double tap closes the map after the glide has ended, and the fade needs this further
        // time. A single tap leaves it open.
        Assert.Equal(isDouble, map.IsClosing);
        Assert.Equal(!isDouble, map.GameObject.ActiveSelf);
        Assert.Equal(!isDouble, _panels.IsNavigationMapPanelOpen());
    }

    [Fact]
    public void Pinching_zooms_up_to_twice_and_spreading_further_fades_the_map_out()
    {
        var map = Open();
        Seconds(0.3);

        // The same ratio is applied again in each frame while the fingers stay down: 1.3 after the
        // first, and held at the limit of 2 after three more.
        _fingers = (2, 1.3f);
        _dig.Runner.Frame();
        Assert.Equal(1.3f, map.Scale, 3);
        Assert.False(map.FadeInOutHandler!.FingerClosing);
        _dig.Runner.Frames(3);
        Assert.Equal(2f, map.Scale, 3);
        // Zooming keeps the look-at cell in the centre, so the content position is worked out anew
        // for the larger scale.
        Assert.Equal(map.Geometry.ContentPosition(6, 1, 2f), map.MapContentRt!.AnchoredPosition);

        // At the largest scale a further spread cannot zoom, so it starts the fade out instead.
        // The fade then runs to its end with the fingers lifted.
        _fingers = (2, 1.5f);
        _dig.Runner.Frame();
        _fingers = (0, 1f);
        Seconds(0.3);

        Assert.True(map.IsClosing);
        Assert.False(map.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_back_key_closes_the_map_and_the_same_map_opens_again()
    {
        var map = Open();
        // Showing a map that is already open keeps the same panel rather than making a second one.
        Open();
        Assert.Same(map, _panels.NaviMapPanel);

        // The map counts as a popup for the back key. It is closed and hidden as soon as the call
        // returns, with no frames run for a fade.
        Assert.True(_panels.ClosePopupPanel());
        Assert.False(_panels.IsNavigationMapPanelOpen());
        Assert.False(map.GameObject.ActiveSelf);

        Assert.Same(map, Open(isAuto: false));
        Assert.True(map.GameObject.ActiveSelf);
        // Opened with isAuto false, the map takes its opening as led by the fingers.
        Assert.True(map.FadeInOutHandler!.FingerOpenning);
        Settle();
    }

    [Fact]
    public void The_close_button_fades_the_map_out_and_a_second_click_while_closing_is_ignored()
    {
        var map = Open();
        // Lets the opening fade finish, so the click meets a map that is fully open.
        Seconds(0.3);
        var closed = 0;
        using var _ = MessageBroker.Default.Receive<CloseNavigationMapPanel>().Subscribe(_ => closed++);

        map.CloseButton!.Press(100);
        map.CloseButton.Press(101);
        Assert.True(map.IsClosing);
        Seconds(0.3);

        // Both presses came before a frame had run, so a button that does not check for closing
        // would send the message twice.
        Assert.Equal(1, closed);
        Assert.False(map.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_tap_on_an_icon_of_the_maps_own_pool_is_told_on_the_bus_of_its_container()
    {
        var bus = new MessageBroker();
        var ui = UiBuilder.CreateCanvas("IconUI").GameObject;
        // A child scope overrides the bus for what is resolved through it. The bus is externally
        // owned, as the test holds it itself.
        var scope = _dig.Scene.Scope.BeginLifetimeScope(b => b.RegisterInstance(bus).ExternallyOwned());
        _dig.Scene.Disposables.Add(scope);
        // Has to come before the templates are created under this object, so that their icons find
        // the scope with the test's own bus.
        ui.UseContainer(scope);
        var parts = NaviMapTemplates.Create(ui, _dig.Grid);
        using var icons = parts.Icons;
        var clicks = new List<NavigationMapIconClick>();
        using var watch = bus.Receive<NavigationMapIconClick>().Subscribe(clicks.Add);

        icons.Spawn("Icon", NaviMapIcon.eNaviMapIconType.Normal).ClickButton!.OnButtonClick();
        // A click is told as single once the time for a second one has run out, so the test waits
        // past that window.
        Seconds(Corvane.UI.Controls.DoubleClickButton.Window + 0.05);

        Assert.False(Assert.Single(clicks).IsDoubleClick);
    }

    [Fact]
    public void A_scene_without_a_map_says_so_and_opens_nothing()
    {
        var root = UiBuilder.CreateRect("BareRoot", new GameObject("BareUI"));
        // These factories have no navigation map bound, which is the case under test.
        var bare = TestPanels.Create(new PanelFactories(root), MessageBroker.Default);
        using var log = new LogCapture();

        // Goes out on the default bus, where the fixture's manager listens too and opens its map.
        // The single error logged must therefore come from the bare manager.
        MessageBroker.Default.Publish(new ShowNavigationMapPanel());

        Assert.Equal(1, log.Count(Engine.Logging.LogLevel.Error, "[PanelManager] no navigation map in this scene; nothing opens"));
        Assert.False(bare.IsNavigationMapPanelOpen());
        Assert.True(_panels.IsNavigationMapPanelOpen(), "the scene's own manager answers the same message");
        Settle();
    }
}

/*
 * Checks the detector scan: which fog it lifts, how the bricks pulse, how danger cells are marked
 * and what is put back when it ends. Most tests build a DigFixture on the Enclosed map, switch the
 * detector by publishing PlayerDetectorChanged, run frames at 60 a second and then read the fog
 * map and the effects held by Fog.Scanning. Digs are played the same way, as a begun and an ended
 * message around a change of the cell's health. The danger rules are also tested without a scene,
 * and the sound waves of buried buildings with a scan built by hand. The last class covers the
 * panel that opens and closes with the detector.
 */
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Engine;
using Corvane.Managers.GridManager;
using Corvane.Messages;
using Corvane.Tests.Core;
using R3;

namespace Corvane.Tests.World;

public class ScanningTests
{
    // The player stands in the one open cell (5, 5) of a block of soil; magma (BRK030, burning,
    // reach 1) sits above the player and far off at (2, 1), granite below the player.
    private const string Enclosed = """
        origin 0 10
        start 5 5
        legend
        | = BRK099 #202020 edge
        s = BRK001 #795530
        g = BRK004 #4E4C5C
        M = BRK030 #D04818
        end
        map
        |||||||||||
        |sssssssss|
        |sssssssss|
        |sssssssss|
        |ssssMssss|
        |ssss.ssss|
        |ssssgssss|
        |sssssssss|
        |sssssssss|
        |sMsssssss|
        |||||||||||
        end
        """;

    private static readonly Vector2Int Player = new(5, 5);

    /// <summary>
    /// Goes through the shared default broker, as the scan listens for this message itself.
    /// Publishing true starts a scan, but ends one that is already running.
    /// </summary>
    private static void Detector(bool on) => MessageBroker.Default.Publish(new PlayerDetectorChanged(on));

    // A dig that takes the brick's last health: the grid clears the tile and publishes Digged.
    private static void DigOut(DigFixture f, Vector2Int cell)
    {
        // The health must be 0 before the dig ends: a brick that still has health at that point
        // stays standing.
        f.Grid.ModifyCell(cell)!.Health = 0;
        MessageBroker.Default.Publish(new EngagingBrickBegun(cell));
        MessageBroker.Default.Publish(new EngagingBrickEnded(cell));
    }

    /// <summary>
    /// Rounded rather than cut off, so a product that lands just below a whole number, as fractions
    /// of a second can, does not lose a frame.
    /// </summary>
    private static void Advance(DigFixture f, double seconds) => f.Runner.Frames((int)Math.Round(seconds * 60));

    private static Dictionary<Vector2Int, TileBase?> FogSnapshot(DigFixture f)
    {
        var fog = f.Dig.Fog.FogMap;
        var map = new Dictionary<Vector2Int, TileBase?>();
        // Cells without fog are stored with null, so comparing two snapshots finds missing fog,
        // extra fog and changed tiles alike.
        foreach (var cell in f.Grid.Bounds.AllCells) map[cell] = fog.GetTile(cell);
        return map;
    }

    [Fact]
    public void The_scan_lifts_the_fog_from_the_40_bricks_in_range_and_pulses_them_top_row_first_every_0_2_s()
    {
        using var f = new DigFixture(Enclosed, useSaveFiles: false);
        var scan = f.Dig.Fog.Scanning;

        Detector(true);

        // The diamond of reach 4 holds 1 + 4 * (1 + 2 + 3 + 4) = 41 cells, all inside the edges;
        // the player's open cell has no brick, which leaves 40.
        Assert.Equal(40, scan.ScanningEffects.Count);
        // The highest and the lowest row of the diamond hold one cell each, straight above and
        // below the player, so the first and the last effect are certain.
        Assert.Equal(new Vector2Int(5, 9), scan.ScanningEffects[0].EffectCell);
        Assert.Equal(new Vector2Int(5, 1), scan.ScanningEffects[^1].EffectCell);
        Assert.All(scan.ScanningEffects, e => Assert.False(f.Dig.Fog.FogMap.HasTile(e.EffectCell)));
        Assert.True(f.Grid.InScanningArea(new Vector2Int(9, 5)));
        Assert.False(f.Grid.InScanningArea(new Vector2Int(9, 6)), "outside the diamond |dx| + |dy| <= 4");

        var first = scan.ScanningEffects[0];
        var second = scan.ScanningEffects[1];
        Advance(f, 0.1);
        // The first pulse comes 0.2 s after the start, not at once.
        Assert.False(first.IsPulsing);
        Advance(f, 0.15); // 0.25 s
        Assert.True(first.IsPulsing);
        Assert.False(second.IsPulsing);
        Advance(f, 0.2); // 0.45 s
        Assert.True(second.IsPulsing);
        Advance(f, 7.8); // 8.25 s: the first pulse ended at 1.2 s, the next sweep started at 8.2 s
        Assert.False(first.IsPulsing);
        // Forty bricks at 0.2 s each take 8 s. With the sweep starting at 8.2 s, the first brick
        // is due at 8.4 s, just before this check.
        Advance(f, 0.2); // 8.45 s
        Assert.True(first.IsPulsing, "the second sweep pulses the first brick 0.2 s after it starts");
    }

    [Fact]
    public void Each_brick_pulses_in_the_look_of_its_kind_and_a_brick_too_hard_for_the_tool_carries_the_mark()
    {
        using var f = new DigFixture(Enclosed, useSaveFiles: false);
        var scan = f.Dig.Fog.Scanning;
        Detector(true);
        // The first sweep takes 40 * 0.2 = 8 s, so by now each brick has pulsed once and has its
        // LastTrigger.
        Advance(f, 8.1);
        ScanningBrickEffect At(int x, int y) => scan.ScanningEffects.Single(e => e.EffectCell == new Vector2Int(x, y));

        Assert.Equal(ScanningBrickEffect.MagmaTrigger, At(5, 6).LastTrigger);
        Assert.Equal(ScanningBrickEffect.NormalTrigger, At(5, 4).LastTrigger);
        // The expected marks are worked out from the equipped tool's strength, so the test holds
        // for a weak and a strong tool: granite needs 8 and magma 20.
        var strength = f.Player.EquippedWeapon!.GetProperty(WeaponProperty.Strength);
        Assert.Equal(strength < 8, At(5, 4).forbiddenGo.ActiveSelf); // granite
        Assert.Equal(strength < 20, At(5, 6).forbiddenGo.ActiveSelf); // magma
        Assert.False(At(4, 5).forbiddenGo.ActiveSelf); // soil
    }

    [Fact]
    public void Switching_off_restores_exactly_the_fog_before_the_scan_and_a_second_switch_on_while_scanning_ends_the_scan()
    {
        using var f = new DigFixture(Enclosed, useSaveFiles: false);
        var scan = f.Dig.Fog.Scanning;
        var before = FogSnapshot(f);

        Detector(true);
        Advance(f, 1);
        Detector(false);
        // Compares the whole map, not just the scanned cells, so fog added or lost elsewhere would
        // show too.
        Assert.Equal(before, FogSnapshot(f));
        Assert.False(scan.IsScanning);
        Assert.Empty(scan.ScanningEffects);
        Assert.False(f.Grid.InScanningArea(new Vector2Int(5, 6)));

        Detector(true);
        Assert.True(scan.IsScanning);
        Detector(true);
        Assert.False(scan.IsScanning);
        Assert.Equal(before, FogSnapshot(f));
    }

    [Fact]
    public void A_brick_dug_out_during_the_scan_gets_no_fog_back_at_the_end_even_before_the_next_sweep_noticed_it()
    {
        using var f = new DigFixture(Enclosed, useSaveFiles: false);
        var scan = f.Dig.Fog.Scanning;
        Detector(true);
        var dug = new Vector2Int(4, 5);
        DigOut(f, dug);
        // Makes sure the dig really went through; otherwise the missing fog below would prove
        // nothing.
        Assert.Single(f.Dug);

        // No frame has run since the dig, so no sweep has dropped the effect yet, and ending the
        // scan has to notice the open cell by itself.
        Detector(false);

        Assert.False(f.Dig.Fog.FogMap.HasTile(dug), "the open cell stays clear");
        Assert.True(f.Dig.Fog.FogMap.HasTile(new Vector2Int(3, 5)), "its standing neighbour is fogged again");
        Assert.Empty(scan.ScanningEffects);
        Assert.False(scan.FogTiles.ContainsKey(dug));
    }

    [Fact]
    public void A_brick_dug_out_during_the_scan_loses_its_effect_at_the_next_sweep()
    {
        using var f = new DigFixture(Enclosed, useSaveFiles: false);
        var scan = f.Dig.Fog.Scanning;
        Detector(true);
        var dug = new Vector2Int(5, 7);
        DigOut(f, dug);

        // Just past the start of the second sweep at 8.2 s, which is when dug bricks are dropped:
        // 40 - 1 = 39.
        Advance(f, 8.3);

        Assert.Equal(39, scan.ScanningEffects.Count);
        Assert.False(f.Grid.InScanningArea(dug));
    }

    [Fact]
    public void A_brick_being_dug_when_the_scan_ends_stays_clear_and_gets_its_fog_back_when_the_dig_leaves_it_standing()
    {
        using var f = new DigFixture(Enclosed, useSaveFiles: false);
        Detector(true);
        var cell = new Vector2Int(6, 5);
        // Health left above 0 makes this dig end with the brick standing, unlike DigOut.
        f.Grid.ModifyCell(cell)!.Health = 2;
        MessageBroker.Default.Publish(new EngagingBrickBegun(cell));

        // The scan ends between the begun and the ended message, so the fog of this one cell has
        // to wait for the dig.
        Detector(false);
        Assert.False(f.Dig.Fog.FogMap.HasTile(cell));

        MessageBroker.Default.Publish(new EngagingBrickEnded(cell));
        Assert.True(f.Dig.Fog.FogMap.HasTile(cell));
    }

    [Theory]
    [InlineData(0, "(5, 6)")]
    [InlineData(1, "(5, 6) (4, 5) (5, 5) (6, 5) (5, 4)")]
    [InlineData(2, "(4, 7) (5, 7) (6, 7) (3, 6) (4, 6) (5, 6) (6, 6) (7, 6) (3, 5) (4, 5) (5, 5) (6, 5) (7, 5) (3, 4) (4, 4) (5, 4) (6, 4) (7, 4) (4, 3) (5, 3) (6, 3)")]
    public void A_danger_brick_reaches_the_cell_above_or_a_square_without_its_corners(int reach, string expected)
    {
        // Sorted from the top row down and left to right, so the test does not depend on the order
        // AffectedCells uses. Reach 0 gives only the cell above. Reach 1 is a 3 by 3 square
        // without corners, 9 - 4 = 5 cells, and reach 2 is 25 - 4 = 21; both include the brick's
        // own cell.
        var cells = DangerBricks.AffectedCells(Player, reach).OrderByDescending(c => c.Y).ThenBy(c => c.X);
        Assert.Equal(expected, string.Join(" ", cells.Select(c => $"({c.X}, {c.Y})")));
    }

    /// <summary>
    /// The trigger may be a name or the number text "4". Reach text that is empty or not a number
    /// still makes a danger brick, with reach 0, while any reach is ignored when the trigger does
    /// not count.
    /// </summary>
    [Theory]
    [InlineData("Burning", "1", true, 1)]
    [InlineData("4", "", true, 0)]
    [InlineData("Muddy", "1", false, 0)]
    [InlineData("Fire", "1", false, 0)]
    [InlineData("Radiation", "x", true, 0)]
    public void Only_burning_and_radiation_triggers_make_a_danger_brick(string buff, string reachText, bool danger, int reach)
    {
        var row = new BrickData { Id = "BRK900", Triggers = new QuestTriggerData { Param1 = buff, Param2 = reachText } };
        // Tuple parts are evaluated from left to right, so r is set by the call before it is read.
        Assert.Equal((danger, reach), (DangerBricks.TryGetReach(row, out var r), r));
    }

    [Fact]
    public void In_a_mission_the_cells_around_danger_bricks_in_view_are_marked_and_the_scanned_ones_carry_the_mark_themselves()
    {
        // The campaign flag is what turns danger marking on; the main dungeon test runs without it
        // and gets no markers.
        using var f = new DigFixture(Enclosed, useSaveFiles: false, campaign: true);
        var scan = f.Dig.Fog.Scanning;
        var view = f.Grid.Bounds;
        scan.OnFindCellInCameraView(view);
        // Without a running scan the view check marks nothing, even in a mission.
        Assert.Empty(scan.DangerEffects);

        Detector(true);
        scan.OnFindCellInCameraView(view);

        // The far magma at (2, 1) is fogged: it and its four neighbours get markers.
        var far = new[] { new Vector2Int(2, 1), new Vector2Int(1, 1), new Vector2Int(3, 1), new Vector2Int(2, 2), new Vector2Int(2, 0) };
        // One of these cells, (2, 0), belongs to the edge, so markers are not limited to bricks
        // that can be dug.
        Assert.All(far, c => Assert.True(scan.DangerEffects.ContainsKey(c), c.ToString()));
        // The magma above the player is scanned: its neighbours in the scan show the danger mark
        // instead, its own cell gets nothing; the player's open cell gets a marker.
        var mark = scan.ScanningEffects.Single(e => e.EffectCell == new Vector2Int(4, 6));
        // (4, 6) is beside the magma at (5, 6) and also in the scan, so it already has an effect
        // that can show the mark.
        Assert.True(mark.dangerGo.ActiveSelf);
        Assert.False(scan.ScanningEffects.Single(e => e.EffectCell == new Vector2Int(5, 6)).dangerGo.ActiveSelf);
        Assert.False(scan.DangerEffects.ContainsKey(new Vector2Int(5, 6)));
        Assert.False(scan.DangerEffects.ContainsKey(new Vector2Int(4, 6)));
        // The player's cell is directly below the magma but holds no brick, so it has no scan
        // effect to carry the mark and needs a marker of its own.
        Assert.True(scan.DangerEffects.ContainsKey(Player));
        var granite = scan.ScanningEffects.Single(e => e.EffectCell == new Vector2Int(5, 4));
        Assert.False(granite.dangerGo.ActiveSelf, "reach 1 does not go two cells down");

        // A view without the far magma drops its markers.
        scan.OnFindCellInCameraView(new BoundsInt(3, 3, 5, 5));
        // The view begins at (3, 3), which leaves out the magma at (2, 1). The player's marker
        // below shows that only markers out of view are dropped.
        Assert.False(scan.DangerEffects.ContainsKey(new Vector2Int(2, 1)));
        Assert.True(scan.DangerEffects.ContainsKey(Player));
    }

    /// <summary>
    /// Waves goes up on play and down on stop, so it is the number of waves now playing. A second
    /// start would show as 2 and a stop too many as -1.
    /// </summary>
    private sealed class BuriedBuilding : Corvane.Buildings.EventBuildingFacade
    {
        public List<Vector2Int> Cells { get; } = new();
        public int Waves { get; private set; }
        public override IReadOnlyList<Vector2Int> AllCells => Cells;
        public override bool PlaySoundWave() { Waves++; return true; }
        public override void StopSoundWave() => Waves--;
    }

    private sealed class MapBuildings(params Corvane.Buildings.EventBuildingFacade[] all) : Corvane.Buildings.BuildingManagerFacade
    {
        public override IEnumerable<Corvane.Buildings.EventBuildingFacade> AllEventBuildingFacades => all;
    }

    [Fact]
    public void A_buried_event_building_plays_its_sound_wave_while_the_scan_runs_and_one_dug_free_does_not()
    {
        using var f = new DigFixture(Enclosed, useSaveFiles: false);
        // Stand-ins of no scene: they take nothing from the dig's container.
        var buildings = new GameWorld("Map buildings");
        var buried = new GameObject("portal", world: buildings).AddComponent<BuriedBuilding>();
        // Both cells are soil and lie outside the scan's diamond, (1, 9) at distance 4 + 4 = 8, so
        // a building counts as buried without being in scan range.
        buried.Cells.AddRange(new[] { new Vector2Int(1, 9), new Vector2Int(2, 9) });
        var free = new GameObject("box", world: buildings).AddComponent<BuriedBuilding>();
        // The player's cell is open, so this building is not buried.
        free.Cells.Add(Player);
        var root = new GameObject("root");
        root.SetActive(false);
        // A second scan is built by hand because the buildings are passed to its constructor. It
        // is started directly and not by a detector message, so the fixture's own scan stays off.
        using var scan = new GridManagerScanningBrick(f.Dig.BrickMap, f.Dig.Fog.FogMap, f.Grid.ObjectCreator, () => f.Player,
            new GridManagerFacade.Settings(), root, f.Grid, Corvane.Utils.RunContext.Base, new MapBuildings(buried, free), MessageBroker.Default,
            f.Scene.Resolve<BrickTileLibrary>().Row, Corvane.Engine.Reactive.GameTime.Scaled);

        scan.StartScanning();
        Assert.Equal((1, 0), (buried.Waves, free.Waves));
        // The scan keeps the buildings it started, which tells it whose wave to stop at the end.
        Assert.Same(buried, Assert.Single(scan.SoundWaveBuildings));

        scan.EndScanning();
        Assert.Equal(0, buried.Waves);
        Assert.Empty(scan.SoundWaveBuildings);
        root.Destroy();
    }

    [Fact]
    public void In_the_main_dungeon_no_danger_marking_happens()
    {
        using var f = new DigFixture(Enclosed, useSaveFiles: false);
        Detector(true);
        // The scan is running and the view holds both magma bricks, so only the missing campaign
        // flag keeps the markers away.
        f.Dig.Fog.Scanning.OnFindCellInCameraView(f.Grid.Bounds);
        Assert.Empty(f.Dig.Fog.Scanning.DangerEffects);
    }
}

/// <summary>
/// Follows the detector panel through on, off and on again. ShowDetectPanel opens it, while the
/// panel closes on hearing the detector go off.
/// </summary>
public class DetectPanelTests
{
    [Fact]
    public void The_detector_panel_shows_while_the_detector_is_on_and_closes_when_it_goes_off()
    {
        using var loop = new Corvane.Tests.UI.UiLoop();
        var m = loop.Manager();
        // ExternallyOwned keeps Autofac from disposing the shared broker together with the
        // container, which would break later tests that use it.
        loop.Provide(b => Autofac.RegistrationExtensions.RegisterInstance(b, MessageBroker.Default).ExternallyOwned());
        // As the HUD does: every switch asks for the panel, before the panel itself hears the switch.
        using var hud = MessageBroker.Default.Receive<PlayerDetectorChanged>().Subscribe(_ => MessageBroker.Default.Publish(new ShowDetectPanel()));
        // A closed panel stays in the tree but inactive, so the search includes inactive objects.
        // SingleOrDefault throws if opening it again made a second panel.
        DetectPanel? Panel() => m.PanelRoot.GameObject.GetComponentsInChildren<DetectPanel>(includeInactive: true).SingleOrDefault();

        MessageBroker.Default.Publish(new PlayerDetectorChanged(true));
        Assert.True(Panel()!.GameObject.ActiveSelf);

        MessageBroker.Default.Publish(new PlayerDetectorChanged(false));
        // The HUD subscription asks for the panel on this switch too, so the panel must end up
        // hidden in spite of that request.
        Assert.False(Panel()!.GameObject.ActiveSelf);

        MessageBroker.Default.Publish(new PlayerDetectorChanged(true));
        Assert.True(Panel()!.GameObject.ActiveSelf);
        Assert.Equal(0, loop.Log.Count(Corvane.Engine.Logging.LogLevel.Error, "ShowDetectPanel"));
    }
}

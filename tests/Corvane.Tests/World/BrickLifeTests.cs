/*
 * Covers what happens to special bricks around a dig: rare ones get pooled markers, buff ones are
 * reported to the campaign while the player is near, and some grow back after a wait. Life starts
 * these parts on a small map and gives tests the handles to drive them: a camera view passed to
 * OnFindCellInCameraViewAction, a player move, a dug-out cell or a changed clock.
 * RecordingCampaign and Buildings stand in for the campaign and the buildings. Messages travel
 * over the shared MessageBroker.Default, so a replacement trigger part needs the fixture's own one
 * disposed first. The last two classes check world visuals and the main map's content.
 */
using Corvane.Bricks;
using Corvane.Campaign;
using Corvane.Database.Types;
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Managers.GridManager;
using Corvane.Messages;
using Corvane.Tests.Core;
using R3;

namespace Corvane.Tests.World;

/// <summary>Rare-brick markers, buff bricks near the player and bricks that grow back.</summary>
public class BrickLifeTests
{
    // Rare archives at (4,-1) and (5,-1); mud (a buff of range 1) at (1,0), (2,-1) and (6,-2);
    // an energy crystal (idle, grows back after 900 s) at (8,-1); soil elsewhere.
    private const string Map = """
        origin 0 3
        start 2 0
        legend
        | = BRK099 #202020 edge
        s = BRK001 #795530
        A = BRK052 #8C7858
        m = BRK042 #5E4A32
        e = BRK061 #50E0FF
        end
        map
        |........|
        |........|
        |........|
        |m.......|
        |smsAAsse|
        |sssssmss|
        ||||||||||
        end
        """;

    /// <summary>
    /// The whole map as a camera view: x from 0 to 9 and y from -3 to 3, edge bricks included.
    /// </summary>
    private static readonly BoundsInt Everything = new(0, -3, 10, 7);

    /// <summary>
    /// Writes each buff report down as text and then passes it to the base class, whose
    /// ReachingBrickCount the walking test reads as well.
    /// </summary>
    private sealed class RecordingCampaign () : Corvane.Tests.Campaign.IdleCampaignManager()
    {
        public List<string> Calls { get; } = new();

        public override void AddBrickBuffer(Vector2Int brickCell, QuestTriggerData triggerData)
        {
            Calls.Add($"add {brickCell.X},{brickCell.Y} {triggerData.Param1}");
            base.AddBrickBuffer(brickCell, triggerData);
        }

        public override void RemoveBrickBuffer(Vector2Int brickCell, QuestTriggerData triggerData)
        {
            Calls.Add($"remove {brickCell.X},{brickCell.Y} {triggerData.Param1}");
            base.RemoveBrickBuffer(brickCell, triggerData);
        }
    }

    /// <summary>
    /// A grid without buildings except for the cells a test puts in Standing; the other questions
    /// are answered with false.
    /// </summary>
    private sealed class Buildings : IGridBuildings
    {
        public HashSet<Vector2Int> Standing { get; } = new();
        public bool HasBuildableBrick(Vector2Int cell) => false;
        public bool HasBuildableExceptBrick(Vector2Int cell) => Standing.Contains(cell);
        public bool HasResSpotBottomContains(Vector2Int cell) => false;
        public bool HasEventBuildingBottomContains(Vector2Int cell) => false;
        public bool IsMovingBuildings => false;
        public bool HasBuildableBrickWhileMoving(Vector2Int cell) => false;
    }

    private sealed class Life : IDisposable
    {
        public Life(Buildings? buildings = null)
        {
            Fixture = new DigFixture(Map, useSaveFiles: false, buildings: buildings);
            // Campaign is set by its property initializer, which runs before this constructor
            // body, so it is ready to be handed over here. The buff bricks near the start are
            // reported during this set-up, which is why tests find calls recorded or clear them
            // first.
            Fixture.Dig.StartBrickLife(null, Campaign, MessageBroker.Default);
        }

        public DigFixture Fixture { get; }
        public RecordingCampaign Campaign { get; } = new();
        /// <summary>
        /// Stands still at noon until a test sets Now, so a regrowth of 900 seconds can be crossed
        /// without running frames for it.
        /// </summary>
        public TestClock Clock { get; } = new() { UtcNow = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc) };
        public DateTime Now { get => Clock.UtcNow; set => Clock.UtcNow = value; }
        public GridManagerRareBrick Rare => Fixture.Dig.RareBricks!;
        public GridManagerTriggerBrick Triggers => Fixture.Dig.TriggerBricks!;
        public GridManagerObjectCreator Creator => Fixture.Grid.ObjectCreator;

        /// <summary>A trigger part of its own on the fixture's grid, on this test's clock.</summary>
        public GridManagerTriggerBrick ClockedTriggers()
        {
            // The fixture's own part listens to the same broker and reports to the same campaign,
            // so leaving it alive would handle each dig and move twice.
            Fixture.Dig.TriggerBricks!.Dispose();
            // Two clocks are at work: Clock says whether a brick is due, while RetryClock paces
            // the repeated tries and advances with the runner's frames. The caller owns the
            // returned part and disposes it.
            var part = new GridManagerTriggerBrick(new GridManagerTriggerBrick.Options
            {
                Broker = MessageBroker.Default,
                Campaign = Campaign,
                Player = Fixture.Player,
                Grid = Fixture.Grid,
                Tiles = Fixture.Dig.Tiles!,
                Clock = Clock,
                RetryClock = R3.ObservableSystem.DefaultTimeProvider,
                BrickRows = () => Corvane.Database.DataCollection.Instance.BrickDataAsEnumerable.Select(kv => kv.Value),
                Rows = Corvane.Database.DataCollection.Instance.FindBrickData,
            });
            part.Initialize();
            return part;
        }

        /// <summary>Ends a dig of the cell with the brick's health at 0, the way the grid clears a dug brick.</summary>
        public void DigOut(Vector2Int cell)
        {
            // The health is set before the message goes out, because the receivers run inside
            // Publish and must already find the brick dug out.
            Fixture.Grid.ModifyCell(cell)!.Health = 0;
            MessageBroker.Default.Publish(new EngagingBrickEnded(cell));
        }

        public void Dispose() => Fixture.Dispose();
    }

    [Fact]
    public void Rare_bricks_get_markers_only_while_in_view_and_lose_them_when_dug_out()
    {
        using var life = new Life();
        var pool = life.Creator.RareEffects!;
        // The pool is filled up front, before a single marker is shown.
        Assert.Equal(RareBrickEffect.InitialPoolSize, pool.CreatedCount);

        life.Rare.OnFindCellInCameraViewAction(Everything);
        Assert.Equal(new[] { new Vector2Int(4, -1), new Vector2Int(5, -1) }, life.Rare.Effects.Keys.OrderBy(c => c.X));
        // A marker sits at the centre of its cell, half a unit up and right of the cell's corner:
        // (4,-1) gives (4.5,-0.5).
        Assert.Equal(new System.Numerics.Vector3(4.5f, -0.5f, 0), life.Rare.Effects[new Vector2Int(4, -1)].Position);

        // Scrolled so that only x >= 5 shows: the marker at x = 4 goes back to its pool.
        life.Rare.OnFindCellInCameraViewAction(new BoundsInt(5, -3, 5, 7));
        Assert.Equal(new[] { new Vector2Int(5, -1) }, life.Rare.Effects.Keys);
        // SpawnedCount counts the markers in use, so it falls when one goes back to the pool,
        // unlike CreatedCount.
        Assert.Equal(1, pool.SpawnedCount);
        life.Rare.OnFindCellInCameraViewAction(Everything);
        Assert.Equal(2, pool.SpawnedCount);

        // Dug out without the camera moving: the marker leaves at once.
        life.DigOut(new Vector2Int(4, -1));
        // No view pass is made between the dig and this check, so the marker must have left
        // through the message alone.
        Assert.Equal(new[] { new Vector2Int(5, -1) }, life.Rare.Effects.Keys);
        Assert.Equal(1, pool.SpawnedCount);
    }

    [Fact]
    public void More_rare_bricks_than_the_pool_holds_draw_more_markers_and_unknown_tiles_warn_each_pass()
    {
        using var life = new Life();
        var rare = life.Fixture.Dig.Tiles!.LoadTile("BRK052")!;
        for (var x = 1; x <= 8; x++)
        for (var y = 1; y <= 2; y++)
            life.Fixture.Grid.SetMapTile(new Vector2Int(x, y), rare);
        // This tile has no brick row, so it can't be known as rare: it gets a warning and no
        // marker.
        life.Fixture.Grid.SetMapTile(new Vector2Int(1, 3), new BrickTile("BRK999", "Nothing", Color32.White));

        life.Rare.OnFindCellInCameraViewAction(Everything);
        life.Rare.OnFindCellInCameraViewAction(Everything);

        // Eight columns by two rows make 16 rare bricks, and the map's own two make 18. The second
        // pass over the same view must add none, in the pool either.
        Assert.Equal(18, life.Rare.Effects.Count);
        Assert.Equal(18, life.Creator.RareEffects!.CreatedCount);
        Assert.False(life.Rare.Effects.ContainsKey(new Vector2Int(1, 3)));
        // One warning for each of the two passes: the unknown tile is looked up again and not
        // remembered.
        Assert.Equal(2, life.Fixture.Log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message == "BrickTile BRK999 is not found in database"));
    }

    /// <summary>
    /// The count is the square less its four corners: range 2 gives 25 - 4 = 21 and range 1 gives 9
    /// - 4 = 5. Range 0 means just the cell below, and a negative range reaches nothing.
    /// </summary>
    [Theory]
    [InlineData(2, 21)]
    [InlineData(1, 5)]
    [InlineData(0, 1)]
    [InlineData(-1, 0)]
    public void A_trigger_reaches_the_square_of_its_range_without_the_corners(int range, int count)
    {
        // The list starts with a leftover cell to prove that ReachedCells clears it; otherwise
        // each count would be one too high.
        var cells = new List<Vector2Int> { new(9, 9) };
        GridManagerTriggerBrick.ReachedCells(Vector2Int.Zero, range, cells);
        Assert.Equal(count, cells.Count);
        Assert.Equal(count, cells.Distinct().Count());
        if (range == 0) Assert.Equal(new Vector2Int(0, -1), cells[0]);
        if (range == 2)
        {
            Assert.DoesNotContain(new Vector2Int(-2, -2), cells);
            Assert.DoesNotContain(new Vector2Int(2, 2), cells);
            Assert.Contains(new Vector2Int(-2, -1), cells);
            Assert.Equal(new Vector2Int(-2, -1), cells[0]); // column by column, bottom to top
        }
    }

    [Fact]
    public void Buff_bricks_near_the_player_are_reported_once_each_and_again_after_walking_back()
    {
        // The calls are sorted before comparing, so the order in which near bricks are reported is
        // left open.
        using var life = new Life();
        // At the start (2,0) two mud bricks are near: one beside, one below.
        Assert.Equal(new[] { "add 1,0 Muddy", "add 2,-1 Muddy" }, life.Campaign.Calls.Order());
        life.Campaign.Calls.Clear();

        // One step right: (1,0) is out of reach and (2,-1) is now a corner of the square.
        life.Fixture.Player.MoveToCell(new Vector2Int(3, 0));
        Assert.Equal(new[] { "remove 1,0 Muddy", "remove 2,-1 Muddy" }, life.Campaign.Calls.Order());
        // From (7,0) the mud at (6,-2) is two rows down and beyond range 1, so this move adds
        // nothing to the two removals. The count of 0 shows that no buff is left behind.
        life.Fixture.Player.MoveToCell(new Vector2Int(7, 0));
        Assert.Equal(2, life.Campaign.Calls.Count);
        Assert.Equal(0, life.Campaign.ReachingBrickCount);
        life.Campaign.Calls.Clear();

        life.Fixture.Player.MoveToCell(new Vector2Int(2, 0));
        Assert.Equal(new[] { "add 1,0 Muddy", "add 2,-1 Muddy" }, life.Campaign.Calls.Order());
        Assert.Equal(2, life.Campaign.ReachingBrickCount);
    }

    [Fact]
    public void A_dug_out_buff_brick_stops_its_buff_and_the_end_of_protection_reports_the_near_ones_again()
    {
        using var life = new Life();
        // Drops the two adds from the start, so that only the effect of the dig is compared.
        life.Campaign.Calls.Clear();
        life.DigOut(new Vector2Int(2, -1));
        Assert.Equal(new[] { "remove 2,-1 Muddy" }, life.Campaign.Calls);
        life.Campaign.Calls.Clear();

        // The end of protection reports (1,0) again although it was reported before and the player
        // has not moved. The dug-out brick at (2,-1) must stay away.
        MessageBroker.Default.Publish(new PlayerProtectorOver());
        Assert.Equal(new[] { "add 1,0 Muddy" }, life.Campaign.Calls);
    }

    [Fact]
    public void A_trigger_range_that_is_no_whole_number_is_logged_and_switches_that_trigger_off()
    {
        using var life = new Life();
        // With the fixture's part gone and the list cleared after that, a recorded call can only
        // come from the part built below.
        life.Fixture.Dig.TriggerBricks!.Dispose();
        life.Campaign.Calls.Clear();
        var mud = Corvane.Database.DataCollection.Instance.FindBrickData("BRK042")!;
        // The row keeps the mud's id, so it matches bricks near the player. Rows still finds the
        // valid row with its usable range, hence an empty call list shows that the range from
        // BrickRows is the one that counts.
        var broken = new Corvane.Database.Tables.BrickData { Id = mud.Id, Triggers = new QuestTriggerData { Param1 = "Muddy", Param2 = "1.5" } };
        using var part = new GridManagerTriggerBrick(new GridManagerTriggerBrick.Options
        {
            Broker = MessageBroker.Default,
            Campaign = life.Campaign,
            Player = life.Fixture.Player,
            Grid = life.Fixture.Grid,
            Tiles = life.Fixture.Dig.Tiles!,
            Clock = life.Clock,
            RetryClock = R3.ObservableSystem.DefaultTimeProvider,
            BrickRows = () => new[] { broken },
            Rows = Corvane.Database.DataCollection.Instance.FindBrickData,
        });
        part.Initialize();
        Assert.Empty(life.Campaign.Calls);
        Assert.Contains(life.Fixture.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("trigger range '1.5'"));
        // The broken trigger is still counted, so this log line tells how many trigger rows were
        // seen, not how many work.
        Assert.Contains(life.Fixture.Log.Lines, l => l.Message == "Brick Triggers Count 1");
    }

    [Fact]
    public void A_regrowing_brick_waits_for_its_time_its_view_and_a_free_cell_then_grows_back()
    {
        var buildings = new Buildings();
        using var life = new Life(buildings);
        // The clocked part must be in place before the dig, because the spawn time is worked out
        // from its clock when the brick is dug out.
        var triggers = life.ClockedTriggers();
        var cell = new Vector2Int(8, -1);
        life.DigOut(cell);
        // Dug at 12:00:00 on the test clock, the crystal is due at 12:15:00.
        Assert.Equal(life.Now.AddSeconds(900), triggers.DiggedFungis[cell].SpawnTime);

        // Not before its time, and not while the cell is out of the last reported view.
        life.Now = life.Now.AddSeconds(899);
        triggers.OnFindCellInCameraViewAction(Everything);
        Assert.True(triggers.DiggedFungis.ContainsKey(cell));
        // Now 901 seconds have passed and the brick is due, but this view ends at x = 4 and the
        // crystal lies at x = 8.
        life.Now = life.Now.AddSeconds(2);
        triggers.OnFindCellInCameraViewAction(new BoundsInt(0, -3, 5, 7));
        // Seventy frames are about 1.17 seconds, enough for at least one of the one-second tries
        // to run and be refused.
        life.Fixture.Runner.Frames(70);
        Assert.True(triggers.DiggedFungis.ContainsKey(cell));

        // In view and due, but the player stands there, then a loot item lies there, then a building.
        life.Fixture.Player.MoveToCell(cell);
        triggers.OnFindCellInCameraViewAction(Everything);
        Assert.True(triggers.DiggedFungis.ContainsKey(cell));
        life.Fixture.Player.MoveToCell(new Vector2Int(2, 0));
        var lootThere = true;
        // The part asks by message whether loot lies in a cell, and a receiver answers by setting
        // a flag on that same message. The lambda reads lootThere at each question, so changing
        // the variable later is enough to clear the loot.
        using var loot = MessageBroker.Default.Receive<FungisCheckLootItem>().Subscribe(m => { if (lootThere && m.Cell == cell) m.HasLootItem = true; });
        life.Fixture.Runner.Frames(70);
        Assert.True(triggers.DiggedFungis.ContainsKey(cell));
        lootThere = false;
        buildings.Standing.Add(cell);
        life.Fixture.Runner.Frames(70);
        Assert.True(triggers.DiggedFungis.ContainsKey(cell));
        // The cell stays empty throughout the wait; no tile is put there ahead of time.
        Assert.Null(life.Fixture.Grid.BrickMap.GetTile(cell));

        // Free at last: the next one-second try grows it back, and its tile returns after the spawn.
        buildings.Standing.Clear();
        life.Fixture.Runner.Frames(70);
        // The entry is dropped when the growing starts, not when it ends: the object is still in
        // its Spawn state and the tile follows later.
        Assert.False(triggers.DiggedFungis.ContainsKey(cell));
        var growing = life.Creator.TriggerBrick[cell];
        Assert.Equal(BrickState.Spawn, growing.CurrentState);
        Assert.True(life.Fixture.RunUntil(() => life.Fixture.Grid.BrickMap.GetTile(cell) is BrickTile { id: "BRK061" }, 200));
        Assert.Equal(BrickState.Idling, growing.CurrentState);
        // This part is not the fixture's, so Life does not dispose it.
        triggers.Dispose();
    }

    [Fact]
    public void Idle_bricks_stand_as_objects_while_in_view_and_a_growing_one_is_not_taken_away()
    {
        using var life = new Life();
        var crystal = new Vector2Int(8, -1);
        life.Triggers.OnFindCellInCameraViewAction(Everything);
        Assert.Equal(BrickState.Idling, life.Creator.TriggerBrick[crystal].CurrentState);

        // The crystal at x = 8 is outside this view, so its object is taken away while its tile
        // stays on the map.
        life.Triggers.OnFindCellInCameraViewAction(new BoundsInt(0, -3, 5, 7));
        Assert.False(life.Creator.TriggerBrick.ContainsKey(crystal));

        var soil = new Vector2Int(7, -1);
        // Soil has no idle object of its own, so a view pass could take this one for a leftover.
        // It must survive, as the same instance, because it is still growing.
        var spawning = life.Creator.CreateTriggerBrick(soil, life.Fixture.Dig.Tiles!.LoadTile("BRK001"))!;
        life.Triggers.OnFindCellInCameraViewAction(Everything);
        Assert.Same(spawning, life.Creator.TriggerBrick[soil]);
    }
}

/// <summary>The small world visuals over bricks: the temperature prompt and the danger markers.</summary>
public class BrickVisualsTests
{
    [Fact]
    public void A_temperature_change_shows_its_prompt_over_the_cell_for_a_second()
    {
        using var f = new DigFixture(useSaveFiles: false);
        var root = new GameObject("Cells", world: GameWorld.Active);
        var prompt = TemperatureNotification.Create(root, MessageBroker.Default);

        // Cell (3,-2) puts the prompt at its centre, (3.5,-1.5), and the true flag selects the
        // rise prompt over the down prompt.
        MessageBroker.Default.Publish(new NotifyTemperatureChange(new System.Numerics.Vector2(3, -2), "UI_STATUS_BRICK_TEMPERATURE_UP", true));
        Assert.Equal(new System.Numerics.Vector3(3.5f, -1.5f, 0), prompt.Transform.LocalPosition);
        Assert.True(prompt.risePrompt.GameObject.ActiveSelf);
        Assert.False(prompt.downPrompt.GameObject.ActiveSelf);
        Assert.Equal(Corvane.Utils.TranslationUtils.Translate("UI_STATUS_BRICK_TEMPERATURE_UP"), prompt.risePrompt.Text);

        // Fifty frames are 0.83 seconds and twenty more make 1.17, so the two checks bracket the
        // one-second display.
        f.Runner.Frames(50);
        Assert.True(prompt.risePrompt.GameObject.ActiveSelf);
        Assert.True(f.RunUntil(() => !prompt.risePrompt.GameObject.ActiveSelf, 20));
    }

    [Fact]
    public void Danger_markers_come_from_their_own_pool_at_the_cell_centre()
    {
        using var f = new DigFixture(useSaveFiles: false);
        f.Dig.StartBrickLife(null, new Corvane.Tests.Campaign.IdleCampaignManager(), MessageBroker.Default);
        var creator = f.Grid.ObjectCreator;
        var marker = creator.CreateDangerBrickEffect(new Vector2Int(3, -2))!;
        Assert.Equal(new System.Numerics.Vector3(3.5f, -1.5f, 0), marker.Position);
        // The count has not grown although a marker is out, so it was taken from the ready ones
        // and not newly made.
        Assert.Equal(DangerBrickEffect.InitialPoolSize, creator.DangerEffects!.CreatedCount);
        creator.DespawnDangerBrickEffect(marker);
        Assert.Equal(0, creator.DangerEffects.SpawnedCount);
    }
}

/// <summary>
/// Guards the content of the main map: if an edit moves these bricks away from the start, this
/// fails though no code has changed.
/// </summary>
public class MainDungeonBrickKindsTests
{
    [Fact]
    public void Rare_buff_idle_and_regrowing_bricks_lie_in_the_first_view_below_the_start()
    {
        var map = DungeonMapSource.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Content", "Maps", "MainDungeon.txt")));
        var go = new GameObject("map");
        var tiles = go.AddComponent<Tilemap>();
        map.Build(tiles, new BrickTileLibrary(Corvane.Database.DataCollection.Instance, Corvane.Database.ResourceLoader.Instance));
        // The first view spans about 12 columns either side of the start and 6 rows below it.
        var view = new BoundsInt(map.StartCell.X - 12, map.StartCell.Y - 6, 25, 6);
        var rows = new List<Corvane.Database.Tables.BrickData>();
        // Empty cells and bricks without a row are passed over, so only defined bricks count.
        foreach (var cell in view.AllCells)
            if (tiles.GetTile(cell) is BrickTile t && Corvane.Database.DataCollection.Instance.FindBrickData(t.id) is { } row) rows.Add(row);
        // One brick may satisfy several of these checks; what matters is that each kind occurs at
        // least once.
        Assert.Contains(rows, r => r.IsRare);
        Assert.Contains(rows, r => r.Triggers != null);
        Assert.Contains(rows, r => r.WaitingAnimation);
        Assert.Contains(rows, r => r.SpawnTime > 0);
        go.Destroy();
    }
}

/*
 * Checks that a failed map, a missing brick row or a shrunken map does not destroy the saved
 * cells, and that such faults are logged briefly. Most save tests follow one path: write a save
 * into a temporary folder, run a DigFixture with a troubled map or save over it, request a save
 * and compare what the folder then holds. The others build maps directly from text and count the
 * log lines. CellAt reads saved cells by map position.
 */
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Entities;
using Corvane.Managers.GridManager;
using Corvane.Tests.Core;
using Corvane.Tests.Save;
using Corvane.Utils;

namespace Corvane.Tests.World;

/// <summary>A map or brick table that did not load must not cost the player the saved dungeon.</summary>
public class BrokenMapTests
{
    // Bricks of two kinds that no brick row defines, as when the brick table did not read.
    private const string MapOfUnknownBricks = """
        origin 0 3
        start 2 0
        legend
        | = BRK_NONE1 #202020 edge
        s = BRK_NONE2 #795530
        end
        map
        |........|
        |........|
        |........|
        |........|
        |ssssssss|
        |ssssssss|
        ||||||||||
        end
        """;

    // The small map without its two right-hand columns.
    private const string ShrunkMap = """
        origin 0 3
        start 2 0
        legend
        | = BRK099 #202020 edge
        s = BRK001 #795530
        end
        map
        |......|
        |......|
        |......|
        |......|
        |ssssss|
        |ssssss|
        ||||||||
        end
        """;

    /// <summary>
    /// Makes a real save holding one dug cell, (4,0). The fixture is disposed before the file is
    /// read, so the bytes are what the folder holds once that run is over.
    /// </summary>
    private static byte[] SaveADigAndKeepTheFile(TempFolder folder)
    {
        using (var f = new DigFixture(folder: folder))
        {
            f.Tap(4, 0);
            Assert.True(f.RunUntil(() => f.Dug.Count == 1 && f.Idle, 2400));
            SaveLoadUtils.RequestSave();
        }
        return File.ReadAllBytes(Path.Combine(folder.Path, GridManagerSaveLoad.FileName));
    }

    [Theory]
    [InlineData("")]
    [InlineData(MapOfUnknownBricks)]
    public void A_map_that_did_not_load_leaves_the_saved_cells_untouched_and_says_so_once(string map)
    {
        using var folder = new TempFolder();
        var saved = SaveADigAndKeepTheFile(folder);
        using (var f = new DigFixture(map: map, folder: folder))
        {
            // Saving twice shows that the notice is logged once per run and not once per request.
            SaveLoadUtils.RequestSave();
            SaveLoadUtils.RequestSave();
            Assert.Single(f.Log.Lines, l => l.Message.Contains(GridManagerSaveLoad.FileName + " is neither read nor written"));
            Assert.DoesNotContain(f.Log.Lines, l => l.Message.StartsWith("savedCells"));
        }
        // Compared byte for byte, so even rewriting the same cells in another form would fail.
        Assert.Equal(saved, File.ReadAllBytes(Path.Combine(folder.Path, GridManagerSaveLoad.FileName)));
    }

    [Fact]
    public void A_reading_begun_before_the_map_failed_is_dropped_and_leaves_even_a_damaged_file_where_it_is()
    {
        using var folder = new TempFolder();
        using var f = new DigFixture(map: MapOfUnknownBricks, folder: folder);
        var file = Path.Combine(folder.Path, GridManagerSaveLoad.FileName);
        File.WriteAllBytes(file, [0xc1, 0xc1, 0xc1, 0xc1]);
        // Listed after the damaged file is written, so a copy, a rename or a move made later shows
        // up as a difference.
        var files = Directory.GetFiles(folder.Path, "*", SearchOption.AllDirectories);

        // The dungeon's start begins the reading before it knows whether the map loaded.
        var begun = GridManagerSaveLoad.BeginReadAhead(RunContext.Base, SaveLoadUtils.Current);
        Assert.NotNull(begun);
        // MapFault is set before ReadAhead and Initialize, so both find the fault and drop the
        // reading that is already under way.
        var cells = new GridManagerSaveLoad(f.Grid.BrickMap, new HashSet<Vector2Int>(), new ModifiedCellMap(),
            f.Scene.Resolve<BrickTileLibrary>(), RunContext.Base, new MessageBroker(), SaveLoadUtils.Current) { MapFault = "a test map fault" };
        Assert.True(cells.ReadAhead(begun).IsCompleted);
        cells.Initialize();
        // The decoding may still be running in the background. Checking the folder before it ends
        // could miss a change that it makes late.
        Assert.True(SpinWait.SpinUntil(() => begun!.Decoded.IsCompleted, 10000));

        Assert.Equal(files, Directory.GetFiles(folder.Path, "*", SearchOption.AllDirectories));
        Assert.Equal([0xc1, 0xc1, 0xc1, 0xc1], File.ReadAllBytes(file));
    }

    [Fact]
    public void Bricks_without_a_row_log_one_line_per_kind_not_one_per_cell()
    {
        using var folder = new TempFolder();
        using var f = new DigFixture(map: MapOfUnknownBricks, folder: folder);
        f.Runner.Frames(30);
        var errors = f.Log.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Message).ToList();
        // The 38 cells are the whole map: 22 edge bricks (two sides of six and a bottom row of
        // ten) plus 16 of the other kind. Both kinds share one line.
        Assert.Contains(errors, e => e.Contains("38 cells") && e.Contains("BRK_NONE1, BRK_NONE2"));
        Assert.Equal(errors.Distinct(), errors);
        Assert.True(errors.Count <= 4, string.Join("\n", errors));
    }

    [Fact]
    public void A_zero_length_brick_table_under_the_main_map_logs_a_line_per_fault_not_per_cell()
    {
        using var log = new Save.LogCapture();
        // Only the brick table is replaced with zero bytes; the tiles below still load from the
        // normal resources, so the missing rows are the one fault.
        using var set = new Config.LoadedSet(new Config.TableSet().PutBytes(Database.Tables.BrickDataTable.ResourcePath, []));
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Content", "Maps", "MainDungeon.txt"));
        var map = DungeonMapSource.Parse(text);
        var go = new GameObject("m");
        var unknown = map.Build(go.AddComponent<Tilemap>(), new BrickTileLibrary(id => set.Data.GetBrickData(id), Corvane.Database.ResourceLoader.Instance.LoadTile));
        go.Destroy();

        // Build returns the number of cells whose brick has no row. More than 3000 of them makes
        // one line per cell easy to tell from one per kind.
        Assert.True(unknown > 3000);
        Assert.NotNull(map.BuildFault);
        var faults = log.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Message).ToList();
        Assert.Equal(faults.Distinct(), faults);
        // The limit allows a line for each brick kind in the legend and two for the fault as a
        // whole, however large the map is.
        Assert.True(faults.Count <= map.Legend.Count + 2, string.Join("\n", faults));
    }

    [Fact]
    public void A_map_of_garbage_lines_is_one_warning_and_builds_nothing()
    {
        using var log = new Save.LogCapture();
        var garbage = string.Join("\n", Enumerable.Range(0, 2000).Select(i => "\u0001garbage " + i));
        var map = DungeonMapSource.Parse(garbage);
        var go = new GameObject("m");
        map.Build(go.AddComponent<Tilemap>(), new BrickTileLibrary(Corvane.Database.DataCollection.Instance, Corvane.Database.ResourceLoader.Instance));
        go.Destroy();
        // The warning gives the count and quotes just the first bad line, so a large broken file
        // can't flood the log.
        Assert.Equal(["Map: 2000 lines not understood, the first is line 1: \u0001garbage 0"],
            log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message));
        Assert.Equal("the dungeon map is empty", map.BuildFault);
    }

    [Fact]
    public void Saved_cells_outside_a_map_that_shrank_are_written_back_as_they_were()
    {
        using var folder = new TempFolder();
        SaveADigAndKeepTheFile(folder);
        // A second service on the same folder reads the file directly, with no dungeon running
        // that could alter it.
        var store = new SaveLoadService(new SaveFileStore(folder.Path, new TestClock()), MessageBroker.Default);
        var before = store.Load<GridManagerEntity>(GridManagerSaveLoad.FileName)!;
        using (new DigFixture(map: ShrunkMap, folder: folder))
            SaveLoadUtils.RequestSave();
        var after = store.Load<GridManagerEntity>(GridManagerSaveLoad.FileName)!;
        // Columns 7 to 9 are no longer on the map; each of their cells is kept as saved.
        for (var x = 7; x <= 9; x++)
        for (var y = before.Bounds.Y; y < before.Bounds.Y + before.Bounds.SizeY; y++)
            Assert.Equal(CellAt(before, x, y)?.GetType(), CellAt(after, x, y)?.GetType());
        // The dug cell (4,0) lies on the smaller map too and must come through that run still
        // marked as dug out.
        Assert.IsType<GridManagerEntity.NullCellEntity>(CellAt(after, 4, 0));
    }

    [Fact]
    public void A_saved_brick_of_a_kind_the_tables_lack_is_written_back_while_its_cell_is_untouched()
    {
        using var folder = new TempFolder();
        var store = new SaveLoadService(new SaveFileStore(folder.Path, new TestClock()), MessageBroker.Default);
        var bounds = new CellBounds(0, -3, 0, 10, 7, 1);
        var cells = new GridManagerEntity.ICellEntity?[bounds.SizeX, bounds.SizeY];
        // Indexes count from the corner of the bounds, (0,-3), so [1, 2] is cell (1,-1) and [2, 2]
        // is cell (2,-1). Entries left null stand for cells with nothing saved.
        cells[1, 2] = new GridManagerEntity.ModifiedCellEntity { TileId = "BRK_GONE", Health = 3 };
        cells[2, 2] = new GridManagerEntity.ModifiedCellEntity { TileId = "BRK_GONE", Health = 4 };
        Assert.True(store.Save(GridManagerSaveLoad.FileName, new GridManagerEntity { Cells = cells, Bounds = bounds }));

        using (var f = new DigFixture(folder: folder))
        {
            f.Tap(2, -1); // digs the second one out
            Assert.True(f.RunUntil(() => f.Dug.Count == 1 && f.Idle, 2400));
            SaveLoadUtils.RequestSave();
        }
        var after = store.Load<GridManagerEntity>(GridManagerSaveLoad.FileName)!;
        // The untouched cell keeps its unknown kind and its health of 3, while the neighbour that
        // was dug is now saved as dug out.
        var kept = Assert.IsType<GridManagerEntity.ModifiedCellEntity>(CellAt(after, 1, -1));
        Assert.Equal(("BRK_GONE", 3), (kept.TileId, (int)kept.Health));
        Assert.IsType<GridManagerEntity.NullCellEntity>(CellAt(after, 2, -1));
    }

    /// <summary>
    /// Turns a map position into array indexes by subtracting the corner of the bounds: with Y at
    /// -3, y = -1 becomes 2. Null means either outside the saved area or nothing saved there; a
    /// dug-out cell is a NullCellEntity instead.
    /// </summary>
    private static GridManagerEntity.ICellEntity? CellAt(GridManagerEntity e, int x, int y)
    {
        var (i, j) = (x - e.Bounds.X, y - e.Bounds.Y);
        return i < 0 || j < 0 || i >= e.Cells!.GetLength(0) || j >= e.Cells.GetLength(1) ? null : e.Cells[i, j];
    }
}

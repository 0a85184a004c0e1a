using System.Text;
using Corvane.Engine;
using Corvane.Entities;
using Corvane.Managers.GridManager;
using Corvane.Messages;
using Corvane.Tests.Core;
using Corvane.Tests.Save;
using Corvane.Utils;

namespace Corvane.Tests.World;

/// <summary>
/// A dungeon wider and deeper than one chunk, with a save: the chunks below the surface are not
/// made at the start, and every query, dig and save must see them as if the whole map had been laid.
/// </summary>
public class ChunkedDungeonTests
{
    // Columns 0..69 (chunk borders at x = 32 and 64), rows 3..-36 (chunk borders at y = 0 and -32).
    // The start reads the surface and the border columns, so only the middle chunk of the deepest
    // chunk row, x 32..63 and y -33..-36, is not made when the tests begin.
    private const int Width = 70;
    private const int Bottom = -36;

    private static readonly Vector2Int Dug = new(40, -34);
    private static readonly Vector2Int Damaged = new(33, -34);
    private static readonly Vector2Int Hot = new(60, -35);
    private static readonly Vector2Int SavedMidDig = new(50, -34);
    private static readonly Vector2Int DugOnBorder = new(32, -33);

    private static string Map()
    {
        var text = new StringBuilder("origin 0 3\nstart 2 0\nlegend\n| = BRK099 #202020 edge\ns = BRK001 #795530\nend\nmap\n");
        for (var y = 3; y >= Bottom; y--)
            text.Append(y == Bottom ? new string('|', Width) : "|" + new string(y >= 0 ? '.' : 's', Width - 2) + "|").Append('\n');
        return text.Append("end\n").ToString();
    }

    private static void WriteSave(TempFolder folder)
    {
        var bounds = new CellBounds(0, Bottom, 0, Width, 3 - Bottom + 1, 1);
        var cells = new GridManagerEntity.ICellEntity?[bounds.SizeX, bounds.SizeY];
        for (var x = 0; x < bounds.SizeX; x++)
        for (var y = 0; y < bounds.SizeY; y++)
            cells[x, y] = bounds.Y + y >= 0 ? GridManagerEntity.NullCellEntity.Instance : GridManagerEntity.OriginalCellEntity.Instance;
        void Put(Vector2Int cell, GridManagerEntity.ICellEntity entry) => cells[cell.X - bounds.X, cell.Y - bounds.Y] = entry;
        Put(Dug, GridManagerEntity.NullCellEntity.Instance);
        Put(DugOnBorder, GridManagerEntity.NullCellEntity.Instance);
        Put(Damaged, new GridManagerEntity.ModifiedCellEntity { TileId = "BRK001", Health = 3, HeatValue = -4 });
        // Out of the saved range: the load clamps it, and so must a save of the chunk left unmade.
        Put(Hot, new GridManagerEntity.ModifiedCellEntity { TileId = "BRK001", Health = 5, Temperature = 40000 });
        Put(SavedMidDig, GridManagerEntity.EngagingCellEntity.Instance);
        var service = new SaveLoadService(new SaveFileStore(folder.Path, new TestClock()), new MessageBroker());
        Assert.True(service.Save(GridManagerSaveLoad.FileName, new GridManagerEntity { Cells = cells, Bounds = bounds }));
    }

    [Fact]
    public void Cells_of_chunks_not_made_yet_answer_as_the_saved_map_laid_whole_would()
    {
        using var folder = new TempFolder();
        using var f = new DigFixture(Map(), folder: WithSave(folder));
        var bricks = f.Grid.BrickMap;
        var fog = f.Dig.Fog.FogMap;
        foreach (var cell in new[] { Dug, Damaged, Hot, SavedMidDig, DugOnBorder })
            Assert.True(bricks.IsPending(cell) && fog.IsPending(cell), cell + " was made before it was asked for");

        Assert.Equal(BoundsInt.FromMinMax(0, Bottom, Width, 4), bricks.Bounds);
        Assert.True(f.Grid.IsMoveable(Dug));
        Assert.False(fog.HasTile(Dug));
        Assert.True(fog.HasTile(Dug + Vector2Int.Right));
        var damaged = Assert.IsType<ModifiedCell>(f.Grid.ReadonlyCell(Damaged));
        Assert.Equal((3, -4), (damaged.Health, damaged.HeatValue));
        Assert.Equal(short.MaxValue, f.Grid.ReadonlyCell(Hot)!.Temperature);
        // The dig saved in progress did not finish: untouched and diggable.
        Assert.IsType<OriginalCell>(f.Grid.ReadonlyCell(SavedMidDig));
        Assert.True(f.Grid.IsDiggable(SavedMidDig, out _));
        // Across the chunk borders: the dug cell at a chunk's corner and its neighbours in the chunks beside it.
        Assert.True(f.Grid.IsEmptyCell(DugOnBorder));
        Assert.False(f.Grid.IsEmptyCell(DugOnBorder + Vector2Int.Left));
        Assert.False(f.Grid.IsEmptyCell(DugOnBorder + Vector2Int.Down));
        Assert.True(f.Grid.HasFloor(DugOnBorder));
        Assert.False(f.Grid.HasFloor(DugOnBorder + Vector2Int.Up));
        Assert.False(fog.HasTile(DugOnBorder));
        Assert.True(fog.HasTile(DugOnBorder + Vector2Int.Left) && fog.HasTile(DugOnBorder + Vector2Int.Up));
    }

    [Fact]
    public void A_dig_into_a_chunk_not_made_yet_clears_the_brick_and_its_fog_and_is_saved()
    {
        using var folder = new TempFolder();
        using var f = new DigFixture(Map(), folder: WithSave(folder));
        var cell = new Vector2Int(45, -35);
        Assert.True(f.Grid.BrickMap.IsPending(cell));
        Assert.True(f.Grid.IsDiggable(cell, out _));

        MessageBroker.Default.Publish(new EngagingBrickBegun(cell));
        Assert.False(f.Dig.Fog.FogMap.HasTile(cell));
        f.Grid.ModifyCell(cell)!.Health = 0;
        MessageBroker.Default.Publish(new EngagingBrickEnded(cell));

        Assert.Equal(cell, Assert.Single(f.Dug).Cell);
        Assert.True(f.Grid.IsMoveable(cell));
        Assert.False(f.Dig.Fog.FogMap.HasTile(cell));
        Assert.True(f.Dig.Fog.FogMap.HasTile(cell + Vector2Int.Right));
        var saved = SaveAndCompareWithFullRead(f, folder);
        Assert.IsType<GridManagerEntity.NullCellEntity>(saved.Cells![cell.X - saved.Bounds.X, cell.Y - saved.Bounds.Y]);
    }

    [Fact]
    public void A_save_before_the_chunks_are_made_holds_what_a_full_read_of_the_grid_writes()
    {
        using var folder = new TempFolder();
        using var f = new DigFixture(Map(), folder: WithSave(folder));
        Assert.True(f.Grid.BrickMap.PendingChunks > 0);
        // A record changed in a chunk not made yet (a brick damaged while no tile of its chunk was touched).
        var hot = f.Grid.ModifyCell(Hot)!;
        hot.Health = 2;
        Assert.True(f.Grid.BrickMap.IsPending(Hot));

        var saved = SaveAndCompareWithFullRead(f, folder);
        var entry = Assert.IsType<GridManagerEntity.ModifiedCellEntity>(saved.Cells![Hot.X - saved.Bounds.X, Hot.Y - saved.Bounds.Y]);
        Assert.Equal((2, short.MaxValue), ((int)entry.Health, entry.Temperature));
        var damaged = Assert.IsType<GridManagerEntity.ModifiedCellEntity>(saved.Cells[Damaged.X - saved.Bounds.X, Damaged.Y - saved.Bounds.Y]);
        Assert.Equal((3, -4), ((int)damaged.Health, damaged.HeatValue));
    }

    [Fact]
    public void A_chunk_made_after_the_load_is_saved_as_loaded_until_a_change_reaches_it_and_from_then_on_as_it_is()
    {
        using var folder = new TempFolder();
        using var f = new DigFixture(Map(), folder: WithSave(folder));
        // Read only: the chunk is made from the save and holds the cells as loaded.
        Assert.True(f.Grid.IsMoveable(Dug));
        Assert.False(f.Grid.BrickMap.IsPending(Damaged));
        SaveEqualsFullReadKeepingChunks(f, folder, "a chunk made by a read");

        // A record changed in that chunk, saved; then a tile set beyond the map widens it, so the
        // next save reads the record afresh while the chunk's change lies behind the last save.
        f.Grid.ModifyCell(Damaged)!.Health = 1;
        SaveEqualsFullReadKeepingChunks(f, folder, "a brick damaged in a made chunk");
        f.Grid.BrickMap.SetTile(new Vector2Int(Width + 3, 0), f.Grid.BrickMap.GetTile(Damaged));
        var saved = SaveEqualsFullReadKeepingChunks(f, folder, "the map widened after the change");
        var damaged = Assert.IsType<GridManagerEntity.ModifiedCellEntity>(saved.Cells![Damaged.X - saved.Bounds.X, Damaged.Y - saved.Bounds.Y]);
        Assert.Equal(1, (int)damaged.Health);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_file_read_ahead_applies_to_the_chunks_made_and_the_map_widened_before_it_is_applied(bool widened)
    {
        using var folder = new TempFolder();
        using var f = new DigFixture(Map(), useSaveFiles: false, folder: folder);
        WriteSave(folder);
        var bricks = f.Grid.BrickMap;
        var records = new ModifiedCellMap();
        var cells = new GridManagerSaveLoad(bricks, new HashSet<Vector2Int>(), records, f.Scene.Resolve<BrickTileLibrary>(),
            RunContext.Base, new MessageBroker(), SaveLoadUtils.Current);
        var readAhead = cells.ReadAhead();
        Assert.True(f.RunUntil(() => readAhead.IsCompleted));

        // Between the decoding and the load: the dug cells' chunk is made, and the map may grow.
        Assert.True(bricks.IsPending(Dug));
        bricks.EnsureChunk(Dug);
        if (widened) bricks.SetTile(new Vector2Int(Width + 3, 0), bricks.GetTile(Dug));
        cells.Initialize();

        Assert.False(bricks.HasTile(Dug));
        Assert.False(bricks.HasTile(DugOnBorder));
        Assert.True(bricks.HasTile(Dug + Vector2Int.Right));
        Assert.Equal((3, -4), (records[Damaged].Health, records[Damaged].HeatValue));
        Assert.Equal("BRK001", ((CustomTileBase)bricks.GetTile(Damaged)!).id);
        Assert.Equal(short.MaxValue, records[Hot].Temperature);
    }

    private static GridManagerEntity SaveEqualsFullReadKeepingChunks(DigFixture f, TempFolder folder, string message) =>
        CellSaveTrackingTests.SaveEqualsFullRead(f, folder, "the save after " + message + " differs from a full read");

    private static TempFolder WithSave(TempFolder folder)
    {
        WriteSave(folder);
        return folder;
    }

    /// <summary>Saves, then reads every cell of the grid (making every chunk) and compares the two files.</summary>
    private static GridManagerEntity SaveAndCompareWithFullRead(DigFixture f, TempFolder folder)
    {
        var saved = CellSaveTrackingTests.SaveEqualsFullRead(f, folder, "the save differs from a full read of the grid");
        Assert.Equal(0, f.Grid.BrickMap.PendingChunks);
        return saved;
    }
}

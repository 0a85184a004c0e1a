using System.Runtime.CompilerServices;
using Corvane.Database;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Entities;
using Corvane.Messages;
using Corvane.Utils;
using R3;

namespace Corvane.Managers.GridManager;

/// <summary>
/// Writes the main dungeon's cells to "Cells.bin" on every save and applies the file to the fresh
/// scene map at start. A mission map starts fresh every time. When the map did not load whole the
/// file is left alone, so a good save outlives a broken map or brick table; saved cells this map
/// cannot show (outside a map that shrank, or of a brick kind it lacks) are written back as saved.
/// </summary>
public sealed class GridManagerSaveLoad : IGridSaveSource, IDisposable
{
    public const string FileName = "Cells.bin";

    private readonly Tilemap _brickMap;
    private readonly HashSet<Vector2Int> _engagingCells;
    private readonly ModifiedCellMap _modifiedCells;
    private readonly BrickTileLibrary _tiles;
    private readonly SaveLoadService _saves;
    private readonly MessageBroker _broker;
    private readonly RunContext _run;
    private readonly Func<string, BrickData?> _rows;
    private readonly Dictionary<Vector2Int, GridManagerEntity.ICellEntity> _kept = new();
    // The kept cells as the saves' snapshots read them: a copy made after each load, never changed.
    private Dictionary<Vector2Int, GridManagerEntity.ICellEntity>? _keptCopy;
    // The cells whose tile was set or cleared or whose brick record came, went or changed since
    // the last save, so a save reads only what changed.
    // Room for the cells a few minutes of digging change between saves: the set grew on a dig's frame.
    private readonly HashSet<Vector2Int> _dirty = new(256);
    private readonly HashSet<Vector2Int> _engagingAtLastSave = new();
    private CellSaveRecord? _record;
    // The cells as the load left them, for the chunks of the brick layer made after it.
    private SavedCellChunks? _loaded;
    private PendingLoad<GridManagerEntity>? _readAhead;
    // The read-ahead file's cells to apply one by one, sorted on a worker for the map as it was then.
    private Task<CellsToApply?>? _sorting;
    private bool _initialized;
    private int _recordResets;
    private IDisposable? _saveSubscription;

    public GridManagerSaveLoad(Tilemap brickMap, HashSet<Vector2Int> engagingCells, ModifiedCellMap modifiedCells,
        BrickTileLibrary tiles, RunContext run, MessageBroker broker, SaveLoadService saves, Func<string, BrickData?>? rows = null)
    {
        _saves = saves;
        _run = run;
        _brickMap = brickMap;
        _engagingCells = engagingCells;
        _modifiedCells = modifiedCells;
        _tiles = tiles;
        _broker = broker;
        _rows = rows ?? tiles.Row;
    }

    /// <summary>Why the map did not load whole; null when it did. Set, the file is neither read nor written.</summary>
    public string? MapFault { get; init; }

    /// <summary>Where the file's record is left once the load has read it, for the scene's other readers of it.</summary>
    public CellsFileAsRead? AsRead { get; init; }

    /// <summary>
    /// Reads the file ahead of <see cref="Initialize"/> and decodes it off the frame, so the
    /// loading screen keeps drawing while a large dungeon's cells are decoded; done with the decoding.
    /// </summary>
    /// <param name="begun">The file's reading begun before the map was built (<see cref="BeginReadAhead"/>), taken over here.</param>
    public Task ReadAhead(PendingLoad<GridManagerEntity>? begun = null)
    {
        // A map that did not load whole leaves a begun reading unused: the file is not applied.
        if (_run.IsCampaign || MapFault != null) return Task.CompletedTask;
        _readAhead = begun ?? BeginReadAhead(_run, _saves);
        if (_readAhead == null) return Task.CompletedTask;
        var pending = _readAhead;
        var map = _brickMap.Bounds;
        _sorting = Task.Run(async () =>
        {
            var entity = await pending.DecodedRecord().ConfigureAwait(false);
            return entity?.Cells == null ? null : new CellsToApply(entity, map, Sort(entity, map));
        });
        return _sorting;
    }

    /// <summary>A decoded file's cells that <see cref="Load"/> applies one by one, worked out for one extent of the map.</summary>
    private sealed record CellsToApply(GridManagerEntity Entity, BoundsInt Map, long[] Cells);

    /// <summary>Begins reading and decoding the file off the frame, before the scene's map is there; null when there is none to read.</summary>
    public static PendingLoad<GridManagerEntity>? BeginReadAhead(RunContext run, SaveLoadService saves) =>
        run.IsCampaign || !saves.Exists(FileName) ? null : saves.BeginLoad<GridManagerEntity>(FileName);

    /// <summary>
    /// Reads the file over the map and follows the cells from then on; once (the dungeon's start
    /// does it on a frame of its own, a dig made without the scene's starts when it is made).
    /// </summary>
    public void Initialize()
    {
        if (_initialized) return;
        _initialized = true;
        if (_run.IsCampaign)
        {
            Log.Info("GridManager does not save/load in campaign mode");
            return;
        }
        if (MapFault != null)
        {
            Log.Error(FileName + " is neither read nor written: " + MapFault + "; the saved dungeon is kept as it is");
            return;
        }
        _saveSubscription = _broker.Receive<RequestSave>().Subscribe(_ => Save());
        if (_readAhead != null || _saves.Exists(FileName)) Load();
        _brickMap.TileChanged += MarkDirty;
        _modifiedCells.Changed += MarkDirty;
    }

    /// <summary>
    /// Reads the whole map into the save's record, on a frame of its own at the dungeon's start
    /// (a save before it reads the map itself).
    /// </summary>
    public void PrepareRecord()
    {
        if (_saveSubscription != null && _record == null) Rebuild();
    }

    public void Dispose()
    {
        _saveSubscription?.Dispose();
        _brickMap.TileChanged -= MarkDirty;
        _modifiedCells.Changed -= MarkDirty;
    }

    private void MarkDirty(Vector2Int cell)
    {
        _dirty.Add(cell);
        _loaded?.MarkChanged(cell);
    }

    /// <summary>
    /// Brings the record up to date from the cells that changed and hands a snapshot of it to the
    /// save, which builds and encodes the file off the frame. The cells kept from the file are set
    /// once at load, so the snapshot shares them as they are.
    /// </summary>
    public void Save()
    {
        var map = _brickMap.Bounds;
        if (_record == null || _record.Bounds != map || _recordResets != _brickMap.Resets) Rebuild();
        else Refresh();
        var snapshot = _record!.Take();
        // A copy: a later load may change the kept cells while the snapshot is encoded.
        var kept = _keptCopy ??= new Dictionary<Vector2Int, GridManagerEntity.ICellEntity>(_kept);
        _saves.SaveFromSnapshot(FileName, () => Build(snapshot, map, kept));
    }

    private void Rebuild()
    {
        // Chunks still as loaded are not read; the cells changed since are read now, whatever their
        // chunk, and so are the cells in the middle of a dig (saved untouched, not as loaded).
        _record = new CellSaveRecord(_brickMap.Bounds, this, _loaded);
        _dirty.UnionWith(_engagingCells);
        foreach (var cell in _dirty) _record.Set(cell, GridSaveBuilder.EntryOf(cell, this));
        _dirty.Clear();
        _recordResets = _brickMap.Resets;
        RememberEngagingCells();
    }

    private void Refresh()
    {
        var record = _record!;
        // Engaging cells are saved untouched until their dig ends, so those of now and of the last
        // save are read again; every other change was reported as it happened.
        foreach (var cell in _engagingCells) _dirty.Add(cell);
        foreach (var cell in _engagingAtLastSave) _dirty.Add(cell);
        foreach (var cell in _dirty) record.Set(cell, GridSaveBuilder.EntryOf(cell, this));
        _dirty.Clear();
        RememberEngagingCells();
    }

    private void RememberEngagingCells()
    {
        _engagingAtLastSave.Clear();
        _engagingAtLastSave.UnionWith(_engagingCells);
    }

    /// <summary>The file's record from a snapshot; runs off the frame, on what the snapshot holds only.</summary>
    private static GridManagerEntity Build(CellSaveRecord.Snapshot snapshot, BoundsInt map,
        IReadOnlyDictionary<Vector2Int, GridManagerEntity.ICellEntity> kept)
    {
        var bounds = new CellBounds(map.X, map.Y, 0, map.Width, map.Height, 1);
        foreach (var cell in kept.Keys) bounds = Include(bounds, cell);
        // Cells of the widened rectangle that neither the map nor the old file had stay unwritten.
        var cells = snapshot.ToGrid(bounds);
        foreach (var (cell, entry) in kept)
        {
            ref var written = ref cells[cell.X - bounds.X, cell.Y - bounds.Y];
            if (!map.Contains(cell) || written is GridManagerEntity.OriginalCellEntity) written = entry;
        }
        return new GridManagerEntity { Cells = cells, Bounds = bounds };
    }

    private static CellBounds Include(CellBounds bounds, Vector2Int cell)
    {
        var minX = Math.Min(bounds.X, cell.X);
        var minY = Math.Min(bounds.Y, cell.Y);
        var maxX = Math.Max(bounds.X + bounds.SizeX, cell.X + 1);
        var maxY = Math.Max(bounds.Y + bounds.SizeY, cell.Y + 1);
        return bounds with { X = minX, Y = minY, SizeX = maxX - minX, SizeY = maxY - minY };
    }

    public bool HasTile(Vector2Int cell) => _brickMap.HasTile(cell);

    /// <summary>A brick in the middle of a dig is saved untouched: the dig in progress is not kept.</summary>
    public ModifiedCellValues? GetModified(Vector2Int cell)
    {
        if (_engagingCells.Contains(cell) || !_modifiedCells.TryGetValue(cell, out var r)) return null;
        return new ModifiedCellValues(r.Tile.id, r.Health, r.Temperature, r.Dustiness, r.Hardness, r.HeatValue);
    }

    // Runs over the saved changed cells once, while the scene's start keeps the quick tier of the JIT busy: optimised at once.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Load()
    {
        // The dig may start before the decoding is done: it then waits for it.
        var entity = _readAhead != null ? _readAhead.Finish() : _saves.Load<GridManagerEntity>(FileName);
        var sorting = _sorting;
        _readAhead = null;
        _sorting = null;
        _keptCopy = null;
        if (entity?.Cells == null)
        {
            Log.Warning(FileName + " could not be read; the dungeon starts as the map has it");
            return;
        }
        if (AsRead != null) AsRead.Record = entity;
        var bounds = entity.Bounds;
        Log.Info(string.Format("savedCells: {0}", bounds));
        var map = _brickMap.Bounds;
        var skipped = 0;
        // A brick layer made chunk by chunk takes the saved cells as each chunk is made; only the
        // chunks made already are changed here.
        var chunks = _brickMap.Source as ICellTileSource;
        var notShown = new HashSet<Vector2Int>();
        var shown = new Dictionary<string, CustomTileBase>();
        using var check = new SaveRecordCheck(FileName);
        var near = Near(map);
        ClearDugOut(entity, map, chunks != null);
        // The dig may load before the worker is done: it then waits for it.
        var sorted = sorting?.GetAwaiter().GetResult();
        var rest = sorted != null && sorted.Entity == entity && sorted.Map == map ? sorted.Cells : Sort(entity, map);
        _modifiedCells.EnsureCapacity(_modifiedCells.Count + rest.Length);
        foreach (var key in rest)
        {
            var row = (int)(key >> 32);
            var column = (int)(uint)key;
            var entry = entity.Cells[column, row]!;
            var x = (long)bounds.X + column;
            var y = (long)bounds.Y + row;
            // Kept cells widen the next save's rectangle: one far off the map would make it huge.
            // (The check's text is made only for such a cell: a million cells pass it.)
            var far = !map.IsEmpty && (x < near.XMin || x >= near.XMax || y < near.YMin || y >= near.YMax);
            if (far && check.Fails(true, "a cell far outside the map, dropped", $"({x}, {y})"))
                continue;
            var cell = new Vector2Int((int)x, (int)y);
            if (!map.Contains(cell))
            {
                _kept[cell] = entry;
                if (entry is not GridManagerEntity.OriginalCellEntity) skipped++;
                continue;
            }
            var modified = (GridManagerEntity.ModifiedCellEntity)entry;
            if (ApplyModified(cell, modified, chunks == null || !_brickMap.IsPending(cell), shown)) continue;
            _kept[cell] = modified;
            notShown.Add(cell);
            skipped++;
        }
        if (chunks != null)
        {
            _loaded = new SavedCellChunks(chunks, _brickMap, entity, map, notShown, shown);
            _brickMap.ReplaceSource(_loaded);
        }
        if (skipped > 0) Log.Warning(string.Format("{0}: {1} saved cells outside the map or of unknown bricks are not shown and are kept as saved", FileName, skipped));
    }

    /// <summary>
    /// Clears the cells saved dug out (the map shows them open) in the chunks of the brick layer
    /// made already, or everywhere on a layer not made chunk by chunk. A cell saved while being dug
    /// comes back untouched: the dig did not finish.
    /// </summary>
    private void ClearDugOut(GridManagerEntity entity, BoundsInt map, bool chunked)
    {
        var cells = entity.Cells!;
        var bounds = entity.Bounds;
        // The saved rectangle on the map, worked out in long: a damaged file's bounds may lie anywhere.
        var xMin = Math.Max(map.XMin, (long)bounds.X);
        var yMin = Math.Max(map.YMin, (long)bounds.Y);
        var xMax = Math.Min(map.XMax, (long)bounds.X + cells.GetLength(0));
        var yMax = Math.Min(map.YMax, (long)bounds.Y + cells.GetLength(1));
        if (xMin >= xMax || yMin >= yMax) return;
        var area = BoundsInt.FromMinMax((int)xMin, (int)yMin, (int)xMax, (int)yMax);
        for (var chunkY = area.YMin >> Tilemap.ChunkShift; chunkY <= (area.YMax - 1) >> Tilemap.ChunkShift; chunkY++)
        for (var chunkX = area.XMin >> Tilemap.ChunkShift; chunkX <= (area.XMax - 1) >> Tilemap.ChunkShift; chunkX++)
        {
            var origin = new Vector2Int(chunkX << Tilemap.ChunkShift, chunkY << Tilemap.ChunkShift);
            if (chunked && _brickMap.IsPending(origin)) continue;
            foreach (var cell in new BoundsInt(origin.X, origin.Y, Tilemap.ChunkSize, Tilemap.ChunkSize).Intersect(area).AllCells)
                if (cells[cell.X - bounds.X, cell.Y - bounds.Y] is GridManagerEntity.NullCellEntity) _brickMap.ClearTile(cell);
        }
    }

    /// <summary>
    /// The cells applied one by one: changed bricks and cells off the map (whose faults are logged),
    /// row by row, the bottom row first, as the file is read (row in the high half, column in the
    /// low half of each key). Reads the decoded file only, so it may run on a worker.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static long[] Sort(GridManagerEntity entity, BoundsInt map)
    {
        var cells = entity.Cells!;
        var bounds = entity.Bounds;
        var width = cells.GetLength(0);
        var height = cells.GetLength(1);
        // Taken in the array's own order, which is fast over a million cells.
        var rest = new List<long>();
        for (var column = 0; column < width; column++)
        for (var row = 0; row < height; row++)
        {
            var entry = cells[column, row];
            if (entry == null) continue;
            var x = (long)bounds.X + column;
            var y = (long)bounds.Y + row;
            if (entry is GridManagerEntity.ModifiedCellEntity || x < map.XMin || x >= map.XMax || y < map.YMin || y >= map.YMax)
                rest.Add(((long)row << 32) | (uint)column);
        }
        return RowByRow(rest, height);
    }

    /// <summary>
    /// Cells taken column by column put row by row, each row's columns still in order: a stable
    /// counting sort over the rows.
    /// </summary>
    private static long[] RowByRow(List<long> cells, int rows)
    {
        var starts = new int[rows + 1];
        foreach (var key in cells) starts[(int)(key >> 32) + 1]++;
        for (var row = 0; row < rows; row++) starts[row + 1] += starts[row];
        var sorted = new long[cells.Count];
        foreach (var key in cells) sorted[starts[(int)(key >> 32)]++] = key;
        return sorted;
    }

    /// <summary>How far outside the map a saved cell may lie and still be kept: the map's own size on each side.</summary>
    public static BoundsInt Near(BoundsInt map)
    {
        var margin = Math.Max(map.Width, map.Height);
        return new BoundsInt(map.X - margin, map.Y - margin, map.Width + 2 * margin, map.Height + 2 * margin);
    }

    /// <param name="onMap">Put the tile on the map now; otherwise its chunk shows it when made.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool ApplyModified(Vector2Int cell, GridManagerEntity.ModifiedCellEntity saved, bool onMap, Dictionary<string, CustomTileBase> shown)
    {
        var values = ModifiedCellEntityExt.ToValues(saved);
        if (values.TileId == null) return false;
        // A kind shown once is looked up once; one that fails is asked again, so each cell is logged as before.
        if (!shown.TryGetValue(values.TileId, out var tile))
        {
            var row = _rows(values.TileId);
            if (row == null) return false;
            tile = _tiles.LoadTile(row);
            if (tile == null) return false;
            shown[values.TileId] = tile;
        }
        _modifiedCells[cell] = new ModifiedCell(tile, values.Health, values.Temperature, values.Dustiness, values.Hardness, values.HeatValue, _rows);
        if (onMap) _brickMap.SetTile(cell, tile);
        return true;
    }
}

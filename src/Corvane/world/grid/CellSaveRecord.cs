using System.Runtime.CompilerServices;
using Corvane.Engine;
using Corvane.Entities;

namespace Corvane.Managers.GridManager;

/// <summary>
/// The cells "Cells.bin" holds, kept up to date from the cells that change instead of read from
/// the whole map at every save. Cells live in the brick layer's square chunks; a chunk the game has
/// not touched since the load is not read at all but stands for the cells as they were loaded,
/// which a save works out on its own thread. A save takes a snapshot that shares the chunks, and a
/// chunk written after the snapshot is copied first, so the snapshot stays as it was while it is
/// encoded on another thread.
/// </summary>
public sealed class CellSaveRecord
{
    // The brick layer's chunks: a chunk "as loaded" is one of the layer's.
    private const int Shift = Tilemap.ChunkShift;
    private const int Side = Tilemap.ChunkSize;
    private readonly BoundsInt _bounds;
    private readonly IGridSaveSource _grid;
    private readonly ILoadedCells? _loaded;
    private readonly int _chunkX, _chunkY, _chunksX;
    // A null chunk holds the cells as they were loaded.
    private Chunk?[] _chunks;
    private int _generation;

    internal sealed class Chunk
    {
        public readonly GridManagerEntity.ICellEntity?[] Cells = new GridManagerEntity.ICellEntity?[Side * Side];
        public int Generation;
    }

    /// <summary>
    /// Reads the cells of <paramref name="bounds"/> from the grid, but for the chunks that
    /// <paramref name="loaded"/> says are still as loaded.
    /// </summary>
    public CellSaveRecord(BoundsInt bounds, IGridSaveSource grid, ILoadedCells? loaded = null)
    {
        _bounds = bounds;
        _grid = grid;
        _loaded = loaded;
        if (bounds.IsEmpty)
        {
            _chunks = [];
            return;
        }
        _chunkX = bounds.XMin >> Shift;
        _chunkY = bounds.YMin >> Shift;
        _chunksX = ((bounds.XMax - 1) >> Shift) - _chunkX + 1;
        var chunksY = ((bounds.YMax - 1) >> Shift) - _chunkY + 1;
        _chunks = new Chunk?[_chunksX * chunksY];
        for (var i = 0; i < _chunks.Length; i++)
            if (loaded == null || !loaded.IsUnchanged(_chunkX + i % _chunksX, _chunkY + i / _chunksX))
                _chunks[i] = Read(i);
    }

    /// <summary>The map rectangle the record covers.</summary>
    public BoundsInt Bounds => _bounds;

    /// <summary>Records a cell of the covered rectangle; cells outside it are ignored.</summary>
    public void Set(Vector2Int cell, GridManagerEntity.ICellEntity entry)
    {
        if (!_bounds.Contains(cell)) return;
        var index = ChunkIndex(cell);
        var chunk = _chunks[index];
        if (chunk == null)
        {
            // The first change of a chunk as loaded: the grid holds the rest of it as it is now.
            _chunks[index] = chunk = Read(index);
        }
        else if (chunk.Generation != _generation)
        {
            // Shared with a snapshot: this chunk's later cells go to a copy.
            var copy = new Chunk { Generation = _generation };
            Array.Copy(chunk.Cells, copy.Cells, Side * Side);
            _chunks[index] = chunk = copy;
        }
        chunk.Cells[Tilemap.IndexInChunk(cell)] = entry;
    }

    /// <summary>The record as it is now, unchanged by later <see cref="Set"/>s; safe to read on another thread.</summary>
    public Snapshot Take()
    {
        var shared = (Chunk?[])_chunks.Clone();
        _generation++;
        return new Snapshot(this, shared);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private Chunk Read(int index)
    {
        var chunk = new Chunk { Generation = _generation };
        var origin = new Vector2Int((_chunkX + index % _chunksX) << Shift, (_chunkY + index / _chunksX) << Shift);
        foreach (var cell in new BoundsInt(origin.X, origin.Y, Side, Side).Intersect(_bounds).AllCells)
            chunk.Cells[Tilemap.IndexInChunk(cell)] = GridSaveBuilder.EntryOf(cell, _grid);
        return chunk;
    }

    private int ChunkIndex(Vector2Int cell) => ((cell.Y >> Shift) - _chunkY) * _chunksX + (cell.X >> Shift) - _chunkX;

    public sealed class Snapshot
    {
        private readonly CellSaveRecord _record;
        private readonly Chunk?[] _chunks;

        internal Snapshot(CellSaveRecord record, Chunk?[] chunks)
        {
            _record = record;
            _chunks = chunks;
        }

        /// <summary>
        /// The file's grid for <paramref name="into"/> (which holds the covered rectangle): each
        /// recorded cell at its place, the rest left null.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public GridManagerEntity.ICellEntity?[,] ToGrid(CellBounds into)
        {
            var cells = new GridManagerEntity.ICellEntity?[Math.Max(0, into.SizeX), Math.Max(0, into.SizeY)];
            var b = _record._bounds;
            for (var y = b.YMin; y < b.YMax; y++)
            {
                var chunkRow = ((y >> Shift) - _record._chunkY) * _record._chunksX - _record._chunkX;
                var rowInChunk = (y & (Side - 1)) << Shift;
                for (var x = b.XMin; x < b.XMax; x++)
                {
                    var chunk = _chunks[chunkRow + (x >> Shift)];
                    cells[x - into.X, y - into.Y] = chunk != null
                        ? chunk.Cells[rowInChunk | (x & (Side - 1))]
                        : _record._loaded!.EntryOf(new Vector2Int(x, y));
                }
            }
            return cells;
        }
    }
}

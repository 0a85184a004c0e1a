using Corvane.Engine;
using Corvane.Entities;

namespace Corvane.Managers.GridManager;

/// <summary>
/// The cells "Cells.bin" holds, kept up to date from the cells that change instead of read from
/// the whole map at every save. Cells live in square chunks; a save takes a snapshot that shares
/// them, and a chunk written after the snapshot is copied first, so the snapshot stays as it was
/// while it is encoded on another thread.
/// </summary>
public sealed class CellSaveRecord
{
    private const int Shift = 5;
    private const int Side = 1 << Shift;
    private readonly BoundsInt _bounds;
    private readonly int _chunksX;
    private Chunk[] _chunks;
    private int _generation;

    internal sealed class Chunk
    {
        public readonly GridManagerEntity.ICellEntity?[] Cells = new GridManagerEntity.ICellEntity?[Side * Side];
        public int Generation;
    }

    /// <summary>Reads every cell of <paramref name="bounds"/> from the grid once.</summary>
    public CellSaveRecord(BoundsInt bounds, IGridSaveSource grid)
    {
        _bounds = bounds;
        _chunksX = (bounds.Width + Side - 1) >> Shift;
        var chunksY = (bounds.Height + Side - 1) >> Shift;
        _chunks = new Chunk[_chunksX * chunksY];
        for (var i = 0; i < _chunks.Length; i++) _chunks[i] = new Chunk();
        for (var y = bounds.YMin; y < bounds.YMax; y++)
        for (var x = bounds.XMin; x < bounds.XMax; x++)
        {
            var cell = new Vector2Int(x, y);
            Set(cell, GridSaveBuilder.EntryOf(cell, grid));
        }
    }

    /// <summary>The map rectangle the record covers.</summary>
    public BoundsInt Bounds => _bounds;

    public GridManagerEntity.ICellEntity? Get(Vector2Int cell) =>
        _bounds.Contains(cell) ? _chunks[ChunkIndex(cell)].Cells[CellIndex(cell)] : null;

    /// <summary>Records a cell of the covered rectangle; cells outside it are ignored.</summary>
    public void Set(Vector2Int cell, GridManagerEntity.ICellEntity entry)
    {
        if (!_bounds.Contains(cell)) return;
        var index = ChunkIndex(cell);
        var chunk = _chunks[index];
        if (chunk.Generation != _generation)
        {
            // Shared with a snapshot: this chunk's later cells go to a copy.
            var copy = new Chunk { Generation = _generation };
            Array.Copy(chunk.Cells, copy.Cells, Side * Side);
            _chunks[index] = chunk = copy;
        }
        chunk.Cells[CellIndex(cell)] = entry;
    }

    /// <summary>The record as it is now, unchanged by later <see cref="Set"/>s; safe to read on another thread.</summary>
    public Snapshot Take()
    {
        var shared = (Chunk[])_chunks.Clone();
        _generation++;
        return new Snapshot(_bounds, _chunksX, shared);
    }

    private int ChunkIndex(Vector2Int cell) =>
        ((cell.Y - _bounds.YMin) >> Shift) * _chunksX + ((cell.X - _bounds.XMin) >> Shift);

    private int CellIndex(Vector2Int cell) =>
        (((cell.Y - _bounds.YMin) & (Side - 1)) << Shift) | ((cell.X - _bounds.XMin) & (Side - 1));

    public sealed class Snapshot
    {
        private readonly BoundsInt _bounds;
        private readonly int _chunksX;
        private readonly Chunk[] _chunks;

        internal Snapshot(BoundsInt bounds, int chunksX, Chunk[] chunks)
        {
            _bounds = bounds;
            _chunksX = chunksX;
            _chunks = chunks;
        }

        /// <summary>
        /// The file's grid for <paramref name="into"/> (which holds the covered rectangle): each
        /// recorded cell at its place, the rest left null.
        /// </summary>
        public GridManagerEntity.ICellEntity?[,] ToGrid(CellBounds into)
        {
            var cells = new GridManagerEntity.ICellEntity?[Math.Max(0, into.SizeX), Math.Max(0, into.SizeY)];
            for (var y = _bounds.YMin; y < _bounds.YMax; y++)
            {
                var chunkRow = ((y - _bounds.YMin) >> Shift) * _chunksX;
                var rowInChunk = ((y - _bounds.YMin) & (Side - 1)) << Shift;
                for (var x = _bounds.XMin; x < _bounds.XMax; x++)
                {
                    var chunk = _chunks[chunkRow + ((x - _bounds.XMin) >> Shift)];
                    cells[x - into.X, y - into.Y] = chunk.Cells[rowInChunk | ((x - _bounds.XMin) & (Side - 1))];
                }
            }
            return cells;
        }
    }
}

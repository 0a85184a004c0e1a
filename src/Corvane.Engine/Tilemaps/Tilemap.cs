using System.Runtime.CompilerServices;
using System.Numerics;

namespace Corvane.Engine;

/// <summary>
/// One layer of tiles by cell. Storage is sparse: square chunks of cells are made when a tile is
/// first put in them, so a huge mostly-empty map costs only what it holds. A layer laid from a
/// <see cref="ITileChunkSource"/> makes each chunk of it the first time the chunk is read, written
/// or drawn, and answers every query as if the whole layer had been filled at once. Cell (0, 0)
/// has its lower-left corner on the object's position; rows grow upward.
/// </summary>
public sealed class Tilemap : Component
{
    public const int ChunkShift = 5;
    public const int ChunkSize = 1 << ChunkShift;
    internal const int ChunkMask = ChunkSize - 1;

    private readonly Dictionary<long, Chunk> _chunks = new(ChunkKeyComparer.Instance);
    private Vector2 _cellSize = Vector2.One;
    private int _xMin, _yMin, _xMax, _yMax;
    private bool _hasBounds;
    private int _tileCount;
    private ITileChunkSource? _source;
    // A fill in progress takes the buffer (null then): a source that reads this layer again fills into one of its own.
    private TileBase?[]? _fillScratch;
    private readonly Dictionary<TileBase, TileBase?[]> _uniformCells = new(ReferenceEqualityComparer.Instance);
    // The chunks of the source's rectangle not made yet, by chunk column and row from its lower-left chunk.
    private bool[]? _pending;
    private int _pendingX, _pendingY, _pendingWidth, _pendingHeight, _pendingCount;

    /// <summary>Cell size in world units: the parent grid's when there is one.</summary>
    public Vector2 CellSize
    {
        get => Grid?.CellSize ?? _cellSize;
        set => _cellSize = value;
    }

    public Grid? Grid => Transform.Parent?.GameObject.GetComponent<Grid>();

    /// <summary>Tints every tile of the layer (alpha fades the whole layer).</summary>
    public Color32 Color { get; set; } = Color32.White;

    /// <summary>The tiles of the layer; makes every chunk not made yet.</summary>
    public int TileCount
    {
        get
        {
            MakeAllPending();
            return _tileCount;
        }
    }

    /// <summary>Whether any cell holds a tile or may, once its chunk is made.</summary>
    public bool HasTiles => _tileCount > 0 || _pendingCount > 0;

    /// <summary>The chunks of the source not made yet.</summary>
    public int PendingChunks => _pendingCount;

    /// <summary>Where the chunks not made yet come from; null for a layer filled by hand.</summary>
    public ITileChunkSource? Source => _pendingCount > 0 ? _source : null;

    /// <summary>
    /// Whether chunks a source fills whole with one tile share their cells until one changes: for a
    /// layer that is drawn and rarely written (a change then copies the chunk on its frame, where a
    /// chunk made whole pays on the frame it is made, mostly behind the loading screen).
    /// </summary>
    public bool ShareWholeChunks { get; set; }

    /// <summary>Shares whole chunks, making ahead the cells those of <paramref name="tile"/> share (8 KB, on no frame of play).</summary>
    public void ShareWholeChunksOf(TileBase tile)
    {
        ShareWholeChunks = true;
        SharedCells(tile);
    }

    /// <summary>A tile was set or cleared at the cell (what follows the cells that change, as a save does).</summary>
    public event Action<Vector2Int>? TileChanged;

    /// <summary>
    /// A tile is about to be set or cleared at the cell, its chunk made: a layer made from this
    /// one makes its own chunk there first, while it still sees the tile as it was.
    /// </summary>
    public event Action<Vector2Int>? TileChanging;

    /// <summary>
    /// Lays the layer from a source: each chunk over its rectangle that holds no tile yet is made
    /// from it when first needed. The bounds take in the source's rectangle at once.
    /// </summary>
    public void Lay(ITileChunkSource source)
    {
        MakeAllPending();
        var b = source.Bounds;
        _source = source;
        // The chunks are filled through it, the first perhaps on a frame of play.
        _fillScratch ??= new TileBase?[ChunkSize * ChunkSize];
        if (b.IsEmpty) return;
        _pendingX = b.X >> ChunkShift;
        _pendingY = b.Y >> ChunkShift;
        _pendingWidth = ((b.XMax - 1) >> ChunkShift) - _pendingX + 1;
        _pendingHeight = ((b.YMax - 1) >> ChunkShift) - _pendingY + 1;
        _pending = new bool[_pendingWidth * _pendingHeight];
        _pendingCount = 0;
        for (var cy = 0; cy < _pendingHeight; cy++)
        for (var cx = 0; cx < _pendingWidth; cx++)
        {
            if (_chunks.ContainsKey(ChunkKey(_pendingX + cx, _pendingY + cy))) continue;
            _pending[cy * _pendingWidth + cx] = true;
            _pendingCount++;
        }
        Grow(b.Min);
        Grow(b.Max - Vector2Int.One);
    }

    /// <summary>Makes the chunks not made yet from this source instead (one that adds to the old one); the bounds stay.</summary>
    public void ReplaceSource(ITileChunkSource source)
    {
        if (_pendingCount > 0) _source = source;
    }

    /// <summary>Whether the cell's chunk is still to be made from the source.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool IsPending(Vector2Int cell)
    {
        var i = PendingIndex(cell.X >> ChunkShift, cell.Y >> ChunkShift);
        return i >= 0 && _pending![i];
    }

    /// <summary>Makes the cell's chunk from the source if it is still to be made.</summary>
    public void EnsureChunk(Vector2Int cell) => MakePending(cell.X >> ChunkShift, cell.Y >> ChunkShift);

    /// <summary>How many times <see cref="ClearAllTiles"/> emptied the layer (it raises no <see cref="TileChanged"/>).</summary>
    public int Resets { get; private set; }

    /// <summary>
    /// The cells that were ever given a tile. It grows as tiles are set and does not shrink when
    /// they are cleared (callers that walk it keep a stable extent); <see cref="CompressBounds"/> shrinks it.
    /// </summary>
    public BoundsInt Bounds => _hasBounds ? BoundsInt.FromMinMax(_xMin, _yMin, _xMax, _yMax) : default;

    public Vector2Int Origin => Bounds.Min;
    public Vector2Int Size => Bounds.Size;

    public void SetTile(Vector2Int cell, TileBase? tile)
    {
        if (tile == null) { ClearTile(cell); return; }
        var chunk = GetOrCreateChunk(cell);
        TileChanging?.Invoke(cell);
        var i = IndexInChunk(cell);
        // The same tile again leaves a shared chunk shared.
        if (chunk.Tiles[i] != tile)
        {
            chunk.Own();
            if (chunk.Tiles[i] == null) { chunk.Count++; _tileCount++; }
            chunk.Tiles[i] = tile;
        }
        Grow(cell);
        TileChanged?.Invoke(cell);
    }

    public TileBase? GetTile(Vector2Int cell) =>
        TryGetChunk(cell.X >> ChunkShift, cell.Y >> ChunkShift, out var chunk) ? chunk.Tiles[IndexInChunk(cell)] : null;

    public T? GetTile<T>(Vector2Int cell) where T : TileBase => GetTile(cell) as T;

    public bool HasTile(Vector2Int cell) => GetTile(cell) != null;

    public void ClearTile(Vector2Int cell)
    {
        if (!TryGetChunk(cell.X >> ChunkShift, cell.Y >> ChunkShift, out var chunk)) return;
        var i = IndexInChunk(cell);
        if (chunk.Tiles[i] == null) return;
        TileChanging?.Invoke(cell);
        chunk.Own();
        chunk.Tiles[i] = null;
        if (chunk.Colors != null) chunk.Colors[i] = Color32.White;
        chunk.Count--;
        _tileCount--;
        if (chunk.Count == 0) _chunks.Remove(ChunkKey(cell.X >> ChunkShift, cell.Y >> ChunkShift));
        TileChanged?.Invoke(cell);
    }

    public void ClearAllTiles()
    {
        _chunks.Clear();
        _tileCount = 0;
        _hasBounds = false;
        _pending = null;
        _pendingCount = 0;
        _source = null;
        Resets++;
    }

    /// <summary>Per-cell tint, multiplied with the tile's colour; white when never set.</summary>
    public void SetColor(Vector2Int cell, Color32 color)
    {
        if (!TryGetChunk(cell.X >> ChunkShift, cell.Y >> ChunkShift, out var chunk) || chunk.Tiles[IndexInChunk(cell)] == null)
            return; // a colour belongs to a tile; an empty cell has none
        chunk.Colors ??= CreateWhite();
        chunk.Colors[IndexInChunk(cell)] = color;
    }

    public Color32 GetColor(Vector2Int cell) =>
        TryGetChunk(cell.X >> ChunkShift, cell.Y >> ChunkShift, out var chunk) && chunk.Colors != null
            ? chunk.Colors[IndexInChunk(cell)]
            : Color32.White;

    /// <summary>Shrinks <see cref="Bounds"/> to the cells that hold a tile now.</summary>
    public void CompressBounds()
    {
        MakeAllPending();
        _hasBounds = false;
        foreach (var (key, chunk) in _chunks)
        {
            var cx = (int)(key >> 32);
            var cy = (int)(key & 0xffffffff);
            for (var i = 0; i < chunk.Tiles.Length; i++)
                if (chunk.Tiles[i] != null)
                    Grow(new Vector2Int((cx << ChunkShift) + (i & ChunkMask), (cy << ChunkShift) + (i >> ChunkShift)));
        }
    }

    /// <summary>World position of the cell's lower-left corner.</summary>
    public Vector3 CellToWorld(Vector2Int cell) => CellMath.CellToWorld(Transform.Position, CellSize, cell);

    public Vector3 GetCellCenterWorld(Vector2Int cell)
    {
        var size = CellSize;
        return CellToWorld(cell) + new Vector3(size.X / 2, size.Y / 2, 0);
    }

    /// <summary>The cell that contains a world position (floored, so negative positions work).</summary>
    public Vector2Int WorldToCell(Vector3 world) => CellMath.WorldToCell(Transform.Position, CellSize, world);

    public Vector2Int WorldToCell(Vector2 world) => WorldToCell(new Vector3(world, 0));

    /// <summary>The world rect covered by <see cref="Bounds"/>.</summary>
    public RectF WorldBounds
    {
        get
        {
            if (!_hasBounds) return default;
            var b = Bounds;
            var size = CellSize;
            var min = CellToWorld(b.Min);
            return new RectF(min.X, min.Y, b.Width * size.X, b.Height * size.Y);
        }
    }

    internal Chunk? FindChunk(int chunkX, int chunkY) => TryGetChunk(chunkX, chunkY, out var chunk) ? chunk : null;

    /// <summary>
    /// A chunk's cells; with <see cref="ShareWholeChunks"/> a chunk a source filled whole with one
    /// tile shares that tile's array with the layer's other such chunks until a cell of it changes.
    /// </summary>
    internal sealed class Chunk(TileBase?[] tiles, bool shared)
    {
        public TileBase?[] Tiles { get; private set; } = tiles;
        public Color32[]? Colors;
        public int Count;

        public Chunk() : this(new TileBase?[ChunkSize * ChunkSize], false) { }

        /// <summary>Gives the chunk cells of its own before one of them changes.</summary>
        public void Own()
        {
            if (!shared) return;
            Tiles = (TileBase?[])Tiles.Clone();
            shared = false;
        }
    }

    private Chunk GetOrCreateChunk(Vector2Int cell)
    {
        if (TryGetChunk(cell.X >> ChunkShift, cell.Y >> ChunkShift, out var chunk)) return chunk;
        _chunks[ChunkKey(cell.X >> ChunkShift, cell.Y >> ChunkShift)] = chunk = new Chunk();
        return chunk;
    }

    private bool TryGetChunk(int chunkX, int chunkY, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Chunk? chunk)
    {
        if (_chunks.TryGetValue(ChunkKey(chunkX, chunkY), out chunk)) return true;
        if (_pendingCount == 0) return false;
        chunk = MakePending(chunkX, chunkY);
        return chunk != null;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int PendingIndex(int chunkX, int chunkY)
    {
        if (_pendingCount == 0) return -1;
        int cx = chunkX - _pendingX, cy = chunkY - _pendingY;
        return cx < 0 || cy < 0 || cx >= _pendingWidth || cy >= _pendingHeight ? -1 : cy * _pendingWidth + cx;
    }

    /// <summary>The chunk made from the source when it was still to be made; null otherwise or when it came out empty.</summary>
    private Chunk? MakePending(int chunkX, int chunkY)
    {
        var i = PendingIndex(chunkX, chunkY);
        if (i < 0 || !_pending![i]) return null;
        _pending[i] = false;
        _pendingCount--;
        var source = _source!;
        if (_pendingCount == 0)
        {
            _pending = null;
            _source = null;
        }
        // Filled into a buffer first: only a chunk with cells of its own keeps a copy.
        var scratch = _fillScratch ?? new TileBase?[ChunkSize * ChunkSize];
        _fillScratch = null;
        Array.Clear(scratch);
        source.Fill(new Vector2Int(chunkX << ChunkShift, chunkY << ChunkShift), scratch);
        var count = 0;
        var uniform = scratch[0];
        foreach (var tile in scratch)
        {
            if (tile != null) count++;
            if (tile != uniform) uniform = null;
        }
        var chunk = count == 0 ? null
            : uniform != null && ShareWholeChunks ? new Chunk(SharedCells(uniform), true)
            : new Chunk((TileBase?[])scratch.Clone(), false);
        _fillScratch = scratch;
        if (chunk == null) return null;
        chunk.Count = count;
        _tileCount += chunk.Count;
        _chunks[ChunkKey(chunkX, chunkY)] = chunk;
        return chunk;
    }

    private TileBase?[] SharedCells(TileBase tile)
    {
        if (_uniformCells.TryGetValue(tile, out var cells)) return cells;
        cells = new TileBase?[ChunkSize * ChunkSize];
        Array.Fill(cells, tile);
        _uniformCells[tile] = cells;
        return cells;
    }

    private void MakeAllPending()
    {
        for (var cy = 0; _pendingCount > 0 && cy < _pendingHeight; cy++)
        for (var cx = 0; _pendingCount > 0 && cx < _pendingWidth; cx++)
            MakePending(_pendingX + cx, _pendingY + cy);
    }

    private void Grow(Vector2Int cell)
    {
        if (!_hasBounds)
        {
            _hasBounds = true;
            _xMin = cell.X; _yMin = cell.Y; _xMax = cell.X + 1; _yMax = cell.Y + 1;
            return;
        }
        _xMin = Math.Min(_xMin, cell.X);
        _yMin = Math.Min(_yMin, cell.Y);
        _xMax = Math.Max(_xMax, cell.X + 1);
        _yMax = Math.Max(_yMax, cell.Y + 1);
    }

    private static Color32[] CreateWhite()
    {
        var colors = new Color32[ChunkSize * ChunkSize];
        Array.Fill(colors, Color32.White);
        return colors;
    }

    /// <summary>The cell's place in its chunk's tiles (the order <see cref="ITileChunkSource.Fill"/> fills them in).</summary>
    public static int IndexInChunk(Vector2Int cell) => ((cell.Y & ChunkMask) << ChunkShift) | (cell.X & ChunkMask);

    /// <summary>One number for a chunk's column and row.</summary>
    public static long ChunkKey(int chunkX, int chunkY) => ((long)chunkX << 32) | (uint)chunkY;

    // The default hash of a long folds its halves together (x ^ y), so the chunks of a square map
    // share a few dozen hash codes and a large map's lookups walk long collision chains.
    private sealed class ChunkKeyComparer : IEqualityComparer<long>
    {
        public static readonly ChunkKeyComparer Instance = new();

        public bool Equals(long a, long b) => a == b;

        public int GetHashCode(long key) => unchecked((int)(key >> 32) * 92821 + (int)key);
    }
}

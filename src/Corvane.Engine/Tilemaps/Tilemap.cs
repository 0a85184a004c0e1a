using System.Numerics;

namespace Corvane.Engine;

/// <summary>
/// One layer of tiles by cell. Storage is sparse: square chunks of cells are made when a tile is
/// first put in them, so a huge mostly-empty map costs only what it holds. Cell (0, 0) has its
/// lower-left corner on the object's position; rows grow upward.
/// </summary>
public sealed class Tilemap : Component
{
    internal const int ChunkShift = 5;
    internal const int ChunkSize = 1 << ChunkShift;
    internal const int ChunkMask = ChunkSize - 1;

    private readonly Dictionary<long, Chunk> _chunks = new(ChunkKeyComparer.Instance);
    private Vector2 _cellSize = Vector2.One;
    private int _xMin, _yMin, _xMax, _yMax;
    private bool _hasBounds;

    /// <summary>Cell size in world units: the parent grid's when there is one.</summary>
    public Vector2 CellSize
    {
        get => Grid?.CellSize ?? _cellSize;
        set => _cellSize = value;
    }

    public Grid? Grid => Transform.Parent?.GameObject.GetComponent<Grid>();

    /// <summary>Tints every tile of the layer (alpha fades the whole layer).</summary>
    public Color32 Color { get; set; } = Color32.White;

    public int TileCount { get; private set; }

    /// <summary>A tile was set or cleared at the cell (what follows the cells that change, as a save does).</summary>
    public event Action<Vector2Int>? TileChanged;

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
        var i = Index(cell);
        if (chunk.Tiles[i] == null) { chunk.Count++; TileCount++; }
        chunk.Tiles[i] = tile;
        Grow(cell);
        TileChanged?.Invoke(cell);
    }

    public TileBase? GetTile(Vector2Int cell) =>
        _chunks.TryGetValue(Key(cell.X >> ChunkShift, cell.Y >> ChunkShift), out var chunk) ? chunk.Tiles[Index(cell)] : null;

    public T? GetTile<T>(Vector2Int cell) where T : TileBase => GetTile(cell) as T;

    public bool HasTile(Vector2Int cell) => GetTile(cell) != null;

    public void ClearTile(Vector2Int cell)
    {
        var key = Key(cell.X >> ChunkShift, cell.Y >> ChunkShift);
        if (!_chunks.TryGetValue(key, out var chunk)) return;
        var i = Index(cell);
        if (chunk.Tiles[i] == null) return;
        chunk.Tiles[i] = null;
        if (chunk.Colors != null) chunk.Colors[i] = Color32.White;
        chunk.Count--;
        TileCount--;
        if (chunk.Count == 0) _chunks.Remove(key);
        TileChanged?.Invoke(cell);
    }

    public void ClearAllTiles()
    {
        _chunks.Clear();
        TileCount = 0;
        _hasBounds = false;
        Resets++;
    }

    /// <summary>Per-cell tint, multiplied with the tile's colour; white when never set.</summary>
    public void SetColor(Vector2Int cell, Color32 color)
    {
        if (!_chunks.TryGetValue(Key(cell.X >> ChunkShift, cell.Y >> ChunkShift), out var chunk) || chunk.Tiles[Index(cell)] == null)
            return; // a colour belongs to a tile; an empty cell has none
        chunk.Colors ??= CreateWhite();
        chunk.Colors[Index(cell)] = color;
    }

    public Color32 GetColor(Vector2Int cell) =>
        _chunks.TryGetValue(Key(cell.X >> ChunkShift, cell.Y >> ChunkShift), out var chunk) && chunk.Colors != null
            ? chunk.Colors[Index(cell)]
            : Color32.White;

    /// <summary>Shrinks <see cref="Bounds"/> to the cells that hold a tile now.</summary>
    public void CompressBounds()
    {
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

    internal Chunk? FindChunk(int chunkX, int chunkY) => _chunks.GetValueOrDefault(Key(chunkX, chunkY));

    internal sealed class Chunk
    {
        public readonly TileBase?[] Tiles = new TileBase?[ChunkSize * ChunkSize];
        public Color32[]? Colors;
        public int Count;
    }

    private Chunk GetOrCreateChunk(Vector2Int cell)
    {
        var key = Key(cell.X >> ChunkShift, cell.Y >> ChunkShift);
        if (!_chunks.TryGetValue(key, out var chunk)) _chunks[key] = chunk = new Chunk();
        return chunk;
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

    internal static int Index(Vector2Int cell) => ((cell.Y & ChunkMask) << ChunkShift) | (cell.X & ChunkMask);

    internal static long Key(int chunkX, int chunkY) => ((long)chunkX << 32) | (uint)chunkY;

    // The default hash of a long folds its halves together (x ^ y), so the chunks of a square map
    // share a few dozen hash codes and a large map's lookups walk long collision chains.
    private sealed class ChunkKeyComparer : IEqualityComparer<long>
    {
        public static readonly ChunkKeyComparer Instance = new();

        public bool Equals(long a, long b) => a == b;

        public int GetHashCode(long key) => unchecked((int)(key >> 32) * 92821 + (int)key);
    }
}

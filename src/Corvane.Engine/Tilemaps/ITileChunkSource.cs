namespace Corvane.Engine;

/// <summary>
/// Where a layer's tiles come from before anything was put there: the layer asks it for a chunk
/// the first time the chunk is read, written or drawn, so a huge map is made only where it is used.
/// </summary>
public interface ITileChunkSource
{
    /// <summary>The cells the source can fill; the layer's bounds start as these.</summary>
    BoundsInt Bounds { get; }

    /// <summary>
    /// Puts the tiles of the chunk whose lower-left cell is <paramref name="origin"/> into
    /// <paramref name="tiles"/>: the cell (origin.X + i, origin.Y + j) at [j * ChunkSize + i], only
    /// cells inside <see cref="Bounds"/>. The rest stays empty.
    /// </summary>
    void Fill(Vector2Int origin, Span<TileBase?> tiles);
}

using Corvane.Engine;

namespace Corvane.Managers.GridManager;

/// <summary>A source of the brick layer that also answers for one cell; it never changes, so any thread may ask.</summary>
public interface ICellTileSource : ITileChunkSource
{
    TileBase? TileAt(Vector2Int cell);
}

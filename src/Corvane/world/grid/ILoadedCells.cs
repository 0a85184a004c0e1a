using Corvane.Engine;
using Corvane.Entities;

namespace Corvane.Managers.GridManager;

/// <summary>The cells of the brick layer as the load left them, for the chunks the game has not touched since.</summary>
public interface ILoadedCells
{
    /// <summary>Whether the chunk (in chunks of <see cref="Tilemap.ChunkSize"/> cells) still holds the cells as loaded.</summary>
    bool IsUnchanged(int chunkX, int chunkY);

    /// <summary>The saved form of a cell as loaded; safe to call on any thread.</summary>
    GridManagerEntity.ICellEntity EntryOf(Vector2Int cell);
}

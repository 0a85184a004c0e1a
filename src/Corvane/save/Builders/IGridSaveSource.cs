using Corvane.Engine;

namespace Corvane.Entities;

/// <summary>What the grid tells its writer about one cell of the brick layer.</summary>
public interface IGridSaveSource
{
    bool HasTile(Vector2Int cell);
    /// <summary>The cell's recorded change, also while it is being dug; null when unchanged.</summary>
    ModifiedCellValues? GetModified(Vector2Int cell);
}

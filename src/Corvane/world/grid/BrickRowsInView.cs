using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Logging;

namespace Corvane.Managers.GridManager;

/// <summary>
/// The brick tiles of a block of cells with their config rows, for the parts that react to what the
/// camera shows; edge tiles and open cells are skipped, a tile without a row is logged each time.
/// </summary>
public static class BrickRowsInView
{
    public static IEnumerable<(Vector2Int Cell, BrickData Row)> Of(Tilemap brickMap, BoundsInt cells, Func<string, BrickData?> rows)
    {
        foreach (var cell in cells.AllCells)
        {
            if (brickMap.GetTile(cell) is not BrickTile tile) continue;
            var row = rows(tile.id);
            if (row == null)
            {
                Log.Warning("BrickTile " + tile.id + " is not found in database");
                continue;
            }
            yield return (cell, row);
        }
    }
}

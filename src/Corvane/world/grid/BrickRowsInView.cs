using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Logging;

namespace Corvane.Managers.GridManager;

/// <summary>
/// The brick tiles of a block of cells with their config rows, for the parts that react to what the
/// camera shows; edge tiles and open cells are skipped, a tile without a row is logged each time.
/// Walked by a struct enumerator: the camera's scans run while the player digs.
/// </summary>
public static class BrickRowsInView
{
    public static Rows Of(Tilemap brickMap, BoundsInt cells, Func<string, BrickData?> rows) => new(brickMap, cells, rows);

    public struct Rows
    {
        private readonly Tilemap _brickMap;
        private readonly Func<string, BrickData?> _rows;
        private BoundsInt.CellEnumerator _cells;

        public Rows(Tilemap brickMap, BoundsInt cells, Func<string, BrickData?> rows)
        {
            _brickMap = brickMap;
            _rows = rows;
            _cells = cells.AllCells;
            Current = default;
        }

        public (Vector2Int Cell, BrickData Row) Current { get; private set; }

        public readonly Rows GetEnumerator() => this;

        public bool MoveNext()
        {
            while (_cells.MoveNext())
            {
                var cell = _cells.Current;
                if (_brickMap.GetTile(cell) is not BrickTile tile) continue;
                var row = _rows(tile.id);
                if (row == null)
                {
                    Log.Warning("BrickTile " + tile.id + " is not found in database");
                    continue;
                }
                Current = (cell, row);
                return true;
            }
            return false;
        }
    }
}

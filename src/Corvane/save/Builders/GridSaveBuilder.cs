using Corvane.Engine;

namespace Corvane.Entities;

/// <summary>Builds the record of "Cells.bin" from the live grid.</summary>
public static class GridSaveBuilder
{
    /// <summary>
    /// One saved cell per position of the bounds: dug out, changed or as the map made it. A cell
    /// being dug is written in its current changed state, so the damage done before the dig began
    /// survives a save in the middle of digging; only the dig in progress itself is not kept.
    /// </summary>
    public static GridManagerEntity Build(CellBounds bounds, IGridSaveSource grid)
    {
        var cells = new GridManagerEntity.ICellEntity?[Math.Max(0, bounds.SizeX), Math.Max(0, bounds.SizeY)];
        for (var i = 0; i < cells.GetLength(0); i++)
        {
            for (var j = 0; j < cells.GetLength(1); j++)
            {
                cells[i, j] = EntryOf(new Vector2Int(bounds.X + i, bounds.Y + j), grid);
            }
        }
        return new GridManagerEntity { Cells = cells, Bounds = bounds };
    }

    /// <summary>The saved form of one cell as the grid has it now: dug out, changed or as the map made it.</summary>
    public static GridManagerEntity.ICellEntity EntryOf(Vector2Int cell, IGridSaveSource grid)
    {
        if (!grid.HasTile(cell)) return GridManagerEntity.NullCellEntity.Instance;
        return grid.GetModified(cell) is { } modified
            ? ModifiedCellEntityExt.ToEntity(modified)
            : GridManagerEntity.OriginalCellEntity.Instance;
    }
}

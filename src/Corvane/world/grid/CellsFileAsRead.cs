using Corvane.Entities;

namespace Corvane.Managers.GridManager;

/// <summary>
/// The scene's "Cells.bin" as the dungeon's load read it, for a part that asks a cell of the file
/// after that load (the tutorial's standing when "Guide.bin" is lost) without decoding the whole
/// file again on the frame: a large map's file is millions of cells. Null until the load has read it.
/// </summary>
public sealed class CellsFileAsRead
{
    /// <summary>The record as read, not to be changed; null when the load has not read one.</summary>
    public GridManagerEntity? Record { get; internal set; }
}

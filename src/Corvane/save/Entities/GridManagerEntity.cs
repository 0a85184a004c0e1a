using MessagePack;

namespace Corvane.Entities;

/// <summary>The record of "Cells.bin": the state of every cell of the main dungeon's brick layer.</summary>
[MessagePackObject]
public class GridManagerEntity
{
    /// <summary>Element [i, j] is the cell (xMin + i, yMin + j) of <see cref="Bounds"/>.</summary>
    [Key(0)] public ICellEntity?[,]? Cells { get; set; }
    [Key(1)] public CellBounds Bounds { get; set; }

    /// <summary>A saved cell; its cases and fixed-width keys are written by ICellEntityFormatter.</summary>
#pragma warning disable MsgPack005
    public interface ICellEntity { }
#pragma warning restore MsgPack005

    /// <summary>The cell shows the tile the map was made with.</summary>
    [MessagePackObject]
    public class OriginalCellEntity : ICellEntity
    {
        public static readonly OriginalCellEntity Instance = new();
    }

    /// <summary>The cell has been dug out.</summary>
    [MessagePackObject]
    public class NullCellEntity : ICellEntity
    {
        public static readonly NullCellEntity Instance = new();
    }

    /// <summary>The cell is being dug.</summary>
    [MessagePackObject]
    public class EngagingCellEntity : ICellEntity
    {
        public static readonly EngagingCellEntity Instance = new();
    }

    /// <summary>A tile whose state the player has changed; every value lies in the 16-bit range.</summary>
    [MessagePackObject]
    public class ModifiedCellEntity : ICellEntity
    {
        [Key(0)] public string? TileId { get; set; }
        [Key(1)] public short Health { get; set; }
        [Key(2)] public int Temperature { get; set; }
        [Key(3)] public int Dustiness { get; set; }
        [Key(4)] public int Hardness { get; set; }
        [Key(5)] public int HeatValue { get; set; }
    }
}

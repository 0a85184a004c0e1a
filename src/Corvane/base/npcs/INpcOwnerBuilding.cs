namespace Corvane.Npcs;

/// <summary>The building a visitor walks around: its footprint's columns and how far beside them it may go.</summary>
public interface INpcOwnerBuilding
{
    /// <summary>The lowest-left cell of the footprint.</summary>
    Engine.Vector2Int AnchorCell { get; }
    int Width { get; }
    /// <summary>Cells a visitor may walk beyond either side, from the building's current level row.</summary>
    int NpcMovingRange { get; }
}

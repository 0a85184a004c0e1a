using Corvane.Engine;

namespace Corvane.Managers.GridManager;

/// <summary>
/// What the grid asks of the buildings about a cell: player-built bricks, and buildings, resource
/// spots and event buildings standing on the cell (their bottom row).
/// </summary>
public interface IGridBuildings
{
    bool HasBuildableBrick(Vector2Int cell);
    bool HasBuildableExceptBrick(Vector2Int cell);
    bool HasResSpotBottomContains(Vector2Int cell);
    bool HasEventBuildingBottomContains(Vector2Int cell);
    /// <summary>While build mode moves buildings, it answers for the bricks instead of the building manager.</summary>
    bool IsMovingBuildings { get; }
    bool HasBuildableBrickWhileMoving(Vector2Int cell);
}

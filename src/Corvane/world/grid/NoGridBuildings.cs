using Corvane.Engine;

namespace Corvane.Managers.GridManager;

/// <summary>No buildings on any cell, for a grid that stands without a base.</summary>
public sealed class NoGridBuildings : IGridBuildings
{
    public bool HasBuildableBrick(Vector2Int cell) => false;
    public bool HasBuildableExceptBrick(Vector2Int cell) => false;
    public bool HasResSpotBottomContains(Vector2Int cell) => false;
    public bool HasEventBuildingBottomContains(Vector2Int cell) => false;
    public bool IsMovingBuildings => false;
    public bool HasBuildableBrickWhileMoving(Vector2Int cell) => false;
}

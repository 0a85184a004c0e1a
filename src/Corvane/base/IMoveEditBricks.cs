using Corvane.Engine;

namespace Corvane.Buildings;

/// <summary>The bricks of a Move edit: while one runs, they stand where the edit has them, not on their saved cells.</summary>
public interface IMoveEditBricks
{
    bool IsMovingBuildings { get; }
    bool HasMovingBrick(Vector2Int cell);
}

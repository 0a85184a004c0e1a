using Corvane.Engine;

namespace Corvane.Managers.GridManager;

/// <summary>The cell rules the path finder asks.</summary>
public interface IPathGrid
{
    bool Contains(Vector2Int cell);
    bool IsEdge(Vector2Int cell);
    bool IsMoveable(Vector2Int cell);
    bool IsDiggable(Vector2Int cell, out string? reason);
}

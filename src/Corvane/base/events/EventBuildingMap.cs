using Corvane.Engine;
using Corvane.Managers.GridManager;

namespace Corvane.Buildings;

/// <summary>The scene's grid and the event buildings its map placed, as the event buildings see them.</summary>
public sealed class EventBuildingMap : IEventBuildingMap
{
    private readonly GridManagerFacade _grid;
    // Made after the makers that need this map: read on first use.
    private readonly Lazy<MapEventBuildings> _made;

    public EventBuildingMap(GridManagerFacade grid, Lazy<MapEventBuildings> made)
    {
        _grid = grid;
        _made = made;
    }

    public System.Numerics.Vector3 CellToWorld(Vector2Int cell) => _grid.CellToWorld(cell);

    public bool IsOpen(Vector2Int cell) => _grid.IsMoveable(cell);

    public EventBuildingFacade? BuildingAt(Vector2Int cell)
    {
        foreach (var building in _made.Value.Buildings)
            if (building.AllCells.Contains(cell)) return building;
        return null;
    }
}

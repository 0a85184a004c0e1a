using Corvane.Engine;

namespace Corvane.Buildings;

/// <summary>The map around the event buildings: where a cell stands, whether it is dug open, and which building covers it.</summary>
public interface IEventBuildingMap
{
    /// <summary>The world position of a cell's lower-left corner.</summary>
    System.Numerics.Vector3 CellToWorld(Vector2Int cell);

    /// <summary>Nothing solid is left in the cell.</summary>
    bool IsOpen(Vector2Int cell);

    /// <summary>The map's event building covering a cell, or none.</summary>
    EventBuildingFacade? BuildingAt(Vector2Int cell);
}

using Corvane.Engine;
using Corvane.Locators;

namespace Corvane.Buildings;

/// <summary>The event buildings and resource spots the scene's map places, made when the scene starts.</summary>
public sealed class MapEventBuildings : IMapStorageBox
{
    public MapEventBuildings(IReadOnlyList<EventBuildingFacade> buildings, IReadOnlyList<ResSpotFacade> spots)
    {
        Buildings = buildings;
        Spots = spots;
    }

    public IReadOnlyList<EventBuildingFacade> Buildings { get; }
    public IReadOnlyList<ResSpotFacade> Spots { get; }

    /// <summary>The map's storage box (a mission's transfer target), or none.</summary>
    public StorageBoxEventBuilding? StorageBox =>
        Buildings.Select(b => b.GameObject.GetComponent<StorageBoxEventBuilding>()).FirstOrDefault(box => box != null);

    ILocatable? IMapStorageBox.StorageBox => StorageBox;

    /// <summary>Makes every placement of the map under <paramref name="root"/>; a building without a row is left out (logged).</summary>
    public static MapEventBuildings Make(Transform root, IEnumerable<MapBuildingPlacement> placements, EventBuildingMaker buildings, ResSpotMaker spots)
    {
        var made = new List<EventBuildingFacade>();
        var madeSpots = new List<ResSpotFacade>();
        foreach (var placement in placements)
        {
            if (placement.IsSpot) madeSpots.Add(spots.Create(root, placement));
            else if (buildings.Create(root, placement) is { } building) made.Add(building);
        }
        return new MapEventBuildings(made, madeSpots);
    }
}

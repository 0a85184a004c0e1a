using System.Numerics;
using Corvane.Buildings.Contract;
using Corvane.Model;

namespace Corvane.Buildings;

/// <summary>
/// The "Claim" mark over a finished building stands above the building itself: a tap on the mark
/// claims as a tap on the building would, instead of sending the player walking there.
/// </summary>
public sealed class ClaimMarkTaps
{
    // Room for a full base from the start: the first tap grew it on its frame.
    private readonly List<Building> _buildings = new(64);

    /// <summary>The building waiting to be claimed whose mark lies under the world point, or null.</summary>
    public Building? Under(BuildingManagerFacade buildings, Vector2 world)
    {
        buildings.CollectAllBuildings(_buildings);
        foreach (var building in _buildings)
        {
            if (building.IsDestroyed || building.CurrentState != BuildingState.Claiming) continue;
            var labels = building.GameObject.GetComponentInChildren<BuildingLabels>();
            if (labels?.CountdownBounds is { } mark && mark.Contains(world)) return building;
        }
        return null;
    }

    /// <summary>Taps the building as the router taps a building of its kind; false for a kind that takes no tap.</summary>
    public static bool Tap(Building building)
    {
        switch (building)
        {
            case BuildableBuildingFacade buildable: buildable.OnTap(); return true;
            case GroundBuildingFacade ground: ground.OnTap(); return true;
            case EventBuildingFacade eventBuilding: eventBuilding.OnTap(); return true;
            default: return false;
        }
    }
}

using Corvane.Managers.InventoryManager;
using Corvane.Model;

namespace Corvane.Buildings.Screens;

/// <summary>
/// The menu bar's museum step: the day's spar, when due, drops at the museum and the camera turns to it.
/// As with a tap on the museum, only a working museum collects; a broken one keeps the day's spar.
/// </summary>
public sealed class MuseumSparStep
{
    private readonly BuildingManagerFacade _buildings;
    private readonly InventoryManagerFacade _inventory;
    private readonly MessageBroker _bus;

    public MuseumSparStep(BuildingManagerFacade buildings, InventoryManagerFacade inventory, MessageBroker bus)
    {
        _buildings = buildings;
        _inventory = inventory;
        _bus = bus;
    }

    /// <summary>True when the spar dropped; otherwise the menu bar opens the museum.</summary>
    public bool Collect()
    {
        if (_buildings.GetFirstBuilding(Common.Constants.BuildingGroupIds.Musemu) is not GroundBuildingFacade museum) return false;
        if (museum.CurrentState != BuildingState.Normal) return false;
        if (!_inventory.CollectSpar(museum.Transform.Position)) return false;
        _bus.Publish(new Messages.SetFocus(museum));
        return true;
    }
}

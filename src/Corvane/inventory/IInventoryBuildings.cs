using R3;

namespace Corvane.Managers.InventoryManager;

/// <summary>
/// What the item store reads of the base's buildings; the building manager implements it.
/// </summary>
public interface IInventoryBuildings
{
    /// <summary>The headquarters' level (0-based), or null when the base has no headquarters.</summary>
    ReadOnlyReactiveProperty<int>? HeadquarterLevel { get; }

    int PopulationFromBuildings { get; }

    int PopulationLimitFromBuildings { get; }

    int FoodFromBuildings { get; }

    /// <summary>How much of a resource the buildings hold reserved.</summary>
    long GetResOccupy(string itemId);

    /// <summary>The first building of a group, or null.</summary>
    IProducingBuildingState? GetFirstBuilding(string groupId);

    /// <summary>The products' quantity of a group's row at a 0-based level; 0 when there is no such row.</summary>
    int GetProductQuantity(string groupId, int level);

    /// <summary>The production interval (seconds) of a group's row at a level; 0 when there is no such row.</summary>
    float GetProductionTime(string groupId, int level);

    /// <summary>What upgrade buildings add to the production of an item.</summary>
    int GetExtraProduct(string itemId);

    /// <summary>The player-built building with that uuid, or null.</summary>
    IProducingBuilding? GetBuildableBuilding(string uuid);
}

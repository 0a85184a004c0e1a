/*
 * Forwards building queries from the item store to an instance obtained through a function.
 * Construction only stores that function; the first member read goes through B, which runs it, and
 * later reads reuse the result.
 */
using Autofac;

namespace Corvane.Managers.InventoryManager;

/// <summary>Resolves the building manager on first use, so the two features may depend on each other.</summary>
internal sealed class DeferredBuildings : IInventoryBuildings
{
    private readonly Lazy<IInventoryBuildings> _inner;

    /// <summary>
    /// Reading a member while the building manager is itself being built would bring the dependency
    /// cycle back. Lazy also keeps an exception thrown by the function, so later reads throw it
    /// again.
    /// </summary>
    public DeferredBuildings(Func<IInventoryBuildings> resolve) => _inner = new Lazy<IInventoryBuildings>(resolve);

    private IInventoryBuildings B => _inner.Value;

    public R3.ReadOnlyReactiveProperty<int>? HeadquarterLevel => B.HeadquarterLevel;
    public int PopulationFromBuildings => B.PopulationFromBuildings;
    public int PopulationLimitFromBuildings => B.PopulationLimitFromBuildings;
    public int FoodFromBuildings => B.FoodFromBuildings;
    public long GetResOccupy(string itemId) => B.GetResOccupy(itemId);
    public IProducingBuildingState? GetFirstBuilding(string groupId) => B.GetFirstBuilding(groupId);
    public int GetProductQuantity(string groupId, int level) => B.GetProductQuantity(groupId, level);
    public float GetProductionTime(string groupId, int level) => B.GetProductionTime(groupId, level);
    public int GetExtraProduct(string itemId) => B.GetExtraProduct(itemId);
    public IProducingBuilding? GetBuildableBuilding(string uuid) => B.GetBuildableBuilding(uuid);
}

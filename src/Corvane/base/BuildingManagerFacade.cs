using Corvane.Buildings.Contract;
using Corvane.Cameras;
using Corvane.Engine;
using Corvane.Managers.GridManager;
using Corvane.Managers.InventoryManager;
using Corvane.UI;
using R3;

namespace Corvane.Buildings;

/// <summary>
/// The base's buildings as the touch router, the grid, the item store and the HUD ask them. With no
/// buildings placed yet the base has the ground headquarters at level 1 and nothing else: no cell
/// holds a building, nothing is produced or reserved.
/// </summary>
public class BuildingManagerFacade : IGridBuildings, IInventoryBuildings, IBuildingManagerFacade, IDisposable
{
    private readonly ReactiveProperty<int> _headquarterLevel = new(0);

    /// <summary>The headquarters' level, 0-based (0 is level 1).</summary>
    public ReadOnlyReactiveProperty<int> HeadquarterLevel => _headquarterLevel;

    ReadOnlyReactiveProperty<int>? IInventoryBuildings.HeadquarterLevel => _headquarterLevel;

    public virtual bool HasBuildableBrick(Vector2Int cell) => false;

    public virtual bool HasBuildableBuilding(Vector2Int cell) => false;

    public virtual BuildableBuildingFacade? GetBuildableBuilding(Vector2Int cell) => null;

    public virtual bool TryGetBuildableBuilding(Vector2Int cell, out BuildableBuildingFacade? building)
    {
        building = GetBuildableBuilding(cell);
        return building != null;
    }

    public virtual bool HasEventBuilding(Vector2Int cell) => false;

    public virtual EventBuildingFacade? GetEventBuilding(Vector2Int cell) => null;

    public virtual IEnumerable<EventBuildingFacade> AllEventBuildingFacades => Array.Empty<EventBuildingFacade>();

    public virtual bool HasBuildableExceptBrick(Vector2Int cell) => false;
    public virtual bool HasResSpotBottomContains(Vector2Int cell) => false;
    public virtual bool HasEventBuildingBottomContains(Vector2Int cell) => false;
    public virtual bool IsMovingBuildings => false;
    public virtual bool HasBuildableBrickWhileMoving(Vector2Int cell) => false;

    public virtual int PopulationFromBuildings => 0;
    public virtual int PopulationLimitFromBuildings => 0;
    public virtual int FoodFromBuildings => 0;
    public virtual long GetResOccupy(string itemId) => 0;
    public virtual Observable<Unit> OccupyChangedAsObservable() => Observable.Empty<Unit>();
    public virtual IProducingBuildingState? GetFirstBuilding(string groupId) => null;
    public virtual int GetProductQuantity(string groupId, int level) => 0;
    public virtual float GetProductionTime(string groupId, int level) => 0;
    public virtual int GetExtraProduct(string itemId) => 0;
    public virtual IProducingBuilding? GetBuildableBuilding(string uuid) => null;

    public void Dispose() => _headquarterLevel.Dispose();
}

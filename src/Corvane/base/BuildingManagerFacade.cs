using Corvane.Buildings.Contract;
using Corvane.Common.Constants;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using Corvane.Engine;
using Corvane.Managers.GridManager;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.Model;
using Corvane.UI;
using R3;

namespace Corvane.Buildings;

/// <summary>
/// The base's buildings as the rest of the game asks them: by group, cell or uuid, the
/// headquarters, the level rows, the limits and the base-wide tallies.
/// </summary>
public class BuildingManagerFacade : IGridBuildings, IGridEventBuildings, IInventoryBuildings, IBuildingManagerFacade
{
    private readonly Func<InventoryManagerFacade> _inventory;
    // Resolved at first use (the store and the buildings need each other), then kept: every
    // producing building asks for it twice a second, and each resolve allocates.
    private InventoryManagerFacade? _inventoryResolved;
    private readonly BuildingManagerIndexedData _indexed;
    private readonly BuildingManagerBuildings _buildings;
    private readonly BuildingManagerResSpots _resSpots;
    private readonly MessageBroker _bus;

    public BuildingManagerFacade(Func<InventoryManagerFacade> inventory, BuildingManagerIndexedData indexed, BuildingManagerBuildings buildings,
        BuildingManagerResSpots resSpots, MessageBroker bus)
    {
        _inventory = inventory;
        _indexed = indexed;
        _buildings = buildings;
        _resSpots = resSpots;
        _bus = bus;
    }

    /// <summary>A base without any building, for tools and scenes that need no base.</summary>
    public BuildingManagerFacade() : this(NoItemStore, EmptyBase.Rows(), EmptyBase.Registry(), new BuildingManagerResSpots(), new MessageBroker()) { }

    private static InventoryManagerFacade NoItemStore() => throw new InvalidOperationException("A base without buildings has no item store");

    private InventoryManagerFacade Inventory => _inventoryResolved ??= _inventory();

    public BuildingManagerIndexedData IndexedData => _indexed;
    public BuildingManagerBuildings Buildings => _buildings;

    /// <summary>The headquarters' run-time level (0 is level 1); 0 until the headquarters is registered.</summary>
    public ReadOnlyReactiveProperty<int> HeadquarterLevel => _buildings.HeadquarterLevel;

    ReadOnlyReactiveProperty<int>? IInventoryBuildings.HeadquarterLevel => _buildings.HeadquarterLevel;

    // ---- Level rows ----

    public BuildingData? GetBuildingData(string groupId, int level) => _indexed.GetBuildingData(groupId, level);

    public int NumLevels(string groupId) => _indexed.NumLevels(groupId);

    public IEnumerable<string> GetBuildableGroupIdsByClass(BuildingClass buildingClass) => _indexed.GetBuildableGroupIdsByClass(buildingClass);

    public IEnumerable<string> GetAvailableBuildableGroupIdsByClass(BuildingClass buildingClass) =>
        _indexed.GetBuildableGroupIdsByClass(buildingClass).Where(_buildings.IsAvailableForBuild);

    /// <summary>The row's production interval in whole seconds, with the production-time effect; 0 for no row.</summary>
    public int GetProductionTime(BuildingData? row) =>
        row == null ? 0 : (int)(row.ProductionTime * Inventory.GetGlobalEffect(GlobalEffects.ReduceProduceTime, true));

    // ---- Buildings ----

    /// <summary>The first building of the headquarters group; null in a scene without one.</summary>
    public Building? Headquarter => _buildings.Headquarter;

    bool IBuildingManagerFacade.HasHeadquarter => Headquarter != null;

    void IBuildingManagerFacade.ShowHeadquarterDetail()
    {
        if (Headquarter is { } headquarter) _bus.Publish(new ShowBuildingDetailPanel(headquarter, false));
    }

    public Building? StorageBox => _buildings.GetFirstBuilding(BuildingGroupIds.StorageBox);

    public IReadOnlyList<Building>? GetBuildings(string groupId) => _buildings.GetBuildings(groupId);

    public Building? GetFirstBuilding(string groupId) => _buildings.GetFirstBuilding(groupId);

    IProducingBuildingState? IInventoryBuildings.GetFirstBuilding(string groupId) => GetFirstBuilding(groupId);

    public int Count(string groupId) => _buildings.Count(groupId);

    public int Capacity(string groupId) => _buildings.Capacity(groupId);

    public virtual List<Building> GetAllBuildings() => _buildings.GetAllBuildings();

    public void CollectAllBuildings(List<Building> into) => _buildings.CollectAllBuildings(into);

    public List<Building> GetAllBuildings(int level) => _buildings.GetAllBuildings().Where(b => b.Level.CurrentValue >= level).ToList();

    public IEnumerable<BuildableBuildingFacade> AllBuildableBuildingFacades => _buildings.BuildableByUuid.Values;

    public virtual IEnumerable<EventBuildingFacade> AllEventBuildingFacades => _buildings.EventBuildingByCenterCell.Values;
    IEnumerable<IGridEventBuilding> IGridEventBuildings.EventBuildings => AllEventBuildingFacades;

    public virtual bool HasBuildableBuilding(Vector2Int cell) => _buildings.BuildableByCell.ContainsKey(cell);

    public virtual bool HasBuildableBrick(Vector2Int cell) => _buildings.BuildableByCell.TryGetValue(cell, out var b) && b.IsBrick;

    public virtual bool HasBuildableExceptBrick(Vector2Int cell) => _buildings.BuildableByCell.TryGetValue(cell, out var b) && !b.IsBrick;

    public virtual bool HasEventBuilding(Vector2Int cell) => _buildings.EventBuildingByCell.ContainsKey(cell);

    /// <summary>A fixed building (headquarters, shop, museum...) covers the cell.</summary>
    public virtual bool HasGroundBuilding(Vector2Int cell) => _buildings.GroundBuildingByCell.ContainsKey(cell);

    /// <summary>The cells of the building of any kind that covers the cell; empty when none does.</summary>
    public IEnumerable<Vector2Int> FootprintAt(Vector2Int cell)
    {
        if (GetEventBuilding(cell) is { } happening) return happening.AllCells;
        if (GetBuildableBuilding(cell) is { } built) return built.AllCells;
        if (_buildings.GroundBuildingByCell.TryGetValue(cell, out var ground))
            return new Managers.GridManager.CellEnumerator(ground.Footprint.Cell, ground.Footprint.Size);
        return Array.Empty<Vector2Int>();
    }

    public bool HasEventBuildingByCenter(Vector2Int cell) => _buildings.EventBuildingByCenterCell.ContainsKey(cell);

    public virtual bool HasEventBuildingBottomContains(Vector2Int cell) =>
        _buildings.EventBuildingByCell.TryGetValue(cell, out var b) && b.BottomCells.Contains(cell);

    public virtual bool TryGetBuildableBuilding(Vector2Int cell, out BuildableBuildingFacade? building)
    {
        building = GetBuildableBuilding(cell);
        return building != null;
    }

    /// <summary>The buildable covering the cell; null when there is none.</summary>
    public virtual BuildableBuildingFacade? GetBuildableBuilding(Vector2Int cell) => _buildings.BuildableByCell.GetValueOrDefault(cell);

    public BuildableBuildingFacade GetBuildableBuilding(string uuid) => _buildings.BuildableByUuid[uuid];

    IProducingBuilding? IInventoryBuildings.GetBuildableBuilding(string uuid) =>
        _buildings.BuildableByUuid.TryGetValue(uuid, out var b) ? b : null;

    /// <summary>The event building covering the cell; null when there is none.</summary>
    public virtual EventBuildingFacade? GetEventBuilding(Vector2Int cell) => _buildings.EventBuildingByCell.GetValueOrDefault(cell);

    public EventBuildingFacade? GetEventBuildingByCenter(Vector2Int cell) =>
        _buildings.EventBuildingByCenterCell.TryGetValue(cell, out var b) ? b : null;

    public virtual bool HasResSpotBottomContains(Vector2Int cell) => _resSpots.HasResSpotBottomContains(cell);

    public bool TryGetResSpot(Vector2Int cell, out ResSpotFacade? spot) => _resSpots.TryGetResSpot(cell, out spot);

    /// <summary>Build mode's Move edit; set by build mode, none in a scene without it.</summary>
    public IMoveEditBricks? MoveEdit { get; set; }

    /// <summary>While build mode moves buildings, it answers for the bricks instead.</summary>
    public virtual bool IsMovingBuildings => MoveEdit?.IsMovingBuildings == true;

    public virtual bool HasBuildableBrickWhileMoving(Vector2Int cell) => MoveEdit?.HasMovingBrick(cell) == true;

    // ---- Placement, limits, resources and removal ----

    public bool IsAvailableForBuild(string groupId) => _buildings.IsAvailableForBuild(groupId);

    public bool IsBuildingReachMaxCount(string groupId) => _buildings.IsReachMaxCount(groupId);

    public BuildableBuildingFacade? CreateBuildable(string groupId) => _buildings.CreateBuildable(groupId);

    public bool ConfirmBuild(BuildableBuildingFacade building) => _buildings.ConfirmBuild(building);

    public void ConfirmMove(BuildableBuildingFacade building, BuildingState previousState, bool isMoved) =>
        _buildings.ConfirmMove(building, previousState, isMoved);

    public void RemoveBuildableBuilding(Vector2Int cell) => _buildings.RemoveBuildableBuilding(cell);

    public void RemoveAllBuildableBuildings() => _buildings.RemoveAllBuildableBuildings();

    public virtual int PopulationFromBuildings => _buildings.PopulationFromBuildings;
    public virtual int PopulationLimitFromBuildings => _buildings.PopulationLimitFromBuildings;
    public virtual int FoodFromBuildings => _buildings.FoodFromBuildings;

    public Observable<long> OccupyChangedAsObservable(string itemId) => _buildings.OccupyChangedAsObservable(itemId);

    public Observable<Unit> OccupyChangedAsObservable() => _buildings.OccupyChangedAsObservable();

    public virtual long GetResOccupy(string itemId) => _buildings.GetResOccupy(itemId);

    public void AddResourceOccupys(IEnumerable<ItemRequirement>? requirements) => _buildings.AddResourceOccupys(requirements);

    public void RemoveResourceOccupys(IEnumerable<ItemRequirement>? requirements) => _buildings.RemoveResourceOccupys(requirements);

    public Product GetExtraProduct(string itemId) => _buildings.GetExtraProduct(itemId);

    int IInventoryBuildings.GetExtraProduct(string itemId) => GetExtraProduct(itemId).Quantity;

    public void AddExtraProduct(Product? product) => _buildings.AddExtraProduct(product);

    public int GetProductQuantity(string groupId, int level) => GetBuildingData(groupId, level)?.Products?.Quantity ?? 0;

    float IInventoryBuildings.GetProductionTime(string groupId, int level) => GetProductionTime(GetBuildingData(groupId, level));

    /// <summary>The completion popup of a group without a building (called by name from scripts).</summary>
    public void ShowBuildingCompletePanel(string groupId, int level, PanelStyle style)
    {
        var row = GetBuildingData(groupId, style == PanelStyle.Upgrade ? level - 1 : 0);
        var group = _indexed.GetBuildingGroupData(groupId);
        if (row == null || group == null) return;
        _bus.Publish(new ShowBuildingCompletePanel(row, group, style));
    }
}

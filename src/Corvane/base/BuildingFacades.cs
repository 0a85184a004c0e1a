using Corvane.Buildings.Contract;
using Corvane.Cameras;
using Corvane.Engine;
using Corvane.Managers.GridManager;
using Corvane.Managers.InventoryManager;
using Corvane.UI;
using R3;

namespace Corvane.Buildings;

/// <summary>A building the player placed in the base.</summary>
public class BuildableBuildingFacade : Component, IFocusable
{
    /// <summary>Shared by every player-built building.</summary>
    public class Settings
    {
        public string normalSortingLayer = "Building";
        public string editingSortingLayer = "BuildingEditing";
        public List<string> ruinsNPCDialogs = new();
    }

    public virtual Building.State CurrentState => Building.State.Normal;

    /// <summary>Collects its production, shows its details or claims it.</summary>
    public virtual void OnTap() { }

    public virtual void OnFocusChanged(bool hasFocus) { }

    public virtual Transform CameraAnchor() => Transform;
}

/// <summary>A building of the map (portal, storage box) that is dug free before it can be used.</summary>
public class EventBuildingFacade : Component, IFocusable
{
    /// <summary>Every cell the building covers.</summary>
    public virtual IReadOnlyList<Vector2Int> AllCells => Array.Empty<Vector2Int>();

    /// <summary>Starts the sound wave the detector shows over a buried building; false when it has none.</summary>
    public virtual bool PlaySoundWave() => false;

    public virtual void StopSoundWave() { }

    /// <summary>The cell the building stands on (its lower-left cell).</summary>
    public virtual Vector2Int AnchorCell => Vector2Int.Zero;

    public virtual string GroupId => string.Empty;

    public virtual Building.State CurrentState => Building.State.Normal;

    public virtual void OnTap() { }

    public virtual void OnFocusChanged(bool hasFocus) { }

    public virtual Transform CameraAnchor() => Transform;
}

/// <summary>A fixed building of the base; its collider object carries a <see cref="BuildingSimpleView"/>.</summary>
public class GroundBuildingFacade : Component, IFocusable
{
    public virtual void OnTap() { }

    public virtual void OnFocusChanged(bool hasFocus) { }

    public virtual Transform CameraAnchor() => Transform;
}

/// <summary>The view on a building's collider object; a tap finds the building through it.</summary>
public class BuildingSimpleView : Component { }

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

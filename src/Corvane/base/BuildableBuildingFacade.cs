using Corvane.Engine.Composition;
using Corvane.Managers.GridManager;
using Corvane.Buildings.Contract;
using Corvane.Cameras;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Entities;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.Model;
using R3;

namespace Corvane.Buildings;

/// <summary>A building the player placed in the base on grid cells.</summary>
public class BuildableBuildingFacade : WorkingBuilding, IFocusable, IProducingBuilding, ISavableBuilding
{
    /// <summary>Shared by every player-built building.</summary>
    public class Settings
    {
        public string normalSortingLayer = "Building";
        public string editingSortingLayer = "BuildingEditing";
        public List<string> ruinsNPCDialogs = new();
    }

    private BuildableBuildingPosition _position = null!;
    private IQuestStates _quests = null!;
    private readonly ReactiveProperty<bool> _isPositionValid = new(false);
    private object? _resSpot;
    private BuildingManagerEntity.BuildableBuildingEntity? _committed;

    /// <summary>Its parts come from its own sub-container, its neighbours from the scene's.</summary>
    [Inject]
    public void Construct(BuildingParts parts, Func<GridManagerFacade> grid, BuildingManagerFacade manager,
        InventoryManagerFacade inventory, IQuestStates quests, MessageBroker bus)
    {
        ConstructParts(parts, manager, inventory, bus);
        _position = new BuildableBuildingPosition(grid, parts.Values);
        _quests = quests;
    }

    /// <summary>Between EnterEditMode and ExitEditMode.</summary>
    public bool IsEnterEditMode { get; private set; }


    /// <summary>Where its visitors are made: the child "NPC_ROOT", or the building itself.</summary>
    public override Transform? NpcRoot => GameObject.FindChild("NPC_ROOT")?.Transform ?? Transform;

    private string? NextRowId => BuildingData?.UpgradedBuildingId;

    public override bool HasUpgradeFunction =>
        BuildingData is { } row && row.Classification is not ((int)BuildingClass.Brick or (int)BuildingClass.Decoration)
        && !string.IsNullOrEmpty(NextRowId);

    public override bool Upgradable => !string.IsNullOrEmpty(NextRowId) && !CurrentState.IsCountingDown();
    public override bool HasRemoveFunction => true;

    public override bool Removable => IsBrick
        ? !Manager.HasBuildableExceptBrick(new Vector2Int(Cell.X, Cell.Y + 1))
        : !CurrentState.IsCountingDown();

    public override bool HasRepairFunction => BuildingData?.LossHealthValue > 0;
    public override bool Repairable => CurrentState == BuildingState.Breakdown;

    // ---- Footprint ----

    public Vector2Int Cell
    {
        get => _position.Cell;
        set => _position.Cell = value;
    }

    public System.Numerics.Vector2 Position
    {
        set => _position.Position = value;
    }

    public Vector2Int Size => _position.Size;
    public IEnumerable<Vector2Int> AllCells => _position.AllCells;
    public IEnumerable<Vector2Int> BottomCells => _position.BottomCells;

    /// <summary>The building stands on the cell: it lies right below one of its bottom cells.</summary>
    public bool IsBuildingOnCell(Vector2Int cell) => BottomCells.Any(c => c.X == cell.X && c.Y - 1 == cell.Y);

    public bool IsValid
    {
        get => _isPositionValid.Value;
        set => _isPositionValid.Value = value;
    }

    public ReadOnlyReactiveProperty<bool> PositionValid => _isPositionValid;

    // ---- What the base counts ----

    public bool IsFoodBuilding => BuildingData?.Function == (int)BuildingFunction.Food;

    public bool IsResourceBuilding => GetBuildingData(0)?.BuildMethod == (int)BuildingBuildMethod.ResourceSpot;

    public int PopulationLimit => IsPopulationLimitBuilding ? BuildingData?.Products?.Capacity ?? 0 : 0;

    /// <summary>The row whose resources it occupies: the next one from the start of an upgrade on.</summary>
    public BuildingData? OccupationRow => Parts.Handler.IsUpgradeUnderway ? GetBuildingData(Level.CurrentValue + 1) ?? BuildingData : BuildingData;

    /// <summary>A built upgrade building adds its row's products to every producer of the item.</summary>
    public bool GivesExtraProduct => IsResourceUpgradeBuilding && Parts.Handler.IsBuilt;

    public ReadOnlyReactiveProperty<int> DamageLevel => Parts.Values.DamageLevel;

    public float Durability => Parts.Idler.Durability;

    /// <summary>The share of production the damage level takes; 0 (and an error line) when the row lacks that step.</summary>
    public float ReductionPercent
    {
        get
        {
            var reductions = BuildingData?.ProductionReductions;
            var level = DamageLevel.CurrentValue;
            if (reductions != null && level < reductions.Length) return reductions[level].Reduction;
            Engine.Logging.Log.Error("建筑" + GroupId + "无减产数据!");
            return 0f;
        }
    }

    /// <summary>The resource spot under the building; the spot's own look is hidden while it is held.</summary>
    public object? ResSpot
    {
        get => _resSpot;
        set
        {
            (_resSpot as ResSpotFacade)?.SetHeld(false);
            _resSpot = value;
            Parts.Idler.ResSpot = value;
            (value as ResSpotFacade)?.SetHeld(true);
        }
    }

    string? IProducingBuilding.ProductItemId => BuildingData?.Products?.ItemId;

    // ---- Life ----

    public void Init(BuildingInitParams initParams)
    {
        var values = Parts.Values;
        values.GroupId.Value = initParams.GroupId;
        Uuid = initParams.Uuid;
        if (initParams.IsNewBuilding)
        {
            values.Health.Value = Manager.GetBuildingData(initParams.GroupId, 0)?.Health ?? 0;
        }
        else
        {
            values.Level.Value = initParams.Level;
            values.Health.Value = initParams.Health;
        }
        Parts.Fsm.Begin(initParams.CurrentState, true);
        _position.Init(Transform, BuildingData, initParams);
        Parts.Idler.Init(initParams);
        Parts.Handler.Init(initParams);
        Parts.Countdown.Init(initParams);
        if (!initParams.IsNewBuilding) Commit();
    }

    /// <summary>A tap: claims finished work, collects produce, or opens the building's screen.</summary>
    public virtual void OnTap()
    {
        switch (CurrentState)
        {
            case BuildingState.Claiming:
                Claim();
                return;
            case BuildingState.Normal:
                if (Inventory.CollectProduce(Uuid, Transform.Position)) PlayCollectAudio();
                else Bus.Publish(new ShowBuildableBuildingDetailPanel(this));
                return;
            // Wear breaks every such building sooner or later; its detail opens on the repair page.
            case BuildingState.Breakdown:
                Bus.Publish(new ShowBuildableBuildingDetailPanel(this));
                return;
        }
    }

    public void Remove()
    {
        if (!string.IsNullOrEmpty(HasQuestNpc)) _quests.ReactivateQuest(HasQuestNpc);
        Parts.Handler.Remove();
    }

    public void StartBuild() => Parts.Handler.StartBuild();
    public void StartMove() => Parts.Handler.StartMove();
    public void StartRemove() => Parts.Handler.StartRemove();
    public void FinishEdit(BuildingState previousState) => Parts.Handler.FinishEdit(previousState);
    public bool CheckRequirements() => Parts.Handler.CheckRequirements();

    public void EnterEditMode()
    {
        Commit();
        IsEnterEditMode = true;
        Parts.Handler.StartEditMode();
    }

    public void ExitEditMode()
    {
        if (!IsEnterEditMode) return;
        IsEnterEditMode = false;
        Parts.Handler.EndEditMode();
        Parts.Handler.FinishEdit(Parts.Handler.BeforeEditState);
    }

    public void UpdateProduceTime() => Parts.Idler.ResetIdleTime();

    /// <summary>Draws the building above the others while build mode edits it.</summary>
    public void ChangeSortingId(bool toEditing) => GameObject.GetComponent<BuildingSorting>()?.ChangeSortingId(toEditing);

    public void RemoveAllNpcs() => Parts.Visitors.RemoveAll();

    public void PlaySetAudio() => Audio?.PlaySetAudio();
    public void PlayDragAudio() => Audio?.PlayDragAudio();

    public BuildingManagerEntity.BuildableBuildingEntity ToEntity() => new()
    {
        Uuid = Uuid,
        GroupId = GroupId,
        // In build mode the work state is the one build mode will give back.
        CurrentState = IsEnterEditMode ? Parts.Handler.BeforeEditState : CurrentState,
        CountdownStartTime = Parts.Countdown.StartTime,
        CountdownDuration = Parts.Countdown.Duration,
        BeforeClaimState = BeforeClaimState,
        Level = Level.CurrentValue,
        Health = Health.CurrentValue,
        ProductIdleStartTime = Parts.Idler.ProductIdleStartTime,
        HealthIdleStartTime = Parts.Idler.HealthIdleStartTime,
        Cell = Cell,
    };

    /// <summary>Remembers the current record as the one a save writes while build mode edits the building.</summary>
    public void Commit() => _committed = ToEntity();

    /// <summary>The record a save writes: the current one outside build mode, the last committed one inside.</summary>
    public BuildingManagerEntity.BuildingEntity? ToCommittedEntity() => IsEnterEditMode || CurrentState is BuildingState.Moving or BuildingState.Remove ? _committed : ToEntity();

    public void RemoveForDebug() => Remove();

    public virtual void OnFocusChanged(bool hasFocus) => NotifyFocusChanged(hasFocus);

    public virtual Transform CameraAnchor() => Transform;

    protected override void OnDestroy()
    {
        _isPositionValid.Dispose();
        base.OnDestroy();
    }
}

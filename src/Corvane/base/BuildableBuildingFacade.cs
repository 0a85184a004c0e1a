using Corvane.Buildings.Contract;
using Corvane.Cameras;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Entities;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.Quests;
using R3;

namespace Corvane.Buildings;

/// <summary>A building the player placed in the base on grid cells.</summary>
public class BuildableBuildingFacade : Building, IFocusable, IProducingBuilding, ISavableBuilding
{
    /// <summary>Shared by every player-built building.</summary>
    public class Settings
    {
        public string normalSortingLayer = "Building";
        public string editingSortingLayer = "BuildingEditing";
        public List<string> ruinsNPCDialogs = new();
    }

    private BuildingParts _parts = null!;
    private BuildableBuildingPosition _position = null!;
    private BuildingManagerFacade _manager = null!;
    private InventoryManagerFacade _inventory = null!;
    private QuestManagerFacade _quests = null!;
    private MessageBroker _bus = null!;
    private readonly ReactiveProperty<bool> _isPositionValid = new(false);
    private string _uuid = string.Empty;
    private object? _resSpot;
    private BuildingManagerEntity.BuildableBuildingEntity? _committed;

    public void Construct(BuildingParts parts, BuildableBuildingPosition position, BuildingManagerFacade manager,
        InventoryManagerFacade inventory, QuestManagerFacade quests, MessageBroker bus)
    {
        _parts = parts;
        _position = position;
        _manager = manager;
        _inventory = inventory;
        _quests = quests;
        _bus = bus;
        Rows = manager.IndexedData;
        parts.Fsm.OnChange(HandleStateChanged);
    }

    public BuildingParts Parts => _parts;
    public BuildingHandler Handler => _parts.Handler;
    public BuildingCountdown Countdown => _parts.Countdown;
    public BuildingIdler Idler => _parts.Idler;

    /// <summary>Between EnterEditMode and ExitEditMode.</summary>
    public bool IsEnterEditMode { get; private set; }

    public override State CurrentState => _parts.Fsm.CurrentState;
    public override State BeforeClaimState => _parts.Handler.BeforeClaimState;

    public override string Uuid
    {
        get => _uuid;
        set => _uuid = value;
    }

    public override Transform Owner => Transform;
    public override string GroupId => _parts.Values.GroupId.Value;
    public override ReadOnlyReactiveProperty<TimeSpan> ProductRemainingTime => _parts.Idler.ProductRemainingTime;
    public override int GetProductCapacity() => ProductCapacity.Of(this, _manager, _inventory);
    public override ReadOnlyReactiveProperty<int> Level => _parts.Values.Level;
    public override ReadOnlyReactiveProperty<int> Health => _parts.Values.Health;
    public override float Performance => _parts.Idler.Performance;
    public override bool HasNpc() => _parts.Visitors.HasNpc();
    public override bool RandomNpcShowBubble() => _parts.Visitors.RandomNpcShowBubble();
    public override void BuildingInCameraView(bool inView) => _parts.Visitors.BuildingInCameraView(inView);
    public override BuildingData? GetBuildingData(int level) => _manager.GetBuildingData(GroupId, level);

    /// <summary>Where its visitors are made: the child "NPC_ROOT", or the building itself.</summary>
    public override Transform? NpcRoot => GameObject.FindChild("NPC_ROOT")?.Transform ?? Transform;

    private string? NextRowId => BuildingData?.UpgradedBuildingId;

    public override bool HasUpgradeFunction =>
        BuildingData is { } row && row.Classification is not ((int)BuildingClass.Brick or (int)BuildingClass.Decoration)
        && !string.IsNullOrEmpty(NextRowId);

    public override bool Upgradable => !string.IsNullOrEmpty(NextRowId) && !CurrentState.IsCountingDown();
    public override void Upgrade() => _parts.Handler.Upgrade();
    public override void UpgradeInstantly(int buckRequirement) => _parts.Handler.UpgradeInstantly(buckRequirement);
    public override bool HasRemoveFunction => true;

    public override bool Removable => IsBrick
        ? !_manager.HasBuildableExceptBrick(new Vector2Int(Cell.X, Cell.Y + 1))
        : !CurrentState.IsCountingDown();

    public override bool HasRepairFunction => BuildingData?.LossHealthValue > 0;
    public override bool Repairable => CurrentState == State.Breakdown;
    public override void Repair(RepairPrice price) => _parts.Handler.Repair(price);
    public override void RepairInstantly(RepairPrice price, int buckRequirement) => _parts.Handler.RepairInstantly(price, buckRequirement);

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
    public BuildingData? OccupationRow => _parts.Handler.IsUpgradeUnderway ? GetBuildingData(Level.CurrentValue + 1) ?? BuildingData : BuildingData;

    /// <summary>A built upgrade building adds its row's products to every producer of the item.</summary>
    public bool GivesExtraProduct => IsResourceUpgradeBuilding && _parts.Handler.IsBuilt;

    public ReadOnlyReactiveProperty<int> DamageLevel => _parts.Values.DamageLevel;

    public float Durability => _parts.Idler.Durability;

    /// <summary>The resource spot under the building; the spot's own look is hidden while it is held.</summary>
    public object? ResSpot
    {
        get => _resSpot;
        set
        {
            _resSpot = value;
            _parts.Idler.ResSpot = value;
        }
    }

    string? IProducingBuilding.ProductItemId => BuildingData?.Products?.ItemId;

    // ---- Life ----

    public void Init(BuildingInitParams initParams)
    {
        var values = _parts.Values;
        values.GroupId.Value = initParams.GroupId;
        _uuid = initParams.Uuid;
        if (initParams.IsNewBuilding)
        {
            values.Health.Value = _manager.GetBuildingData(initParams.GroupId, 0)?.Health ?? 0;
        }
        else
        {
            values.Level.Value = initParams.Level;
            values.Health.Value = initParams.Health;
        }
        _parts.Fsm.Begin(initParams.CurrentState, true);
        _position.Init(Transform, BuildingData, initParams);
        _parts.Idler.Init(initParams);
        _parts.Handler.Init(initParams);
        _parts.Countdown.Init(initParams);
        if (!initParams.IsNewBuilding) Commit();
    }

    /// <summary>A tap: claims finished work, collects produce, or opens the building's screen.</summary>
    public virtual void OnTap()
    {
        switch (CurrentState)
        {
            case State.Claiming:
                Claim();
                return;
            case State.Normal:
                if (_inventory.CollectProduce(Uuid, Transform.Position)) PlayCollectAudio();
                else _bus.Publish(new ShowBuildableBuildingDetailPanel(this));
                return;
        }
    }

    /// <summary>Claims finished work: its effects and popup, then back to Normal.</summary>
    public void Claim()
    {
        if (CurrentState != State.Claiming) return;
        var row = BuildingData;
        var group = BuildingGroupData;
        if (row != null && group != null) _parts.Handler.ShowBuildingCompletePanel(row, group);
        _parts.Fsm.IssueCommand(BuildingCommands.Claiming);
        _bus.Publish(new ClaimingBuildingCompleted(GroupId));
    }

    public void Remove()
    {
        if (!string.IsNullOrEmpty(HasQuestNpc)) _quests.ReactivateQuest(HasQuestNpc);
        _parts.Handler.Remove();
    }

    public void StartBuild() => _parts.Handler.StartBuild();
    public void StartMove() => _parts.Handler.StartMove();
    public void StartRemove() => _parts.Handler.StartRemove();
    public void FinishEdit(State previousState) => _parts.Handler.FinishEdit(previousState);
    public bool CheckRequirements() => _parts.Handler.CheckRequirements();

    public void EnterEditMode()
    {
        Commit();
        IsEnterEditMode = true;
        _parts.Handler.StartEditMode();
    }

    public void ExitEditMode()
    {
        if (!IsEnterEditMode) return;
        IsEnterEditMode = false;
        _parts.Handler.EndEditMode();
        _parts.Handler.FinishEdit(_parts.Handler.BeforeEditState);
    }

    public void UpdateProduceTime() => _parts.Idler.ResetIdleTime();

    public void RemoveAllNpcs() => _parts.Visitors.RemoveAll();

    public void PlayCollectAudio() => Audio?.PlayCollectAudio();
    public void PlaySetAudio() => Audio?.PlaySetAudio();
    public void PlayDragAudio() => Audio?.PlayDragAudio();

    private BuildingAudio? Audio => GameObject.GetComponentsInChildren<BuildingAudio>(true).FirstOrDefault();

    public BuildingManagerEntity.BuildableBuildingEntity ToEntity() => new()
    {
        Uuid = Uuid,
        GroupId = GroupId,
        // In build mode the work state is the one build mode will give back.
        CurrentState = IsEnterEditMode ? _parts.Handler.BeforeEditState : CurrentState,
        CountdownStartTime = _parts.Countdown.StartTime,
        CountdownDuration = _parts.Countdown.Duration,
        BeforeClaimState = BeforeClaimState,
        Level = Level.CurrentValue,
        Health = Health.CurrentValue,
        ProductIdleStartTime = _parts.Idler.ProductIdleStartTime,
        HealthIdleStartTime = _parts.Idler.HealthIdleStartTime,
        Cell = Cell,
    };

    /// <summary>Remembers the current record as the one a save writes while build mode edits the building.</summary>
    public void Commit() => _committed = ToEntity();

    /// <summary>The record a save writes: the current one outside build mode, the last committed one inside.</summary>
    public BuildingManagerEntity.BuildingEntity? ToCommittedEntity() => IsEnterEditMode || CurrentState is State.Moving or State.Remove ? _committed : ToEntity();

    public void UpgradeForDebug() => _parts.Handler.UpgradeForDebug();
    public void DowngradeForDebug() => _parts.Handler.DowngradeForDebug();
    public void RemoveForDebug() => Remove();

    public virtual void OnFocusChanged(bool hasFocus) { }

    public virtual Transform CameraAnchor() => Transform;

    protected override void OnDestroy()
    {
        _parts?.Dispose();
        _isPositionValid.Dispose();
        base.OnDestroy();
    }
}

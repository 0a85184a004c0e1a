using Corvane.Buildings.Contract;
using Corvane.Cameras;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Entities;
using Corvane.StateMachine;
using R3;

namespace Corvane.Buildings;

/// <summary>A building of the map (portal, storage box, ruins) that is dug free before it can be used.</summary>
public class EventBuildingFacade : Building, IFocusable, ISavableBuilding
{
    private readonly ReactiveProperty<int> _level = new(0);
    private readonly ReactiveProperty<int> _health = new(0);
    private FiniteStateMachine<State>? _fsm;
    private string _uuid = string.Empty;
    private string _groupId = string.Empty;
    private Vector2Int _cell;
    private Vector2Int _size = Vector2Int.One;
    private State _beforeClaimState;

    /// <summary>The group, key cell and footprint size the map gives the building.</summary>
    public void Construct(IBuildingRows rows, string groupId, Vector2Int cell, Vector2Int size, string? uuid = null)
    {
        Rows = rows;
        _groupId = groupId;
        _cell = cell;
        _size = new Vector2Int(Math.Max(1, size.X), Math.Max(1, size.Y));
        _uuid = uuid ?? string.Empty;
    }

    /// <summary>The building's state machine (the event kind's table), made on first use.</summary>
    public FiniteStateMachine<State> Fsm => _fsm ??= BuildingStateMachines.Event();

    /// <summary>Every cell the building covers.</summary>
    public virtual IReadOnlyList<Vector2Int> AllCells =>
        Enumerable.Range(0, _size.Y).SelectMany(y => Enumerable.Range(0, _size.X).Select(x => new Vector2Int(_cell.X + x, _cell.Y + y))).ToArray();

    /// <summary>The cells of its lowest row.</summary>
    public IEnumerable<Vector2Int> BottomCells => Enumerable.Range(0, _size.X).Select(x => new Vector2Int(_cell.X + x, _cell.Y));

    /// <summary>Starts the sound wave the detector shows over a buried building; false when it has none.</summary>
    public virtual bool PlaySoundWave() => false;

    public virtual void StopSoundWave() { }

    /// <summary>The building's key cell (its lower-left cell).</summary>
    public virtual Vector2Int AnchorCell => _cell;

    public override string GroupId => _groupId;
    public override State CurrentState => Fsm.CurrentState;
    public override State BeforeClaimState => _beforeClaimState;

    public override string Uuid
    {
        get => _uuid;
        set => _uuid = value;
    }

    public override Transform Owner => Transform;
    public override ReadOnlyReactiveProperty<int> Level => _level;
    public override ReadOnlyReactiveProperty<int> Health => _health;
    public override float Performance => 0f;

    /// <summary>Its one row, whatever level is asked.</summary>
    public override BuildingData? GetBuildingData(int level) => Rows?.GetBuildingData(GroupId, _level.Value);

    public override Transform? NpcRoot => Transform;

    /// <summary>A new building begins broken when its group is built by repairing, Normal otherwise; a loaded one as saved.</summary>
    public virtual void Init(BuildingInitParams initParams)
    {
        if (!string.IsNullOrEmpty(initParams.Uuid)) _uuid = initParams.Uuid;
        _beforeClaimState = initParams.BeforeClaimState;
        var first = initParams.IsNewBuilding
            ? GetBuildingData(0)?.BuildMethod == (int)BuildingBuildMethod.Repair ? State.Breakdown : State.Normal
            : initParams.CurrentState;
        Fsm.Begin(first, true);
    }

    public virtual void OnTap() { }

    public BuildingManagerEntity.EventBuildingEntity ToEntity() => new()
    {
        Uuid = Uuid,
        GroupId = GroupId,
        CurrentState = CurrentState,
        BeforeClaimState = BeforeClaimState,
        Cell = AnchorCell,
    };

    public BuildingManagerEntity.BuildingEntity? ToCommittedEntity() => ToEntity();

    public virtual void OnFocusChanged(bool hasFocus) { }

    public virtual Transform CameraAnchor() => Transform;

    protected override void OnDestroy()
    {
        _level.Dispose();
        _health.Dispose();
        base.OnDestroy();
    }
}

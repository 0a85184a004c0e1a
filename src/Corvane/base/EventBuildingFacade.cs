using Corvane.Buildings.Contract;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.Logging;
using Corvane.Entities;
using Corvane.Locators;
using Corvane.Managers.GridManager;
using Corvane.Messages;
using Corvane.Model;
using Corvane.StateMachine;
using Corvane.Utils;
using R3;

namespace Corvane.Buildings;

/// <summary>
/// A building the map's author placed half-buried in the rock (mission gate, portal, ruins, storage
/// box, mission exit). It answers taps once dug free; its particular behaviour is the
/// <see cref="EventBuildingCustom"/> on the same object. It neither produces nor wears. In the base
/// its state is saved by its anchor cell.
/// </summary>
public class EventBuildingFacade : Building, ILocatable, ISavableBuilding, IGridEventBuilding
{
    public const string SoundWavePath = "Level 1/VFXs/Sound Wave";
    public const string NpcRootName = "NPC_ROOT";

    private readonly ReactiveProperty<int> _level = new(0);
    private readonly ReactiveProperty<int> _health = new(0);
    private FiniteStateMachine<BuildingState>? _fsm;
    private BuildingParts? _parts;
    private string _uuid = string.Empty;
    private string _groupId = string.Empty;
    private Vector2Int _cell;
    private Vector2Int _size = Vector2Int.One;
    private MessageBroker _bus = null!;
    private RunContext _run = RunContext.Base;
    private GameObject? _soundWaveGo;
    private Func<RectF> _bounds = () => default;
    private TargetLocatorIcon? _locatorIcon;
    private IReadOnlyList<Vector2Int> _allCells = Array.Empty<Vector2Int>();
    private Transform? _npcRoot;

    /// <summary>The state machine of the event kind: its parts' one, or its own for a building made alone.</summary>
    public FiniteStateMachine<BuildingState> Fsm => _parts?.Fsm ?? (_fsm ??= BuildingStateMachines.Event());
    public EventBuildingCustom? Custom { get; private set; }
    public BuildingParts? Parts => _parts;
    public MessageBroker Bus => _bus;
    public RunContext Run => _run;

    public override string GroupId => _groupId;
    public override BuildingState CurrentState => Fsm.CurrentState;
    public override BuildingState BeforeClaimState => _parts?.Handler.BeforeClaimState ?? BuildingState.Normal;

    public override string Uuid
    {
        get => _uuid;
        set => _uuid = value;
    }

    public override Transform Owner => Transform;
    public override ReadOnlyReactiveProperty<int> Level => _level;
    public override ReadOnlyReactiveProperty<int> Health => _health;
    public override float Performance => 0f;
    public override Transform? NpcRoot => _npcRoot;

    /// <summary>Its one row, whatever level is asked.</summary>
    public override BuildingData? GetBuildingData(int level) => Rows?.GetBuildingData(GroupId, 0);

    public override bool HasRepairFunction => _parts != null && CurrentState == BuildingState.Breakdown;
    public override bool Repairable => HasRepairFunction;

    public override void Repair(RepairPrice price) => RequireParts().Handler.Repair(price);
    public override void RepairInstantly(RepairPrice price, int buckRequirement) => RequireParts().Handler.RepairInstantly(price, buckRequirement);

    /// <summary>The building's size in cells, from its row.</summary>
    public Vector2Int Size => _size;

    /// <summary>Every cell the building covers, the bottom row first.</summary>
    public virtual IReadOnlyList<Vector2Int> AllCells => _allCells;

    /// <summary>The cells of its lowest row.</summary>
    public CellEnumerator BottomCells => new(_cell, new Vector2Int(_size.X, 1));

    /// <summary>The building's key cell: its lowest row, leftmost column.</summary>
    public virtual Vector2Int AnchorCell => _cell;

    public virtual RectF Bounds => _bounds();

    /// <summary>The sound wave is shown (a scan found the building buried).</summary>
    public bool IsSoundWaveShown => _soundWaveGo is { ActiveSelf: true };

    /// <summary>The rows, the bus and the run come from the building's container.</summary>
    [Inject]
    public void Construct(IBuildingRows rows, MessageBroker bus, RunContext run)
    {
        Rows = rows;
        _bus = bus;
        _run = run;
    }

    /// <summary>
    /// Makes the frame over the object's children and the custom on the same object. Without
    /// <paramref name="parts"/> (a building made alone) it has no countdown and cannot be repaired.
    /// </summary>
    public void Place(string groupId, string uuid, Vector2Int anchorCell, BuildingParts? parts, Func<RectF>? bounds = null)
    {
        var rows = Rows ?? throw new InvalidOperationException("Event building " + groupId + " stands in no container");
        _groupId = groupId;
        _uuid = uuid;
        _cell = anchorCell;
        _parts = parts;
        // The guide finds a map building by its cell.
        if (parts != null) parts.Values.Cell.Value = anchorCell;
        if (bounds != null) _bounds = bounds;
        var row = rows.GetBuildingData(groupId, 0);
        _size = row == null ? Vector2Int.One : new Vector2Int(Math.Max(1, row.Width), Math.Max(1, row.Height));
        _allCells = new CellEnumerator(anchorCell, _size).ToArray();
        _soundWaveGo = FindPath(GameObject, SoundWavePath);
        _npcRoot = GameObject.FindChild(NpcRootName)?.Transform;
        Custom = GameObject.GetComponent<EventBuildingCustom>()
            ?? throw new InvalidOperationException("Event building " + groupId + " has no behaviour on its object");
        Custom.Attach(this);
    }

    /// <summary>A new building begins broken when its row is built by repairing, else working; a saved one in its saved state.</summary>
    public virtual void Init(BuildingInitParams initParams)
    {
        BuildingState initState;
        if (initParams.IsNewBuilding)
        {
            initState = GetBuildingData(0)?.BuildMethod == (int)BuildingBuildMethod.Repair ? BuildingState.Breakdown : BuildingState.Normal;
            initParams.CurrentState = initState;
            Log.Info(string.Format("initialize new building {0} with state {1}", _groupId, initState));
        }
        else
        {
            if (!string.IsNullOrEmpty(initParams.Uuid)) _uuid = initParams.Uuid;
            initState = initParams.CurrentState;
            Log.Info(string.Format("load building {0} with state {1}", _groupId, initState));
        }
        if (Custom != null) Custom.Init(initState);
        else Fsm.Begin(initState, true);
        if (_parts == null) return;
        initParams.GroupId = _groupId;
        _parts.Handler.Init(initParams);
        _parts.Countdown.Init(initParams);
    }

    /// <summary>The record of "Building.bin"; the loader matches it back by the cell.</summary>
    public BuildingManagerEntity.EventBuildingEntity ToEntity() => new()
    {
        Uuid = Uuid,
        GroupId = GroupId,
        CurrentState = CurrentState,
        CountdownStartTime = _parts?.Countdown.StartTime ?? default,
        CountdownDuration = _parts?.Countdown.Duration ?? default,
        BeforeClaimState = BeforeClaimState,
        Cell = AnchorCell,
    };

    public BuildingManagerEntity.BuildingEntity? ToCommittedEntity() => ToEntity();

    /// <summary>The touch router hands the tap over only when every cell of the footprint is open.</summary>
    public virtual void OnTap()
    {
        switch (CurrentState)
        {
            case BuildingState.Repairing:
                _bus.Publish(new SetFocus(this));
                break;
            case BuildingState.Claiming:
                Claim();
                _bus.Publish(new SetFocus(this));
                break;
            default:
                Custom?.OnTap();
                break;
        }
    }

    /// <summary>Claims the finished repair: its completion popup, then the building works.</summary>
    private void Claim()
    {
        var row = BuildingData;
        var group = BuildingGroupData;
        if (_parts != null && row != null && group != null) _parts.Handler.ShowBuildingCompletePanel(row, group);
        Fsm.IssueCommand(BuildingCommands.Claiming);
        _bus.Publish(new ClaimingBuildingCompleted(_groupId));
    }

    /// <summary>
    /// Called by the brick scanner. Outside a mission a working building shows no wave; in a mission
    /// every building does, with a screen-edge locator.
    /// </summary>
    public virtual bool PlaySoundWave()
    {
        if (!_run.IsCampaign)
        {
            if (_soundWaveGo == null || CurrentState == BuildingState.Normal) return false;
            _soundWaveGo.SetActive(true);
            return true;
        }
        if (_soundWaveGo == null)
        {
            Log.Error("Event building " + _groupId + " has no sound wave");
            return false;
        }
        _soundWaveGo.SetActive(true);
        _bus.Publish(new CreateTargetLocatorIcon(this, icon => _locatorIcon = icon));
        return true;
    }

    public virtual void StopSoundWave()
    {
        _soundWaveGo?.SetActive(false);
        _locatorIcon?.Dispose();
        _locatorIcon = null;
    }

    /// <summary>Forgets the wave for good once the building's event is used: later scans show nothing.</summary>
    public void ClearSoundWave()
    {
        _soundWaveGo?.SetActive(false);
        _soundWaveGo = null;
    }

    public virtual void OnFocusChanged(bool hasFocus) => NotifyFocusChanged(hasFocus);

    public virtual Transform CameraAnchor() => Transform;

    protected override void OnDestroy()
    {
        _level.Dispose();
        _health.Dispose();
        _parts?.Dispose();
        base.OnDestroy();
    }

    private BuildingParts RequireParts() =>
        _parts ?? throw new InvalidOperationException("Event building " + _groupId + " was made without its parts and cannot be repaired");

    private static GameObject? FindPath(GameObject root, string path)
    {
        var current = root;
        foreach (var name in path.Split('/'))
        {
            current = current.FindChild(name);
            if (current == null) return null;
        }
        return current;
    }
}

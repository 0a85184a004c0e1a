using Corvane.Buildings.Contract;
using Corvane.Cameras;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Entities;
using Corvane.Locators;
using Corvane.Managers.GridManager;
using Corvane.Messages;
using Corvane.StateMachine;
using Corvane.Utils;

namespace Corvane.Buildings;

/// <summary>
/// A building the map's author placed half-buried in the rock (mission gate, portal, ruins, storage
/// box, mission exit). It answers taps once dug free; its particular behaviour is the
/// <see cref="EventBuildingCustom"/> on the same object. In the base its state is saved by its cell.
/// </summary>
public class EventBuildingFacade : Component, ILocatable
{
    public const string SoundWavePath = "Level 1/VFXs/Sound Wave";

    private string _uuid = string.Empty;
    /// <summary>The anchor cell: lowest row, leftmost column.</summary>
    public Vector2Int cell;

    private string _groupId = string.Empty;
    private BuildingData? _row;
    private MessageBroker _bus = null!;
    private RunContext _run = null!;
    private GameObject? _soundWaveGo;
    private Func<RectF> _bounds = () => default;
    private TargetLocatorIcon? _locatorIcon;
    private IReadOnlyList<Vector2Int> _allCells = Array.Empty<Vector2Int>();

    public FiniteStateMachine<Building.State> Fsm { get; private set; } = null!;
    public EventBuildingCustom Custom { get; private set; } = null!;
    public MessageBroker Bus => _bus;
    public RunContext Run => _run;

    public virtual string Uuid => _uuid;
    public virtual string GroupId => _groupId;
    public BuildingData? BuildingData => _row;
    public virtual Building.State CurrentState => Fsm.CurrentState;

    /// <summary>The building's size in cells, from its row.</summary>
    public Vector2Int Size => _row == null ? Vector2Int.One : new Vector2Int(Math.Max(1, _row.Width), Math.Max(1, _row.Height));

    /// <summary>Every cell the building covers, the bottom row first.</summary>
    public virtual IReadOnlyList<Vector2Int> AllCells => _allCells;

    public CellEnumerator BottomCells => new(cell, new Vector2Int(Size.X, 1));

    /// <summary>The cell the building stands on (its lower-left cell).</summary>
    public virtual Vector2Int AnchorCell => cell;

    public virtual RectF Bounds => _bounds();

    /// <summary>The sound wave is shown (a scan found the building buried).</summary>
    public bool IsSoundWaveShown => _soundWaveGo is { ActiveSelf: true };

    /// <summary>Makes the frame: its row, its state machine and the custom on the same object.</summary>
    public void Constructor(string groupId, string uuid, Vector2Int anchorCell, BuildingData? row, MessageBroker bus, RunContext run,
        Func<RectF>? bounds = null)
    {
        _groupId = groupId;
        _uuid = uuid;
        cell = anchorCell;
        _row = row;
        _bus = bus;
        _run = run;
        if (bounds != null) _bounds = bounds;
        _allCells = new CellEnumerator(anchorCell, Size).ToArray();
        Fsm = NewFsm();
        _soundWaveGo = FindPath(GameObject, SoundWavePath);
        Custom = GameObject.GetComponent<EventBuildingCustom>()
            ?? throw new InvalidOperationException("Event building " + groupId + " has no behaviour on its object");
        Custom.Attach(this);
    }

    /// <summary>The event kind's transitions: a broken building is repaired (or restored in a mission) and claimed.</summary>
    public static FiniteStateMachine<Building.State> NewFsm() =>
        FiniteStateMachine<Building.State>.FromEnum()
            .AddTransition(Building.State.Breakdown, Building.State.Repairing, "repair")
            .AddTransition(Building.State.Breakdown, Building.State.Normal, "campaign_repair")
            .AddTransition(Building.State.Breakdown, Building.State.Claiming, "complete")
            .AddTransition(Building.State.Repairing, Building.State.Claiming, "complete")
            .AddTransition(Building.State.Claiming, Building.State.Normal, "claiming");

    /// <summary>A new building begins broken when its row is built by repairing, else working; a saved one in its saved state.</summary>
    public void Init(BuildingManagerEntity.EventBuildingEntity? saved)
    {
        Building.State initState;
        if (saved == null)
        {
            initState = _row?.BuildMethod == (int)BuildingBuildMethod.Repair ? Building.State.Breakdown : Building.State.Normal;
            Log.Info(string.Format("initialize new building {0} with state {1}", _groupId, initState));
        }
        else
        {
            if (!string.IsNullOrEmpty(saved.Uuid)) _uuid = saved.Uuid;
            initState = saved.CurrentState;
            Log.Info(string.Format("load building {0} with state {1}", _groupId, initState));
        }
        Custom.Init(initState);
    }

    /// <summary>The record of "Building.bin"; the loader matches it back by the cell.</summary>
    public BuildingManagerEntity.EventBuildingEntity ToEntity() => new()
    {
        Uuid = _uuid,
        GroupId = _groupId,
        CurrentState = Fsm.CurrentState,
        BeforeClaimState = Building.State.Normal,
        Cell = cell,
    };

    /// <summary>The touch router hands the tap over only when every cell of the footprint is open.</summary>
    public virtual void OnTap()
    {
        switch (Fsm.CurrentState)
        {
            case Building.State.Repairing:
                _bus.Publish(new SetFocus(this));
                break;
            case Building.State.Claiming:
                Fsm.IssueCommand("claiming");
                _bus.Publish(new ClaimingBuildingCompleted(_groupId));
                _bus.Publish(new SetFocus(this));
                break;
            default:
                Custom.OnTap();
                break;
        }
    }

    /// <summary>
    /// Called by the brick scanner. Outside a mission a working building shows no wave; in a mission
    /// every building does, with a screen-edge locator.
    /// </summary>
    public virtual bool PlaySoundWave()
    {
        if (!_run.IsCampaign)
        {
            if (_soundWaveGo == null || Fsm.CurrentState == Building.State.Normal) return false;
            _soundWaveGo.SetActive(true);
            return true;
        }
        if (_soundWaveGo == null)
        {
            Log.Error(_groupId);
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

    public virtual void OnFocusChanged(bool hasFocus) { }

    public virtual Transform CameraAnchor() => Transform;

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

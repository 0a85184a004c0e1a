using System.Numerics;
using Corvane.Buildings;
using Corvane.Buildings.Contract;
using Corvane.BuildMode;
using Corvane.Campaign;
using Corvane.Engine;
using Corvane.Engine.Platform;
using Corvane.Engine.Input;
using Corvane.Engine.Logging;
using Corvane.Guide;
using Corvane.LootItems;
using Corvane.Managers.CameraManager;
using Corvane.Managers.GridManager;
using Corvane.Messages;
using Corvane.Model;
using Corvane.Npcs;
using Corvane.Player;
using Corvane.UI;
using Corvane.Utils;
using R3;
using Corvane.Engine.Composition;

namespace Corvane.Managers.InputManager;

/// <summary>
/// The touch router of a gameplay scene. A tap becomes a grid cell and is offered in a fixed
/// order: build mode; then (unless a full-screen panel shows) the detector, loot items, NPCs and
/// ground buildings; then, for a dug cell, a building brick or while the guide stops the player,
/// the player's own cell, an event building dug free and a player-built building; last the ground,
/// where the player walks or digs. A finger held on a player-built building starts moving it; any
/// other finger down readies a camera drag that begins once the finger moves, so a tap leaves the
/// camera following; a drag's release hands the view back to the follow later. The router only
/// decides: every effect is a call on a neighbour or a bus message.
/// </summary>
public class InputManagerFacade : Component
{
    public const int MaxHitsPerRaycast = 8;
    public const string LootClickSound = "sound_ui_btn_click_pos";
    /// <summary>The log line of a tap that reaches the ground (the player walks or digs there).</summary>
    public const string GroundTapLog = "Ground tapped at cell";
    public const string PocketFullTip = "UI_TIP_CAMPAIGN_POCKET_FULL";

    /// <summary>For half a second after the player accepted a tap, camera drags neither begin nor end.</summary>
    private static readonly TimeSpan TapGuardInterval = TimeSpan.FromSeconds(0.5);

    public class Settings : UI.Controls.ILongPressSettings
    {
        /// <summary>Hold time of the UI's long-press buttons; the router does not read it.</summary>
        public float longPressPanelItemThreshold;
        float UI.Controls.ILongPressSettings.LongPressPanelItemThreshold => longPressPanelItemThreshold;
        /// <summary>Seconds a finger rests on a player-built building before it starts moving.</summary>
        public float longPressBuildingThreshold;
        /// <summary>Scaled distance from the down position that cancels a pending long press.</summary>
        public float cancelLongPressDistance;
        /// <summary>Pixels along each screen edge that scroll the camera while a building is dragged.</summary>
        public float focusBuildingScreenBoundary = 100f;
        /// <summary>World units the camera steps per finger update inside that band.</summary>
        public float dragBuildCameraOffset = 0.2f;
    }

    public enum DraggingSource
    {
        None = 0,
        Camera = 1,
        Building = 2,
    }

    private Settings _settings = new();
    private GridManagerFacade _gridManager = null!;
    private BuildManagerFacade _buildManager = null!;
    private TeleportManagerFacade _teleportManager = null!;
    private BuildingManagerFacade _buildingManager = null!;
    private PlayerFacade _player = null!;
    private PanelManager _panelManager = null!;
    private CampaignManagerFacade _campaignManager = null!;
    private CameraManagerFacade _cameraManager = null!;
    private GuideFacade _guide = null!;
    private TouchInput? _touch;
    private MessageBroker _bus = null!;
    private IDisposable? _busSubscription;

    private int _buildingLayerMask;
    private int _lootItemLayerMask;
    private int _npcLayerMask;
    private readonly RaycastHit2D[] _hits = new RaycastHit2D[MaxHitsPerRaycast];
    private bool _isDetectorActivated;
    private bool _dragging;
    private readonly ClaimMarkTaps _claimMarks = new();
    private bool _clickDownFromBuilding;
    private bool _cameraDragReady;
    private LongPressGesture? _longPress;
    /// <summary>A finger rests on a player-built building: from its press until its release or its move away.</summary>
    private bool _heldOnBuilding;
    private Vector2Int _heldCell;
    private DateTime _onTapInterval = DateTime.MinValue;
    private IUtcClock _clock = null!;
    private DraggingSource _source;
    private bool _subscribed;

    /// <summary>Whether the scene is a mission: the scene's run, set when constructed (tests step it).</summary>
    internal Func<bool> IsCampaign { get; set; } = () => false;

    /// <summary>Plays a sound by name (the audio service by default).</summary>
    internal Action<string> PlaySound { get; set; } = name => AudioUtils.Instance?.PlaySound(name, false, 1f);

    public bool IsDragging => _dragging;
    public DraggingSource Source => _source;

    [Inject]
    public void Construct(
        Settings settings,
        GridManagerFacade gridManager,
        BuildManagerFacade buildManager,
        TeleportManagerFacade teleportManager,
        BuildingManagerFacade buildingManager,
        PlayerFacade player,
        PanelManager panelManager,
        CampaignManagerFacade campaignManager,
        CameraManagerFacade cameraManager,
        GuideFacade guide,
        TouchInput touch,
        RunContext run,
        MessageBroker bus,
        IUtcClock clock)
    {
        _clock = clock;
        IsCampaign = () => run.IsCampaign;
        if (!ReferenceEquals(_bus, bus)) ListenTo(bus);
        _settings = settings;
        _gridManager = gridManager;
        _buildManager = buildManager;
        _teleportManager = teleportManager;
        _buildingManager = buildingManager;
        _player = player;
        _panelManager = panelManager;
        _campaignManager = campaignManager;
        _cameraManager = cameraManager;
        _guide = guide;
        if (_subscribed) Unsubscribe();
        _touch = touch;
        _longPress?.Dispose();
        // The router decides which fingers are watched: those that go down on a player-built building.
        _longPress = new LongPressGesture(touch, watchEveryFinger: false)
        {
            Interval = settings.longPressBuildingThreshold,
            Threshold = settings.cancelLongPressDistance,
        };
        _longPress.LongPressed += finger => OnLongPressBuilding(_heldCell, finger);
        _longPress.MovedAway += _ =>
        {
            _heldOnBuilding = false;
            BeginDragCamera();
        };
        if (IsActiveAndEnabled) Subscribe();
    }

    protected override void Awake()
    {
        GameLayers.Define();
        _buildingLayerMask = LayerBit("Building");
        _lootItemLayerMask = LayerBit("Item");
        _npcLayerMask = LayerBit("Npc");
    }

    private void ListenTo(MessageBroker bus)
    {
        _busSubscription?.Dispose();
        _bus = bus;
        _busSubscription = bus.Receive<PlayerDetectorChanged>().Subscribe(m => _isDetectorActivated = m.IsActivated);
        _busSubscription.AddTo(this);
    }

    protected override void OnEnable() => Subscribe();

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy()
    {
        ClearLongPress();
        _longPress?.Dispose();
    }

    /// <summary>False during build mode or a teleport; otherwise true exactly when no long press is pending.</summary>
    public bool CanFreeLook
    {
        get
        {
            if (_buildManager.IsActivated || _teleportManager.IsActivated) return false;
            return !_heldOnBuilding;
        }
    }

    public bool IsPause()
    {
        if (Time.timeScale == 0) return true;
        return IsCampaign() && _campaignManager.IsPause;
    }

    public bool CanDragCamera() => _guide.CanDragCamera;

    /// <summary>Over a UI element other than the pass-through areas.</summary>
    public bool TouchOverGui(Finger finger) => _touch != null && _touch.Ui.IsOverGui(finger.ScreenPosition);

    private void BeginDragCamera()
    {
        if (_clock.UtcNow - _onTapInterval < TapGuardInterval || !CanDragCamera()) return;
        _dragging = true;
        _source = DraggingSource.Camera;
        _bus.Publish(new ActivateFreeLookCamera());
    }

    private void EndDragCamera()
    {
        if (_clock.UtcNow - _onTapInterval < TapGuardInterval || !CanDragCamera()) return;
        _dragging = false;
        _source = DraggingSource.None;
        _bus.Publish(new DeactivateFreeLookCamera());
    }

    internal void OnTap(Finger finger)
    {
        // A tap a screen took (went down on it, or its click went to it) is not the world's.
        if (finger.TakenByUi || TouchOverGui(finger) || IsPause()) return;
        // The guide's tap blocker stands over the whole world while a step holds it.
        if (!_guide.TouchValid || _guide.TapIntercept) return;
        if (_teleportManager.IsActivated) return;

        var world = finger.WorldPosition;
        var cell = _gridManager.WorldToCell(world);

        switch (_buildManager.CurrentMode)
        {
            case BuildManagerFacade.Mode.Remove:
                if (_buildManager.CatchBuildableInCell(cell)) _buildManager.RemoveModeOnTap();
                return;
            case BuildManagerFacade.Mode.Build when _buildManager.IsActivated:
                if (_buildManager.CatchBuildingInCell(cell))
                {
                    EndDragCamera();
                    _buildManager.RemoveCurrentBuilding();
                }
                else
                {
                    _bus.Publish(new AddBuildBuilding(finger.ScreenPosition));
                }
                return;
        }

        if (_panelManager.CurrentFullScreenPanel.Value != null) return;

        if (HandleTappedCellForDetector(cell)) return;
        if (!OnThePlayersBody(cell, world) && HandleTapLootItems(world)) return;
        if (HandleTapNpc(world)) return;
        if (HandleTapClaimMark(world)) return;
        if (HandleTapGroundBuilding(world)) return;

        if (_guide.StopPlayerMoveAndDigged || _gridManager.IsMoveable(cell) || _buildingManager.HasBuildableBrick(cell))
        {
            if (HandleTapPlayer(cell)) return;
            if (HandleTapEventBuilding(cell)) return;
            if (HandleTapBuildableBuilding(cell)) return;
        }

        HandleTapGround(cell);
    }

    private bool HandleTappedCellForDetector(Vector2Int cell)
    {
        if (!_isDetectorActivated || _guide.StopPlayerMoveAndDigged) return false;
        if (cell == _player.Cell.Value)
        {
            _player.OnTap();
        }
        else if (!_gridManager.IsMoveable(cell) && !_buildingManager.HasBuildableBrick(cell) && _gridManager.InScanningArea(cell))
        {
            _gridManager.ShowBrickInfoPanel(cell);
        }
        return true;
    }

    private bool HandleTapLootItems(Vector3 world)
    {
        var count = Physics2D.RaycastAll(new Vector2(world.X, world.Y), Vector2.Zero, _hits, float.PositiveInfinity, _lootItemLayerMask);
        var refused = false;
        var taken = 0;
        for (var i = 0; i < count; i++)
        {
            var item = _hits[i].Collider?.GameObject.GetComponent<LootItemFacade>();
            if (item == null || item.IsLeaving) continue;
            taken++;
            if (!item.Pick()) refused = true;
        }
        if (IsCampaign() && refused) _player.PlayerStuck(PocketFullTip);
        if (taken > 0) PlaySound(LootClickSound);
        return taken > 0;
    }

    private bool HandleTapNpc(Vector3 world)
    {
        var count = Physics2D.RaycastAll(new Vector2(world.X, world.Y), Vector2.Zero, _hits, float.PositiveInfinity, _npcLayerMask);
        for (var i = 0; i < count; i++)
        {
            // The bubble over an NPC has a collider of its own.
            var npc = NpcOf(_hits[i].Collider?.GameObject);
            if (npc != null && npc.OnTap()) return true;
        }
        return false;
    }

    private static NpcFacade? NpcOf(GameObject? hit)
    {
        for (var t = hit?.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<NpcFacade>() is { } npc) return npc;
        return null;
    }

    private bool HandleTapClaimMark(Vector3 world)
    {
        if (_claimMarks.Under(_buildingManager, new Vector2(world.X, world.Y)) is not { } building || !ClaimMarkTaps.Tap(building)) return false;
        if (building is Cameras.IFocusable focusable) _bus.Publish(new SetFocus(focusable));
        return true;
    }

    private bool HandleTapGroundBuilding(Vector3 world)
    {
        var building = TappedGroundBuilding(world);
        if (building == null) return false;
        building.OnTap();
        _bus.Publish(new SetFocus(building));
        return true;
    }

    private GroundBuildingFacade? TappedGroundBuilding(Vector3 world)
    {
        var hit = Physics2D.Raycast(new Vector2(world.X, world.Y), Vector2.Zero, float.PositiveInfinity, _buildingLayerMask);
        var view = hit.Collider?.GameObject.GetComponent<BuildingSimpleView>();
        if (view == null) return null;
        for (var t = view.Transform; t != null; t = t.Parent)
        {
            var building = t.GameObject.GetComponent<GroundBuildingFacade>();
            if (building != null) return building;
        }
        return null;
    }

    /// <summary>
    /// A tap on the player's own cell above its lowest 40 % is a tap on the character, even where loot
    /// lying at its feet reaches that high: the tool menu stays one tap away, and the loot is still
    /// picked by a tap low at the feet.
    /// </summary>
    private bool OnThePlayersBody(Vector2Int cell, Vector3 world) =>
        cell == _player.Cell.Value && world.Y - _gridManager.CellToWorld(cell).Y > 0.4f * _gridManager.CellSize.Y;

    private bool HandleTapPlayer(Vector2Int cell)
    {
        if (cell != _player.Cell.Value) return false;
        if (_player.OnTap()) _onTapInterval = _clock.UtcNow;
        _bus.Publish(new SetFocus(_player));
        return true;
    }

    private bool HandleTapEventBuilding(Vector2Int cell)
    {
        if (!_buildingManager.HasEventBuilding(cell)) return false;
        var building = _buildingManager.GetEventBuilding(cell);
        if (building == null || !building.AllCells.All(_gridManager.IsMoveable)) return false;
        building.OnTap();
        return true;
    }

    private bool HandleTapBuildableBuilding(Vector2Int cell)
    {
        if (!_buildingManager.HasBuildableBuilding(cell)) return false;
        var building = _buildingManager.GetBuildableBuilding(cell);
        if (building == null) return false;
        building.OnTap();
        _bus.Publish(new SetFocus(building));
        return true;
    }

    private void HandleTapGround(Vector2Int cell)
    {
        if (_guide.StopPlayerMoveAndDigged || !_gridManager.Contains(cell)) return;
        Log.Info($"{GroundTapLog} {cell.X} {cell.Y}");
        _player.OnTapCell(cell);
    }

    internal void OnDown(Finger finger)
    {
        if (_guide.TapIntercept) return;
        if ((TouchOverGui(finger) && finger.StartedOverGui) || IsPause())
        {
            EndDragCamera();
            return;
        }
        if (_buildManager.CurrentMode == BuildManagerFacade.Mode.Remove)
        {
            BeginDragCamera();
            return;
        }

        var cell = _gridManager.WorldToCell(finger.WorldPosition);
        var onBuildable = _buildingManager.HasBuildableBuilding(cell);

        if (_buildManager.IsActivated)
        {
            if (_buildManager.CatchBuildingInCell(cell))
            {
                _dragging = true;
                _source = DraggingSource.Building;
                _cameraManager.OnDragBuilding();
                _clickDownFromBuilding = true;
                _bus.Publish(new BeginDragBuilding());
            }
            else
            {
                BeginDragCamera();
            }
            return;
        }

        if (onBuildable)
        {
            _heldOnBuilding = true;
            _heldCell = cell;
            _longPress?.Begin(finger);
            return;
        }

        // A tap is no drag: the view pans only once the finger moves.
        _cameraDragReady = true;
    }

    private void OnLongPressBuilding(Vector2Int cell, Finger finger)
    {
        // The building may have gone (removed, moved away) while the finger rested: the finger
        // then drags the camera as it would anywhere else.
        if (!_buildingManager.TryGetBuildableBuilding(cell, out var building) || building == null
            || building.CurrentState == BuildingState.Claiming)
        {
            _cameraDragReady = true;
            return;
        }
        _dragging = true;
        _source = DraggingSource.Building;
        _bus.Publish(new BeginMoveBuilding(building, finger.ScreenPosition));
    }

    internal void OnSet(Finger finger)
    {
        if (_dragging && _source == DraggingSource.Building)
        {
            var b = _settings.focusBuildingScreenBoundary;
            var screen = ScreenSize();
            var p = finger.ScreenPosition;
            if (!_cameraManager.IsFreeLookCameraActivated && (p.X < b || p.X > screen.X - b || p.Y < b || p.Y > screen.Y - b))
            {
                var step = _settings.dragBuildCameraOffset;
                var x = p.X < b ? -step : p.X > screen.X - b ? step : 0f;
                // Screen y grows downwards; the world's grows upwards.
                var y = p.Y < b ? step : p.Y > screen.Y - b ? -step : 0f;
                _cameraManager.SetFocusCameraPosition(x, y);
            }
            _bus.Publish(new DragBuilding(finger.ScreenPosition));
            return;
        }

        // A finger held on a building: the long press fires, or moving away begins the camera drag.
        if (_heldOnBuilding && _longPress is { IsPending: true }) return;
        if (_heldOnBuilding && finger.ScaledDistanceFromStartToLast >= _settings.cancelLongPressDistance)
        {
            _heldOnBuilding = false;
            BeginDragCamera();
            return;
        }

        if (_cameraDragReady && finger.ScaledDistanceFromStartToLast >= _settings.cancelLongPressDistance)
        {
            _cameraDragReady = false;
            BeginDragCamera();
        }
    }

    internal void OnUp(Finger finger)
    {
        _guide.TouchValid = true;
        var draggedCamera = _dragging && _source == DraggingSource.Camera;
        _cameraDragReady = false;
        _dragging = false;
        if (_clickDownFromBuilding)
        {
            _clickDownFromBuilding = false;
            _bus.Publish(new EndDragBuilding());
        }
        _source = DraggingSource.None;
        ClearLongPress();
        // Out of build mode the view follows its target again some seconds after a drag.
        if (draggedCamera && !_buildManager.IsActivated && _buildManager.CurrentMode != BuildManagerFacade.Mode.Remove) _cameraManager.OnCameraDragEnded();
    }

    private void ClearLongPress()
    {
        _longPress?.Cancel();
        _heldOnBuilding = false;
    }

    /// <summary>The screen in pixels (the touch layer's UI knows it).</summary>
    internal Func<Vector2> ScreenSize { get; set; } = () => Camera2D.Main?.ScreenSize ?? new Vector2(1280, 720);

    private void Subscribe()
    {
        if (_subscribed || _touch == null) return;
        _touch.FingerTap += OnTap;
        _touch.FingerDown += OnDown;
        _touch.FingerUpdate += OnSet;
        _touch.FingerUp += OnUp;
        _subscribed = true;
    }

    private void Unsubscribe()
    {
        if (!_subscribed || _touch == null) return;
        _touch.FingerTap -= OnTap;
        _touch.FingerDown -= OnDown;
        _touch.FingerUpdate -= OnSet;
        _touch.FingerUp -= OnUp;
        _subscribed = false;
    }

    private static int LayerBit(string name)
    {
        var layer = LayerMask.NameToLayer(name);
        return layer < 0 ? 0 : 1 << layer;
    }
}

using Corvane.Cameras;
using Corvane.Common.Constants;
using Corvane.Common.Extensions;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.Logging;
using Corvane.Locators;
using Corvane.Managers.GridManager;
using Corvane.Messages;
using Corvane.StateMachine;
using Corvane.Weapons;
using Corvane.Engine.Async;
using Corvane.Player.Ui.Panels;
using Corvane.World;
using R3;

namespace Corvane.Player;

/// <summary>The handle through which the game reaches the player; the work is in its parts.</summary>
public class PlayerFacade : Component, IDigPlayer, ITeleportingPlayer
{
    private PlayerInputHandler _inputHandler = null!;
    private PlayerMovement _movement = null!;
    private PlayerEngagement _engagement = null!;
    private PlayerEquipment _equipment = null!;
    private PlayerLoadSave? _loadSave;
    private FiniteStateMachine<PlayerState> _fsm = null!;
    private FiniteStateMachine<PlayerMoveState> _movementFsm = null!;
    private GridManagerFacade _gridManager = null!;
    private PlayerView _view = null!;
    private ReactiveProperty<WeaponFacade?> _weapon = null!;
    private IGuideGate? _guide;
    private MessageBroker? _broker;

    private MessageBroker Broker => _broker ?? throw new InvalidOperationException("PlayerFacade used before Constructor gave it the scene's bus");
    private PlayerWeaponMenu? _weaponMenu;

    [Inject]
    internal void Construct(IGuideGate guide, PlayerInputHandler handler, PlayerMovement movement, PlayerEngagement engagement,
        PlayerEquipment equipment, PlayerLoadSave loadSave, FiniteStateMachine<PlayerState> fsm, FiniteStateMachine<PlayerMoveState> movementFsm, PlayerView view,
        GridManagerFacade gridManager, ReactiveProperty<WeaponFacade?> weapon, MessageBroker broker)
    {
        _guide = guide;
        _inputHandler = handler;
        _movement = movement;
        _engagement = engagement;
        _equipment = equipment;
        _loadSave = loadSave;
        _fsm = fsm;
        _movementFsm = movementFsm;
        _view = view;
        _gridManager = gridManager;
        _weapon = weapon;
        _broker = broker ?? throw new ArgumentNullException(nameof(broker));
    }

    // A player not yet constructed (a stand-in in a test) keeps a cell of its own.
    private ReactiveProperty<Vector2Int>? _detachedCell;

    public virtual ReactiveProperty<Vector2Int> Cell => _movement?.Cell ?? (_detachedCell ??= new ReactiveProperty<Vector2Int>(Vector2Int.Zero));
    ReadOnlyReactiveProperty<Vector2Int> IDigPlayer.Cell => Cell;
    public int Depth => _gridManager.GetDepth(Cell.Value.Y);
    public PlayerState CurrentState => _fsm.CurrentState;
    public Observable<PlayerState> CurrentStateRp => _fsm.ReadonlyCurrentState;
    public PlayerMoveState CurrentMoveState => _movementFsm.CurrentState;
    public bool IsEngaging => _inputHandler.IsEngaging;

    /// <summary>Standing still with nothing to dig and no tool effect running: a tap on a cell is taken now.</summary>
    public bool IsIdle => CurrentState == PlayerState.Idle && CurrentMoveState == PlayerMoveState.Stand && !IsEngaging;
    public WeaponFacade? EquippedWeapon => _weapon.Value;
    Bricks.IWeapon? IDigPlayer.EquippedWeapon => EquippedWeapon;
    public string CurrentWeaponId => _equipment.TargetEquipId.Length > 0 ? _equipment.TargetEquipId : _weapon.Value?.Id ?? string.Empty;
    public PlayerEquipment Equipment => _equipment;
    public float MoveSpeed { get => _movement.MoveSpeed; set => _movement.MoveSpeed = value; }
    public float BaseMoveSpeed => _movement.BaseMoveSpeed;
    public PlayerInputHandler InputHandler => _inputHandler;
    public PlayerMovement Movement => _movement;
    public PlayerEngagement Engagement => _engagement;
    public PlayerView View => _view;
    public PlayerWeaponMenu? WeaponMenu => _weaponMenu;
    /// <summary>The tutorial's flags the tool menu obeys; none in a scene without the guide.</summary>
    public IToolMenuGate? GuideFlags { get; set; }

    /// <summary>The tool menu made for this player; the view rises above the dungeon while it is open.</summary>
    internal void SetWeaponMenu(PlayerWeaponMenu menu)
    {
        _weaponMenu = menu;
        _view.FollowMenu(menu.ReadonlyCurrentState);
    }

    public RectF Bounds
    {
        get
        {
            var p = Transform.Position;
            return new RectF(p.X - 0.3f, p.Y, 0.6f, 0.85f);
        }
    }

    /// <summary>A tap on the player itself: opens the tool menu when it is idle.</summary>
    public virtual bool OnTap()
    {
        if (_guide != null && !_guide.IsCompleted(GuideIds.FirstDig)) return false;
        if (GuideFlags is { StopPlayerWeaponMenu: true }) return false;
        if (CurrentState is not (PlayerState.Idle or PlayerState.Detecting)) return false;
        Broker.Publish(new SetFocus(this));
        _weaponMenu?.Toggle();
        return true;
    }

    /// <summary>As a tap on the player, without the tutorial's gates.</summary>
    public void FocusOpenWeaponMenu()
    {
        if (CurrentState is not (PlayerState.Idle or PlayerState.Detecting)) return;
        Broker.Publish(new SetFocus(this));
        _weaponMenu?.Toggle();
    }

    public virtual void OnTapCell(Vector2Int cell) => _ = _inputHandler.HandleTap(cell);

    public void OnTapCellByGuide(int x, int y) => OnTapCell(new Vector2Int(x, y));

    public virtual void PlayerStuck(string reason) => _inputHandler.PlayerStuck(reason);

    public void StopPlayerMovement() => _inputHandler.StopRightNow();

    public bool CheckPlayerCell(int x, int y) => Cell.Value == new Vector2Int(x, y);

    public bool IsTargetCell(Vector2Int cell) => _movement != null && _movement.CurrentTargetCell == cell;

    public bool GetFlipX() => _movement.FlipX;

    public void MoveToCell(Vector2Int cell) => _movement.SetCell(cell);

    /// <summary>Places the player at a portal of that left cell and width: beyond its right edge by the offset, or (offset 0) on its middle column, half a cell left.</summary>
    public void MoveToPortal(Vector2Int leftCell, int width, int offsetX)
    {
        if (offsetX > 0)
        {
            _movement.SetCell(new Vector2Int(leftCell.X + width - 1 + offsetX, leftCell.Y));
            return;
        }
        _movement.SetCell(new Vector2Int(leftCell.X + width / 2, leftCell.Y));
        _movement.SetPlayerPositionOffset(-0.5f, 0f);
    }

    /// <summary>Walks to the cell along a found path; a cell out of reach leaves the player where it is.</summary>
    public void WalkTo(Vector2Int cell)
    {
        if (!_movement.FindPath(cell))
        {
            Log.Warning($"No path from {Cell.Value} to {cell}; the player stays");
            return;
        }
        _fsm.IssueCommand("act");
    }

    /// <summary>Turns the player towards the cell and returns the facing (true: left).</summary>
    public bool FaceCell(Vector2Int cell) => _movement.FlipX = Cell.Value.IsFlipX(cell, _movement.FlipX);

    // The production locators shown for this player, one per target; the markers hand over their pool when they start.
    private readonly Dictionary<ILocatable, ProductLocatorIcon> _productLocators = new();

    public ProductLocatorIcon.Pool? ProductLocatorPool { get; set; }

    /// <summary>The target's screen-edge locator, made once per target; asking again keeps the first (with a warning).</summary>
    public ProductLocatorIcon? CreateProductLocator(ILocatable locatable)
    {
        if (_productLocators.TryGetValue(locatable, out var shown))
        {
            Log.Warning($"Cell {locatable} already has target icon");
            return shown;
        }
        if (ProductLocatorPool is not { } pool)
        {
            Log.Error($"No production locator for {locatable}: the markers have not started");
            return null;
        }
        var icon = pool.Spawn(locatable);
        _productLocators[locatable] = icon;
        return icon;
    }

    /// <summary>Returns the target's locator to its pool; a target without one changes nothing.</summary>
    public void RemoveProductLocator(ILocatable locatable)
    {
        if (_productLocators.Remove(locatable, out var icon)) icon.Dispose();
    }

    public void ReplaceEquipment(string newWeaponId) => _equipment.Replace(newWeaponId);

    public void SwitchDetector() => _equipment.SwitchDetector();

    public bool FocusStopDetector()
    {
        if (CurrentState != PlayerState.Detecting) return false;
        _equipment.SwitchDetector();
        _weaponMenu?.StopDetector();
        return true;
    }

    public void OnFocusChanged(bool hasFocus)
    {
        if (!hasFocus) _weaponMenu?.TurnOff();
    }

    public void PlayAnimation(string aniName, bool flipX, bool loop, bool resetPose) => _view.PlayAnimation(aniName, flipX, loop, resetPose);
    public void PlayHurtAnimator() => _view.PlayHurtAnimator();
    public void PlayDebuff(string debuff, bool active) => _view.PlayDebuff(debuff, active);
    public void LifeRecover(bool open) => _view.LifeRecoverEnabled = open;
    public void EnergyRecover(bool open) => _view.EnergyRecoverEnabled = open;
    public void SpeedUp(bool open) => _view.SpeedUpEnabled = open;
    public void SpeedDown(bool open) => _view.SpeedDownEnabled = open;
    public void OpenProtector(int second) => _view.SetProtectState(second);

    /// <summary>Leaving by teleport: the light and the warning go out while the character fades.</summary>
    public async Task OnTeleportStart(CancellationToken cancellationToken = default)
    {
        using var both = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken, DestroyCancellationToken);
        _view.PlayAnimation(PlayerView.Teleporting, _movement.FlipX, false);
        await Frames.Delay(2.5, ct: both.Token);
        _view.CloseHeadLight();
        _view.CloseOverHeating();
        await Frames.Delay(9, ct: both.Token);
        _view.PlayAnimation(PlayerView.Idling, _movement.FlipX, true);
    }

    public void OnTeleportFinished()
    {
        _view.OpenHeadLight();
        _view.OverHeating(false);
    }

    public void SwitchHeadLight(bool open)
    {
        if (open)
        {
            _view.OpenHeadLight();
            _view.ActiveOverheating(false);
        }
        else
        {
            _view.CloseHeadLight();
            _view.OverHeating(false);
        }
    }

    public Transform CameraAnchor() => Transform;

    protected override void LateUpdate() => _movement.LateTick();

    protected override void OnDestroy()
    {
        _inputHandler?.Dispose();
        _movement?.Dispose();
        _engagement?.Dispose();
        _loadSave?.Dispose();
    }
}

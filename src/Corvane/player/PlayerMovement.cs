/*
 * Turns taps and paths into frame-by-frame motion of the player's body, using two state machines.
 * The action machine's Act takes a cell from the path and chooses to move, engage or idle; Move
 * passes the step to the movement machine, whose handlers play a clip and start a mover. LateTick
 * runs that mover until the cell is reached, then "stop" leads to OnStop, which starts the next
 * step or goes back to Act. One routine slot and its version number are shared by the handlers, so
 * starting or ending a routine cancels older work. Initialize must run before the machines' states
 * have any effect here.
 */
using System.Numerics;
using Corvane.Common.Extensions;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Managers.GridManager;
using Corvane.Messages;
using Corvane.StateMachine;
using Corvane.Weapons;
using R3;

namespace Corvane.Player;

/// <summary>
/// Moves the player's body along a path of cells: walks on cells with floor, takes off, flies and
/// lands through open space, falls when the ground goes; and decides on each Act what comes next.
/// </summary>
public sealed class PlayerMovement : IDisposable
{
    private readonly Transform _body;
    private readonly PathFinder _pathFinder;
    private readonly PlayerView _view;
    private readonly GridManagerFacade _grid;
    private readonly ReactiveProperty<WeaponFacade?> _weapon;
    private readonly FiniteStateMachine<PlayerState> _fsm;
    private readonly FiniteStateMachine<PlayerMoveState> _moveFsm;
    private readonly MessageBroker _broker;
    private readonly Func<float> _speedFactor;
    /// <summary>
    /// The cells still ahead, next one first. The cell being moved to has already been taken out
    /// and is held in CurrentTargetCell.
    /// </summary>
    private readonly List<Vector2Int> _path = new();
    private Action? _routine;
    /// <summary>
    /// Rises whenever a routine starts or ends. The async handlers note it before awaiting a clip
    /// and give up if it has changed since.
    /// </summary>
    private int _routineVersion;
    /// <summary>
    /// True when the latest takeoff or flight step headed for another column, false when it went
    /// straight up or down. It selects the flight loop and tells whether a turning clip is needed.
    /// </summary>
    private bool _isVerticalFlying;
    /// <summary>
    /// Raised by StopRightNow and used up by the next OnStop.
    /// </summary>
    private bool _isStopRightNow;
    private Vector2Int _observedCell;

    public PlayerMovement(ReactiveProperty<Vector2Int> cell, Transform body, PathFinder pathFinder, PlayerView view, GridManagerFacade grid,
        ReactiveProperty<WeaponFacade?> weapon, FiniteStateMachine<PlayerState> fsm, FiniteStateMachine<PlayerMoveState> moveFsm,
        PlayerSettings settings, MessageBroker broker, Func<float>? speedFactor = null)
    {
        Cell = cell;
        _body = body;
        _pathFinder = pathFinder;
        _view = view;
        _grid = grid;
        _weapon = weapon;
        _fsm = fsm;
        _moveFsm = moveFsm;
        _broker = broker;
        _speedFactor = speedFactor ?? (() => 1f);
        // BaseMoveSpeed keeps the configured speed while MoveSpeed may be changed from outside.
        MoveSpeed = BaseMoveSpeed = settings.moveSpeed;
    }

    public ReactiveProperty<Vector2Int> Cell { get; }
    public Vector2Int CurrentTargetCell { get; private set; }
    /// <summary>
    /// A waiting tap. OnAct or OnStop turns it into a path and clears it; a mover running on from
    /// cell to cell does not look at it.
    /// </summary>
    public Vector2Int? LastTappedCell { get; set; }
    public bool FlipX { get; set; }
    public float MoveSpeed { get; set; }
    public float BaseMoveSpeed { get; }
    public IReadOnlyList<Vector2Int> Path => _path;

    public void Initialize()
    {
        // Each step's log line names the move state: the names made here, not on the first walk.
        Log.PrepareNames<PlayerMoveState>();
        // Without this the first LateTick could announce a move from the default cell.
        _observedCell = Cell.Value;
        _fsm.OnEnter(PlayerState.Idle, OnIdle);
        // Ends the floor watch, which would otherwise keep running in the next state.
        _fsm.OnExit(PlayerState.Idle, EndRoutine);
        _fsm.OnEnter(PlayerState.Act, OnAct);
        _fsm.OnEnter(PlayerState.Move, OnMove);
        _fsm.OnEnter(PlayerState.Detecting, OnDetecting);
        _moveFsm.OnEnter(PlayerMoveState.Stand, () => OnStop(false));
        _moveFsm.OnEnter(PlayerMoveState.Floating, () => OnStop(true));
        _moveFsm.OnEnter(PlayerMoveState.Walking, OnWalk);
        _moveFsm.OnEnter(PlayerMoveState.Takeoff, () => _ = OnTakeoff());
        _moveFsm.OnEnter(PlayerMoveState.Landing, () => _ = OnLanding());
        _moveFsm.OnEnter(PlayerMoveState.Flying, () => _ = OnFlying());
    }

    /// <summary>Every frame, after the other per-frame work.</summary>
    public void LateTick()
    {
        // Only in Move does the cell follow the body. This comes before the routine because a
        // finished step leads to OnStop, which reads Cell.
        if (_fsm.CurrentState == PlayerState.Move) Cell.Value = _grid.WorldToCell(_body.Position);
        _routine?.Invoke();
        // Compared after the routine so that its changes count too; several changes since the last
        // frame give one message, with the latest cell.
        if (Cell.Value != _observedCell)
        {
            _observedCell = Cell.Value;
            _broker.Publish(new PlayerMoveToCell(_observedCell));
        }
    }

    public void Dispose() => EndRoutine();

    /// <summary>
    /// Sets cell, target and body together, so no mover is left with a distance to cover. The path
    /// is not touched.
    /// </summary>
    public void SetCell(Vector2Int cell)
    {
        Cell.Value = cell;
        CurrentTargetCell = cell;
        _body.Position = _grid.GetCellCenterBottomWorld(cell);
    }

    public void SetPlayerPositionOffset(float x, float y) => _body.Position += new Vector3(x, y, 0);

    /// <summary>
    /// On false the previous path stays in place, so callers that ignore the result continue with
    /// it.
    /// </summary>
    public bool FindPath(Vector2Int cell)
    {
        var path = JustFindPath(cell, -1);
        if (path == null) return false;
        _path.Clear();
        _path.AddRange(path);
        return true;
    }

    /// <summary>
    /// Leaves the stored path alone. A range of -1 means the held tool's own range; other values
    /// are passed on as given. Null comes back without a tool or for a cell CanMoveToCell refuses.
    /// </summary>
    public List<Vector2Int>? JustFindPath(Vector2Int cell, int range)
    {
        var weapon = _weapon.Value;
        if (weapon == null || !CanMoveToCell(cell)) return null;
        var reach = range == -1 ? weapon.GetProperty(WeaponProperty.Range) : range;
        return _pathFinder.FindPath(Cell.Value, cell, reach);
    }

    /// <summary>
    /// Diggable rock is accepted as well as open cells, because a path may end at a cell to dig.
    /// </summary>
    public bool CanMoveToCell(Vector2Int cell)
    {
        if (cell == Cell.Value) return false;
        if (_grid.IsEdge(cell))
        {
            Log.Info(string.Format("Cell {0} is edge", cell));
            return false;
        }
        if (_grid.IsMoveable(cell) || _grid.IsDiggable(cell, out _)) return true;
        Log.Info("Cell {cell} not diggable");
        return false;
    }

    public void ChangePath(List<Vector2Int>? path)
    {
        // Null keeps the current path, whereas an empty list clears it.
        if (path == null) return;
        _path.Clear();
        _path.AddRange(path);
    }

    /// <summary>
    /// Settles the body in the middle of its present cell instead of freezing it between cells.
    /// Stopped while walking from (3,0) to (4,0) with Cell still (3,0), OnStop starts a step back
    /// to (3,0). Target and flag must be set before "stop", since OnStop reads both.
    /// </summary>
    public void StopRightNow()
    {
        _path.Clear();
        LastTappedCell = null;
        CurrentTargetCell = Cell.Value;
        EndRoutine();
        _isStopRightNow = true;
        _moveFsm.IssueCommand("stop");
    }

    public void PlayStuck()
    {
        if (_fsm.CurrentState != PlayerState.Idle) return;
        _ = AsyncPlayStuck();
    }

    public async Task AsyncPlayStuck()
    {
        FlipX = Cell.Value.IsFlipX(CurrentTargetCell, FlipX);
        await _view.PlayAnimationAsync("Get_Stuck", FlipX);
        // Another clip may have started during the wait and must not be replaced by idling.
        if (_view.CurrentAnimation == "Get_Stuck") _view.PlayAnimation("Idling", FlipX, true);
    }

    public bool IsMoveable(Vector2Int cell) => _grid.IsMoveable(cell);
    public bool HasFloor(Vector2Int cell) => _grid.HasFloor(cell);
    public bool IsEdge(Vector2Int cell) => _grid.IsEdge(cell);
    public Vector3 GetCellCenterBottomWorld(Vector2Int cell) => _grid.GetCellCenterBottomWorld(cell);

    private void OnIdle()
    {
        _view.PlayAnimation("Idling", FlipX, true);
        // Runs each frame while idle, so ground dug away under the player is noticed and OnAct
        // takes up the path down.
        StartRoutine(() =>
        {
            if (HasFloor(Cell.Value))
            {
                _view.JetFlameEnabled = false;
                return;
            }
            PathToGround();
            _fsm.IssueCommandAsync("act");
        });
    }

    private void PathToGround() => FindPath(GroundBelow());

    /// <summary>The first cell with floor straight below the player (the map's bottom row at worst).</summary>
    private Vector2Int GroundBelow()
    {
        // From (4,6) with the nearest floor at (4,2) this tries rows 5, 4, 3 and 2. The bottom row
        // ends the search in a column without floor.
        var bottom = _grid.Bounds.YMin;
        var c = Cell.Value + Vector2Int.Down;
        while (!HasFloor(c) && c.Y > bottom) c += Vector2Int.Down;
        return c;
    }

    // The detector keeps the action machine in Detecting, so a lost floor is met by landing
    // straight down without the movement machine; the landing replaces this watch.
    private void OnDetecting() => StartRoutine(() =>
    {
        if (HasFloor(Cell.Value)) return;
        CurrentTargetCell = GroundBelow();
        // Must come before OnLanding: it raises the version that OnLanding then notes, and keeps
        // this watch from starting a second landing while the clip plays.
        EndRoutine();
        _ = OnLanding();
    });

    private void OnAct()
    {
        if (LastTappedCell is { } tapped)
        {
            FindPath(tapped);
            LastTappedCell = null;
        }
        if (_path.Count > 0)
        {
            var target = TakeFirst();
            // A path may begin with the player's own cell: at (3,5) with (3,5), (4,5) the target
            // becomes (4,5).
            if (target == Cell.Value && _path.Count > 0) target = TakeFirst();
            if (target != Cell.Value)
            {
                CurrentTargetCell = target;
                if (!IsEdge(target))
                {
                    _broker.Publish(new PlayerActToTapEnd(false));
                    // An open cell is entered, a closed one is dug.
                    _fsm.IssueCommandAsync(IsMoveable(target) ? "move" : "engage");
                    return;
                }
                Log.Info("edge arrived! stop moving");
            }
        }
        CurrentTargetCell = Cell.Value;
        _fsm.IssueCommandAsync("idle");
    }

    /// <summary>
    /// The movement machine stays in Floating while the action machine passes through Act or
    /// Engage, so a step can begin in mid-air.
    /// </summary>
    private void OnMove() => StartStep(_moveFsm.CurrentState == PlayerMoveState.Floating, CurrentTargetCell);

    private void StartStep(bool floating, Vector2Int target)
    {
        Log.Info($"Start move: Current move state {_moveFsm.CurrentState} floating: {floating} {target}");
        var floor = HasFloor(target);
        // In the air, a target with floor gives "landing" and one without gives "move", which is
        // Flying. From the ground, floor gives "move", which is Walking, and no floor gives
        // "takeoff".
        _moveFsm.IssueCommandAsync(floating ? (floor ? "landing" : "move") : (floor ? "move" : "takeoff"));
    }

    private void OnWalk()
    {
        JudgeFacing();
        _view.PlayAnimation("Walking", FlipX, true);
        StartMover(closeJetFlame: false, goOn: true);
    }

    private async Task OnTakeoff()
    {
        var version = _routineVersion;
        JudgeFacing();
        await _view.PlayAnimationAsync("Rising", FlipX);
        if (version != _routineVersion) return;
        _view.JetFlameEnabled = true;
        // Set here so that OnFlying finds no change of direction and skips the turning clip.
        _isVerticalFlying = CurrentTargetCell.X != Cell.Value.X;
        _moveFsm.IssueCommandAsync("move");
    }

    private async Task OnFlying()
    {
        var version = _routineVersion;
        JudgeFacing();
        var sideways = CurrentTargetCell.X != Cell.Value.X;
        // After a straight climb the field is false; a target in another column then plays
        // "Flying_H2V" once before the "Flying_V" loop.
        if (sideways != _isVerticalFlying)
        {
            await _view.PlayAnimationAsync(sideways ? "Flying_H2V" : "Flying_V2H", FlipX);
            if (version != _routineVersion) return;
            _isVerticalFlying = sideways;
        }
        _view.PlayAnimation(_isVerticalFlying ? "Flying_V" : "Flying_H", FlipX, true, true);
        StartMover(closeJetFlame: false, goOn: true);
    }

    private async Task OnLanding()
    {
        var version = _routineVersion;
        FlipX = Cell.Value.IsFlipX(CurrentTargetCell, FlipX);
        if (!_isVerticalFlying)
        {
            await _view.PlayAnimationAsync("Flying_H2V", FlipX);
            if (version != _routineVersion) return;
        }
        _view.PlayAnimation("Landing", FlipX, true);
        // A landing covers one cell and then stops, since walking on is possible only from Stand.
        // The flame burns until touchdown.
        StartMover(closeJetFlame: true, goOn: false);
    }

    private void JudgeFacing()
    {
        // With the target in the player's own cell, as after StopRightNow, the cells give no
        // direction, so the body's offset from the centre decides. Exactly at the centre the
        // facing stays.
        if (Cell.Value == CurrentTargetCell)
        {
            var x = GetCellCenterBottomWorld(CurrentTargetCell).X;
            var bodyX = _body.Position.X;
            if (x != bodyX) FlipX = x < bodyX;
        }
        else FlipX = Cell.Value.IsFlipX(CurrentTargetCell, FlipX);
        _view.FlipX = FlipX;
    }

    private void StartMover(bool closeJetFlame, bool goOn)
    {
        // The target is read anew each frame, so a changed CurrentTargetCell bends the motion
        // without a restart.
        StartRoutine(() =>
        {
            var target = GetCellCenterBottomWorld(CurrentTargetCell);
            var here = _body.Position;
            var delta = new Vector2(target.X - here.X, target.Y - here.Y);
            var distance = delta.Length();
            var step = MoveSpeed * Time.deltaTime * _speedFactor();
            if (distance > step)
            {
                // With a step of 0.1 and a delta of (0.3, 0.4), the distance is 0.5 and the move
                // (0.06, 0.08). A zero distance does not get here, so the division holds.
                var move = delta / distance * step;
                _body.Position = new Vector3(here.X + move.X, here.Y + move.Y, here.Z);
                return;
            }
            _body.Position = new Vector3(target.X, target.Y, here.Z);
            if (closeJetFlame) _view.JetFlameEnabled = false;
            // Runs on to the next cell without leaving the movement state, so the looped clip is
            // not interrupted.
            if (goOn && CanMoveToNextCell())
            {
                var reached = CurrentTargetCell;
                CurrentTargetCell = TakeFirst();
                var flip = reached.IsFlipX(CurrentTargetCell, FlipX);
                if (flip != FlipX)
                {
                    FlipX = flip;
                    _view.FlipX = FlipX;
                }
                return;
            }
            // Ended before "stop", because OnStop can lead to a new routine that must not be
            // cleared.
            EndRoutine();
            if (_fsm.CurrentState != PlayerState.Detecting) _moveFsm.IssueCommand("stop");
            else
            {
                _view.PlayAnimation("Idling", FlipX, true);
                // LateTick derives the cell only in Move, so a landing while detecting sets it
                // here; the check after the routine then announces it.
                Cell.Value = CurrentTargetCell;
            }
        });
    }

    /// <summary>
    /// Floor must match: walking on floor towards a cell without it gives false, and OnStop then
    /// begins a takeoff.
    /// </summary>
    private bool CanMoveToNextCell() =>
        _path.Count > 0 && IsMoveable(_path[0]) && HasFloor(_path[0]) == HasFloor(CurrentTargetCell);

    private void OnStop(bool floating)
    {
        if (_isStopRightNow)
        {
            // Cleared first, so the stop that ends this correcting step is handled as an ordinary
            // one.
            _isStopRightNow = false;
            StartStep(floating, CurrentTargetCell);
            return;
        }
        // Without a tool no path can be found, so Act decides at once.
        if (_weapon.Value == null)
        {
            _fsm.IssueCommandAsync("act");
            return;
        }
        if (LastTappedCell is { } tapped)
        {
            FindPath(tapped);
            LastTappedCell = null;
        }
        if (_path.Count == 0)
        {
            _broker.Publish(new PlayerActToTapEnd(true));
            if (HasFloor(Cell.Value))
            {
                _fsm.IssueCommandAsync("act");
                return;
            }
            // Out of cells in mid-air, the player heads down instead of hovering.
            PathToGround();
            if (_path.Count == 0)
            {
                // Nowhere to land (the map's bottom is open): act, so the player is not left hanging.
                _fsm.IssueCommandAsync("act");
                return;
            }
        }
        var next = _path[0];
        // A closed cell is left at the head of the path, where OnAct takes it and issues "engage".
        if (IsMoveable(next))
        {
            _path.RemoveAt(0);
            CurrentTargetCell = next;
            StartStep(floating, next);
            return;
        }
        _broker.Publish(new PlayerActToTapEnd(true));
        _fsm.IssueCommandAsync("act");
    }

    private Vector2Int TakeFirst()
    {
        var first = _path[0];
        _path.RemoveAt(0);
        return first;
    }

    private void StartRoutine(Action routine)
    {
        _routineVersion++;
        _routine = routine;
    }

    private void EndRoutine()
    {
        _routineVersion++;
        _routine = null;
    }
}

/*
 * Keeps the player's pending taps, at most one move target and one dig target, with their markers.
 * HandleTap finds a path, lets MoveTap or DigTap record the target, and starts an idle player with
 * "act"; a player already moving gets its new path inside those methods. The end of a walk or dig
 * comes back as PlayerActToTapEnd and PlayerTapEngageEnd, whose handlers drop the finished target
 * or keep the will to dig. Targets, markers and WillEngageCell must change together, since
 * IsEngaging is derived from them.
 */
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Managers.GridManager;
using Corvane.Messages;
using Corvane.StateMachine;
using Corvane.Weapons;
using Corvane.World;
using R3;

namespace Corvane.Player;

/// <summary>
/// Turns a tapped cell into what the player does next: a move target, or a dig target that the
/// equipped tool may dig and the player can reach; shows the tap markers and the refusal tips.
/// </summary>
public sealed class PlayerInputHandler : IDisposable
{
    public const string BusyReason = "UI_TIP_TOOL_WARNING_9";
    public const string NoPathReason = "UI_TIP_TOOL_WARNING_14";
    public const string UnreachableReason = "UI_TIP_TOOL_WARNING_6";
    /// <summary>
    /// Shown when a refusal carries no reason; PlayerEngagement falls back on it too.
    /// </summary>
    public const string DefaultReason = "UI_TIP_TOOL_WARNING_8";

    private readonly PlayerMovement _movement;
    private readonly PlayerEngagement _engagement;
    private readonly ReactiveProperty<WeaponFacade?> _weapon;
    private readonly GridManagerFacade _grid;
    private readonly FiniteStateMachine<PlayerState> _fsm;
    private readonly IGuideGate _guide;
    private readonly MessageBroker _broker;
    private readonly CompositeDisposable _subscriptions = new();

    public PlayerInputHandler(PlayerMovement movement, PlayerEngagement engagement, ReactiveProperty<WeaponFacade?> weapon, GridManagerFacade grid,
        FiniteStateMachine<PlayerState> fsm, IGuideGate guide, MessageBroker broker)
    {
        _movement = movement;
        _engagement = engagement;
        _weapon = weapon;
        _grid = grid;
        _fsm = fsm;
        _guide = guide;
        _broker = broker;
        _broker.Receive<PlayerActToTapEnd>().Subscribe(m => OnActToTapEnd(m.IsMoveTap)).AddTo(_subscriptions);
        _broker.Receive<PlayerTapEngageEnd>().Subscribe(m => OnTapEngageEnd(m.Engaged, m.EngagedCellHealth)).AddTo(_subscriptions);
    }

    /// <summary>
    /// An initial capacity, not a limit.
    /// </summary>
    private const int QueuedTapsAhead = 8;

    public Vector2Int? MoveTapCell { get; private set; }
    public TappedIconFacade? MoveIcon { get; private set; }
    // Room for a few taps ahead from the start: the first dig tap made the icons' table on its frame.
    public List<Vector2Int> EngageCellList { get; } = new(QueuedTapsAhead);
    public Dictionary<Vector2Int, TappedIconFacade> EngageIcons { get; } = new(QueuedTapsAhead);
    public Vector2Int? WillEngageCell { get; private set; }

    /// <summary>
    /// The will covers the time before the dig begins, the engagement's flag the dig and any effect
    /// that outlasts it, such as the anti-matter gun's 3.5 second wait.
    /// </summary>
    public bool IsEngaging => _engagement.IsEngageEffecting || WillEngageCell != null;

    public async Task HandleTap(Vector2Int cell)
    {
        // && binds before ||: a tap is refused during a dig, and also when the player is not idle
        // and its current target cell cannot be walked on, as on the way to a brick.
        if (_fsm.CurrentState == PlayerState.Engage || !_grid.IsMoveable(_movement.CurrentTargetCell) && _fsm.CurrentState != PlayerState.Idle)
        {
            _broker.Publish(new QuickTipEvent(BusyReason));
            return;
        }
        var path = _movement.JustFindPath(cell, -1);
        if (_grid.IsMoveable(cell)) MoveTap(path, cell);
        else
        {
            if (_engagement.IsEngageEffecting) return;
            await DigTap(path, cell);
        }
        // The state is read again because DigTap may have awaited. A tap that cancelled its target
        // leaves both targets empty, so no "act" follows; a null path starts nothing either.
        if (_fsm.CurrentState == PlayerState.Idle && (MoveTapCell != null || EngageCellList.Count > 0) && path != null)
        {
            _movement.ChangePath(path);
            _fsm.IssueCommand("act");
        }
    }

    public void PlayerStuck(string? reason)
    {
        _movement.PlayStuck();
        _broker.Publish(new QuickTipEvent(string.IsNullOrEmpty(reason) ? DefaultReason : reason));
    }

    /// <summary>
    /// Forgets both targets as well as halting the walk, so that no will is left to keep IsEngaging
    /// true.
    /// </summary>
    public void StopRightNow()
    {
        WillEngageCell = null;
        ClearEngageTargets();
        ClearMoveTarget();
        _movement.StopRightNow();
    }

    /// <summary>
    /// Ends the message subscriptions first, then disposes the markers directly instead of through
    /// WillDispose.
    /// </summary>
    public void Dispose()
    {
        _subscriptions.Dispose();
        MoveIcon?.Dispose();
        foreach (var icon in EngageIcons.Values) icon.Dispose();
        EngageIcons.Clear();
    }

    private void MoveTap(List<Vector2Int>? path, Vector2Int cell)
    {
        if (path == null)
        {
            _grid.CreateCancelIcon(cell);
            PlayerStuck(NoPathReason);
            return;
        }
        if (MoveTapCell is { } pending)
        {
            // A second tap on the same cell cancels the walk: with (3,5) pending, tapping (3,5)
            // clears the target and halts the player.
            if (pending == cell)
            {
                ClearMoveTarget();
                _movement.StopRightNow();
                ClearEngageTargets();
                return;
            }
            MoveIcon?.WillDispose();
            MoveTapCell = cell;
            MoveIcon = _grid.CreateMoveIcon(cell);
            _movement.FindPath(cell);
        }
        else
        {
            MoveTapCell = cell;
            MoveIcon = _grid.CreateMoveIcon(cell);
            // A player on the move takes the new path here; an idle one gets it in HandleTap along
            // with "act".
            if (_fsm.CurrentState != PlayerState.Idle) _movement.ChangePath(path);
        }
        // A move tap cancels the pending dig target, and with it the will to dig.
        ClearEngageTargets();
        WillEngageCell = null;
    }

    private async Task DigTap(List<Vector2Int>? path, Vector2Int cell)
    {
        // Tapping a marked brick again withdraws it. The movement is halted only if that brick is
        // the one the player means to dig.
        if (EngageIcons.TryGetValue(cell, out var icon))
        {
            icon.WillDispose();
            EngageIcons.Remove(cell);
            EngageCellList.Remove(cell);
            if (WillEngageCell == cell)
            {
                WillEngageCell = null;
                _movement.StopRightNow();
                ClearEngageTargets();
            }
            return;
        }
        // The check may wait on the guide, so the lists and the state are read after it, not
        // before.
        if (!await CheckCellCanEngage(cell)) return;
        // A new brick replaces the marked one: with (4,2) marked, a tap on (5,2) clears the list
        // and leaves only (5,2) in it.
        if (EngageCellList.Count > 0)
        {
            ClearEngageTargets();
            _movement.ChangePath(path);
            Accept(cell);
            return;
        }
        if (_fsm.CurrentState == PlayerState.Move)
        {
            ClearMoveTarget();
            _movement.ChangePath(path);
        }
        // The player may have begun a dig during the check; the tap is then dropped without a
        // marker.
        if (_fsm.CurrentState != PlayerState.Engage) Accept(cell);
    }

    /// <summary>
    /// Marker, will and list entry are set together; DigTap calls this only with the list empty,
    /// which keeps it to one entry.
    /// </summary>
    private void Accept(Vector2Int cell)
    {
        EngageIcons[cell] = _grid.CreateEngageIcon(cell);
        WillEngageCell = cell;
        EngageCellList.Add(cell);
    }

    /// <summary>
    /// Tests in order whether the cell is diggable, reachable and fit for the equipped tool, and
    /// stops at the first failure. It is more than a query: a false result has already shown the
    /// cancel marker and the tip and published GuideEngageFail.
    /// </summary>
    public async Task<bool> CheckCellCanEngage(Vector2Int cell)
    {
        string? reason;
        var ok = _grid.IsDiggable(cell, out reason);
        if (!ok) Log.Warning("Tap refused: " + reason);
        else if (_movement.JustFindPath(cell, 1) == null)
        {
            ok = false;
            reason = UnreachableReason;
            Log.Warning(reason);
        }
        else
        {
            var weapon = _weapon.Value;
            var view = _grid.ReadonlyCell(cell);
            if (weapon == null || view?.StaticData == null) ok = false;
            else if (!weapon.CanEngageBrick(view, view.StaticData, out reason))
            {
                ok = false;
                // A lack of energy is the one refusal the guide can lift; the others stand.
                if (reason == WeaponEngaging.EnergyReason && await _guide.AutoFreeEnergy())
                {
                    Log.Info("free energy...");
                    ok = true;
                }
                else Log.Warning("Tap refused: " + reason);
            }
        }
        if (ok) return true;
        _grid.CreateCancelIcon(cell);
        PlayerStuck(reason);
        // The tutorial's "try to dig this" step waits for exactly this refusal.
        _broker.Publish(new GuideEngageFail(cell));
        return false;
    }

    /// <summary>
    /// For a dig tap only the marker and list entry go; WillEngageCell stays set, so IsEngaging
    /// holds until OnTapEngageEnd.
    /// </summary>
    private void OnActToTapEnd(bool isMoveTap)
    {
        var target = _movement.CurrentTargetCell;
        if (!isMoveTap)
        {
            if (EngageIcons.Remove(target, out var icon))
            {
                icon.Dispose();
                EngageCellList.Remove(target);
            }
            return;
        }
        // Compared with the cell just reached, so a different move target tapped in the meantime
        // is kept.
        if (MoveTapCell == target) ClearMoveTarget();
        // A dig target that opened up on the way has nothing left to dig: forget it, so the
        // player does not count as digging for ever.
        if (WillEngageCell is { } will && _grid.IsMoveable(will))
        {
            WillEngageCell = null;
            ClearEngageTargets();
        }
    }

    private void OnTapEngageEnd(bool engaged, int health)
    {
        if (!engaged)
        {
            ClearEngageTargets();
            // A refused dig leaves no will to dig, so portals and the storage box answer again.
            WillEngageCell = null;
            return;
        }
        // Digging goes on by itself when the brick has health left, no move tap waits and the tool
        // is a continued one. With 40 health left the will stays on the brick; at 0, which
        // PlayerEngagement also reports for a brick gone or replaced, it is dropped.
        if (health != 0 && MoveTapCell == null && _weapon.Value is { IsContinuedEmit: true })
        {
            WillEngageCell = _movement.CurrentTargetCell;
            _movement.LastTappedCell = _movement.CurrentTargetCell;
            return;
        }
        WillEngageCell = null;
    }

    /// <summary>
    /// Leaves WillEngageCell alone; callers that give up the dig must null it themselves, while
    /// DigTap overwrites it through Accept.
    /// </summary>
    private void ClearEngageTargets()
    {
        foreach (var icon in EngageIcons.Values) icon.WillDispose();
        EngageIcons.Clear();
        EngageCellList.Clear();
    }

    /// <summary>
    /// Drops the target and its marker but does not halt the player; callers that want that also
    /// call the movement's StopRightNow.
    /// </summary>
    private void ClearMoveTarget()
    {
        MoveIcon?.WillDispose();
        MoveIcon = null;
        MoveTapCell = null;
    }
}

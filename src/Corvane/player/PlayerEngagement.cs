using System.Runtime.CompilerServices;
using Corvane.Common.Constants;
using Corvane.Common.Extensions;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Async;
using Corvane.Engine.Logging;
using Corvane.Managers.GridManager;
using Corvane.Messages;
using Corvane.StateMachine;
using Corvane.Weapons;
using Corvane.World;
using R3;
using Corvane.Bricks;

namespace Corvane.Player;

/// <summary>
/// What the player does in range of its target brick: checks it again, faces it, plays the
/// equipped tool's dig sequence, reports the end and hands back to the movement with "act".
/// </summary>
public sealed class PlayerEngagement : IDisposable
{
    private readonly FiniteStateMachine<PlayerState> _fsm;
    private readonly GridManagerFacade _grid;
    private readonly PlayerView _view;
    private readonly ReactiveProperty<WeaponFacade?> _weapon;
    private readonly Func<PlayerMovement> _movement;
    private readonly IGuideGate _guide;
    private readonly MessageBroker _broker;
    private readonly Func<CancellationToken, Task> _waitForPause;
    private readonly CompositeDisposable _subscriptions = new();
    private readonly Func<bool> _stepOver;
    private bool _stepEnded;
    private int _direction;
    private float _waitEffectTime;
    private bool _startCampaign;

    public PlayerEngagement(FiniteStateMachine<PlayerState> fsm, GridManagerFacade grid, PlayerView view, ReactiveProperty<WeaponFacade?> weapon,
        Func<PlayerMovement> movement, IGuideGate guide, MessageBroker broker, Func<CancellationToken, Task>? waitForPause = null)
    {
        _waitForPause = waitForPause ?? (_ => Task.CompletedTask);
        _fsm = fsm;
        _grid = grid;
        _view = view;
        _weapon = weapon;
        // The scene's one movement, resolved as the engagement starts (it is made after this) and
        // kept: a resolve on every engagement was garbage on each dig tap, and the first on its frame.
        var made = default(PlayerMovement);
        _movement = () => made ??= movement();
        _guide = guide;
        _broker = broker;
        _stepOver = () => _stepEnded || _startCampaign;
    }

    public bool IsEngageEffecting { get; private set; }
    public int Direction => _direction;

    public void Initialize()
    {
        _ = _movement();
        // On the frame loop's thread, whose cache the first dig tap's steps take their boxes from.
        PooledStateMachines.Prepare(typeof(PlayerEngagement));
        _fsm.OnEnter(PlayerState.Engage, OnEngage);
        _broker.Receive<StartCampaign>().Subscribe(_ => _startCampaign = true).AddTo(_subscriptions);
        // The end of the dig step asked for last; kept for the player's life, as steps come one after another.
        _broker.Receive<ContinuousEngagingEnded>().Subscribe(_ => _stepEnded = true).AddTo(_subscriptions);
    }

    public void Dispose()
    {
        _subscriptions.Dispose();
    }

    public void OnEngage() => EngageRoutine().Forget("The dig");

    // The dig's async steps are pooled value tasks, each awaited without the context: it resumes
    // inline where the step ends, on the frame loop, as a task's awaiter did; a state machine a
    // step was what each dig tap allocated.
    [AsyncMethodBuilder(typeof(PoolingAsyncValueTaskMethodBuilder))]
    private async ValueTask EngageRoutine()
    {
        if (_startCampaign) return;
        var movement = _movement();
        var weapon = _weapon.Value;
        var target = movement.CurrentTargetCell;
        var cell = _grid.ModifyCell(target);
        var row = cell?.StaticData;
        string? reason = null;
        var allowed = weapon != null && cell != null && row != null && weapon.CanEngageBrick(cell, row, out reason);
        if (!allowed && reason == WeaponEngaging.EnergyReason && await _guide.AutoFreeEnergy())
        {
            Log.Info("free energy...");
            allowed = true;
        }
        if (!allowed || weapon == null || cell == null)
        {
            // The target is gone or refused (a brick cleared since the path was found takes this way too).
            await Refuse(reason, weapon, cell, target).ConfigureAwait(false);
            return;
        }
        var cellId = cell.Id;
        movement.FlipX = movement.Cell.Value.IsFlipX(target, movement.FlipX);
        _view.FlipX = movement.FlipX;
        _direction = target.Y == movement.Cell.Value.Y ? PlayerView.Forward : target.Y < movement.Cell.Value.Y ? PlayerView.Downward : PlayerView.Upward;
        if (!weapon.CheckDustAndTemperature(cell, _view.OHState)) _view.OverHeating(false);
        _waitEffectTime = 0;
        IsEngageEffecting = true;
        try
        {
            await RunSequence(weapon, movement, target).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        _view.OHState.ResetDustAndHeat();
        _view.OverHeating(false);
        var now = _grid.ReadonlyCell(target);
        var health = now == null || now.Id != cellId ? 0 : now.Health;
        _broker.Publish(new PlayerTapEngageEnd(true, health));
        // A mission that set out during the dig takes the player away: no next cell.
        if (_startCampaign)
        {
            IsEngageEffecting = false;
            return;
        }
        // A paused mission holds the player here until it goes on.
        try
        {
            await _waitForPause(_view.DestroyCancellationToken);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        _fsm.IssueCommandAsync("act");
        if (_waitEffectTime > 0) await Frames.Delay(_waitEffectTime);
        IsEngageEffecting = false;
    }

    [AsyncMethodBuilder(typeof(PoolingAsyncValueTaskMethodBuilder))]
    private async ValueTask Refuse(string? reason, WeaponFacade? weapon, ModifiedCell? cell, Vector2Int target)
    {
        if (reason is WeaponEngaging.EnergyReason or WeaponEngaging.HardnessReason) _view.ActiveOverheating(true);
        await _movement().AsyncPlayStuck();
        _view.OverHeating(false);
        var tip = string.IsNullOrEmpty(reason) ? PlayerInputHandler.DefaultReason : reason;
        _broker.Publish(new QuickTipEvent(tip));
        _broker.Publish(new PlayerTapEngageEnd(false, cell?.Health ?? 0));
        Log.Info("当前武器(" + weapon?.Id + ")不适用于地块(" + (cell?.Id ?? target.ToString()) + ") 原因: " + tip);
        _fsm.IssueCommandAsync("act");
    }

    private ValueTask RunSequence(WeaponFacade weapon, PlayerMovement movement, Vector2Int target) => weapon.Id switch
    {
        WeaponIds.Drill or WeaponIds.PumperGun => EngageByDrill(weapon, movement, target),
        WeaponIds.LaserGun => EngageByLaserGun(weapon, movement, target),
        WeaponIds.AntiMatterGun => EngageByAntiMatter(weapon, movement, target),
        WeaponIds.BomberGun => EngageByBomberGun(weapon, movement, target),
        WeaponIds.CoolerGun => EngageByJet(weapon, movement, target, on => _view.FreezerP1Enabled = on, on => _view.FreezerP2Enabled = on),
        WeaponIds.HeaterGun => EngageByJet(weapon, movement, target, on => _view.HeaterP1Enabled = on, on => _view.HeaterP2Enabled = on),
        _ => default,
    };

    private string Anim(bool stand, int k) => _view.GetEngageAnimation(_direction, stand, k);

    [AsyncMethodBuilder(typeof(PoolingAsyncValueTaskMethodBuilder))]
    private async ValueTask EngageByDrill(WeaponFacade weapon, PlayerMovement movement, Vector2Int target)
    {
        var stand = _grid.HasFloor(movement.Cell.Value);
        await _view.PlayAnimationAsync(Anim(stand, 0), movement.FlipX);
        _view.DrillPumperEnabled = true;
        _view.PlayAnimation(Anim(stand, 1), movement.FlipX, true);
        await ContinuousEngageAsync(weapon, target).ConfigureAwait(false);
        _view.DrillPumperEnabled = false;
        await _view.PlayAnimationAsync(Anim(stand, 2), movement.FlipX);
    }

    /// <summary>Where the beam ends, along the dig direction from the tool's tip.</summary>
    public static float LaserLength(Vector2Int target, Vector2Int player, int direction) =>
        target.LinearDistance(player) - (direction == PlayerView.Upward ? 1.3f : 1.4f);

    [AsyncMethodBuilder(typeof(PoolingAsyncValueTaskMethodBuilder))]
    private async ValueTask EngageByLaserGun(WeaponFacade weapon, PlayerMovement movement, Vector2Int target)
    {
        var stand = _grid.HasFloor(movement.Cell.Value);
        _view.PlayAnimation(Anim(stand, 0), movement.FlipX, false, true);
        await _view.WaitAnimationEvent("event_p1_start");
        _view.LaserP1Enabled = true;
        await _view.WaitAnimationEvent("event_p1_end");
        _view.ShootLaser(new System.Numerics.Vector3(LaserLength(target, movement.Cell.Value, _direction), 0, 0));
        _view.PlayAnimation(Anim(stand, 1), movement.FlipX, true);
        await ContinuousEngageAsync(weapon, target).ConfigureAwait(false);
        _view.StopLaser();
        await _view.PlayAnimationAsync(Anim(stand, 2), movement.FlipX);
        _view.LaserEnabled = false;
    }

    /// <summary>The cooler and the heater: a charge, then a steady jet while the dig runs.</summary>
    [AsyncMethodBuilder(typeof(PoolingAsyncValueTaskMethodBuilder))]
    private async ValueTask EngageByJet(WeaponFacade weapon, PlayerMovement movement, Vector2Int target, Action<bool> charge, Action<bool> jet)
    {
        var stand = _grid.HasFloor(movement.Cell.Value);
        _view.PlayAnimation(Anim(stand, 0), movement.FlipX, false, true);
        await _view.WaitAnimationEvent("event_p1_start");
        charge(true);
        await _view.WaitAnimationEvent("event_p1_end");
        jet(true);
        _view.PlayAnimation(Anim(stand, 1), movement.FlipX, true);
        await ContinuousEngageAsync(weapon, target).ConfigureAwait(false);
        jet(false);
        await _view.PlayAnimationAsync(Anim(stand, 2), movement.FlipX);
    }

    /// <summary>The anti-matter gun: charged once per shot; the bullet hits on its own when it arrives.</summary>
    [AsyncMethodBuilder(typeof(PoolingAsyncValueTaskMethodBuilder))]
    private async ValueTask EngageByAntiMatter(WeaponFacade weapon, PlayerMovement movement, Vector2Int target)
    {
        _waitEffectTime = 3.5f;
        var stand = _grid.HasFloor(movement.Cell.Value);
        _view.PlayAnimation(Anim(stand, 0), movement.FlipX, false);
        await _view.WaitAnimationEvent("event_bullet_appear");
        _view.AntiMatterP1Enabled = true;
        if (_grid.ModifyCell(target) is { } record) weapon.OnEngaged(record);
        var bullet = _view.CreateBullet(movement.Cell.Value, target);
        await _view.WaitAnimationEvent("event_bullet_shoot");
        bullet?.Move();
        await _view.WaitAnimationEvent("event_animation_end");
        _view.AntiMatterP1Enabled = false;
        await _view.PlayAnimationAsync(Anim(stand, 1), movement.FlipX);
        await _view.PlayAnimationAsync(Anim(stand, 2), movement.FlipX);
    }

    /// <summary>The bomber: charged once per throw; the bomb goes off after its delay.</summary>
    [AsyncMethodBuilder(typeof(PoolingAsyncValueTaskMethodBuilder))]
    private async ValueTask EngageByBomberGun(WeaponFacade weapon, PlayerMovement movement, Vector2Int target)
    {
        var stand = _grid.HasFloor(movement.Cell.Value);
        await _view.PlayAnimationAsync(Anim(stand, 0), movement.FlipX);
        await _view.PlayAnimationAsync(Anim(stand, 1), movement.FlipX);
        _view.BombBurstP2Enabled = true;
        if (_grid.ModifyCell(target) is { } record) weapon.OnEngaged(record);
        _view.CreateBomb(movement.Cell.Value, target);
        await _view.PlayAnimationAsync(Anim(stand, 2), movement.FlipX);
        await Frames.Delay(0.5, ct: _view.DestroyCancellationToken);
        _view.BombBurstP2Enabled = false;
    }

    /// <summary>Asks for one continuous dig step and waits until the engaging part ends it.</summary>
    public ValueTask ContinuousEngageAsync(WeaponFacade weapon, Vector2Int target)
    {
        _stepEnded = false;
        _broker.Publish(new RequestContinuousEngaging(weapon, target));
        // Setting out for a mission ends the step the player is in.
        return Frames.WaitUntil(_stepOver, _view.DestroyCancellationToken);
    }
}

/*
 * Changes the player's tool and turns the detector on and off through the player state machine.
 * Replace and SwitchDetector only check the state and issue a command; the work runs in the
 * handlers that Initialize attaches to the Equip, Detecting and StopDetecting states. The
 * requested tool id waits in _targetEquipId between the two, which lets a change asked for in
 * detector mode carry on once the detector has stopped.
 */
using Corvane.Engine.Logging;
using Corvane.Messages;
using Corvane.StateMachine;
using Corvane.Weapons;
using R3;

namespace Corvane.Player;

/// <summary>Which tool the player holds, the change of tools and the detector mode.</summary>
public sealed class PlayerEquipment
{
    private readonly FiniteStateMachine<PlayerState> _fsm;
    private readonly WeaponManagerFacade _weapons;
    private readonly Func<PlayerMovement> _movement;
    private readonly PlayerView _view;
    private readonly MessageBroker _broker;
    /// <summary>
    /// Empty when no change is pending; while it is set, PlayerFacade.CurrentWeaponId reports it
    /// instead of the held tool.
    /// </summary>
    private string _targetEquipId = string.Empty;

    public PlayerEquipment(FiniteStateMachine<PlayerState> fsm, WeaponManagerFacade weapons, Func<PlayerMovement> movement, PlayerView view,
        ReactiveProperty<WeaponFacade?> equipped, MessageBroker broker)
    {
        _fsm = fsm;
        _weapons = weapons;
        _movement = movement;
        _view = view;
        EquippedWeapon = equipped;
        _broker = broker;
    }

    public ReactiveProperty<WeaponFacade?> EquippedWeapon { get; }
    public string TargetEquipId => _targetEquipId;
    public bool DetectorOn { get; private set; }

    /// <summary>
    /// The handlers' tasks are not awaited, so OnEquip and OnSwitchDetector(false) each hand the
    /// player on by the command they issue last.
    /// </summary>
    public void Initialize()
    {
        _fsm.OnEnter(PlayerState.Equip, () => _ = OnEquip());
        _fsm.OnEnter(PlayerState.Detecting, () => _ = OnSwitchDetector(true));
        _fsm.OnEnter(PlayerState.StopDetecting, () => _ = OnSwitchDetector(false));
    }

    public void Replace(string weaponId)
    {
        if (_fsm.CurrentState == PlayerState.Detecting)
        {
            Log.Info("Player is detecting mode, switch off first");
            // Stored before the command, because OnSwitchDetector(false) reads it to choose
            // "equip" over "idle".
            _targetEquipId = weaponId;
            _fsm.IssueCommandAsync("end_detect");
            return;
        }
        if (weaponId == EquippedWeapon.Value?.Id) return;
        if (_fsm.CurrentState != PlayerState.Idle)
        {
            Log.Info(string.Format("Can not change equip because player state is {0}", _fsm.CurrentState));
            return;
        }
        _targetEquipId = weaponId;
        _fsm.IssueCommandAsync("equip");
    }

    public void SwitchDetector()
    {
        switch (_fsm.CurrentState)
        {
            case PlayerState.Detecting: _fsm.IssueCommand("end_detect"); break;
            case PlayerState.Idle: _fsm.IssueCommand("detect"); break;
            default: Log.Info(string.Format("Can not switch detecting mode because player state is {0}", _fsm.CurrentState)); break;
        }
    }

    private async Task OnEquip()
    {
        var previous = EquippedWeapon.Value?.Id ?? string.Empty;
        // An unknown tool would leave the player with nothing to move or dig with.
        var next = _weapons.GetWeaponById(_targetEquipId) ?? EquippedWeapon.Value ?? _weapons.InitialEquippedWeapon;
        // The new tool is in place before the animation plays, while PlayerWeaponChanged goes out
        // only after it.
        EquippedWeapon.Value = next;
        await _view.PlayAnimationAsync("Changing", _movement().FlipX);
        _broker.Publish(new PlayerWeaponChanged(previous, next?.Id ?? string.Empty));
        // Cleared before "idle": a leftover id would send the next detector stop into "equip".
        _targetEquipId = string.Empty;
        _fsm.IssueCommandAsync("idle");
    }

    public async Task OnSwitchDetector(bool enable)
    {
        await _view.PlayAnimationAsync("Switching Detector", _movement().FlipX);
        _view.PlayAnimation("Idling", _movement().FlipX, true);
        _view.DetectingLight = enable;
        DetectorOn = enable;
        _broker.Publish(new PlayerDetectorChanged(enable));
        if (!enable) _fsm.IssueCommandAsync(_targetEquipId.Length > 0 ? "equip" : "idle");
    }
}

using Corvane.Common.Constants;
using Corvane.Engine;
using Corvane.Managers.GridManager;
using Corvane.StateMachine;
using Corvane.Weapons;
using Corvane.Engine.Logging;
using R3;

namespace Corvane.Player;

/// <summary>Builds the player: its object, both state machines and its parts, initialised in order.</summary>
public static class PlayerInstaller
{
    public sealed class Options
    {
        public required GridManagerFacade Grid { get; init; }
        public required WeaponManagerFacade Weapons { get; init; }
        public Vector2Int StartCell { get; init; }
        public PlayerSettings Settings { get; init; } = new();
        public PathFinder.Settings PathSettings { get; init; } = new();
        public IGuideGate? Guide { get; init; }
        public MessageBroker Broker { get; init; } = MessageBroker.Default;
        public Action<Vector2Int>? PlaceCamera { get; init; }
        /// <summary>Whether the player's cell and tool are read from and written to the save file.</summary>
        public bool UseSaveFile { get; init; } = true;
        public GameWorld? World { get; init; }
    }

    public static PlayerFacade Build(Options o)
    {
        var go = new GameObject("Player", world: o.World);
        var cell = new ReactiveProperty<Vector2Int>(Vector2Int.Zero);
        var weapon = new ReactiveProperty<WeaponFacade?>(null);
        var view = go.AddComponent<PlayerView>();
        var pathFinder = new PathFinder(o.Grid, o.PathSettings);
        var fsm = NewPlayerFsm();
        var moveFsm = NewPlayerMovementFsm();
        var movement = new PlayerMovement(cell, go.Transform, pathFinder, view, o.Grid, weapon, fsm, moveFsm, o.Settings, o.Broker);
        var engagement = new PlayerEngagement(fsm, o.Grid, view, weapon, () => movement, o.Guide, o.Broker);
        var handler = new PlayerInputHandler(movement, engagement, weapon, o.Grid, fsm, o.Guide, o.Broker);
        var loadSave = new PlayerLoadSave(o.Grid, o.Weapons, movement, weapon, o.StartCell, o.PlaceCamera, o.Broker);
        var equipment = new PlayerEquipment(fsm, o.Weapons, () => movement, view, weapon, o.Broker);
        var facade = go.AddComponent<PlayerFacade>();
        facade.Construct(o.Guide, handler, movement, engagement, equipment, loadSave, fsm, moveFsm, view, o.Grid, weapon, o.Broker);
        var menu = Ui.Panels.PlayerWeaponMenuBuilder.Build(o.World, new Ui.Panels.PlayerWeaponMenu.Services
        {
            Weapons = o.Weapons,
            Player = facade,
            PlayerFsm = fsm,
            Guide = o.Guide,
            Broker = o.Broker,
        }).Menu;
        facade.SetWeaponMenu(menu);
        view.Constructor(o.Grid, weapon, menu.ReadonlyCurrentState, o.Broker);
        movement.Initialize();
        if (o.UseSaveFile) loadSave.Initialize(facade);
        else
        {
            movement.SetCell(o.StartCell);
            weapon.Value = o.Weapons.InitialEquippedWeapon;
        }
        engagement.Initialize();
        equipment.Initialize();
        return facade;
    }

    public static FiniteStateMachine<PlayerState> NewPlayerFsm()
    {
        var fsm = FiniteStateMachine<PlayerState>.FromEnum()
            .AddTransition(PlayerState.Idle, PlayerState.Act, "act")
            .AddTransition(PlayerState.Act, PlayerState.Idle, "idle")
            .AddTransition(PlayerState.Act, PlayerState.Move, "move")
            .AddTransition(PlayerState.Act, PlayerState.Engage, "engage")
            .AddTransition(PlayerState.Move, PlayerState.Act, "act")
            .AddTransition(PlayerState.Engage, PlayerState.Act, "act")
            .AddTransition(PlayerState.Idle, PlayerState.Equip, "equip")
            .AddTransition(PlayerState.Equip, PlayerState.Idle, "idle")
            .AddTransition(PlayerState.Idle, PlayerState.Detecting, "detect")
            .AddTransition(PlayerState.Detecting, PlayerState.StopDetecting, "end_detect")
            .AddTransition(PlayerState.StopDetecting, PlayerState.Idle, "idle")
            .AddTransition(PlayerState.StopDetecting, PlayerState.Equip, "equip");
        fsm.OnChange((from, to) => Log.Info(string.Format("player state changed: {0} => {1}", from, to)));
        fsm.Begin(PlayerState.Idle);
        return fsm;
    }

    public static FiniteStateMachine<PlayerMoveState> NewPlayerMovementFsm()
    {
        var fsm = FiniteStateMachine<PlayerMoveState>.FromEnum()
            .AddTransition(PlayerMoveState.Stand, PlayerMoveState.Walking, "move")
            .AddTransition(PlayerMoveState.Stand, PlayerMoveState.Takeoff, "takeoff")
            .AddTransition(PlayerMoveState.Takeoff, PlayerMoveState.Flying, "move")
            .AddTransition(PlayerMoveState.Walking, PlayerMoveState.Stand, "stop")
            .AddTransition(PlayerMoveState.Landing, PlayerMoveState.Stand, "stop")
            .AddTransition(PlayerMoveState.Flying, PlayerMoveState.Floating, "stop")
            .AddTransition(PlayerMoveState.Floating, PlayerMoveState.Flying, "move")
            .AddTransition(PlayerMoveState.Floating, PlayerMoveState.Landing, "landing");
        fsm.OnChange((from, to) => Log.Info(string.Format("player movement state changed: {0} => {1}", from, to)));
        fsm.Begin(PlayerMoveState.Stand, fireEvent: false);
        return fsm;
    }
}

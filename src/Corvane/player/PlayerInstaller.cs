/*
 * Registers the player's services in the Autofac container as single instances and builds the two
 * state machines that drive the player. The factory lambdas run when a service is first resolved,
 * not while InstallBindings runs, so the order of construction follows what each of them resolves.
 * Movement, engagement and load/save meet through shared objects, among them the held-tool
 * property. A second instance of such an object would split them: one side would change a value
 * that the other does not see.
 */
using Autofac;
using Corvane.Engine.Composition;
using Corvane.Engine.Platform;
using Corvane.Utils;
using Corvane.World;
using Corvane.Common.Constants;
using Corvane.Engine;
using Corvane.Managers.GridManager;
using Corvane.StateMachine;
using Corvane.Weapons;
using Corvane.Engine.Logging;
using Corvane.Database;
using R3;

namespace Corvane.Player;

/// <summary>
/// Binds the player of a gameplay scene: its object and view, both state machines, the path finder
/// and its parts, and the scene's tools. <see cref="PlayerStartup"/> starts them once the player is made.
/// </summary>
public sealed class PlayerInstaller : Installer
{
    /// <summary>
    /// Autofac does not find a keyed service by a plain Resolve of its type, so a consumer of the
    /// player's cell must use ResolveKeyed with this key.
    /// </summary>
    private const string CellKey = "playerCell";
    private const string ToolRefreshKey = "weaponRefresh";

    public override void InstallBindings(ContainerBuilder b)
    {
        InstallTools(b);
        // The first resolve creates the player's object in the game world. PlayerMovement moves
        // this object's Transform and the facade is added to it, so they need the same instance.
        b.Register(c => new GameObject("Player", world: c.Resolve<GameWorld>()).AddComponent<PlayerView>()).SingleInstance();
        b.Register(_ => new ReactiveProperty<Vector2Int>(Vector2Int.Zero)).Keyed<ReactiveProperty<Vector2Int>>(CellKey).SingleInstance();
        // Null means no tool in hand, as it is until PlayerLoadSave sets one; PlayerMovement finds
        // no path while it is null.
        b.Register(_ => new ReactiveProperty<WeaponFacade?>(null)).SingleInstance();
        // Names the constructor, since Autofac would otherwise choose the one with the most
        // parameters it can resolve.
        b.RegisterType<PathFinder>().UsingConstructor(typeof(IPathGrid), typeof(PathFinder.Settings)).SingleInstance();
        b.Register(_ => NewPlayerFsm()).SingleInstance();
        b.Register(_ => NewPlayerMovementFsm()).SingleInstance();
        // Built by hand because the cell property is keyed. The optional speed factor is not
        // passed, so it stays at 1.
        b.Register(c => new PlayerMovement(c.ResolveKeyed<ReactiveProperty<Vector2Int>>(CellKey), c.Resolve<PlayerView>().Transform,
            c.Resolve<PathFinder>(), c.Resolve<PlayerView>(), c.Resolve<GridManagerFacade>(), c.Resolve<ReactiveProperty<WeaponFacade?>>(),
            c.Resolve<FiniteStateMachine<PlayerState>>(), c.Resolve<FiniteStateMachine<PlayerMoveState>>(), c.Resolve<PlayerSettings>(),
            c.Resolve<MessageBroker>())).SingleInstance();
        b.Register(c =>
        {
            // Only a mission pauses; its manager is looked up when a dig ends.
            var scope = c.Resolve<ILifetimeScope>();
            // The context c is valid only while this factory runs, so the delegate, called later,
            // captures the lifetime scope instead. Outside a campaign the delegate is null.
            Func<CancellationToken, Task>? waitForPause = c.Resolve<RunContext>().IsCampaign ? ct => scope.Resolve<IMissionPause>().WaitForPause(ct) : null;
            return new PlayerEngagement(c.Resolve<FiniteStateMachine<PlayerState>>(), c.Resolve<GridManagerFacade>(), c.Resolve<PlayerView>(),
                c.Resolve<ReactiveProperty<WeaponFacade?>>(), c.Resolve<Func<PlayerMovement>>(), c.Resolve<IGuideGate>(), c.Resolve<MessageBroker>(),
                waitForPause);
        }).SingleInstance();
        b.RegisterType<PlayerInputHandler>().SingleInstance();
        b.RegisterStart<Ui.Panels.PlayerWeaponMenuStart>();
        b.Register(c =>
        {
            var scene = c.Resolve<DigSceneContext>();
            // A start cell in the map choice wins; the map source's cell counts only when that is
            // null.
            var start = c.Resolve<DungeonMapChoice>().StartCell ?? c.Resolve<DungeonMapSource>().StartCell;
            return new PlayerLoadSave(c.Resolve<GridManagerFacade>(), c.Resolve<WeaponManagerFacade>(), c.Resolve<PlayerMovement>(),
                c.Resolve<ReactiveProperty<WeaponFacade?>>(), start, c.Resolve<RunContext>(), c.Resolve<MessageBroker>(), c.Resolve<SaveLoadService>(),
                cell => scene.PlaceCamera(cell));
        }).SingleInstance();
        b.RegisterType<PlayerEquipment>().SingleInstance();
        // The facade takes its parts from the container as it is added to the player's object.
        b.Register(c => c.Resolve<PlayerView>().GameObject.AddComponent<PlayerFacade>()).AsSelf().As<IDigPlayer>().SingleInstance();
        b.RegisterType<PlayerStartup>().SingleInstance();
        b.RegisterType<DigPlayerSteps>().As<IDigPlayerSteps>().SingleInstance();
    }

    // The tools load before the player looks its tool up.
    private static void InstallTools(ContainerBuilder b)
    {
        b.Register(_ => new ReactiveProperty<DateTime>(DateTime.MinValue)).Keyed<ReactiveProperty<DateTime>>(ToolRefreshKey).SingleInstance();
        b.Register(c => new WeaponManagerWeapons(new WeaponFacade.Factory(c.Resolve<IDigItemStore>(), c.Resolve<IGuideGate>(),
            c.Resolve<RunContext>(), c.Resolve<MessageBroker>(), c.Resolve<DataCollection>(), c.Resolve<GameRecordUtils>()))).SingleInstance();
        b.Register(c => new WeaponManagerLoadSave(c.Resolve<WeaponManagerWeapons>(), c.ResolveKeyed<ReactiveProperty<DateTime>>(ToolRefreshKey),
            c.Resolve<RunContext>(), broker: c.Resolve<MessageBroker>(), clock: c.Resolve<IUtcClock>(), data: c.Resolve<DataCollection>(),
            saves: c.Resolve<SaveLoadService>())).SingleInstance();
        b.Register(c => new WeaponManagerFacade(c.Resolve<WeaponManagerWeapons>(), c.ResolveKeyed<ReactiveProperty<DateTime>>(ToolRefreshKey)))
            .AsSelf().As<UI.IWeaponManagerFacade>().As<IDigTools>().SingleInstance();
    }

    /// <summary>
    /// Act is the hub: Move and Engage return only to it, and it picks the next state. Walking to a
    /// rock and digging runs Idle, Act, Move, Act, Engage, Act, Idle. Detecting can be left only
    /// through StopDetecting. The command strings must match those PlayerMovement issues.
    /// </summary>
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
        fsm.OnChange((from, to) => Log.Info($"player state changed: {from} => {to}"));
        fsm.Begin(PlayerState.Idle);
        return fsm;
    }

    /// <summary>
    /// The same command leads to different states: "stop" turns Flying into Floating but Walking
    /// into Stand. A flight runs Stand, Takeoff, Flying, Floating, Landing, Stand; Walking has no
    /// direct way to Takeoff, so a walk must stop first.
    /// </summary>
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
        fsm.OnChange((from, to) => Log.Info($"player movement state changed: {from} => {to}"));
        // Begins without firing the event, unlike the action machine; PlayerMovement.Initialize
        // adds its enter handlers only later.
        fsm.Begin(PlayerMoveState.Stand, fireEvent: false);
        return fsm;
    }
}

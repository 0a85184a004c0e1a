/*
 * Sets up a dig scene that tests can play without a window. The constructor first fills
 * process-wide state (active world, save service, random sources), then subscribes to the default
 * message broker, and builds the scene container after that. Tests act through Tap or Equip, let
 * frames pass with RunUntil, and read the outcome from the recorded messages, Grid and Player. As
 * that state is shared by the whole process, a fixture must be disposed before the next one is
 * made.
 */
using System.Numerics;
using Autofac;
using Corvane.Boot;
using Corvane.Bricks;
using Corvane.Engine.Composition;
using Corvane.LootItems;
using Corvane.Managers.GameManager;
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Engine.Platform;
using Corvane.Managers.GridManager;
using Corvane.Messages;
using Corvane.Player;
using Corvane.Tests.Save;
using Corvane.Utils;
using Corvane.Weapons;
using Corvane.World;
using R3;

namespace Corvane.Tests.World;

/// <summary>
/// A small dungeon with the real grid, tools and player on a headless engine loop; saves go to a
/// temporary folder and random draws take their lower bound unless a test says otherwise.
/// </summary>
internal sealed class DigFixture : IDisposable
{
    // Columns 0..9; the base row y = 0 stands on soil; granite at x = 8 sits on the floor.
    public const string SmallMap = """
        origin 0 3
        start 2 0
        legend
        | = BRK099 #202020 edge
        s = BRK001 #795530
        c = BRK002 #966030
        t = BRK003 #686870
        g = BRK004 #4E4C5C
        w = BRK100 #8C4A3A
        end
        map
        |........|
        |........|
        |........|
        |...w...g|
        |ssssssss|
        |sgtccsss|
        ||||||||||
        end
        """;

    private readonly CompositeDisposable _listeners = new();

    public DigFixture(string? map = null, bool useSaveFiles = true, TempFolder? folder = null, bool campaign = false,
        IGridBuildings? buildings = null, IGuideGate? guide = null, Func<string, ILootReceiver>? lootReceiver = null, Installer[]? more = null)
    {
        GameWorld.Active = new GameWorld("Dig test");
        Runner = new HeadlessRunner();
        Folder = folder ?? new TempFolder();
        // A folder passed in stays the caller's and outlives the fixture, so a test can write a
        // save before it or read one after it; a folder made here is deleted in Dispose.
        OwnsFolder = folder == null;
        // The save service has to be in place before the scene is built, because the container
        // hands out SaveLoadUtils.Current to the parts that load from it.
        SaveLoadUtils.Instance.Init(new SaveLoadService(new SaveFileStore(Folder.Path, new TestClock()), MessageBroker.Default));
        // Both draws ignore their upper bound: a draw from 2 to 5 gives 2 on every run. A test
        // that wants other values replaces the source after this constructor has run.
        GameRandom.IntSource = (min, _) => min;
        GameRandom.FloatSource = (min, _) => min;
        Log = new LogCapture();
        // Listening starts before the scene is built, so messages sent while it starts are
        // recorded too. The broker outlives the fixture, so a subscription not gathered in
        // _listeners would go on receiving the messages of later fixtures.
        MessageBroker.Default.Receive<QuickTipEvent>().Subscribe(m => Tips.Add(m.Text)).AddTo(_listeners);
        MessageBroker.Default.Receive<Digged>().Subscribe(m => Dug.Add(m)).AddTo(_listeners);
        MessageBroker.Default.Receive<DiggedNoClear>().Subscribe(m => DugNoClear.Add(m)).AddTo(_listeners);
        // One message can carry several drops; they are laid out flat here, so the list does not
        // tell which brick a drop came from.
        MessageBroker.Default.Receive<LootItemsDropped>().Subscribe(m => Drops.AddRange(m.DropInfos)).AddTo(_listeners);
        MessageBroker.Default.Receive<LootItemPicked>().Subscribe(m => Picked.Add(m)).AddTo(_listeners);
        var run = campaign ? RunContext.Mission("TEST", 0) : RunContext.Base;
        Scene = SceneContainer.Build("Dig test", [.. DigInstallers(map ?? SmallMap, useSaveFiles, run, buildings, guide, lootReceiver), .. more ?? []],
            world: GameWorld.Active);
        Dig = Scene.Resolve<DungeonDig>();
        // A few frames pass before the test gets the scene, so that work put off to the first
        // frames has had its turn.
        Runner.Frames(3);
    }

    public HeadlessRunner Runner { get; }
    public TempFolder Folder { get; }
    private bool OwnsFolder { get; }
    public LogCapture Log { get; }
    /// <summary>The dig's scene container, built from the game's dig installers.</summary>
    public SceneContainer Scene { get; }
    public DungeonDig Dig { get; }
    /// <summary>
    /// The clock the scene's parts are given. The save store was made with a TestClock of its own,
    /// so moving this one does not move the store's time.
    /// </summary>
    public TestClock Clock => Scene.Resolve<TestClock>();
    public GridManagerFacade Grid => Dig.Grid;
    public PlayerFacade Player => Scene.Resolve<PlayerFacade>();
    public WeaponManagerFacade Weapons => Scene.Resolve<WeaponManagerFacade>();
    public List<string> Tips { get; } = new();
    public List<Digged> Dug { get; } = new();
    public List<DiggedNoClear> DugNoClear { get; } = new();
    public List<LootItemsDropped.DropInfo> Drops { get; } = new();
    public List<LootItemPicked> Picked { get; } = new();

    /// <summary>
    /// The game's dig, player and fog installers over a small scene: the default settings, a base without buildings (or the given buildings and guide), a scene-local energy ledger and no camera.
    /// </summary>
    public static Installer[] DigInstallers(string map, bool useSaveFiles, RunContext run, IGridBuildings? buildings = null, IGuideGate? guide = null,
        Func<string, ILootReceiver>? lootReceiver = null) =>
    [
        new RunContextInstaller(run),
        new GameSettingsInstaller(),
        CompletedGuideFacade.Installer(),
        new DelegateInstaller(b =>
        {
            // Objects shared beyond this scene are marked ExternallyOwned: disposing the container
            // would otherwise dispose them as well and leave the next fixture with dead ones.
            b.RegisterInstance(MessageBroker.Default).ExternallyOwned();
            // One instance under both types, so the time a test sets through Clock is the time the
            // game reads through IUtcClock.
            b.RegisterType<TestClock>().As<IUtcClock>().AsSelf().SingleInstance();
            b.RegisterInstance(Corvane.Database.DataCollection.Instance).ExternallyOwned();
            b.RegisterInstance(Corvane.Database.ResourceLoader.Instance).ExternallyOwned();
            b.Register(_ => Corvane.Engine.Reactive.GameTime.Scaled).As<TimeProvider>().ExternallyOwned();
            // Registered as a lambda, so the current service is looked up at each resolve and not
            // fixed while the container is being put together.
            b.Register(_ => SaveLoadUtils.Current).ExternallyOwned();
            b.Register(_ => new GameRecordUtils()).SingleInstance();
            // A base without buildings unless the test brings its own.
            var facade = buildings as Corvane.Buildings.BuildingManagerFacade ?? new Corvane.Buildings.BuildingManagerFacade();
            b.RegisterInstance(facade).AsSelf().As<IGridEventBuildings>().ExternallyOwned();
            // A BuildingManagerFacade passed as buildings answers for all three types. Any other
            // IGridBuildings answers for this interface alone, and an empty facade still stands
            // behind the other two.
            b.RegisterInstance(buildings ?? facade).As<IGridBuildings>().ExternallyOwned();
            // RegisterInstance throws on null, hence the check.
            if (guide != null) b.RegisterInstance(guide).As<IGuideGate>().ExternallyOwned();
            b.RegisterInstance(new DungeonMapChoice(map, null, "test"));
            b.RegisterInstance(new DigSceneContext
            {
                UseSaveFiles = useSaveFiles,
                LootReceiver = lootReceiver ?? (_ => new FixedLootReceiver(new Vector3(0, 5, 0))),
            });
            b.Register(c => new DigItemLedger(DungeonSceneInstaller.StartEnergy, c.Resolve<MessageBroker>())).As<IDigItemStore>().SingleInstance();
            // A mission without its manager: never paused.
            if (run.IsCampaign) b.RegisterInstance(new UnpausedMission()).As<Corvane.Player.IMissionPause>();
        }),
        new DungeonSceneInstaller(),
        new PlayerInstaller(),
        new GridFogInstaller(),
    ];

    /// <summary>
    /// Hands the cell straight to the player, with no screen position or camera involved. Walking
    /// and digging take frames, so a test follows this with RunUntil or Runner.Frames.
    /// </summary>
    public void Tap(int x, int y) => Player.OnTapCell(new Vector2Int(x, y));

    /// <summary>Unlocks a tool and waits until the player holds it and stands idle.</summary>
    public void Equip(string id)
    {
        Weapons.GetWeaponById(id)!.Unlock();
        Player.ReplaceEquipment(id);
        // Waiting for the id alone is not enough: a tap made before the player is idle again would
        // meet a change of tool still under way.
        Assert.True(RunUntil(() => Player.EquippedWeapon?.Id == id && Player.CurrentState == PlayerState.Idle));
    }

    /// <summary>
    /// The frame limit turns a dig that never ends into a false result instead of a hang, so
    /// callers assert what this returns.
    /// </summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 1200) => Runner.RunUntil(condition, maxFrames);

    public bool Idle => Player.IsIdle;

    /// <summary>
    /// The listeners go first, so messages sent while the scene is taken down are not recorded. The
    /// folder goes last, once the scene that saves into it is gone.
    /// </summary>
    public void Dispose()
    {
        _listeners.Dispose();
        Scene.Dispose();
        Log.Dispose();
        Runner.Dispose();
        GameRandom.Reset();
        if (OwnsFolder) Folder.Dispose();
    }
}

internal sealed class UnpausedMission : Corvane.Player.IMissionPause
{
    /// <summary>
    /// An await on a completed task goes straight on, so the token is never looked at.
    /// </summary>
    public Task WaitForPause(CancellationToken cancellationToken) => Task.CompletedTask;
}

using System.Numerics;
using Autofac;
using Corvane.Bricks;
using Corvane.Database;
using Corvane.Engine;
using Corvane.Engine.Platform;
using Corvane.Engine.Composition;
using Corvane.Engine.Logging;
using Corvane.LootItems;
using Corvane.Managers.GameManager;
using Corvane.Managers.GridManager;
using Corvane.Utils;
using R3;

namespace Corvane.World;

/// <summary>
/// Binds the dig of a gameplay scene: the brick grid from the scene's map, the grid's parts, the
/// engaging and loot parts, and <see cref="DungeonDig"/>, which starts them in order with the
/// player's tools and the player (<see cref="IDigPlayerSteps"/>).
/// The scene binds the map choice, the <see cref="DigSceneContext"/> and the item store the dig spends.
/// </summary>
public sealed class DungeonSceneInstaller : Installer
{
    public const string MainDungeonMap = "Maps/MainDungeon.txt";
    public const long StartEnergy = 500;

    private const string EngagingCells = "engagingCells";
    private const string ModifiedCells = "modifiedCells";
    private const string ObjectsRoot = "GridObjects";
    private const string LootRoot = "GameManager";
    private const string BlueprintMap = "blueprintMap";
    /// <summary>Above the bricks and their fog, under the buildings build mode lifts and the one being placed.</summary>
    public const int BlueprintSortingOrder = 25;

    public override void InstallBindings(ContainerBuilder b)
    {
        b.Register(c =>
        {
            var map = DungeonMapSource.Parse(c.Resolve<DungeonMapChoice>().MapText);
            if (map.Rows.Count == 0) Log.Error("Dungeon map is empty; the dungeon has no bricks");
            return map;
        }).SingleInstance();
        b.RegisterType<BrickTileLibrary>().SingleInstance();
        b.Register(c => BuildBrickMap(c.Resolve<GameWorld>(), c.Resolve<DungeonMapSource>(), c.Resolve<BrickTileLibrary>())).SingleInstance();
        b.Register(c => BuildBlueprintMap(c.Resolve<Tilemap>(), c.Resolve<BrickTileLibrary>())).Keyed<Tilemap>(BlueprintMap).SingleInstance();

        // Cell state the grid's parts share.
        b.Register(_ => new HashSet<Vector2Int>()).Keyed<HashSet<Vector2Int>>(EngagingCells).SingleInstance();
        b.Register(_ => new ModifiedCellMap()).Keyed<ModifiedCellMap>(ModifiedCells).SingleInstance();

        b.Register(c => new GridManagerModifier(c.Resolve<Tilemap>(), c.ResolveKeyed<HashSet<Vector2Int>>(EngagingCells),
            c.ResolveKeyed<ModifiedCellMap>(ModifiedCells), c.Resolve<BrickTileLibrary>(), c.Resolve<IGridBuildings>(),
            c.Resolve<MessageBroker>())).SingleInstance();
        b.Register(c => new GridManagerFacade(c.Resolve<Tilemap>(), c.Resolve<GridManagerModifier>(), c.Resolve<MessageBroker>(),
            c.Resolve<DungeonMapSource>().DepthOffset, c.ResolveKeyed<Tilemap>(BlueprintMap))).AsSelf().As<IBrickCreator>().As<IPathGrid>().As<IWorldCells>().SingleInstance();
        b.Register(c => new GameObject(ObjectsRoot, world: c.Resolve<GameWorld>())).Keyed<GameObject>(ObjectsRoot).SingleInstance();
        b.Register(c =>
        {
            var grid = c.Resolve<GridManagerFacade>();
            var build = c.Resolve<DungeonDigBuild>();
            return new BrickSceneContext
            {
                CellCenter = grid.GetCellCenterWorld,
                SetMapTile = grid.SetMapTile,
                Tiles = c.Resolve<BrickTileLibrary>(),
                MapLook = cell => grid.BrickMap.GetTile(cell) is { } tile ? tile.GetLook(cell, grid.BrickMap) : null,
                // Bricks ask only when they are dug, and the player stands in the scene by then, held
                // by the dig's build (a lazy look-up through the container made garbage on the first dig).
                PlayerCell = () => build.Player().Cell.CurrentValue,
                Parent = c.ResolveKeyed<GameObject>(ObjectsRoot).Transform,
                Broker = c.Resolve<MessageBroker>(),
            };
        }).SingleInstance();
        // The bricks take the context above from the container of the objects root their pools make them under.
        b.RegisterType<BrickFacade.Factory>().SingleInstance();
        b.Register(c => NewObjectCreator(c)).SingleInstance();
        b.Register(c => new GridManagerSaveLoad(c.Resolve<Tilemap>(), c.ResolveKeyed<HashSet<Vector2Int>>(EngagingCells),
            c.ResolveKeyed<ModifiedCellMap>(ModifiedCells), c.Resolve<BrickTileLibrary>(), c.Resolve<RunContext>(),
            c.Resolve<MessageBroker>(), c.Resolve<SaveLoadService>())
        {
            MapFault = c.Resolve<DungeonMapSource>().BuildFault,
            AsRead = c.Resolve<CellsFileAsRead>(),
        }).SingleInstance();
        b.Register(_ => new CellsFileAsRead()).SingleInstance();
        b.RegisterType<GameManagerEngaging>().SingleInstance();

        // Loot falls from dug bricks and flies to the HUD (or, in a mission with a storage box, into the box).
        b.Register(c => new GameObject(LootRoot, world: c.Resolve<GameWorld>())).Keyed<GameObject>(LootRoot).SingleInstance();
        b.Register(c =>
        {
            var scene = c.Resolve<DigSceneContext>();
            var run = c.Resolve<RunContext>();
            // The store is built after the loot's context: looked up on the first pick.
            var scope = c.Resolve<ILifetimeScope>();
            var build = c.Resolve<DungeonDigBuild>();
            var guide = c.Resolve<IGuideGate>();
            return new LootSceneContext
            {
                Grid = c.Resolve<GridManagerFacade>(),
                Settings = c.Resolve<LootItemFacade.Settings>(),
                Guide = guide,
                // The tutorial's loot step turns it off: its items wait for a tap or the step's sweep.
                AutoCollectItems = () => guide.AutoCollectItems,
                Run = c.Resolve<RunContext>(),
                Broker = c.Resolve<MessageBroker>(),
                Root = c.ResolveKeyed<GameObject>(LootRoot).Transform,
                ReceiverOf = id => scene.LootReceiver(id),
                IconOf = LootIcons.From(c.Resolve<Corvane.Database.DataCollection>(), c.Resolve<Corvane.Database.ResourceLoader>()),
                // Items drop once the player stands in the scene: the dig's build holds it by then, as
                // it is (a lazy look-up through the container made its garbage on the first drop).
                PlayerCell = () => build.Player().Cell.CurrentValue,
                // A mission's backpack has its slots and its weight limit; the base's store takes everything.
                RoomFor = run.IsCampaign ? (id, quantity) => scope.ResolveKeyed<Managers.InventoryManager.InventoryManagerFacade>(Managers.InventoryManager.InventoryInstaller.BackpackKey)
                    .HasEnoughCapacityOrWeight(id, quantity) : (_, _) => true,
            };
        }).SingleInstance();
        b.Register(c => NewFlyContext(c)).SingleInstance();
        // Lying and flying items take their context from the container of the loot root they are made under.
        b.Register(c => new GameManagerLootItems(new LootItemFacade.Factory(c.Resolve<LootSceneContext>()), broker: c.Resolve<MessageBroker>(),
            flyFactory: NewFlyItems(c))).SingleInstance();

        // Regrowth retries tick on the loop's frame clock, R3's default for the running game.
        b.Register(_ => new BrickRegrowClock(R3.ObservableSystem.DefaultTimeProvider)).SingleInstance();
        b.RegisterType<DungeonDigBuild>().SingleInstance();
        b.RegisterType<DungeonDig>().SingleInstance();
        b.RegisterStart<DungeonMapStart>();
        b.RegisterType<DigScreenRoutes>().As<Corvane.UI.IScreenRoutes>().SingleInstance();
        b.RegisterStart<DungeonGridStart>();
        b.RegisterStart<DungeonToolsStart>();
        b.RegisterStart<DungeonPlayerStart>();
        b.RegisterStart<DungeonDigStart>();
        b.RegisterStart<BrickPicturesStart>();
    }

    private static Tilemap BuildBrickMap(GameWorld world, DungeonMapSource map, BrickTileLibrary tiles)
    {
        var gridGo = new GameObject("DUNGEON", world: world);
        gridGo.AddComponent<Grid>();
        var tilemaps = new GameObject("TILEMAPS", gridGo);
        var mainGo = new GameObject("MAIN", tilemaps);
        var brickMap = mainGo.AddComponent<Tilemap>();
        mainGo.AddComponent<TilemapRenderer>();
        map.Build(brickMap, tiles);
        new GameObject("CAVITY", tilemaps).AddComponent<CavityBackdrop>().Bind(brickMap);
        return brickMap;
    }

    // The building grid over the open cells of the rows a building may reach, beside the brick map.
    private static Tilemap BuildBlueprintMap(Tilemap brickMap, BrickTileLibrary tiles)
    {
        var go = new GameObject("BP", brickMap.Transform.Parent!.GameObject);
        var map = go.AddComponent<Tilemap>();
        go.AddComponent<TilemapRenderer>().SortingOrder = BlueprintSortingOrder;
        var rows = BlueprintMapChunks.Rows(brickMap.Bounds, GridManagerFacade.TopBuildingRow);
        BlueprintMapChunks.Lay(map, rows,
            new BlueprintTile(tiles.LoadPicture(BrickTileNames.Blueprint), cell => rows.Contains(cell) && !brickMap.HasTile(cell)));
        return map;
    }

    private static GridManagerObjectCreator NewObjectCreator(IComponentContext c)
    {
        var grid = c.Resolve<GridManagerFacade>();
        var root = c.ResolveKeyed<GameObject>(ObjectsRoot).Transform;
        return new GridManagerObjectCreator(c.Resolve<GridManagerModifier>(), c.Resolve<BrickFacade.Factory>(), grid.GetCellCenterWorld,
            new TappedIconFacade.Factory("engage", new Color32(90, 230, 120, 170), root),
            new TappedIconFacade.Factory("move", new Color32(90, 170, 250, 170), root),
            new TappedIconFacade.Factory("cancel", new Color32(240, 70, 60, 190), root, lifetime: 0.8f))
        {
            Bullets = new BulletFacade.Factory(root),
            Bombs = new BombFacade.Factory(root),
            TargetIcons = new TargetIconFacade.Factory(root),
            CellSize = grid.CellSize,
        };
    }

    // Only a mission with a storage box has items fly into it.
    private static FlyItemFacade.Factory? NewFlyItems(IComponentContext c) =>
        c.Resolve<DigSceneContext>().StorageBoxPosition == null ? null : new FlyItemFacade.Factory(c.Resolve<FlySceneContext>());

    private static FlySceneContext NewFlyContext(IComponentContext c)
    {
        var scene = c.Resolve<DigSceneContext>();
        var build = c.Resolve<DungeonDigBuild>();
        return new FlySceneContext
        {
            Settings = c.Resolve<FlyItemFacade.Settings>(),
            Root = c.ResolveKeyed<GameObject>(LootRoot).Transform,
            StorageBoxPosition = scene.StorageBoxPosition ?? (() => Vector3.Zero),
            PlayStorageBoxReceiving = scene.PlayStorageBoxReceiving,
            PlayPlayerTransfering = () =>
            {
                var player = build.Player();
                player.PlayAnimation("Transfering_InProcess", player.GetFlipX(), loop: false, resetPose: true);
            },
            ColorOf = c.Resolve<LootSceneContext>().ColorOf,
            IconOf = LootIcons.From(c.Resolve<Corvane.Database.DataCollection>(), c.Resolve<Corvane.Database.ResourceLoader>()),
        };
    }
}

using System.Numerics;
using Corvane.Bricks;
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.LootItems;
using Corvane.Managers.GameManager;
using Corvane.Managers.GridManager;
using Corvane.Messages;
using Corvane.Player;
using Corvane.Utils;
using Corvane.Weapons;
using R3;

namespace Corvane.World;

/// <summary>
/// Composes the dig of a gameplay scene: the brick grid from its map source, the grid's parts in
/// their start order, the engaging and loot parts, the tools and the player.
/// </summary>
public sealed partial class DungeonSceneInstaller : IDisposable
{
    public const string MainDungeonMap = "Maps/MainDungeon.txt";
    public const long StartEnergy = 500;

    private readonly CompositeDisposable _disposables = new();

    public required GridManagerFacade Grid { get; init; }
    public required Tilemap BrickMap { get; init; }
    public required DungeonMapSource Map { get; init; }
    public required PlayerFacade Player { get; init; }
    public required WeaponManagerFacade Weapons { get; init; }
    public required GameManagerLootItems Loot { get; init; }
    public required GameManagerEngaging Engaging { get; init; }
    public required IDigItemStore Items { get; init; }
    public DigItemLedger? Ledger { get; init; }
    public required GridFogInstaller.Parts Fog { get; init; }

    public sealed class Options
    {
        public string MapText { get; init; } = string.Empty;
        /// <summary>Where a new player arrives in place of the map's own start (a mission's rule says it).</summary>
        public Vector2Int? StartCell { get; init; }
        public GameWorld? World { get; init; }
        /// <summary>The item store; null gives the dig a scene-local ledger.</summary>
        public IDigItemStore? Items { get; init; }
        public IGuideGate? Guide { get; init; }
        /// <summary>What stands on cells besides bricks; none until the buildings feature binds it.</summary>
        public IGridBuildings? Buildings { get; init; }
        public MessageBroker Broker { get; init; } = MessageBroker.Default;
        public bool UseSaveFiles { get; init; } = true;
        public Func<string, ILootReceiver>? LootReceiver { get; init; }
        public Action<Vector2Int>? PlaceCamera { get; init; }
        /// <summary>The storage box a mission's items fly into; without one the show has no items, only its time.</summary>
        public Func<Vector3>? StorageBoxPosition { get; init; }
        public Action? PlayStorageBoxReceiving { get; init; }
        public Loot.FlyItemFacade.Settings? FlyItemSettings { get; init; }
    }

    public static DungeonSceneInstaller Install(Options o)
    {
        var broker = o.Broker;
        var map = DungeonMapSource.Parse(o.MapText);
        if (map.Rows.Count == 0) Log.Error("Dungeon map is empty; the dungeon has no bricks");

        var gridGo = new GameObject("DUNGEON", world: o.World);
        gridGo.AddComponent<Grid>();
        var tilemaps = new GameObject("TILEMAPS", gridGo);
        var mainGo = new GameObject("MAIN", tilemaps);
        var brickMap = mainGo.AddComponent<Tilemap>();
        mainGo.AddComponent<TilemapRenderer>();
        var tiles = new BrickTileLibrary();
        map.Build(brickMap, tiles);

        // Shared cell state, then the grid's parts in their start order: the modifier takes the
        // bounds first, then the save file is applied over the scene's map.
        var engagingCells = new HashSet<Vector2Int>();
        var modifiedCells = new Dictionary<Vector2Int, ModifiedCell>();
        var modifier = new GridManagerModifier(brickMap, engagingCells, modifiedCells, tiles, o.Buildings, broker);
        var grid = new GridManagerFacade(brickMap, modifier, map.DepthOffset, broker);
        var objectsRoot = new GameObject("GridObjects", world: o.World);
        PlayerFacade? player = null;
        var bricks = new BrickFacade.Factory(new BrickSceneContext
        {
            CellCenter = grid.GetCellCenterWorld,
            SetMapTile = grid.SetMapTile,
            Tiles = tiles,
            PlayerCell = () => player?.Cell.Value ?? Vector2Int.Zero,
            Parent = objectsRoot.Transform,
            Broker = broker,
        });
        var creator = new GridManagerObjectCreator(modifier, bricks, grid.GetCellCenterWorld,
            new TappedIconFacade.Factory("engage", new Color32(90, 230, 120, 170), objectsRoot.Transform),
            new TappedIconFacade.Factory("move", new Color32(90, 170, 250, 170), objectsRoot.Transform),
            new TappedIconFacade.Factory("cancel", new Color32(240, 70, 60, 190), objectsRoot.Transform, lifetime: 0.8f));
        creator.Bullets = new BulletFacade.Factory(grid, objectsRoot.Transform, broker);
        creator.Bombs = new BombFacade.Factory(grid, objectsRoot.Transform, broker);
        creator.TargetIcons = new TargetIconFacade.Factory(objectsRoot.Transform, broker);
        creator.CellSize = grid.CellSize;
        grid.SetObjectCreator(creator);
        modifier.Initialize();
        var saveLoad = new GridManagerSaveLoad(brickMap, engagingCells, modifiedCells, tiles, broker) { MapFault = map.BuildFault };
        if (o.UseSaveFiles) saveLoad.Initialize();

        var engaging = new GameManagerEngaging(grid, broker);
        engaging.Initialize();

        var ledger = o.Items == null ? new DigItemLedger(StartEnergy, broker) : null;
        var items = o.Items ?? ledger!;

        var lootRoot = new GameObject("GameManager", world: o.World);
        var lootScene = new LootSceneContext
        {
            Grid = grid,
            Guide = o.Guide ?? NoGuide.Instance,
            Broker = broker,
            Root = lootRoot.Transform,
            ReceiverOf = o.LootReceiver ?? (_ => new FixedLootReceiver(Vector3.Zero)),
            IconOf = LootIcons.Of,
        };
        var flyItems = o.StorageBoxPosition == null ? null : new Loot.FlyItemFacade.Factory(new Loot.FlySceneContext
        {
            Settings = o.FlyItemSettings ?? new Loot.FlyItemFacade.Settings(),
            Root = lootRoot.Transform,
            StorageBoxPosition = o.StorageBoxPosition,
            PlayStorageBoxReceiving = o.PlayStorageBoxReceiving ?? (() => { }),
            PlayPlayerTransfering = () => player?.View.PlayAnimation("Transfering_InProcess", player.GetFlipX(), loop: false, resetPose: true),
            ColorOf = lootScene.ColorOf,
            IconOf = LootIcons.Of,
        });
        var loot = new GameManagerLootItems(new LootItemFacade.Factory(lootScene), broker: broker, flyFactory: flyItems);
        loot.Initialize();

        // The tools load before the player looks its tool up.
        var refresh = new ReactiveProperty<DateTime>(DateTime.MinValue);
        var weaponList = new WeaponManagerWeapons(new WeaponFacade.Factory(items, o.Guide, broker));
        var weaponSave = new WeaponManagerLoadSave(weaponList, refresh, broker: broker);
        if (o.UseSaveFiles) weaponSave.Initialize();
        else weaponSave.InitializeWithoutFile();
        var weapons = new WeaponManagerFacade(weaponList, refresh);

        player = PlayerInstaller.Build(new PlayerInstaller.Options
        {
            Grid = grid,
            Weapons = weapons,
            StartCell = o.StartCell ?? map.StartCell,
            Guide = o.Guide,
            Broker = broker,
            PlaceCamera = o.PlaceCamera,
            UseSaveFile = o.UseSaveFiles,
            World = o.World,
        });

        // The fog over the loaded map and the detector's scan; both follow the player.
        var fog = GridFogInstaller.Install(grid, player, SceneRole.IsCampaign, o.World, broker: broker);

        var installer = new DungeonSceneInstaller
        {
            Fog = fog,
            Grid = grid,
            BrickMap = brickMap,
            Map = map,
            Player = player,
            Weapons = weapons,
            Loot = loot,
            Engaging = engaging,
            Items = items,
            Ledger = ledger,
            Tiles = tiles,
        };
        installer._disposables.Add(modifier);
        installer._disposables.Add(saveLoad);
        installer._disposables.Add(engaging);
        installer._disposables.Add(loot);
        installer._disposables.Add(weaponSave);
        installer._disposables.Add(weapons);
        installer._disposables.Add(fog);
        installer._disposables.Add(creator);
        if (ledger != null) installer._disposables.Add(ledger);
        return installer;
    }

    /// <summary>A tap on the ground: loot first, then the player itself, then the cell.</summary>
    public void HandleTap(Vector2 world)
    {
        if (Loot.TryPickAt(world)) return;
        var cell = Grid.WorldToCell(new Vector3(world, 0));
        if (cell == Player.Cell.Value)
        {
            Player.OnTap();
            return;
        }
        Player.OnTapCell(cell);
    }

    public void Dispose() => _disposables.Dispose();
}

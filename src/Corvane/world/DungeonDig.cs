using Corvane.Bricks;
using Corvane.Database;
using Corvane.Engine;
using Corvane.Engine.Platform;
using Corvane.LootItems;
using Corvane.Cameras;
using Corvane.Managers.GameManager;
using Corvane.Managers.GridManager;
using Corvane.UI;
using R3;

namespace Corvane.World;

/// <summary>
/// The dig of a gameplay scene, made by <see cref="DungeonDigBuild"/>'s steps in their order: the
/// grid's bounds, then its save file over the map, the engaging and loot parts, the tools, then the
/// player (who looks its tool up) and the fog that follows the player. Its parts belong to the
/// scene's container.
/// </summary>
public sealed class DungeonDig : IDisposable
{
    private readonly CompositeDisposable _brickLife = new();
    private readonly IUtcClock _clock;
    private readonly BrickRegrowClock _regrowClock;
    private readonly DataCollection _data;

    public DungeonDig(DungeonDigBuild build, DungeonMapSource map, BrickTileLibrary tiles, GridManagerFacade grid, IDigItemStore items,
        IDigTools weapons, GameManagerLootItems loot, GameManagerEngaging engaging, IUtcClock clock, DataCollection data,
        BrickRegrowClock regrowClock)
    {
        _clock = clock;
        _regrowClock = regrowClock;
        _data = data;
        Map = map;
        Tiles = tiles;
        Grid = grid;
        Items = items;
        Weapons = weapons;
        Loot = loot;
        Engaging = engaging;
        // The steps the scene's start has not run yet.
        Player = build.Player();
        Fog = build.Fog();
    }

    public GridManagerFacade Grid { get; }
    public Tilemap BrickMap => Grid.BrickMap;
    public DungeonMapSource Map { get; }
    public BrickTileLibrary Tiles { get; }
    public IDigPlayer Player { get; }
    public IDigTools Weapons { get; }
    public GameManagerLootItems Loot { get; }
    public GameManagerEngaging Engaging { get; }
    public IDigItemStore Items { get; }
    /// <summary>The scene-local energy and item count, when the dig has no item store of its own.</summary>
    public DigItemLedger? Ledger => Items as DigItemLedger;
    public GridFogInstaller.Parts Fog { get; }
    public GridManagerRareBrick? RareBricks { get; private set; }
    public GridManagerTriggerBrick? TriggerBricks { get; private set; }

    /// <summary>
    /// Starts the rare and trigger bricks, which look at the camera's view; a null camera leaves the
    /// view checks to the caller (tests).
    /// </summary>
    public void StartBrickLife(ICameraManager? cameraManager, IBrickBuffs campaign, MessageBroker broker)
    {
        if (RareBricks != null) return;
        var creator = Grid.ObjectCreator;
        creator.Camera = cameraManager;
        var root = new GameObject("BrickEffects", world: BrickMap.GameObject.World);
        creator.RareEffects ??= new RareBrickEffect.Pool(root.Transform);
        creator.DangerEffects ??= new DangerBrickEffect.Pool(root.Transform);
        RareBricks = new GridManagerRareBrick(BrickMap, creator, cameraManager, broker, _data.FindBrickData);
        RareBricks.Initialize();
        TriggerBricks = new GridManagerTriggerBrick(new GridManagerTriggerBrick.Options
        {
            Campaign = campaign,
            Player = Player,
            Grid = Grid,
            Tiles = Tiles,
            CameraManager = cameraManager,
            Broker = broker,
            Clock = _clock,
            RetryClock = _regrowClock.Time,
            BrickRows = () => _data.BrickDataAsEnumerable.Select(kv => kv.Value),
            Rows = _data.FindBrickData,
        });
        TriggerBricks.Initialize();
        TemperatureNotification.Create(root, broker);
        _brickLife.Add(RareBricks);
        _brickLife.Add(TriggerBricks);
    }

    /// <summary>The brick info popup answers its show message under the scene's panel root.</summary>
    public void BindBrickInfoPanel(PanelManager panels) =>
        panels.Factories.Bind(BrickInfoTemplates.Panel);

    public void Dispose() => _brickLife.Dispose();
}

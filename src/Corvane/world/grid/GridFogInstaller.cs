using Autofac;
using Corvane.Engine.Composition;
using Corvane.Utils;
using Corvane.Bricks;
using Corvane.Engine;
using Corvane.Messages;
using Corvane.World;

namespace Corvane.Managers.GridManager;

/// <summary>
/// Binds the fog and the detector's scan of a gameplay scene: the fog map "FOG" beside the brick
/// map, drawn above it, the fog part over the loaded map, the scanning root with its effect pools
/// and the scanning part. Resolving <see cref="Parts"/> builds and starts them; both follow the player.
/// </summary>
public sealed class GridFogInstaller : Installer
{
    public const int FogSortingOrder = 5;

    public sealed record Parts(Tilemap FogMap, GridManagerFog Fog, GridManagerScanningBrick Scanning, GameObject ScanningRoot) : IDisposable
    {
        public void Dispose()
        {
            Scanning.Dispose();
            Fog.Dispose();
        }
    }

    public override void InstallBindings(ContainerBuilder builder)
    {
        builder.Register(c => Install(c.Resolve<GridManagerFacade>(), c.Resolve<IDigPlayer>(), c.Resolve<RunContext>(), c.Resolve<GameWorld>(),
            c.Resolve<IGridEventBuildings>(), c.Resolve<GridManagerFacade.Settings>(), c.Resolve<MessageBroker>(), c.Resolve<BrickTileLibrary>(), c.Resolve<TimeProvider>())).SingleInstance();
        // The scanning effects take it from the container of the scanning root they are made under.
        builder.Register(c =>
        {
            var player = c.Resolve<IDigPlayer>();
            return new ScanningContext { Grid = c.Resolve<GridManagerFacade>(), Player = () => player, Settings = c.Resolve<GridManagerFacade.Settings>(), Time = c.Resolve<TimeProvider>() };
        }).SingleInstance();
    }

    private static Parts Install(GridManagerFacade grid, IDigPlayer player, RunContext run, GameWorld world,
        IGridEventBuildings buildings, GridManagerFacade.Settings settings, MessageBroker broker, BrickTileLibrary tiles, TimeProvider time)
    {
        var brickMap = grid.BrickMap;
        var fogGo = new GameObject("FOG", brickMap.Transform.Parent?.GameObject, world);
        var fogMap = fogGo.AddComponent<Tilemap>();
        fogGo.AddComponent<TilemapRenderer>().SortingOrder = FogSortingOrder;
        var fogTile = new FogTile(() => player.Cell.CurrentValue);
        PaintMapFog(fogMap, brickMap, fogTile);

        var fog = new GridManagerFog(fogMap, fogTile, grid.Modifier, grid.VisionRadius, player.Cell, run, broker);
        fog.Initialize();

        // Inactive until the first switch-on: an active root would make that switch end the scan.
        var scanningRoot = new GameObject("ScanningRoot", world: world);
        scanningRoot.SetActive(false);
        var creator = grid.ObjectCreator;
        creator.ScanningEffects = new ScanningBrickEffect.Pool(scanningRoot.Transform);
        creator.DangerEffects = new DangerBrickEffect.Pool(scanningRoot.Transform);
        var scanning = new GridManagerScanningBrick(brickMap, fogMap, creator, () => player, settings, scanningRoot, grid, run,
            buildings, broker, tiles.Row, time) { Fog = fog };
        scanning.Initialize();
        grid.ScanningBrick = scanning;
        return new Parts(fogMap, fog, scanning, scanningRoot);
    }

    /// <summary>
    /// The map's own fog: the brick map's whole extent, fog over its bricks and clear over open
    /// cells, each chunk made as it is first needed. The extent stays when cells clear, so a later
    /// vision refresh covers the whole map.
    /// </summary>
    public static void PaintMapFog(Tilemap fogMap, Tilemap brickMap, TileBase fogTile) => MapFogChunks.Lay(fogMap, brickMap, fogTile);
}

using Corvane.Bricks;
using Corvane.Buildings;
using Corvane.Engine;
using Corvane.Messages;
using Corvane.Player;

namespace Corvane.Managers.GridManager;

/// <summary>
/// Composes the fog and the detector's scan of a gameplay scene: the fog map "FOG" beside the brick
/// map, drawn above it, the fog part over the loaded map, the scanning root with its effect pools
/// and the scanning part.
/// </summary>
public static class GridFogInstaller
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

    public static Parts Install(GridManagerFacade grid, PlayerFacade player, bool isCampaign, GameWorld? world = null,
        BuildingManagerFacade? buildings = null, GridManagerFacade.Settings? settings = null, MessageBroker? broker = null)
    {
        var brickMap = grid.BrickMap;
        var fogGo = new GameObject("FOG", brickMap.Transform.Parent?.GameObject, world ?? brickMap.GameObject.World);
        var fogMap = fogGo.AddComponent<Tilemap>();
        fogGo.AddComponent<TilemapRenderer>().SortingOrder = FogSortingOrder;
        var fogTile = new FogTile();
        PaintMapFog(fogMap, brickMap, fogTile);

        var fog = new GridManagerFog(fogMap, fogTile, grid.Modifier, grid.VisionRadius, player.Cell, isCampaign, broker);
        fog.Initialize();

        // Inactive until the first switch-on: an active root would make that switch end the scan.
        var scanningRoot = new GameObject("ScanningRoot", world: world ?? brickMap.GameObject.World);
        scanningRoot.SetActive(false);
        var gridSettings = settings ?? new GridManagerFacade.Settings();
        var creator = grid.ObjectCreator;
        creator.ScanningEffects = new ScanningBrickEffect.Pool(new ScanningContext { Grid = grid, Player = () => player, Settings = gridSettings },
            scanningRoot.Transform);
        creator.DangerEffects = new DangerBrickEffect.Pool(scanningRoot.Transform);
        var scanning = new GridManagerScanningBrick(brickMap, fogMap, creator, () => player, gridSettings, scanningRoot, grid, isCampaign,
            buildings, broker) { Fog = fog };
        scanning.Initialize();
        grid.ScanningBrick = scanning;
        return new Parts(fogMap, fog, scanning, scanningRoot);
    }

    /// <summary>
    /// The map's own fog: the brick map's whole extent, then cleared over open cells. The extent
    /// stays when cells clear, so a later vision refresh covers the whole map.
    /// </summary>
    public static void PaintMapFog(Tilemap fogMap, Tilemap brickMap, TileBase fogTile)
    {
        foreach (var cell in brickMap.Bounds.AllCells) fogMap.SetTile(cell, fogTile);
        foreach (var cell in brickMap.Bounds.AllCells)
            if (!brickMap.HasTile(cell)) fogMap.ClearTile(cell);
    }
}

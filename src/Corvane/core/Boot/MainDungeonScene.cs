using Corvane.UI.Views;
using Corvane.Managers.CraftManager;
using Corvane.Managers.InventoryManager;
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Async;
using Corvane.Engine.Scenes;
using Corvane.Engine.UI;
using Corvane.BuildMode;
using Corvane.Buildings;
using Corvane.Campaign;
using Corvane.Cameras;
using Corvane.Guide;
using Corvane.Managers.CameraManager;
using Corvane.Managers.FocusManager;
using Corvane.Managers.GameManager;
using Corvane.Managers.InputManager;
using Corvane.UI;
using Corvane.Utils;

namespace Corvane.Boot;

/// <summary>
/// The main dungeon as it stands until the grid lands: a tile grid with the base area on top,
/// the touch router and the cameras over it: a drag pans the free-look camera, the wheel
/// pinches the zoom, and a tap that reaches the ground marks its cell.
/// </summary>
public static class MainDungeonScene
{
    public const int Width = 64;
    public const int Depth = 60;
    /// <summary>Rows above ground level kept open for the base.</summary>
    public const int BaseRows = 6;

    /// <summary>
    /// The scene's frame: cameras and focus, the touch router with the stand-in grid and player,
    /// the pinch zoom and the music. Neighbours not bound by the scene's installers (a test scene)
    /// are made with their defaults.
    /// </summary>
    private static void BuildFrame(SceneBuildContext context, GameBoot boot, Camera2D camera, Tilemap ground, RectF mapRect, GameObject marker, Text cellText, PanelManager panels)
    {
        GameLayers.Define();
        var container = context.Container;
        T Get<T>() where T : class, new() => container.ResolveOptional<T>() ?? new T();

        var grid = new TilemapGridManager(ground);
        var guide = container.ResolveOptional<GuideFacade>();

        VirtualCamera MakeCamera(string name)
        {
            var go = new GameObject(name, world: context.World);
            go.Transform.Position = camera.Transform.Position;
            var v = go.AddComponent<VirtualCamera>();
            v.OrthographicSize = camera.OrthographicSize;
            v.Confiner = mapRect;
            return v;
        }
        var focus = MakeCamera("FocusCamera");
        var freeLook = MakeCamera("FreeLookCamera");
        freeLook.GameObject.AddComponent<DragCameraPan>().Init(boot.Touch);
        var build = MakeCamera("BuildCamera");

        var managers = new GameObject("Managers", world: context.World);
        var cameraManager = managers.AddComponent<CameraManagerFacade>();
        cameraManager.Construct(Get<CameraManagerFacade.Settings>(), guide, panels, grid);
        cameraManager.Init(camera, focus, freeLook, build);
        managers.AddComponent<FocusManagerFacade>();
        // The grid starts the view scan with its brick tilemap; the stand-in grid does it here.
        cameraManager.FindCellInCameraView(ground);

        var playerGo = new GameObject("Player", world: context.World);
        var player = playerGo.AddComponent<MarkingPlayer>();
        player.Init(grid, ground, marker, cellText);
        player.Cell.Value = Get<GameManagerSettings>().playerStartCell;

        var input = managers.AddComponent<InputManagerFacade>();
        input.Construct(Get<InputManagerFacade.Settings>(), grid, Get<BuildManagerFacade>(), Get<TeleportManagerFacade>(),
            Get<BuildingManagerFacade>(), player, panels, Get<CampaignManagerFacade>(), cameraManager, guide, boot.Touch);
        managers.AddComponent<PinchOrthographicSize>().Init(boot.Touch);

        AudioUtils.Instance?.PlayMusic(GameSounds.DungeonMusic, 0.5f);
    }

    /// <summary>The inventory, workshop and craft-amount screens answer their show messages under the panel root.</summary>
    private static void OpenInventoryScreens(SceneBuildContext context, PanelManager panels)
    {
        var inventory = context.Container.ResolveOptional<InventoryManagerFacade>();
        var crafts = context.Container.ResolveOptional<CraftManagerFacade>();
        if (inventory == null || crafts == null) return;
        var bus = MessageBroker.Default;
        var host = new InventoryScreensHost(panels.PanelRoot.GameObject, inventory, crafts, new DataCollectionTables(),
            new BusInventoryDialogs(bus), bus, SceneUtils.Instance?.IsCampaign ?? false);
        context.Container.Disposables.Add(host);
    }

    public static async Task Build(SceneBuildContext context, GameBoot boot)
    {
        var gridGo = new GameObject("Grid", world: context.World);
        gridGo.AddComponent<Grid>();
        var groundGo = new GameObject("Ground", gridGo);
        var ground = groundGo.AddComponent<Tilemap>();
        groundGo.AddComponent<TilemapRenderer>();

        var palette = new PlaceholderBricks();
        const int rowsPerStep = 6;
        for (var row = 0; row < Depth; row++)
        {
            for (var x = 0; x < Width; x++)
            {
                var cell = new Vector2Int(x, -row - 1);
                ground.SetTile(cell, palette.Pick(x, row));
            }
            if (row % rowsPerStep == rowsPerStep - 1)
            {
                context.Progress.Report((row + 1) / (float)Depth);
                await Frames.NextFrame(context.Cancellation);
            }
        }
        for (var x = 0; x < Width; x++)
        for (var y = 0; y < BaseRows; y++)
            ground.SetTile(new Vector2Int(x, y), palette.BaseFloor(y));

        var mapRect = new RectF(0, -Depth, Width, Depth + BaseRows);
        var cameraGo = new GameObject("MainCamera", world: context.World);
        cameraGo.Transform.Position = new Vector3(Width / 2f, 0f, 0f);
        var camera = cameraGo.AddComponent<Camera2D>();
        camera.OrthographicSize = 7f;
        camera.Bounds = mapRect;
        Camera2D.Main = camera;

        var markerGo = new GameObject("TapMarker", world: context.World);
        var marker = markerGo.AddComponent<SpriteRenderer>();
        marker.Color = new Color32(255, 230, 90, 200);
        marker.Size = new Vector2(0.9f, 0.9f);
        marker.SortingOrder = 100;
        markerGo.SetActive(false);

        var hud = UiBuilder.CreateCanvas("DungeonHud", world: context.World);
        var hint = UiBuilder.CreateText("Hint", hud.GameObject, "Drag to look around, wheel to zoom, tap a brick", UiStyle.Current.FontSmall);
        hint.Color = UiStyle.Current.TextMuted;
        hint.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(900, 40), new Vector2(0, -110));
        var cellText = UiBuilder.CreateText("CellLabel", hud.GameObject, string.Empty, UiStyle.Current.FontBody);
        cellText.RectTransform.Place(new Vector2(0f, 1f), new Vector2(360, 40), new Vector2(200, -160));

        var ui = Corvane.UI.Scenes.UiSceneHooks.BuildForBase(context.World, boot.Touch, boot.Loading,
            context.Container.ResolveOptional<InventoryManagerFacade>());
        BuildFrame(context, boot, camera, ground, mapRect, markerGo, cellText, ui.Panels);
        OpenInventoryScreens(context, ui.Panels);
        context.Progress.Report(1f);
    }
}

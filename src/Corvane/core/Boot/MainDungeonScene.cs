using System.Numerics;
using Corvane.BuildMode;
using Corvane.Buildings;
using Corvane.Campaign;
using Corvane.Cameras;
using Corvane.Engine;
using Corvane.Engine.Async;
using Corvane.Engine.Scenes;
using Corvane.Engine.UI;
using Corvane.Guide;
using Corvane.Managers.BadgeManager;
using Corvane.Managers.CameraManager;
using Corvane.Managers.CraftManager;
using Corvane.Managers.FocusManager;
using Corvane.Managers.GridManager;
using Corvane.Managers.InputManager;
using Corvane.Managers.InventoryManager;
using Corvane.UI;
using Corvane.UI.Scenes;
using Corvane.UI.Views;
using Corvane.Utils;
using Corvane.World;

namespace Corvane.Boot;

/// <summary>
/// A gameplay scene (the base and its dungeon, or a mission): the dig from the scene's installers,
/// then the camera, the HUD and the screens over it, the touch router and the cameras (a drag pans
/// the free-look camera, the wheel pinches the zoom, a tap on a brick sends the player to dig it)
/// and the markers. Every part is resolved from the scene's container; a missing registration
/// fails the load and names the type.
/// </summary>
public static class MainDungeonScene
{
    public const string Hint = "Drag to look around, wheel to zoom, tap a brick";

    public static async Task Build(SceneBuildContext context, GameBoot boot)
    {
        var container = context.Container;
        var run = container.Resolve<RunContext>();
        var inventory = container.Resolve<InventoryManagerFacade>();
        if (!run.IsCampaign) NewGameItems.GiveIfNewGame(container.Resolve<MessageBroker>());

        var scene = container.Resolve<DigSceneContext>();
        var dig = container.Resolve<DungeonDig>();
        // The workshop's tool page offers the scene's tools once they exist.
        container.Resolve<CraftManagerInitializer>().SetWeapons(dig.Weapons.Weapons);
        container.Resolve<CraftManagerLoadSave>().ResumePendingToolCraft();
        context.Progress.Report(0.8f);
        await Frames.NextFrame(context.Cancellation);

        var mapRect = dig.BrickMap.WorldBounds;
        var cameraGo = new GameObject("MainCamera", world: context.World);
        var camera = cameraGo.AddComponent<Camera2D>();
        camera.OrthographicSize = 7f;
        camera.Bounds = mapRect;
        Camera2D.Main = camera;
        scene.PlaceCamera = _ => PlaceOnPlayer(camera, dig);
        PlaceOnPlayer(camera, dig);

        var hud = UiBuilder.CreateCanvas("DungeonHud", world: context.World);
        var hint = UiBuilder.CreateText("Hint", hud.GameObject, Hint, UiStyle.Current.FontSmall);
        hint.Color = UiStyle.Current.TextMuted;
        hint.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(900, 40), new Vector2(0, -110));

        var ui = MainSceneUi.Build(context.World, new MainSceneUiServices(
            Inventory: inventory,
            Buildings: container.Resolve<IBuildingManagerFacade>(),
            Build: container.Resolve<IBuildManagerFacade>(),
            Guide: container.Resolve<IGuideFacade>(),
            Campaign: container.Resolve<ICampaignManagerFacade>(),
            BadgeStorage: new BadgeFileStorage(),
            CultureThresholds: CultureThresholds.FromTable,
            Run: run), () => boot.Touch.KeysPressed, container.Resolve<LoadingPanel>());
        ui.Hud.Player = new PlayerDetectorStop(dig.Player);
        var cameraManager = BuildFrame(context, boot, camera, dig, mapRect, ui.Panels);
        Markers.MarkersSceneInstaller.Install(context, camera, dig, ui, cameraManager);
        OpenInventoryScreens(context, ui.Panels, inventory, run);
        var view = cameraGo.AddComponent<DungeonSceneView>();
        scene.LootReceiver = _ => view.ReceiverWorld();
        // The touch router hands ground taps to the player; the view only follows and labels.
        view.Init(dig, camera, () => ScreenSize(boot), hud.GameObject, container.Resolve<MessageBroker>());
        context.Progress.Report(1f);
    }

    /// <summary>The scene's frame: cameras and focus, the touch router over the grid and the player, the pinch zoom and the music.</summary>
    private static CameraManagerFacade BuildFrame(SceneBuildContext context, GameBoot boot, Camera2D camera, DungeonDig dig, RectF mapRect,
        PanelManager panels)
    {
        GameLayers.Define();
        var container = context.Container;
        var guide = container.Resolve<GuideFacade>();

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
        cameraManager.Construct(container.Resolve<CameraManagerFacade.Settings>(), guide, panels, dig.Grid);
        cameraManager.Init(camera, focus, freeLook, build);
        managers.AddComponent<FocusManagerFacade>();
        cameraManager.FindCellInCameraView(dig.BrickMap);
        dig.StartBrickLife(cameraManager, container.Resolve<CampaignManagerFacade>(), container.Resolve<MessageBroker>());
        dig.BindBrickInfoPanel(panels);
        dig.Fog.Scanning.WatchCameraView(cameraManager);

        var input = managers.AddComponent<InputManagerFacade>();
        input.Construct(container.Resolve<InputManagerFacade.Settings>(), dig.Grid, container.Resolve<BuildManagerFacade>(),
            container.Resolve<TeleportManagerFacade>(), container.Resolve<BuildingManagerFacade>(), dig.Player, panels,
            container.Resolve<CampaignManagerFacade>(), cameraManager, guide, boot.Touch, container.Resolve<RunContext>());
        managers.AddComponent<PinchOrthographicSize>().Init(boot.Touch);
        Player.Ui.Panels.PlayerWeaponMenuWiring.Attach(dig.Player, boot.Touch, camera, () => ScreenSize(boot), guide);

        AudioUtils.Instance?.PlayMusic(GameSounds.DungeonMusic, 0.5f);
        return cameraManager;
    }

    /// <summary>The inventory, workshop and craft-amount screens answer their show messages under the panel root.</summary>
    private static void OpenInventoryScreens(SceneBuildContext context, PanelManager panels, InventoryManagerFacade inventory, RunContext run)
    {
        var container = context.Container;
        var host = new InventoryScreensHost(panels.PanelRoot.GameObject, inventory, container.Resolve<CraftManagerFacade>(),
            container.Resolve<IInventoryTables>(), container.Resolve<IInventoryDialogs>(), container.Resolve<MessageBroker>(), run.IsCampaign);
        container.Disposables.Add(host);
        container.Disposables.Add(panels.AddBackHandler(host.CloseTopmost));
    }

    private static Vector2 ScreenSize(GameBoot boot) => new(boot.Host.Platform.ScreenWidth, boot.Host.Platform.ScreenHeight);

    private static void PlaceOnPlayer(Camera2D camera, DungeonDig dig)
    {
        var p = dig.Player.Transform.Position;
        var c = camera.ClampToBounds(new Vector2(p.X, p.Y + 0.5f));
        camera.Transform.Position = new Vector3(c, camera.Transform.Position.Z);
    }
}

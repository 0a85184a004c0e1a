/*
 * Registers three singletons, the main camera, the scene UI and the camera manager, whose
 * factories reach each other through the container. Resolving the camera manager builds the whole
 * frame, because its factory resolves the main camera and the UI, and those resolve the dig and
 * the services they need. The main camera is placed on the player before its factory returns, so
 * the virtual cameras copied from it start there too. Until the camera manager is resolved, the
 * panning, zoom, touch routing and music set up in its factory do not start.
 */
using System.Numerics;
using Autofac;
using Corvane.BuildMode;
using Corvane.Buildings;
using Corvane.Campaign;
using Corvane.Cameras;
using Corvane.Engine;
using Corvane.Engine.Platform;
using Corvane.Engine.Composition;
using Corvane.Engine.Input;
using Corvane.Engine.UI;
using Corvane.Guide;
using Corvane.Managers.BadgeManager;
using Corvane.Managers.CameraManager;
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
/// Binds the frame a gameplay scene puts over its dig: the main camera on the player, the HUD and
/// the screens, and the cameras with the touch router (a drag pans the free-look camera, the wheel
/// pinches the zoom, a tap on a brick sends the player to dig it). Each is made when first resolved.
/// </summary>
public sealed class DungeonFrameInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder b)
    {
        // Autofac runs each lambda at the first resolve and keeps the result, so the order of
        // these registrations does not matter and later resolves get the same object.
        b.Register(c => MainCamera(c.Resolve<GameWorld>(), c.Resolve<DungeonDig>(), c.Resolve<DigSceneContext>())).SingleInstance();
        b.Register(c => SceneUi(c)).SingleInstance();
        b.Register(c => Cameras(c)).SingleInstance();
    }

    private static Camera2D MainCamera(GameWorld world, DungeonDig dig, DigSceneContext scene)
    {
        var cameraGo = new GameObject("MainCamera", world: world);
        var camera = cameraGo.AddComponent<Camera2D>();
        camera.OrthographicSize = 7f;
        // Must be set before PlaceOnPlayer runs below, since that clamps its target to these
        // bounds.
        camera.Bounds = dig.BrickMap.WorldBounds;
        Camera2D.Main = camera;
        // Later placements through the scene context move this same camera; the argument is
        // ignored because the target is the dig's player.
        scene.PlaceCamera = _ => PlaceOnPlayer(camera, dig);
        PlaceOnPlayer(camera, dig);
        return camera;
    }

    private static MainSceneUi SceneUi(IComponentContext c)
    {
        // Resolved into a local because the key lambda below outlives this factory, and an Autofac
        // context cannot be used once its resolve operation has ended.
        var touch = c.Resolve<TouchInput>();
        var ui = MainSceneUi.Build(c.Resolve<GameWorld>(), new MainSceneUiServices(
            Inventory: c.Resolve<InventoryManagerFacade>(),
            Buildings: c.Resolve<IBuildingManagerFacade>(),
            Build: c.Resolve<IBuildManagerFacade>(),
            Shop: c.Resolve<IShopManagerFacade>(),
            Guide: c.Resolve<IGuideFacade>(),
            Campaign: c.Resolve<ICampaignManagerFacade>(),
            Weapons: c.Resolve<Corvane.Weapons.WeaponManagerFacade>(),
            Craft: new CraftManagerProgress(c.Resolve<Managers.CraftManager.CraftManagerFacade>()),
            BadgeStorage: new BadgeSaveStorage(c.Resolve<SaveLoadService>()),
            CultureThresholds: CultureThresholds.FromTable,
            Run: c.Resolve<RunContext>()), c.Resolve<MessageBroker>(), () => touch.KeysPressed, c.Resolve<LoadingPanel>());
        ui.Hud.Player = new PlayerDetectorStop(c.Resolve<DungeonDig>().Player);
        return ui;
    }

    /// <summary>Cameras and focus, the touch router over the grid and the player, the pinch zoom and the music.</summary>
    private static CameraManagerFacade Cameras(IComponentContext c)
    {
        GameLayers.Define();
        var world = c.Resolve<GameWorld>();
        var camera = c.Resolve<Camera2D>();
        var dig = c.Resolve<DungeonDig>();
        var panels = c.Resolve<MainSceneUi>().Panels;
        var touch = c.Resolve<TouchInput>();
        var boot = c.Resolve<GameBoot>();
        var guide = c.Resolve<GuideFacade>();
        var mapRect = dig.BrickMap.WorldBounds;

        // Copies the main camera's position and its size of 7, so a newly made virtual camera
        // shows the same view, and confines it to the map rectangle.
        VirtualCamera MakeCamera(string name)
        {
            var go = new GameObject(name, world: world);
            go.Transform.Position = camera.Transform.Position;
            var v = go.AddComponent<VirtualCamera>();
            v.OrthographicSize = camera.OrthographicSize;
            v.Confiner = mapRect;
            return v;
        }
        var focus = MakeCamera("FocusCamera");
        var freeLook = MakeCamera("FreeLookCamera");
        freeLook.GameObject.AddComponent<DragCameraPan>().Init(touch);
        var build = MakeCamera("BuildCamera");
        var guideArea = c.Resolve<RunContext>().IsCampaign ? null
            : CameraBoundarySwitch.GuideArea(mapRect, dig.Grid.CellToWorld(new Vector2Int(CameraBoundarySwitch.GuideAreaEndCellX, 0)).X);
        // Only the method is handed to the grid; the delegate keeps the switch alive, with the
        // three virtual cameras it acts on.
        dig.Grid.CameraBoundaryChanger = new CameraBoundarySwitch(mapRect, guideArea, [focus, freeLook, build]).Confine;

        var managers = new GameObject("Managers", world: world);
        var cameraManager = managers.AddComponent<CameraManagerFacade>();
        // Construct and Init both come before the bricks, the fog and the input manager are given
        // this manager, so they receive it with its cameras already set.
        cameraManager.Construct(c.Resolve<CameraManagerFacade.Settings>(), guide, panels, dig.Grid, c.Resolve<MessageBroker>());
        cameraManager.Init(camera, focus, freeLook, build);
        managers.AddComponent<FocusManagerFacade>().Construct(c.Resolve<MessageBroker>());
        cameraManager.FindCellInCameraView(dig.BrickMap);
        dig.StartBrickLife(cameraManager, c.Resolve<CampaignManagerFacade>(), c.Resolve<MessageBroker>());
        dig.BindBrickInfoPanel(panels);
        dig.Fog.Scanning.WatchCameraView(cameraManager);

        var input = managers.AddComponent<InputManagerFacade>();
        input.Construct(c.Resolve<InputManagerFacade.Settings>(), dig.Grid, c.Resolve<BuildManagerFacade>(), c.Resolve<TeleportManagerFacade>(),
            c.Resolve<BuildingManagerFacade>(), dig.Player, panels, c.Resolve<CampaignManagerFacade>(), cameraManager, guide, touch,
            c.Resolve<RunContext>(), c.Resolve<MessageBroker>(), c.Resolve<IUtcClock>());
        managers.AddComponent<PinchOrthographicSize>().Init(touch, c.Resolve<MessageBroker>());
        // Reads the size on each call instead of fixing it now; the lambda holds the resolved
        // boot, not the container context.
        Player.Ui.Panels.PlayerWeaponMenuWiring.Attach(dig.Player, touch, camera, () => ScreenSize(boot), guide);

        // Replaces whatever music is playing with this loop at half volume; without an AudioUtils
        // instance the step is skipped.
        AudioUtils.Instance?.PlayMusic(GameSounds.DungeonMusic, 0.5f);
        return cameraManager;
    }

    public static Vector2 ScreenSize(GameBoot boot) => new(boot.Host.Platform.ScreenWidth, boot.Host.Platform.ScreenHeight);

    private static void PlaceOnPlayer(Camera2D camera, DungeonDig dig)
    {
        // Aims half a unit above the player and keeps the camera's own Z: a player at (10, 4)
        // gives a target of (10, 4.5), which the clamp may then shift near the map's edge.
        var p = dig.Player.Transform.Position;
        var c = camera.ClampToBounds(new Vector2(p.X, p.Y + 0.5f));
        camera.Transform.Position = new Vector3(c, camera.Transform.Position.Z);
    }
}

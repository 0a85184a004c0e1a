using System.Numerics;
using Autofac;
using Corvane.Buildings;
using Corvane.Campaign;
using Corvane.Engine;
using Corvane.Engine.Platform;
using Corvane.Engine.Composition;
using Corvane.Engine.Input;
using Corvane.Guide;
using Corvane.Managers.BadgeManager;
using Corvane.Managers.CameraManager;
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
/// the screens, and the cameras (a drag pans the free-look camera). The camera, the rig and the
/// music start in their turn; the loot receivers and the dungeon's view once the screens stand.
/// The touch router over them is the input manager's (see <see cref="InputManagerInstaller"/>).
/// </summary>
public sealed class DungeonFrameInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder b)
    {
        b.Register(c => MainCamera(c.Resolve<GameWorld>())).SingleInstance();
        b.Register(c => DungeonHud.Create(c.Resolve<GameWorld>(), c.Resolve<RunContext>())).SingleInstance();
        b.RegisterType<CraftManagerProgress>().As<ICraftManagerFacade>().SingleInstance();
        b.RegisterType<BadgeSaveStorage>().As<IBadgeStorage>().SingleInstance();
        b.RegisterType<Corvane.Player.PlayerDetectorStop>().As<IPlayerFacade>().SingleInstance();
        b.RegisterInstance(PlayerOptionsSettings.Instance).As<IGameSettings>();
        b.Register<CultureLevels>(c =>
        {
            var data = c.Resolve<Database.DataCollection>();
            return (from, to) => CultureThresholds.FromTable(data, from, to);
        }).SingleInstance();
        // The base waits for its headquarters under a cover; a mission has none to wait for.
        b.Register(c => new HeadquartersCover(!c.Resolve<RunContext>().IsCampaign)).SingleInstance();
        b.Register(c => SceneCameras.Make(c.Resolve<GameWorld>(), c.Resolve<Camera2D>(), c.Resolve<DungeonDig>().BrickMap.WorldBounds)).SingleInstance();
        b.Register(c => CameraManager(c)).AsSelf().As<Corvane.Cameras.ICameraFocus>().As<Corvane.Cameras.ICameraManager>().SingleInstance();
        b.RegisterStart<MainCameraStart>();
        b.RegisterStart<CameraRigStart>();
        b.RegisterStart<BrickLifeStart>();
        b.RegisterStart<BackdropStart>();
        b.RegisterStart<DungeonMusicStart>();
        b.RegisterStart<LootReceiversStart>();
        b.RegisterStart<DungeonViewStart>();
    }

    // Bounded by the map once the dig stands (MainCameraStart): a part that takes the camera early,
    // a resource spot as it starts, must not build the whole dig on its frame.
    private static Camera2D MainCamera(GameWorld world)
    {
        var cameraGo = new GameObject("MainCamera", world: world);
        var camera = cameraGo.AddComponent<Camera2D>();
        camera.OrthographicSize = 7f;
        return camera;
    }

    /// <summary>The camera manager on the scene's "Managers" object, over the main camera and the three virtual ones.</summary>
    private static CameraManagerFacade CameraManager(IComponentContext c)
    {
        var cameras = c.Resolve<SceneCameras>();
        return new GameObject("Managers", world: c.Resolve<GameWorld>()).AddComponent(new CameraManagerFacade
        {
            mainCamera = c.Resolve<Camera2D>(),
            focusCamera = cameras.Focus,
            freeLookCamera = cameras.FreeLook,
            buildCamera = cameras.Build,
            PinchWaitsForGuide = !c.Resolve<RunContext>().IsCampaign,
        });
    }

    public static Vector2 ScreenSize(GameBoot boot) => new(boot.Host.Platform.ScreenWidth, boot.Host.Platform.ScreenHeight);

    public static void PlaceOnPlayer(Camera2D camera, DungeonDig dig)
    {
        var p = dig.Player.Transform.Position;
        var c = camera.ClampToBounds(new Vector2(p.X, p.Y + 0.5f));
        camera.Transform.Position = new Vector3(c, camera.Transform.Position.Z);
    }
}

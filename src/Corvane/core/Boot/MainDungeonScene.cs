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
using Corvane.Managers.CameraManager;
using Corvane.Managers.CraftManager;
using Corvane.Managers.FocusManager;
using Corvane.Managers.InputManager;
using Corvane.Managers.InventoryManager;
using Corvane.UI;
using Corvane.UI.Views;
using Corvane.Utils;
using Corvane.World;

namespace Corvane.Boot;

/// <summary>
/// The main dungeon: the brick grid from the map with the base area on top and the player; the
/// touch router and the cameras over it (a drag pans the free-look camera, the wheel pinches the
/// zoom, a tap on a brick sends the player to dig it); the HUD and the screens.
/// </summary>
public static class MainDungeonScene
{
    public static async Task Build(SceneBuildContext context, GameBoot boot)
    {
        var container = context.Container;
        var inventory = container.ResolveOptional<InventoryManagerFacade>();
        if (inventory != null && !(SceneUtils.Instance?.IsCampaign ?? false)) NewGameItems.GiveIfNewGame(MessageBroker.Default);

        // The dig: the brick grid from the map source, the player, digging and loot.
        var screen = () => new Vector2(boot.Host.Platform.ScreenWidth, boot.Host.Platform.ScreenHeight);
        Camera2D? cameraRef = null;
        DungeonSceneView? view = null;
        Corvane.LootItems.HudLootReceivers? lootReceivers = null;
        DungeonSceneInstaller? dig = null;
        var map = DungeonMapChoice.ForCurrentScene();
        dig = DungeonSceneInstaller.Install(new DungeonSceneInstaller.Options
        {
            MapText = map.MapText,
            StartCell = map.StartCell,
            World = context.World,
            Items = DigItemStoreChoice.For(container, inventory) is { } digStore ? new InventoryDigItems(digStore) : null,
            LootReceiver = id => lootReceivers!.ReceiverFor(id),
            PlaceCamera = _ => { if (cameraRef != null) PlaceOnPlayer(cameraRef, dig!); },
        });
        container.Disposables.Add(dig);
        // The workshop's tool page offers the scene's tools once they exist.
        container.ResolveOptional<CraftManagerInitializer>()?.SetWeapons(dig.Weapons.Weapons);
        container.ResolveOptional<CraftManagerLoadSave>()?.ResumePendingToolCraft();
        var ground = dig.BrickMap;
        context.Progress.Report(0.8f);
        await Frames.NextFrame(context.Cancellation);

        var mapRect = ground.WorldBounds;
        var cameraGo = new GameObject("MainCamera", world: context.World);
        var camera = cameraGo.AddComponent<Camera2D>();
        camera.OrthographicSize = 7f;
        camera.Bounds = mapRect;
        Camera2D.Main = camera;
        cameraRef = camera;
        PlaceOnPlayer(camera, dig);

        var hud = UiBuilder.CreateCanvas("DungeonHud", world: context.World);
        var hint = UiBuilder.CreateText("Hint", hud.GameObject, "Drag to look around, wheel to zoom, tap a brick", UiStyle.Current.FontSmall);
        hint.Color = UiStyle.Current.TextMuted;
        hint.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(900, 40), new Vector2(0, -110));

        var ui = Corvane.UI.Scenes.UiSceneHooks.BuildForBase(context.World, boot.Touch, boot.Loading, inventory);
        ui.Hud.Player = new Corvane.Managers.GridManager.PlayerDetectorStop(dig.Player);
        lootReceivers = HudLootReceiverIcons.For(ui, p => camera.ScreenToWorld(p, screen().X, screen().Y));
        BuildFrame(context, boot, camera, dig, mapRect, ui.Panels);
        Corvane.Markers.MarkersSceneInstaller.Install(context.World, container, camera, dig, ui, boot.Touch);
        OpenInventoryScreens(context, ui.Panels, inventory);
        view = cameraGo.AddComponent<DungeonSceneView>();
        // The touch router hands ground taps to the player; the view only follows and labels.
        view.Init(dig, boot.Touch, camera, screen, hud.GameObject, routeTaps: false);
        context.Progress.Report(1f);
    }

    /// <summary>
    /// The scene's frame: cameras and focus, the touch router over the grid and the player, the
    /// pinch zoom and the music. Neighbours not bound by the scene's installers (a test scene) are
    /// made with their defaults.
    /// </summary>
    private static void BuildFrame(SceneBuildContext context, GameBoot boot, Camera2D camera, DungeonSceneInstaller dig, RectF mapRect, PanelManager panels)
    {
        GameLayers.Define();
        var container = context.Container;
        T Get<T>() where T : class, new() => container.ResolveOptional<T>() ?? new T();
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
        cameraManager.Construct(Get<CameraManagerFacade.Settings>(), guide, panels, dig.Grid);
        cameraManager.Init(camera, focus, freeLook, build);
        managers.AddComponent<FocusManagerFacade>();
        cameraManager.FindCellInCameraView(dig.BrickMap);
        dig.StartBrickLife(cameraManager, Get<CampaignManagerFacade>());
        dig.BindBrickInfoPanel(panels);
        dig.Fog.Scanning.WatchCameraView(cameraManager);

        var input = managers.AddComponent<InputManagerFacade>();
        input.Construct(Get<InputManagerFacade.Settings>(), dig.Grid, Get<BuildManagerFacade>(), Get<TeleportManagerFacade>(),
            Get<BuildingManagerFacade>(), dig.Player, panels, Get<CampaignManagerFacade>(), cameraManager, guide, boot.Touch);
        managers.AddComponent<PinchOrthographicSize>().Init(boot.Touch);
        Player.Ui.Panels.PlayerWeaponMenuWiring.Attach(dig.Player, boot.Touch, camera, () => new Vector2(boot.Host.Platform.ScreenWidth, boot.Host.Platform.ScreenHeight), guide);

        AudioUtils.Instance?.PlayMusic(GameSounds.DungeonMusic, 0.5f);
    }

    /// <summary>The inventory, workshop and craft-amount screens answer their show messages under the panel root.</summary>
    private static void OpenInventoryScreens(SceneBuildContext context, PanelManager panels, InventoryManagerFacade? inventory)
    {
        var crafts = context.Container.ResolveOptional<CraftManagerFacade>();
        if (inventory == null || crafts == null) return;
        var bus = MessageBroker.Default;
        var host = new InventoryScreensHost(panels.PanelRoot.GameObject, panels, null, inventory, crafts, new DataCollectionTables(),
            new BusInventoryDialogs(bus), bus, SceneUtils.Instance?.IsCampaign ?? false);
        context.Container.Disposables.Add(host);
        context.Container.Disposables.Add(panels.AddBackHandler(host.CloseTopmost));
    }

    private static void PlaceOnPlayer(Camera2D camera, DungeonSceneInstaller dig)
    {
        var p = dig.Player.Transform.Position;
        var c = camera.ClampToBounds(new Vector2(p.X, p.Y + 0.5f));
        camera.Transform.Position = new Vector3(c, camera.Transform.Position.Z);
    }
}

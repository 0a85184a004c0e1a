/*
 * Wires panning, touch input, zoom and brick visibility onto scene objects that already exist, in
 * one synchronous pass through StartAsync. The dig supplies the map bounds, the grid and the
 * player, while the camera manager's own game object hosts the focus, input and zoom components.
 * The manager is tied to the dig's bricks and fog first, then handed to the input manager.
 */
using Corvane.BuildMode;
using Corvane.Buildings;
using Corvane.Campaign;
using Corvane.Cameras;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.Input;
using Corvane.Guide;
using Corvane.Managers.CameraManager;
using Corvane.Managers.FocusManager;
using Corvane.Managers.InputManager;
using Corvane.UI.Scenes;
using Corvane.Utils;
using Corvane.World;

namespace Corvane.Boot;

/// <summary>
/// Starts the cameras and the touch router: the drag pan, the map's camera boundary, the focus, the
/// bricks' life in view, the touch router over the grid and the player, the pinch zoom, the weapon
/// menu, and the dungeon's music.
/// </summary>
public sealed class CameraRigStart(
    SceneCameras cameras,
    CameraManagerFacade cameraManager,
    Camera2D camera,
    DungeonDig dig,
    MainSceneUi ui,
    InputManagerFacade.Settings inputSettings,
    BuildManagerFacade build,
    TeleportManagerFacade teleports,
    BuildingManagerFacade buildings,
    CampaignManagerFacade campaign,
    GuideFacade guide,
    TouchInput touch,
    RunContext run,
    GameBoot boot,
    MessageBroker bus) : ISceneStart
{
    public Task StartAsync(CancellationToken cancellation)
    {
        GameLayers.Define();
        var mapRect = dig.BrickMap.WorldBounds;
        cameras.FreeLook.GameObject.AddComponent<DragCameraPan>().Init(touch);
        // Null in a campaign run; otherwise the area is worked out from the map rectangle and the
        // world X of column GuideAreaEndCellX, measured in row 0.
        var guideArea = run.IsCampaign ? null
            : CameraBoundarySwitch.GuideArea(mapRect, dig.Grid.CellToWorld(new Vector2Int(CameraBoundarySwitch.GuideAreaEndCellX, 0)).X);
        dig.Grid.CameraBoundaryChanger = new CameraBoundarySwitch(mapRect, guideArea, [cameras.Focus, cameras.FreeLook, cameras.Build]).Confine;

        var managers = cameraManager.GameObject;
        managers.AddComponent<FocusManagerFacade>().Construct(bus);
        cameraManager.FindCellInCameraView(dig.BrickMap);
        dig.StartBrickLife(cameraManager, campaign, bus);
        dig.BindBrickInfoPanel(ui.Panels);
        dig.Fog.Scanning.WatchCameraView(cameraManager);

        var input = managers.AddComponent<InputManagerFacade>();
        input.Construct(inputSettings, dig.Grid, build, teleports, buildings, dig.Player, ui.Panels, campaign, cameraManager, guide, touch, run, bus);
        managers.AddComponent<PinchOrthographicSize>().Init(touch, bus);
        // The size is passed as a function, so each call reads the platform's current width and
        // height.
        Player.Ui.Panels.PlayerWeaponMenuWiring.Attach(dig.Player, touch, camera, () => DungeonFrameInstaller.ScreenSize(boot), guide);

        AudioUtils.Instance?.PlayMusic(GameSounds.DungeonMusic, 0.5f);
        // All the work is done before this return, so the caller gets an already finished task.
        return Task.CompletedTask;
    }
}

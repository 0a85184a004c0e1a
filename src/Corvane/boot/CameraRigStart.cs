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
/// Starts the cameras: the drag pan of the free-look camera, the map's camera boundary, the focus
/// and the player as the first focus. What follows the camera's view starts next (<see cref="BrickLifeStart"/>),
/// an entry of its own, so a cold process's start gives each its frame.
/// </summary>
[StartsAfter(typeof(MainCameraStart))]
public sealed class CameraRigStart(
    SceneCameras cameras,
    CameraManagerFacade cameraManager,
    DungeonDig dig,
    RunContext run,
    MessageBroker bus) : ISceneViewStart
{
    public Task StartAsync(CancellationToken cancellation)
    {
        GameLayers.Define();
        var mapRect = dig.BrickMap.WorldBounds;
        cameras.FreeLook.GameObject.AddComponent<DragCameraPan>();
        var guideArea = run.IsCampaign ? null
            : CameraBoundarySwitch.GuideArea(mapRect, dig.Grid.CellToWorld(new Vector2Int(CameraBoundarySwitch.GuideAreaEndCellX, 0)).X);
        dig.Grid.CameraBoundaryChanger = new CameraBoundarySwitch(mapRect, guideArea, [cameras.Focus, cameras.FreeLook, cameras.Build]).Confine;

        var managers = cameraManager.GameObject;
        managers.AddComponent<FocusManagerFacade>();
        // The player asked for the focus when it loaded, before the focus manager stood: ask again,
        // so the camera follows the player from the start.
        bus.Publish(new Messages.SetFocus(dig.Player));
        return Task.CompletedTask;
    }
}

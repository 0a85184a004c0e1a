using Corvane.Campaign;
using Corvane.Engine.Composition;
using Corvane.Managers.CameraManager;
using Corvane.UI.Scenes;
using Corvane.Utils;
using Corvane.World;

namespace Corvane.Boot;

/// <summary>
/// Starts what follows the camera's view once the cameras stand: the cells in view, the bricks'
/// life in view, the brick info screen and the fog's scan of the cells in view.
/// </summary>
[StartsOnItsOwnFrame]
[StartsAfter(typeof(CameraRigStart))]
public sealed class BrickLifeStart(
    CameraManagerFacade cameraManager,
    DungeonDig dig,
    MainSceneUi ui,
    CampaignManagerFacade campaign,
    MessageBroker bus) : ISceneViewStart
{
    public Task StartAsync(CancellationToken cancellation)
    {
        cameraManager.FindCellInCameraView(dig.BrickMap);
        dig.StartBrickLife(cameraManager, campaign, bus);
        campaign.PrepareBuffs();
        dig.BindBrickInfoPanel(ui.Panels);
        dig.Fog.Scanning.WatchCameraView(cameraManager);
        return Task.CompletedTask;
    }
}

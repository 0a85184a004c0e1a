using System.Numerics;
using Corvane.BuildMode;
using Corvane.Buildings;
using Corvane.Campaign;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.Input;
using Corvane.Engine.Platform;
using Corvane.Guide;
using Corvane.Managers.CameraManager;
using Corvane.Player;
using Corvane.UI.Scenes;
using Corvane.Utils;
using Corvane.World;

namespace Corvane.Managers.InputManager;

/// <summary>
/// Puts the touch router on the scene's "Managers" object, over the grid and the player, with the
/// pinch zoom beside it and the player's weapon menu on a long press.
/// </summary>
public sealed class InputRouterStart(
    CameraManagerFacade cameraManager,
    Camera2D camera,
    DungeonDig dig,
    MainSceneUi ui,
    InputManagerFacade.Settings settings,
    BuildManagerFacade build,
    TeleportManagerFacade teleports,
    BuildingManagerFacade buildings,
    CampaignManagerFacade campaign,
    GuideFacade guide,
    TouchInput touch,
    RunContext run,
    Boot.GameBoot boot,
    MessageBroker bus,
    IUtcClock clock) : ISceneStart
{
    public Task StartAsync(CancellationToken cancellation)
    {
        var managers = cameraManager.GameObject;
        var input = managers.AddComponent<InputManagerFacade>();
        input.Construct(settings, dig.Grid, build, teleports, buildings, dig.Player, ui.Panels, campaign, cameraManager, guide, touch, run, bus, clock);
        managers.AddComponent<PinchOrthographicSize>().Init(touch, bus);
        Player.Ui.Panels.PlayerWeaponMenuWiring.Attach(dig.Player, touch, camera, ScreenSize, guide);
        return Task.CompletedTask;
    }

    private Vector2 ScreenSize() => Boot.DungeonFrameInstaller.ScreenSize(boot);
}

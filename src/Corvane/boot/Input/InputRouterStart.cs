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
    GuideFacade guide,
    TouchInput touch,
    Boot.GameBoot boot) : ISceneStart
{
    public Task StartAsync(CancellationToken cancellation)
    {
        var managers = cameraManager.GameObject;
        managers.AddComponent<InputManagerFacade>();
        managers.AddComponent<PinchOrthographicSize>();
        Player.Ui.Panels.PlayerWeaponMenuWiring.Attach(dig.Player, touch, camera, ScreenSize, guide);
        return Task.CompletedTask;
    }

    private Vector2 ScreenSize() => Boot.DungeonFrameInstaller.ScreenSize(boot);
}

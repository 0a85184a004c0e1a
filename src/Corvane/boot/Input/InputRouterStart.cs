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
/// pinch zoom beside it.
/// </summary>
[StartsAfter(typeof(Corvane.Boot.CameraRigStart), typeof(Corvane.Boot.BrickLifeStart), typeof(Corvane.Boot.BackdropStart))]
public sealed class InputRouterStart(CameraManagerFacade cameraManager) : ISceneViewStart
{
    public Task StartAsync(CancellationToken cancellation)
    {
        var managers = cameraManager.GameObject;
        managers.AddComponent<InputManagerFacade>();
        managers.AddComponent<PinchOrthographicSize>();
        return Task.CompletedTask;
    }
}

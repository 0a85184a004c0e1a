using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.World;

namespace Corvane.Boot;

/// <summary>Makes the scene's camera the main one, bounded by the map and on the player, with the dungeon's canvas beneath the screens.</summary>
[StartsAfter(typeof(DungeonDigStart))]
public sealed class MainCameraStart(Camera2D camera, DungeonDig dig, DigSceneContext scene, DungeonHud hud) : Corvane.Utils.ISceneViewStart
{
    // Made in this turn, so the dungeon's canvas lies under the screens' one.
    private readonly DungeonHud _hud = hud;

    public Task StartAsync(CancellationToken cancellation)
    {
        camera.Bounds = dig.BrickMap.WorldBounds;
        DungeonFrameInstaller.PlaceOnPlayer(camera, dig);
        Camera2D.Main = camera;
        scene.PlaceCamera = _ => DungeonFrameInstaller.PlaceOnPlayer(camera, dig);
        return Task.CompletedTask;
    }
}

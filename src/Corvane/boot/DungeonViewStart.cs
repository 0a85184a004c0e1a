using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.World;

namespace Corvane.Boot;

/// <summary>Puts the dungeon's view on the camera: it follows the player and shows the dig's counters.</summary>
[StartsAfter(typeof(LootReceiversStart))]
public sealed class DungeonViewStart(Camera2D camera, DungeonHud hud) : Corvane.Utils.IScreensStart
{
    public Task StartAsync(CancellationToken cancellation)
    {
        camera.GameObject.AddComponent<DungeonSceneView>().ShowCounters(hud.Root);
        return Task.CompletedTask;
    }
}

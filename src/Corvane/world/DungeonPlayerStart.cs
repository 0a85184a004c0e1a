using Corvane.Engine.Composition;

namespace Corvane.World;

/// <summary>The dig's third step: the player, who looks its tool up.</summary>
[StartsAfter(typeof(DungeonToolsStart))]
public sealed class DungeonPlayerStart(DungeonDigBuild build) : ISceneStart
{
    public Task StartAsync(CancellationToken cancellation)
    {
        build.Player();
        return Task.CompletedTask;
    }
}

using Corvane.Engine.Composition;

namespace Corvane.World;

/// <summary>The dig's second step: the engaging, the loot and the tools with their save.</summary>
[StartsAfter(typeof(DungeonGridStart))]
public sealed class DungeonToolsStart(DungeonDigBuild build) : ISceneStart
{
    public Task StartAsync(CancellationToken cancellation)
    {
        build.Tools();
        return Task.CompletedTask;
    }
}

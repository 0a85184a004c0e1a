using Corvane.Engine.Composition;

namespace Corvane.World;

/// <summary>The dig's first step: the grid and its save file over the map.</summary>
[StartsAfter(typeof(DungeonMapStart), typeof(Corvane.Utils.ISavedPartStart), typeof(Corvane.Utils.IStoreFillStart))]
public sealed class DungeonGridStart(DungeonDigBuild build) : ISceneStart
{
    public Task StartAsync(CancellationToken cancellation)
    {
        build.Grid();
        return Task.CompletedTask;
    }
}

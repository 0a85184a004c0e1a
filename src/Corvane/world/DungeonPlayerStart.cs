using System.Diagnostics;
using Corvane.Engine.Composition;

namespace Corvane.World;

/// <summary>
/// The dig's third step: the player's parts, then the player started, who looks its tool up; the
/// start waits for the next frame when the parts took half the frame's budget.
/// </summary>
[StartsOnItsOwnFrame]
[StartsAfter(typeof(DungeonToolsStart))]
public sealed class DungeonPlayerStart(DungeonDigBuild build) : ISceneStart
{
    public async Task StartAsync(CancellationToken cancellation)
    {
        var frameStart = Stopwatch.GetTimestamp();
        build.PlayerParts();
        await SceneStarts.NextFrameIfLong(frameStart, cancellation);
        build.Player();
    }
}

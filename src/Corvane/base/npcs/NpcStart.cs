using Corvane.Engine.Composition;

namespace Corvane.Npcs;

/// <summary>Makes the headquarters' two fixed NPCs (the chatter's neighbours) and starts the visitors' chatter.</summary>
[StartsOnItsOwnFrame]
[StartsAfter(typeof(Corvane.Buildings.BuildingManagerStart), typeof(Corvane.BuildMode.BuildModeStart))]
public sealed class NpcStart(BuildingNpcChatter chatter) : ISceneStart
{
    public Task StartAsync(CancellationToken cancellation)
    {
        chatter.Initialize();
        return Task.CompletedTask;
    }
}

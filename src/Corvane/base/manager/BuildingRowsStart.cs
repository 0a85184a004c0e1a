using Corvane.Engine.Composition;

namespace Corvane.Buildings;

/// <summary>
/// Indexes the building level lists, the first of the building manager's starts. Each of them is an
/// entry of its own so the loading screen can give each its own frame in a cold process.
/// </summary>
[StartsAfter(typeof(Corvane.World.DungeonMapStart), typeof(Corvane.Managers.CraftManager.CraftManagerStart))]
public sealed class BuildingRowsStart(BuildingManagerIndexedData rows) : ISceneStart
{
    public Task StartAsync(CancellationToken cancellation)
    {
        rows.Initialize();
        return Task.CompletedTask;
    }
}

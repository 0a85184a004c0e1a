using Corvane.Engine.Composition;
using Corvane.Utils;

namespace Corvane.Buildings;

/// <summary>Makes the base's fixed buildings from the settings file; a mission has none.</summary>
[StartsAfter(typeof(BuildingRowsStart))]
public sealed class GroundBuildingsStart(RunContext run, SceneBuildings scene, Lazy<GroundBuildingInstaller> groundMaker, GroundBuildingList ground)
    : ISceneStart
{
    public Task StartAsync(CancellationToken cancellation)
    {
        if (!run.IsCampaign) scene.Ground.AddRange(groundMaker.Value.Make(ground.buildings));
        return Task.CompletedTask;
    }
}

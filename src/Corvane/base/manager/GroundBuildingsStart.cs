using System.Diagnostics;
using Corvane.Engine.Composition;
using Corvane.Utils;

namespace Corvane.Buildings;

/// <summary>
/// Makes the base's fixed buildings from the settings file; a mission has none. A cold process
/// takes milliseconds for each building's parts: once half a frame's start budget is spent, the
/// rest are made on the next frame, so the loading screen keeps moving.
/// </summary>
[StartsOnItsOwnFrame]
[StartsAfter(typeof(BuildingRowsStart))]
public sealed class GroundBuildingsStart(RunContext run, SceneBuildings scene, Lazy<GroundBuildingInstaller> groundMaker, GroundBuildingList ground)
    : ISceneStart
{
    public async Task StartAsync(CancellationToken cancellation)
    {
        if (run.IsCampaign) return;
        var frameStart = Stopwatch.GetTimestamp();
        foreach (var building in groundMaker.Value.MakeEach(ground.buildings))
        {
            scene.Ground.Add(building);
            frameStart = await SceneStarts.NextFrameIfLong(frameStart, cancellation);
        }
    }
}

using Corvane.Engine.Composition;

namespace Corvane.Buildings;

/// <summary>Makes the map's event buildings, after the fixed ones.</summary>
[StartsAfter(typeof(GroundBuildingsStart))]
public sealed class EventBuildingsStart(SceneBuildings scene, MapEventBuildings mapBuildings) : ISceneStart
{
    public Task StartAsync(CancellationToken cancellation)
    {
        scene.Events.AddRange(mapBuildings.Buildings);
        return Task.CompletedTask;
    }
}

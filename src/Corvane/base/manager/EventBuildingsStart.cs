using Corvane.Engine.Composition;

namespace Corvane.Buildings;

/// <summary>Makes the map's event buildings, after the fixed ones.</summary>
[StartsAfter(typeof(GroundBuildingsStart))]
public sealed class EventBuildingsStart(SceneBuildings scene, MapEventBuildings mapBuildings) : ISceneStart
{
    public async Task StartAsync(CancellationToken cancellation)
    {
        await mapBuildings.MakeOverFramesAsync(cancellation);
        scene.Events.AddRange(mapBuildings.Buildings);
    }
}

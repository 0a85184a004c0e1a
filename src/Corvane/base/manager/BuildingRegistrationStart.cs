using Corvane.Engine.Composition;

namespace Corvane.Buildings;

/// <summary>Registers the scene's buildings, once all of them are made.</summary>
[StartsAfter(typeof(EventBuildingsStart))]
public sealed class BuildingRegistrationStart(BuildingManagerBuildings buildings) : ISceneStart
{
    public Task StartAsync(CancellationToken cancellation)
    {
        buildings.Initialize();
        return Task.CompletedTask;
    }
}

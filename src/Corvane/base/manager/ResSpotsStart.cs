using Corvane.Engine.Composition;

namespace Corvane.Buildings;

/// <summary>Brings up the resource spots, after the buildings are registered.</summary>
[StartsAfter(typeof(BuildingRegistrationStart))]
public sealed class ResSpotsStart(BuildingManagerResSpots spots) : ISceneStart
{
    public Task StartAsync(CancellationToken cancellation)
    {
        spots.Initialize();
        return Task.CompletedTask;
    }
}

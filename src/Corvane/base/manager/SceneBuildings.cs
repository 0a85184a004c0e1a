namespace Corvane.Buildings;

/// <summary>The buildings that stand in the scene from the start: the ground buildings and the event buildings of the map.</summary>
public sealed class SceneBuildings
{
    public List<GroundBuildingFacade> Ground { get; } = new();
    public List<EventBuildingFacade> Events { get; } = new();
}

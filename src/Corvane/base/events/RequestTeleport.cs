namespace Corvane.Buildings;

/// <summary>Teleport the player through this portal.</summary>
public class RequestTeleport
{
    public RequestTeleport(EventBuildingFacade portal)
    {
        Portal = portal;
    }

    public EventBuildingFacade Portal { get; }
}

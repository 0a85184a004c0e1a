namespace Corvane.Buildings;

/// <summary>In a mission, carry the player to the storage box.</summary>
public class RequestStorageBox
{
    public RequestStorageBox(EventBuildingFacade portal)
    {
        Portal = portal;
    }

    public EventBuildingFacade Portal { get; }
}

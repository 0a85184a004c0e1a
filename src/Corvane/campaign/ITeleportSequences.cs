using Corvane.Buildings;

namespace Corvane.Campaign;

/// <summary>The two sequences that move the player: through a portal, and the storage box's transfer.</summary>
public interface ITeleportSequences
{
    Task PlayTeleport(EventBuildingFacade portal);

    /// <summary>Ends with the run resumed.</summary>
    Task PlayStorageBox(EventBuildingFacade box);
}

using Corvane.Cameras;
using Corvane.Player;

namespace Corvane.Buildings;

/// <summary>What the event buildings ask of the player before they act on a tap.</summary>
public interface IEventBuildingPlayer
{
    PlayerState CurrentState { get; }

    /// <summary>The player is digging.</summary>
    bool IsEngaging { get; }

    /// <summary>The player as a camera focus.</summary>
    IFocusable Focus { get; }

    /// <summary>The player's pack holds at least one item (a storage box has something to take).</summary>
    bool CarriesItems { get; }

    /// <summary>The player shows why it cannot go on (a tip key).</summary>
    void PlayerStuck(string reason);
}

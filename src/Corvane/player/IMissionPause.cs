namespace Corvane.Player;

/// <summary>The running mission's pause as the player's digging waits on it.</summary>
public interface IMissionPause
{
    /// <summary>Completes at once when the mission is not paused, else when the pause ends.</summary>
    Task WaitForPause(CancellationToken cancellationToken);
}

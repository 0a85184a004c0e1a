using Corvane.Engine.Sequences;

namespace Corvane.Campaign;

/// <summary>The player as the teleport and storage-box scripts see it (their "player").</summary>
public sealed class TeleportSequencePlayer
{
    private readonly Action _stopMovement;

    public TeleportSequencePlayer(Action stopMovement) => _stopMovement = stopMovement;

    /// <summary>Drops the walk the player was on, so it does not carry on after it arrives.</summary>
    [SequenceCallable]
    public void StopMovement() => _stopMovement();
}

using Corvane.Buildings;
using Corvane.Engine.Sequences;
using Corvane.Player;
using Corvane.UI;

namespace Corvane.Campaign;

/// <summary>The player as the teleport and storage-box scripts see it (their "player"), at the building that started the sequence.</summary>
public sealed class TeleportSequencePlayer
{
    private readonly Func<ITeleportingPlayer> _player;
    private CancellationTokenSource? _departure;

    /// <param name="player">The scene's player, asked for when a script first needs it.</param>
    public TeleportSequencePlayer(Func<ITeleportingPlayer> player) => _player = player;

    /// <summary>The building of the sequence now playing.</summary>
    public EventBuildingFacade? Building { get; set; }

    /// <summary>Drops the walk the player was on, so it does not carry on after it arrives.</summary>
    [SequenceCallable]
    public void StopMovement() => _player().StopPlayerMovement();

    [SequenceCallable]
    public void FacePortal() => _player().CatchTargetFlipX(RequireBuilding());

    /// <summary>Steps the player onto the portal's middle.</summary>
    [SequenceCallable]
    public void StepIntoPortal() => _player().MoveToPortal(RequireBuilding(), 0);

    /// <summary>Starts the departure without waiting for it: the arrival cuts it short.</summary>
    [SequenceCallable]
    public void Depart()
    {
        _departure?.Cancel();
        _departure = new CancellationTokenSource();
        UiClicks.Forget(_player().OnTeleportStart(_departure.Token), "The teleport departure");
    }

    /// <summary>The player is through: the departure stops and the lights come back.</summary>
    [SequenceCallable]
    public void Arrive()
    {
        var departure = _departure;
        _departure = null;
        if (departure == null) return;
        departure.Cancel();
        departure.Dispose();
        _player().OnTeleportFinished();
    }

    private EventBuildingFacade RequireBuilding() => Building ?? throw new InvalidOperationException("No sequence building is set");
}

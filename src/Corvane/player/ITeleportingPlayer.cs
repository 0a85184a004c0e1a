using Corvane.Engine;

namespace Corvane.Player;

/// <summary>What a portal's and the storage box's scripted sequences do with the player.</summary>
public interface ITeleportingPlayer
{
    void StopPlayerMovement();

    /// <summary>Turns towards the cell; true when the player now faces left.</summary>
    bool FaceCell(Vector2Int cell);

    /// <summary>Places the player at a portal of that left cell and width (offset 0: its middle).</summary>
    void MoveToPortal(Vector2Int leftCell, int width, int offsetX);

    /// <summary>The departure's animation and lights; the token cuts it short when the player has arrived.</summary>
    Task OnTeleportStart(CancellationToken cancellationToken);

    void OnTeleportFinished();
}

using Corvane.Buildings;
using Corvane.Player;

namespace Corvane.Campaign;

/// <summary>The player's moves at a portal building, as the mission gate and the portal sequences make them.</summary>
public static class PlayerAtPortal
{
    /// <summary>Places the player at the portal: beyond its right edge by the offset, or (offset 0) on its middle, half a cell left.</summary>
    public static void MoveToPortal(this ITeleportingPlayer player, EventBuildingFacade portal, int offsetX) =>
        player.MoveToPortal(portal.AnchorCell, portal.Size.X, offsetX);

    /// <summary>Turns the player towards the building; true when it now faces left.</summary>
    public static bool CatchTargetFlipX(this ITeleportingPlayer player, EventBuildingFacade target) => player.FaceCell(target.AnchorCell);

    /// <summary>Walks the player to the portal's cell.</summary>
    public static void WalkOutPortal(this PlayerFacade player, EventBuildingFacade portal) => player.WalkTo(portal.AnchorCell);
}

using Corvane.Buildings;
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Engine.Sequences;

namespace Corvane.Campaign;

/// <summary>The building that started a sequence, as its script sees it (its "portal").</summary>
public sealed class TeleportSequencePortal
{
    private readonly EventBuildingFacade _building;
    private readonly Action<Vector2Int> _movePlayer;

    /// <param name="movePlayer">Puts the player and the camera on a cell.</param>
    public TeleportSequencePortal(EventBuildingFacade building, Action<Vector2Int> movePlayer)
    {
        _building = building;
        _movePlayer = movePlayer;
    }

    public EventBuildingFacade Building => _building;

    /// <summary>Moves the player to the portal's target cell; a building that is no portal fails the script.</summary>
    [SequenceCallable]
    public void SendPlayerToTarget()
    {
        var target = _building.GameObject.GetComponent<PortalEventBuilding>()?.TargetCell
            ?? throw new InvalidOperationException(_building.GroupId + " is not a portal");
        _movePlayer(target);
        Log.Info("Teleported to " + target);
    }
}

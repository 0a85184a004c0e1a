using Corvane.Buildings;
using Corvane.Engine;
using Corvane.Model;

namespace Corvane.Campaign;

/// <summary>A mission gate opens its campaign once it works and every cell of its footprint is dug free.</summary>
public static class CampaignGateAvailability
{
    public static bool IsOpen(EventBuildingFacade gate, Func<Vector2Int, bool> isMoveable) =>
        gate.CurrentState == BuildingState.Normal && gate.AllCells.All(isMoveable);
}

/*
 * Finds the campaigns that can be entered from the map by filtering its event buildings through
 * CampaignGateAvailability and reading the campaign id off each open gate. Nothing is cached, so
 * every call sees the present state of buildings and grid.
 */
using Corvane.Buildings;
using Corvane.Managers.GridManager;
using Corvane.Player;

namespace Corvane.Campaign;

/// <summary>The mission gates of the map: a gate still partly buried opens nothing, though it works.</summary>
public sealed class CampaignGates(MapEventBuildings gates, GridManagerFacade grid, PlayerFacade player) : ICampaignGates
{
    public EventBuildingFacade? GateOf(string campId) => Open().FirstOrDefault(b => CampaignOf(b) == campId);

    /// <summary>
    /// Gates without a campaign id drop out, and two open gates of one campaign yield its id once.
    /// </summary>
    public IReadOnlyList<string> OpenCampaigns() => Open().Select(CampaignOf).OfType<string>().Distinct().ToList();

    public void PlacePlayerAt(string campId)
    {
        if (GateOf(campId) is { } gate) player.MoveToPortal(gate, 0);
    }

    private IEnumerable<EventBuildingFacade> Open() => gates.Buildings.Where(b => CampaignGateAvailability.IsOpen(b, grid.IsMoveable));

    private static string? CampaignOf(EventBuildingFacade gate) => gate.GameObject.GetComponent<CampaignEventBuilding>()?.CampaignId;
}

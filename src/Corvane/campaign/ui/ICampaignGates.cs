using Corvane.Buildings;

namespace Corvane.Campaign;

/// <summary>The base map's mission gates as the mission selection and its entry see them.</summary>
public interface ICampaignGates
{
    /// <summary>The open gate of a campaign; null when the map has none open.</summary>
    EventBuildingFacade? GateOf(string campId);

    /// <summary>The campaigns whose gate is open, in map order.</summary>
    IReadOnlyList<string> OpenCampaigns();

    /// <summary>Stands the player at the campaign's open gate while the mission loads; nothing without one.</summary>
    void PlacePlayerAt(string campId);
}

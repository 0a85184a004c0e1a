using Corvane.Buildings;
using Corvane.Campaign;

namespace Corvane.Tests.Campaign;

/// <summary>Mission gates without a map: the open campaigns are a list, and the player's placements are recorded.</summary>
internal sealed class FakeCampaignGates : ICampaignGates
{
    public List<string> Open { get; } = ["CAMP001"];
    public List<string> PlacedAt { get; } = new();

    public EventBuildingFacade? GateOf(string campId) => null;

    public IReadOnlyList<string> OpenCampaigns() => Open;

    public void PlacePlayerAt(string campId) => PlacedAt.Add(campId);
}

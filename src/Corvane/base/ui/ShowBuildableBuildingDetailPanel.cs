using Corvane.Buildings.Contract;

namespace Corvane.Buildings;

/// <summary>
/// Opens the detail screen for a building group (from the build menu) or for a placed building;
/// the panel manager chooses by whether the group id is empty.
/// </summary>
public class ShowBuildableBuildingDetailPanel
{
    public ShowBuildableBuildingDetailPanel(string buildingGroupId)
    {
        BuildingGroupId = buildingGroupId;
    }

    public ShowBuildableBuildingDetailPanel(Building building)
    {
        Building = building;
    }

    public string? BuildingGroupId { get; }
    public Building? Building { get; }
}

using Corvane.Buildings.Contract;

namespace Corvane.Buildings;

/// <summary>Opens a building's detail screen, optionally at its upgrade.</summary>
public class ShowBuildingDetailPanel
{
    public ShowBuildingDetailPanel(Building building, bool showUpgrade)
    {
        Building = building;
        ShowUpgrade = showUpgrade;
    }

    public Building Building { get; }
    public bool ShowUpgrade { get; }
}

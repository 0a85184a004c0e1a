namespace Corvane.Weapons;

/// <summary>Opens the mission's tool list, and over it the tool's repair page when a tool is given.</summary>
public class ShowCampaignRepairPanel
{
    public ShowCampaignRepairPanel(WeaponFacade? openWeaponPanel)
    {
        OpenWeaponPanel = openWeaponPanel;
    }

    public WeaponFacade? OpenWeaponPanel { get; }
}

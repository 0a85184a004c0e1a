using Corvane.Engine.UI;
using Corvane.Messages;
using Corvane.UI;
using Corvane.UI.Views;
using Corvane.Weapons;
using Corvane.Workshop;

namespace Corvane.Campaign;

/// <summary>
/// The mission's tool screen: the tools taken along, each opening the tool popup on its repair
/// page. It stands in for the base's workshop, which a mission does not have.
/// </summary>
public sealed class CampaignRepairPanel : FullScreenPanel
{
    private WorkshopWeaponPanel _weaponPanel = null!;

    public override MainUiStyle Style => MainUiStyle.HideResourceInfo;

    public WorkshopToolList? weaponListView { get; set; }
    public Button? closeButton { get; set; }

    public void Construct(WorkshopWeaponPanel weaponPanel)
    {
        _weaponPanel = weaponPanel;
        if (weaponListView != null) weaponListView.WeaponClicked += (tool, _, _) => { if (tool.Weapon is WeaponFacade weapon) OnWeaponClicked(weapon); };
        UiClicks.Bind(closeButton, Close);
    }

    public void Show(WeaponFacade? openWeaponPanel)
    {
        Show();
        weaponListView?.Refresh();
        if (openWeaponPanel != null) OnWeaponClicked(openWeaponPanel);
    }

    public void OnWeaponClicked(WeaponFacade weapon)
    {
        _weaponPanel.Transform.SetAsLastSibling();
        _weaponPanel.ShowCampaignRepair(weapon);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Bus.Publish(new SetUiBackground(SetUiBackground.Panel.WorkshopPanel, true));
    }

    protected override void OnDisable()
    {
        Bus.Publish(new SetUiBackground(SetUiBackground.Panel.WorkshopPanel, false));
        Bus.Publish(new BadgeChangeNotification(Badge_Type.Fix, BadgeChangeNotification.Change_Type.Clear));
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        weaponListView?.Dispose();
        base.OnDestroy();
    }
}

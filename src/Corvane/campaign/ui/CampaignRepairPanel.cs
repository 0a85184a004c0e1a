using Autofac.Features.AttributeFilters;
using Corvane.Engine.Composition;
using Corvane.Engine.UI;
using Corvane.Managers.CraftManager;
using Corvane.Managers.InventoryManager;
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
    private ToolScreensStart _toolScreens = null!;

    public override MainUiStyle Style => MainUiStyle.HideResourceInfo;

    /// <summary>The run's tools; made once the panel has the run's store.</summary>
    public WorkshopToolList? weaponListView { get; private set; }
    public Button? closeButton { get; set; }

    /// <summary>Lists the tools over the run's store, above the panel's other parts, which are set first.</summary>
    [Inject]
    public void Construct(ToolScreensStart toolScreens, [KeyFilter(InventoryInstaller.BackpackKey)] InventoryManagerFacade inventoryManager, CraftManagerFacade craftManager)
    {
        _toolScreens = toolScreens;
        weaponListView = new WorkshopToolList(GameObject, inventoryManager, craftManager, isCampaign: true);
        weaponListView.WeaponClicked += (tool, _, _) => { if (tool.Weapon is WeaponFacade weapon) OnWeaponClicked(weapon); };
        UiClicks.Bind(closeButton, Close);
    }

    // The tool popup is made by the tool screens' start, which comes before any screen is shown.
    private WorkshopWeaponPanel WeaponPanel =>
        _toolScreens.Tools?.Popup ?? throw new InvalidOperationException("The mission's tool screen was shown before the tool screens started");

    public void Show(WeaponFacade? openWeaponPanel)
    {
        Show();
        weaponListView?.Refresh();
        if (openWeaponPanel != null) OnWeaponClicked(openWeaponPanel);
    }

    public void OnWeaponClicked(WeaponFacade weapon)
    {
        var popup = WeaponPanel;
        popup.Transform.SetAsLastSibling();
        popup.ShowCampaignRepair(weapon);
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

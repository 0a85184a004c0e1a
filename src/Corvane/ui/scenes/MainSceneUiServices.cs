using Corvane.Utils;
using Corvane.Managers.BadgeManager;
using Corvane.Managers.InventoryManager;
using Corvane.UI.Views;

namespace Corvane.UI.Scenes;

/// <summary>The neighbours a gameplay scene's UI is given, every one of them from the scene's container.</summary>
public sealed record MainSceneUiServices(
    InventoryManagerFacade Inventory,
    IBuildingManagerFacade Buildings,
    IBuildManagerFacade Build,
    IShopManagerFacade Shop,
    IGuideFacade Guide,
    ICampaignManagerFacade Campaign,
    ICraftManagerFacade Craft,
    IWeaponManagerFacade Weapons,
    IBadgeStorage BadgeStorage,
    Func<long, long, IReadOnlyList<long>> CultureThresholds,
    RunContext Run);

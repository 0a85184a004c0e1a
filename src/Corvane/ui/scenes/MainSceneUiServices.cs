using Corvane.Utils;
using Corvane.Managers.BadgeManager;
using Corvane.Managers.InventoryManager;
using Corvane.UI.Views;

namespace Corvane.UI.Scenes;

/// <summary>The neighbours the base scene's UI is given; absent ones take their documented fallback.</summary>
public sealed record MainSceneUiServices(
    InventoryManagerFacade? Inventory = null,
    IBuildingManagerFacade? Buildings = null,
    IBuildManagerFacade? Build = null,
    IShopManagerFacade? Shop = null,
    IGuideFacade? Guide = null,
    IPlayerFacade? Player = null,
    ICampaignManagerFacade? Campaign = null,
    ICraftManagerFacade? Craft = null,
    IWeaponManagerFacade? Weapons = null,
    IBadgeStorage? BadgeStorage = null,
    Func<long, long, IReadOnlyList<long>>? CultureThresholds = null,
    RunContext? Run = null);

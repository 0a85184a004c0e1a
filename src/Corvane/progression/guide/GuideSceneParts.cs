using Corvane.Buildings;
using Corvane.LootItems;
using Corvane.Cameras;
using Corvane.Managers.CraftManager;
using Corvane.Managers.GameManager;
using Corvane.Managers.GridManager;
using Corvane.Managers.InventoryManager;
using Corvane.Objectives;
using Corvane.Player;
using Corvane.Quests;
using Corvane.UI;
using Corvane.Weapons;

namespace Corvane.Guide;

/// <summary>
/// The scene's features the step scripts reach through the guide. They are resolved once the
/// scene stands (several of them read the guide's gates themselves), so the guide is made first.
/// </summary>
public sealed record GuideSceneParts(
    PlayerFacade Player,
    ObjectiveFactory Objectives,
    ICameraFocus Camera,
    IGuideCampaign Campaign,
    GameManagerLootItems Loot,
    GridManagerFacade Grid,
    PanelManager Panels,
    BuildingManagerFacade Buildings,
    QuestManagerFacade Quests,
    InventoryManagerFacade Inventory,
    WeaponManagerFacade Weapons,
    CraftManagerFacade Crafts,
    IGuideMusic Music,
    IGuideSceneObjects Objects,
    IGuideUi Ui);

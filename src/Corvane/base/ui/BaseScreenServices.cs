using Corvane.Guide;
using Corvane.Managers.InventoryManager;

namespace Corvane.Buildings.Screens;

/// <summary>What the base screens read and call: the buildings, the item store, the guide, the scene's bus and the crafts.</summary>
public sealed record BaseScreenServices(BuildingManagerFacade Buildings, InventoryManagerFacade Inventory, GuideFacade? Guide,
    MessageBroker Bus, IInventoryTables Tables, Managers.CraftManager.CraftManagerFacade? Crafts = null);

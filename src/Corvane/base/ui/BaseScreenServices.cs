using Corvane.Guide;
using Corvane.Managers.InventoryManager;

namespace Corvane.Buildings.Screens;

/// <summary>What the base screens read and call: the buildings, the item store, the guide and the scene's bus.</summary>
public sealed record BaseScreenServices(BuildingManagerFacade Buildings, InventoryManagerFacade Inventory, GuideFacade? Guide,
    MessageBroker Bus, IInventoryTables Tables);

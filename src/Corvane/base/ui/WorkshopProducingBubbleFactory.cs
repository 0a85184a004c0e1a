using Corvane.Engine;
using Corvane.Managers.CraftManager;
using Corvane.Managers.InventoryManager;
using Corvane.Model;
using Corvane.StateMachine;
using Corvane.UI.Views;

namespace Corvane.Buildings.Screens;

/// <summary>Makes a workshop's craft bubble over the scene's craft manager, item store and icon loader; the widget that holds it owns it.</summary>
public sealed class WorkshopProducingBubbleFactory(CraftManagerFacade craft, InventoryManagerFacade inventory, IInventoryTables tables,
    Corvane.Database.ResourceLoader resources)
{
    /// <param name="locator">Points to a result waiting to be claimed; none in a scene without locators.</param>
    public WorkshopProducingBubbleView Create(GameObject parent, FiniteStateMachine<BuildingState> workshopState, IProductLocator? locator) =>
        new(parent, craft, workshopState, inventory, tables, resources, locator);
}

using Corvane.Database;
using Corvane.Managers.CraftManager;
using Corvane.Managers.InventoryManager;
using Corvane.UI.Controls;
using Corvane.UI.Views;
using Corvane.UI;
using Corvane.Utils;

namespace Corvane.Workshop;

/// <summary>Binds the templates of the item screens every screen of a gameplay scene may open.</summary>
public static class ItemScreens
{
    public static PanelFactories Bind(PanelFactories factories, CraftManagerFacade craftManager, InventoryManagerFacade inventory,
        IInventoryTables tables, DataCollection data, RunContext run, MessageBroker bus)
    {
        factories.Bind(ItemGetTemplates.ItemGet);
        factories.Bind(ItemGetTemplates.MultiItemGet);
        factories.Bind(ItemGetTemplates.FirstGetItem);
        factories.Bind(p => ItemInfoTemplates.Panel(p, craftManager, inventory, tables, data, run));
        factories.Bind(ProcessingTemplates.Panel);
        // Under the panel root: the back key closes it (an answer of No) before the screen behind it.
        factories.Bind(ConfirmUseBuckTemplates.Panel);
        return factories;
    }
}

using Corvane.UI.Controls;
using Corvane.UI.Views;
using Corvane.UI;
using Corvane.Utils;

namespace Corvane.Workshop;

/// <summary>Binds the templates of the item screens every screen of a gameplay scene may open.</summary>
public static class ItemScreens
{
    public static PanelFactories Bind(PanelFactories factories)
    {
        factories.Bind(ItemGetTemplates.ItemGet);
        factories.Bind(ItemGetTemplates.MultiItemGet);
        factories.Bind(ItemGetTemplates.FirstGetItem);
        factories.Bind(ItemInfoTemplates.Panel);
        factories.Bind(ProcessingTemplates.Panel);
        return factories;
    }
}

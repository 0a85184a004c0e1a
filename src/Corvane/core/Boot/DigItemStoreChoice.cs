using Autofac;
using Corvane.Engine.Composition;
using Corvane.Managers.InventoryManager;
using Corvane.Utils;

namespace Corvane.Boot;

/// <summary>
/// The store the dig takes its energy from and counts picked loot into: in a mission the run's
/// backpack (item messages of a mission reach it alone), in the base the main item store.
/// </summary>
public static class DigItemStoreChoice
{
    public static InventoryManagerFacade? For(SceneContainer container, InventoryManagerFacade? main)
    {
        if (SceneUtils.Instance?.IsCampaign != true) return main;
        return container.Scope.ResolveOptionalKeyed<InventoryManagerFacade>(InventoryInstaller.BackpackKey) ?? main;
    }
}

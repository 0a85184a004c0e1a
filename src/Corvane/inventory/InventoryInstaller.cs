using Autofac;
using Corvane.Engine.Composition;
using Corvane.Engine.Platform;
using Corvane.Managers.CraftManager;
using Corvane.Utils;

namespace Corvane.Managers.InventoryManager;

/// <summary>
/// One inventory instance of a scene: the main inventory (<see cref="IsMainInventory"/> true) or a
/// mission's backpack. The main inventory resolves as <see cref="InventoryManagerFacade"/>; a
/// backpack as the keyed service <see cref="BackpackKey"/>. It takes the scene's bus, run, tables,
/// save service and settings, and the buildings and the mission as their parts are bound.
/// </summary>
public sealed class InventoryInstaller : Installer
{
    public const string MainKey = "main";
    public const string BackpackKey = "backpack";

    public bool IsMainInventory { get; init; } = true;

    /// <summary>The store the player spends from: the run's backpack and chest in a mission, the main store in the base.</summary>
    public static InventoryManagerFacade CarriedStore(IComponentContext c) => c.Resolve<RunContext>().IsCampaign
        ? c.ResolveKeyed<InventoryManagerFacade>(BackpackKey)
        : c.Resolve<InventoryManagerFacade>();

    public override void InstallBindings(ContainerBuilder builder)
    {
        var key = IsMainInventory ? MainKey : BackpackKey;
        var isMain = IsMainInventory;
        // One set of dialogs for the scene, bound with its main store.
        if (isMain) builder.RegisterType<BusInventoryDialogs>().As<IInventoryDialogs>().SingleInstance();
        builder.Register(_ => new InventoryState(isMain)).Keyed<InventoryState>(key).SingleInstance();
        builder.Register(c => new InventoryManagerLoadSave(c.ResolveKeyed<InventoryState>(key), c.Resolve<IInventoryTables>(), c.Resolve<RunContext>(),
            c.Resolve<MessageBroker>(), c.Resolve<SaveLoadService>())).Keyed<InventoryManagerLoadSave>(key).SingleInstance();
        builder.Register(c =>
        {
            var context = c.Resolve<IComponentContext>();
            return new InventoryManagerStorage(c.ResolveKeyed<InventoryState>(key), c.Resolve<InventoryManagerFacade.Settings>(),
                c.Resolve<IInventoryTables>(), new DeferredBuildings(() => context.Resolve<IInventoryBuildings>()), c.Resolve<IInventoryCampaign>(),
                c.Resolve<RunContext>(), c.Resolve<MessageBroker>());
        }).Keyed<InventoryManagerStorage>(key).SingleInstance();
        builder.Register(c => new InventoryManagerStash(c.ResolveKeyed<InventoryManagerStorage>(key), c.Resolve<RunContext>(), c.Resolve<MessageBroker>()))
            .Keyed<InventoryManagerStash>(key).SingleInstance();
        var facade = builder.Register(c =>
        {
            var context = c.Resolve<IComponentContext>();
            return new InventoryManagerFacade(c.ResolveKeyed<InventoryManagerStorage>(key), c.Resolve<IInventoryDialogs>(),
                () => context.Resolve<CraftManagerFacade>(), c.Resolve<IUtcClock>(), c.Resolve<MessageBroker>());
        }).Keyed<InventoryManagerFacade>(key).SingleInstance();
        if (IsMainInventory) facade.AsSelf().As<IItemStoreView>();

        // Started first of the scene's parts, before anything asks the store.
        builder.Register(c => new InventoryInstance(c.ResolveKeyed<InventoryState>(key), c.ResolveKeyed<InventoryManagerLoadSave>(key),
                c.ResolveKeyed<InventoryManagerStorage>(key), c.ResolveKeyed<InventoryManagerStash>(key), c.ResolveKeyed<InventoryManagerFacade>(key)))
            .Keyed<InventoryInstance>(key).SingleInstance().ExternallyOwned();
        builder.RegisterStart<InventoryStart>().WithParameter("key", key);
    }
}

using Autofac;
using Corvane.Engine.Composition;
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

    public override void InstallBindings(ContainerBuilder builder)
    {
        var key = IsMainInventory ? MainKey : BackpackKey;
        var isMain = IsMainInventory;
        builder.RegisterType<BusInventoryDialogs>().As<IInventoryDialogs>().SingleInstance().IfNotRegistered(typeof(IInventoryDialogs));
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
                () => context.Resolve<CraftManagerFacade>(), c.Resolve<MessageBroker>());
        }).Keyed<InventoryManagerFacade>(key).SingleInstance();
        if (IsMainInventory) facade.AsSelf();

        // Started as the container is built, before anything asks the store.
        builder.Register(c => new InventoryInstance(c.ResolveKeyed<InventoryState>(key), c.ResolveKeyed<InventoryManagerLoadSave>(key),
                c.ResolveKeyed<InventoryManagerStorage>(key), c.ResolveKeyed<InventoryManagerStash>(key), c.ResolveKeyed<InventoryManagerFacade>(key)))
            .Keyed<InventoryInstance>(key).SingleInstance().ExternallyOwned().AutoActivate();
    }
}

/// <summary>
/// The classes of one inventory instance, started in their order: load, message handlers, stash.
/// In a scene the container owns them; <see cref="Create"/> makes a free-standing one (test scenes,
/// tests), which its <see cref="Dispose"/> ends.
/// </summary>
public sealed class InventoryInstance : IDisposable
{
    public sealed record Parts(bool IsMain, IInventoryTables Tables, IInventoryBuildings Buildings, IInventoryCampaign? Campaign,
        RunContext Run, IInventoryDialogs Dialogs, Func<CraftManagerFacade?> CraftManager,
        InventoryManagerFacade.Settings Settings, MessageBroker Bus)
    {
        /// <summary>The save service; the process-wide one when null.</summary>
        public Utils.SaveLoadService? Saves { get; init; }
    }

    public InventoryInstance(InventoryState state, InventoryManagerLoadSave loadSave, InventoryManagerStorage storage,
        InventoryManagerStash stash, InventoryManagerFacade facade)
    {
        State = state;
        LoadSave = loadSave;
        Storage = storage;
        Stash = stash;
        Facade = facade;
        loadSave.Initialize();
        storage.Initialize();
        stash.Initialize();
    }

    public InventoryState State { get; }
    public InventoryManagerLoadSave LoadSave { get; }
    public InventoryManagerStorage Storage { get; }
    public InventoryManagerStash Stash { get; }
    public InventoryManagerFacade Facade { get; }

    public static InventoryInstance Create(Parts p)
    {
        var state = new InventoryState(p.IsMain);
        var loadSave = new InventoryManagerLoadSave(state, p.Tables, p.Run, p.Bus, p.Saves);
        var storage = new InventoryManagerStorage(state, p.Settings, p.Tables, p.Buildings, p.Campaign, p.Run, p.Bus);
        var stash = new InventoryManagerStash(storage, p.Run, p.Bus);
        return new InventoryInstance(state, loadSave, storage, stash, new InventoryManagerFacade(storage, p.Dialogs, p.CraftManager, p.Bus));
    }

    public void Dispose()
    {
        Facade.Dispose();
        Stash.Dispose();
        Storage.Dispose();
        LoadSave.Dispose();
        State.Dispose();
    }
}

/// <summary>Resolves the building manager on first use, so the two features may depend on each other.</summary>
internal sealed class DeferredBuildings : IInventoryBuildings
{
    private readonly Lazy<IInventoryBuildings> _inner;

    public DeferredBuildings(Func<IInventoryBuildings> resolve) => _inner = new Lazy<IInventoryBuildings>(resolve);

    private IInventoryBuildings B => _inner.Value;

    public R3.ReadOnlyReactiveProperty<int>? HeadquarterLevel => B.HeadquarterLevel;
    public int PopulationFromBuildings => B.PopulationFromBuildings;
    public int PopulationLimitFromBuildings => B.PopulationLimitFromBuildings;
    public int FoodFromBuildings => B.FoodFromBuildings;
    public long GetResOccupy(string itemId) => B.GetResOccupy(itemId);
    public IProducingBuildingState? GetFirstBuilding(string groupId) => B.GetFirstBuilding(groupId);
    public int GetProductQuantity(string groupId, int level) => B.GetProductQuantity(groupId, level);
    public float GetProductionTime(string groupId, int level) => B.GetProductionTime(groupId, level);
    public int GetExtraProduct(string itemId) => B.GetExtraProduct(itemId);
    public IProducingBuilding? GetBuildableBuilding(string uuid) => B.GetBuildableBuilding(uuid);
}

using Autofac;
using Corvane.Engine.Platform;
using Corvane.Managers.CraftManager;
using Corvane.Utils;

namespace Corvane.Managers.InventoryManager;

/// <summary>
/// The classes of one inventory instance, started in their order: load, message handlers, stash.
/// In a scene the container owns them; <see cref="Create"/> makes a free-standing one (test scenes,
/// tests), which its <see cref="Dispose"/> ends.
/// </summary>
public sealed class InventoryInstance : IDisposable
{
    public sealed record Parts(bool IsMain, IInventoryTables Tables, IInventoryBuildings Buildings, IInventoryCampaign? Campaign,
        RunContext Run, IInventoryDialogs Dialogs, Func<CraftManagerFacade?> CraftManager,
        InventoryManagerFacade.Settings Settings, IUtcClock Clock, MessageBroker Bus)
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
        return new InventoryInstance(state, loadSave, storage, stash, new InventoryManagerFacade(storage, p.Dialogs, p.CraftManager, p.Clock, p.Bus));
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

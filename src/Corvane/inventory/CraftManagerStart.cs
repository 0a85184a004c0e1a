using Corvane.Engine.Composition;

namespace Corvane.Managers.CraftManager;

/// <summary>
/// Builds the craftable lists, then loads "Craft.bin" (the lists exist before the load looks a
/// craftable up), then makes the facade over the two slots.
/// </summary>
[StartsAfter(typeof(Corvane.Managers.InventoryManager.InventoryStart))]
public sealed class CraftManagerStart(CraftManagerInitializer initializer, CraftManagerLoadSave loadSave, Lazy<CraftManagerFacade> facade) : Corvane.Utils.ISavedPartStart
{
    public Task StartAsync(CancellationToken cancellation)
    {
        initializer.Initialize();
        loadSave.Initialize();
        _ = facade.Value;
        return Task.CompletedTask;
    }
}

using Autofac.Features.Indexed;
using Corvane.Engine.Composition;

namespace Corvane.Managers.InventoryManager;

/// <summary>Makes one store of the scene (the main one or the backpack, by <paramref name="key"/>), which loads and starts it.</summary>
[StartsOnItsOwnFrame]
[StartsAfter(typeof(Corvane.Utils.IMapStart))]
public sealed class InventoryStart(string key, IIndex<string, InventoryInstance> stores) : Corvane.Utils.ISavedPartStart
{
    public Task StartAsync(CancellationToken cancellation)
    {
        _ = stores[key];
        return Task.CompletedTask;
    }
}

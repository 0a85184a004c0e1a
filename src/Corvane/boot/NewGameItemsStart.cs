using Corvane.Engine.Composition;
using Corvane.Utils;
using Corvane.Weapons;
using Corvane.World;

namespace Corvane.Boot;

/// <summary>In the base, credits the starter pack to a store that was never saved (see <see cref="NewGameItems"/>).</summary>
[StartsAfter(typeof(Corvane.Managers.InventoryManager.InventoryStart), typeof(AutoSaveStart))]
public sealed class NewGameItemsStart(RunContext run, MessageBroker bus, IGuideGate guide, SaveLoadService saves) : IStoreFillStart
{
    public Task StartAsync(CancellationToken cancellation)
    {
        if (!run.IsCampaign) NewGameItems.GiveIfInventoryMissing(bus, guide, saves);
        return Task.CompletedTask;
    }
}

using Autofac.Features.AttributeFilters;
using Corvane.Engine.Platform;
using Corvane.Managers.InventoryManager;
using R3;

namespace Corvane.Managers.CraftManager;

/// <summary>The item slot: materials, collection items and gems (and tools from the craft list); saved in "Craft.bin".</summary>
public sealed class CraftManagerHandler : CraftSlot
{
    public CraftManagerHandler([KeyFilter(CraftManagerInstaller.ItemSlotsKey)] CraftSlotValues values, InventoryManagerFacade inventory, IUtcClock clock,
        [KeyFilter(CraftManagerInstaller.FramesKey)] Observable<Unit> frames, MessageBroker bus)
        : base(values, inventory, clock, frames, bus) { }
}

/*
 * Gives CraftSlot its own values through the WeaponSlotsKey filter, so a tool craft and an item
 * craft can run side by side on the same frames.
 */
using Autofac.Features.AttributeFilters;
using Corvane.Engine.Platform;
using Corvane.Managers.InventoryManager;
using R3;

namespace Corvane.Managers.CraftManager;

/// <summary>The tool slot.</summary>
public sealed class CraftManagerWeaponHandler : CraftSlot
{
    public CraftManagerWeaponHandler([KeyFilter(CraftManagerInstaller.WeaponSlotsKey)] CraftSlotValues values, InventoryManagerFacade inventory, IUtcClock clock,
        [KeyFilter(CraftManagerInstaller.FramesKey)] Observable<Unit> frames, MessageBroker bus)
        : base(values, inventory, clock, frames, bus) { }
}

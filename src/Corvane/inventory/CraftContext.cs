using Corvane.Database;
using Corvane.Engine.Rendering;
using Corvane.Managers.InventoryManager;
using Corvane.Utils;

namespace Corvane.Managers.CraftManager;

/// <summary>What a craftable needs to deliver: the rows, the bus and the result roll.</summary>
public sealed class CraftContext
{
    public CraftContext(IInventoryTables tables, MessageBroker bus, Func<string?, IReadOnlyDictionary<string, int>?>? roll = null)
    {
        Tables = tables;
        Bus = bus;
        Roll = roll ?? new DropRoll(tables).Generate;
    }

    public IInventoryTables Tables { get; }

    public MessageBroker Bus { get; }

    /// <summary>Rolls a drop group once: item id to amount, or null when nothing was kept.</summary>
    public Func<string?, IReadOnlyDictionary<string, int>?> Roll { get; }

    public required Func<string?, ImageAsset?> LoadItemIcon { get; init; }

    public required Func<string?, ImageAsset?> LoadWeaponIcon { get; init; }
}

using Corvane.Common.Constants;
using Corvane.Database.Types;
using Corvane.Messages;
using Corvane.Utils;

namespace Corvane.Boot;

/// <summary>
/// What a brand-new game holds on arrival in the base, so a fresh store has energy to dig with.
/// </summary>
public static class NewGameItems
{
    public const string InventoryFile = "Inventory.bin";

    public static readonly ItemRequirement[] StarterPack =
    {
        new(ItemIds.Energy, 500),
        new(ItemIds.Coin, 1000),
    };

    /// <summary>Credits the starter pack when no inventory was ever saved (the store just started empty).</summary>
    public static bool GiveIfNewGame(MessageBroker bus)
    {
        if (SaveLoadUtils.Exists(InventoryFile)) return false;
        bus.Publish(new ItemsReceived(StarterPack.Select(r => (ItemRequirement)r.Clone()).ToList()));
        return true;
    }
}

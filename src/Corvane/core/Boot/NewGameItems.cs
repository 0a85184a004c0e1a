using Corvane.Common.Constants;
using Corvane.Database.Types;
using Corvane.Messages;
using Corvane.Utils;

namespace Corvane.Boot;

/// <summary>
/// What a brand-new game holds on arrival in the base: energy to dig with, and enough for a first
/// go at the workshop's tool pages (a second tool, a gem slot with two gems, a part step, bucks
/// for a repair). The iron ore a repair or an iron plate takes comes from digging.
/// </summary>
public static class NewGameItems
{
    public const string InventoryFile = "Inventory.bin";

    public static readonly ItemRequirement[] StarterPack =
    {
        new(ItemIds.Energy, 500),
        new(ItemIds.Coin, 1000),
        new(ItemIds.Buck, 50),
        new("ITEM1001", 6),
        new("ITEM1002", 5),
        new("ITEM1007", 2),
        new("ITEM0106", 1),
        new("ITEM1004", 1),
        new("ITEM2001", 2),
    };

    /// <summary>Credits the starter pack when no inventory was ever saved (the store just started empty).</summary>
    public static bool GiveIfNewGame(MessageBroker bus)
    {
        if (SaveLoadUtils.Exists(InventoryFile)) return false;
        bus.Publish(new ItemsReceived(StarterPack.Select(r => (ItemRequirement)r.Clone()).ToList()));
        return true;
    }
}

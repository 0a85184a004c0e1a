using Corvane.Common.Constants;
using Corvane.Database.Types;
using Corvane.Messages;
using Corvane.Utils;
using Corvane.Weapons;
using Corvane.World;

namespace Corvane.Boot;

/// <summary>
/// What a base holds when its inventory was never saved although the tutorial is past its first
/// step (a game whose inventory file was lost): energy to dig with, and enough for a first go at
/// the workshop's tool pages. A new game gets none of it: the tutorial's first step hands out the
/// opening gifts instead.
/// </summary>
public static class NewGameItems
{
    public const string InventoryFile = "Inventory.bin";

    /// <summary>The tutorial step that hands out the opening gifts.</summary>
    public const string OpeningGiftsGuideId = GuideIds.WakingUp;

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

    /// <summary>Credits the starter pack to a store that was never saved, unless the tutorial's gifts are still to come.</summary>
    public static bool GiveIfInventoryMissing(MessageBroker bus, IGuideGate guide, SaveLoadService saves)
    {
        if (saves.Exists(InventoryFile) || !guide.IsCompleted(OpeningGiftsGuideId)) return false;
        bus.Publish(new ItemsReceived(StarterPack.Select(r => (ItemRequirement)r.Clone()).ToList()));
        return true;
    }
}

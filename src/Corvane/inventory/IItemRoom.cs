using Corvane.Database.Types;

namespace Corvane.Managers.InventoryManager;

/// <summary>What the item store can still take, asked before anything is charged or paid.</summary>
public interface IItemRoom
{
    /// <summary>How much more of the item fits under its cap (<see cref="long.MaxValue"/> without one).</summary>
    long RoomFor(string itemId);

    /// <summary>Tells the player (a tip naming the item) that the item did not fit.</summary>
    void TellNoRoom(string tipKey, string itemId);
}

public static class ItemRoomExt
{
    /// <summary>The tip of a buy or a claim refused before anything was taken.</summary>
    public const string FullTip = "UI_TIP_STORE_FULL";

    /// <summary>The tip of a collection that took what fitted and left the rest at the building.</summary>
    public const string KeptTip = "UI_TIP_STORE_FULL_KEPT";

    /// <summary>The tip of a payment that could not keep what did not fit.</summary>
    public const string LostTip = "UI_TIP_STORE_FULL_LOST";

    /// <summary>
    /// Whether the whole list fits; when it does not, the player is told which item's store is full
    /// and the caller takes and pays nothing.
    /// </summary>
    public static bool CheckRoom(this IItemRoom room, IEnumerable<ItemRequirement> items)
    {
        if (room.FirstWithoutRoom(items) is not { } full) return true;
        room.TellNoRoom(FullTip, full);
        return false;
    }

    /// <summary>Tells the player of each item of a payment that did not fit whole (its excess is lost).</summary>
    public static void TellLost(this IItemRoom room, IEnumerable<ItemRequirement> items)
    {
        if (room.FirstWithoutRoom(items) is { } full) room.TellNoRoom(LostTip, full);
    }

    /// <summary>The first item of the list whose total does not fit, or null when all of it fits.</summary>
    public static string? FirstWithoutRoom(this IItemRoom room, IEnumerable<ItemRequirement> items)
    {
        foreach (var group in items.Where(i => !string.IsNullOrEmpty(i.ItemId) && i.Quantity > 0).GroupBy(i => i.ItemId))
            if (group.Sum(i => (long)i.Quantity) > room.RoomFor(group.Key)) return group.Key;
        return null;
    }
}

/// <summary>A store without caps: everything fits (scene parts without an item store).</summary>
public sealed class UnlimitedItemRoom : IItemRoom
{
    public static readonly UnlimitedItemRoom Instance = new();

    public long RoomFor(string itemId) => long.MaxValue;

    public void TellNoRoom(string tipKey, string itemId) { }
}

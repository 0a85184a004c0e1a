using Corvane.Engine.Logging;

namespace Corvane.Entities;

/// <summary>Turns the item store's live 64-bit quantities into the file's unsigned 32-bit ones.</summary>
public static class InventorySaveBuilder
{
    /// <summary>
    /// The quantity as stored: a negative live quantity becomes 0 and one above the unsigned 32-bit
    /// range its maximum, both logged; a plain narrowing would turn -1 into 4,294,967,295.
    /// </summary>
    public static uint ToStoredQuantity(string itemId, long quantity)
    {
        if (quantity is >= 0 and <= uint.MaxValue) return (uint)quantity;
        var clamped = (uint)Math.Clamp(quantity, 0, uint.MaxValue);
        Log.Warning($"Quantity {quantity} of item {itemId} is outside the saved range; kept as {clamped}");
        return clamped;
    }

    public static Dictionary<string, uint> ToStoredQuantities(IEnumerable<KeyValuePair<string, long>> live)
    {
        var stored = new Dictionary<string, uint>();
        foreach (var (id, quantity) in live) stored[id] = ToStoredQuantity(id, quantity);
        return stored;
    }
}

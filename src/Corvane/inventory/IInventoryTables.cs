using Corvane.Database;
using Corvane.Database.Tables;

namespace Corvane.Managers.InventoryManager;

/// <summary>
/// The config rows the item store and crafting read. The game reads them from
/// <see cref="DataCollection"/>; tests hand in a few rows of their own.
/// </summary>
public interface IInventoryTables : IDropTables
{
    /// <summary>Every item row, in table order.</summary>
    IEnumerable<ItemData> Items { get; }

    /// <summary>The item's row, or null after the database's "not found" log.</summary>
    ItemData? GetItemData(string? id);

    /// <summary>The item's row, or null without a log (for ids that may legitimately be missing).</summary>
    ItemData? FindItemData(string? id);

    IEnumerable<MusemuGroupData> MuseumGroups { get; }

    IEnumerable<ResourceCapacityData> ResourceCapacities { get; }

    ResourceCapacityData? FindResourceCapacity(string itemId);

    /// <summary>Sum of the population granted by the culture thresholds from 0 up to <paramref name="validCulture"/>.</summary>
    int CulturePopulation(int validCulture);

    IEnumerable<CraftData> CraftRows { get; }

    CraftData? GetCraftData(string? id);

    /// <summary>The drop group without a miss log (for "may this craft yield the item" questions).</summary>
    DropGroupData? FindDropGroup(string? id);

    DropItemData? FindDropItem(string? id);

    WeaponData? GetWeaponData(string? id);
}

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

/// <summary>The game's tables.</summary>
public sealed class DataCollectionTables : IInventoryTables
{
    private readonly DataCollection _data;
    private Dictionary<string, ItemData>? _items;

    public DataCollectionTables() : this(DataCollection.Instance) { }

    public DataCollectionTables(DataCollection data) => _data = data;

    public IEnumerable<ItemData> Items => _data.ItemDataAsEnumerable.Select(p => p.Value);

    public ItemData? GetItemData(string? id) => _data.GetItemData(id);

    public ItemData? FindItemData(string? id)
    {
        _items ??= _data.ItemDataAsEnumerable.ToDictionary(p => p.Key, p => p.Value);
        return id != null && _items.TryGetValue(id, out var row) ? row : null;
    }

    public IEnumerable<MusemuGroupData> MuseumGroups => _data.MusemuGroupDataAsEnumerable.Select(p => p.Value);

    public IEnumerable<ResourceCapacityData> ResourceCapacities => _data.ResCapacityDataAsEnumerable.Select(p => p.Value);

    public ResourceCapacityData? FindResourceCapacity(string itemId) =>
        _data.ResCapacityDataAsEnumerable.FirstOrDefault(p => p.Key == itemId).Value;

    public int CulturePopulation(int validCulture) =>
        _data.GetCulturePopulations(0, validCulture, -1).Values.Sum();

    public IEnumerable<CraftData> CraftRows => _data.CraftDataAsEnumerable.Select(p => p.Value);

    public CraftData? GetCraftData(string? id) => _data.GetCraftData(id);

    public DropGroupData? GetDropGroupData(string? id) => _data.GetDropGroupData(id);

    public DropItemData? GetDropItemData(string? id) => _data.GetDropItemData(id);

    public DropGroupData? FindDropGroup(string? id) => string.IsNullOrEmpty(id) ? null : _data.GetDropGroupData(id);

    public DropItemData? FindDropItem(string? id) => string.IsNullOrEmpty(id) ? null : _data.GetDropItemData(id);

    public WeaponData? GetWeaponData(string? id) => _data.GetWeaponData(id);
}

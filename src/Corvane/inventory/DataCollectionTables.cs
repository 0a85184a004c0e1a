/*
 * Answers the row lookups of the item store and crafting from the DataCollection it is given. The
 * calls mostly pass straight through, with the key dropped from enumerated pairs; item lookups
 * that may miss go through a dictionary held here instead.
 */
using Corvane.Database;
using Corvane.Database.Tables;

namespace Corvane.Managers.InventoryManager;

/// <summary>The game's tables.</summary>
public sealed class DataCollectionTables : IInventoryTables
{
    private readonly DataCollection _data;
    private Dictionary<string, ItemData>? _items;

    public DataCollectionTables(DataCollection data) => _data = data;

    public IEnumerable<ItemData> Items => _data.ItemDataAsEnumerable.Select(p => p.Value);

    public ItemData? GetItemData(string? id) => _data.GetItemData(id);

    public ItemData? FindItemData(string? id)
    {
        // Built from the item rows on the first call and then reused, so rows added later are not
        // seen; a repeated key would make ToDictionary throw.
        _items ??= _data.ItemDataAsEnumerable.ToDictionary(p => p.Key, p => p.Value);
        return id != null && _items.TryGetValue(id, out var row) ? row : null;
    }

    public IEnumerable<MusemuGroupData> MuseumGroups => _data.MusemuGroupDataAsEnumerable.Select(p => p.Value);

    public IEnumerable<ResourceCapacityData> ResourceCapacities => _data.ResCapacityDataAsEnumerable.Select(p => p.Value);

    /// <summary>
    /// Scans the rows on each call; with no match FirstOrDefault gives a default pair, and its
    /// Value is returned.
    /// </summary>
    public ResourceCapacityData? FindResourceCapacity(string itemId) =>
        _data.ResCapacityDataAsEnumerable.FirstOrDefault(p => p.Key == itemId).Value;

    public int CulturePopulation(int validCulture) =>
        _data.GetCulturePopulations(0, validCulture, -1).Values.Sum();

    public IEnumerable<CraftData> CraftRows => _data.CraftDataAsEnumerable.Select(p => p.Value);

    public CraftData? GetCraftData(string? id) => _data.GetCraftData(id);

    public DropGroupData? GetDropGroupData(string? id) => _data.GetDropGroupData(id);

    public DropItemData? GetDropItemData(string? id) => _data.GetDropItemData(id);

    /// <summary>
    /// A null or empty id gives null before the database is asked.
    /// </summary>
    public DropGroupData? FindDropGroup(string? id) => string.IsNullOrEmpty(id) ? null : _data.GetDropGroupData(id);

    public DropItemData? FindDropItem(string? id) => string.IsNullOrEmpty(id) ? null : _data.GetDropItemData(id);

    public WeaponData? GetWeaponData(string? id) => _data.GetWeaponData(id);
}

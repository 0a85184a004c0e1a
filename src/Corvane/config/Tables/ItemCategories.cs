namespace Corvane.Database.Tables;

/// <summary>
/// The one map from the item types the tables store to the categories the screens show. The
/// stored numbers of <see cref="ItemType"/> and <see cref="CraftCategory"/> stay as they are; only
/// this map says which belong together.
/// </summary>
public static class ItemCategories
{
    private static readonly Dictionary<ItemCategory, ItemType[]> Types = new()
    {
        [ItemCategory.Material] = [ItemType.Material, ItemType.Composition],
        [ItemCategory.Blueprint] = [ItemType.Blueprint],
        [ItemCategory.Gem] = [ItemType.Gem],
        [ItemCategory.Collection] = [ItemType.Artifact, ItemType.Fossil, ItemType.Document],
    };

    /// <summary>Kept out of every category, "All" included: they only exist inside a mission.</summary>
    public static readonly IReadOnlyList<ItemType> MissionOnly = [ItemType.CampaignTool];

    /// <summary>The item types a category holds; empty for <see cref="ItemCategory.All"/>, which holds every type but <see cref="MissionOnly"/>.</summary>
    public static IReadOnlyList<ItemType> TypesOf(ItemCategory category) => Types.TryGetValue(category, out var types) ? types : [];

    /// <summary>Collection items are remembered in the store's set of unlocked collections.</summary>
    public static bool IsCollection(this ItemType type) => Types[ItemCategory.Collection].Contains(type);

    /// <summary>Items shown in the museum, which the item-got screen offers to look at there.</summary>
    public static bool IsMuseumPiece(this ItemType type) => type is ItemType.Artifact or ItemType.Document;
}

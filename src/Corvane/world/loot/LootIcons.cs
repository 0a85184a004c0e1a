using Corvane.Database;
using Corvane.Engine.Rendering;

namespace Corvane.LootItems;

/// <summary>The picture of an item as it lies and flies: its icon from the item table, none for an unknown item.</summary>
public static class LootIcons
{
    /// <summary>The icons over the scene's item table and resource loader.</summary>
    public static Func<string, ImageAsset?> From(DataCollection data, ResourceLoader resources) =>
        itemId => data.GetItemData(itemId) is { } item ? resources.LoadItemIcon(item.Icon) : null;
}

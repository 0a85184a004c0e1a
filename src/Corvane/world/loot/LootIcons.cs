using Corvane.Database;
using Corvane.Engine.Rendering;

namespace Corvane.LootItems;

/// <summary>The picture of an item as it lies and flies: its icon from the item table, none for an unknown item.</summary>
public static class LootIcons
{
    public static ImageAsset? Of(string itemId) =>
        DataCollection.Instance.GetItemData(itemId) is { } item ? ResourceLoader.Instance.LoadItemIcon(item.Icon) : null;
}

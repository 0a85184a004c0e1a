using Corvane.Database;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.UI;
using Corvane.Managers.InventoryManager;
using Corvane.UI.Controls;
using Corvane.Utils;

namespace Corvane.Workshop;

/// <summary>One item icon with a short amount and the item's name; hidden for an unknown item.</summary>
public sealed class CircleItem : Component
{
    private string? _itemId;
    private IInventoryTables _tables = null!;
    private ResourceLoader _resources = null!;

    public Image? itemIcon { get; set; }
    public Text? amountText { get; set; }
    public AutoResizeText? itemName { get; set; }

    public string? ItemId => _itemId;

    /// <summary>Takes the item tables and the loader of the icons from the container of the panel it is made in.</summary>
    [Inject]
    public void Construct(IInventoryTables tables, ResourceLoader resources)
    {
        _tables = tables;
        _resources = resources;
    }

    public void Refresh(string itemId, int amount)
    {
        _itemId = itemId;
        var item = _tables.FindItemData(itemId);
        if (item == null)
        {
            GameObject.SetActive(false);
            return;
        }
        GameObject.SetActive(true);
        if (itemIcon != null) itemIcon.Sprite = _resources.LoadItemIcon(item.Icon);
        if (amountText != null) amountText.Content = amount.ToHumanReadable(2, 0);
        itemName?.Translate(item.Name ?? itemId);
    }
}

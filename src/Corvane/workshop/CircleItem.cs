using Corvane.Database;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Managers.InventoryManager;
using Corvane.UI.Controls;
using Corvane.Utils;

namespace Corvane.Workshop;

/// <summary>One item icon with a short amount and the item's name; hidden for an unknown item.</summary>
public sealed class CircleItem : Component
{
    private string? _itemId;

    public Image? itemIcon { get; set; }
    public Text? amountText { get; set; }
    public AutoResizeText? itemName { get; set; }

    public string? ItemId => _itemId;

    public void Refresh(string itemId, int amount, IInventoryTables tables)
    {
        _itemId = itemId;
        var item = tables.FindItemData(itemId);
        if (item == null)
        {
            GameObject.SetActive(false);
            return;
        }
        GameObject.SetActive(true);
        if (itemIcon != null) itemIcon.Sprite = ResourceLoader.Instance.LoadItemIcon(item.Icon);
        if (amountText != null) amountText.Content = amount.ToHumanReadable(2, 0);
        itemName?.Translate(item.Name ?? itemId);
    }
}

/*
 * Shows an item crafted for the first time and holds back its CraftCompleted message until the
 * popup closes. The injected services must be in place before Show, which stores the item and
 * amount, marks the item as shown, fills whichever widgets are set and opens the popup. The get
 * button and Close both lead to CloseAsync, which announces the stored values.
 */
using Corvane.Database;
using Corvane.Engine.UI;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.UI.Controls;
using Corvane.UI.Views;
using Corvane.UI;
using Corvane.Utils;
using Corvane.Engine.Composition;

namespace Corvane.Workshop;

/// <summary>
/// The first-time popup of a crafted item with its special first description. It marks the item
/// as shown, and announces the craft when it closes.
/// </summary>
public sealed class FirstGetItemPanel : PopupPanel
{
    private readonly ItemPopupClose _close = new();
    private InventoryManagerFacade _inventoryManager = null!;
    private IInventoryTables _tables = null!;
    private ResourceLoader _resources = null!;
    private MessageBroker _bus = null!;

    public Text? itemName { get; set; }
    public Image? itemImage { get; set; }
    public AutoResizeText? itemDesc { get; set; }
    public Button? getButton { get; set; }
    public UiAnimator? animator { get; set; }
    public float closeDuration { get; set; } = 0.25f;

    public string? ItemId { get; private set; }
    public int Amount { get; private set; }

    [Inject]
    public void Constructor(InventoryManagerFacade inventoryManager, IInventoryTables tables, MessageBroker bus, ResourceLoader resources)
    {
        _resources = resources;
        _inventoryManager = inventoryManager;
        _tables = tables;
        _bus = bus;
    }

    public void Show(string itemId, int amount)
    {
        ItemId = itemId;
        Amount = amount;
        // Recorded on opening rather than on closing, so the item counts as shown however the
        // popup ends.
        _inventoryManager.SetFirstCrafted(itemId, FirstCraft_State.Shown);
        var item = _tables.GetItemData(itemId);
        if (itemName != null) itemName.Content = TranslationUtils.Translate(item?.Name ?? itemId);
        // Only null falls through to the next text: an empty first description is used as it
        // stands, and an item without a table row gets an empty text.
        itemDesc?.Translate(item?.FirstDesc ?? item?.Desc ?? string.Empty);
        if (itemImage != null) itemImage.Sprite = _resources.LoadItemIcon(item?.Icon);
        UiClicks.Bind(getButton, Close, () => _close.IsClosing);
        base.Show();
    }

    public override void Close() => UiClicks.Forget(CloseAsync(), "Closing the first-time popup");

    /// <summary>
    /// ItemId and Amount are read when the callback runs, so Show must have set them by then.
    /// </summary>
    public Task CloseAsync() =>
        _close.Run(this, animator, closeDuration, () => _bus.Publish(new CraftCompleted(ItemId!, Amount)));

    protected override void OnDestroy() => _close.Dispose();
}

using Autofac.Features.AttributeFilters;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.UI;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.Utils;

namespace Corvane.Campaign;

/// <summary>One slot of the mission backpack (or a cell of its chest): an item's stack, empty, or locked beyond the capacity.</summary>
public sealed class CampaignInventoryListItem : Component
{
    public const string LockedTitle = "UI_NOTIFICATION_TITLE_17";
    public const string LockedMessage = "UI_NOTIFICATION_CONTENT_23";

    private InventoryManagerFacade _inventoryManager = null!;
    private MessageBroker _bus = null!;
    private Database.DataCollection _data = null!;
    private Database.ResourceLoader _resources = null!;

    public Image? icon { get; set; }
    public Text? itemName { get; set; }
    /// <summary>One frame per rarity; the item's own shows.</summary>
    public GameObject[] rareGos { get; set; } = [];
    public Text? quantity { get; set; }
    public GameObject? contentGo { get; set; }
    public GameObject? lockGo { get; set; }

    public string? ItemId { get; private set; }
    public bool IsLocked => lockGo?.ActiveSelf == true;

    /// <summary>A pocket slot offers to throw its item away; a chest cell does not.</summary>
    public bool OffersDiscard { get; init; }

    /// <summary>Takes the run's store and the bus, and answers the button on its object, which is added first.</summary>
    [Inject]
    public void Construct([KeyFilter(InventoryInstaller.BackpackKey)] InventoryManagerFacade inventoryManager, MessageBroker bus, Database.DataCollection data,
        Database.ResourceLoader resources)
    {
        _resources = resources;
        _data = data;
        _inventoryManager = inventoryManager;
        _bus = bus;
        UI.UiClicks.Bind(GameObject.GetComponent<Button>(), Tap);
    }

    public void SetLock(bool locked) => lockGo?.SetActive(locked);

    public void Clean()
    {
        ItemId = null;
        contentGo?.SetActive(false);
        foreach (var frame in rareGos) frame.SetActive(false);
    }

    public void Refresh(string itemId, long count)
    {
        contentGo?.SetActive(true);
        ItemId = itemId;
        // An item without data keeps the slot's last name and look.
        if (_data.GetItemData(itemId) is { } data)
        {
            if (itemName != null) itemName.Content = TranslationUtils.Translate(data.Name ?? itemId);
            if (icon != null) icon.Sprite = _resources.LoadItemIcon(data.Icon);
            for (var i = 0; i < rareGos.Length; i++) rareGos[i].SetActive(i == (int)data.Rare);
        }
        if (quantity != null) quantity.Content = count.ToHumanReadable(2, 0);
    }

    public void Tap()
    {
        if (IsLocked)
        {
            _bus.Publish(new ShowConfirmPanel(LockedTitle, "[!]" + TranslationUtils.Translate(LockedMessage), false, null));
            return;
        }
        if (ItemId != null) UI.UiClicks.Forget(_inventoryManager.ShowItemInfoInCampaign(ItemId, OffersDiscard), "Item info");
    }
}

using System.Numerics;
using Corvane.Common.Constants;
using Corvane.Database;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.Logging;
using Corvane.Engine.UI;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.UI.Controls;
using Corvane.Utils;
using R3;

namespace Corvane.Campaign;

/// <summary>
/// One mission tool on an offer's detail: a tap takes a held tool along or leaves it, a tool with
/// none held (and the repair kit, always taken along) offers the quick purchase, and a long press
/// shows its description until the release.
/// </summary>
public sealed class CampaignDetailToolItem : Component
{
    private InventoryManagerFacade _inventoryManager = null!;
    private CampaignManagerFacade _campaignManager = null!;
    private MessageBroker _bus = null!;
    private DataCollection _data = null!;
    private ResourceLoader _resources = null!;
    private bool _isLongPress;

    public Text? itemAmountText { get; set; }
    public Text? itemNameText { get; set; }
    public Text? toolTipText { get; set; }
    public GameObject? equipGo { get; set; }
    public GameObject? toolTipGo { get; set; }
    public Image? itemIcon { get; set; }

    public string? ItemId { get; private set; }

    [Inject]
    public void Constructor(InventoryManagerFacade inventoryManager, CampaignManagerFacade campaignManager, MessageBroker bus, DataCollection data, ResourceLoader resources)
    {
        _data = data;
        _resources = resources;
        _inventoryManager = inventoryManager;
        _campaignManager = campaignManager;
        _bus = bus;
        if (GameObject.GetComponent<LongPressButton>() is { } button)
        {
            button.OnClick += ClickTool;
            button.OnLongPress += LongPressTool;
        }
        bus.Receive<CampaignQuickBuyItem>().Where(m => m.ItemId == ItemId).Subscribe(_ => CheckItemEquipment()).AddTo(Disposables);
    }

    public void Refresh(string itemId)
    {
        ItemId = itemId;
        var item = _data.GetItemData(itemId);
        GameObject.SetActive(item != null);
        if (item == null) return;
        if (itemNameText != null) itemNameText.Content = TranslationUtils.Translate(item.Name ?? itemId);
        if (toolTipText != null) toolTipText.Content = string.IsNullOrEmpty(item.Desc) ? string.Empty : TranslationUtils.Translate(item.Desc);
        if (itemIcon != null) itemIcon.Sprite = _resources.LoadItemIcon(item.Icon);
        // The repair kits always go along: the mission moves them all into its chest.
        if (itemId == ItemIds.CToolWeaponRepair && !_campaignManager.IsEquipment(itemId)) _campaignManager.Equipment(itemId);
        CheckItemEquipment();
    }

    public void CheckItemEquipment()
    {
        if (ItemId == null) return;
        if (itemAmountText != null) itemAmountText.Content = Held.ToHumanReadable(2, 0);
        equipGo?.SetActive(_campaignManager.IsEquipment(ItemId));
    }

    public void LongPressTool(Vector2 position)
    {
        _isLongPress = true;
        toolTipGo?.SetActive(true);
    }

    /// <summary>A tap, or the release that ends a long press.</summary>
    public void ClickTool(PointerEventData? pointerEvent)
    {
        if (_isLongPress) toolTipGo?.SetActive(false);
        else if (ItemId != null && (Held <= 0 || ItemId == ItemIds.CToolWeaponRepair))
        {
            Log.Info($"[MissionTools] {ItemId}: quick get offered");
            _bus.Publish(new ShowCampaignQuickGetPanel(ItemId));
        }
        else if (ItemId != null) equipGo?.SetActive(_campaignManager.Equipment(ItemId));
        _isLongPress = false;
    }

    private long Held => ItemId == null ? 0 : _inventoryManager.GetItemQuantity(ItemId);
}

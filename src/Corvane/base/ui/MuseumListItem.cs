/*
 * Shows one item's state as a text and a button, and turns a press into messages on the bus.
 * Construct wires the button; Refresh with an id loads the item's texts and icon, then works out
 * its state, while Refresh without one redoes only the state. OnPress acts on the stored
 * CurrentState, so a change in held quantities counts only after the next Refresh.
 */
using Corvane.Database;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.Logging;
using Corvane.Engine.UI;
using Corvane.Managers.CraftManager;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.UI;
using Corvane.Utils;

namespace Corvane.Buildings.Screens;

/// <summary>
/// One collectable in the museum: name, icon, the spar it adds to the daily yield and its state.
/// An owned one opens its gallery page; one whose restoration is affordable opens the workshop.
/// </summary>
public sealed class MuseumListItem : Component
{
    /// <summary>The spar a day the item adds once restored ("+2 spar a day").</summary>
    public const string SparBonusKey = "UI_LABEL_MUSEUM_SPAR_BONUS";

    private DataCollection _data = null!;
    private ResourceLoader _resources = null!;
    private InventoryManagerFacade _inventoryManager = null!;
    private CraftManagerFacade _craftManager = null!;
    private MessageBroker _bus = null!;
    private ItemType _itemType;

    public Text? itemName { get; set; }
    public Image? itemIcon { get; set; }
    public Text? sparText { get; set; }
    public Text? stateText { get; set; }
    public Button? button { get; set; }

    public string ItemId { get; private set; } = string.Empty;
    public Lock_State CurrentState { get; private set; } = Lock_State.Locked;

    [Inject]
    public void Construct(InventoryManagerFacade inventoryManager, CraftManagerFacade craftManager, MessageBroker bus, DataCollection data, ResourceLoader resources)
    {
        _data = data;
        _resources = resources;
        _inventoryManager = inventoryManager;
        _craftManager = craftManager;
        _bus = bus;
        UiClicks.Bind(button, OnPress);
    }

    public void Refresh(string? itemId = null)
    {
        if (!string.IsNullOrEmpty(itemId))
        {
            ItemId = itemId;
            var data = _data.GetItemData(itemId);
            // Read only by the log line in OnPress; an id without a row gives type 0.
            _itemType = (ItemType)(data?.Type ?? 0);
            if (itemName != null) itemName.Content = TranslationUtils.Translate(data?.Name ?? itemId);
            if (itemIcon != null) itemIcon.Sprite = _resources.LoadItemIcon(data?.Icon);
            if (sparText != null) sparText.Content = TranslationUtils.Translate(SparBonusKey, (data?.UnlockMysteriousSpar ?? 0).ToHumanReadable(2, 0));
        }
        CurrentState = _inventoryManager.GetItemLockState(ItemId);
        // Only an item the inventory reports as Locked is tested against its recipe, so an Owned
        // one stays Owned whatever materials are held.
        if (CurrentState == Lock_State.Locked && CanRestore()) CurrentState = Lock_State.Ready;
        RefreshLook();
    }

    // Ready: a recipe lists its requirements and every one is held.
    private bool CanRestore()
    {
        var requirements = _craftManager.GetCraftableForItem(ItemId)?.Requirements;
        // No recipe and an empty requirement list both count as not restorable; an empty list
        // would otherwise skip the loop and return true.
        if (requirements is not { Length: > 0 }) return false;
        // Each material is compared on its own: holding 5 of 3 of one and 1 of 2 of another still
        // gives false.
        foreach (var requirement in requirements)
            if (_inventoryManager.GetItemQuantity(requirement.ItemId) < requirement.Quantity) return false;
        return true;
    }

    private void RefreshLook()
    {
        if (stateText != null)
            stateText.Content = TranslationUtils.Translate(CurrentState switch
            {
                Lock_State.Owned => "UI_LABEL_MUSEUM_OWNED",
                Lock_State.Ready => "UI_LABEL_MUSEUM_READY",
                _ => "UI_LABEL_MUSEUM_LOCKED",
            });
        // Locked is the one state that cannot be pressed, matching the switch in OnPress, which
        // has no case for it.
        if (button != null) button.Interactable = CurrentState != Lock_State.Locked;
    }

    private void OnPress()
    {
        Log.Info(string.Format("ItemID:{0} Type:{1} State:{2}", ItemId, _itemType, CurrentState));
        switch (CurrentState)
        {
            case Lock_State.Owned:
                _bus.Publish(new ShowGalleryItemDetailPanel(ItemId));
                break;
            case Lock_State.Ready:
                // When CanCraft is false the workshop is still requested, only with a null recipe
                // id.
                var recipe = _craftManager.CanCraft ? _craftManager.GetCraftableForItem(ItemId) : null;
                _bus.Publish(new ClosePopupPanel(null));
                _bus.Publish(new ShowWorkshopPanel(recipe?.Id, null, "Repair", null));
                break;
        }
    }

    protected override void OnEnable()
    {
        // Does nothing until injection has run and an id is set; after that it redraws the stored
        // state without asking the inventory again.
        if (_inventoryManager != null && ItemId.Length > 0) RefreshLook();
    }
}

/*
 * Runs the gem page from picking a slot tab to unlocking, embedding and removing. Refresh binds
 * the tool and its tabs; a tab selection reaches OnToggleSwitched, which records SlotId, drops the
 * pending ItemId and has RefreshMutable draw the locked or the open half. The click handlers ask
 * the WeaponFacade for a change and leave the redraw to the WeaponSlotUnlocked and
 * WeaponSlotEmbedded messages. Weapon, SlotId and ItemId are the state they share, so Refresh has
 * to come first.
 */
using Corvane.Database.Extensions;
using System.Numerics;
using Corvane.Common.Constants;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Messages;
using Corvane.UI.Controls;
using Corvane.UI.Views;
using Corvane.UI;
using Corvane.Utils;
using Corvane.Weapons;
using R3;

namespace Corvane.Workshop;

/// <summary>
/// The gem page: one tab per gem slot. A locked slot shows its unlock cost and button; an open one
/// the strip of gems held with embed and remove. A selected gem previews its change in the header
/// and middle; switching slots or leaving the page clears the preview.
/// </summary>
public sealed class WeaponEmbedPanel : ToolPage
{
    public const int Slots = 3;

    private readonly CompositeDisposable _messages = new();

    public WeaponEmbedPanel(GameObject parent, ToolPageServices services, Action closePopup)
        : base("EmbedPage", parent, services, closePopup)
    {
        SlotTabs = TabView<string>.Raised(Root.GameObject, "SlotTabs", Slots, new Vector2(0, -10), new Vector2(300, 52));
        // The gem a slot holds, pictured at its tab's left end.
        foreach (var toggle in SlotTabs.Toggles)
        {
            var picture = UiBuilder.CreateImage("GemImage", toggle.GameObject);
            picture.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(40, 40), new Vector2(8, 0));
            picture.PreserveAspect = true;
            // Taps must pass through the picture to the tab beneath it.
            picture.RaycastTarget = false;
            picture.GameObject.SetActive(false);
            // Added in the order of Toggles, so image i belongs to tab i; Refresh and RelabelSlot
            // rely on that match.
            SlotImages.Add(picture);
        }
        LockedContent = UiBuilder.CreateRect("LockedContent", Root.GameObject).Stretch();
        UnlockedContent = UiBuilder.CreateRect("UnlockedContent", Root.GameObject).Stretch();
        Materials = new WeaponMaterialsControl(LockedContent.GameObject, new Vector2(0, -86), services.Inventory, services.CraftManager,
            services.Tables, services.Data, services.Run);
        UnlockButton = ActionButton("Unlock", LockedContent.GameObject, "UI_BUTTON_UNLOCK", new Vector2(0, 30));
        EmptyButton = EmptyButtonOver(UnlockButton, "UI_BUTTON_UNLOCK");
        GemStrip = WeaponEmbedListView.Create(UnlockedContent.GameObject, new Vector2(0, -72), services.Inventory, services.Tables, services.ItemIcons);
        EmbedButton = ActionButton("Embed", UnlockedContent.GameObject, "UI_BUTTON_EMBED", new Vector2(-130, 20));
        RemoveButton = ActionButton("Remove", UnlockedContent.GameObject, "UI_BUTTON_REMOVE", new Vector2(130, 20));
        // Hooked up once the strip, cost block and buttons exist, because OnToggleSwitched reaches
        // them through RefreshMutable.
        SlotTabs.Selected += OnToggleSwitched;
        GemStrip.ItemSelected += OnEmbedItemSelected;
        UnlockButton.Clicked += OnUnlockButtonClicked;
        EmbedButton.Clicked += OnEmbedButtonClicked;
        RemoveButton.Clicked += OnRemoveButtonClicked;
        EmptyButton.Clicked += () => UiClicks.Forget(OnEmptyClicked(), "Paying for a gem slot");
        Materials.MaterialClicked += id => UiClicks.Forget(OnMaterialClicked(id), "Item information");
        // The filter reads Weapon as each message arrives, so one subscription serves whichever
        // tool the page shows and drops messages about others.
        Bus.Receive<WeaponSlotUnlocked>().Where(m => m.WeaponId == Weapon?.Id).Subscribe(m =>
        {
            RefreshMutable();
            RelabelSlot(m.SlotId);
        }).AddTo(_messages);
        Bus.Receive<WeaponSlotEmbedded>().Where(m => m.WeaponId == Weapon?.Id).Subscribe(m =>
        {
            RefreshMutable();
            // Without a slot id the body is still redrawn, but there is no tab to relabel.
            if (!string.IsNullOrEmpty(m.SlotId)) RelabelSlot(m.SlotId);
        }).AddTo(_messages);
    }

    public TabView<string> SlotTabs { get; }
    /// <summary>The embedded gems' pictures, one per tab in the tabs' order.</summary>
    public List<Image> SlotImages { get; } = new();
    public RectTransform LockedContent { get; }
    public RectTransform UnlockedContent { get; }
    public WeaponMaterialsControl Materials { get; }
    public WeaponEmbedListView GemStrip { get; }
    public Button UnlockButton { get; }
    public Button EmptyButton { get; }
    public Button EmbedButton { get; }
    public Button RemoveButton { get; }
    public string? SlotId { get; private set; }
    /// <summary>
    /// The gem picked in the strip but not yet embedded; a tab switch or an embed click clears it.
    /// </summary>
    public string? ItemId { get; private set; }

    public override void Refresh(WeaponFacade weapon)
    {
        // Set before the tabs are bound and selected, since OnToggleSwitched returns at once while
        // Weapon is null.
        Weapon = weapon;
        // Keeps the order of WeaponData.Slots, skips ids the tool has no entry for and stops at
        // three: with A, B, C, D and no entry for B, the tabs are A, C, D.
        var slots = weapon.WeaponData.Slots.Where(weapon.EmbeddableSlots.ContainsKey).Take(Slots).ToList();
        SlotTabs.Bind(slots, id => SlotLabel(weapon, id));
        // Tabs past the last slot are passed null, which hides their picture; with two slots that
        // is the third image.
        for (var i = 0; i < SlotImages.Count; i++) ShowGem(SlotImages[i], weapon, i < slots.Count ? slots[i] : null);
        if (slots.Count > 0) SlotTabs.Select(slots[0]);
    }

    public void OnToggleSwitched(string slotId)
    {
        if (Weapon == null) return;
        SlotId = slotId;
        ItemId = null;
        RefreshMutable();
    }

    /// <summary>
    /// Looked up afresh at each read, and null when there is no tool, no chosen tab or no entry
    /// under that id.
    /// </summary>
    private WeaponEmbeds.Slot? Slot => Weapon != null && SlotId != null && Weapon.EmbeddableSlots.TryGetValue(SlotId, out var s) ? s : null;

    public void RefreshMutable()
    {
        var slot = Slot;
        if (Weapon == null || SlotId == null || slot == null) return;
        UnlockStateSwitch(slot.Unlocked);
        if (slot.Unlocked)
        {
            // Gathers gems from the tool's whole set of slots, not just the chosen one, each id
            // once: slots holding A, A and nothing give a list of just A.
            var equipped = Weapon.EmbeddableSlots.Values.Select(s => s.ItemId).Where(id => !string.IsNullOrEmpty(id)).Distinct().ToList();
            GemStrip.Refresh(equipped);
        }
        else
        {
            // Both buttons are handed over before the refresh, because it evaluates the cost at
            // once and sets their state; a button still null would be skipped.
            Materials.OperButton = UnlockButton;
            Materials.EmptyButton = EmptyButton;
            Materials.RefreshUnlockSlot(Weapon, SlotId);
        }
        Bus.Publish(new WeaponPanelPreviewEffect(null, null, false));
    }

    /// <summary>
    /// Remove needs an open slot with a gem in it; embed needs a pending gem that differs from the
    /// one held.
    /// </summary>
    public void UnlockStateSwitch(bool unlocked)
    {
        var slot = Slot;
        UnlockedContent.GameObject.SetActive(unlocked);
        LockedContent.GameObject.SetActive(!unlocked);
        RemoveButton.Interactable = unlocked && !string.IsNullOrEmpty(slot?.ItemId);
        EmbedButton.Interactable = !string.IsNullOrEmpty(ItemId) && ItemId != slot?.ItemId;
        // On a locked slot this button is left to Materials, which shows it while the requirements
        // are not met.
        if (unlocked) EmptyButton.GameObject.SetActive(false);
    }

    public void OnEmbedItemSelected(string itemId)
    {
        var gem = Services.Data.GetWeaponSlotItemData(itemId);
        var slot = Slot;
        if (gem == null || slot == null) return;
        EmbedButton.Interactable = slot.ItemId != itemId;
        if (slot.ItemId == itemId) return;
        ItemId = itemId;
        // The preview compares the gem held with the one picked: with A in the slot and B picked,
        // A's effects go out as before and B's as after. An empty slot sends null as before.
        var before = string.IsNullOrEmpty(slot.ItemId) ? null : Services.Data.GetWeaponSlotItemData(slot.ItemId)?.EffectValues;
        Bus.Publish(new WeaponPanelPreviewEffect(before, gem.EffectValues, true));
    }

    public void OnUnlockButtonClicked()
    {
        if (Weapon != null && SlotId != null) Weapon.UnlockSlot(SlotId);
    }

    public void OnEmbedButtonClicked()
    {
        if (Weapon == null || SlotId == null || string.IsNullOrEmpty(ItemId)) return;
        var gem = ItemId;
        // Cleared before the embed, so the redraw that follows finds no pending gem and turns
        // EmbedButton off.
        ItemId = null;
        // Counted again here, as the stock can change between the selection and the click.
        if (Services.Inventory.GetItemQuantity(gem) < 1) return;
        Weapon.EmbedSlot(SlotId, gem);
    }

    public void OnRemoveButtonClicked()
    {
        if (Weapon != null && SlotId != null) Weapon.UnembedSlot(SlotId);
    }

    /// <summary>A locked slot whose unlock is refused: the coins dialog, or bucks (or an advert) for the short materials.</summary>
    public async Task OnEmptyClicked()
    {
        // Tool and slot are kept in locals because the page may show another slot by the time the
        // dialog is answered; the unlock must go to the one that was asked about.
        var weapon = Weapon;
        var slotId = SlotId;
        var row = slotId == null ? null : Services.Data.GetWeaponSlotData(slotId);
        if (weapon == null || slotId == null || row == null) return;
        // Here the coins are the only thing short, so their dialog opens and bucks are not
        // offered.
        if (Materials.IsMaterialEnough)
        {
            Services.Inventory.EnoughCoin(row.Requirements.GetCoin(), true);
            return;
        }
        var answer = await AskBucks(ConfirmUseBuckDialog.Style.MaterialNoEnough, row.PayPaidUnlockSlot);
        if (answer == ConfirmUseBuckDialog.DialogResult.Yes)
        {
            if (TakeBucks(row.PayPaidUnlockSlot)) weapon.UnlockSlot(slotId);
        }
        else if (answer == ConfirmUseBuckDialog.DialogResult.Free)
        {
            // The unlock sits in the callback, so it waits for ShowAd to invoke it.
            Services.Adverts.ShowAd(() => weapon.UnlockSlot(slotId));
        }
    }

    public override void OnHidden()
    {
        // Ends the following of item counts; RefreshUnlockSlot starts it again. The message
        // subscriptions last until Dispose.
        Materials.Stop();
        Bus.Publish(new WeaponPanelPreviewEffect(null, null, false));
    }

    private void RelabelSlot(string slotId)
    {
        if (Weapon == null) return;
        SlotTabs.Relabel(slotId, SlotLabel(Weapon, slotId));
        // The toggle's position among the tabs gives the index of its picture; the bounds check
        // covers a toggle that is not found.
        var index = SlotTabs.Toggles.ToList().IndexOf(SlotTabs[slotId]);
        if (index >= 0 && index < SlotImages.Count) ShowGem(SlotImages[index], Weapon, slotId);
    }

    // Shown only while the slot is open and holds a gem with an item record.
    private void ShowGem(Image picture, WeaponFacade weapon, string? slotId)
    {
        var gem = slotId != null && weapon.EmbeddableSlots.TryGetValue(slotId, out var slot) && slot.Unlocked && !string.IsNullOrEmpty(slot.ItemId)
            ? Services.Tables.GetItemData(slot.ItemId)
            : null;
        picture.Sprite = gem == null ? null : Services.ItemIcons(gem.Icon);
        picture.GameObject.SetActive(gem != null);
    }

    /// <summary>The gem's name in an open slot, "Empty" or "Locked" otherwise.</summary>
    private string SlotLabel(WeaponFacade weapon, string slotId)
    {
        if (!weapon.EmbeddableSlots.TryGetValue(slotId, out var slot) || !slot.Unlocked) return TranslationUtils.Translate("UI_LABEL_LOCKED");
        if (string.IsNullOrEmpty(slot.ItemId)) return TranslationUtils.Translate("UI_LABEL_SLOT_EMPTY");
        var gem = Services.Data.GetWeaponSlotItemData(slot.ItemId);
        // Falls back to the gem's id when it has no record or name, so the tab still gets a label.
        return TranslationUtils.Translate(gem?.Name ?? slot.ItemId);
    }

    public override void Dispose()
    {
        base.Dispose();
        _messages.Dispose();
        Materials.Dispose();
    }
}

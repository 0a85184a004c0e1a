/*
 * Fills one confirmation box and, on yes, hands the purchase to the shop manager or to the
 * real-money store. Show and ShowPurchase each set one of ShopData and Purchase and null the
 * other, and OnBuyItemCall picks its route by which one is set. Construct has to run before either
 * of them, since both read the injected services. _isClosing ties the rest together: Close raises
 * it, the two show methods lower it, and the click bindings and the buy step check it.
 */
using Corvane.Common.Constants;
using Corvane.Database.Tables;
using Corvane.Engine.Composition;
using Corvane.Engine.Logging;
using Corvane.Engine.UI;
using Corvane.Managers.InventoryManager;
using Corvane.Managers.ShopManager;
using Corvane.UI.Fragments;
using Corvane.Utils;

namespace Corvane.UI.Views;

/// <summary>
/// Asks to confirm one purchase before anything is charged: an offer at the shop's price (the
/// same the list shows) or a real-money pack, which goes to the store. It closes whatever the outcome.
/// </summary>
public sealed class ShopPurchaseConfirmPanel : CustomPopupPanel
{
    private ShopManagerFacade _shopManager = null!;
    private IRealMoneyStore _store = null!;
    private IInventoryTables _items = null!;
    private bool _isClosing;

    public Text priceText { get; set; } = null!;
    public Text priceIcon { get; set; } = null!;
    public Text amountText { get; set; } = null!;
    public Text extraText { get; set; } = null!;
    public Text itemNameText { get; set; } = null!;
    public Text itemDescText { get; set; } = null!;
    public Button yesButton { get; set; } = null!;
    public Button noButton { get; set; } = null!;
    public Button closeButton { get; set; } = null!;

    public ItemShopData? ShopData { get; private set; }
    public PurchaseData? Purchase { get; private set; }

    /// <summary>
    /// The three buttons must already be assigned when this runs, because the clicks are bound to
    /// them here. Each binding gets a lambda over _isClosing, so it reads the current value and not
    /// the one at binding time.
    /// </summary>
    [Inject]
    public void Construct(ShopManagerFacade shopManager, IRealMoneyStore store, IInventoryTables items)
    {
        _shopManager = shopManager;
        _store = store;
        _items = items;
        UiClicks.Bind(yesButton, OnBuyItemCall, () => _isClosing);
        UiClicks.Bind(noButton, Close, () => _isClosing);
        UiClicks.Bind(closeButton, Close, () => _isClosing);
    }

    public void Show(ItemShopData offer)
    {
        ShopData = offer;
        Purchase = null;
        _isClosing = false;
        var price = _shopManager.PriceOf(offer);
        var relief = offer.ShopGroup is ShopType.NormalRelief or ShopType.AdvancedRelief;
        // The first-buy bonus shows only with a positive FirstAdd, and a relief pack never shows
        // it.
        ShowExtra(!relief && price.FirstBuy && offer.FirstAdd > 0, offer.FirstAdd);
        amountText.Content = relief ? "1" : offer.Amount.ToHumanReadable(2, 0);
        priceText.Content = ShopListItem.Money(string.Empty, price.Amount);
        // Falls back from the table's name to the raw item id, then to empty text.
        priceIcon.Content = TranslationUtils.Translate(_items.GetItemData(price.CurrencyItem)?.Name ?? price.CurrencyItem ?? string.Empty);
        if (relief)
        {
            itemNameText.Content = TranslationUtils.Translate(ShopCategories.GroupTitles[offer.ShopGroup]);
            itemDescText.Content = TranslationUtils.Translate(offer.ShopGroup == ShopType.NormalRelief ? "UI_TIP_SHOP_SURVIVAL_PACK_BASIC" : "UI_TIP_SHOP_SURVIVAL_PACK_ADVANCED");
        }
        else
        {
            var item = _items.GetItemData(offer.ItemID);
            itemNameText.Content = TranslationUtils.Translate(item?.Name ?? offer.ItemID ?? string.Empty);
            // The pattern fails on a missing item and on a null or empty description alike, so the
            // text is then blanked.
            itemDescText.Content = item?.Desc is { Length: > 0 } desc ? TranslationUtils.Translate(desc) : string.Empty;
        }
        GameObject.SetActive(true);
        Log.Info($"[Shop] confirm {offer.Id} for {priceText.Content} {price.CurrencyItem}");
    }

    public void ShowPurchase(PurchaseData pack)
    {
        ShopData = null;
        Purchase = pack;
        _isClosing = false;
        ShowExtra(_shopManager.IsFirstPurchase(pack.Id) && pack.FirstAdd > 0, pack.FirstAdd);
        amountText.Content = pack.Amount.ToHumanReadable(2, 0);
        priceIcon.Content = string.Empty;
        // The price charged is the one the list shows, a discount included.
        priceText.Content = ShopListItem.Money("$", _shopManager.PriceOf(pack).Amount);
        var bucks = _items.GetItemData(ItemIds.Buck);
        itemNameText.Content = TranslationUtils.Translate(bucks?.Name ?? "UI_LABEL_BUCK");
        itemDescText.Content = bucks?.Desc is { Length: > 0 } desc ? TranslationUtils.Translate(desc) : string.Empty;
        GameObject.SetActive(true);
        Log.Info($"[Shop] confirm pack {pack.Id} for {priceText.Content}");
    }

    private void ShowExtra(bool visible, int extra)
    {
        extraText.GameObject.SetActive(visible);
        // When hidden, the old text stays in place unseen.
        if (visible) extraText.Content = TranslationUtils.Translate("UI_LABEL_SHOP_GET_EXTRA", extra);
    }

    public void OnBuyItemCall()
    {
        // The method is public, so it checks the flag itself: a call after the first yes must not
        // buy twice.
        if (_isClosing) return;
        // A pack reaches the store only if it has an id and HasRoomFor accepts it; otherwise
        // nothing is charged and the panel still closes.
        if (ShopData != null) _shopManager.CallBuyShop(ShopData);
        else if (Purchase?.Id is { } id && _shopManager.HasRoomFor(Purchase)) _store.Purchase(id, _shopManager.PriceOf(Purchase).Amount);
        Close();
    }

    public override void Close()
    {
        if (_isClosing) return;
        // Raised before hiding, so anything that calls back while the object deactivates already
        // finds the panel closed.
        _isClosing = true;
        GameObject.SetActive(false);
    }
}

/*
 * Draws one row of the shop list and answers its tap. ShopListView reuses its rows, so each
 * Refresh overload has to set anew whatever an earlier offer or pack left behind. A Refresh stores
 * the data and its ShopPrice, then fills bonus, price and tag in that order, because the tag is
 * chosen from what the first two left visible. Construct has to run before either overload, as it
 * supplies the services and binds the tap, which acts on whatever the last Refresh stored.
 */
using System.Globalization;
using Corvane.Database;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.Logging;
using Corvane.Engine.UI;
using Corvane.Managers.InventoryManager;
using Corvane.Managers.ShopManager;
using Corvane.Messages;
using Corvane.Utils;

namespace Corvane.UI.Fragments;

/// <summary>
/// One offer or real-money pack of the shop list: amount, bonus, the price with the price it
/// replaces struck through, a first-buy or discount tag and the sold-out look. A tap asks for
/// the purchase confirmation, or plays the advert of a free offer.
/// </summary>
public sealed class ShopListItem : Component
{
    public const string FirstPurchaseTag = "UI_LABEL_FIRST_PURCHASE";
    public const string DailyFirstTag = "UI_LABEL_DAILY_FIRST";
    public const string DiscountedTag = "UI_LABEL_DISCOUNTED";
    public static readonly Color32 FirstTagColor = new(0xFF, 0x62, 0x62);
    public static readonly Color32 DiscountTagColor = new(0x00, 0xAF, 0xFF);

    private ShopManagerFacade _shopManager = null!;
    private IInventoryTables _items = null!;
    private IRewardedAdverts _adverts = null!;
    private MessageBroker _bus = null!;
    private bool _bound;
    /// <summary>
    /// What LogShown last wrote, compared field by field. It starts with a null Id, so the first
    /// offer with an id is logged.
    /// </summary>
    private (string? Id, string? Price, string? Struck, string? Tag, bool SoldOut) _logged;

    public Text itemNameText { get; set; } = null!;
    public Text originalAmountText { get; set; } = null!;
    public Text extraAmountText { get; set; } = null!;
    public Text discountPriceText { get; set; } = null!;
    public Text priceText { get; set; } = null!;
    public Text priceIcon { get; set; } = null!;
    public Text shopTagText { get; set; } = null!;
    /// <summary>A currency pack's picture.</summary>
    public Image itemSprite { get; set; } = null!;
    /// <summary>The icon of the goods an offer sells.</summary>
    public Image itemSmallSprite { get; set; } = null!;
    public GameObject emptyToggle { get; set; } = null!;
    public Button operButton { get; set; } = null!;

    /// <summary>
    /// A Refresh sets one of ShopData and PurchaseData and clears the other; the tap tells offers
    /// from packs by which one is null.
    /// </summary>
    public ItemShopData? ShopData { get; private set; }
    public PurchaseData? PurchaseData { get; private set; }
    /// <summary>
    /// Worked out by the last Refresh and not again at the tap, so the tap follows the price the
    /// player sees.
    /// </summary>
    public ShopPrice Price { get; private set; }
    public bool IsSoldOut { get; private set; }
    public bool IsAdsPurchase => Price.ByAdvert && ShopData != null;

    private ResourceLoader _resources = null!;

    [Inject]
    public void Construct(ShopManagerFacade shopManager, IInventoryTables items, IRewardedAdverts adverts, MessageBroker bus, ResourceLoader resources)
    {
        _resources = resources;
        _shopManager = shopManager;
        _items = items;
        _adverts = adverts;
        _bus = bus;
        // A repeated injection replaces the services but does not bind the button a second time.
        if (_bound) return;
        _bound = true;
        UiClicks.Bind(operButton, OnClickItemCall);
    }

    public void Refresh(ItemShopData offer)
    {
        ShopData = offer;
        PurchaseData = null;
        // Only offers of the Items group can be sold out here, once the manager has recorded the
        // random offer as bought; the button is then locked as well.
        IsSoldOut = offer.ShopGroup == ShopType.Items && _shopManager.HasBuyRandomItem(offer.Id);
        emptyToggle.SetActive(IsSoldOut);
        operButton.Interactable = !IsSoldOut;
        // Falls back from the item's table name to its raw id and then to empty text, so an item
        // without a row still gives Translate a string.
        var itemName = TranslationUtils.Translate(_items.GetItemData(offer.ItemID)?.Name ?? offer.ItemID ?? string.Empty);
        // These groups sell a quantity of one thing, so the amount goes into the name; the others
        // show the bare item name.
        itemNameText.Content = offer.ShopGroup is ShopType.Coin or ShopType.Energy or ShopType.CampaignEnergy or ShopType.Spar
            ? TranslationUtils.Translate("UI_LABEL_SHOP_ITEM_NAME", offer.Amount.ToHumanReadable(2, 0), itemName)
            : itemName;
        originalAmountText.Content = offer.Amount.ToHumanReadable(2, 0);
        ShowPicture(ShopPictures.PictureName(offer.ShopGroup, offer.Index), _items.GetItemData(offer.ItemID)?.Icon);
        Price = _shopManager.PriceOf(offer, advertReady: true);
        // The bonus needs both a first buy and a non-zero FirstAdd. A first buy with FirstAdd 0
        // shows no bonus, which leaves the tag free for a discount.
        ShowExtra(Price.FirstBuy && offer.FirstAdd != 0, offer.FirstAdd);
        ShowPrice(Price);
        // Has to follow ShowExtra and ShowPrice, since it reads which of their texts are active;
        // LogShown in turn reads the finished tag.
        ShowTag(DailyFirstTag);
        LogShown(offer.Id);
    }

    public void Refresh(PurchaseData pack)
    {
        ShopData = null;
        PurchaseData = pack;
        // Packs have no sold-out state, but the same row may have shown a sold-out offer before,
        // so the flag, the overlay and the button are all reset.
        IsSoldOut = false;
        emptyToggle.SetActive(false);
        operButton.Interactable = true;
        var bucks = TranslationUtils.Translate(_items.GetItemData(Common.Constants.ItemIds.Buck)?.Name ?? "UI_LABEL_BUCK");
        itemNameText.Content = TranslationUtils.Translate("UI_LABEL_SHOP_ITEM_NAME", pack.Amount.ToHumanReadable(2, 0), bucks);
        originalAmountText.Content = pack.Amount.ToHumanReadable(2, 0);
        ShowPicture(ShopPictures.PictureName(ShopType.Buck, pack.Index), null);
        Price = _shopManager.PriceOf(pack);
        ShowExtra(pack.FirstAdd != 0 && Price.FirstBuy, pack.FirstAdd);
        ShowPrice(Price);
        ShowTag(FirstPurchaseTag);
        LogShown(pack.Id);
    }

    /// <summary>
    /// Writes the row's line the first time it shows an offer, and again only when what it shows
    /// changed: a line on every opening of the shop made its strings for each row each time.
    /// </summary>
    private void LogShown(string? id)
    {
        // A hidden text keeps its old content, so struck price and tag count only while their
        // objects are active.
        var struck = discountPriceText.GameObject.ActiveSelf ? discountPriceText.Content : null;
        var tag = shopTagText.GameObject.ActiveSelf ? shopTagText.Content : null;
        if (id == _logged.Id && priceText.Content == _logged.Price && struck == _logged.Struck && tag == _logged.Tag && IsSoldOut == _logged.SoldOut) return;
        _logged = (id, priceText.Content, struck, tag, IsSoldOut);
        Log.Info($"[Shop] row {id}: {Describe()}");
    }

    /// <summary>The row as the log shows it: price, struck price and tag.</summary>
    public string Describe() =>
        $"price {priceText.Content}" + (discountPriceText.GameObject.ActiveSelf ? $" struck {discountPriceText.Content}" : string.Empty)
        + (shopTagText.GameObject.ActiveSelf ? $" tag {shopTagText.Content}" : string.Empty) + (IsSoldOut ? " sold out" : string.Empty);

    /// <summary>The first purchase's bonus says what it is: "Bonus: +60".</summary>
    public const string ExtraKey = "UI_LABEL_SHOP_GET_EXTRA";

    /// <summary>The pack's picture when it has one, else the icon of what the offer sells.</summary>
    private void ShowPicture(string? picture, string? itemIcon)
    {
        // Both images are switched each time, because a reused row may still show the other one.
        itemSprite.GameObject.SetActive(picture != null);
        itemSmallSprite.GameObject.SetActive(picture == null);
        if (picture != null) itemSprite.Sprite = _resources.LoadUIIcon(picture);
        else itemSmallSprite.Sprite = _resources.LoadItemIcon(itemIcon);
    }

    private void ShowExtra(bool visible, int extra)
    {
        extraAmountText.GameObject.SetActive(visible);
        if (visible) extraAmountText.Content = TranslationUtils.Translate(ExtraKey, extra.ToHumanReadable(2, 0));
    }

    private void ShowPrice(ShopPrice price)
    {
        // A free offer hides the struck price and returns early, so ShowTag cannot label it as
        // discounted.
        if (price.ByAdvert)
        {
            discountPriceText.GameObject.SetActive(false);
            priceText.Content = TranslationUtils.Translate("UI_BUTTON_FREE");
            priceIcon.Content = string.Empty;
            return;
        }
        // With prefix "$", Struck 4.99 and Amount 2.99 the row shows 4.99 struck through beside
        // 2.99; a null Struck hides the old price.
        discountPriceText.GameObject.SetActive(price.Struck != null);
        if (price.Struck is { } struck) discountPriceText.Content = Money(price.Prefix, struck);
        priceText.Content = Money(price.Prefix, price.Amount);
        // Without a currency item the label is emptied and only the prefix tells what is paid in.
        // An item that has no name shows its translated id.
        priceIcon.Content = price.CurrencyItem is { } item ? TranslationUtils.Translate(_items.GetItemData(item)?.Name ?? item) : string.Empty;
    }

    /// <summary>
    /// Formats in the current culture and does not round: "$" with 4.99 gives "$4.99" in US English
    /// and "$4,99" in German.
    /// </summary>
    public static string Money(string prefix, float amount) => string.Format(CultureInfo.CurrentCulture, "{0}{1}", prefix, amount);

    /// <summary>The price with the name of what it is paid in ("30 Bucks"); real money wears its "$".</summary>
    public static string PriceWithCurrency(ShopPrice price) => price.CurrencyItem switch
    {
        Common.Constants.ItemIds.Buck => TranslationUtils.Translate("UI_LABEL_PRICE_BUCKS", Money(string.Empty, price.Amount)),
        Common.Constants.ItemIds.Coin => TranslationUtils.Translate("UI_LABEL_PRICE_COINS", Money(string.Empty, price.Amount)),
        _ => Money(price.Prefix, price.Amount),
    };

    /// <summary>
    /// The bonus outranks the discount: a row with both a +60 bonus and a struck price gets only
    /// the first-buy tag. With neither, the tag is hidden, which also removes one left from an
    /// earlier offer.
    /// </summary>
    private void ShowTag(string firstKey)
    {
        if (extraAmountText.GameObject.ActiveSelf) SetTag(firstKey, FirstTagColor);
        else if (discountPriceText.GameObject.ActiveSelf) SetTag(DiscountedTag, DiscountTagColor);
        else shopTagText.GameObject.SetActive(false);
    }

    private void SetTag(string key, Color32 color)
    {
        shopTagText.GameObject.SetActive(true);
        shopTagText.Content = TranslationUtils.Translate(key);
        shopTagText.Color = color;
    }

    /// <summary>
    /// A pack is settled first, since a row holding one has no ShopData. The sold-out check is
    /// repeated here because the method is public and can be called without the button.
    /// </summary>
    public void OnClickItemCall()
    {
        if (PurchaseData != null)
        {
            _bus.Publish(new ShowPurchaseConfirmPanelByPurchase(PurchaseData));
            return;
        }
        if (ShopData == null || IsSoldOut) return;
        // The callback keeps this local, so a row refreshed with another offer during the advert
        // still delivers the one that was tapped.
        var offer = ShopData;
        if (IsAdsPurchase)
        {
            // Room is checked before the advert starts, so nobody watches one for goods that
            // cannot be stored. The goods are granted only in the callback.
            if (_shopManager.HasRoomForAdvert(offer)) _adverts.ShowAd(() => _shopManager.OnBuyShopSuccess(offer));
        }
        else _bus.Publish(new ShowPurchaseConfirmPanel(offer));
    }
}

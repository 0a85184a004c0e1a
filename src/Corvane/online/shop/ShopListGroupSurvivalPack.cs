using Corvane.Database;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Composition;
using Corvane.Engine.UI;
using Corvane.Managers.ShopManager;
using Corvane.Messages;
using Corvane.Utils;

namespace Corvane.UI.Fragments;

/// <summary>
/// A relief pack's box. The basic pack opens free for an advert a few times a day, a wait apart,
/// with a countdown to the next free opening; otherwise (and for the advanced pack) it is bought.
/// </summary>
public sealed class ShopListGroupSurvivalPack : Component
{
    private ItemShopData _offer = null!;
    private ShopManagerFacade _shopManager = null!;
    private IRewardedAdverts _adverts = null!;
    private MessageBroker _bus = null!;
    private ResourceLoader _resources = null!;
    private bool _free;

    public Text tip1Text { get; set; } = null!;
    public Text tip2Text { get; set; } = null!;
    public Text priceText { get; set; } = null!;
    public Button operButton { get; set; } = null!;
    public Image boxIcon { get; set; } = null!;

    [Inject]
    public void Construct(ShopManagerFacade shopManager, IRewardedAdverts adverts, MessageBroker bus, ResourceLoader resources)
    {
        _shopManager = shopManager;
        _adverts = adverts;
        _bus = bus;
        _resources = resources;
    }

    private bool _buttonBound;

    /// <summary>No pack on offer: the box stands empty and takes no taps.</summary>
    public void ShowNone()
    {
        boxIcon.Sprite = null;
        tip1Text.Content = string.Empty;
        tip2Text.Content = string.Empty;
        tip2Text.GameObject.SetActive(true);
        priceText.Content = string.Empty;
        operButton.Interactable = false;
    }

    public void Show(ItemShopData offer)
    {
        _offer = offer;
        // A box is kept for the next showing: its button is wired once and taps again once it has an offer.
        if (!_buttonBound) UiClicks.Bind(operButton, OnOperButtonDown);
        _buttonBound = true;
        operButton.Interactable = true;
        boxIcon.Sprite = _resources.LoadUIIcon(ShopPictures.BoxOf(offer.ShopGroup));
        if (offer.ShopGroup == ShopType.NormalRelief)
        {
            tip1Text.Content = TranslationUtils.Translate("UI_TIP_SHOP_SURVIVAL_PACK_BASIC");
            RefreshNormalRelief();
        }
        else
        {
            tip1Text.Content = TranslationUtils.Translate("UI_TIP_SHOP_SURVIVAL_PACK_ADVANCED");
            tip2Text.GameObject.SetActive(false);
            priceText.Content = ShopListItem.PriceWithCurrency(_shopManager.PriceOf(offer));
        }
    }

    private void RefreshNormalRelief()
    {
        _free = _shopManager.IsFreeNormalRelief();
        tip2Text.GameObject.SetActive(true);
        if (_free)
        {
            priceText.Content = TranslationUtils.Translate("UI_BUTTON_FREE");
            tip2Text.Content = TranslationUtils.Translate("UI_TIP_SHOP_FREE_OPEN_1", _shopManager.LastFreeTimes());
        }
        else
        {
            priceText.Content = ShopListItem.PriceWithCurrency(_shopManager.PriceOf(_offer));
            tip2Text.Content = TranslationUtils.Translate("UI_TIP_SHOP_FREE_OPEN_2", _shopManager.GetLastFreeTime().ToHMSString(3660));
        }
    }

    /// <summary>The second's tick: the countdown, and the free price once it has run out.</summary>
    public void Tick()
    {
        if (_offer?.ShopGroup == ShopType.NormalRelief && !IsDestroyed) RefreshNormalRelief();
    }

    private void OnOperButtonDown()
    {
        if (_offer.ShopGroup == ShopType.NormalRelief && _shopManager.IsFreeNormalRelief() && !_shopManager.HasRoomForAdvert(_offer)) return;
        if (_offer.ShopGroup == ShopType.NormalRelief && _shopManager.AddNormalRelief(false))
        {
            var offer = _offer;
            if (!_adverts.ShowAd(() => _shopManager.OnBuyShopSuccess(offer))) _shopManager.ResetNormalRelief();
            return;
        }
        _bus.Publish(new ShowPurchaseConfirmPanel(_offer));
    }
}

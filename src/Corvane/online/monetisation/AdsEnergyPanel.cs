using Corvane.Common.Constants;
using Corvane.Database.Types;
using Corvane.Database.Tables;
using Corvane.Engine.UI;
using Corvane.Messages;
using Corvane.UI;
using Corvane.UI.Views;
using Corvane.Utils;

namespace Corvane.Managers.ShopManager;

/// <summary>
/// Free energy for an advert while today's grants last, or the way to the energy shop. It closes at
/// once on any button; the reward, paid only for an advert watched to its end, touches only the shop
/// manager and the bus.
/// </summary>
public sealed class AdsEnergyPanel : PopupPanel
{
    private ShopManagerFacade _shopManager = null!;
    private IRewardedAdverts _adverts = null!;
    private MessageBroker _bus = null!;

    internal Text amountText = null!;
    internal Text tipText = null!;
    internal Button closeButton = null!;
    internal Button shopButton = null!;
    internal Button adsButton = null!;

    public void Construct(ShopManagerFacade shopManager, IRewardedAdverts adverts, MessageBroker bus)
    {
        _shopManager = shopManager;
        _adverts = adverts;
        _bus = bus;
        UiClicks.Bind(closeButton, Close);
        UiClicks.Bind(shopButton, () => { OpenEnergyShop(); Close(); });
        UiClicks.Bind(adsButton, OnAds);
    }

    public override void Show()
    {
        tipText.Content = TranslationUtils.Translate("UI_TIP_SHOP_FREE_OPEN_1", _shopManager.LastFreeEnergyTimes());
        amountText.Content = ScreenKit.Short(_shopManager.ShopConfig.FreeEnergyAmount);
        base.Show();
    }

    private void OnAds()
    {
        if (_shopManager.LastFreeEnergyTimes() <= 0) OpenEnergyShop();
        else _adverts.ShowAd(Reward);
        Close();
    }

    private void OpenEnergyShop() => _bus.Publish(new ShowShopPanelWithType(ShopType.Energy));

    private void Reward()
    {
        if (!_shopManager.AcceptFreeEnergy()) return;
        var amount = _shopManager.ShopConfig.FreeEnergyAmount;
        _bus.Publish(new ItemReceived(new ItemRequirement(ItemIds.Energy, amount)));
        _bus.Publish(new ShowItemGetPanel(ItemIds.Energy, amount));
    }
}

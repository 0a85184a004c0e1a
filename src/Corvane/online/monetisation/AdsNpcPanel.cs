using Corvane.Common.Constants;
using Corvane.Database.Types;
using Corvane.Database.Tables;
using Corvane.Engine.UI;
using Corvane.Messages;
using Corvane.UI;
using Corvane.UI.Views;

namespace Corvane.Managers.ShopManager;

/// <summary>The coin visitor's offer: coins for an advert watched to its end. It closes at once on any button.</summary>
public sealed class AdsNpcPanel : PopupPanel
{
    private ShopManagerFacade _shopManager = null!;
    private IRewardedAdverts _adverts = null!;
    private MessageBroker _bus = null!;

    internal Text amountText = null!;
    internal Button closeButton = null!;
    internal Button adsButton = null!;

    public void Construct(ShopManagerFacade shopManager, IRewardedAdverts adverts, MessageBroker bus)
    {
        _shopManager = shopManager;
        _adverts = adverts;
        _bus = bus;
        UiClicks.Bind(closeButton, Close);
        UiClicks.Bind(adsButton, () => { _adverts.ShowAd(Reward); Close(); });
    }

    public override void Show()
    {
        amountText.Content = ScreenKit.Short(_shopManager.ShopConfig.AdsCoinAmount);
        base.Show();
    }

    // The coins are paid even when no visit was left to count.
    private void Reward()
    {
        _shopManager.AcceptAdsCoin();
        var amount = _shopManager.ShopConfig.AdsCoinAmount;
        _bus.Publish(new ItemReceived(new ItemRequirement(ItemIds.Coin, amount)));
        _bus.Publish(new ShowItemGetPanel(ItemIds.Coin, amount));
    }
}

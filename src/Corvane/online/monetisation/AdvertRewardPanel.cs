using Corvane.Database.Types;
using Corvane.Engine.Composition;
using Corvane.Engine.UI;
using Corvane.Messages;
using Corvane.UI;
using Corvane.UI.Views;

namespace Corvane.Managers.ShopManager;

/// <summary>
/// A popup that pays an item for a rewarded advert. Any button starts its exit animation, after
/// which it is gone; its buttons are dead meanwhile. The reward, paid only for an advert watched to
/// its end, touches only the shop manager and the bus.
/// </summary>
public abstract class AdvertRewardPanel : AnimationPopupPanel
{
    protected ShopManagerFacade ShopManager { get; private set; } = null!;
    protected IRewardedAdverts Adverts { get; private set; } = null!;
    protected MessageBroker Bus { get; private set; } = null!;

    internal Text amountText = null!;
    internal Button closeButton = null!;
    internal Button adsButton = null!;

    [Inject]
    public void Construct(ShopManagerFacade shopManager, IRewardedAdverts adverts, MessageBroker bus)
    {
        ShopManager = shopManager;
        Adverts = adverts;
        Bus = bus;
        AddButtonOnClick(closeButton, Close);
        AddButtonOnClick(adsButton, () => { OnAds(); Close(); });
        BindOwnButtons();
    }

    /// <summary>The buttons a kind of panel adds to the close and advert buttons.</summary>
    protected virtual void BindOwnButtons() { }

    public virtual void Show() => ReShow();

    protected abstract void OnAds();

    protected void Pay(string itemId, int amount)
    {
        Bus.Publish(new ItemReceived(new ItemRequirement(itemId, amount)));
        Bus.Publish(new ShowItemGetPanel(itemId, amount));
    }
}

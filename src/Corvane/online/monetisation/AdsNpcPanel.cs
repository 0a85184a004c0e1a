using Corvane.Common.Constants;
using Corvane.Database;
using Corvane.Engine.Composition;
using Corvane.Engine.UI;
using Corvane.UI;

namespace Corvane.Managers.ShopManager;

/// <summary>The coin visitor's offer: coins for an advert watched to its end.</summary>
public sealed class AdsNpcPanel : AdvertRewardPanel
{
    public const string CoinNameKey = "UI_RES_COIN";

    /// <summary>The visitor's portrait beside its offer.</summary>
    public Image? portrait { get; set; }

    [Inject]
    public void ShowVisitor(ResourceLoader resources)
    {
        if (portrait != null) portrait.Sprite = resources.LoadSprite(MonetisationTemplates.VisitorFolder, MonetisationTemplates.VisitorPortrait);
    }

    public override void Show()
    {
        amountText.Content = ScreenKit.Gain(CoinNameKey, ShopManager.ShopConfig.AdsCoinAmount);
        base.Show();
    }

    protected override void OnAds()
    {
        if (ShopManager.HasRoomFor(ItemIds.Coin, ShopManager.ShopConfig.AdsCoinAmount)) Adverts.ShowAd(Reward);
    }

    // The coins are paid even when no visit was left to count.
    private void Reward()
    {
        ShopManager.AcceptAdsCoin();
        Pay(ItemIds.Coin, ShopManager.ShopConfig.AdsCoinAmount);
    }
}

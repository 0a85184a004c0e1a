/*
 * Offers energy for an advert: Show fills in the grants left and the amount, OnAds chooses between
 * advert and shop, and Reward pays after the advert has been watched to its end.
 */
using Corvane.Common.Constants;
using Corvane.Database.Tables;
using Corvane.Engine.UI;
using Corvane.Messages;
using Corvane.UI;
using Corvane.Utils;

namespace Corvane.Managers.ShopManager;

/// <summary>Free energy for an advert while today's grants last, or the way to the energy shop.</summary>
public sealed class AdsEnergyPanel : AdvertRewardPanel
{
    internal Text tipText = null!;
    internal Button shopButton = null!;

    protected override void BindOwnButtons() => AddButtonOnClick(shopButton, () => { OpenEnergyShop(); Close(); });

    public const string EnergyNameKey = "UI_RES_ENERGY";

    public override void Show()
    {
        // Read at each opening, since the count of grants left can differ from the last time.
        tipText.Content = TranslationUtils.Translate("UI_TIP_SHOP_FREE_OPEN_1", ShopManager.LastFreeEnergyTimes());
        amountText.Content = ScreenKit.Gain(EnergyNameKey, ShopManager.ShopConfig.FreeEnergyAmount);
        base.Show();
    }

    protected override void OnAds()
    {
        // The room check comes before the advert, so none is played for energy that would not fit.
        if (ShopManager.LastFreeEnergyTimes() <= 0) OpenEnergyShop();
        else if (ShopManager.HasRoomFor(ItemIds.Energy, ShopManager.ShopConfig.FreeEnergyAmount)) Adverts.ShowAd(Reward);
    }

    private void OpenEnergyShop() => Bus.Publish(new ShowShopPanelWithType(ShopType.Energy));

    private void Reward()
    {
        // The grant must be accepted first; when AcceptFreeEnergy returns false, nothing is paid.
        if (ShopManager.AcceptFreeEnergy()) Pay(ItemIds.Energy, ShopManager.ShopConfig.FreeEnergyAmount);
    }
}

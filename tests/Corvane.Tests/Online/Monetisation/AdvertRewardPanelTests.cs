/*
 * Clicks the advert button on the free energy and coin visitor panels and checks what the shop
 * credits, how many grants are left and whether the panel closes. One ShopFixture per test
 * supplies the shop, bus and clock, and its list of credits is what the assertions add up. Host
 * builds a new container and host object for each panel, so panels opened one after another still
 * draw on the same daily grants.
 */
using Autofac;
using Corvane.Common.Constants;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Managers.ShopManager;
using Corvane.Messages;
using Corvane.Tests.Campaign;
using Corvane.Tests.Shop;
using R3;

namespace Corvane.Tests.Online.Monetisation;

// The panels read the process's texts, which the UI loop tests replace while they run.
public sealed class AdvertRewardPanelTests : IDisposable
{
    /// <summary>
    /// One hour before local midnight, so a test can cross into the next day with a short advance
    /// of the clock.
    /// </summary>
    private readonly ShopFixture _shop = new(localNow: new DateTime(2026, 3, 1, 23, 0, 0));
    private readonly GameObject _root = new("Root");
    private readonly List<ShopType> _shopOpened = new();
    private readonly IDisposable _subscription;

    public AdvertRewardPanelTests()
    {
        // The tip text is compared in English, and the language is process-wide, so it is set here
        // and put back in Dispose.
        Assert.True(Utils.Localization.SetLanguage("en"));
        _root.AddComponent<RectTransform>();
        _subscription = _shop.Bus.Receive<ShowShopPanelWithType>().Subscribe(m => _shopOpened.Add(m.Type));
    }

    // The panels take the shop, the adverts and the bus from their container as they are added.
    private GameObject Host(IRewardedAdverts adverts)
    {
        var builder = new ContainerBuilder();
        // Externally owned, because the shop, the bus and the resource loader serve several
        // containers in one test and must not be disposed with one of them.
        builder.RegisterInstance(_shop.Shop).ExternallyOwned();
        builder.RegisterInstance(adverts);
        builder.RegisterInstance(_shop.Bus).ExternallyOwned();
        builder.RegisterInstance(Corvane.Database.ResourceLoader.Instance).ExternallyOwned();
        var host = new GameObject("Host", _root);
        host.AddComponent<RectTransform>();
        host.UseContainer(builder.Build());
        return host;
    }

    private AdsEnergyPanel FreeEnergy(IRewardedAdverts adverts)
    {
        var panel = MonetisationTemplates.FreeEnergy(Host(adverts));
        panel.Show();
        return panel;
    }

    [Theory]
    [InlineData(true, 30)]
    [InlineData(false, 0)]
    public void Free_energy_is_paid_only_for_an_advert_watched_and_the_panel_plays_its_exit(bool watched, int energy)
    {
        var panel = FreeEnergy(new ScriptedAdverts(watched));

        panel.adsButton.Click();

        Assert.Equal(energy, _shop.Credited.Where(c => c.Item == ItemIds.Energy).Sum(c => c.Quantity));
        // Two grants are open at the start of the day, so a watched advert leaves 1 and an
        // unwatched one uses up none.
        Assert.Equal(watched ? 1 : 2, _shop.Shop.LastFreeEnergyTimes());
        // The exit animation runs; the panel's buttons are dead meanwhile.
        Assert.True(panel.IsClosing);
    }

    [Fact]
    public void With_no_grant_left_the_advert_button_opens_the_energy_shop_until_midnight_resets_the_day()
    {
        var adverts = new ScriptedAdverts(true);
        // Each click needs a new panel, since the one clicked is already closing. Two watched
        // adverts use both grants and pay 2 x 30 = 60 energy.
        FreeEnergy(adverts).adsButton.Click();
        FreeEnergy(adverts).adsButton.Click();
        var spent = FreeEnergy(adverts);
        Assert.Equal("Free openings left today: 0", spent.tipText.Content);

        spent.adsButton.Click();
        Assert.Equal([ShopType.Energy], _shopOpened);
        // Still 2: the click without a grant went to the shop and asked for no advert.
        Assert.Equal(2, adverts.Asked);

        // 23:00 plus 61 minutes is 00:01 on the next day, so the grant is back and the third
        // advert brings the sum to 90.
        _shop.Clock.Advance(TimeSpan.FromMinutes(61));
        FreeEnergy(adverts).adsButton.Click();

        Assert.Equal(3, adverts.Asked);
        Assert.Equal(90, _shop.Credited.Where(c => c.Item == ItemIds.Energy).Sum(c => c.Quantity));
    }

    [Theory]
    [InlineData(true, 100)]
    [InlineData(false, 0)]
    public void The_coin_visitor_pays_coins_only_for_an_advert_watched(bool watched, int coins)
    {
        var panel = MonetisationTemplates.CoinVisitor(Host(new ScriptedAdverts(watched)));
        panel.Show();

        panel.adsButton.Click();

        Assert.Equal(coins, _shop.Credited.Where(c => c.Item == ItemIds.Coin).Sum(c => c.Quantity));
        Assert.Equal(watched ? 2 : 3, _shop.Shop.LastAdsCoinTimes());
        Assert.True(panel.IsClosing);
    }

    public void Dispose()
    {
        Utils.Localization.SetLanguage(Utils.Localization.DefaultLanguage);
        _subscription.Dispose();
        _shop.Dispose();
    }
}

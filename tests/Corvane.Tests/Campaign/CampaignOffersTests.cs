/*
 * Checks when mission offers renew, what a refresh costs and which missions are offered, over fake
 * tables, a settable clock and a fake guide check. Each offers test builds its own CampaignOffers,
 * and InitCampaign has to fill the records before they are read, priced or refreshed. Time passes
 * only when a test assigns LocalNow, and an expired offer is renewed only once ValidateTimes looks
 * at the clock.
 */
using Corvane.Campaign;
using Corvane.Database.Tables;
using Corvane.Engine.Logging;
using Corvane.Tests.Inventory;
using Xunit;

namespace Corvane.Tests.Campaign;

public class CampaignOffersTests
{
    [Theory]
    [InlineData(13, 30, 18, 0)]
    [InlineData(18, 0, 18, 0)]
    [InlineData(0, 0, 0, 0)]
    [InlineData(23, 59, 24, 0)]
    public void The_next_refresh_is_the_first_interval_from_the_server_days_midnight_not_before_now(int h, int m, int nextH, int nextM)
    {
        // Six-hour steps from midnight: 13:30 gives 18:00, and 18:00 gives itself, so the result
        // may equal now. 23:59 gives hour 24, the next day's midnight.
        var now = new DateTime(2026, 3, 6, h, m, 0);
        Assert.Equal(now.Date.AddHours(nextH).AddMinutes(nextM), CampaignOffers.NextRefresh(now, 6));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-4)]
    public void A_campaign_without_a_positive_interval_is_refused_and_never_hangs(int interval)
    {
        var tables = FakeCampaignTables.Standard();
        // A step of zero or less would never carry a search past now, so the campaign gets no
        // record and the error names the bad value.
        tables.Groups[0].RefreshInterval = interval;
        using var log = new InventoryLog();
        var offers = new CampaignOffers(tables, CampaignFixture.NewClock(), new FakeGuideSteps(_ => true));

        offers.InitCampaign();

        Assert.Empty(offers.Records);
        Assert.True(log.Has(LogLevel.Error, $"refresh interval of {interval} hours"));
    }

    [Fact]
    public void The_refresh_price_climbs_with_each_refresh_and_an_expiry_starts_it_again()
    {
        var clock = CampaignFixture.NewClock();
        var offers = new CampaignOffers(FakeCampaignTables.Standard(), clock, new FakeGuideSteps(_ => true));
        offers.InitCampaign();
        var prices = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            // The price is read before the count goes up, so the four reads see counts 0 to 3:
            // free, 100, 200, then 200 again.
            prices.Add(offers.GetRefreshPrice("CAMP001"));
            offers.AddRefreshTimes("CAMP001");
            offers.RefreshCampaign("CAMP001");
        }
        Assert.Equal(new[] { 0, 100, 200, 200 }, prices);
        Assert.Equal(new DateTime(2026, 3, 6, 18, 0, 0), offers.CampaignRefreshTime("CAMP001"));

        // The clock has not moved yet, so this check must leave the count of 4 alone. One second
        // past 18:00 the same call resets it and sets the next renewal to midnight.
        offers.ValidateTimes();
        Assert.Equal(4, offers.Records["CAMP001"].RefreshTimes);
        clock.LocalNow = new DateTime(2026, 3, 6, 18, 0, 1);
        offers.ValidateTimes();
        Assert.Equal(0, offers.Records["CAMP001"].RefreshTimes);
        Assert.Equal(new DateTime(2026, 3, 7, 0, 0, 0), offers.CampaignRefreshTime("CAMP001"));
    }

    [Fact]
    public void The_first_campaign_offers_the_tutorial_mission_until_its_guide_is_done()
    {
        // The guide check captures this local, so setting it later changes the answer the same
        // offers object gets at its next refresh.
        var done = false;
        var offers = new CampaignOffers(FakeCampaignTables.Standard(), CampaignFixture.NewClock(),
            new FakeGuideSteps(id => done && id == CampaignManagerFacade.TutorialGuideId));
        offers.InitCampaign();
        Assert.Equal("NewMap_01", offers.Records["CAMP001"].Easy);
        Assert.Equal("R2", offers.Records["CAMP001"].Normal);
        Assert.Null(offers.Records["CAMP001"].Hard);

        done = true;
        offers.RefreshCampaign("CAMP001");
        Assert.Equal("R1", offers.Records["CAMP001"].Easy);
    }
}

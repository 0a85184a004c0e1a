/*
 * Tests the coin visitor twice: its visibility rule as a plain function over a table, and the
 * component itself with fakes for guide, adverts and time. Two clocks are at work: the shop's
 * clock decides whether the next visit is due, and ManualTime makes the component look again. A
 * test therefore changes the state first and then advances ManualTime by a second, or the visitor
 * would still show the old state.
 */
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Managers.ShopManager;
using Corvane.Messages;
using Corvane.Tests.Campaign;
using Corvane.Tests.Shop;
using Corvane.Tests.UI;
using Corvane.Tests.Workshop;
using R3;

namespace Corvane.Tests.Online.Monetisation;

/// <summary>The coin visitor in the base: when it stands there, and what its tap opens.</summary>
public sealed class AdsNpcButtonCallTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 3, 1, 12, 0, 0);

    private readonly ShopFixture _shop = new(localNow: Now);
    private readonly FakeGuide _guide = new();
    private readonly FakeAdverts _adverts = new();
    private readonly ManualTime _time = new();
    private readonly GameObject _root = new("Root", world: new GameWorld("Visitor test"));

    public void Dispose()
    {
        // The visitor goes before the shop it was built on is disposed.
        _root.Destroy();
        _shop.Dispose();
    }

    /// <summary>
    /// Each hidden row spoils one condition of the first row. The last visit still counts, so 1
    /// shows it while 0 and -1 do not.
    /// </summary>
    [Theory]
    [InlineData(true, true, 3, 1, true)]
    [InlineData(true, true, 1, 1, true)]
    // The whole tutorial long it stays away, however ready the rest.
    [InlineData(false, true, 3, 1, false)]
    [InlineData(true, false, 3, 1, false)]
    [InlineData(true, true, 0, 1, false)]
    [InlineData(true, true, -1, 1, false)]
    // Until its next appearance has passed; at the very second it is still away.
    [InlineData(true, true, 3, 0, false)]
    [InlineData(true, true, 3, -3600, false)]
    public void It_stands_in_the_base_only_after_the_tutorial_with_an_advert_loaded_a_visit_left_and_its_time_come(
        bool tutorialDone, bool advertReady, int visitsLeft, int secondsSinceNextAppearance, bool shown)
    {
        // Positive seconds lie in the past: 1 gives 11:59:59 and it is shown, 0 gives exactly
        // 12:00:00 and it is not yet, -3600 gives 13:00:00, an hour ahead.
        var next = Now.AddSeconds(-secondsSinceNextAppearance);
        Assert.Equal(shown, AdsNpcButtonCall.IsVisible(tutorialDone, advertReady, visitsLeft, Now, next));
    }

    [Fact]
    public void It_comes_within_a_second_of_the_tutorial_ending_opens_its_offer_and_after_a_paid_visit_stays_away_until_its_next_time()
    {
        _root.AddComponent<RectTransform>();
        var opened = 0;
        using var _ = _shop.Bus.Receive<ShowAdsNpcPanel>().Subscribe(_ => opened++);
        var visitor = MonetisationTemplates.CoinVisitorInBase(_root);
        // Passes the dependencies by hand, with no container involved. The guide has nothing
        // completed yet, so the next five seconds must leave the visitor hidden although adverts
        // and visits are in place.
        visitor.Construct(_shop.Shop, _guide, _adverts, _shop.Bus, _time, Corvane.Database.ResourceLoader.Instance);
        var npc = visitor.adsNpcGo!;
        _time.AdvanceSeconds(5);
        Assert.False(npc.ActiveSelf);

        // For the visitor, completing this guide step is what ends the tutorial; nothing else
        // changes before it appears.
        _guide.Completed.Add("GUIDE034");
        _time.AdvanceSeconds(1);
        Assert.True(npc.ActiveSelf);
        visitor.adsButton!.Click();
        Assert.Equal(1, opened);

        // The visit paid, it goes for 1.5 to 3 hours.
        Assert.True(_shop.Shop.AcceptAdsCoin());
        _time.AdvanceSeconds(1);
        Assert.False(npc.ActiveSelf);
        // 89 minutes is just short of the shortest absence of 90, so it must be hidden whichever
        // length was chosen.
        _shop.Clock.Advance(TimeSpan.FromMinutes(89));
        _time.AdvanceSeconds(1);
        Assert.False(npc.ActiveSelf);
        // Together 181 minutes, just past the longest absence of 180, so it must be back whichever
        // length was chosen.
        _shop.Clock.Advance(TimeSpan.FromMinutes(92));
        _time.AdvanceSeconds(1);
        Assert.True(npc.ActiveSelf);

        // A visit that is due is not enough: losing the advert takes away a visitor already
        // standing there.
        _adverts.Ready = false;
        _time.AdvanceSeconds(1);
        Assert.False(npc.ActiveSelf);
    }
}

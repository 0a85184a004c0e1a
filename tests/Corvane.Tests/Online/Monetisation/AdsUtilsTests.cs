/*
 * Follows a rewarded advert from request to end: ShowAd passes a reward to AdsUtils, the scripted
 * screen keeps the end callback, and the test calls End with the result it wants. Rewards are
 * counted through the closures, messages to the player through the ShowConfirmPanel subscription.
 * IsPrepare and the number of shows tell whether the next request will reach the screen at all.
 */
using Corvane.Engine.Logging;
using Corvane.Managers.ShopManager;
using Corvane.Messages;
using Corvane.Tests.Save;
using R3;

namespace Corvane.Tests.Online.Monetisation;

public sealed class AdsUtilsTests : IDisposable
{
    /// <summary>An advert screen whose show the test ends by hand.</summary>
    private sealed class ScriptedAdvertScreen : IAdvertScreen
    {
        public bool Opens { get; set; } = true;
        public Action<AdvertEnd>? Showing { get; private set; }
        public int Shows { get; private set; }

        public bool Play(string placement, Action<AdvertEnd> ended)
        {
            // A refusal neither counts as a show nor keeps the callback, so the caller learns of
            // it from the return value alone.
            if (!Opens) return false;
            Shows++;
            Showing = ended;
            return true;
        }

        public void End(AdvertEnd end)
        {
            var showing = Showing!;
            // Cleared before the callback runs, because the callback may start another advert
            // whose entry would otherwise be wiped. End may only be called while an advert is
            // showing.
            Showing = null;
            showing(end);
        }
    }

    private readonly MessageBroker _bus = new();
    private readonly ScriptedAdvertScreen _screen = new();
    private readonly List<ShowConfirmPanel> _dialogs = new();
    private readonly IDisposable _subscription;
    private readonly AdsUtils _ads;

    public AdsUtilsTests()
    {
        _subscription = _bus.Receive<ShowConfirmPanel>().Subscribe(_dialogs.Add);
        _ads = new AdsUtils(_screen, _bus);
    }

    /// <summary>
    /// Only a skipped advert tells the player something at once; a failed one pays nothing and
    /// opens no dialog at that moment.
    /// </summary>
    [Theory]
    [InlineData(AdvertEnd.Completed, 1, null)]
    [InlineData(AdvertEnd.Skipped, 0, "UI_NOTIFICATION_TITLE_40")]
    [InlineData(AdvertEnd.Failed, 0, null)]
    public void The_reward_runs_only_for_an_advert_watched_to_its_end(AdvertEnd end, int rewards, string? dialog)
    {
        var paid = 0;
        Assert.True(_ads.ShowAd(() => paid++));
        Assert.Equal(0, paid);

        _screen.End(end);

        Assert.Equal(rewards, paid);
        Assert.Equal(dialog == null ? [] : [dialog], _dialogs.Select(d => d.Title));
        // Passes on an empty list, so it has effect only in the row that opens a dialog.
        Assert.All(_dialogs, d => Assert.False(d.Cancellable));
    }

    /// <summary>
    /// The rewards 1, 10 and 100 make the sum tell which of them ran: 100 at the end means the
    /// third alone.
    /// </summary>
    [Fact]
    public void After_a_failed_show_the_next_request_says_none_is_ready_and_the_one_after_shows_again()
    {
        var paid = 0;
        using var log = new LogCapture();
        _ads.ShowAd(() => paid++);
        _screen.End(AdvertEnd.Failed);

        Assert.False(_ads.IsPrepare);
        Assert.False(_ads.ShowAd(() => paid += 10));
        Assert.Equal("UI_NOTIFICATION_TITLE_39", Assert.Single(_dialogs).Title);
        Assert.StartsWith("[!]", _dialogs[0].Message);
        // Still 1, so the refused request never reached the screen. That request nevertheless
        // clears the way, and the next one shows again.
        Assert.Equal(1, _screen.Shows);

        Assert.True(_ads.ShowAd(() => paid += 100));
        _screen.End(AdvertEnd.Completed);

        Assert.Equal(100, paid);
        Assert.True(log.Has(LogLevel.Error, "[ADS] Error showing Ad Unit Rewarded_"));
    }

    [Fact]
    public void A_screen_that_cannot_open_pays_nothing_and_is_logged()
    {
        using var log = new LogCapture();
        _screen.Opens = false;
        var paid = false;

        _ads.ShowAd(() => paid = true);

        Assert.False(paid);
        // A screen that will not open leaves the adverts unprepared, just as a failed show does.
        Assert.False(_ads.IsPrepare);
        Assert.True(log.Has(LogLevel.Error, "could not open"));
    }

    [Fact]
    public void A_completed_advert_keeps_the_next_one_ready_and_each_reward_is_the_latest_requesters()
    {
        var paid = new List<string>();
        _ads.ShowAd(() => paid.Add("first"));
        _screen.End(AdvertEnd.Completed);
        _ads.ShowAd(() => paid.Add("second"));
        _screen.End(AdvertEnd.Completed);

        Assert.True(_ads.IsPrepare);
        // A reward kept from the first request would make "first" appear twice or run beside
        // "second".
        Assert.Equal(["first", "second"], paid);
    }

    public void Dispose() => _subscription.Dispose();
}

/*
 * Checks the game clock in two parts, one against the test server and one with no server at all.
 * The first class drives ServerClock from a settable device time and a hand-moved frame clock, so
 * a test passes seconds by advancing real time, and ServerTimeSync fetches the server's time into
 * that clock. xUnit builds the class anew for each test, but the server fixture is shared, so its
 * clock and its running state carry over from one test to the next. The second class feeds reply
 * texts and fixed instants straight to the parser and the clock.
 */
using Corvane.Engine;
using Corvane.Engine.Platform;
using Corvane.Net;
using Corvane.Tests.Core;

namespace Corvane.Tests.Online.Backend;

/// <summary>The game clock from the server's "/time": the offset, the 600 s period on the frame clock, offline and failures.</summary>
public sealed class ServerTimeTests : IClassFixture<BackendServerFixture>, IDisposable
{
    private readonly BackendServerFixture _server;
    private readonly FrameClock _frames = new();
    private readonly HttpClient _http = new();
    private readonly ServerClock _clock;
    private readonly ServerTimeSync _sync;
    /// <summary>
    /// The clock reads this field through a lambda, so changing it plays a player who moves the
    /// device clock in mid-game.
    /// </summary>
    private DateTime _device = new(2026, 3, 1, 8, 0, 0, DateTimeKind.Utc);

    public ServerTimeTests(BackendServerFixture server)
    {
        _server = server;
        // Real time starts at 1000, and the tests' later absolute values count from there: 1002 is
        // two seconds on, 1600 is one full 600 s period after a sync made at 1000.
        _frames.Advance(0, realTime: 1000);
        _clock = new ServerClock(() => _device, () => _frames.RealTime, TimeZoneInfo.Utc);
        var report = new NetworkReport(new MessageBroker());
        _sync = new ServerTimeSync(_clock, new WebRequests(_http, server.Settings, report), server.Settings, report);
    }

    public void Dispose() => _http.Dispose();

    /// <summary>
    /// Cut to whole seconds because the reply carries an integer timestamp. It is computed on each
    /// read, so it follows every advance of the server's clock.
    /// </summary>
    private DateTime ServerNow => DateTime.UnixEpoch.AddSeconds(_server.Clock.GetUtcNow().ToUnixTimeSeconds());

    [Fact]
    public async Task Until_the_first_sync_the_clock_runs_on_from_the_device_clock_at_its_start_and_after_it_from_the_server_time()
    {
        Assert.Equal(_device, _clock.UtcNow);
        // A device clock moved before the first sync moves nothing either; real time does.
        var start = _device;
        _device = _device.AddHours(1);
        _frames.Advance(0, realTime: 1002);
        Assert.Equal(start.AddSeconds(2), _clock.UtcNow);

        // The frame clock stands still during the request, so the round trip counts as zero and
        // the synced time can be compared exactly.
        await _sync.InitSyncServerTime();
        var synced = ServerNow;
        Assert.Equal(synced, _clock.UtcNow);
        Assert.Equal(DateTimeKind.Utc, _clock.UtcNow.Kind);

        // The device clock no longer moves it; real time does.
        _device = _device.AddDays(-3);
        // The sync was made at 1002, so 1012.5 is 10.5 s later; the three days taken off the
        // device clock must not show.
        _frames.Advance(0, realTime: 1012.5);
        Assert.Equal(synced.AddSeconds(10.5), _clock.UtcNow);
    }

    [Fact]
    public async Task The_round_trip_of_the_request_is_added_to_the_answer()
    {
        var startedAt = _frames.RealTime;
        // The reply is fetched by hand instead of through the sync, so that half a second can pass
        // between the answer and Synchronise. The clock must then read timestamp + 0.5.
        var (text, _) = await new WebRequests(_http, _server.Settings, new NetworkReport(new MessageBroker())).GetAsync(_sync.SyncServerTimeAdr);
        Assert.True(ServerTimeSync.TryReadTimestamp(text, out var timestamp, out _));
        _frames.Advance(0, realTime: startedAt + 0.5);

        _clock.Synchronise(timestamp, startedAt);

        Assert.Equal(DateTime.UnixEpoch.AddSeconds(timestamp + 0.5), _clock.UtcNow);
    }

    [Fact]
    public async Task The_period_runs_on_real_time_and_each_sync_takes_the_servers_new_time()
    {
        await _sync.InitSyncServerTime();
        _server.Clock.Advance(TimeSpan.FromHours(2));

        // 599 s after the sync at 1000 the period is not over, so Tick returns null. The server
        // has jumped two hours since, and the clock must not know it yet: the expected value takes
        // those hours off again.
        _frames.Advance(0, realTime: 1599);
        Assert.Null(_sync.Tick());
        Assert.Equal(ServerNow.AddHours(-2).AddSeconds(599), _clock.UtcNow);

        // At exactly 600 s the sync is due, and awaiting the returned task brings in the two
        // hours. The next Tick at the same moment is null because the period has started again.
        _frames.Advance(0, realTime: 1600);
        await _sync.Tick()!;
        Assert.Equal(ServerNow, _clock.UtcNow);
        Assert.Null(_sync.Tick());

        // A second start restarts the period from its own moment.
        _frames.Advance(0, realTime: 1700);
        await _sync.InitSyncServerTime();
        // 2200 is 600 s after the sync at 1600 but only 500 s after the start at 1700, so nothing
        // is due until 2300.
        _frames.Advance(0, realTime: 2200);
        Assert.Null(_sync.Tick());
        _frames.Advance(0, realTime: 2300);
        Assert.NotNull(_sync.Tick());
    }

    [Fact]
    public async Task Offline_the_clock_runs_on_from_the_last_sync_and_a_failed_sync_is_logged_once_per_try()
    {
        await _sync.InitSyncServerTime();
        var synced = _clock.UtcNow;
        await _server.StopAsync();
        try
        {
            using var log = new LogCapture();
            // One period after the sync at 1000, so this Tick makes a request that the stopped
            // server cannot answer. The clock must keep its old base and read 600 s more.
            _frames.Advance(0, realTime: 1600);
            await _sync.Tick()!;

            Assert.Equal(synced.AddSeconds(600), _clock.UtcNow);
            Assert.Equal(1, log.Count(Engine.Logging.LogLevel.Error, "ServerTime Req Error"));
        }
        finally
        {
            // The other tests of the class use the same server, so it has to come back even when
            // an assertion fails.
            await _server.StartAgainAsync();
        }
    }
}

/// <summary>The time service's reply, and the day boundaries of the clock's zone.</summary>
public sealed class ServerClockTests
{
    /// <summary>
    /// Three outcomes are told apart: a timestamp read, a well-formed reply without one (neither
    /// read nor unreadable), and an unreadable reply. One bad member spoils the whole reply:
    /// "name":"x" rejects it although its timestamp is good. Negative values and seconds beyond the
    /// year 9999, the last a DateTime can hold, are unreadable too.
    /// </summary>
    [Theory]
    [InlineData("{\"timestamp\":1767225600}", true, false, 1767225600L)]
    [InlineData("{\"timestamp\":1767225600,\"zone\":8}", true, false, 1767225600L)]
    [InlineData("{\"zone\":8}", false, false, 0L)]
    [InlineData("{\"timestamp\":\"1767225600\"}", false, true, 0L)]
    [InlineData("{\"timestamp\":1767225600.5}", false, true, 0L)]
    [InlineData("{\"timestamp\":1767225600,\"name\":\"x\"}", false, true, 0L)]
    [InlineData("{\"timestamp\":-5}", false, true, 0L)]
    [InlineData("{\"timestamp\":99999999999999}", false, true, 0L)]
    [InlineData("[1767225600]", false, true, 0L)]
    [InlineData("<html>down</html>", false, true, 0L)]
    [InlineData(null, false, true, 0L)]
    public void A_reply_gives_its_timestamp_only_when_every_member_is_an_integer(string? body, bool read, bool unreadable, long expected)
    {
        Assert.Equal(read, ServerTimeSync.TryReadTimestamp(body, out var timestamp, out var isUnreadable));
        Assert.Equal(unreadable, isUnreadable);
        Assert.Equal(expected, timestamp);
    }

    // A zone one hour ahead in winter and two in summer; summer from the last Sunday of March to that of October.
    private static readonly TimeZoneInfo SummerTimeZone = TimeZoneInfo.CreateCustomTimeZone("Test/Summer", TimeSpan.FromHours(1), "Test", "Test",
        "Test summer", [
            TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(DateTime.MinValue.Date, DateTime.MaxValue.Date, TimeSpan.FromHours(1),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 5, DayOfWeek.Sunday),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 5, DayOfWeek.Sunday)),
        ]);

    /// <summary>
    /// The last two rows straddle the start of summer time on 29 March 2026: 00:59:59 UTC is
    /// 01:59:59 at +1, and one second later the offset is +2, so the local time jumps to 03:00.
    /// </summary>
    [Theory]
    [InlineData("2026-01-15T23:00:00", "2026-01-16T00:00:00")]
    [InlineData("2026-07-15T22:00:00", "2026-07-16T00:00:00")]
    [InlineData("2026-03-29T00:59:59", "2026-03-29T01:59:59")]
    [InlineData("2026-03-29T01:00:00", "2026-03-29T03:00:00")]
    public void Local_midnight_follows_the_zones_offset_of_that_day(string utc, string local)
    {
        IUtcClock clock = new ServerClock(() => DateTime.Parse(utc), () => 0, SummerTimeZone);
        Assert.Equal(DateTime.Parse(local), clock.LocalNow);
        Assert.Equal(DateTimeKind.Unspecified, clock.LocalNow.Kind);
    }

    /// <summary>
    /// 10:00 UTC on 1 July is 12:00 at the summer offset of +2; the offset of 1 January 1970, the
    /// epoch the timestamp counts from, is +1 and would give 11:00.
    /// </summary>
    [Fact]
    public void A_synced_clock_in_summer_reads_the_devices_wall_clock_not_the_offset_of_1970()
    {
        var clock = new ServerClock(() => DateTime.UtcNow, () => 0, SummerTimeZone);
        clock.Synchronise(new DateTimeOffset(2026, 7, 1, 10, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds(), 0);
        Assert.Equal(new DateTime(2026, 7, 1, 12, 0, 0), ((IUtcClock)clock).LocalNow);
    }
}

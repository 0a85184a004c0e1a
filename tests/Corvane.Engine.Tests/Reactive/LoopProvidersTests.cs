/*
 * Checks that R3 timers and frame subscriptions follow the game loop's clock and frames instead of
 * real time. Each test installs a ManualFrameDriver first, subscribes, then steps the driver and
 * compares counts, so no test waits for real time to pass. Scaled time stops with the clock's
 * TimeScale, while the unscaled provider runs on. Errors thrown by callbacks go to the current
 * game's handler, which the tests replace to count or collect them.
 */
using Corvane.Engine.Reactive;
using Corvane.Engine.Tests.Loop;
using R3;

namespace Corvane.Engine.Tests.Reactive;

public class LoopProvidersTests : IDisposable
{
    // Its own game: the providers these tests install and the error handler they set are that game's.
    private readonly OwnGameHost _game = new(nameof(LoopProvidersTests));

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Has to come before a test subscribes, because operators given no provider, such as Interval
    /// and EveryUpdate, take the default one at that moment.
    /// </summary>
    private static ManualFrameDriver Driver() => new ManualFrameDriver().Install();

    [Fact]
    public void Interval_ticks_on_game_time_and_stops_when_disposed()
    {
        var driver = Driver();
        var ticks = 0;
        var sub = Observable.Interval(TimeSpan.FromSeconds(1)).Subscribe(_ => ticks++);

        // Ticks fall at 1, 2 and 3 s; the half second left over keeps rounding away from the
        // count.
        driver.AdvanceSeconds(3.5);
        Assert.Equal(3, ticks);

        sub.Dispose();
        driver.AdvanceSeconds(3);
        Assert.Equal(3, ticks);
        // The timer has been given up, not just silenced.
        Assert.Equal(0, driver.Providers.Scaled.ActiveTimerCount);
    }

    [Fact]
    public void Interval_keeps_its_rhythm_on_uneven_frames()
    {
        var driver = Driver();
        var ticks = 0;
        using var sub = Observable.Interval(TimeSpan.FromSeconds(0.25)).Subscribe(_ => ticks++);
        // 0.1 s frames: a due time rarely lands on a frame; the count must still follow the clock.
        driver.StepFrames(100, 0.1);
        driver.Step(0.01); // past the 10 s tick despite rounding in the sum of the frames
        // 10.01 s holds 40 whole periods of 0.25 s. A timer that counted each period from the
        // frame it fired on would tick every 0.3 s and reach only about 33.
        Assert.Equal(40, ticks);
    }

    [Fact]
    public void Timer_fires_once_after_its_due_time()
    {
        var driver = Driver();
        var fired = new List<double>();
        var completed = false;
        using var sub = Observable.Timer(TimeSpan.FromSeconds(2)).Subscribe(_ => fired.Add(driver.Clock.Time), _ => completed = true);

        driver.AdvanceSeconds(1.9);
        Assert.Empty(fired);
        driver.AdvanceSeconds(5);
        var at = Assert.Single(fired);
        // The timer fires on the first frame at or after 2 s, so it may be up to one step late;
        // 1e-6 takes up rounding.
        Assert.InRange(at, 2.0, 2.0 + ManualFrameDriver.DefaultStep + 1e-6);
        Assert.True(completed);
    }

    [Fact]
    public void Pause_stops_scaled_timers_but_not_the_unscaled_provider()
    {
        var driver = Driver();
        var scaled = 0;
        var unscaled = 0;
        using var a = Observable.Interval(TimeSpan.FromSeconds(1)).Subscribe(_ => scaled++);
        using var b = Observable.Interval(TimeSpan.FromSeconds(1), GameTime.Unscaled).Subscribe(_ => unscaled++);

        // Frames still run at scale 0, so the unscaled interval reaches 3 in 3.2 s while scaled
        // time stands still.
        driver.Clock.TimeScale = 0f;
        driver.AdvanceSeconds(3.2);
        Assert.Equal((0, 3), (scaled, unscaled));

        driver.Clock.TimeScale = 1f;
        driver.AdvanceSeconds(1.1);
        // Unscaled time is now 4.3 s, which gives 4 ticks; scaled time is only 1.1 s, which gives
        // 1.
        Assert.Equal((1, 4), (scaled, unscaled));
    }

    [Fact]
    public void EveryUpdate_and_NextFrame_follow_the_loop_frames()
    {
        var driver = Driver();
        var updates = 0;
        var nextFrames = 0;
        using var every = Observable.EveryUpdate().Subscribe(_ => updates++);
        using var next = Observable.NextFrame().Subscribe(_ => nextFrames++);

        driver.StepFrames(5);
        Assert.Equal(5, updates);
        Assert.Equal(1, nextFrames);
        Assert.Equal(driver.Clock.FrameCount, GameTime.Frames.GetFrameCount());
    }

    [Fact]
    public void Debounced_reactive_property_settles_on_game_time()
    {
        var driver = Driver();
        var seen = new List<int>();
        var value = new ReactiveProperty<int>(0);
        // A reactive property sends its current value on subscribing; Skip drops that 0.
        using var sub = value.Skip(1).Debounce(TimeSpan.FromSeconds(0.5)).Subscribe(seen.Add);

        value.Value = 1;
        driver.AdvanceSeconds(0.2);
        value.Value = 2;
        // The value 2 came at 0.2 s and restarted the wait, which now ends at 0.7 s. So there is
        // nothing at 0.6 s, although 0.5 s have passed since the 1, and only the 2 at 0.8 s.
        driver.AdvanceSeconds(0.4);
        Assert.Empty(seen);
        driver.AdvanceSeconds(0.2);
        Assert.Equal(new[] { 2 }, seen);
    }

    [Fact]
    public void Subscriptions_added_to_a_component_end_with_it()
    {
        var driver = Driver();
        // The owner below names no world, so one is made active before it is created.
        GameWorld.Active = new GameWorld("reactive");
        var ticks = 0;
        var go = new GameObject("owner");
        var probe = go.AddComponent(new Probe());
        Observable.Interval(TimeSpan.FromSeconds(0.1)).Subscribe(_ => ticks++).AddTo(probe);
        Observable.EveryUpdate().Subscribe(_ => ticks++).AddTo(probe);

        driver.AdvanceSeconds(0.5);
        var before = ticks;
        go.Destroy();
        driver.AdvanceSeconds(1);

        // Without this the equality below would also hold if neither subscription had ever run.
        Assert.True(before > 0);
        Assert.Equal(before, ticks);
        Assert.Equal(0, driver.Providers.Scaled.ActiveTimerCount);
        // The frame provider drops finished items on its next run.
        Assert.Equal(0, driver.Providers.Frames.RegisteredCount);
    }

    [Fact]
    public void A_throwing_subscriber_is_reported_and_other_frame_callbacks_go_on()
    {
        var driver = Driver();
        var reported = new List<Exception>();
        GameHost.Current.ReactiveErrorHandler = reported.Add;
        var others = 0;
        using var bad = Observable.EveryUpdate().Subscribe(_ => throw new InvalidOperationException("bad subscriber"));
        using var good = Observable.EveryUpdate().Subscribe(_ => others++);

        driver.StepFrames(3);

        Assert.Equal(3, others);
        Assert.NotEmpty(reported);
    }

    [Fact]
    public void A_throwing_timer_callback_does_not_stop_the_other_timers()
    {
        var driver = Driver();
        var reported = 0;
        GameHost.Current.ReactiveErrorHandler = _ => reported++;
        var fired = 0;
        // Both timers are due at the same 0.1 s, and the infinite period makes them fire once. So
        // over 0.5 s the throwing one is reported once and not tried again, and the other still
        // fires.
        using var bad = GameTime.Scaled.CreateTimer(_ => throw new InvalidOperationException(), null, TimeSpan.FromSeconds(0.1), Timeout.InfiniteTimeSpan);
        using var good = GameTime.Scaled.CreateTimer(_ => fired++, null, TimeSpan.FromSeconds(0.1), Timeout.InfiniteTimeSpan);

        driver.AdvanceSeconds(0.5);

        Assert.Equal((1, 1), (reported, fired));
    }

    [Fact]
    public void A_timer_changed_to_infinite_stops_and_can_be_started_again()
    {
        var driver = Driver();
        var fired = 0;
        using var timer = GameTime.Scaled.CreateTimer(_ => fired++, null, TimeSpan.FromSeconds(0.2), TimeSpan.FromSeconds(0.2));
        // It fires at 0.2 and 0.4 s; 0.45 s lies safely between the second firing and a third.
        driver.AdvanceSeconds(0.45);
        // An infinite due time disarms the timer without disposing it, so the same object can take
        // another Change.
        timer.Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        driver.AdvanceSeconds(1);
        Assert.Equal(2, fired);

        // Due once after 0.1 s with no period, so a whole second adds just one firing.
        timer.Change(TimeSpan.FromSeconds(0.1), Timeout.InfiniteTimeSpan);
        driver.AdvanceSeconds(1);
        Assert.Equal(3, fired);
    }
}

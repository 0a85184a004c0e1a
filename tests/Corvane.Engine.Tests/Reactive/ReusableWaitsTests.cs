/*
 * Compares the reusable timer and frame step with plain R3 subscriptions made at the same moment.
 * Both sides write down the clock's frame count when they fire, and the lists must match, so the
 * tests need no fixed frame numbers. The remaining tests cover stopping, preparing and disposing,
 * and check the providers' counts for anything left registered.
 */
using Corvane.Engine.Reactive;
using Corvane.Engine.Tests.Loop;
using R3;

namespace Corvane.Engine.Tests.Reactive;

/// <summary>The reused timer and frame step land on the frames a fresh R3 timer or frame subscription would.</summary>
public class ReusableWaitsTests : IDisposable
{
    private readonly OwnGameHost _game = new(nameof(ReusableWaitsTests));

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(0.0)]
    [InlineData(0.05)]
    [InlineData(1.0)]
    [InlineData(2.37)]
    public void A_restarted_timer_fires_once_on_the_frame_a_fresh_timer_would(double seconds)
    {
        var driver = new ManualFrameDriver().Install();
        var reused = new ReusableTimer(GameTime.Scaled);
        var fresh = new List<long>();
        var fired = new List<long>();
        // Started once for a longer wait, then started again: only the second wait counts.
        reused.Start(seconds + 5, () => fired.Add(-1));
        // Part of the first wait passes, so the restart has to replace a timer that is already
        // under way.
        driver.StepFrames(7);
        // Started on the same frame as the fresh timer below, or the two frame counts could not be
        // compared.
        reused.Start(seconds, () => fired.Add(driver.Clock.FrameCount));
        using var sub = Observable.Timer(TimeSpan.FromSeconds(seconds)).Subscribe(_ => fresh.Add(driver.Clock.FrameCount));

        // Runs past the dropped wait of seconds + 5, so a leftover of it would have time to add
        // its -1.
        driver.AdvanceSeconds(seconds + 10);

        // Makes sure that the fresh timer fired once; the equality then proves the same of the
        // reused one.
        Assert.Single(fresh);
        Assert.Equal(fresh, fired);
        Assert.False(reused.IsPending);
    }

    [Fact]
    public void A_stopped_timer_never_fires_and_a_disposed_one_leaves_no_timer()
    {
        var driver = new ManualFrameDriver().Install();
        var reused = new ReusableTimer(GameTime.Scaled);
        var fired = 0;
        reused.Start(0.5, () => fired++);
        reused.Stop();
        // Four times the stopped wait, so a timer that was still armed would have fired.
        driver.AdvanceSeconds(2);
        Assert.Equal(0, fired);

        reused.Dispose();
        Assert.Equal(0, driver.Providers.Scaled.ActiveTimerCount);
    }

    [Fact]
    public void A_prepared_timer_waits_idle_until_started_then_fires_once()
    {
        var driver = new ManualFrameDriver().Install();
        var reused = new ReusableTimer(GameTime.Scaled);
        var fired = 0;
        reused.Prepare();
        driver.AdvanceSeconds(2);
        // A prepared timer does not count as active, and no time runs for it before Start.
        Assert.Equal(0, driver.Providers.Scaled.ActiveTimerCount);

        reused.Start(0.5, () => fired++);
        driver.AdvanceSeconds(2);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void A_next_frame_step_asked_during_a_frames_run_lands_where_a_fresh_subscription_does()
    {
        var driver = new ManualFrameDriver().Install();
        var step = new ReusableFrameStep(GameTime.Frames);
        var fresh = new List<long>();
        var reused = new List<long>();
        // Asked for once and dropped, so the step is still in the provider's list when it is asked again.
        step.NextFrame(() => reused.Add(-1));
        step.Stop();
        // Take(1) makes the request happen once, from inside the frame provider's own run. Both
        // waits are asked for in the same callback, so the frame they land on may be compared.
        using var asker = Observable.EveryUpdate().Take(1).Subscribe(_ =>
        {
            Observable.TimerFrame(1).Subscribe(_ => fresh.Add(driver.Clock.FrameCount));
            step.NextFrame(() => reused.Add(driver.Clock.FrameCount));
        });

        driver.StepFrames(5);

        Assert.Single(fresh);
        Assert.Equal(fresh, reused);
    }

    [Fact]
    public void An_every_frame_step_runs_each_frame_until_stopped_from_inside()
    {
        var driver = new ManualFrameDriver().Install();
        var step = new ReusableFrameStep(GameTime.Frames);
        var runs = 0;
        var fresh = 0;
        // The step stops itself in its fourth run, while the provider is still calling it.
        step.EveryFrame(() => { if (++runs == 4) step.Stop(); });
        using var every = Observable.EveryUpdate().Take(4).Subscribe(_ => fresh++);

        // The frames after the fourth give the provider later runs in which to drop the finished
        // items.
        driver.StepFrames(10);

        Assert.Equal((4, 4), (runs, fresh));
        Assert.False(step.IsPending);
        Assert.Equal(0, driver.Providers.Frames.RegisteredCount);
    }
}

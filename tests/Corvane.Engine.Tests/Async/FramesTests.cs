/*
 * Checks waits that count frames or game time, and that awaiting code resumes on the thread
 * running the loop. Most tests drive a HeadlessLoop: a Probe starts an async method, the test runs
 * frames, then looks at what was recorded. Two tests use a FrameScheduler with its own FrameClock,
 * where each frame is an Advance followed by RunUpdate. They look closer, at reused waiters,
 * allocations and cancelled handles. Nothing completes by real time there, so results depend on
 * the frames the test runs.
 */
using Corvane.Engine.Async;
using Corvane.Engine.Tests.Loop;

namespace Corvane.Engine.Tests.Async;

public class FramesTests
{
    [Fact]
    public void Await_in_game_code_resumes_on_the_loop_thread_after_work_on_another_thread()
    {
        using var loop = new HeadlessLoop();
        // The test's own thread runs the frames, so it is the loop thread.
        var loopThread = Environment.CurrentManagedThreadId;
        int? workerThread = null, resumedThread = null;
        long resumedFrame = -1;

        new GameObject("actor").AddComponent(new Probe { OnStart = _ => Run() });

        async void Run()
        {
            await Task.Run(() => workerThread = Environment.CurrentManagedThreadId);
            resumedThread = Environment.CurrentManagedThreadId;
            resumedFrame = Time.frameCount;
        }

        // The worker finishes at an unknown moment, so frames run until the continuation has been
        // seen; the frame number can only be checked as at least 1.
        loop.RunUntil(() => resumedThread.HasValue);

        Assert.NotEqual(loopThread, workerThread);
        Assert.Equal(loopThread, resumedThread);
        Assert.True(resumedFrame >= 1);
    }

    [Fact]
    public void Posts_from_other_threads_wait_for_the_next_pump_and_run_in_order()
    {
        using var loop = new HeadlessLoop();
        var ran = new List<(int Value, int Thread)>();
        var posters = Enumerable.Range(0, 4)
            .Select(i => new Thread(() => MainThread.Post(() => ran.Add((i, Environment.CurrentManagedThreadId)))))
            .ToArray();
        foreach (var t in posters) t.Start();
        // Joining makes sure all four posts have been made, so an empty list afterwards means they
        // wait for a pump and didn't just come late.
        foreach (var t in posters) t.Join();

        Assert.Empty(ran);
        loop.Frame();

        Assert.Equal(4, ran.Count);
        Assert.All(ran, r => Assert.Equal(Environment.CurrentManagedThreadId, r.Thread));
        // The threads may post in any order, so the values are sorted before comparing; this shows
        // that each callback ran once. The list needs no lock, as the callbacks run on the loop
        // thread.
        Assert.Equal(new[] { 0, 1, 2, 3 }, ran.Select(r => r.Value).Order());
    }

    [Fact]
    public void Continuation_that_reposts_itself_runs_once_per_pump_not_forever()
    {
        using var loop = new HeadlessLoop();
        var yields = 0;
        new GameObject("spinner").AddComponent(new Probe { OnStart = _ => Spin() });

        async void Spin()
        {
            // The limit lets the test end even if a pump kept going until its queue was empty: it
            // would count to 1000 and fail the range check.
            while (yields < 1000)
            {
                yields++;
                await Task.Yield();
            }
        }

        loop.Frame();
        // Start posts the first yield; each pump of the frame runs one round.
        Assert.InRange(yields, 1, 10);
    }

    [Fact]
    public void NextFrame_and_DelayFrames_count_frames()
    {
        using var loop = new HeadlessLoop();
        long next = -1, tenLater = -1;
        new GameObject("actor").AddComponent(new Probe { OnStart = p => Run(p) });

        async void Run(Probe p)
        {
            // Frames are counted from the one in which each wait begins, so the ten start at the
            // frame where NextFrame resumed, not at the start of the test.
            var start = Time.frameCount;
            await Frames.NextFrame(p.DestroyCancellationToken);
            next = Time.frameCount - start;
            start = Time.frameCount;
            await Frames.DelayFrames(10, p.DestroyCancellationToken);
            tenLater = Time.frameCount - start;
        }

        loop.Frames(20);
        Assert.Equal(1, next);
        Assert.Equal(10, tenLater);
    }

    [Theory]
    [InlineData(false, 1f, true)]
    [InlineData(false, 0f, false)]  // paused: scaled time stands still
    [InlineData(true, 0f, true)]    // unscaled ignores the pause
    [InlineData(false, 2f, true)]
    public void Delay_follows_scaled_or_unscaled_time(bool ignoreTimeScale, float timeScale, bool expectDone)
    {
        using var loop = new HeadlessLoop();
        Time.timeScale = timeScale;
        // Waits for 1 s while 1.5 s of frames go by. Scaled time then reaches 1.5 s at scale 1, 3
        // s at scale 2 and stays at 0 when paused, so only the paused, scaled row is left waiting.
        var delay = Frames.Delay(1.0, ignoreTimeScale);

        loop.Frames(30, 0.05); // 1.5 s of frames
        Assert.Equal(expectDone, delay.IsCompletedSuccessfully);
        Assert.False(delay.IsFaulted);
    }

    [Fact]
    public void Delay_completes_on_the_first_frame_whose_time_reaches_it()
    {
        using var loop = new HeadlessLoop();
        var delay = Frames.Delay(0.5);
        // Four frames make 0.4 s, short of the 0.5 s asked for; the fifth reaches it.
        loop.Frames(4, 0.1);
        Assert.False(delay.IsCompleted);
        loop.Frame(0.1);
        Assert.True(delay.IsCompletedSuccessfully);
    }

    [Fact]
    public void WaitUntil_completes_in_the_frame_the_condition_holds()
    {
        using var loop = new HeadlessLoop();
        var open = false;
        long doneAt = -1;
        new GameObject("actor").AddComponent(new Probe { OnStart = p => Run(p) });

        async void Run(Probe p)
        {
            await Frames.WaitUntil(() => open, p.DestroyCancellationToken);
            doneAt = Time.frameCount;
        }

        loop.Frames(5);
        Assert.Equal(-1, doneAt);
        // Opened between frames 5 and 6, so the condition must be tried and the awaiter resumed
        // within frame 6.
        open = true;
        loop.Frame();
        Assert.Equal(6, doneAt);
    }

    [Fact]
    public void WaitUntil_whose_condition_throws_faults_instead_of_stopping_the_loop()
    {
        using var loop = new HeadlessLoop();
        // The exception has to end up in the returned wait. If it escaped into the scheduler, the
        // frames below would throw.
        var wait = Frames.WaitUntil(() => throw new InvalidOperationException("bad condition"));
        loop.Frames(2);
        Assert.True(wait.IsFaulted);
    }

    [Fact]
    public void A_wait_owned_by_a_destroyed_component_ends_cancelled_and_never_continues()
    {
        using var loop = new HeadlessLoop();
        var continued = new List<string>();
        var cancelled = new List<string>();
        var go = new GameObject("owner");
        var probe = go.AddComponent(new Probe());
        // Taken while the component lives, so that destroying it cancels waits already under way.
        var ct = probe.DestroyCancellationToken;

        // Runs one wait and notes under its name how it ended. As async void it returns to the
        // caller at the first unfinished await, so all five waits can be open together.
        async void Wait(string name, Func<ValueTask> wait)
        {
            try
            {
                await wait();
                continued.Add(name);
            }
            catch (OperationCanceledException)
            {
                cancelled.Add(name);
            }
        }

        Wait("delay", () => Frames.Delay(0.5, false, ct));
        Wait("unscaled", () => Frames.Delay(0.5, true, ct));
        Wait("next", () => Frames.NextFrame(ct));
        Wait("end", () => Frames.EndOfFrame(ct));
        // The condition is already true, so this wait would succeed in the next frame; destroying
        // the owner first must still win.
        Wait("until", () => Frames.WaitUntil(() => true, ct));
        go.Destroy();
        loop.Frames(60);

        Assert.Empty(continued);
        Assert.Equal(new[] { "delay", "end", "next", "unscaled", "until" }, cancelled.Order());
        // Cancelled waits must also leave the scheduler's lists, or they would pile up as objects
        // are destroyed.
        Assert.Equal(0, loop.Host.Scheduler.PendingCount);
    }

    [Fact]
    public void Waiting_with_an_already_dead_owner_is_cancelled_at_once()
    {
        using var loop = new HeadlessLoop();
        var go = new GameObject("gone");
        var probe = go.AddComponent(new Probe());
        go.Destroy();
        // The token is read only after the destroy and is already cancelled, so the wait ends
        // without a single frame being run.
        var wait = Frames.Delay(1, false, probe.DestroyCancellationToken);
        Assert.True(wait.IsCanceled);
    }

    [Fact]
    public void Waits_taken_frame_after_frame_reuse_their_waiters_and_a_reused_one_keeps_its_own_outcome()
    {
        var clock = new FrameClock();
        var scheduler = new FrameScheduler(clock);
        using var owner = new CancellationTokenSource();

        // Handed to the callback as its state, so the static lambda captures nothing and adds no
        // allocation of its own to the measurement.
        var called = new long[1];
        void OneFrame()
        {
            scheduler.AfterFrames(1, static s => ((long[])s!)[0]++, called);
            var next = scheduler.NextFrame(default);
            var delay = scheduler.Delay(0, ignoreTimeScale: false, owner.Token);
            var until = scheduler.WaitUntil(static () => true, default);
            var end = scheduler.EndOfFrame(default);
            clock.Advance(1 / 60.0);
            scheduler.RunUpdate();
            scheduler.RunEndOfFrame();
            // Each wait must be complete by now, as its frame has run. A ValueTask may be consumed
            // only once, so each result is taken exactly once, before the next frame asks for new
            // waits.
            next.GetAwaiter().GetResult();
            delay.GetAwaiter().GetResult();
            until.GetAwaiter().GetResult();
            end.GetAwaiter().GetResult();
        }

        // Ten frames first, so that waiters and lists exist before counting starts. The next
        // hundred must allocate nothing on this thread, and together they make the 110 calls
        // checked below.
        for (var i = 0; i < 10; i++) OneFrame();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) OneFrame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(110, called[0]);

        // A wait cancelled while listed completes cancelled; the waiter it leaves serves the next wait, which succeeds.
        using var dying = new CancellationTokenSource();
        var cancelled = scheduler.Delay(10, ignoreTimeScale: false, dying.Token);
        dying.Cancel();
        Assert.True(cancelled.IsCanceled);
        // Taking the result ends the cancelled wait's use of its waiter; the update after it runs
        // before the next wait is made.
        Assert.Throws<TaskCanceledException>(() => cancelled.GetAwaiter().GetResult());
        clock.Advance(1 / 60.0);
        scheduler.RunUpdate();
        var later = scheduler.NextFrame(default);
        // A reused waiter mustn't still show the earlier cancellation: the new wait is open until
        // its own frame comes, then succeeds.
        Assert.False(later.IsCompleted);
        clock.Advance(1 / 60.0);
        scheduler.RunUpdate();
        Assert.True(later.IsCompletedSuccessfully);
        Assert.Equal(0, scheduler.PendingCount);
    }

    [Fact]
    public void A_wait_cancelled_on_another_thread_resumes_its_awaiter_on_the_loop_thread()
    {
        using var loop = new HeadlessLoop();
        var loopThread = Environment.CurrentManagedThreadId;
        using var cts = new CancellationTokenSource();
        int? resumedOn = null;
        var sawCancel = false;
        new GameObject("actor").AddComponent(new Probe { OnStart = _ => Run() });

        async void Run()
        {
            try { await Frames.Delay(60, ct: cts.Token); }
            catch (OperationCanceledException) { sawCancel = true; }
            resumedOn = Environment.CurrentManagedThreadId;
        }

        loop.Frames(2);
        // Frames have already run, so the actor is waiting out its 60 s. The join lets the cancel
        // finish first; the awaiter then has to resume in the frames that follow, not on the
        // cancelling thread.
        var canceller = new Thread(() => cts.Cancel());
        canceller.Start();
        canceller.Join();
        loop.RunUntil(() => resumedOn.HasValue);

        Assert.True(sawCancel);
        Assert.Equal(loopThread, resumedOn);
    }

    [Fact]
    public void A_timed_callback_lands_on_the_frame_a_delay_does_and_its_handle_drops_only_its_own_call()
    {
        var clock = new FrameClock();
        var scheduler = new FrameScheduler(clock);
        var calls = new List<string>();
        var delay = scheduler.Delay(0.1, ignoreTimeScale: false, default);
        // Appends the frame number at the moment of the call, so the text shows on which frame it
        // ran. 0.1 s is about six frames of 1/60 s, and rounding decides the exact one, so the
        // test compares with the delay's frame instead of a fixed number.
        scheduler.AfterSeconds(0.1, false, s => calls.Add((string)s! + clock.FrameCount), "timed@");
        var dropped = scheduler.AfterSeconds(0.05, false, s => calls.Add((string)s!), "dropped");
        // Cancelled before any frame, so only its own callback goes missing from the list; the
        // timed one still runs.
        dropped.Cancel();
        long delayFrame = -1;
        for (var i = 0; i < 20; i++)
        {
            clock.Advance(1 / 60.0);
            scheduler.RunUpdate();
            // Keeps the first frame on which the delay is seen complete.
            if (delayFrame < 0 && delay.IsCompleted) delayFrame = clock.FrameCount;
        }
        Assert.Equal(new[] { "timed@" + delayFrame }, calls);

        // The dropped call's waiter serves a new callback: the old handle no longer reaches it.
        var next = scheduler.AfterFrames(1, s => calls.Add((string)s!), "next");
        // The old handle is cancelled again after "next" was scheduled. It must have no effect by
        // then, otherwise it would take away a callback that belongs to someone else.
        dropped.Cancel();
        clock.Advance(1 / 60.0);
        scheduler.RunUpdate();
        Assert.Equal("next", calls[^1]);
        Assert.Equal(0, scheduler.PendingCount);
    }
}

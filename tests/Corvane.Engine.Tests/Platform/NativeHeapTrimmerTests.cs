/*
 * Checks when the native heap trimmer runs its trim, with a counter in place of the real trim and
 * a hand-driven FrameClock in place of play. The trimmer gets two delegates: the trim itself and a
 * starter that runs the work and returns a task, which tells the trimmer whether that trim is
 * still going.
 */
using Corvane.Engine.Platform;

namespace Corvane.Engine.Tests.Platform;

public class NativeHeapTrimmerTests
{
    [Fact]
    public void It_trims_once_a_minute_of_play_at_the_end_of_a_frame_and_never_beside_a_trim_still_running()
    {
        var trims = 0;
        var running = new TaskCompletionSource();
        // The work runs at once, so the count rises immediately, while the unfinished task keeps
        // the trim looking busy until SetResult.
        var trimmer = new NativeHeapTrimmer(() => { trims++; return true; }, work => { work(); return running.Task; });
        var clock = new FrameClock();
        void Seconds(double seconds)
        {
            for (var t = 0.0; t < seconds; t += 0.1)
            {
                clock.Advance(0.1);
                trimmer.Tick(FramePhase.Update, clock);
                trimmer.Tick(FramePhase.EndOfFrame, clock);
            }
        }

        Seconds(59);
        Assert.Equal(0, trims);
        // The clock goes from about 59 s to 61 s, clear of rounding on both sides of the minute.
        Seconds(2);
        Assert.Equal(1, trims);
        // The first is still walking the heap at the next minute: that one is left out.
        Seconds(60);
        Assert.Equal(1, trims);
        running.SetResult();
        Seconds(60);
        Assert.Equal(2, trims);
    }

    [Fact]
    public void A_trim_asked_for_runs_at_the_end_of_that_frame_and_the_next_a_minute_later()
    {
        var trims = 0;
        var trimmer = new NativeHeapTrimmer(() => { trims++; return true; }, work => { work(); return Task.CompletedTask; });
        var clock = new FrameClock();
        // A frame's step is capped, so a span of play passes in small frames.
        void Pass(double seconds)
        {
            for (var t = 0.0; t < seconds; t += 0.1) clock.Advance(0.1);
        }
        Pass(10);

        trimmer.TrimAtEndOfFrame();
        trimmer.Tick(FramePhase.Update, clock);
        Assert.Equal(0, trims);
        trimmer.Tick(FramePhase.EndOfFrame, clock);
        Assert.Equal(1, trims);
        // The asked trim ran at 10 s, so the next is due at 70 s: nothing at 69 s, one at 71 s.
        // Counted from the clock's start, it would already have come at 60 s.
        Pass(59);
        trimmer.Tick(FramePhase.EndOfFrame, clock);
        Assert.Equal(1, trims);
        Pass(2);
        trimmer.Tick(FramePhase.EndOfFrame, clock);
        Assert.Equal(2, trims);
    }
}

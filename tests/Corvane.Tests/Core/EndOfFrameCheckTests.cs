/*
 * Checks that EndOfFrameCheck keeps at most one pending action on an EndOfFrameQueue, with the
 * latest ask replacing the earlier one.
 */
using Corvane.StateMachine;

namespace Corvane.Tests.Core;

public sealed class EndOfFrameCheckTests
{
    private readonly EndOfFrameQueue _queue = new();
    private readonly List<string> _ran = new();

    [Fact]
    public void Asks_in_one_frame_run_the_last_check_once_after_what_was_queued_before_it()
    {
        var check = new EndOfFrameCheck(_queue);
        check.Schedule(() => _ran.Add("first"));
        _queue.Schedule(() => _ran.Add("between"));
        check.Schedule(() => _ran.Add("second"));

        _queue.RunPending();
        // The second run proves that a check is used up once it has run.
        _queue.RunPending();

        Assert.Equal(["between", "second"], _ran);
        Assert.False(check.IsWaiting);
    }

    [Fact]
    public void A_dropped_check_does_not_run_and_an_ask_while_the_queue_runs_waits_for_the_next_frame()
    {
        var check = new EndOfFrameCheck(_queue);
        check.Schedule(() => _ran.Add("dropped"));
        Assert.True(check.Drop());
        Assert.False(check.Drop());
        // This ask is made while the queue is being run, so its action must wait for the following
        // RunPending instead of joining the current one.
        _queue.Schedule(() => check.Schedule(() => _ran.Add("next frame")));

        _queue.RunPending();
        Assert.Empty(_ran);
        Assert.True(check.IsWaiting);
        _queue.RunPending();
        Assert.Equal(["next frame"], _ran);
    }
}

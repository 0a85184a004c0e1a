/*
 * Plays a one-second processing dialog without real time: TestClock says how much has passed and
 * the frame task decides when the dialog looks at it. Each step therefore advances the clock first
 * and releases the frame second.
 */
using Corvane.Messages;
using Corvane.Tests.Inventory;
using Corvane.UI.Views;
using Corvane.Workshop;
using R3;

namespace Corvane.Tests.Workshop;

public class ToolDialogsTests
{
    [Fact]
    public async Task A_fixed_time_dialog_fills_with_the_clock_and_still_completes_after_its_wait_was_cancelled()
    {
        var bus = new MessageBroker();
        var clock = new TestClock { UtcNow = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc) };
        var frame = new TaskCompletionSource();
        var dialogs = new ToolDialogs(bus, new FakeDialogs(), clock, nextFrame: _ => frame.Task);
        ShowProcessingPanel? shown = null;
        using var _ = bus.Receive<ShowProcessingPanel>().Subscribe(m => shown = m);
        using var cancel = new CancellationTokenSource();

        var wait = dialogs.ProcessingFor("Repairing", 1, cancel.Token);
        Assert.Equal((1, 0f, 0), (shown!.QuantityRequried, shown.FollowProcess.CurrentValue, shown.QuantityCompleted.CurrentValue));
        // Cancelling ends the caller's wait alone; the dialog keeps its progress and must still
        // reach its end.
        cancel.Cancel();
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => wait);

        // Each step of the frame clock is awaited until the dialog has taken it in.
        using var deadline = new CancellationTokenSource(TimeSpan.FromSeconds(5));
        clock.Advance(0.5);
        Step(ref frame);
        Assert.Equal(0.5f, await shown.FollowProcess.FirstAsync(p => p > 0f, deadline.Token), 3);
        // 0.5 + 0.7 = 1.2 s overshoots the second, yet progress stops at 1.
        clock.Advance(0.7);
        Step(ref frame);
        Assert.Equal(1, await shown.QuantityCompleted.FirstAsync(c => c > 0, deadline.Token));
        Assert.Equal(1f, shown.FollowProcess.CurrentValue);
    }

    private static void Step(ref TaskCompletionSource frame)
    {
        // The new frame is in place before the old one completes, because SetResult may run the
        // waiting code at once, and that code asks for the next frame.
        var done = frame;
        frame = new TaskCompletionSource();
        done.SetResult();
    }
}

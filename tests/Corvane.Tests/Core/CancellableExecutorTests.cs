/*
 * Checks how CancellableExecutor ties each operation to a token and cancels that token when a
 * newer operation, or Dispose, takes over. The delegates given to Execute store their token in a
 * local, and the tests read that local after later calls. Cancellation is only a signal here: an
 * operation that watches its token ends early, while one that ignores it still delivers its
 * result. Several assertions follow Execute without an await, so they also require the delegate to
 * have started before Execute returns.
 */
using Corvane.Utils;

namespace Corvane.Tests.Core;

public class CancellableExecutorTests
{
    [Fact]
    public async Task A_second_execute_cancels_the_first_before_the_second_starts()
    {
        var executor = new CancellableExecutor();
        var firstAnswer = new TaskCompletionSource<int>();
        CancellationToken firstToken = default;
        var first = executor.Execute(async ct =>
        {
            firstToken = ct;
            // Nothing else completes firstAnswer, so without this registration a cancelled token
            // would leave the first task pending and the test would hang.
            using (ct.Register(() => firstAnswer.TrySetCanceled(ct)))
                return await firstAnswer.Task;
        });

        var cancelledWhenSecondStarted = false;
        var second = executor.Execute(ct =>
        {
            cancelledWhenSecondStarted = firstToken.IsCancellationRequested;
            return Task.FromResult(7);
        });

        Assert.True(cancelledWhenSecondStarted);
        // ThrowsAny is needed because awaiting a cancelled task throws TaskCanceledException, a
        // subclass that an exact type check would reject.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => first);
        Assert.Equal(7, await second);
    }

    [Fact]
    public void A_token_made_by_cancel_without_dispose_is_cancelled_by_the_next_execute_without_being_handed_out()
    {
        var executor = new CancellableExecutor();
        executor.Cancel(false);
        var handed = new List<CancellationToken>();

        executor.Execute(ct => { handed.Add(ct); return Task.CompletedTask; });
        executor.Execute(ct => { handed.Add(ct); return Task.CompletedTask; });

        Assert.Equal(2, handed.Count);
        Assert.True(handed[0].IsCancellationRequested);
        Assert.False(handed[1].IsCancellationRequested);
    }

    [Fact]
    public async Task Dispose_twice_and_execute_after_dispose_do_not_fail()
    {
        var executor = new CancellableExecutor();
        CancellationToken running = default;
        // The infinite delay can end only through its token, so the task is discarded rather than
        // awaited.
        _ = executor.Execute(ct => { running = ct; return Task.Delay(Timeout.Infinite, ct); });

        executor.Dispose();
        executor.Dispose();
        Assert.True(running.IsCancellationRequested);

        Assert.Equal("again", await executor.Execute(_ => Task.FromResult("again")));
    }

    [Fact]
    public void Synchronous_operation_is_complete_when_returned_and_a_throw_is_carried_by_the_task()
    {
        var executor = new CancellableExecutor();
        Assert.True(executor.Execute(_ => Task.CompletedTask).IsCompletedSuccessfully);

        // The type argument is spelled out because a lambda that only throws gives the compiler no
        // result type to infer.
        var failed = executor.Execute<int>(_ => throw new InvalidOperationException("before any task"));
        Assert.True(failed.IsFaulted);
        Assert.IsType<InvalidOperationException>(failed.Exception!.InnerException);

        var failedPlain = executor.Execute(_ => throw new InvalidOperationException());
        Assert.True(failedPlain.IsFaulted);
    }

    [Fact]
    public async Task An_operation_that_ignores_its_token_runs_to_its_end()
    {
        var executor = new CancellableExecutor();
        var gate = new TaskCompletionSource();
        var first = executor.Execute(async _ => { await gate.Task; return "first"; });
        var second = executor.Execute(_ => Task.FromResult("second"));

        gate.SetResult();

        Assert.Equal("first", await first);
        Assert.Equal("second", await second);
    }
}

/*
 * Checks that Prepare counts just the pooled async methods of a type, and that such a method still
 * suspends and returns its result afterwards.
 */
using System.Runtime.CompilerServices;
using Corvane.Engine.Async;

namespace Corvane.Engine.Tests.Async;

public class PooledStateMachinesTests
{
    [Fact]
    public async Task Each_pooled_async_method_of_a_type_is_readied_and_no_other_and_still_runs_after()
    {
        Assert.Equal(2, PooledStateMachines.Prepare(typeof(Steps)));
        // Steps is nested in this class, so zero also shows that nested types are not searched.
        Assert.Equal(0, PooledStateMachines.Prepare(typeof(PooledStateMachinesTests)));

        // An unfinished gate forces Counted to suspend, so its state machine is really used.
        var gate = new TaskCompletionSource();
        var counted = Steps.Counted(gate.Task);
        Assert.False(counted.IsCompleted);
        gate.SetResult();
        Assert.Equal(3, await counted);
    }

    private static class Steps
    {
        [AsyncMethodBuilder(typeof(PoolingAsyncValueTaskMethodBuilder))]
        public static async ValueTask Plain(Task gate) => await gate;

        [AsyncMethodBuilder(typeof(PoolingAsyncValueTaskMethodBuilder<>))]
        public static async ValueTask<int> Counted(Task gate)
        {
            await gate;
            return 3;
        }

        public static async ValueTask Unpooled(Task gate) => await gate;
    }
}

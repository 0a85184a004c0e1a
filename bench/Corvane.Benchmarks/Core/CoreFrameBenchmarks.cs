/*
 * Setup subscribes four counting handlers to one broker and starts a two-state machine in Idle.
 * The benchmarks then reuse both across invocations, so each must leave them as it found them.
 * Cleanup releases the subscriptions.
 */
using BenchmarkDotNet.Attributes;
using Corvane.Messages;
using Corvane.StateMachine;
using Corvane.Utils;
using R3;

namespace Corvane.Benchmarks.Core;

/// <summary>The hot paths of the core frame: a bus publish to a few receivers, a state change, a short number.</summary>
[MemoryDiagnoser]
public class CoreFrameBenchmarks
{
    private enum Step { Idle, Move }

    private sealed class NoFrame : IEndOfFrameScheduler
    {
        /// <summary>
        /// The action is dropped, so work handed to this scheduler never runs in these
        /// measurements.
        /// </summary>
        public void Schedule(Action action) { }
    }

    private readonly MessageBroker _broker = new();
    private readonly CompositeDisposable _subscriptions = new();
    private FiniteStateMachine<Step> _fsm = null!;
    private int _received;

    [GlobalSetup]
    public void Setup()
    {
        for (var i = 0; i < 4; i++)
            _broker.Receive<PlayerMoveToCell>().Subscribe(_ => _received++).AddTo(_subscriptions);
        _fsm = FiniteStateMachine<Step>.FromEnum(new NoFrame())
            .AddTransition(Step.Idle, Step.Move, "move")
            .AddTransition(Step.Move, Step.Idle, "idle");
        _fsm.Begin(Step.Idle, false);
    }

    [GlobalCleanup]
    public void Cleanup() => _subscriptions.Dispose();

    [Benchmark]
    public void PublishToFourReceivers() => _broker.Publish(new PlayerMoveToCell(new Engine.Vector2Int(3, 4)));

    [Benchmark]
    public void StateChangeThereAndBack()
    {
        // Idle goes to Move and back, so the next invocation again starts where "move" has a
        // transition.
        _fsm.IssueCommand("move");
        _fsm.IssueCommand("idle");
    }

    /// <summary>
    /// Returning the string lets BenchmarkDotNet consume it, so the call isn't optimised away.
    /// </summary>
    [Benchmark]
    public string ShortNumber() => 1_234_567L.ToHumanReadable(2, 0);
}

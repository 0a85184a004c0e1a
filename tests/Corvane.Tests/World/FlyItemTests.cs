/*
 * Checks the show in which loot items fly to the storage box. A StartFlyItems message goes out on
 * the test's own broker, GameManagerLootItems spaces out the starts and writes the whole time back
 * into the message, and FlyItemFacade.Factory supplies the flying objects. Timing tests pass a
 * schedule delegate that only records delays, while flight tests let the HeadlessRunner step real
 * frames. Random draws come from GameRandom.FloatSource, which is shared static state: the
 * constructor pins it to the lower bound and Dispose resets it.
 */
using Autofac;
using System.Numerics;
using Corvane.Bricks;
using Corvane.Engine;
using Corvane.Engine.Platform;
using Corvane.LootItems;
using Corvane.Managers.GameManager;
using Corvane.Messages;
using Corvane.Tests.Core;
using Corvane.Utils;

namespace Corvane.Tests.World;

public class FlyItemTests : IDisposable
{
    private static readonly Vector3 Box = new(6, 2, 0);
    private readonly HeadlessRunner _runner;
    private readonly MessageBroker _broker = new();
    private readonly FlyItemFacade.Settings _settings = new();
    private readonly GameObject _root;
    /// <summary>
    /// The two counters are raised by the scene callbacks in NewFactory: _playerTransfers as a
    /// flight starts, _boxReceived as an item reaches the box.
    /// </summary>
    private int _boxReceived;
    private int _playerTransfers;

    public FlyItemTests()
    {
        // The active world is set first because the root object below is created in it.
        GameWorld.Active = new GameWorld("Fly test");
        _runner = new HeadlessRunner();
        _root = new GameObject("GameManager", world: GameWorld.Active);
        GameRandom.FloatSource = (min, _) => min;
    }

    public void Dispose()
    {
        _runner.Dispose();
        // The source is static, so a pinned one would carry over into later tests.
        GameRandom.Reset();
    }

    // The flying items take the context from the container of the root they fly under, as in a scene.
    private FlyItemFacade.Factory NewFactory()
    {
        var scene = new FlySceneContext
        {
            Settings = _settings,
            Root = _root.Transform,
            StorageBoxPosition = () => Box,
            PlayStorageBoxReceiving = () => _boxReceived++,
            PlayPlayerTransfering = () => _playerTransfers++,
        };
        _root.WithContainer(b => b.RegisterInstance(scene));
        return new FlyItemFacade.Factory(scene);
    }

    // The loot items' factory is not touched by the show; it needs no grid here.
    private GameManagerLootItems NewManager(FlyItemFacade.Factory? fly, Action<double, Action, CancellationToken>? schedule = null)
    {
        var manager = new GameManagerLootItems(new LootItemFacade.Factory(new LootSceneContext { Grid = null!, Guide = new Corvane.Tests.CompletedGuideFacade(), Run = Corvane.Utils.RunContext.Base, Broker = _broker }),
            broker: _broker, flyFactory: fly, schedule: schedule);
        manager.Initialize();
        return manager;
    }

    /// <summary>
    /// Counts active objects only. Flights back in the pool are inactive and show up just with
    /// includeInactive.
    /// </summary>
    private int FlyingCount => _root.GetComponentsInChildren<FlyItemFacade>().Count();

    /// <summary>
    /// Each row holds the ids, the expected start delays and the total. With gaps of 0.2 the total
    /// is 1.0 plus one gap per started flight: three flights give 3 * 0.2 + 1.0 = 1.6. ITEM0004
    /// gets no flight and uses up no gap, so the last row has two delays and 1.4.
    /// </summary>
    public static TheoryData<string[], double[], double> Shows => new()
    {
        { Array.Empty<string>(), Array.Empty<double>(), 1.0 },
        { new[] { "ITEM0001", "ITEM0002", "ITEM0001" }, new[] { 0.0, 0.2, 0.4 }, 1.6 },
        { new[] { "ITEM0004" }, Array.Empty<double>(), 1.0 },
        { new[] { "ITEM0001", "ITEM0004", "ITEM0002" }, new[] { 0.0, 0.2 }, 1.4 },
    };

    [Theory]
    [MemberData(nameof(Shows))]
    public void The_show_starts_one_flight_per_id_at_growing_delays_and_answers_its_whole_time(string[] ids, double[] delays, double total)
    {
        var scheduled = new List<double>();
        // The delegate notes the delay and never runs the action, so no flight is created and the
        // factory can be null.
        using var manager = NewManager(null, (seconds, _, _) => scheduled.Add(seconds));
        var message = new StartFlyItems(ids.ToList(), Vector3.Zero, (0.2f, 0.2f));

        _broker.Publish(message);

        // Read straight after Publish, so the handler must fill in the time before Publish
        // returns.
        Assert.Equal(total, message.TotalCostTime, 5);
        Assert.Equal(delays.Length, scheduled.Count);
        for (var i = 0; i < delays.Length; i++) Assert.Equal(delays[i], scheduled[i], 5);
    }

    [Fact]
    public void Gaps_are_drawn_within_the_interval()
    {
        // Draws now give the upper bound, 0.5. The second flight starts at 0.5 and the total is 2
        // * 0.5 + 1.0 = 2.0.
        GameRandom.FloatSource = (_, max) => max;
        var scheduled = new List<double>();
        using var manager = NewManager(null, (seconds, _, _) => scheduled.Add(seconds));
        var message = new StartFlyItems(new List<string> { "ITEM0001", "ITEM0002" }, Vector3.Zero, (0.1f, 0.5f));

        _broker.Publish(message);

        Assert.Equal(new[] { 0.0, 0.5 }, scheduled.Select(s => Math.Round(s, 5)));
        Assert.Equal(2.0, message.TotalCostTime, 5);
    }

    [Fact]
    public void Items_start_in_turn_arc_into_the_box_and_go_back_to_their_pool()
    {
        using var manager = NewManager(NewFactory());
        var message = new StartFlyItems(new List<string> { "ITEM0001", "ITEM0001" }, new Vector3(1, 1, 0), (0.5f, 0.5f));
        _broker.Publish(message);

        _runner.Frames(3);
        Assert.Equal(1, FlyingCount);
        Assert.Equal(1, _playerTransfers);
        Assert.True(_runner.RunUntil(() => FlyingCount == 2, 60));
        Assert.Equal(2, _playerTransfers);

        Assert.True(_runner.RunUntil(() => _boxReceived == 1, 120));
        // At the first arrival exactly one flight may have the exit trigger. It is still active at
        // the box then, and returns to the pool only later.
        var first = _root.GetComponentsInChildren<FlyItemFacade>().Single(f => f.LastTrigger == FlyItemFacade.ExitTrigger);
        Assert.Equal(Box, first.Transform.Position);
        Assert.True(_runner.RunUntil(() => FlyingCount == 0, 120));
        Assert.Equal(2, _boxReceived);

        // The next show takes the pooled objects again.
        var pooled = _root.GetComponentsInChildren<FlyItemFacade>(includeInactive: true).Count();
        _broker.Publish(new StartFlyItems(new List<string> { "ITEM0001" }, Vector3.Zero, (0f, 0f)));
        _runner.Frames(2);
        // An unchanged count, inactive objects included, proves that the new flight reused a
        // pooled object; the trigger check below shows that it was started afresh.
        Assert.Equal(pooled, _root.GetComponentsInChildren<FlyItemFacade>(includeInactive: true).Count());
        Assert.Equal(FlyItemFacade.FlyTrigger, _root.GetComponentsInChildren<FlyItemFacade>().Single().LastTrigger);
    }

    [Fact]
    public void Flights_not_yet_started_end_with_the_scene()
    {
        // No using here, because the manager is disposed in the middle of the test.
        var manager = NewManager(NewFactory());
        _broker.Publish(new StartFlyItems(new List<string> { "ITEM0001", "ITEM0002" }, Vector3.Zero, (0.5f, 0.5f)));
        _runner.Frames(3);

        manager.Dispose();
        _runner.Frames(60);

        // The first flight had started before the disposal; the second was still waiting out its
        // 0.5 gap and must not start in the 60 frames after it.
        Assert.Equal(1, _playerTransfers);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_the_defaults_the_start_and_the_arc_stay_within_their_ranges(bool upper)
    {
        GameRandom.FloatSource = upper ? (_, max) => max : (min, _) => min;
        using var factory = NewFactory();

        var fly = factory.Create(new FlyItemFacade.InitParams("ITEM0001", new Vector3(2, 3, 0)));

        // The start is shifted sideways by at most 0.3, so x = 2 gives 1.7 to 2.3, while y stays
        // at 3.
        Assert.Equal(upper ? 2.3f : 1.7f, fly.StartPosition.X, 4);
        Assert.Equal(3f, fly.StartPosition.Y);
        Assert.Equal(upper ? 1.1f : 0.3f, fly.FlyHeight, 4);
        Assert.Equal(Box, fly.TargetPosition);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 10f, 4f)]
    [InlineData(0.5f, 5f, 4f)]
    [InlineData(0.25f, 2.5f, 2.5f)]
    public void The_arc_is_a_line_with_a_parabola_on_top(float t, float x, float y)
    {
        // The bump of height 2 comes on top of the straight line. At t = 0.5 the line is at y = 2
        // and the bump adds 2, giving 4; at t = 0.25 it is 1 + 1.5 = 2.5. At both ends the bump is
        // 0.
        var p = FlyItemFacade.EMath.Parabola(new Vector3(0, 0, 0), new Vector3(10, 4, 2), 2f, t);

        Assert.Equal(x, p.X, 4);
        Assert.Equal(y, p.Y, 4);
        Assert.Equal(x / 5f, p.Z, 4);
    }
}

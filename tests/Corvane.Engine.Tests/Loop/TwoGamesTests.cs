/*
 * Runs two engine loops by turns on one thread and checks that state reached through statics, such
 * as the clock, active world, main camera, log and sorting layers, depends on which GameHost is
 * entered. The nested Game class builds one host with its loop, world, camera and log, and its
 * Under methods enter that host around a delegate. Tests set up and read each game through Under,
 * but call RunFrame directly from outside both hosts, so a loop has to find its own game by
 * itself. Assertions then compare one game's values with the other's.
 */
using Corvane.Engine.Async;
using Corvane.Engine.Logging;
using Corvane.Engine.Loop;
using Corvane.Engine.Platform;
using R3;

namespace Corvane.Engine.Tests.Loop;

/// <summary>Two games in one process, their frames interleaved on one thread: nothing of one reaches the other.</summary>
public class TwoGamesTests
{
    /// <summary>
    /// Bundles what one game owns. The test thread is inside this game only while a delegate passed
    /// to Under runs.
    /// </summary>
    private sealed class Game : IDisposable
    {
        /// <summary>
        /// The loop, world, camera and log are made while the host is entered, because
        /// GameWorld.Active, new GameObject and the log's sink registration go through statics that
        /// take no host argument. World has to be active before the camera object is made, so that
        /// the object lands in it.
        /// </summary>
        public Game(string name)
        {
            Host = new GameHost(name);
            // Saved before the EngineHost is made, since making it replaces the thread's context.
            // Without the restore, the second game's constructor would start under the first
            // game's context.
            var context = SynchronizationContext.Current;
            using (GameHost.Enter(Host))
            {
                Loop = new EngineHost(new HeadlessPlatform());
                World = new GameWorld(name);
                GameWorld.Active = World;
                Camera = new GameObject(name + " camera").AddComponent<Camera2D>();
                Log = new CapturedLog();
            }
            // The loop made its context the thread's; the test thread belongs to neither game.
            SynchronizationContext.SetSynchronizationContext(context);
        }

        public GameHost Host { get; }
        public EngineHost Loop { get; }
        public GameWorld World { get; }
        public Camera2D Camera { get; }
        public CapturedLog Log { get; }

        /// <summary>Runs code as this game's loop thread would: under its host and its main-thread context.</summary>
        public T Under<T>(Func<T> read)
        {
            // Both the context and the host are put back even when the delegate throws, so a
            // failed assertion inside one game can't leave the thread in it for the next call.
            var context = SynchronizationContext.Current;
            SynchronizationContext.SetSynchronizationContext(Loop?.SyncContext);
            try
            {
                using (GameHost.Enter(Host)) return read();
            }
            finally { SynchronizationContext.SetSynchronizationContext(context); }
        }

        /// <summary>
        /// The dummy 0 lets an action share the generic overload's enter and restore steps.
        /// </summary>
        public void Under(Action act) => Under(() => { act(); return 0; });

        /// <summary>
        /// Teardown runs inside the game because CapturedLog removes itself through the static Log,
        /// which must be this host's. The log goes first, then the loop, then the objects of the
        /// world.
        /// </summary>
        public void Dispose() => Under(() =>
        {
            Log.Dispose();
            Loop.Dispose();
            World.DestroyAll();
        });
    }

    [Fact]
    public void Two_hosts_keep_their_own_clock_world_camera_timers_and_log_while_their_frames_interleave()
    {
        using var a = new Game("A");
        using var b = new Game("B");
        var updatesA = 0;
        var updatesB = 0;
        // Each probe counts its own game's updates, so the totals show which loop drove which
        // world.
        a.Under(() => new GameObject("probe").AddComponent(new Probe { OnUpdate = _ => updatesA++ }));
        b.Under(() => new GameObject("probe").AddComponent(new Probe { OnUpdate = _ => updatesB++ }));

        // Work started under a game stays on it: its waits count that game's frames and its
        // continuation reads that game's statics, whichever game the thread runs meanwhile.
        var delayA = a.Under(() => DelayThenRead(0.5));
        var timerA = 0;
        var timerB = 0;
        // In frame time, A's 0.25 s timer falls due in its third frame (0.3) and B's in its second
        // (0.4). A timer fed by both loops would fire too early or in the wrong game.
        using var subA = a.Under(() => Observable.Timer(TimeSpan.FromSeconds(0.25)).Subscribe(_ => timerA++));
        using var subB = b.Under(() => Observable.Timer(TimeSpan.FromSeconds(0.25)).Subscribe(_ => timerB++));

        // A advances 4 x 0.1 = 0.4 s, short of its 0.5 s delay, while B advances 8 x 0.2 = 1.6 s.
        // If B's frames counted towards A's delay, it would already be complete here.
        for (var i = 0; i < 4; i++)
        {
            a.Loop.RunFrame(0.1);
            b.Loop.RunFrame(0.2);
            b.Loop.RunFrame(0.2);
        }
        Assert.False(delayA.IsCompleted);
        // The fifth frame brings A to 0.5 s, and the continuation has to run within it, as
        // ResultOf doesn't wait.
        a.Loop.RunFrame(0.1);

        var (clock, world, camera) = HeadlessLoop.ResultOf(delayA);
        Assert.Same(a.Loop.Clock, clock);
        Assert.Same(a.World, world);
        Assert.Same(a.Camera, camera);
        Assert.Equal(5, updatesA);
        Assert.Equal(8, updatesB);
        Assert.Equal(0.5, a.Under(() => Time.time), 6);
        Assert.Equal(1.6, b.Under(() => Time.time), 6);
        Assert.Equal((1, 1), (timerA, timerB));
        Assert.Same(b.Camera, b.Under(() => Camera2D.Main));
        Assert.Same(a.Camera, a.Under(() => Camera2D.Main));
        // Outside both games the main camera may be null or belong to the surrounding host; the
        // expression becomes non-null only if it is A's or B's.
        Assert.Null(Camera2D.Main is { } main && (main == a.Camera || main == b.Camera) ? main : null);

        a.Under(() => Logging.Log.Warning("only A's"));
        Assert.Contains("only A's", a.Log.At(LogLevel.Warning));
        Assert.DoesNotContain("only A's", b.Log.At(LogLevel.Warning));
    }

    [Fact]
    public void A_game_that_quits_or_throws_leaves_the_other_running()
    {
        using var a = new Game("A");
        using var b = new Game("B");
        var quitA = 0;
        var quitB = 0;
        a.Under(() => AppLifecycle.Quitting += () => quitA++);
        b.Under(() => AppLifecycle.Quitting += () => quitB++);
        a.Under(() => new GameObject("broken").AddComponent(new Probe { OnUpdate = _ => throw new InvalidOperationException("A broke") }));

        b.Loop.RunFrame(0.1);
        a.Loop.RunFrame(0.1);
        b.Loop.RunFrame(0.1);
        a.Under(() => Application.Quit());
        // Quit is requested before Run, so Run returns instead of looping on. The exception count
        // of 1 below comes from A's single RunFrame; another update of the broken probe would
        // raise it.
        a.Under(a.Loop.Run);

        Assert.Equal(1, a.Loop.FrameExceptionCount);
        Assert.Equal(0, b.Loop.FrameExceptionCount);
        Assert.Equal((1, 0), (quitA, quitB));
        Assert.True(a.Under(() => AppLifecycle.IsQuitting));
        Assert.False(b.Under(() => AppLifecycle.IsQuitting));
        Assert.False(b.Loop.IsQuitRequested);
        Assert.Contains(a.Log.At(LogLevel.Error), l => l.Contains("A broke"));
        Assert.DoesNotContain(b.Log.At(LogLevel.Error), l => l.Contains("A broke"));
    }

    [Fact]
    public void Each_game_keeps_its_own_sorting_layers_test_scenes_and_resources()
    {
        using var a = new Game("A");
        using var b = new Game("B");
        var root = Path.Combine(Path.GetTempPath(), "corvane-two-" + Guid.NewGuid().ToString("N"));
        try
        {
            foreach (var name in new[] { "A", "B" })
            {
                Directory.CreateDirectory(Path.Combine(root, name));
                File.WriteAllText(Path.Combine(root, name, "note.txt"), "from " + name);
            }
            a.Under(() => AppPaths.ContentFolder = Path.Combine(root, "A"));
            b.Under(() => AppPaths.ContentFolder = Path.Combine(root, "B"));
            a.Under(() => SortingLayers.Define("Back", "Default", "Front"));
            a.Under(() => Engine.Scenes.TestScenes.Register("Test/OnlyA", _ => { }));

            // Front is third in A's list and gets 2, counting from 0. B never defined it and gets
            // 0.
            Assert.Equal((2, 0), (a.Under(() => SortingLayers.ValueOf("Front")), b.Under(() => SortingLayers.ValueOf("Front"))));
            Assert.Equal(["Test/OnlyA"], a.Under(() => Engine.Scenes.TestScenes.Names));
            Assert.Empty(b.Under(() => Engine.Scenes.TestScenes.Names));
            Assert.Equal(("from A", "from B"), (a.Under(() => Engine.Resources.LoadText("note")), b.Under(() => Engine.Resources.LoadText("note"))));
        }
        finally { Directory.Delete(root, true); }
    }

    /// <summary>
    /// The statics are read after the await, so the tuple shows which game the continuation resumed
    /// in, not which one started it.
    /// </summary>
    private static async Task<(FrameClock, GameWorld, Camera2D?)> DelayThenRead(double seconds)
    {
        await Frames.Delay(seconds);
        return (Time.Clock, GameWorld.Active, Camera2D.Main);
    }
}

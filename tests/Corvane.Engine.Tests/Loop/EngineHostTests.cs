/*
 * Drives the engine host frame by frame through HeadlessLoop and checks the order of a frame, its
 * rendering, its error handling, its frame log and the ways a run ends. Most tests attach Probe
 * components or recording systems and layers that append to one shared trace, then compare that
 * trace with the expected sequence. FrameSystems, GameWorld and AppLifecycle are static, so what a
 * test registers or subscribes there is removed again in a finally block. GameStartupTests covers
 * the step before the loop: the command line, the data folder, its lock and its log file.
 */
using Corvane.Engine.Async;
using Corvane.Engine.Logging;
using Corvane.Engine.Loop;
using Corvane.Engine.Platform;
using Corvane.Engine.Rendering;
using Corvane.Engine.Scenes;

namespace Corvane.Engine.Tests.Loop;

public class EngineHostTests
{
    /// <summary>
    /// Writes its order and the phase into the trace on each Tick, so one entry shows both which
    /// system ran and when.
    /// </summary>
    private sealed class RecordingSystem : IFrameSystem
    {
        private readonly List<string> _trace;
        public RecordingSystem(List<string> trace, int order) { _trace = trace; Order = order; }
        public int Order { get; }
        public void Tick(FramePhase phase, FrameClock clock) => _trace.Add($"system{Order}:{phase}");
    }

    private sealed class RecordingLayer : IRenderLayer
    {
        private readonly List<string> _trace;
        public RecordingLayer(List<string> trace, int order) { _trace = trace; Order = order; }
        public int Order { get; }
        public RenderContext LastContext;

        public void Render(DrawList drawList, RenderContext context)
        {
            _trace.Add($"layer{Order}");
            LastContext = context;
            // Adds exactly one command per Render, which lets a test tell from the command count
            // whether the draw list was cleared between frames.
            drawList.FillRect(DrawSpace.Screen, new RectF(Order, 0, 1, 1), Color32.White);
        }
    }

    private sealed class ThrowingLayer : IRenderLayer
    {
        public int Order => 5;
        public void Render(DrawList drawList, RenderContext context) => throw new InvalidOperationException("layer broke");
    }

    [Fact]
    public void One_frame_runs_systems_before_worlds_and_phases_in_order()
    {
        var trace = new List<string>();
        using var loop = new HeadlessLoop();
        var late = new RecordingSystem(trace, 20);
        var early = new RecordingSystem(trace, 10);
        // Registered with the higher order first, as are the layers below, so the expected trace
        // can only come from sorting by Order, not from registration order.
        FrameSystems.Register(late);
        FrameSystems.Register(early);
        try
        {
            loop.PersistentObject("keeper").AddComponent(new Probe
            {
                OnUpdate = _ => trace.Add("persistent:Update"),
                OnLate = _ => trace.Add("persistent:LateUpdate"),
                OnEnd = _ => trace.Add("persistent:EndOfFrame"),
            });
            new GameObject("actor").AddComponent(new Probe
            {
                OnUpdate = _ => trace.Add("scene:Update"),
                OnLate = _ => trace.Add("scene:LateUpdate"),
                OnEnd = _ => trace.Add("scene:EndOfFrame"),
            });
            loop.Host.AddRenderLayer(new RecordingLayer(trace, 2));
            loop.Host.AddRenderLayer(new RecordingLayer(trace, 1));

            loop.Frame();

            // Within a phase the systems come first, then persistent objects, then scene objects;
            // the layers draw between LateUpdate and EndOfFrame.
            Assert.Equal(new[]
            {
                "system10:Update", "system20:Update", "persistent:Update", "scene:Update",
                "system10:LateUpdate", "system20:LateUpdate", "persistent:LateUpdate", "scene:LateUpdate",
                "layer1", "layer2",
                "system10:EndOfFrame", "system20:EndOfFrame", "persistent:EndOfFrame", "scene:EndOfFrame",
            }, trace);
        }
        finally
        {
            // The registry is static and outlives this loop, so systems left in it would tick in
            // later tests as well.
            FrameSystems.Unregister(late);
            FrameSystems.Unregister(early);
        }
    }

    [Fact]
    public void Awaiters_resume_at_their_point_of_the_frame()
    {
        var trace = new List<string>();
        using var loop = new HeadlessLoop();
        loop.Host.AddRenderLayer(new RecordingLayer(trace, 0));
        new GameObject("actor").AddComponent(new Probe
        {
            OnStart = p => Run(p),
            OnUpdate = _ => trace.Add($"update {Time.frameCount}"),
            OnLate = _ => trace.Add($"late {Time.frameCount}"),
            OnEnd = _ => trace.Add($"end {Time.frameCount}"),
        });

        // Started from OnStart, so the first wait is already pending when frame 1 reaches its end.
        // The probe's token ties both waits to the life of its object.
        async void Run(Probe p)
        {
            await Frames.EndOfFrame(p.DestroyCancellationToken);
            trace.Add($"after end-of-frame wait {Time.frameCount}");
            await Frames.NextFrame(p.DestroyCancellationToken);
            trace.Add($"after next-frame wait {Time.frameCount}");
        }

        loop.Frames(2);

        // The end-of-frame wait resumes in the same frame, after the EndOfFrame handlers. The
        // next-frame wait resumes in frame 2 between Update and LateUpdate, so code after it sees
        // that frame's updates done but can still act before the late ones.
        Assert.Equal(new[]
        {
            "update 1", "late 1", "layer0", "end 1", "after end-of-frame wait 1",
            "update 2", "after next-frame wait 2", "late 2", "layer0", "end 2",
        }, trace);
    }

    [Fact]
    public void A_throwing_handler_is_logged_with_its_stack_and_the_frame_goes_on()
    {
        using var loop = new HeadlessLoop();
        var updatesOfOthers = 0;
        var ranLate = 0;
        // Created before the healthy object, so its exception comes up while the other's update is
        // still to run.
        new GameObject("broken").AddComponent(new Probe { OnUpdate = _ => throw new InvalidOperationException("boom") });
        new GameObject("healthy").AddComponent(new Probe { OnUpdate = _ => updatesOfOthers++, OnLate = _ => ranLate++ });
        loop.Host.AddRenderLayer(new ThrowingLayer());
        var reported = new List<string>();
        void OnException(Exception e, string where) => reported.Add(where);
        GameWorld.FrameException += OnException;
        try
        {
            loop.Frames(2);
        }
        finally
        {
            GameWorld.FrameException -= OnException;
        }

        Assert.Equal(2, updatesOfOthers);
        Assert.Equal(2, ranLate);
        // Two frames with two faults each: the broken probe's Update and the throwing layer.
        Assert.Equal(4, loop.Host.FrameExceptionCount);
        Assert.Contains(reported, w => w.Contains("'broken'"));
        var lines = loop.Log.At(LogLevel.Error).Where(l => l.Contains("boom") && l.Contains("'broken'")).ToList();
        Assert.Equal(2, lines.Count); // one per frame
        // The slice starts at the first stack entry, so "Probe" has to occur in the stack itself
        // and not just in the message. A line without a stack gives index -1 and fails the test as
        // well.
        Assert.All(lines, l => Assert.Contains("Probe", l[l.IndexOf("   at ", StringComparison.Ordinal)..])); // with the stack
        // A layer that throws does not keep the frame from being presented.
        Assert.Equal(2, loop.Platform.PresentCount);
    }

    [Fact]
    public void Render_passes_the_camera_and_screen_and_presents_the_frame_draw_list()
    {
        var trace = new List<string>();
        using var loop = new HeadlessLoop();
        var layer = new RecordingLayer(trace, 3);
        loop.Host.AddRenderLayer(layer);
        var camera = new Camera2DView(new System.Numerics.Vector2(4, 2), 8f, 0f, System.Numerics.Vector2.Zero);
        // The host asks this delegate for the camera, and the same view must reach both the layers
        // and the platform.
        loop.Host.CameraView = () => camera;

        loop.Frames(3);

        Assert.Equal(camera, layer.LastContext.Camera);
        Assert.Equal(camera, loop.Platform.LastCamera);
        Assert.Equal((1280, 720), (layer.LastContext.ScreenWidth, layer.LastContext.ScreenHeight));
        // Cleared every frame: three frames of one command each still present one command.
        var command = Assert.Single(loop.Platform.LastCommands);
        Assert.Equal(DrawKind.FillRect, command.Kind);
    }

    [Fact]
    public void The_frame_log_has_a_line_per_frame_with_its_phase_times_the_bytes_its_frame_allocated_the_time_since_the_process_started_and_its_cpu_time()
    {
        var file = Path.Combine(Path.GetTempPath(), "corvane-frames-" + Guid.NewGuid().ToString("N"), "frames.tsv");
        try
        {
            // The inner block disposes the loop before the file is read back, so the rows are
            // complete and the file is released.
            using (var loop = new HeadlessLoop(new EngineHostOptions { FrameLogFile = file }))
            {
                new GameObject("allocator").AddComponent(new Probe
                {
                    OnUpdate = _ =>
                    {
                        // Time.frameCount is 1 in the first frame while the log numbers its rows
                        // from 0, so count 2 lands in row 1 and count 3 in row 2. KeepAlive stops
                        // the unused array from being optimised away.
                        if (Time.frameCount == 2) GC.KeepAlive(new byte[64 * 1024]);
                        // Frame 2's work: 20 ms of this thread's CPU, which only the CPU column counts as work done.
                        if (Time.frameCount == 3) Spin(TimeSpan.FromMilliseconds(20));
                    },
                });
                loop.Frames(3);
                Assert.Equal(2, loop.Host.LastFrame.Frame);
            }
            var lines = File.ReadAllLines(file);
            Assert.Equal(FrameLog.Header, lines[0]);
            var rows = lines.Skip(1).Select(l => l.Split('\t')).ToArray();
            Assert.Equal(new[] { "0", "1", "2" }, rows.Select(r => r[0]));
            Assert.All(rows, r =>
            {
                Assert.Equal(8, r.Length);
                // Columns 1 to 3 are the phase times and 6 and 7 the CPU times; 4 holds the
                // allocated bytes and 5 the time since the process started, both checked
                // separately below.
                Assert.All(r[1..4].Concat(r[6..8]), t => Assert.True(double.Parse(t, System.Globalization.CultureInfo.InvariantCulture) >= 0));
            });
            // The time since the process started runs on with the frames.
            var sinceStart = rows.Select(r => double.Parse(r[5], System.Globalization.CultureInfo.InvariantCulture)).ToArray();
            Assert.True(sinceStart[0] > 0);
            // Equal to its own sorted copy means the times never step back from one row to the
            // next.
            Assert.Equal(sinceStart.Order(), sinceStart);
            var allocated = rows.Select(r => long.Parse(r[4])).ToArray();
            Assert.InRange(allocated[1], 64 * 1024, long.MaxValue);
            Assert.True(allocated[2] < 64 * 1024, $"frame 2 allocated {allocated[2]} bytes; the big array was frame 1's");
            if (OperatingSystem.IsLinux())
            {
                var workCpu = rows.Select(r => double.Parse(r[6], System.Globalization.CultureInfo.InvariantCulture)).ToArray();
                // One millisecond below the 20 ms spin, to leave room for differences in
                // measurement; row 1 must stay under the same bound, which shows the work is
                // booked to the right frame.
                Assert.InRange(workCpu[2], 19.0, double.MaxValue);
                Assert.True(workCpu[1] < 19.0, $"frame 1's work took {workCpu[1]} ms of CPU; the spin was frame 2's");
            }
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(file)!, true);
        }
    }

    /// <summary>
    /// Keeps the calling thread busy for the given CPU time. The ten-second limit on wall time ends
    /// the loop even if the thread clock does not advance.
    /// </summary>
    private static void Spin(TimeSpan time)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var start = Corvane.Engine.Platform.ThreadCpuClock.Nanoseconds();
        // Until the thread itself has run that long: on a loaded machine wall time passes faster.
        while (Corvane.Engine.Platform.ThreadCpuClock.Milliseconds(start, Corvane.Engine.Platform.ThreadCpuClock.Nanoseconds()) < time.TotalMilliseconds
               && watch.Elapsed < TimeSpan.FromSeconds(10)) { }
    }

    [Fact]
    public void A_frame_log_that_cannot_be_opened_is_one_error_line_and_the_loop_runs_on()
    {
        // A plain file used as if it were a folder: nothing can be created beneath it, so opening
        // the frame log fails.
        var blocker = Path.GetTempFileName();
        try
        {
            // Opened before the loop, so an error logged while the host is being constructed is
            // captured too.
            using var log = new CapturedLog();
            using var loop = new HeadlessLoop(new EngineHostOptions { FrameLogFile = Path.Combine(blocker, "frames.tsv") });
            loop.Frames(2);
            Assert.Equal(2, loop.Host.FramesRun);
            Assert.Single(log.At(LogLevel.Error), l => l.StartsWith($"The frame log {Path.Combine(blocker, "frames.tsv")} cannot be written"));
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    [Fact]
    public void Run_stops_at_the_frame_limit_and_raises_quitting_once()
    {
        using var loop = new HeadlessLoop(new EngineHostOptions { MaxFrames = 3 });
        var quitting = 0;
        void OnQuit() => quitting++;
        AppLifecycle.Quitting += OnQuit;
        try
        {
            loop.Host.Run();
        }
        finally
        {
            AppLifecycle.Quitting -= OnQuit;
        }
        Assert.Equal(3, loop.Host.FramesRun);
        Assert.Equal(1, quitting);
        // The flag stays set after Run has returned.
        Assert.True(AppLifecycle.IsQuitting);
    }

    [Fact]
    public void Shutting_down_follows_every_quitting_handler_even_one_that_subscribed_later_or_threw()
    {
        using var loop = new HeadlessLoop(new EngineHostOptions { MaxFrames = 1 });
        var order = new List<string>();
        void OnDown() => order.Add("down");
        void OnQuit() => order.Add("quit");
        void OnQuitThrows() => throw new InvalidOperationException("quit handler fault");
        AppLifecycle.ShuttingDown += OnDown;
        // The throwing handler is subscribed ahead of OnQuit, so "quit" in the list shows that its
        // exception neither skipped the next handler nor escaped from Run.
        AppLifecycle.Quitting += OnQuitThrows;
        AppLifecycle.Quitting += OnQuit;
        try
        {
            loop.Host.Run();
        }
        finally
        {
            AppLifecycle.ShuttingDown -= OnDown;
            AppLifecycle.Quitting -= OnQuitThrows;
            AppLifecycle.Quitting -= OnQuit;
        }
        // ShuttingDown got its handler first and still comes last: the order follows from the two
        // events, not from the time of subscribing.
        Assert.Equal(new[] { "quit", "down" }, order);
    }

    [Fact]
    public void Application_quit_ends_the_running_loop_after_the_frame()
    {
        // The limit of 1000 is only a backstop: if Quit had no effect the run would still end, and
        // the count of 2 would then fail.
        using var loop = new HeadlessLoop(new EngineHostOptions { MaxFrames = 1000 });
        new GameObject("quitter").AddComponent(new Probe
        {
            OnUpdate = _ => { if (Time.frameCount == 2) Application.Quit(); },
        });
        loop.Host.Run();
        Assert.Equal(2, loop.Host.FramesRun);
    }

    [Fact]
    public void Window_close_ends_the_loop()
    {
        using var loop = new HeadlessLoop(new EngineHostOptions { MaxFrames = 1000 });
        // The request is made during Update of frame 1; that frame is still finished and counted,
        // and no second one starts.
        new GameObject("closer").AddComponent(new Probe { OnUpdate = _ => loop.Platform.QuitRequested = true });
        loop.Host.Run();
        Assert.Equal(1, loop.Host.FramesRun);
    }

    [Fact]
    public void Focus_loss_and_return_raise_paused_true_then_false()
    {
        using var loop = new HeadlessLoop();
        var events = new List<bool>();
        void OnPaused(bool p) => events.Add(p);
        AppLifecycle.Paused += OnPaused;
        try
        {
            loop.Frame();
            loop.Platform.HasFocus = false;
            // Three frames without focus must raise one event, because only a change of focus is
            // reported, not the state in each frame. The focused frame before them raises nothing.
            loop.Frames(3);
            loop.Platform.HasFocus = true;
            loop.Frame();
        }
        finally
        {
            AppLifecycle.Paused -= OnPaused;
        }
        Assert.Equal(new[] { true, false }, events);
    }

    /// <summary>
    /// Other values are mapped to one of the two rates: 144 comes down to 60, and 0 goes up to 30.
    /// </summary>
    [Theory]
    [InlineData(60, 60)]
    [InlineData(30, 30)]
    [InlineData(144, 60)]
    [InlineData(0, 30)]
    public void Target_frame_rate_is_60_or_30_and_reaches_the_platform(int asked, int expected)
    {
        using var loop = new HeadlessLoop();
        loop.Host.TargetFrameRate = asked;
        Assert.Equal(expected, loop.Host.TargetFrameRate);
        Assert.Equal(expected, loop.Platform.TargetFrameRate);
    }
}

public sealed class GameStartupTests : IDisposable
{
    // The data folder and log file it sets are this game's only.
    private readonly OwnGameHost _game = new(nameof(GameStartupTests));
    /// <summary>
    /// xUnit creates a new instance for each test, so the tests do not share this folder.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "corvane-start-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test must have released its log file and folder lock by now, since files still open
        // can make the delete fail. The folder may also be missing if a test stopped early.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
        _game.Dispose();
    }

    [Fact]
    public void The_command_line_sets_the_data_folder_log_file_frame_limit_and_first_scene()
    {
        var options = CommandLineOptions.Parse(new[] { "--data-dir", _dir, "--frames", "5", "--test-scene", "Test/Startup" });
        var hostOptions = GameStartup.Prepare(options, out var logFile, out var folderLock);
        // Leaving the block closes the log file first and the folder lock after it, so the lock is
        // held for as long as the log is open.
        using (folderLock)
        using (logFile)
        {
            Assert.Equal(Path.GetFullPath(_dir), AppPaths.DataFolder);
            Assert.Equal(5, hostOptions.MaxFrames);
            Assert.Equal(Path.Combine(_dir, "Logs", "game.log"), logFile!.FilePath);

            using var loop = new HeadlessLoop(hostOptions);
            TestScenes.Register("Test/Startup", _ => { });
            // The default scene is registered as well, so either could be opened and the name
            // checked below shows that the command line took precedence.
            loop.Host.Scenes.Register(SceneDefinition.Empty("Scenes/StartingScreen"));
            var load = GameStartup.OpenFirstScene(loop.Host, options, "Scenes/StartingScreen");
            loop.RunUntil(() => load.IsCompleted, 60);
            Assert.Equal("Test/Startup", loop.Host.Scenes.ActiveScene!.Name);
        }
        // Read only after the block has closed the log.
        Assert.Contains("Data folder", File.ReadAllText(Path.Combine(_dir, "Logs", "game.log")));
    }

    [Fact]
    public void A_second_game_on_a_held_data_folder_leaves_its_log_alone_until_the_first_one_ends()
    {
        var logs = Path.Combine(_dir, "Logs");
        Directory.CreateDirectory(logs);
        // Stands for the log of a running game, with known text so that any write to it or
        // replacement of it shows.
        File.WriteAllText(Path.Combine(logs, "game.log"), "the first game's log");
        var options = CommandLineOptions.Parse(new[] { "--data-dir", _dir });
        using var first = DataFolderLock.Acquire(_dir);
        Assert.False(first.HeldElsewhere);

        GameStartup.Prepare(options, out var logFile, out var second);
        using (second)
        {
            Assert.True(second.HeldElsewhere);
            // Without the lock no log file is opened, so callers of Prepare must expect null here.
            // The old log is not moved to game.prev.log either.
            Assert.Null(logFile);
            Assert.Equal("the first game's log", File.ReadAllText(Path.Combine(logs, "game.log")));
            Assert.False(File.Exists(Path.Combine(logs, "game.prev.log")));
        }

        // Frees the folder for the third Acquire. The using declaration disposes this lock once
        // more at the end of the test, so Dispose has to tolerate a second call.
        first.Dispose();
        using var third = DataFolderLock.Acquire(_dir);
        Assert.False(third.HeldElsewhere);
    }
}

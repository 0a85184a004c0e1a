/*
 * Checks how a scene's start entries are ordered, made, timed and reported, by loading small
 * scenes through a headless loop. The nested starts write to a Journal that the scene's container
 * holds once, so the order of its lines shows what ran when. A typical test describes a scene with
 * Scene and passes it to Load, which registers it and runs frames until the load task completes.
 * The test then reads the Journal from the active scene's container, or the captured log, and
 * disposes the loop only after those reads.
 */
using Autofac;
using Corvane.Engine.Async;
using Corvane.Engine.Composition;
using Corvane.Engine.Logging;
using Corvane.Engine.Scenes;
using Corvane.Engine.Tests.Loop;

namespace Corvane.Engine.Tests.Scenes;

/// <summary>The scene loader starts the parts of a scene in the order worked out from the starts each comes after, each made only when its turn comes.</summary>
public class SceneStartTests
{
    /// <summary>
    /// Registered as a single instance, so the starts, the camera and the test see one list. A
    /// second instance would split the lines and lose their order.
    /// </summary>
    private sealed class Journal
    {
        public readonly List<string> Lines = new();
    }

    /// <summary>A neighbour whose making is a step of its own: made early, it would show up out of turn.</summary>
    private sealed class Camera
    {
        public Camera(Journal journal) => journal.Lines.Add("camera made");
    }

    /// <summary>
    /// Writes on both sides of a frame wait. A later start that began before this task had finished
    /// would put its line between the two.
    /// </summary>
    private sealed class DigStart(Journal journal) : ISceneStart
    {
        public async Task StartAsync(CancellationToken cancellation)
        {
            journal.Lines.Add("dig");
            await Frames.NextFrame(cancellation);
            journal.Lines.Add("dig after a frame");
        }
    }

    /// <summary>
    /// Takes the camera in its constructor, so resolving this start is what makes the Camera. The
    /// place of "camera made" in the journal therefore tells when the start itself was made.
    /// </summary>
    [StartsAfter(typeof(DigStart))]
    private sealed class CameraStart(Journal journal, Camera camera) : ISceneStart
    {
        public Camera Camera { get; } = camera;

        public Task StartAsync(CancellationToken cancellation)
        {
            journal.Lines.Add("camera started");
            return Task.CompletedTask;
        }
    }

    /// <summary>
    /// Names both other starts, so it still has DigStart to follow when CameraStart is skipped, and
    /// has an unmet name when CameraStart is not registered.
    /// </summary>
    [StartsAfter(typeof(DigStart), typeof(CameraStart))]
    private sealed class GuideStart(Journal journal) : ISceneStart
    {
        public Task StartAsync(CancellationToken cancellation)
        {
            journal.Lines.Add("guide");
            return Task.CompletedTask;
        }
    }

    /// <summary>Works 20 ms of this thread's CPU before it first waits, then waits a few frames.</summary>
    private sealed class SlowStart : ISceneStart
    {
        public async Task StartAsync(CancellationToken cancellation)
        {
            var start = Corvane.Engine.Platform.ThreadCpuClock.Nanoseconds();
            var watch = System.Diagnostics.Stopwatch.StartNew();
            // Spins on CPU time, not wall time, so being scheduled out does not shorten the work.
            // The 5 second wall limit ends the loop if the CPU reading never reaches 20 ms.
            while (Corvane.Engine.Platform.ThreadCpuClock.Milliseconds(start, Corvane.Engine.Platform.ThreadCpuClock.Nanoseconds()) < 20 && watch.Elapsed < TimeSpan.FromSeconds(5)) { }
            // These frames pass after the first wait and must stay out of the CPU time logged for
            // the entry.
            for (var i = 0; i < 3; i++) await Frames.NextFrame(cancellation);
        }
    }

    /// <summary>Makes four things of 8 ms of CPU each, giving the rest the next frame when its frame has run long.</summary>
    private sealed class RowStart(Journal journal) : ISceneStart
    {
        public async Task StartAsync(CancellationToken cancellation)
        {
            var frameStart = System.Diagnostics.Stopwatch.GetTimestamp();
            for (var i = 0; i < 4; i++)
            {
                var start = Corvane.Engine.Platform.ThreadCpuClock.Nanoseconds();
                var watch = System.Diagnostics.Stopwatch.StartNew();
                // The wall limit here equals the CPU target, so a thing stops spinning after about
                // 8 ms even where the thread gets less CPU than that.
                while (Corvane.Engine.Platform.ThreadCpuClock.Milliseconds(start, Corvane.Engine.Platform.ThreadCpuClock.Nanoseconds()) < 8 && watch.Elapsed < TimeSpan.FromMilliseconds(8)) { }
                // The text holds only the frame number, so things made on the same frame give
                // equal lines, which the test groups and counts.
                journal.Lines.Add($"made in frame {Time.frameCount}");
                // Hands back the start time to measure from next, which must be kept or later
                // checks would measure from an old frame. With half of a 25 ms budget, 12.5 ms,
                // the first thing at 8 ms goes on and the second at 16 ms waits for the next
                // frame.
                frameStart = await SceneStarts.NextFrameIfLong(frameStart, cancellation);
            }
        }
    }

    /// <summary>
    /// Throws from the call itself, before there is any task to await.
    /// </summary>
    private sealed class BrokenStart : ISceneStart
    {
        public Task StartAsync(CancellationToken cancellation) => throw new InvalidDataException("no map");
    }

    /// <summary>
    /// Names FogStart, which names this one back, so neither can go first and no order exists.
    /// </summary>
    [StartsAfter(typeof(FogStart))]
    private sealed class LightStart : ISceneStart
    {
        public Task StartAsync(CancellationToken cancellation) => Task.CompletedTask;
    }

    [StartsAfter(typeof(LightStart))]
    private sealed class FogStart : ISceneStart
    {
        public Task StartAsync(CancellationToken cancellation) => Task.CompletedTask;
    }

    /// <summary>
    /// Returns the loop undisposed because callers still read the active scene and the log from it.
    /// The task is handed back completed or not, and callers take its result through
    /// HeadlessLoop.ResultOf.
    /// </summary>
    private static (HeadlessLoop Loop, Task<bool> Load) Load(SceneDefinition definition)
    {
        var loop = new HeadlessLoop();
        // Has to come before the load, which finds the scene by name.
        loop.Host.Scenes.Register(definition);
        var load = loop.Host.Scenes.LoadSceneAsync(definition.Name);
        loop.RunUntil(() => load.IsCompleted, 100);
        return (loop, load);
    }

    /// <summary>A scene of the journal, the camera and the given starts.</summary>
    private static SceneDefinition Scene(string name, Action<ContainerBuilder> starts, Func<SceneBuildContext, Task>? build = null) =>
        new(name, () => new Installer[]
        {
            new DelegateInstaller(b =>
            {
                b.RegisterType<Journal>().SingleInstance();
                // A single instance is made when first resolved, not when registered, so the
                // camera's line appears only once something asks for it.
                b.RegisterType<Camera>().SingleInstance();
                starts(b);
            }),
        }, build);

    /// <summary>
    /// DigStart follows nothing, CameraStart follows it and GuideStart follows both, which leaves
    /// one possible order. "camera made" after "dig after a frame" shows that CameraStart was not
    /// constructed until the dig's whole task was done, and "build routine" at the end shows that
    /// the routine waits for the starts.
    /// </summary>
    [Fact]
    public void Starts_run_after_the_starts_they_name_not_in_registration_order_and_each_is_made_at_its_turn()
    {
        // Registered last-first: only the starts each comes after put them right.
        var definition = Scene("Scenes/Ordered", b =>
        {
            b.RegisterStart<GuideStart>();
            b.RegisterStart<CameraStart>();
            b.RegisterStart<DigStart>();
        }, ctx =>
        {
            ctx.Container.Resolve<Journal>().Lines.Add("build routine");
            return Task.CompletedTask;
        });
        var (loop, load) = Load(definition);
        // The deconstructed loop cannot be declared with using, so this second name disposes it at
        // the end of the test.
        using var _ = loop;

        Assert.True(HeadlessLoop.ResultOf(load));
        Assert.Equal(new[] { "dig", "dig after a frame", "camera made", "camera started", "guide", "build routine" },
            loop.Host.Scenes.ActiveScene!.Container.Resolve<Journal>().Lines);
    }

    /// <summary>
    /// GuideStart names the skipped CameraStart and still runs: a skipped start counts as dealt
    /// with, while one never registered fails the load. The missing "camera made" line shows that a
    /// skipped start is not even constructed.
    /// </summary>
    [Fact]
    public void A_scene_leaves_out_the_start_kinds_it_names_and_runs_the_others()
    {
        var definition = Scene("Scenes/Dressed", b =>
        {
            b.RegisterStart<DigStart>();
            b.RegisterStart<CameraStart>();
            b.RegisterStart<GuideStart>();
        }) with { SkippedStarts = new[] { typeof(CameraStart) } };
        var (loop, load) = Load(definition);
        using var _ = loop;

        Assert.True(HeadlessLoop.ResultOf(load));
        Assert.Equal(new[] { "dig", "dig after a frame", "guide" }, loop.Host.Scenes.ActiveScene!.Container.Resolve<Journal>().Lines);
    }

    [Fact]
    public void A_start_entry_over_half_the_frame_budget_on_its_frame_is_logged_with_its_cpu_time_and_a_quick_one_is_not()
    {
        // Opened before the load so that it catches the lines written while the starts run.
        using var log = new CapturedLog();
        var definition = Scene("Scenes/Slow", b =>
        {
            b.RegisterStart<SlowStart>();
            b.RegisterStart<DigStart>();
        });
        var (loop, load) = Load(definition);
        using var _ = loop;

        Assert.True(HeadlessLoop.ResultOf(load));
        // Single covers both halves of the rule: SlowStart must be logged, and a line for DigStart
        // would make two.
        var line = Assert.Single(log.At(LogLevel.Info), l => l.StartsWith("Start entry "));
        Assert.StartsWith("Start entry SlowStart: ", line);
        if (OperatingSystem.IsLinux())
        {
            // Its part on its own frame, not the frames it waited through.
            var cpu = double.Parse(System.Text.RegularExpressions.Regex.Match(line, @"([0-9.]+) ms of CPU").Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
            // The lower bound leaves 1 ms of slack under the 20 ms spin, and the wide upper bound
            // allows for other work on the frame.
            Assert.InRange(cpu, 19.0, 200.0);
        }
    }

    [Fact]
    public void An_entry_making_things_in_turn_gives_the_rest_the_next_frame_under_the_loader_and_runs_at_once_started_alone()
    {
        var (loop, load) = Load(Scene("Scenes/Rows", b => b.RegisterStart<RowStart>()));
        // Ends the loop before the second half, which starts the same entry without one.
        using (loop)
        {
            Assert.True(HeadlessLoop.ResultOf(load));
            // 8 ms each against half the 25 ms budget: never more than two on one frame.
            var frames = loop.Host.Scenes.ActiveScene!.Container.Resolve<Journal>().Lines;
            Assert.Equal(4, frames.Count);
            // Four lines with at most two alike means the work was spread over at least two
            // frames.
            Assert.True(frames.GroupBy(f => f).All(g => g.Count() <= 2), string.Join(", ", frames));
        }

        // A fixture's parts started alone run no frames: the entry does not wait for one.
        using var alone = SceneContainer.Build("Rows alone", [new DelegateInstaller(b =>
        {
            b.RegisterType<Journal>().SingleInstance();
            b.RegisterStart<RowStart>();
        })]);
        // Read straight after the call with no frame run, so a single frame wait inside the entry
        // would leave the task unfinished and fail here.
        Assert.True(alone.StartAsync().IsCompletedSuccessfully);
        Assert.Equal(4, alone.Resolve<Journal>().Lines.Count);
    }

    /// <summary>
    /// Only "throws" gets as far as running a start, so it fails in the build phase. The other
    /// three are faults of the registrations and stop the load while composing.
    /// </summary>
    [Theory]
    [InlineData("throws", "failed to build", "no map")]
    [InlineData("unbound", "failed to compose", "bind it with RegisterStart")]
    [InlineData("missing", "failed to compose", "GuideStart starts after CameraStart, which this scene does not start")]
    [InlineData("loop", "failed to compose", "LightStart starts after FogStart starts after LightStart")]
    public void A_start_that_throws_has_no_type_misses_a_start_or_waits_in_a_loop_fails_the_load_naming_them(string fault, string phase, string cause)
    {
        var definition = Scene("Scenes/BrokenStart", b =>
        {
            switch (fault)
            {
                case "throws": b.RegisterStart<BrokenStart>(); break;
                // Registered by interface alone, without RegisterStart, so the container can
                // resolve it but the loader has no start type to order it by.
                case "unbound": b.RegisterType<DigStart>().As<ISceneStart>(); break;
                case "missing": b.RegisterStart<DigStart>(); b.RegisterStart<GuideStart>(); break;
                default: b.RegisterStart<LightStart>(); b.RegisterStart<FogStart>(); break;
            }
        });
        var (loop, load) = Load(definition);
        using var _ = loop;

        Assert.False(HeadlessLoop.ResultOf(load));
        Assert.Contains(loop.Log.At(LogLevel.Error), l => l.StartsWith("Scene 'Scenes/BrokenStart' " + phase) && l.Contains(cause));
    }

    [Fact]
    public void The_loading_bar_moves_forward_as_the_starts_run()
    {
        var definition = Scene("Scenes/Progress", b =>
        {
            b.RegisterStart<DigStart>();
            b.RegisterStart<CameraStart>();
            b.RegisterStart<GuideStart>();
        });
        using var loop = new HeadlessLoop();
        loop.Host.Scenes.Register(definition);
        var reports = new List<(float Value, string[] Lines)>();
        Journal? journal = null;
        var load = loop.Host.Scenes.LoadSceneAsync(definition.Name, new SynchronousProgress(v =>
        {
            // The first reports can come before a scene is active, so the journal is looked up
            // until found and then kept.
            journal ??= loop.Host.Scenes.ActiveScene?.Container.Resolve<Journal>();
            // Copies the lines because the list keeps growing; storing the list itself would show
            // the final lines in every report.
            reports.Add((v, journal?.Lines.ToArray() ?? Array.Empty<string>()));
        }));
        loop.RunUntil(() => load.IsCompleted, 100);

        Assert.True(HeadlessLoop.ResultOf(load));
        // After the dig's start, before the guide's: a value between the composed share and the end.
        var afterDig = reports.First(r => r.Lines.Contains("dig after a frame"));
        Assert.InRange(afterDig.Value, 0.31f, 0.99f);
        Assert.DoesNotContain("guide", afterDig.Lines);
        Assert.Equal(1f, reports[^1].Value);
    }

    /// <summary>
    /// Runs the callback inside Report. The library's Progress class posts it instead, so the
    /// journal could have moved on before the copy was taken.
    /// </summary>
    private sealed class SynchronousProgress(Action<float> report) : IProgress<float>
    {
        public void Report(float value) => report(value);
    }
}

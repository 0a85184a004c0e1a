/*
 * Checks how the scene manager loads, swaps and ends scenes, and how test scenes open in a
 * headless run. A test registers scene definitions, starts a load and then runs frames until its
 * task is done, because a build that awaits frames goes on only while the loop runs. A load first
 * ends the old scene, then composes the new container from the installers, then runs the build
 * routine. Failures come back as a false result with an error line, not as an exception to the
 * caller.
 */
using Autofac;
using Corvane.Engine.Async;
using Corvane.Engine.Composition;
using Corvane.Engine.Logging;
using Corvane.Engine.Loop;
using Corvane.Engine.Scenes;
using Corvane.Engine.Tests.Loop;

namespace Corvane.Engine.Tests.Scenes;

public class SceneManagerTests
{
    /// <summary>
    /// Registered in a scene's container, so its Disposed flag shows whether that container has
    /// been ended.
    /// </summary>
    private sealed class SceneService : IDisposable
    {
        public bool Disposed { get; private set; }
        public void Dispose() => Disposed = true;
    }

    private sealed class RootService { }

    private sealed class ProgressLog : IProgress<float>
    {
        /// <summary>
        /// The frame is kept with each value so that a test can tell a load spread over frames from
        /// one done in a single frame.
        /// </summary>
        public readonly List<(float Value, long Frame)> Reports = new();
        public void Report(float value) => Reports.Add((value, Time.frameCount));
    }

    /// <summary>
    /// The extra build action runs first, before the first wait. The routine then waits one frame
    /// at a time and reports i / buildFrames after each, with the default of 3 giving 1/3, 2/3 and
    /// 1. The factory makes new installers on each call. A buildFrames of 0 would report nothing.
    /// </summary>
    private static SceneDefinition Scene(string name, Action<SceneBuildContext>? build = null, int buildFrames = 3) =>
        new(name, () => new Installer[] { new DelegateInstaller(b => b.RegisterType<SceneService>().SingleInstance()) },
            async ctx =>
            {
                build?.Invoke(ctx);
                for (var i = 1; i <= buildFrames; i++)
                {
                    await Frames.NextFrame(ctx.Cancellation);
                    ctx.Progress.Report(i / (float)buildFrames);
                }
            });

    /// <summary>
    /// For loads that must succeed. The task cannot finish unless frames run, so the loop is driven
    /// here, with a limit of 100 frames so that a stuck load fails the test instead of hanging it.
    /// </summary>
    private static Scene Load(HeadlessLoop loop, string name, IProgress<float>? progress = null)
    {
        var task = loop.Host.Scenes.LoadSceneAsync(name, progress);
        loop.RunUntil(() => task.IsCompleted, 100);
        Assert.True(HeadlessLoop.ResultOf(task));
        return loop.Host.Scenes.ActiveScene!;
    }

    [Fact]
    public void Loading_reports_progress_from_0_to_1_over_several_frames()
    {
        using var loop = new HeadlessLoop();
        loop.Host.Scenes.Register(Scene("Scenes/MainDungeon"));
        var progress = new ProgressLog();
        Scene? loaded = null;
        loop.Host.Scenes.SceneLoaded += s => loaded = s;

        var scene = Load(loop, "Scenes/MainDungeon", progress);

        var values = progress.Reports.Select(r => r.Value).ToList();
        // The build routine's first report is 1/3, so the 0 comes from the load itself.
        Assert.Equal(0f, values[0]);
        Assert.Equal(1f, values[^1]);
        // Equal to its sorted copy, so progress does not fall back; repeated values are allowed.
        Assert.Equal(values.OrderBy(v => v), values);
        // One frame for the 0 and one for each of the three build steps.
        Assert.True(progress.Reports.Select(r => r.Frame).Distinct().Count() >= 4);
        Assert.Same(scene, loaded);
        Assert.Same(scene.World, GameWorld.Active);
        Assert.Equal("Scenes/MainDungeon", scene.Name);
    }

    [Fact]
    public void A_new_scene_ends_the_old_scenes_objects_and_container_but_keeps_persistent_ones()
    {
        var rootInstaller = new DelegateInstaller(b => b.RegisterType<RootService>().SingleInstance());
        using var loop = new HeadlessLoop(new EngineHostOptions { RootInstallers = new[] { rootInstaller } });
        var destroyed = new List<string>();
        var persistentUpdates = 0;
        // Lives in the persistent world, outside the worlds of both scenes, so its updates must go
        // on across the switch.
        loop.PersistentObject("services").AddComponent(new Probe
        {
            OnUpdate = _ => persistentUpdates++,
            OnDestroyed = _ => destroyed.Add("services"),
        });
        loop.Host.Scenes.Register(Scene("Scenes/StartingScreen",
            ctx => new GameObject("title", world: ctx.World).AddComponent(new Probe { OnDestroyed = _ => destroyed.Add("title") })));
        // Names no world, unlike the title above: the check on main.World below shows that it
        // lands in the scene being built.
        loop.Host.Scenes.Register(Scene("Scenes/MainDungeon",
            _ => new GameObject("grid").AddComponent(new Probe { OnDestroyed = _ => destroyed.Add("grid") })));

        var start = Load(loop, "Scenes/StartingScreen");
        // Resolved before the switch for two reasons: the service must exist for the container to
        // have something to dispose, and the old container can no longer be asked afterwards.
        var startService = start.Container.Resolve<SceneService>();
        var rootFromStart = start.Container.Resolve<RootService>();
        var updatesBefore = persistentUpdates;

        var main = Load(loop, "Scenes/MainDungeon");

        // Only the old scene's object has ended; neither "services" nor "grid" may appear.
        Assert.Equal(new[] { "title" }, destroyed);
        Assert.True(start.IsUnloaded);
        Assert.Empty(start.World.Roots);
        Assert.True(startService.Disposed);
        Assert.True(start.Lifetime.IsCancellationRequested);
        Assert.Single(main.World.Roots, r => r.Name == "grid");
        // Each scene's container makes its own single instance, while a service registered at the
        // root is shared by both scenes.
        Assert.NotSame(startService, main.Container.Resolve<SceneService>());
        Assert.Same(rootFromStart, main.Container.Resolve<RootService>());
        Assert.True(persistentUpdates > updatesBefore);
        Assert.Contains(GameWorld.Persistent.Roots, r => r.Name == "services");
    }

    [Fact]
    public void An_unknown_scene_is_an_error_line_and_the_current_scene_stays()
    {
        using var loop = new HeadlessLoop();
        loop.Host.Scenes.Register(Scene("Scenes/StartingScreen"));
        var current = Load(loop, "Scenes/StartingScreen");

        var task = loop.Host.Scenes.LoadSceneAsync("Scenes/Nowhere");
        loop.Frames(5);

        Assert.True(task.IsCompleted);
        Assert.False(HeadlessLoop.ResultOf(task));
        // An unknown name is turned down before the old scene is ended, so the game is not left
        // without a scene.
        Assert.Same(current, loop.Host.Scenes.ActiveScene);
        Assert.False(current.IsUnloaded);
        Assert.Contains("Scene 'Scenes/Nowhere' not found", loop.Log.At(LogLevel.Error));
    }

    [Fact]
    public void A_second_load_while_one_runs_is_refused()
    {
        using var loop = new HeadlessLoop();
        loop.Host.Scenes.Register(Scene("Scenes/A"));
        loop.Host.Scenes.Register(Scene("Scenes/B"));
        var first = loop.Host.Scenes.LoadSceneAsync("Scenes/A");
        // Asked before a frame has run, so the first load is still under way. The second is
        // refused with false, not queued.
        var second = loop.Host.Scenes.LoadSceneAsync("Scenes/B");
        loop.RunUntil(() => first.IsCompleted && second.IsCompleted, 100);

        Assert.True(HeadlessLoop.ResultOf(first));
        Assert.False(HeadlessLoop.ResultOf(second));
        Assert.Equal("Scenes/A", loop.Host.Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void A_build_routine_that_throws_is_logged_and_the_load_reports_failure()
    {
        using var loop = new HeadlessLoop();
        // Throws after waiting a frame, so the failure arrives while the loop runs and not out of
        // the call to LoadSceneAsync.
        loop.Host.Scenes.Register(new SceneDefinition("Scenes/Broken", Array.Empty<Installer>,
            async _ => { await Frames.NextFrame(); throw new InvalidDataException("no map"); }));
        var task = loop.Host.Scenes.LoadSceneAsync("Scenes/Broken");
        loop.RunUntil(() => task.IsCompleted, 100);

        Assert.False(HeadlessLoop.ResultOf(task));
        Assert.Contains(loop.Log.At(LogLevel.Error), l => l.StartsWith("Scene 'Scenes/Broken' failed to build") && l.Contains("no map"));
        // If the flag stayed set, later loads would be refused as a second load.
        Assert.False(loop.Host.Scenes.IsLoading);
    }

    [Fact]
    public void Loading_is_told_after_the_old_scene_ended_and_before_the_new_one_is_composed_also_when_it_fails()
    {
        using var loop = new HeadlessLoop();
        var scenes = loop.Host.Scenes;
        var events = new List<string>();
        scenes.Register(Scene("Scenes/A"));
        scenes.Register(new SceneDefinition("Scenes/B", () => { events.Add("compose B"); return Array.Empty<Installer>(); },
            _ => { events.Add("build B"); return Task.CompletedTask; }));
        // The factory succeeds and the fault comes only when its installer is applied. The build
        // routine is null, and this load never gets that far.
        scenes.Register(new SceneDefinition("Scenes/Broken",
            () => new Installer[] { new DelegateInstaller(_ => throw new InvalidOperationException("bad installer")) }, null));
        // Loaded before the listeners are attached, so its own events stay out of the list.
        Load(loop, "Scenes/A");
        scenes.SceneUnloaded += s => events.Add("unloaded " + s.Name);
        scenes.SceneLoading += name => events.Add("loading " + name);
        scenes.SceneLoaded += s => events.Add("loaded " + s.Name);

        Load(loop, "Scenes/B");
        var broken = scenes.LoadSceneAsync("Scenes/Broken");
        loop.RunUntil(() => broken.IsCompleted, 100);

        Assert.False(HeadlessLoop.ResultOf(broken));
        // The list ends at "loading Scenes/Broken": no loaded event follows a failed load.
        // Scenes/B was unloaded before the composing failed, so unlike an unknown name, a broken
        // scene does cost the current one.
        Assert.Equal(["unloaded Scenes/A", "loading Scenes/B", "compose B", "build B", "loaded Scenes/B", "unloaded Scenes/B", "loading Scenes/Broken"],
            events);
    }

    [Fact]
    public void A_throwing_listener_does_not_fail_the_load_or_stop_other_listeners()
    {
        using var loop = new HeadlessLoop();
        loop.Host.Scenes.Register(Scene("Scenes/MainDungeon"));
        var heard = false;
        // Attached ahead of the working listener, so the second one is heard only if the manager
        // goes on after a throw.
        loop.Host.Scenes.SceneLoaded += _ => throw new InvalidOperationException("listener broke");
        loop.Host.Scenes.SceneLoaded += _ => heard = true;

        Load(loop, "Scenes/MainDungeon");

        Assert.True(heard);
        // The listener's exception is not lost: the host counts it once.
        Assert.Equal(1, loop.Host.FrameExceptionCount);
    }

    [Fact]
    public void Awaits_of_a_building_scene_stop_when_it_is_unloaded()
    {
        using var loop = new HeadlessLoop();
        var after = false;
        loop.Host.Scenes.Register(new SceneDefinition("Scenes/Slow", Array.Empty<Installer>, async ctx =>
        {
            // The wait outlasts the frames run here, so it can end only through the token, and
            // then by throwing, which skips the line after it.
            await Frames.Delay(100, false, ctx.Cancellation);
            after = true;
        }));
        var task = loop.Host.Scenes.LoadSceneAsync("Scenes/Slow");
        loop.Frames(5);
        loop.Host.Scenes.UnloadActive();
        // The cancelled build must also let the load task finish, with false, instead of leaving
        // it waiting.
        loop.RunUntil(() => task.IsCompleted, 20);

        Assert.False(after);
        Assert.False(HeadlessLoop.ResultOf(task));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Composed_on_a_worker_the_installers_run_off_the_loop_and_the_build_on_it_and_a_faulty_one_fails_the_load(bool faulty)
    {
        using var loop = new HeadlessLoop();
        loop.Host.Scenes.ComposeOnWorker = true;
        // The test itself drives the loop, so its own thread is the loop's thread.
        var loopThread = Environment.CurrentManagedThreadId;
        // Null means that the step never ran, which the faulty case relies on for the build.
        int? installedOn = null, builtOn = null;
        loop.Host.Scenes.Register(new SceneDefinition("Scenes/Worker", () => new Installer[]
        {
            new DelegateInstaller(b =>
            {
                // Noted before the throw, so the check on the thread holds for the faulty case
                // too.
                installedOn = Environment.CurrentManagedThreadId;
                if (faulty) throw new InvalidOperationException("a broken installer");
                b.RegisterType<SceneService>().SingleInstance();
            }),
        }, ctx =>
        {
            builtOn = Environment.CurrentManagedThreadId;
            // Would throw and so fail the load if what the worker registered were not in the
            // scene's container.
            ctx.Scene.Container.Resolve<SceneService>();
            return Task.CompletedTask;
        }));

        var task = loop.Host.Scenes.LoadSceneAsync("Scenes/Worker");
        // The limit is higher here because work on another thread does not advance with the
        // frames.
        loop.RunUntil(() => task.IsCompleted, 300);

        Assert.True(task.IsCompleted);
        Assert.NotEqual(loopThread, installedOn);
        Assert.Equal(!faulty, HeadlessLoop.ResultOf(task));
        // After a faulty installer the build is not reached, so no thread was noted.
        Assert.Equal(faulty ? null : loopThread, builtOn);
        if (faulty) Assert.Contains(loop.Log.At(LogLevel.Error), l => l.Contains("failed to compose") && l.Contains("a broken installer"));
    }

    [Fact]
    public void A_test_scene_opens_alone_by_name_headless()
    {
        using var loop = new HeadlessLoop();
        TestScenes.Register("Test/Marker", ctx => new GameObject("marker", world: ctx.World).AddComponent(new Probe()));

        var task = loop.Host.Scenes.LoadTestSceneAsync("Test/Marker");
        loop.RunUntil(() => task.IsCompleted, 100);
        Assert.True(HeadlessLoop.ResultOf(task));
        Assert.NotNull(loop.Host.Scenes.ActiveScene!.World.Find("marker"));

        var missing = loop.Host.Scenes.LoadTestSceneAsync("Test/Nope");
        // Read without running a frame: a missing test scene is known at once.
        Assert.False(HeadlessLoop.ResultOf(missing));
        // The line also names the registered test scenes, so a mistyped name can be put right from
        // the log.
        Assert.Contains(loop.Log.At(LogLevel.Error), l => l.StartsWith("Test scene 'Test/Nope' not found") && l.Contains("Test/Marker"));
    }
}

/// <summary>
/// Checks that a headless runner opens a test scene by name and that a render layer's drawing ends
/// up in the recorded commands.
/// </summary>
public class HeadlessRunnerTests
{
    [Fact]
    public void A_test_scene_runs_headless_and_draws_into_the_recorded_frame()
    {
        TestScenes.Register("Test/RedBox", ctx =>
            new GameObject("box", world: ctx.World).AddComponent(new Probe()));
        using var runner = new Corvane.Engine.Platform.HeadlessRunner();
        // The box object draws nothing itself; the one command expected below comes from this
        // layer.
        runner.Host.AddRenderLayer(new BoxLayer());

        Assert.True(runner.OpenTestScene("Test/RedBox"));
        // A failed open must leave Test/RedBox active, which the name check below confirms.
        Assert.False(runner.OpenTestScene("Test/Missing"));
        // Opening a scene is not enough for this check: a frame has to run for the layer to be
        // asked to draw.
        runner.Frame();

        Assert.NotNull(runner.Host.Scenes.ActiveScene!.World.Find("box"));
        Assert.Equal("Test/RedBox", runner.Host.Scenes.ActiveScene.Name);
        var command = Assert.Single(runner.Platform.LastCommands);
        Assert.Equal(Color32.Red, command.Color);
    }

    private sealed class BoxLayer : Corvane.Engine.Rendering.IRenderLayer
    {
        public int Order => 0;

        public void Render(Corvane.Engine.Rendering.DrawList drawList, Corvane.Engine.Rendering.RenderContext context) =>
            drawList.FillRect(Corvane.Engine.Rendering.DrawSpace.Screen, new RectF(0, 0, 10, 10), Color32.Red);
    }
}

using System.Diagnostics;
using Autofac;
using Corvane.Engine.Async;
using Corvane.Engine.Composition;
using Corvane.Engine.Platform;
using Corvane.Engine.Reactive;
using Corvane.Engine.Rendering;
using Corvane.Engine.Scenes;
using R3;

namespace Corvane.Engine.Loop;

/// <summary>
/// The frame loop. One frame: clock; update phase (frame systems, persistent world, scene world,
/// then frame awaiters, main-thread continuations, R3 frame callbacks and timers); late-update
/// phase; render (layers by order into one draw list, then present); end-of-frame phase. A handler
/// that throws is logged with its stack and counted, and the frame goes on. The loop drives the
/// game that is current when it is made (<see cref="Game"/>): it installs its clock, scheduler,
/// providers and main-thread context there, and its frames run under that game.
/// </summary>
public sealed class EngineHost : IDisposable
{
    private readonly List<IRenderLayer> _layers = new();
    private IRenderLayer[] _layerSnapshot = Array.Empty<IRenderLayer>();
    private readonly int? _maxFrames;
    // Set from a signal handler's thread too.
    private volatile bool _quitRequested;
    private bool _hadFocus = true;
    private int _targetFrameRate;
    private int _frameExceptions;
    private readonly FrameLog? _frameLog;
    private bool _disposed;

    public EngineHost(IPlatformBackend platform, EngineHostOptions? options = null)
    {
        options ??= new EngineHostOptions();
        Platform = platform;
        _maxFrames = options.MaxFrames;
        Game = GameHost.Current;

        Clock = new FrameClock();
        Game.Clock = Clock;
        Providers = new LoopProviders(Clock);
        Providers.Install();
        Scheduler = new FrameScheduler(Clock);
        Game.Scheduler = Scheduler;
        // The thread that makes the host is the loop thread: awaits started before the first
        // frame (a scene load at start-up) must already come back to it.
        SyncContext = new MainThreadSynchronizationContext();
        SyncContext.InstallOnCurrentThread();
        Game.MainThreadContext = SyncContext;

        RootScope = BuildRoot(options.RootInstallers);
        Scenes = new SceneManager(RootScope);

        Game.FrameException += OnFrameException;
        Game.ReactiveErrorHandler = static e => GameWorld.ReportFrameException(e, "a reactive subscription");
        AppLifecycle.Reset();
        Game.Loop = this;
        _hadFocus = platform.HasFocus;
        TargetFrameRate = options.TargetFrameRate;
        if (options.FrameLogFile != null) _frameLog = FrameLog.Open(options.FrameLogFile);
    }

    public IPlatformBackend Platform { get; }

    /// <summary>The game this loop runs.</summary>
    public GameHost Game { get; }
    public FrameClock Clock { get; }
    public LoopProviders Providers { get; }
    public FrameScheduler Scheduler { get; }
    public MainThreadSynchronizationContext SyncContext { get; }
    public ILifetimeScope RootScope { get; }
    public SceneManager Scenes { get; }
    public DrawList DrawList { get; } = new();

    /// <summary>The camera the frame is drawn through; the camera service sets it.</summary>
    public Func<Camera2DView> CameraView { get; set; } = () => Camera2DView.Default;

    public int FrameExceptionCount => _frameExceptions;

    /// <summary>What the last frame cost.</summary>
    public FrameTimings LastFrame { get; private set; }
    public long FramesRun { get; private set; }
    public bool IsQuitRequested => _quitRequested || Platform.QuitRequested;

    /// <summary>60 or 30 frames per second; other values are taken as the nearer of the two.</summary>
    public int TargetFrameRate
    {
        get => _targetFrameRate;
        set
        {
            _targetFrameRate = value <= 45 ? 30 : 60;
            Platform.SetTargetFrameRate(_targetFrameRate);
        }
    }

    public IReadOnlyList<IRenderLayer> RenderLayers => _layerSnapshot;

    public void AddRenderLayer(IRenderLayer layer)
    {
        if (_layers.Contains(layer)) return;
        _layers.Add(layer);
        // Stable by order: layers of equal order draw in the order they were added.
        _layerSnapshot = _layers.OrderBy(l => l.Order).ToArray();
    }

    public void RemoveRenderLayer(IRenderLayer layer)
    {
        if (_layers.Remove(layer)) _layerSnapshot = _layers.OrderBy(l => l.Order).ToArray();
    }

    public void RequestQuit() => _quitRequested = true;

    /// <summary>Runs exactly one frame of <paramref name="deltaSeconds"/> on the calling thread.</summary>
    public void RunFrame(double deltaSeconds) => RunFrame(deltaSeconds, null);

    private void RunFrame(double deltaSeconds, double? realTime)
    {
        if (GameHost.Current == Game) RunGameFrame(deltaSeconds, realTime);
        else
        {
            // Called from outside its game (a test driving two games): the frame runs under it.
            using (GameHost.Enter(Game)) RunGameFrame(deltaSeconds, realTime);
        }
    }

    private void RunGameFrame(double deltaSeconds, double? realTime)
    {
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var cpuStart = ThreadCpuClock.Nanoseconds();
        var start = Stopwatch.GetTimestamp();
        SyncContext.InstallOnCurrentThread();
        Clock.Advance(deltaSeconds, realTime);
        CheckFocus();

        RunPhase(FramePhase.Update);
        Scheduler.RunUpdate();
        SyncContext.Pump();
        Providers.RunFrame();
        SyncContext.Pump();

        RunPhase(FramePhase.LateUpdate);
        SyncContext.Pump();

        var drawListStart = Stopwatch.GetTimestamp();
        var camera = BuildDrawList();
        var presentStart = Stopwatch.GetTimestamp();
        var cpuPresentStart = ThreadCpuClock.Nanoseconds();
        Present(camera);
        var cpuPresentEnd = ThreadCpuClock.Nanoseconds();
        var presentEnd = Stopwatch.GetTimestamp();

        RunPhase(FramePhase.EndOfFrame);
        Scheduler.RunEndOfFrame();
        SyncContext.Pump();
        var end = Stopwatch.GetTimestamp();
        var cpuEnd = ThreadCpuClock.Nanoseconds();
        LastFrame = new FrameTimings(FramesRun,
            Stopwatch.GetElapsedTime(start, drawListStart).TotalMilliseconds + Stopwatch.GetElapsedTime(presentEnd, end).TotalMilliseconds,
            Stopwatch.GetElapsedTime(drawListStart, presentStart).TotalMilliseconds,
            Stopwatch.GetElapsedTime(presentStart, presentEnd).TotalMilliseconds,
            GC.GetAllocatedBytesForCurrentThread() - allocatedBefore,
            ThreadCpuClock.Milliseconds(cpuStart, cpuPresentStart) + ThreadCpuClock.Milliseconds(cpuPresentEnd, cpuEnd),
            ThreadCpuClock.Milliseconds(cpuPresentStart, cpuPresentEnd));
        _frameLog?.Write(LastFrame);
        FramesRun++;
    }

    /// <summary>
    /// Runs frames with real timing until the window closes, <see cref="RequestQuit"/> or the frame
    /// limit; raises <see cref="AppLifecycle.Quitting"/> once before returning.
    /// </summary>
    public void Run()
    {
        var watch = Stopwatch.StartNew();
        var last = watch.Elapsed.TotalSeconds;
        var due = last;
        try
        {
            while (!IsQuitRequested && (_maxFrames is not { } max || FramesRun < max))
            {
                var frameStart = watch.Elapsed.TotalSeconds;
                var delta = FramesRun == 0 ? 1.0 / _targetFrameRate : frameStart - last;
                last = frameStart;
                RunFrame(delta, frameStart);

                // Frames keep to a schedule, so what one sleep oversleeps the next one sleeps less; a
                // frame far behind starts the schedule anew instead of hurrying to catch up. Sleeping,
                // never spinning, keeps an idle game off the cores.
                var budget = 1.0 / _targetFrameRate;
                var now = watch.Elapsed.TotalSeconds;
                due += budget;
                if (due < now - budget) due = now;
                if (due - now > 0.0005) Thread.Sleep(TimeSpan.FromSeconds(due - now));
            }
        }
        finally
        {
            if (!AppLifecycle.IsQuitting) AppLifecycle.RaiseQuitting();
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Game.FrameException -= OnFrameException;
        _frameLog?.Dispose();
        Scenes.UnloadActive();
        RootScope.Dispose();
        if (Game.Loop == this) Game.Loop = null;
        if (Game.MainThreadContext == SyncContext) Game.MainThreadContext = null;
        if (SynchronizationContext.Current == SyncContext) SynchronizationContext.SetSynchronizationContext(null);
    }

    private void RunPhase(FramePhase phase)
    {
        FrameSystems.Tick(phase, Clock);
        GameWorld.Persistent.Tick(phase);
        var scene = Scenes.ActiveScene?.World ?? GameWorld.Active;
        if (scene != GameWorld.Persistent) scene.Tick(phase);
    }

    private Camera2DView BuildDrawList()
    {
        DrawList.Clear();
        Camera2DView camera;
        try { camera = CameraView(); }
        catch (Exception e)
        {
            GameWorld.ReportFrameException(e, "the camera view");
            camera = Camera2DView.Default;
        }
        var context = new RenderContext(Platform.ScreenWidth, Platform.ScreenHeight, camera, Platform.TextMeasurer);
        foreach (var layer in _layerSnapshot)
        {
            try { layer.Render(DrawList, context); }
            catch (Exception e) { GameWorld.ReportFrameException(e, $"render layer {layer.GetType().Name}"); }
        }
        return camera;
    }

    private void Present(Camera2DView camera)
    {
        try { Platform.Present(DrawList, camera); }
        catch (Exception e) { GameWorld.ReportFrameException(e, "present"); }
    }

    private void CheckFocus()
    {
        var focus = Platform.HasFocus;
        if (focus == _hadFocus) return;
        _hadFocus = focus;
        AppLifecycle.RaisePaused(!focus);
    }

    private void OnFrameException(Exception e, string where) => Interlocked.Increment(ref _frameExceptions);

    private static ILifetimeScope BuildRoot(IEnumerable<Installer> installers)
    {
        var builder = new ContainerBuilder();
        ScopeBuilder.AddInstallers(builder, installers);
        return builder.Build();
    }
}

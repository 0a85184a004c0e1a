using Corvane.Engine.Logging;
using Corvane.Engine.Loop;
using Corvane.Engine.Platform;

namespace Corvane.Engine.Tests.Loop;

/// <summary>
/// An engine loop on the headless platform in a game host of its own with a fresh scene world, run
/// on the test thread.
/// </summary>
public sealed class HeadlessLoop : IDisposable
{
    public const double Step = 1.0 / 60.0;

    private readonly SynchronizationContext? _previousContext = SynchronizationContext.Current;
    private readonly List<GameObject> _persistentMade = new();
    private readonly IDisposable _entered;

    public HeadlessLoop(EngineHostOptions? options = null)
    {
        Game = new GameHost("Test loop");
        _entered = GameHost.Enter(Game);
        GameWorld.Active = new GameWorld("Test");
        Platform = new HeadlessPlatform();
        Host = new EngineHost(Platform, options);
        Log = new CapturedLog();
    }

    public GameHost Game { get; }
    public HeadlessPlatform Platform { get; }
    public EngineHost Host { get; }
    public CapturedLog Log { get; }

    public void Frame(double dt = Step) => Host.RunFrame(dt);

    public void Frames(int count, double dt = Step)
    {
        for (var i = 0; i < count; i++) Host.RunFrame(dt);
    }

    /// <summary>Runs frames until the condition holds; fails after <paramref name="maxFrames"/>.</summary>
    public void RunUntil(Func<bool> condition, int maxFrames = 600, double dt = Step)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            Host.RunFrame(dt);
            // Work handed to the thread pool needs a moment to post back.
            if (i > 10) Thread.Sleep(1);
        }
        Assert.True(condition(), $"condition not met within {maxFrames} frames");
    }

    /// <summary>The result of a task the frames have already completed.</summary>
    public static T ResultOf<T>(Task<T> task)
    {
        Assert.True(task.IsCompleted, "the task has not completed");
        return task.GetAwaiter().GetResult();
    }

    public GameObject PersistentObject(string name)
    {
        var go = new GameObject(name, world: GameWorld.Persistent);
        _persistentMade.Add(go);
        return go;
    }

    public void Dispose()
    {
        foreach (var go in _persistentMade) go.Destroy();
        Log.Dispose();
        Host.Dispose();
        GameWorld.Active.DestroyAll();
        SynchronizationContext.SetSynchronizationContext(_previousContext);
        _entered.Dispose();
    }
}

/// <summary>Collects log lines while a test runs.</summary>
public sealed class CapturedLog : ILogSink, IDisposable
{
    private readonly object _gate = new();
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    public CapturedLog() => Logging.Log.AddSink(this);

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get { lock (_gate) return _lines.ToArray(); }
    }

    public IEnumerable<string> At(LogLevel level) => Lines.Where(l => l.Level == level).Select(l => l.Message);

    public void Write(LogLevel level, string message)
    {
        lock (_gate) _lines.Add((level, message));
    }

    public void Dispose() => Logging.Log.RemoveSink(this);
}

/// <summary>A component that runs the given actions in its hooks.</summary>
public sealed class Probe : Component
{
    public Action<Probe>? OnStart;
    public Action<Probe>? OnUpdate;
    public Action<Probe>? OnLate;
    public Action<Probe>? OnEnd;
    public Action<Probe>? OnDestroyed;

    protected override void Start() => OnStart?.Invoke(this);
    protected override void Update() => OnUpdate?.Invoke(this);
    protected override void LateUpdate() => OnLate?.Invoke(this);
    protected override void OnEndOfFrame() => OnEnd?.Invoke(this);
    protected override void OnDestroy() => OnDestroyed?.Invoke(this);
}

/// <summary>A game host of a test's own, current from its making until it is disposed.</summary>
public sealed class OwnGameHost : IDisposable
{
    private readonly IDisposable _entered;

    public OwnGameHost(string name)
    {
        Host = new GameHost(name);
        _entered = GameHost.Enter(Host);
    }

    public GameHost Host { get; }

    public void Dispose() => _entered.Dispose();
}

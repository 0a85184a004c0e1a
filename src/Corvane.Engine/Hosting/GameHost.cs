using Corvane.Engine.Async;
using Corvane.Engine.Reactive;
using R3;

namespace Corvane.Engine;

/// <summary>
/// The engine state of one game: its frame clock, frame scheduler, timer and frame providers, its
/// scene and persistent worlds, its cameras, its main-thread context, and (through
/// <see cref="HostLocal{T}"/> slots) what the game keeps once per game, such as its default bus.
/// The static access points (<see cref="Time"/>, <see cref="Frames"/>, <see cref="GameWorld.Active"/>,
/// <see cref="Camera2D.Main"/>...) read the <see cref="Current"/> host. The desktop game runs on the
/// one <see cref="Process"/> host; a test enters a host of its own, and the async work started
/// under it stays on it, so two games can run side by side in one process.
/// </summary>
public sealed class GameHost
{
    private static readonly AsyncLocal<GameHost?> Entered = new();

    // R3's own defaults, taken before the host-reading ones replace them: a host without a loop
    // answers with these, as R3 would.
    private static readonly FrameProvider R3Frames;
    private static readonly TimeProvider R3Time;
    private static readonly Action<Exception> R3Errors;

    private readonly object _localsGate = new();
    private object?[] _locals = new object?[16];

    static GameHost()
    {
        R3Frames = ObservableSystem.DefaultFrameProvider;
        R3Time = ObservableSystem.DefaultTimeProvider;
        R3Errors = ObservableSystem.GetUnhandledExceptionHandler();
        Process = new GameHost("Process");
        ObservableSystem.DefaultFrameProvider = new CurrentHostFrameProvider();
        ObservableSystem.DefaultTimeProvider = new CurrentHostTimeProvider();
        ObservableSystem.RegisterUnhandledExceptionHandler(static e => Current.ReactiveErrorHandler(e));
    }

    public GameHost(string name)
    {
        Name = name;
        Clock = new FrameClock();
        Scheduler = new FrameScheduler(Clock);
        FrameProvider = R3Frames;
        ScaledTime = R3Time;
        UnscaledTime = R3Time;
        Persistent = new GameWorld("Persistent", this);
        ActiveWorld = new GameWorld("Default", this);
    }

    /// <summary>The host of the desktop game and of all code that entered no other.</summary>
    public static GameHost Process { get; }

    /// <summary>The host the calling code runs under.</summary>
    public static GameHost Current => Entered.Value ?? Process;

    public string Name { get; }

    /// <summary>The frame clock <see cref="Time"/> reads.</summary>
    public FrameClock Clock { get; set; }

    /// <summary>The frame awaiters of <see cref="Async.Frames"/>.</summary>
    public FrameScheduler Scheduler { get; set; }

    /// <summary>R3's default frame provider while this host is current.</summary>
    public FrameProvider FrameProvider { get; internal set; }

    /// <summary>R3's default time provider while this host is current: it stops when the time scale is 0.</summary>
    public TimeProvider ScaledTime { get; internal set; }

    /// <summary>Game time that runs on during a pause.</summary>
    public TimeProvider UnscaledTime { get; internal set; }

    /// <summary>
    /// Where the exceptions R3 catches inside this game's subscribers go (R3's own handler reads it:
    /// set it here rather than replacing R3's).
    /// </summary>
    public Action<Exception> ReactiveErrorHandler { get; set; } = R3Errors;

    /// <summary>The loop thread's context; null while no loop runs.</summary>
    public MainThreadSynchronizationContext? MainThreadContext { get; internal set; }

    /// <summary>Where new root objects go: the world of the scene being loaded or played.</summary>
    public GameWorld ActiveWorld { get; set; }

    /// <summary>Objects that survive scene loads.</summary>
    public GameWorld Persistent { get; }

    /// <summary>The camera set as main; <see cref="Camera2D.Main"/> falls back to the first enabled.</summary>
    public Camera2D? MainCamera { get; set; }

    internal EnabledRegistry<Camera2D> Cameras { get; } = new();

    /// <summary>The running loop, for <see cref="Application.Quit"/>.</summary>
    internal Loop.EngineHost? Loop { get; set; }

    /// <summary>Raised when a component of this game throws during a frame phase; the loop goes on.</summary>
    public event Action<Exception, string>? FrameException;

    /// <summary>
    /// Makes <paramref name="host"/> current for the calling code and the async work it starts,
    /// until the returned scope is disposed.
    /// </summary>
    public static IDisposable Enter(GameHost host)
    {
        var previous = Entered.Value;
        Entered.Value = host;
        return new Scope(previous);
    }

    internal void RaiseFrameException(Exception e, string where) => FrameException?.Invoke(e, where);

    internal T Local<T>(HostLocal<T> slot) where T : class
    {
        var locals = Volatile.Read(ref _locals);
        if (slot.Index < locals.Length && locals[slot.Index] is T value) return value;
        lock (_localsGate)
        {
            locals = _locals;
            if (slot.Index < locals.Length && locals[slot.Index] is T made) return made;
            var created = slot.Create(this);
            // Making it may have made other slots of this host (the lock is re-entrant).
            locals = _locals;
            if (slot.Index < locals.Length && locals[slot.Index] is T nested) return nested;
            if (slot.Index >= locals.Length)
            {
                var grown = new object?[Math.Max(slot.Index + 1, locals.Length * 2)];
                locals.CopyTo(grown, 0);
                locals = grown;
            }
            locals[slot.Index] = created;
            Volatile.Write(ref _locals, locals);
            return created;
        }
    }

    public override string ToString() => "GameHost " + Name;

    private sealed class Scope(GameHost? previous) : IDisposable
    {
        private bool _disposed;

        public void Dispose()
        {
            if (_disposed) return;
            _disposed = true;
            Entered.Value = previous;
        }
    }

    /// <summary>R3's default frame provider: the current host's.</summary>
    private sealed class CurrentHostFrameProvider : FrameProvider
    {
        public override long GetFrameCount() => Current.FrameProvider.GetFrameCount();
        public override void Register(IFrameRunnerWorkItem callback) => Current.FrameProvider.Register(callback);
    }

    /// <summary>R3's default time provider: the current host's scaled time.</summary>
    private sealed class CurrentHostTimeProvider : TimeProvider
    {
        public override long TimestampFrequency => Current.ScaledTime.TimestampFrequency;
        public override TimeZoneInfo LocalTimeZone => Current.ScaledTime.LocalTimeZone;
        public override long GetTimestamp() => Current.ScaledTime.GetTimestamp();
        public override DateTimeOffset GetUtcNow() => Current.ScaledTime.GetUtcNow();

        public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period) =>
            Current.ScaledTime.CreateTimer(callback, state, dueTime, period);
    }
}

using Corvane.Engine;
using Corvane.Engine.Logging;

namespace Corvane.Utils;

/// <summary>
/// Base of the game's services (one per <see cref="GameHost"/>). <see cref="Instance"/> finds the
/// service in a loaded scene or creates it on a scene object that survives scene loads; once the
/// service has shut down (the application quits or its object is destroyed) it stays gone and
/// <see cref="Instance"/> answers null with a warning for the rest of that game.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    private static readonly HostLocal<State> States = new(static _ => new State());

    /// <summary>
    /// The service, created if needed; null once it has shut down (callers are not expected to
    /// test for it: nothing asks for a service after the application has begun to quit).
    /// </summary>
    public static T Instance
    {
        get
        {
            var state = States.Value;
            state.WatchQuit();
            if (state.ShuttingDown)
            {
                Log.Warning("[Singleton] Instance '" + typeof(T).FullName + "' already destroyed. Returning null.");
                return null!;
            }
            lock (state.Lock)
            {
                if (state.Instance == null || state.Instance.IsDestroyed)
                    state.Instance = FindLoaded() ?? Create();
                return state.Instance;
            }
        }
    }

    /// <summary>Called by the owner that fetched the service, not by <see cref="Instance"/>.</summary>
    public virtual void Init() => Log.Info(string.Format("[Singleton] Instance {0} Init", typeof(T).FullName));

    /// <summary>
    /// The service's object was destroyed: it is shut down for good. Services that only release
    /// their own subscriptions on destruction override this without calling the base.
    /// </summary>
    protected override void OnDestroy() => States.For(GameObject.World.Host).MarkShutDown();

    /// <summary>The application is quitting: this service type answers null from now on.</summary>
    internal static void ShutDownAtQuit() => States.Value.MarkShutDown();

    /// <summary>
    /// Test support: many games boot in one test process, so a test that needs a fresh service drops
    /// the current one (destroying its object) without shutting the type down; the next
    /// <see cref="Instance"/> creates a new one.
    /// </summary>
    internal static void ResetForTests()
    {
        var state = States.Value;
        lock (state.Lock)
        {
            var old = state.Instance;
            state.Instance = null;
            state.Resetting = true;
            try
            {
                if (old is { IsDestroyed: false }) old.GameObject?.Destroy();
            }
            finally
            {
                state.Resetting = false;
                state.ShuttingDown = false;
            }
        }
    }

    private static T? FindLoaded() =>
        GameWorld.Active.FindObjectOfType<T>(includeInactive: true)
        ?? GameWorld.Persistent.FindObjectOfType<T>(includeInactive: true);

    private static T Create()
    {
        // Created straight in the persistent world, so it survives every scene load. Adding the
        // component runs its creation hook here, inside the lock, before Instance answers.
        var owner = new GameObject(typeof(T).FullName + " (Singleton)", world: GameWorld.Persistent);
        return owner.AddComponent<T>();
    }

    /// <summary>One game's service of this type.</summary>
    private sealed class State
    {
        public readonly object Lock = new();
        public T? Instance;
        public volatile bool ShuttingDown;
        public bool Resetting;
        private int _watching;

        /// <summary>The game's quit shuts the type down; subscribed on the first ask, outside the slot's maker.</summary>
        public void WatchQuit()
        {
            if (_watching == 0 && Interlocked.Exchange(ref _watching, 1) == 0) AppLifecycle.ShuttingDown += MarkShutDown;
        }

        public void MarkShutDown()
        {
            if (!Resetting) ShuttingDown = true;
        }
    }
}

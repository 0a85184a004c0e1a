using Corvane.Engine;
using Corvane.Engine.Logging;

namespace Corvane.Utils;

/// <summary>
/// Base of the process-wide services. <see cref="Instance"/> finds the service in a loaded scene or
/// creates it on a scene object that survives scene loads; once the service has shut down (the
/// application quits or its object is destroyed) it stays gone and <see cref="Instance"/> answers
/// null with a warning for the rest of the process.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    private static bool _shuttingDown;
    private static readonly object Lock = new();
    private static T? _instance;
    private static bool _resetting;

    static Singleton() => AppLifecycle.ShuttingDown += ShutDownAtQuit;

    /// <summary>
    /// The service, created if needed; null once it has shut down (callers are not expected to
    /// test for it: nothing asks for a service after the application has begun to quit).
    /// </summary>
    public static T Instance
    {
        get
        {
            if (_shuttingDown)
            {
                Log.Warning("[Singleton] Instance '" + typeof(T).FullName + "' already destroyed. Returning null.");
                return null!;
            }
            lock (Lock)
            {
                if (_instance == null || _instance.IsDestroyed)
                    _instance = FindLoaded() ?? Create();
                return _instance;
            }
        }
    }

    /// <summary>Called by the owner that fetched the service, not by <see cref="Instance"/>.</summary>
    public virtual void Init() => Log.Info(string.Format("[Singleton] Instance {0} Init", typeof(T).FullName));

    /// <summary>
    /// The service's object was destroyed: it is shut down for good. Services that only release
    /// their own subscriptions on destruction override this without calling the base.
    /// </summary>
    protected override void OnDestroy() => MarkShutDown();

    /// <summary>The application is quitting: this service type answers null from now on.</summary>
    internal static void ShutDownAtQuit() => MarkShutDown();

    private static void MarkShutDown()
    {
        if (!_resetting) _shuttingDown = true;
    }

    /// <summary>
    /// Test support: many games boot in one test process, so a test that needs a fresh service drops
    /// the current one (destroying its object) without shutting the type down; the next
    /// <see cref="Instance"/> creates a new one.
    /// </summary>
    internal static void ResetForTests()
    {
        lock (Lock)
        {
            var old = _instance;
            _instance = null;
            _resetting = true;
            try
            {
                if (old is { IsDestroyed: false }) old.GameObject?.Destroy();
            }
            finally
            {
                _resetting = false;
                _shuttingDown = false;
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
}

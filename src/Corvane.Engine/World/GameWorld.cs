using Autofac;
using Corvane.Engine.Logging;

namespace Corvane.Engine;

/// <summary>
/// The root objects of one scene of one game (<see cref="Host"/>). The game's persistent world
/// (<see cref="Persistent"/>) holds what survives scene loads. Each frame the loop ticks the
/// persistent world, then the scene's.
/// </summary>
public sealed class GameWorld
{
    private readonly List<GameObject> _roots = new();
    // Several test hosts may put objects into the default world at once; the root list must not tear.
    private readonly object _rootsGate = new();

    /// <summary>A world of the current game.</summary>
    public GameWorld(string name) : this(name, GameHost.Current) { }

    internal GameWorld(string name, GameHost host)
    {
        Name = name;
        Host = host;
    }

    public string Name { get; }

    /// <summary>The game this world belongs to: its cameras and renderers register there.</summary>
    public GameHost Host { get; }

    /// <summary>The scene's container its objects' components are injected from; none for a world without a scene.</summary>
    public ILifetimeScope? Container { get; internal set; }

    /// <summary>Where new root objects of the current game go: the world of the scene being loaded or played.</summary>
    public static GameWorld Active
    {
        get => GameHost.Current.ActiveWorld;
        set => GameHost.Current.ActiveWorld = value;
    }

    /// <summary>The current game's objects that survive scene loads.</summary>
    public static GameWorld Persistent => GameHost.Current.Persistent;

    /// <summary>Raised when a component of the current game throws during a frame phase; the loop goes on.</summary>
    public static event Action<Exception, string>? FrameException
    {
        add => GameHost.Current.FrameException += value;
        remove => GameHost.Current.FrameException -= value;
    }

    public IReadOnlyList<GameObject> Roots => _roots;

    public void Tick(FramePhase phase)
    {
        // Index loop: objects created during a tick join the next frame's iteration safely.
        for (var i = 0; i < _roots.Count; i++) _roots[i].Tick(phase);
    }

    public IEnumerable<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        RootsNow().SelectMany(r => r.GetComponentsInChildren<T>(includeInactive));

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        FindObjectsOfType<T>(includeInactive).FirstOrDefault();

    public GameObject? Find(string name)
    {
        var roots = RootsNow();
        return roots.FirstOrDefault(r => r.Name == name) ?? roots.Select(r => r.FindChild(name)).FirstOrDefault(c => c != null);
    }

    /// <summary>Destroys every object of the world (the scene is unloading).</summary>
    public void DestroyAll()
    {
        foreach (var root in RootsNow()) root.Destroy();
        lock (_rootsGate) _roots.Clear();
    }

    internal void AddRoot(GameObject go)
    {
        lock (_rootsGate)
            if (!_roots.Contains(go)) _roots.Add(go);
    }

    internal void RemoveRoot(GameObject go)
    {
        lock (_rootsGate) _roots.Remove(go);
    }

    private GameObject[] RootsNow()
    {
        lock (_rootsGate) return _roots.ToArray();
    }

    internal static void ReportFrameException(Exception e, string where)
    {
        FrameExceptionLog.Write(e, where);
        GameHost.Current.RaiseFrameException(e, where);
    }
}

using Corvane.Engine.Composition;

namespace Corvane.Engine.Scenes;

/// <summary>
/// How to make one scene: the installers of its container (made fresh for every load) and an
/// asynchronous build routine that creates its objects, reporting its own progress 0..1.
/// </summary>
public sealed record SceneDefinition(
    string Name,
    Func<IEnumerable<Installer>> Installers,
    Func<SceneBuildContext, Task>? Build = null)
{
    public static SceneDefinition Empty(string name) => new(name, Array.Empty<Installer>);
}

/// <summary>What a scene's build routine works with.</summary>
public sealed class SceneBuildContext
{
    public SceneBuildContext(Scene scene, IProgress<float> progress, CancellationToken cancellation)
    {
        Scene = scene;
        Progress = progress;
        Cancellation = cancellation;
    }

    public Scene Scene { get; }
    public GameWorld World => Scene.World;
    public SceneContainer Container => Scene.Container;
    /// <summary>The build routine's own progress 0..1; the manager maps it into the load's range.</summary>
    public IProgress<float> Progress { get; }
    /// <summary>Cancelled when the scene is unloaded, also while it is still building.</summary>
    public CancellationToken Cancellation { get; }
}

/// <summary>A loaded scene: its world of objects and its container.</summary>
public sealed class Scene
{
    private readonly CancellationTokenSource _lifetime = new();

    internal Scene(string name, GameWorld world, SceneContainer container)
    {
        Name = name;
        World = world;
        Container = container;
        Lifetime = _lifetime.Token;
    }

    public string Name { get; }
    public GameWorld World { get; }
    public SceneContainer Container { get; }
    public bool IsUnloaded { get; private set; }
    /// <summary>Cancelled when the scene unloads.</summary>
    public CancellationToken Lifetime { get; }

    internal void Unload()
    {
        if (IsUnloaded) return;
        IsUnloaded = true;
        _lifetime.Cancel();
        try { Container.Dispose(); }
        finally
        {
            World.DestroyAll();
        }
    }
}

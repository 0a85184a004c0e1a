/*
 * Ties a scene's objects and container to one lifetime, which SceneManager ends through Unload.
 */
using Corvane.Engine.Composition;

namespace Corvane.Engine.Scenes;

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
        // Set before the cancel, since SceneManager takes a cancelled build for an unload only
        // when this is already true.
        IsUnloaded = true;
        _lifetime.Cancel();
        try { Container.Dispose(); }
        finally
        {
            // Runs even when disposing the container throws, so no objects outlive the scene.
            World.DestroyAll();
        }
    }
}

using Corvane.Engine.Composition;

namespace Corvane.Engine.Scenes;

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

namespace Corvane.Engine.Tests;

/// <summary>
/// The object registries (renderers, colliders, cameras) and the active world are process-wide,
/// so tests that use them run alone, each in a fresh scene world.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SceneCollection
{
    public const string Name = "Scene world";
}

public abstract class SceneTest : IDisposable
{
    private readonly GameWorld _previous;

    protected SceneTest()
    {
        _previous = GameWorld.Active;
        World = new GameWorld("Test");
        GameWorld.Active = World;
        Clock = new FrameClock();
        Time.Clock = Clock;
    }

    protected GameWorld World { get; }
    protected FrameClock Clock { get; }

    /// <summary>Runs one frame of the scene's objects after <paramref name="dt"/> seconds.</summary>
    protected void Frame(double dt)
    {
        Clock.Advance(dt);
        World.Tick(FramePhase.Update);
        World.Tick(FramePhase.LateUpdate);
        World.Tick(FramePhase.EndOfFrame);
    }

    public void Dispose()
    {
        World.DestroyAll();
        GameWorld.Persistent.DestroyAll();
        Camera2D.Main = null;
        GameWorld.Active = _previous;
        Time.Clock = new FrameClock();
    }
}

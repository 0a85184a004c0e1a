namespace Corvane.Engine.Tests;

/// <summary>A test in a game host of its own, with a fresh scene world and clock.</summary>
public abstract class SceneTest : IDisposable
{
    private readonly IDisposable _entered;

    protected SceneTest()
    {
        Host = new GameHost(GetType().Name);
        _entered = GameHost.Enter(Host);
        World = new GameWorld("Test");
        GameWorld.Active = World;
        Clock = new FrameClock();
        Time.Clock = Clock;
    }

    protected GameHost Host { get; }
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
        _entered.Dispose();
    }
}

using Corvane.Engine.Loop;

namespace Corvane.Engine.Platform;

/// <summary>
/// Runs the engine without a window on the calling thread, frame by frame: for tests that open a
/// scene or a test scene by name and step it until something holds.
/// </summary>
public sealed class HeadlessRunner : IDisposable
{
    public const double Step = 1.0 / 60.0;

    private readonly SynchronizationContext? _previousContext = SynchronizationContext.Current;

    public HeadlessRunner(EngineHostOptions? options = null, int width = 1280, int height = 720)
    {
        Platform = new HeadlessPlatform(width, height);
        Host = new EngineHost(Platform, options);
    }

    public HeadlessPlatform Platform { get; }
    public EngineHost Host { get; }

    public void Frame(double deltaSeconds = Step) => Host.RunFrame(deltaSeconds);

    public void Frames(int count, double deltaSeconds = Step)
    {
        for (var i = 0; i < count; i++) Host.RunFrame(deltaSeconds);
    }

    /// <summary>Runs frames until the condition holds; false when it did not within the limit.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600, double deltaSeconds = Step)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Host.RunFrame(deltaSeconds);
            // Work on the thread pool (file or web reads) needs a moment to post back.
            if (i > 10) Thread.Sleep(1);
        }
        return condition();
    }

    /// <summary>Loads a registered scene and runs frames until it is in; false on an unknown name or failure.</summary>
    public bool LoadScene(string name, int maxFrames = 600) => Await(Host.Scenes.LoadSceneAsync(name), maxFrames);

    /// <summary>Opens a test scene by name and runs frames until it is in.</summary>
    public bool OpenTestScene(string name, int maxFrames = 600) => Await(Host.Scenes.LoadTestSceneAsync(name), maxFrames);

    public void Dispose()
    {
        Host.Dispose();
        GameWorld.Active.DestroyAll();
        SynchronizationContext.SetSynchronizationContext(_previousContext);
    }

    private bool Await(Task<bool> load, int maxFrames) =>
        OutsideWork.RunFramesUntilDone(Host, load, maxFrames, Step) && load.IsCompletedSuccessfully && load.Result;
}

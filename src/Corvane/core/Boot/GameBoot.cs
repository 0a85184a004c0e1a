/*
 * Wires the whole game together in the constructor, runs it until quit in Run, and takes it down
 * in Dispose. Input comes from the script when one is given and otherwise from the platform, so
 * both pass through the same touch layer. Construction order matters: the host comes first, and
 * scenes are registered only once the properties they read are set.
 */
using Corvane.Engine;
using Corvane.Engine.Audio;
using Corvane.Engine.Input;
using Corvane.Engine.Logging;
using Corvane.Engine.Loop;
using Corvane.Engine.Platform;
using Corvane.Engine.UI;
using Corvane.UI;
using Corvane.UI.Views;

namespace Corvane.Boot;

/// <summary>
/// Puts the running game together on a platform: the frame loop, the touch layer, the UI and world
/// render layers, sound, the scenes, screenshots and the optional input script.
/// </summary>
public sealed class GameBoot : IDisposable
{
    private readonly FileLogSink _logFile;
    /// <summary>
    /// Remembers what was put into the shared FrameSystems, so Dispose can take the same systems
    /// out again.
    /// </summary>
    private readonly List<IFrameSystem> _systems = new();

    public GameBoot(IPlatformBackend platform, CommandLineOptions options)
    {
        Options = options;
        var hostOptions = GameStartup.Prepare(options, out _logFile);
        Host = new EngineHost(platform, hostOptions);
        Host.CameraView = () => Camera2D.CurrentView;

        // A function rather than a fixed array, so each call picks up the world that is active
        // after a scene change.
        var worlds = () => new[] { GameWorld.Persistent, GameWorld.Active };
        Ui = new UIEventSystem(worlds) { ScreenSize = () => new System.Numerics.Vector2(platform.ScreenWidth, platform.ScreenHeight) };
        Script = options.ScriptFile != null ? LoadScript(options.ScriptFile, worlds) : null;
        // Without a main camera, the screen position itself is passed on as the world position.
        Touch = new TouchInput(Script ?? platform.Input, Ui, platform.DpiScale)
        {
            ScreenToWorld = screen => Camera2D.Main is { } cam
                ? new System.Numerics.Vector3(cam.ScreenToWorld(screen, platform.ScreenWidth, platform.ScreenHeight), 0)
                : new System.Numerics.Vector3(screen, 0),
        };
        Audio = new AudioService(platform.Audio);
        GameSounds.RegisterAll(Audio);
        Screenshots = new ScreenshotService(platform, options.ScreenshotDir);

        AddSystem(Touch);
        AddSystem(Audio);
        AddSystem(Screenshots);
        Host.AddRenderLayer(new WorldRenderer());
        Host.AddRenderLayer(new UiRenderLayer(worlds));

        Loading = LoadingPanel.Create(GameWorld.Persistent, Host.Scenes);
        UiContext.ApplicationQuit = Host.RequestQuit;
        // Registration reads Host and Touch from this half-built object at once, so it has to stay
        // below their assignments.
        GameSceneRegistry.Register(this);

        Touch.KeyPressed += key => { if (key == Key.F12) Screenshots.Request("key"); };
        // A scene named "a/b" is requested as "a-b", three frames after it loaded.
        Host.Scenes.SceneLoaded += scene => Screenshots.RequestAfterFrames(scene.Name.Replace('/', '-'), 3);
        if (Script != null)
        {
            Script.ScreenshotRequested += name => Screenshots.Request(name);
            Script.QuitRequested += Host.RequestQuit;
        }
    }

    public CommandLineOptions Options { get; }
    public EngineHost Host { get; }
    public TouchInput Touch { get; }
    public UIEventSystem Ui { get; }
    public AudioService Audio { get; }
    public ScriptedInput? Script { get; }
    public ScreenshotService Screenshots { get; }
    public LoadingPanel Loading { get; }

    /// <summary>Opens the first scene (or the test scene named on the command line) and runs until quit.</summary>
    public int Run()
    {
        // Not awaited: loading spreads over frames, and those only advance once Host.Run below is
        // looping.
        _ = GameStartup.OpenFirstScene(Host, Options, GameScenes.StartingScreen);
        Host.Run();
        if (Script is { Failed: true })
        {
            foreach (var failure in Script.Failures) Log.Error("Script check failed: " + failure);
            // Exit code 3 tells the caller that a script check failed; a run without a script
            // returns 0.
            return 3;
        }
        return 0;
    }

    /// <summary>Loads a scene behind the loading screen.</summary>
    public Task<bool> LoadSceneWithProgress(string sceneName) => Loading.LoadAsync(sceneName);

    private void AddSystem(IFrameSystem system)
    {
        FrameSystems.Register(system);
        _systems.Add(system);
    }

    /// <summary>
    /// Uses Host, so the constructor may call it only after Host is set. The "scene" condition
    /// ignores surrounding spaces and quotes, and stays false while a load is in progress.
    /// </summary>
    private ScriptedInput LoadScript(string path, Func<IEnumerable<GameWorld>> worlds)
    {
        var conditions = new ScriptConditionSet()
            .Add(new UiScriptConditions(worlds))
            .Add("scene", name => Host.Scenes.ActiveScene?.Name == name.Trim().Trim('"') && !Host.Scenes.IsLoading);
        var script = ScriptedInput.FromFile(path, conditions);
        script.ScreenSize = () => new System.Numerics.Vector2(Host.Platform.ScreenWidth, Host.Platform.ScreenHeight);
        return script;
    }

    public void Dispose()
    {
        // Systems leave the frame list before the audio and host behind them are disposed; the log
        // file closes last, so it stays open during the rest of the teardown.
        foreach (var system in _systems) FrameSystems.Unregister(system);
        Audio.Dispose();
        Host.Dispose();
        _logFile.Dispose();
    }
}

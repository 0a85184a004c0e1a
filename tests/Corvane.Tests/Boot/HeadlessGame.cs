using Corvane.Boot;
using Corvane.Engine;
using Corvane.Engine.Input;
using Corvane.Engine.Platform;
using Corvane.Engine.Composition;
using Corvane.Engine.Scenes;
using Corvane.Utils;

namespace Corvane.Tests.Boot;

/// <summary>The game booted headless over a temp data folder whose tutorial is done, its frames run by hand.</summary>
internal sealed class HeadlessGame : IDisposable
{
    private readonly string _data;
    private readonly bool _ownsData;
    private readonly SynchronizationContext? _context = SynchronizationContext.Current;

    public HeadlessGame() : this(Path.Combine(Path.GetTempPath(), "corvane-headless-" + Guid.NewGuid().ToString("N")), completedGuide: true)
    {
        _ownsData = true;
    }

    /// <summary>
    /// Boots on a folder the caller prepared (and removes); a completed tutorial is added only when asked.
    /// With <paramref name="input"/> the frames read the mouse from it.
    /// </summary>
    public HeadlessGame(string dataFolder, bool completedGuide, IInputBackend? input = null)
    {
        _data = dataFolder;
        Directory.CreateDirectory(_data);
        if (completedGuide) CompletedGuideFacade.WriteSave(_data);
        var platform = new HeadlessPlatform();
        if (input != null) platform.Input = input;
        Boot = new GameBoot(platform, CommandLineOptions.Parse(new[] { "--data-dir", _data }));
        // As the desktop game does: the test scenes stand beside the game's own.
        GameTestScenes.Register(Boot);
    }

    public GameBoot Boot { get; }

    public SceneContainer Container => Boot.Host.Scenes.ActiveScene!.Container;

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++) Boot.Host.RunFrame(1 / 60.0);
    }

    /// <summary>Taps on every dialogue shown, as a player reads it through.</summary>
    public static void TapDialoguesOn()
    {
        foreach (var panel in new[] { GameWorld.Persistent, GameWorld.Active }.SelectMany(w => w.Roots)
                     .SelectMany(r => r.GetComponentsInChildren<Corvane.Dialogue.DialoguePanel>()).ToList())
            if (panel.GameObject.ActiveInHierarchy && panel.NextButton is { } next && next.GameObject.ActiveInHierarchy) next.InvokeClick();
    }

    /// <summary>Loads the base scene; true once it stands.</summary>
    public bool LoadBase() => Load(GameScenes.MainDungeon);

    /// <summary>Loads a scene, running frames until the load ends; true when it stands.</summary>
    public bool Load(string scene) => Await(Boot.Host.Scenes.LoadSceneAsync(scene));

    /// <summary>Opens a registered test scene, running frames until the load ends; true when it stands.</summary>
    public bool LoadTestScene(string name) => Await(Boot.Host.Scenes.LoadTestSceneAsync(name));

    private bool Await(Task<bool> load)
    {
        OutsideWork.RunFramesUntilDone(Boot.Host, load);
        return load.IsCompletedSuccessfully && load.Result;
    }

    public void Dispose()
    {
        Boot.Dispose();
        GameWorld.Active.DestroyAll();
        SynchronizationContext.SetSynchronizationContext(_context);
        if (_ownsData) try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }
}

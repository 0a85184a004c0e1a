using Corvane.Audio;
using Corvane.Engine;
using Corvane.Engine.Audio;
using Corvane.Engine.Input;
using Corvane.Engine.Logging;
using Corvane.Engine.Loop;
using Corvane.Engine.Platform;
using Corvane.Engine.UI;
using Corvane.Utils;
using Corvane.Effects;
using R3;
using Corvane.UI;
using Corvane.UI.Views;
using Corvane.Net;

namespace Corvane.Boot;

/// <summary>
/// Puts the running game together on a platform: the frame loop, the touch layer, the UI and world
/// render layers, sound, the scenes, screenshots and the optional input script.
/// </summary>
public sealed class GameBoot : IDisposable
{
    private readonly HeldDataFolder _folder;
    private readonly bool _ownsFolder;
    private readonly List<IFrameSystem> _systems = new();
    private readonly Cameras.DrawnCameraView _drawnView = new();
    private readonly NativeHeapTrimmer _heapTrimmer = new();
    private readonly SaveLoadUtils _saves;
    private DugCellsCondition? _dugCells;
    private GameObject? _globalEffects;
    private Task _saveFormatsReady = Task.CompletedTask;
    private static readonly object GenericCodeWarmUpLock = new();
    private static Task? _genericCodeWarmUp;

    public GameBoot(IPlatformBackend platform, CommandLineOptions options) : this(platform, options, null)
    {
    }

    /// <param name="folder">
    /// The data folder held already, which its holder lets go (the desktop holds it before its window
    /// opens, to start its server on it meanwhile); null holds it here, for this boot.
    /// </param>
    public GameBoot(IPlatformBackend platform, CommandLineOptions options, HeldDataFolder? folder)
    {
        ReactiveErrorLog.Install();
        Options = options;
        // The table and save formats are chosen once, before anything reads a file.
        Database.Formats.RegisterMsgPackGeneratedResolvers.Initialize();
        _ownsFolder = folder == null;
        _folder = folder ?? GameStartup.Hold(options);
        var hostOptions = _folder.HostOptions;
        Localization.UsePreferences(AppPaths.DataFolder);
        Host = new EngineHost(platform, hostOptions);
        Host.CameraView = _drawnView.Draw;

        // Asked several times a frame: one array, refreshed, instead of a new one each time.
        var worldPair = new GameWorld[2];
        Func<IEnumerable<GameWorld>> worlds = () =>
        {
            worldPair[0] = GameWorld.Persistent;
            worldPair[1] = GameWorld.Active;
            return worldPair;
        };
        Ui = new UIEventSystem(worlds) { ScreenSize = () => new System.Numerics.Vector2(platform.ScreenWidth, platform.ScreenHeight) };
        Script = options.ScriptFile != null ? LoadScript(options.ScriptFile, worlds) : null;
        Touch = new TouchInput(Script ?? platform.Input, Ui, platform.DpiScale)
        {
            ScreenToWorld = screen => Camera2D.Main != null
                ? new System.Numerics.Vector3(_drawnView.ScreenToWorld(screen, platform.ScreenWidth, platform.ScreenHeight), 0)
                : new System.Numerics.Vector3(screen, 0),
        };
        Audio = new AudioService(platform.Audio, GameSounds.Load);
        AudioUtils.Instance.Init(Audio);
        Scenes = new SceneLoader(this);
        Screenshots = new ScreenshotService(platform, options.ScreenshotDir);
        Layout = new LayoutReport(worlds, platform);
        Screenshots.Saved = Layout.Log;

        AddSystem(Touch);
        AddSystem(Audio);
        AddSystem(Screenshots);
        // The C heap's free pages go back to the system every minute of play, and after every scene load (below).
        AddSystem(_heapTrimmer);
        Host.AddRenderLayer(new WorldRenderer());
        Host.AddRenderLayer(new ScreenEffectsLayer(drawStandIn: !platform.ShadesScreen));
        Host.AddRenderLayer(new UiRenderLayer(worlds));

        // The save helper's pause and quit hooks ride on the window's focus and close events;
        // the player's options apply to this window.
        _saves = SaveLoadUtils.Instance;
        _saves.Init(new SaveLoadService(new SaveFileStore(AppPaths.DataFolder, Net.NetworkUtils.Instance.Clock), MessageBroker.Default) { WritesInBackground = true });
        // Signing out needs the account, which is not read while another game holds the folder.
        IAccountSignOut? signOut = null;
        if (DataInUse)
        {
            // The other game's files: nothing here reads, moves or writes them.
            SaveLoadUtils.NeedSaveGame = false;
        }
        else
        {
            // The start screen's frames run while workers read the config tables and ready the
            // save formats for the dungeon's loads and the first save request.
            Database.DataCollection.PrepareTables();
            _saveFormatsReady = Entities.Formats.SaveFormatWarmUp.Start();
            PrepareComponentInjection();
            // A save the last run was killed in is finished (or dropped) before any file is read.
            _saves.Service.RecoverAtStart();
            AppLifecycle.Paused += _saves.OnApplicationPause;
            AppLifecycle.Quitting += OnQuitting;
            var settings = SettingUtils.Instance;
            settings.Init(_saves.Service, MessageBroker.Default, new WindowSettingsTargets(Audio, Host));
            var account = BindAccount();
            signOut = new AccountSignOut(account, Net.NetworkUtils.Instance);
            // The screen effects follow the player's two effect switches for the whole run.
            _globalEffects = GlobalEffects.Create(settings.ObservableTvEffectMute.Select(mute => !mute), settings.ObservableColorEffectMute.Select(mute => !mute));
        }

        // The mission context lives across scene loads; each gameplay scene's container hands it on.
        SceneUtils.Instance.Bind(_saves.Service, GameRecordUtils.Instance, signOut, SettingUtils.Instance);
        Loading = LoadingPanel.Create(GameWorld.Persistent, Host.Scenes, SceneUtils.Instance, Database.ResourceLoader.Instance);
        UiContext.Init(Host.RequestQuit);
        GameSceneRegistry.Register(this);

        Touch.KeyPressed += key => { if (key == Key.F12) Screenshots.Request("key"); };
        Host.Scenes.SceneLoaded += scene => Screenshots.RequestAfterFrames(scene.Name.Replace('/', '-'), 3);
        // A scene's parts read their files while it loads: saves wait until every one has, and a
        // scene that fails to load saves nothing.
        Host.Scenes.SceneLoading += name => _saves.Service.SceneLoadStarted(name);
        // The load's last frame rehearses a save request (nothing written), so the first real one
        // finds the parts' record building compiled and does not stall a frame of play.
        Host.Scenes.SceneLoaded += _ =>
        {
            _saves.Service.RehearseRequest();
            _saves.Service.SceneFinishedLoading();
        };
        Host.Scenes.SceneLoaded += _ => _drawnView.Forget();
        // A load frees much of what the scene before held: the C heap hands those pages back to the
        // system (on a worker: it walks the heap), so a session of round trips does not keep them.
        Host.Scenes.SceneLoaded += _ => _heapTrimmer.TrimAtEndOfFrame();
        // Save notices wait while a scene loads, so the new scene's notice line hears them; the start
        // screen has none, so what the start found waits for the dungeon.
        Host.Scenes.SceneUnloaded += _ => _saves.Service.TellPlayerThrough(null);
        Host.Scenes.SceneLoaded += scene =>
        {
            if (scene.Name != GameScenes.StartingScreen)
                _saves.Service.TellPlayerThrough(key => MessageBroker.Default.Publish(new Messages.QuickNoticeEvent(key)));
        };
        if (Script != null)
        {
            Script.ScreenshotRequested += name => Screenshots.Request(name);
            Script.QuitRequested += Host.RequestQuit;
        }
    }

    /// <summary>
    /// Once the first scene has drawn its first frames, the worker that readied the save formats
    /// compiles the generic code the game's parts call over its own value types, which ready-to-run
    /// images cannot hold, so a cold process's dungeon start does not compile it on its frames; then
    /// the code of a dig tap (<see cref="World.DigCodeWarmUp"/>), for the player's first tap. A
    /// throwaway state machine of each kind comes first (<see cref="StateMachineWarmUp"/>).
    /// Once per process; it waits for those frames so as not to take the processor from them.
    /// </summary>
    public void WarmUpGenericCodeAfterFirstScene()
    {
        async void StartWarmUp(Engine.Scenes.Scene _)
        {
            Host.Scenes.SceneLoaded -= StartWarmUp;
            for (var frame = 0; frame < FramesBeforeWarmUp; frame++) await Engine.Async.Frames.NextFrame();
            lock (GenericCodeWarmUpLock)
                _genericCodeWarmUp ??= _saveFormatsReady.ContinueWith(_ => WarmUpGenericCode(), TaskScheduler.Default);
        }
        Host.Scenes.SceneLoaded += StartWarmUp;
    }

    private const int FramesBeforeWarmUp = 2;

    private static Task? _componentInjection;

    // Once per process, on a worker while the start screen shows: a screen's first showing adds
    // components of kinds the scene has not added yet, each of whose first reflection was paid on that frame.
    private static void PrepareComponentInjection()
    {
        lock (GenericCodeWarmUpLock)
            _componentInjection ??= Task.Run(() =>
            {
                var watch = System.Diagnostics.Stopwatch.StartNew();
                var read = Engine.Composition.ComponentInjector.Prepare([typeof(GameBoot).Assembly, typeof(EngineHost).Assembly]);
                Log.Info($"Component injection read ahead: {read} kinds in {watch.ElapsedMilliseconds} ms");
            });
    }

    private static void WarmUpGenericCode()
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // First, as it is quick and the buildings' and the player's start frames come soon after.
        var machines = StateMachineWarmUp.MakeEach();
        Log.Info($"State machines warmed up: {machines} kinds made in {watch.ElapsedMilliseconds} ms");
        watch.Restart();
        var compiled = Engine.Composition.GenericCodeWarmUp.CompileAll([typeof(GameBoot).Assembly, typeof(EngineHost).Assembly]);
        Log.Info($"Generic code warmed up: {compiled} methods compiled in {watch.ElapsedMilliseconds} ms");
        watch.Restart();
        compiled = World.DigCodeWarmUp.CompileAll();
        Log.Info($"Dig code warmed up: {compiled} methods compiled in {watch.ElapsedMilliseconds} ms");
    }

    // The account reads "Account.bin" and hands itself and the desktop's sign-in stand-ins to the
    // backend client; its stamps run on the backend client's clock, as the cloud's do.
    private static AccountUtils BindAccount()
    {
        var network = Net.NetworkUtils.Instance;
        var account = AccountUtils.Instance;
        account.Init(new AccountStore(SaveLoadUtils.Current, new AccountTokenProtector(), network.Clock), MessageBroker.Default, network.Clock);
        network.Init(account, new SocialSignIns(new DesktopSignInPicker(MessageBroker.Default), Net.OnlineSettings.Current.GoogleWebClientId));
        UiServices.Account = account;
        return account;
    }

    public CommandLineOptions Options { get; }

    /// <summary>Another game runs on this data folder: this one only says so and quits.</summary>
    public bool DataInUse => _folder.HeldElsewhere;
    public EngineHost Host { get; }
    public TouchInput Touch { get; }
    public UIEventSystem Ui { get; }
    public AudioService Audio { get; }
    public ISceneLoader Scenes { get; }
    public ScriptedInput? Script { get; }
    public ScreenshotService Screenshots { get; }

    /// <summary>The layout check over what the window shows, run at each screenshot.</summary>
    public LayoutReport Layout { get; }
    public LoadingPanel Loading { get; }

    /// <summary>Opens the first scene, or the test scene named on the command line.</summary>
    public Task<bool> Start() => DataInUse
        ? Host.Scenes.LoadSceneAsync(DataInUseScene.Name)
        : GameStartup.OpenFirstScene(Host, Options, GameScenes.StartingScreen);

    /// <summary>
    /// Opens the first scene and runs until quit; 2 when the test scene asked for does not exist,
    /// 3 when the input script failed.
    /// </summary>
    public int Run()
    {
        // An empty window running its frames would pass for the scene that was asked for.
        if (Options.TestScene != null && !Engine.Scenes.TestScenes.TryGet(Options.TestScene, out _))
        {
            Log.Error($"--test-scene '{Options.TestScene}' is not a test scene; known: {string.Join(", ", Engine.Scenes.TestScenes.Names)}");
            return 2;
        }
        _ = Start();
        Host.Run();
        if (Script is { Failed: true })
        {
            foreach (var failure in Script.Failures) Log.Error("Script check failed: " + failure);
            return 3;
        }
        // The player saw why; a launcher sees the game did not run, as for any other unusable folder.
        return DataInUse ? 2 : 0;
    }

    /// <summary>Loads a scene behind the loading screen.</summary>
    public Task<bool> LoadSceneWithProgress(string sceneName) => Loading.LoadAsync(sceneName);

    // The writer finishes the quit's save while the window says so.
    private void OnQuitting() =>
        _saves.OnApplicationQuit(new QuitSavingNotice(Host.Platform, Host.DrawList, Host.CameraView).ShowUntil);

    private void AddSystem(IFrameSystem system)
    {
        FrameSystems.Register(system);
        _systems.Add(system);
    }

    private ScriptedInput LoadScript(string path, Func<IEnumerable<GameWorld>> worlds)
    {
        _dugCells = new DugCellsCondition(MessageBroker.Default);
        Host.Scenes.SceneLoaded += _ => _dugCells.Reset();
        var conditions = new ScriptConditionSet()
            .Add(new UiScriptConditions(worlds, new ScriptLabelForms().Of))
            .Add("scene", name => Host.Scenes.ActiveScene?.Name == name.Trim().Trim('"') && !Host.Scenes.IsLoading)
            // a loaded scene takes no taps until the loading screen over it has gone
            .Add("loading", _ => Loading.IsLoading)
            .Add(DugCellsCondition.Keyword, _dugCells.Test)
            .Add(BuildingStateCondition.Keyword, argument => BuildingStateCondition.Test(worlds, argument))
            .Add(LootCondition.Keyword, argument => LootCondition.Test(worlds, argument))
            .Add(PlayerIdleCondition.Keyword, new PlayerIdleCondition(worlds).Test)
            // "camera still": the view has come to rest (a focus move or a follow ended)
            .Add("camera", argument => argument.Trim() == "still" && _drawnView.IsStill);
        System.Numerics.Vector2 ScreenSize() => new(Host.Platform.ScreenWidth, Host.Platform.ScreenHeight);
        var places = new ScriptPlaces(worlds, () => Host.Scenes.ActiveScene?.Container.Scope, ScreenSize, _drawnView);
        conditions.AddPlace(ScriptPlaces.BuildingKeyword, places.Building)
            .AddPlace(ScriptPlaces.CellKeyword, places.Cell)
            .AddPlace(ScriptPlaces.PlayerKeyword, places.Player)
            .AddPlace(ScriptPlaces.LootKeyword, places.Loot)
            .AddPlace(ScriptPlaces.LocatorKeyword, places.Locator);
        var script = ScriptedInput.FromFile(path, conditions);
        script.ScreenSize = ScreenSize;
        script.WaitStretch = ScriptWaitStretch.FromEnvironment(Environment.GetEnvironmentVariable);
        return script;
    }

    public void Dispose()
    {
        AppLifecycle.Paused -= _saves.OnApplicationPause;
        AppLifecycle.Quitting -= OnQuitting;
        foreach (var system in _systems) FrameSystems.Unregister(system);
        Audio.Dispose();
        Host.Dispose();
        // The folder's lock is let go only once the last save is on disk.
        _saves.Service.WaitForWrites();
        // The persistent world outlives this boot: the loading screen's whole canvas goes with it, or
        // a boot ended mid-load leaves it covering, and taking the taps of, every later boot's screens.
        Loading.GameObject.Destroy();
        _globalEffects?.Destroy();
        _dugCells?.Dispose();
        if (_ownsFolder) _folder.Dispose();
    }
}

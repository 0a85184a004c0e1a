using Corvane.Boot;
using Corvane.Campaign;
using Corvane.Engine;
using Corvane.Engine.Input;
using Corvane.Engine.Platform;
using Corvane.Entities;
using Corvane.Guide;
using Corvane.Utils;

namespace Corvane.Benchmarks.Frames;

/// <summary>
/// The game booted without a window on a fresh data folder whose tutorial is done (or not begun,
/// or at a given step), with the main dungeon loaded, or a mission's: the frames a player sees
/// standing in the base or in a mission.
/// </summary>
internal sealed class HeadlessDungeon : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "corvane-bench-" + Guid.NewGuid().ToString("N"));

    private readonly LargeDungeonFixture? _large;
    private readonly List<Corvane.Engine.Loop.FrameTimings> _loadFrames = new();

    /// <param name="tutorialDone">False leaves the folder without a guide file: the tutorial starts at its first step.</param>
    public HeadlessDungeon(DungeonMap map = DungeonMap.Main, bool tutorialDone = true)
        : this(map, tutorialDone ? TutorialOver : null, mission: null)
    {
    }

    /// <summary>The tutorial's step on record, or none (its first step), and the mission entered, or none (the base).</summary>
    public HeadlessDungeon(DungeonMap map, GuideEntity? tutorial, string? mission, IInputBackend? input = null)
    {
        Map = map;
        Directory.CreateDirectory(_data);
        if (map == DungeonMap.Large1000)
        {
            _large = new LargeDungeonFixture();
            _large.WriteSave(_data);
        }
        var saves = new SaveLoadService(new SaveFileStore(_data, new SystemUtcClock()), new MessageBroker());
        if (tutorial != null) saves.Save(GuideLoadSave.FileName, tutorial);
        // Entered before: the mission starts without its opening dialogue.
        if (mission != null) saves.Save(CampaignManagerFacade.FileName, new CampaignManagerEntity { CompletedRules = [], CampaignRule = new(), EnterRules = [mission] });
        Platform = input == null ? new FramePlatform() : new FramePlatform { Input = input };
        Boot = new GameBoot(Platform, CommandLineOptions.Parse(new[] { "--data-dir", _data }));
        if (mission == null)
        {
            LoadMainDungeon();
            return;
        }
        LoadMission(mission);
    }

    /// <summary>The tutorial's last step done: the base as a player past it sees it.</summary>
    public static GuideEntity TutorialOver => new() { GuideID = "GUIDE034", WorkingState = GuideFacade.GUIDE_OVER_STATE, GuidePanels = [] };

    /// <summary>Loads (again) the main dungeon, running frames until it stands; the largest allocation of one of its frames.</summary>
    public long LoadMainDungeon() => LoadScene(GameScenes.MainDungeon);

    /// <summary>Loads the mission's scene, running frames until it stands; the largest allocation of one of its frames.</summary>
    public long LoadMission(string mission)
    {
        SceneUtils.Instance.MissionId = mission;
        try { return LoadScene(GameScenes.Campaign); }
        finally { SceneUtils.Instance.MissionId = string.Empty; }
    }

    private long LoadScene(string scene)
    {
        var load = Boot.Host.Scenes.LoadSceneAsync(scene);
        long largest = 0;
        _loadFrames.Clear();
        // Frames run until the scene stands: a part read off the frame may take longer than many frames.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!load.IsCompleted && waited.Elapsed < TimeSpan.FromMinutes(1))
        {
            Frame();
            _loadFrames.Add(Boot.Host.LastFrame);
            largest = Math.Max(largest, Boot.Host.LastFrame.AllocatedBytes);
        }
        if (!load.IsCompletedSuccessfully || !load.Result) throw new InvalidOperationException(scene + " did not load");
        return largest;
    }

    /// <summary>Each frame of the last scene load, from its first frame to the one it stood in.</summary>
    public IReadOnlyList<Corvane.Engine.Loop.FrameTimings> LastLoadFrames => _loadFrames;

    public DungeonMap Map { get; }
    public FramePlatform Platform { get; }
    public GameBoot Boot { get; }
    public string DataFolder => _data;

    public void Frame() => Boot.Host.RunFrame(1 / 60.0);

    public void Dispose()
    {
        Boot.Dispose();
        GameWorld.Active.DestroyAll();
        _large?.Dispose();
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }
}

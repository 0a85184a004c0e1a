using BenchmarkDotNet.Attributes;
using System.Numerics;
using Corvane.Campaign;
using Corvane.Engine;
using Corvane.Guide;
using Corvane.Entities;
using Corvane.Messages;
using R3;

namespace Corvane.Benchmarks.Frames;

/// <summary>
/// Steady frames of the main dungeon with the player standing in the base (past the tutorial, at
/// the tutorial's first step, and at its first dig, the highlighted brick tapped and dug) and of a timed
/// mission under way, headless: update, draw list and an empty present. The allocation column is
/// per frame, a mean; at the end each stage prints ("// Steady frames") the median, mean and
/// largest single frame's allocation and the frames over 1 KB, as one frame in ten or sixty that
/// allocates is what a mean hides. A frame that asks for a save (the minute's auto save, a
/// tutorial checkpoint), and the one where the writer's answer comes back and hands the written
/// files to the cloud mirror, are save frames, counted apart. A steady frame should allocate (next to)
/// nothing, so the collector never interrupts play.
/// </summary>
[MemoryDiagnoser]
public class DungeonFrameBenchmarks
{
    private const int FramesPerCall = 60;
    /// <summary>A timed mission (five minutes of health draining a point a second, one target).</summary>
    public const string TimedMission = "R1_E1";

    private readonly List<long> _steady = new();
    private readonly List<long> _saveFrames = new();
    private readonly ScriptedTouch _touch = new();
    private HeadlessDungeon _dungeon = null!;
    private CampaignManagerFacade? _mission;
    private readonly CompositeDisposable _saveWatch = new();
    private bool _saveAsked;
    private int _dug;

    public enum Stage
    {
        Base,
        FirstTutorialStep,
        FirstDigTutorialStep,
        Mission,
    }

    [Params(Stage.Base, Stage.FirstTutorialStep, Stage.FirstDigTutorialStep, Stage.Mission)]
    public Stage Where { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _dungeon = Where switch
        {
            Stage.Base => new HeadlessDungeon(DungeonMap.Main, HeadlessDungeon.TutorialOver, mission: null),
            Stage.FirstTutorialStep => new HeadlessDungeon(DungeonMap.Main, tutorial: null, mission: null),
            // The step's checkpoint: the first brick highlighted under the instruction box, tapped below.
            Stage.FirstDigTutorialStep => new HeadlessDungeon(DungeonMap.Main, new GuideEntity { GuideID = "GUIDE002", WorkingState = "Dig", GuidePanels = [] }, mission: null, _touch),
            _ => new HeadlessDungeon(DungeonMap.Main, HeadlessDungeon.TutorialOver, TimedMission),
        };
        var scene = _dungeon.Boot.Host.Scenes.ActiveScene!;
        if (scene.Container.ResolveOptional<MessageBroker>() is { } bus)
        {
            bus.Receive<RequestSave>().Subscribe(_ => _saveAsked = true).AddTo(_saveWatch);
            bus.Receive<SaveToStorage>().Subscribe(_ => _saveAsked = true).AddTo(_saveWatch);
            bus.Receive<Digged>().Subscribe(_ => _dug++).AddTo(_saveWatch);
        }
        for (var i = 0; i < 10; i++) _dungeon.Frame();
        // The mission's start panel holds the run until its start is tapped.
        scene.World.FindObjectOfType<CampaignMissionDetailPanel>()?.Close();
        if (Where == Stage.Mission) _mission = scene.Container.ResolveOptional<CampaignManagerFacade>();
        // Past the scene's first seconds: the camera has settled and the start's one-off work is done.
        for (var i = 0; i < 290; i++) _dungeon.Frame();
        if (Where == Stage.FirstDigTutorialStep)
        {
            // The player taps the highlighted brick: the stage's frames are the dig, its drops and the step's end.
            var cell = TutorialStandingReader.FirstDigCell;
            _touch.Tap(Camera2D.Main!.WorldToScreen(new Vector2(cell.X + 0.5f, cell.Y + 0.5f), _dungeon.Platform.ScreenWidth, _dungeon.Platform.ScreenHeight));
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_steady.Count > 0)
        {
            var sorted = _steady.Order().ToList();
            Console.WriteLine($"// Steady frames ({Where}), {_dug} bricks dug, {sorted.Count} frames: median {sorted[sorted.Count / 2]} B, mean {sorted.Average():F0} B, " +
                $"largest {sorted[^1]} B, {sorted.Count(b => b > 1024)} over 1 KB, the five largest {string.Join(", ", sorted.TakeLast(5))} B; " +
                $"save frames {_saveFrames.Count}, largest {(_saveFrames.Count > 0 ? _saveFrames.Max() : 0)} B");
        }
        _saveWatch.Dispose();
        _dungeon.Dispose();
    }

    [Benchmark(OperationsPerInvoke = FramesPerCall)]
    public int SteadyFrame()
    {
        // The run's health is topped up between frames, so the run goes on for as many frames as the job takes.
        if (_mission != null) _mission.CurrentHealth.Value = _mission.VirtualHealth.Value = _mission.GetBaseHealth(0);
        for (var i = 0; i < FramesPerCall; i++)
        {
            _saveAsked = false;
            _dungeon.Frame();
            (_saveAsked ? _saveFrames : _steady).Add(_dungeon.Boot.Host.LastFrame.AllocatedBytes);
        }
        return _dungeon.Platform.LastCommandCount;
    }
}

using BenchmarkDotNet.Attributes;
using Corvane.Campaign;
using Corvane.Dialogue;
using Corvane.Engine;
using Corvane.Engine.Platform;
using Corvane.Engine.UI;
using Corvane.Quests;

namespace Corvane.Benchmarks.Frames;

/// <summary>
/// A long session played headless through the scripted finger, to show that memory stays flat:
/// each minute of game time digs for 30 s in the base and opens and closes every main screen, and
/// every fifth minute goes into a timed mission for 20 s and back to the base. After each minute
/// it takes the process's memory; at the end it prints ("// Soak") the growth per hour of play of
/// the resident and private memory, the live managed heap and the C heap, fitted over the minutes
/// after the first quarter hour (the warm-up: pools, caches and compiled code filling). The session
/// lasts CORVANE_SOAK_MINUTES of game time (30 by default, the form the benchmarks' dry run plays,
/// under a minute headless);
/// later calls of the benchmark play on one minute each.
/// </summary>
public class SoakBenchmarks
{
    private const int FramesPerSecond = 60;
    private const int DigSeconds = 30;
    private const int MissionSeconds = 20;
    private const int MinutesBetweenMissions = 5;
    private const int FramesToOpen = 30;
    private const int FramesToClose = 45;
    /// <summary>The minutes left out of the fit: pools, caches and compiled code fill over the first quarter hour.</summary>
    private const int WarmUpMinutes = 15;

    private readonly ScriptedTouch _touch = new();
    private readonly List<(double GameSeconds, ProcessMemory Memory)> _samples = new();
    private readonly System.Diagnostics.Stopwatch _wall = new();
    private HeadlessDungeon _dungeon = null!;
    private ScriptedBasePlay _play = null!;
    private long _frames;
    private int _minutes, _missions, _frameInDig;

    private static int SessionMinutes =>
        int.TryParse(Environment.GetEnvironmentVariable("CORVANE_SOAK_MINUTES"), out var m) && m > 0 ? m : 30;

    [GlobalSetup]
    public void Setup()
    {
        // As the desktop game does first thing.
        NativeHeap.LimitArenas();
        _dungeon = new HeadlessDungeon(DungeonMap.Main, HeadlessDungeon.TutorialOver, mission: null, _touch);
        _play = new ScriptedBasePlay(_dungeon, _touch);
        Frames(300);
        _play.Bind();
        _wall.Start();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine("// Soak: " + Summary());
        _dungeon.Dispose();
    }

    [Benchmark]
    public int PlayedMinutes()
    {
        do PlayMinute();
        while (_minutes < SessionMinutes);
        return _minutes;
    }

    private void PlayMinute()
    {
        var end = _frames + 60 * FramesPerSecond;
        for (var i = 0; i < DigSeconds * FramesPerSecond; i++)
        {
            _play.DigTap(++_frameInDig);
            Frame();
        }
        foreach (var (_, button) in _play.MainScreens()) OpenAndClose(button);
        if (++_minutes % MinutesBetweenMissions == 0) MissionRoundTrip();
        while (_frames < end) Frame();
        _samples.Add((_frames / (double)FramesPerSecond, ProcessMemory.Now()));
    }

    private void OpenAndClose(Button? button)
    {
        if (button == null) return;
        // Some buttons sit in the folded group, shown by the "more" button.
        if (!button.GameObject.ActiveInHierarchy && _play.Menu.MoreButton is { } more)
        {
            _play.Tap(more);
            Frames(FramesToOpen);
        }
        if (!button.GameObject.ActiveInHierarchy) return;
        _play.Tap(button);
        Frames(FramesToOpen);
        _touch.PressBack();
        Frames(FramesToClose);
    }

    private void MissionRoundTrip()
    {
        _dungeon.LoadMission(DungeonFrameBenchmarks.TimedMission);
        _missions++;
        for (var i = 0; i < MissionSeconds * FramesPerSecond; i++)
        {
            // The mission's start panel holds the run until it is closed; a dialogue waits for its taps.
            if (i % 30 == 0) PassPopups();
            Frame();
        }
        _dungeon.LoadMainDungeon();
        Frames(120);
        _play.Bind();
    }

    private void PassPopups()
    {
        var world = GameWorld.Active;
        world.FindObjectOfType<CampaignMissionDetailPanel>()?.Close();
        if (_touch.Busy) return;
        if (world.FindObjectOfType<DialoguePanel>() is { NextButton: { } next } dialogue && dialogue.GameObject.ActiveInHierarchy) _play.Tap(next);
        else if (world.FindObjectOfType<QuestStartPanel>() is { acceptButton: { } accept } offer && offer.GameObject.ActiveInHierarchy) _play.Tap(accept);
    }

    private void Frames(int n)
    {
        for (var i = 0; i < n; i++) Frame();
    }

    private void Frame()
    {
        // A scene load in between counts its own frames; these are the session's.
        _dungeon.Frame();
        _frames++;
        if (_frames % 600 == 0 && _dungeon.Boot.Host.Scenes.ActiveScene?.Name != Boot.GameScenes.Campaign) PassPopups();
    }

    private string Summary()
    {
        var warm = _samples.Skip(Math.Clamp(WarmUpMinutes, 1, _samples.Count / 2)).ToList();
        if (warm.Count < 2) return $"{_samples.Count} minutes, too few to fit";
        string Growth(Func<ProcessMemory, long> figure)
        {
            var slope = Slope(warm.Select(s => (s.GameSeconds / 3600, figure(s.Memory) / 1048576.0)).ToList());
            return $"{figure(warm[0].Memory) / 1048576.0:F1} -> {figure(warm[^1].Memory) / 1048576.0:F1} MB, {slope:+0.0;-0.0} MB an hour";
        }
        var pgo = AppContext.TryGetSwitch("System.Runtime.TieredPGO", out var on) ? (on ? "on" : "off") : "as the runtime's default";
        return $"tiered PGO {pgo}; {_minutes} minutes of play ({_missions} mission round trips) in {_wall.Elapsed.TotalSeconds:F0} s, fitted over minutes {_samples.Count - warm.Count + 1}-{_samples.Count}: " +
            $"resident {Growth(m => m.Resident)}; private {Growth(m => m.Private)}; files {Growth(m => m.Files)}; shared {Growth(m => m.Shared)}; managed {Growth(m => m.Managed)} live, {Growth(m => m.ManagedCommitted)} committed; C heap {Growth(m => m.CHeap)} taken, {Growth(m => m.CHeapInUse)} in use; " +
            $"methods compiled {warm[0].Memory.CompiledMethods} -> {warm[^1].Memory.CompiledMethods}";
    }

    /// <summary>The least-squares slope of y over x.</summary>
    private static double Slope(IReadOnlyList<(double X, double Y)> points)
    {
        var mx = points.Average(p => p.X);
        var my = points.Average(p => p.Y);
        var num = points.Sum(p => (p.X - mx) * (p.Y - my));
        var den = points.Sum(p => (p.X - mx) * (p.X - mx));
        return den == 0 ? 0 : num / den;
    }
}

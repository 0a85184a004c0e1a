using System.Numerics;
using BenchmarkDotNet.Attributes;
using Corvane.Dialogue;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Managers.GridManager;
using Corvane.Messages;
using Corvane.Player;
using Corvane.Quests;
using Corvane.UI;
using Corvane.UI.Views;
using R3;

namespace Corvane.Benchmarks.Frames;

/// <summary>
/// The main dungeon's base played headless through the platform's input, as a player plays it:
/// digs (the bricks beside and under the player tapped one after another, their hits, drops and
/// pick-ups, and now and then a tap on a cell the tool refuses, which shows its warning), or each
/// main screen opened from the menu bar and closed with the back key. A new game's first quest
/// (its dialogue, then the quest-start popup) is played through first and its popup's opening
/// counted with the screens. At the end each stage prints its frames' median, largest and count
/// over 1 KB ("// Dig frames"), or each screen's opening frames ("// Opening frames": the largest
/// frame from its tap until it stands); the save's frames are counted apart.
/// </summary>
[MemoryDiagnoser]
public class DungeonPlayBenchmarks
{
    /// <summary>Ten seconds of game time at 60 frames a second.</summary>
    private const int DigFramesPerCall = 600;
    private const int FramesCompared = 9 * DigFramesPerCall;
    private const int FramesToOpen = 30;
    private const int FramesToClose = 45;
    private const int MaxBackPresses = 4;
    /// <summary>The frames from the tap to the opened screen's first showing: the tap is taken on the first, the screen made on the second.</summary>
    private const int OpeningsOwnFrames = 3;

    private readonly ScriptedTouch _touch = new();
    private readonly FrameAllocations _frames = new();
    private readonly FrameAllocations _saveFrames = new();
    private readonly Dictionary<string, List<long>> _openings = new();
    private readonly CompositeDisposable _watch = new();
    private HeadlessDungeon _dungeon = null!;
    private ScriptedBasePlay _play = null!;
    private bool _saveAsked;
    private int _digs, _picks, _warnings, _frame;

    public enum Play
    {
        Digs,
        Screens,
    }

    [Params(Play.Digs, Play.Screens)]
    public Play What { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _dungeon = new HeadlessDungeon(DungeonMap.Main, HeadlessDungeon.TutorialOver, mission: null, _touch);
        var scene = _dungeon.Boot.Host.Scenes.ActiveScene!;
        var bus = scene.Container.Resolve<MessageBroker>();
        bus.Receive<RequestSave>().Subscribe(_ => _saveAsked = true).AddTo(_watch);
        bus.Receive<SaveToStorage>().Subscribe(_ => _saveAsked = true).AddTo(_watch);
        bus.Receive<Digged>().Subscribe(_ => _digs++).AddTo(_watch);
        bus.Receive<LootItemPicked>().Subscribe(_ => _picks++).AddTo(_watch);
        bus.Receive<QuickTipEvent>().Subscribe(_ => _warnings++).AddTo(_watch);
        _play = new ScriptedBasePlay(_dungeon, _touch);
        PlayFirstQuestOffer();
        // Past the scene's first seconds: the camera has settled and the start's one-off work is done.
        Frames(300, null);
        _play.Bind();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (What == Play.Digs)
        {
            Console.WriteLine($"// Dig frames, {_digs} bricks dug, {_picks} pick-ups, {_warnings} warnings: {_frames.Summary()}; save frames {_saveFrames.Count}");
            // The pilot picks how many calls a run makes: the first nine calls' frames stand for every run alike.
            Console.WriteLine($"// Dig frames, the first {FramesCompared}: {_frames.Summary(FramesCompared)}");
        }
        else
            Console.WriteLine("// Opening frames (first, largest later): " + string.Join(", ",
                _openings.Select(o => $"{o.Key} {o.Value[0]} B{(o.Value.Count > 1 ? $" / {o.Value.Skip(1).Max()} B" : "")}"))
                + $"; save frames {_saveFrames.Count}");
        _watch.Dispose();
        _dungeon.Dispose();
    }

    [Benchmark]
    public int PlayedFrames()
    {
        if (What == Play.Digs)
        {
            for (var i = 0; i < DigFramesPerCall; i++) DigFrame();
            return _digs;
        }
        OpenEachScreen();
        return _openings.Count;
    }

    private void DigFrame()
    {
        _play.DigTap(++_frame);
        Frame(_frames);
    }

    private void OpenEachScreen()
    {
        foreach (var (name, button) in _play.MainScreens()) Screen(name, button);
    }

    private void Screen(string name, Button? button)
    {
        if (button == null) return;
        // Some buttons sit in the folded group, shown by the "more" button.
        if (!button.GameObject.ActiveInHierarchy && _play.Menu.MoreButton is { } more)
        {
            Tap(more);
            Frames(FramesToOpen, _frames);
        }
        if (!button.GameObject.ActiveInHierarchy) return;
        Tap(button);
        Opening(name, () => false);
        CloseScreens();
    }

    /// <summary>The back key until no screen stands over the base: a screen's first opening may start a guide's dialogue, which takes a key of its own.</summary>
    private void CloseScreens()
    {
        var panels = _dungeon.Boot.Host.Scenes.ActiveScene!.Container.Resolve<PanelManager>();
        for (var i = 0; i < MaxBackPresses && (i == 0 || panels.IsScreenOverWorld() || panels.IsNavigationMapPanelOpen()); i++)
        {
            _touch.PressBack();
            Frames(FramesToClose, _frames);
        }
    }

    /// <summary>
    /// The largest frame from the input just queued until <paramref name="done"/> holds, or <see cref="FramesToOpen"/> frames.
    /// A save's frame after the opening's own (the minute's auto save, which comes at its time whatever is shown) is counted
    /// with the saves; one the opening asks for on its first frames stays in.
    /// </summary>
    private void Opening(string name, Func<bool> done)
    {
        long largest = 0;
        for (var i = 0; i < FramesToOpen && !done(); i++)
        {
            var bytes = Frame(null);
            if (!_saveAsked || i < OpeningsOwnFrames) largest = Math.Max(largest, bytes);
        }
        if (!_openings.TryGetValue(name, out var list)) _openings[name] = list = new();
        list.Add(largest);
    }

    /// <summary>A new game opens its first quest: two lines of dialogue, then the quest-start popup, taken.</summary>
    private void PlayFirstQuestOffer()
    {
        for (var i = 0; i < 120; i++)
        {
            if (GameWorld.Active.FindObjectOfType<DialoguePanel>() is { NextButton: { } next } dialogue && dialogue.GameObject.ActiveInHierarchy)
            {
                Frames(30, null);
                if (GameWorld.Active.FindObjectOfType<QuestStartPanel>() == null) Tap(next);
                Opening("Quest offer", () => GameWorld.Active.FindObjectOfType<QuestStartPanel>() is { } panel && panel.GameObject.ActiveInHierarchy);
                continue;
            }
            if (GameWorld.Active.FindObjectOfType<QuestStartPanel>() is { acceptButton: { } accept } offer && offer.GameObject.ActiveInHierarchy)
            {
                Frames(30, null);
                Tap(accept);
                Frames(30, null);
                return;
            }
            Frame(null);
        }
    }

    private void Tap(Button button) => _play.Tap(button);

    private void Frames(int n, FrameAllocations? into)
    {
        for (var i = 0; i < n; i++) Frame(into);
    }

    private long Frame(FrameAllocations? into)
    {
        _saveAsked = false;
        _dungeon.Frame();
        var bytes = _dungeon.Boot.Host.LastFrame.AllocatedBytes;
        (_saveAsked ? _saveFrames : into)?.Add(bytes);
        return bytes;
    }
}

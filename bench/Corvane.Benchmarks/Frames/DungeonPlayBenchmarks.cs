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
    private const int FramesToOpen = 30;
    private const int FramesToClose = 45;
    private const int FramesBetweenWarnings = 240;

    private readonly ScriptedTouch _touch = new();
    private readonly FrameAllocations _frames = new();
    private readonly FrameAllocations _saveFrames = new();
    private readonly Dictionary<string, List<long>> _openings = new();
    private readonly CompositeDisposable _watch = new();
    private HeadlessDungeon _dungeon = null!;
    private PlayerFacade _player = null!;
    private GridManagerFacade _grid = null!;
    private MainMenuBar _menu = null!;
    private Vector2Int? _refused;
    private bool _saveAsked;
    private int _digs, _picks, _warnings, _frame, _lastTap;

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
        _player = scene.World.FindObjectOfType<PlayerFacade>()!;
        _grid = scene.Container.Resolve<GridManagerFacade>();
        _menu = scene.World.FindObjectOfType<MainMenuBar>()!;
        PlayFirstQuestOffer();
        // Past the scene's first seconds: the camera has settled and the start's one-off work is done.
        Frames(300, null);
        _refused = RefusedCellInView();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (What == Play.Digs)
            Console.WriteLine($"// Dig frames, {_digs} bricks dug, {_picks} pick-ups, {_warnings} warnings: {_frames.Summary()}; save frames {_saveFrames.Count}");
        else
            Console.WriteLine("// Opening frames (first, largest later): " + string.Join(", ",
                _openings.Select(o => $"{o.Key} {o.Value[0]} B{(o.Value.Count > 1 ? $" / {o.Value.Skip(1).Max()} B" : "")}")));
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
        _frame++;
        if (!_touch.Busy && _frame - _lastTap > 20)
        {
            if (_refused is { } refused && _frame % FramesBetweenWarnings == 0) TapCell(refused);
            else if (!_player.IsEngaging && _player.InputHandler.EngageCellList.Count == 0 && NextBrick() is { } brick) TapCell(brick);
        }
        Frame(_frames);
    }

    /// <summary>The brick beside or under the player to dig next.</summary>
    private Vector2Int? NextBrick()
    {
        var at = _player.Cell.Value;
        foreach (var step in (ReadOnlySpan<Vector2Int>)[Vector2Int.Down, Vector2Int.Left, Vector2Int.Right])
            if (_grid.IsDiggable(at + step, out _)) return at + step;
        return null;
    }

    /// <summary>A cell near the player that the dig refuses with a reason (the map's edge, under a building).</summary>
    private Vector2Int? RefusedCellInView()
    {
        var at = _player.Cell.Value;
        for (var r = 1; r < 10; r++)
            for (var x = -r; x <= r; x++)
                for (var y = -r; y <= r; y++)
                {
                    var cell = at + new Vector2Int(x, y);
                    if (!_grid.IsDiggable(cell, out var reason) && reason != null) return cell;
                }
        return null;
    }

    private void TapCell(Vector2Int cell)
    {
        _lastTap = _frame;
        _touch.Tap(Camera2D.Main!.WorldToScreen(new Vector2(cell.X + 0.5f, cell.Y + 0.5f), _dungeon.Platform.ScreenWidth, _dungeon.Platform.ScreenHeight));
    }

    private void OpenEachScreen()
    {
        Screen("Map", _menu.MapButton);
        Screen("Quests", _menu.QuestButton);
        Screen("Trophies", _menu.TrophyButton);
        Screen("Shop", _menu.ShopButton);
        Screen("Warehouse", _menu.WarehouseButton);
        Screen("Workshop", _menu.WorkshopButton);
        Screen("Museum", _menu.MuseumButton);
    }

    private void Screen(string name, Button? button)
    {
        if (button == null) return;
        // Some buttons sit in the folded group, shown by the "more" button.
        if (!button.GameObject.ActiveInHierarchy && _menu.MoreButton is { } more)
        {
            Tap(more);
            Frames(FramesToOpen, _frames);
        }
        if (!button.GameObject.ActiveInHierarchy) return;
        Tap(button);
        Opening(name, () => false);
        _touch.PressBack();
        Frames(FramesToClose, _frames);
    }

    /// <summary>The largest frame from the input just queued until <paramref name="done"/> holds, or <see cref="FramesToOpen"/> frames.</summary>
    private void Opening(string name, Func<bool> done)
    {
        long largest = 0;
        for (var i = 0; i < FramesToOpen && !done(); i++) largest = Math.Max(largest, Frame(null));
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

    private void Tap(Button button) =>
        _touch.Tap(UiScriptConditions.TapPoint(button.GameObject.GetComponent<Engine.UI.RectTransform>()!));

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

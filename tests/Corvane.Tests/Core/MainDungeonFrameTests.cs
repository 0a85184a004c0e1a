/*
 * Boots the game on a headless platform with a scripted input queue and plays one session in the
 * main dungeon. The constructor prepares the data folder and the input before GameBoot is made;
 * the test then loads the scene, clears the opening dialogue and quest offer, and sends a drag, a
 * wheel turn and a tap. Each poll takes one queued RawInputFrame, and RunInput runs frames until
 * the queue is empty. The steps build on each other: the tap is aimed with the camera as the drag
 * and zoom left it.
 */
using System.Numerics;
using Corvane.Boot;
using Corvane.Engine;
using Corvane.Engine.Input;
using Corvane.Engine.Platform;
using Corvane.Messages;
using Corvane.UI.Views;

namespace Corvane.Tests.Core;

/// <summary>The main dungeon as the game boots it, headless: a drag pans, the wheel zooms, a tap marks its cell.</summary>
public sealed class MainDungeonFrameTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "corvane-dungeon-" + Guid.NewGuid().ToString("N"));
    private readonly Queue<RawInputFrame> _input = new();
    private readonly HeadlessPlatform _platform = new();
    private readonly GameBoot _boot;
    /// <summary>
    /// Field initialisers run before the constructor body, so this is the context from before the
    /// boot, which Dispose puts back.
    /// </summary>
    private readonly SynchronizationContext? _context = SynchronizationContext.Current;

    private sealed class QueuedInput(Queue<RawInputFrame> frames) : IInputBackend
    {
        /// <summary>
        /// An empty queue gives idle input, so frames can run on while nothing is scripted.
        /// </summary>
        public RawInputFrame Poll() => frames.Count > 0 ? frames.Dequeue() : RawInputFrame.Idle;
    }

    public MainDungeonFrameTests()
    {
        Directory.CreateDirectory(_data);
        _platform.Input = new QueuedInput(_input);
        CompletedGuideFacade.WriteSave(_data);
        _boot = new GameBoot(_platform, CommandLineOptions.Parse(new[] { "--data-dir", _data }));
    }

    public void Dispose()
    {
        _boot.Dispose();
        GameWorld.Active.DestroyAll();
        SynchronizationContext.SetSynchronizationContext(_context);
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }

    /// <summary>The result of a task the frames have already completed.</summary>
    private static bool ResultOf(Task<bool> done) => done.GetAwaiter().GetResult();

    private void Frames(int n)
    {
        // Sixty frames are one second of game time, so Frames(30) is half a second.
        for (var i = 0; i < n; i++) _boot.Host.RunFrame(1 / 60.0);
    }

    private void Enqueue(Vector2 at, bool down, float wheel = 0) =>
        _input.Enqueue(new RawInputFrame(at, down, wheel, Array.Empty<Key>(), string.Empty));

    private void RunInput()
    {
        while (_input.Count > 0) Frames(1);
        // A few idle frames let the effects of the last input work through.
        Frames(3);
    }

    [Fact]
    public void Drags_pan_the_wheel_zooms_and_a_tap_on_a_brick_sends_the_player_to_dig()
    {
        var load = _boot.Host.Scenes.LoadSceneAsync(GameScenes.MainDungeon);
        // The load needs frames to go on, so the test runs them itself; a plain await here would
        // leave nobody to do it.
        OutsideWork.RunFramesUntilDone(_boot.Host, load);
        Assert.True(load.IsCompletedSuccessfully, "the main dungeon did not load");
        Assert.True(ResultOf(load), "the main dungeon failed to build");
        Frames(5);
        // A new game opens its first quest with two lines and then offers it over the view; read
        // through and take it, so the view is free.
        for (var i = 0; i < 2; i++)
        {
            // Half a second gives the panel time to come up; if it is missing, the call on it
            // fails the test on the spot.
            Frames(30);
            GameWorld.Active.FindObjectOfType<Corvane.Dialogue.DialoguePanel>()!.TurnNext();
        }
        Frames(30);
        GameWorld.Active.FindObjectOfType<Corvane.Quests.QuestStartPanel>()!.Accept();
        Frames(30);
        var container = _boot.Host.Scenes.ActiveScene!.Container;
        Assert.Same(container.Resolve<SemaphoreSlim>(), container.Resolve<SemaphoreSlim>()); // the shared popup lock
        Assert.True(container.Resolve<Managers.InputManager.InputManagerFacade.Settings>().longPressBuildingThreshold > 0);
        var camera = Camera2D.Main!;
        var start = camera.Transform.Position;
        var size = camera.OrthographicSize;

        // Drag left and up: the view moves right and down.
        for (var i = 0; i <= 20; i++) Enqueue(new Vector2(640 - i * 10, 360 - i * 5), true);
        // The last drag frame is at 640 - 200 = 440 and 360 - 100 = 260; releasing there adds no
        // movement.
        Enqueue(new Vector2(440, 260), false);
        RunInput();
        var panned = camera.Transform.Position;
        Assert.True(panned.X > start.X + 1, $"no pan to the right: {start} -> {panned}");
        Assert.True(panned.Y < start.Y - 1, $"no pan down: {start} -> {panned}");

        Enqueue(new Vector2(640, 360), false, wheel: 3);
        RunInput();
        Assert.True(camera.OrthographicSize < size * 0.8f, $"the wheel did not zoom in: {size} -> {camera.OrthographicSize}");

        // A tap on the brick under the player reaches the player, who sets out to dig it.
        var player = _boot.Host.Scenes.ActiveScene!.World.FindObjectOfType<Corvane.Player.PlayerFacade>()!;
        var below = player.Cell.Value + Vector2Int.Down;
        var centre = camera.Transform.Position;
        // Half a unit each way aims at the middle of the cell, on a screen of 1280 by 720.
        var at = camera.WorldToScreen(new Vector2(below.X + 0.5f, below.Y + 0.5f), 1280, 720);
        var tips = new List<string>();
        // Tips are gathered only for the failure message, where they may tell why the player did
        // not set out.
        using var tipWatch = R3.ObservableSubscribeExtensions.Subscribe(MessageBroker.Default.Receive<Messages.QuickTipEvent>(), m => tips.Add(m.Text));
        Enqueue(at, true);
        Enqueue(at, false);
        RunInput();
        Frames(3);
        // The player may already be engaging or still have the cell in its list when the frames
        // end; either shows that the tap arrived.
        Assert.True(player.IsEngaging || player.InputHandler.EngageCellList.Contains(below),
            $"the tap on {below} (camera at {centre}, screen {at}) did not reach the player; tips: {string.Join(",", tips)}");
        Assert.True(_boot.Host.Scenes.ActiveScene.World.FindObjectOfType<SpriteRenderer>(includeInactive: false) != null);
    }
}

/*
 * Tests the camera manager mostly by publishing messages on the default broker, and partly by
 * direct calls, over a main camera at (3, 4) and three virtual cameras of size 6. Each test gets
 * its own GameWorld, which Dispose empties before putting the previous one back. Two fakes steer
 * the manager: one says which tutorial steps are done, the other whether a screen or the map is
 * open. Many checks follow Publish directly, so those handlers must finish within the call; tweens
 * and followed views need frames from a HeadlessRunner, and the delayed hand-back needs a clock
 * moved by hand.
 */
using System.Numerics;
using Corvane.Cameras;
using Corvane.Engine;
using Corvane.Engine.Platform;
using Corvane.Engine.Reactive;
using Corvane.Guide;
using Corvane.Managers.CameraManager;
using Corvane.Managers.FocusManager;
using Corvane.Messages;
using Corvane.UI;
using R3;

namespace Corvane.Tests.Core;

/// <summary>The camera manager's hand-overs, zoom, pinch, view scan and the focus manager.</summary>
public sealed class CameraManagerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this still catches the world that was
    /// active before the test's own replaces it.
    /// </summary>
    private readonly GameWorld _previous = GameWorld.Active;
    private readonly Camera2D _main;
    private readonly VirtualCamera _focus, _freeLook, _build;
    private readonly CameraManagerFacade _manager;
    private readonly StepGuide _guide = new();
    private readonly NavigationPanels _panels = new();

    private sealed class StepGuide : Corvane.Tests.CompletedGuideFacade
    {
        /// <summary>
        /// Empty at first, so no step counts as done and pinches are ignored until a test adds the
        /// step's id.
        /// </summary>
        public HashSet<string> Done { get; } = new();
        public override bool IsCompleted(string guideId) => Done.Contains(guideId);
    }

    private sealed class NavigationPanels : PanelManager
    {
        public bool Open { get; set; }
        public bool ScreenOpen { get; set; }
        public int Shown { get; private set; }
        public override bool IsScreenOverWorld() => ScreenOpen;
        public override bool IsNavigationMapPanelOpen() => Open;
        /// <summary>
        /// Sets Open as well as counting, so the manager sees the map as open from then on; the
        /// pinch test needs that to show the map is opened once.
        /// </summary>
        public override void ShowNavigationMapPanel(bool isAuto) { Shown++; Open = true; }
    }

    private sealed class Focusable : Component, IFocusable
    {
        /// <summary>
        /// One entry per call, true for gaining and false for losing focus, so a repeated report
        /// would show up as an extra entry.
        /// </summary>
        public List<bool> Changes { get; } = new();
        public void OnFocusChanged(bool hasFocus) => Changes.Add(hasFocus);
        public Transform CameraAnchor() => Transform;
    }

    public CameraManagerTests()
    {
        GameWorld.Active = new GameWorld("Camera test");
        _main = new GameObject("Main").AddComponent<Camera2D>();
        // Several tests look for (3, 4) on a virtual camera to prove that it took over the main
        // camera's place.
        _main.Transform.Position = new Vector3(3, 4, 0);
        _focus = NewCamera("Focus", 6f);
        _freeLook = NewCamera("FreeLook", 6f);
        _build = NewCamera("Build", 6f);
        _manager = CameraManagerScene.Add("Cameras", _main, _focus, _freeLook, _build, _guide, _panels);
    }

    private static VirtualCamera NewCamera(string name, float size)
    {
        var v = new GameObject(name).AddComponent<VirtualCamera>();
        v.OrthographicSize = size;
        return v;
    }

    public void Dispose()
    {
        // DestroyAll works on the active world, so it must run before the restore; the other way
        // round it would empty the previous world.
        GameWorld.Active.DestroyAll();
        GameWorld.Active = _previous;
    }

    [Fact]
    public void Free_look_starts_where_the_view_is_and_hands_the_view_back_to_the_focus_camera()
    {
        var target = new GameObject("Target").Transform;
        _focus.Follow = target;
        MessageBroker.Default.Publish(new ActivateFreeLookCamera());
        Assert.True(_freeLook.IsLive);
        Assert.Equal(new Vector2(3, 4), Flat(_freeLook));

        // Moving the main camera stands in for a drag. The focus camera has to take over this
        // place, not the (3, 4) where free look began.
        _main.Transform.Position = new Vector3(8, -2, 0); // the drag moved the view
        MessageBroker.Default.Publish(new DeactivateFreeLookCamera());
        Assert.False(_freeLook.IsActive);
        Assert.True(_focus.IsLive);
        Assert.Equal(new Vector2(8, -2), Flat(_focus));
        // The target is dropped too; a camera still following it would leave the place the drag
        // reached.
        Assert.Null(_focus.Follow);
    }

    [Fact]
    public void A_focus_request_follows_its_target_or_the_guides_override_and_without_a_target_only_ends_free_look()
    {
        var player = new GameObject("Player").Transform;
        MessageBroker.Default.Publish(new ActivateFreeLookCamera());
        MessageBroker.Default.Publish(new ActivateFocusCamera(null));
        Assert.False(_freeLook.IsActive);
        Assert.Null(_focus.Follow);

        MessageBroker.Default.Publish(new ActivateFocusCamera(player));
        Assert.Same(player, _focus.Follow);

        var guideTarget = new GameObject("Guide target").Transform;
        // While the guide names a target it wins over the one in the message, so House is passed
        // over.
        _guide.CameraFocusFollow = guideTarget;
        MessageBroker.Default.Publish(new ActivateFocusCamera(new GameObject("House").Transform));
        Assert.Same(guideTarget, _focus.Follow);
    }

    [Fact]
    public void Focusing_the_same_object_twice_recentres_twice_but_reports_the_change_once()
    {
        var focusManager = new GameObject("Focus manager").AddComponent<FocusManagerFacade>();
        focusManager.Construct(MessageBroker.Default);
        var house = new GameObject("House").AddComponent<Focusable>();
        var other = new GameObject("Other").AddComponent<Focusable>();
        var recentred = new List<Transform?>();
        // Subscribed before the first publish, so all four requests are caught, the null one
        // included.
        using var sub = MessageBroker.Default.Receive<ActivateFocusCamera>().Subscribe(m => recentred.Add(m.Target));

        MessageBroker.Default.Publish(new SetFocus(house));
        // The house already has focus, so it hears nothing new, yet the camera is asked to centre
        // on it again. Four SetFocus messages thus give four recentre requests but only two
        // changes per object.
        MessageBroker.Default.Publish(new SetFocus(house));
        MessageBroker.Default.Publish(new SetFocus(other));
        MessageBroker.Default.Publish(new SetFocus(null));

        Assert.Equal(new[] { true, false }, house.Changes);
        Assert.Equal(new[] { true, false }, other.Changes);
        Assert.Equal(new Transform?[] { house.Transform, house.Transform, other.Transform, null }, recentred);
        Assert.Null(focusManager.Focused);
    }

    [Fact]
    public void Focus_requests_are_taken_and_answered_on_the_bus_the_manager_was_given()
    {
        var bus = new MessageBroker();
        var focus = new GameObject("Focus manager").AddComponent<FocusManagerFacade>();
        focus.Construct(bus);
        var target = new GameObject("House").AddComponent<Focusable>();
        var recentred = 0;
        // Counts answers on the default broker, where none may turn up when the request came over
        // the private bus.
        var strays = 0;
        using var a = bus.Receive<ActivateFocusCamera>().Subscribe(_ => recentred++);
        using var b = MessageBroker.Default.Receive<ActivateFocusCamera>().Subscribe(_ => strays++);

        MessageBroker.Default.Publish(new SetFocus(target));
        Assert.Null(focus.Focused);
        bus.Publish(new SetFocus(target));

        Assert.Same(target, focus.Focused);
        Assert.Equal((1, 0), (recentred, strays));
    }

    [Fact]
    public void Build_mode_swaps_the_build_camera_in_once_and_hands_its_view_back()
    {
        var building = new GameObject("Pending").Transform;
        MessageBroker.Default.Publish(new BuildModeChanged(true, null));
        Assert.Same(_build, _manager.CurrentFocusCamera);
        Assert.True(_build.IsLive);
        Assert.Equal(new Vector2(3, 4), Flat(_build));

        // Gives the build camera a target and a new place, so that leaving build mode has
        // something to hand back.
        _build.Follow = building;
        _build.Transform.Position = new Vector3(10, 1, 0);
        MessageBroker.Default.Publish(new BuildModeChanged(true, null)); // the same state again: ignored
        Assert.Same(_build, _manager.CurrentFocusCamera);

        MessageBroker.Default.Publish(new BuildModeChanged(false, null));
        Assert.Same(_focus, _manager.CurrentFocusCamera);
        Assert.True(_focus.IsLive);
        // The focus camera followed nothing before build mode, so it takes over the build camera's
        // target as well as its place. In the next test it followed the player, and that earlier
        // target wins.
        Assert.Same(building, _focus.Follow);
        Assert.Equal(new Vector2(10, 1), Flat(_focus));
    }

    [Fact]
    public void Leaving_build_mode_the_view_follows_the_player_it_followed_before_not_the_building_placed()
    {
        var player = new GameObject("Player").Transform;
        var building = new GameObject("Pending").Transform;
        _focus.Follow = player;
        MessageBroker.Default.Publish(new BuildModeChanged(true, building));
        _build.Follow = building;

        MessageBroker.Default.Publish(new BuildModeChanged(false, null));
        Assert.Same(_focus, _manager.CurrentFocusCamera);
        Assert.Same(player, _focus.Follow);
    }

    /// <summary>
    /// The sizes fit 6 × (2 − scaling): 1.1 gives 5.4 and 0.9 gives 6.6. For 2.0 the product is 0,
    /// which the lower limit raises to 3.
    /// </summary>
    [Theory]
    [InlineData(1.1f, 5.4f)]
    [InlineData(0.9f, 6.6f)]
    [InlineData(2.0f, 3f)]
    public void A_pinch_scales_the_view_within_its_limits_once_the_pinch_step_is_done(float scaling, float expected)
    {
        MessageBroker.Default.Publish(new SetCameraScaling(scaling));
        // The same message is sent twice: before the step is done it must change nothing,
        // afterwards it must resize the manager's view and both cameras.
        Assert.Equal(6f, _manager.OrthographicSize);

        _guide.Done.Add(CameraManagerFacade.PinchGuideId);
        MessageBroker.Default.Publish(new SetCameraScaling(scaling));
        Assert.Equal(expected, _manager.OrthographicSize, 3);
        Assert.Equal(expected, _focus.OrthographicSize, 3);
        Assert.Equal(expected, _freeLook.OrthographicSize, 3);
    }

    [Fact]
    public void In_a_mission_the_wheel_zooms_before_the_tutorials_zoom_step()
    {
        _manager.PinchWaitsForGuide = false;
        MessageBroker.Default.Publish(new SetCameraScaling(1.1f));
        Assert.Equal(5.4f, _manager.OrthographicSize, 3);
    }

    [Fact]
    public void Pinching_out_to_the_largest_view_opens_the_navigation_map_and_later_pinches_wait_for_it()
    {
        _guide.Done.Add(CameraManagerFacade.PinchGuideId);
        // Each pinch multiplies the size by 1.5: 6, 9, 13.5, then 20.25, which the upper limit
        // cuts to 15. The remaining pinches must not show the map a second time.
        for (var i = 0; i < 10; i++) MessageBroker.Default.Publish(new SetCameraScaling(0.5f));
        Assert.Equal(15f, _manager.OrthographicSize);
        Assert.Equal(1, _panels.Shown);
        // Would zoom in to 7.5 if it were taken; the open map holds the size at 15.
        MessageBroker.Default.Publish(new SetCameraScaling(1.5f));
        Assert.Equal(15f, _manager.OrthographicSize);
    }

    [Fact]
    public void A_mission_pinches_before_the_tutorials_zoom_step()
    {
        // The fixture's own manager hears the same message, but its guide has no step done, so it
        // stays out. This one needs no step, and 6 × 0.5 gives 3.
        var manager = CameraManagerScene.Add("Mission cameras", _main, NewCamera("F", 6f), NewCamera("L", 6f), NewCamera("B", 6f),
            new StepGuide(), new NavigationPanels(), pinchWaitsForGuide: false);
        MessageBroker.Default.Publish(new SetCameraScaling(1.5f));
        Assert.Equal(3f, manager.OrthographicSize);
        manager.GameObject.Destroy();
    }

    /// <summary>
    /// Layers 0 and 3 give 1 + 8 = 9. Layer 33 gives 2 because C# uses only the low five bits of an
    /// int's shift count, so it acts as layer 1. An empty array would give 0, which is replaced by
    /// -5, that is, all bits except bit 2.
    /// </summary>
    [Theory]
    [InlineData(new int[0], false, -5)]
    [InlineData(new[] { 0, 3 }, false, 9)]
    [InlineData(new[] { 33 }, false, 2)]
    [InlineData(new[] { 3 }, true, ~8)]
    public void Layer_arrays_become_masks_and_an_empty_mask_means_the_default_ray_cast_layers(int[] layers, bool invert, int mask)
    {
        Assert.Equal(mask, CameraManagerFacade.LayerArrayToLayerMask(layers, invert));
    }

    [Fact]
    public void Every_layer_inverted_is_an_empty_mask_too()
    {
        // All 32 bits set and then inverted leave 0, so the default has to be applied after the
        // inversion.
        Assert.Equal(-5, CameraManagerFacade.LayerArrayToLayerMask(Enumerable.Range(0, 32).ToArray(), true));
    }

    [Fact]
    public void The_view_scan_reports_the_cells_in_view_once_until_the_camera_moves()
    {
        var tilemap = new GameObject("Bricks").AddComponent<Tilemap>();
        _main.OrthographicSize = 2;
        _main.ScreenSize = new Vector2(200, 100); // aspect 2: a 8 x 4 world box
        _main.Transform.Position = new Vector3(10, 10, 0);
        var reports = new List<BoundsInt>();
        _manager.OnFindCellInCameraView += reports.Add;

        _manager.ScanView(tilemap, Vector2.One);
        _manager.ScanView(tilemap, Vector2.One);
        // The box spans x 6 to 14 and y 8 to 12. The cells at both ends count, hence 9 by 5 rather
        // than 8 by 4. The second scan from the same place adds no report.
        Assert.Equal(new[] { new BoundsInt(6, 8, 9, 5) }, reports);

        _main.Transform.Position = new Vector3(11, 10, 0);
        _manager.ScanView(tilemap, Vector2.One);
        Assert.Equal(new BoundsInt(7, 8, 9, 5), reports[^1]);
    }

    [Fact]
    public void A_second_zoom_stops_the_first_where_it_is_and_runs_back_to_the_scenes_size()
    {
        using var runner = new HeadlessRunner();
        runner.Frame();
        MessageBroker.Default.Publish(new ZoomCamera(true));
        runner.Frames(4);
        var midway = _manager.OrthographicSize;
        // Off the starting 6 but still short of 8, so the second zoom interrupts a tween that is
        // under way.
        Assert.InRange(midway, 6.01f, 7.99f);

        MessageBroker.Default.Publish(new ZoomCamera(false));
        runner.Frames(2);
        // A first tween still running would push the size above midway during these two frames;
        // the 0.01 only allows for rounding.
        Assert.True(_manager.OrthographicSize < midway + 0.01f, "the first tween kept running after the second began");
        runner.Frames(30);
        Assert.Equal(6f, _manager.OrthographicSize, 3);
    }

    [Fact]
    public void Focusing_a_cell_parks_the_focus_camera_over_it_and_a_shake_turns_free_look_on()
    {
        _focus.Follow = new GameObject("Player").Transform;
        _manager.FocusCell(4, -7);
        Assert.Null(_focus.Follow);
        // The column is centred by adding a half, 4 to 4.5, while the row is used as it is. The
        // target had to be cleared, or the camera would follow the player away from the cell.
        Assert.Equal(new Vector3(4.5f, -7f, -10f), _focus.Transform.Position);

        _manager.ShakeCamera(0.3f, 0.5f, 3f, true, 10, 90f);
        Assert.True(_manager.IsFreeLookCameraActivated);
    }

    [Fact]
    public void A_build_preview_focus_moves_free_look_to_the_building_and_hands_back_a_frame_later()
    {
        using var runner = new HeadlessRunner();
        var pending = new GameObject("Pending").Transform;
        MessageBroker.Default.Publish(new FocusCameraOnBuild(pending));
        Assert.True(_freeLook.IsActive);
        Assert.Same(pending, _freeLook.Follow);
        // Free look is on as soon as Publish returns; the hand-back needs frames to pass, and two
        // are enough.
        runner.Frames(2);
        Assert.False(_freeLook.IsActive);
        MessageBroker.Default.Publish(new FocusCameraOnBuild(null)); // without a target only the mode switches
        Assert.Same(pending, _freeLook.Follow);
    }

    [Fact]
    public void After_a_drag_the_focus_camera_takes_the_view_back_and_follows_again_unless_another_drag_came_first()
    {
        double now = 0;
        var timers = new GameTimeProvider(() => now);
        // Set before any drag ends, so the hand-back timer is measured on the test's clock and not
        // in real time.
        _manager.TimerClock = timers;
        void Wait(double seconds) { now += seconds; timers.Fire(); }
        var player = new GameObject("Player").Transform;
        player.Position = new Vector3(20, -30, 0);
        _focus.Follow = player;

        MessageBroker.Default.Publish(new ActivateFreeLookCamera());
        _manager.OnCameraDragEnded();
        // Just short of the delay. The second drag begins at 4, so at 6, when the first hand-back
        // would be overdue, free look must still be live.
        Wait(4);
        MessageBroker.Default.Publish(new ActivateFreeLookCamera()); // a second drag: the first hand-back is off
        Wait(2);
        Assert.True(_freeLook.IsLive);
        _manager.OnCameraDragEnded();
        // The second drag ended at 6. Free look still holds at 10.9 and has given way at 11.1,
        // which puts the delay at about five seconds.
        Wait(4.9);
        Assert.True(_freeLook.IsLive);
        Wait(0.2);

        Assert.True(_focus.IsLive);
        // Unlike a plain DeactivateFreeLookCamera message, the hand-back after a drag restores the
        // followed target.
        Assert.Same(player, _focus.Follow);
        using var runner = new HeadlessRunner();
        // The main camera only catches up with the live virtual camera when a frame runs.
        runner.Frame();
        Assert.Equal(new Vector2(20, -30), Flat(_main));
    }

    [Fact]
    public void Under_an_open_screen_the_view_stands_still_a_focus_moves_it_once_and_closing_it_follows_again()
    {
        using var runner = new HeadlessRunner();
        var player = new GameObject("Player").Transform;
        player.Position = new Vector3(5, 5, 0);
        _focus.Follow = player;
        _panels.ScreenOpen = true;

        // The screen is already open in the first frame, yet the view is still placed on the
        // player once, at (5, 5), before it stands still.
        runner.Frames(2);
        Assert.True(_manager.IsHeldUnderScreen);
        player.Position = new Vector3(5, -20, 0); // the player falls down a shaft under the popup
        runner.Frames(2);
        Assert.Equal(new Vector2(5, 5), Flat(_main));

        var building = new GameObject("Building").Transform;
        building.Position = new Vector3(-8, 2, 0);
        MessageBroker.Default.Publish(new ActivateFocusCamera(building)); // a focus asked for under the popup
        runner.Frames(2);
        // The building moves after the focus was served; the view must stay at (-8, 2), since the
        // request moves it once and does not start following.
        building.Position = new Vector3(-9, 2, 0);
        runner.Frames(2);
        Assert.Equal(new Vector2(-8, 2), Flat(_main));

        _panels.ScreenOpen = false;
        // With the screen closed the hold ends and the view catches up with the building's present
        // place, (-9, 2).
        runner.Frames(2);
        Assert.False(_manager.IsHeldUnderScreen);
        Assert.Equal(new Vector2(-9, 2), Flat(_main));
    }

    /// <summary>
    /// Leaves out Z, so that cameras at different depths can be compared by their place in the
    /// plane.
    /// </summary>
    private static Vector2 Flat(Component c) => new(c.Transform.Position.X, c.Transform.Position.Y);
}

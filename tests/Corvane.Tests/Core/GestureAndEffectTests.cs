/*
 * Drives touch gestures, cameras and screen effects by hand, without a running frame loop. Frame
 * feeds one raw input sample to the shared TouchInput, and the test then calls a component's Tick
 * to act on it. Delayed actions run on a separate clock that moves only through Wait. The
 * constructor makes a new GameWorld the active one, and Dispose destroys its objects and puts the
 * previous world back, so tests must not rely on objects from one another.
 */
using System.Numerics;
using Corvane.Cameras;
using Corvane.Effects;
using Corvane.Engine;
using Corvane.Engine.Input;
using Corvane.Engine.Reactive;
using Corvane.Managers.CameraManager;
using Corvane.Managers.InputManager;
using Corvane.Messages;
using R3;

namespace Corvane.Tests.Core;

/// <summary>The pinch zoom, the drag-to-pan controllers and the screen effects switch.</summary>
public sealed class GestureAndEffectTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the world that was active
    /// before the test replaced it.
    /// </summary>
    private readonly GameWorld _previous = GameWorld.Active;
    /// <summary>
    /// ScreenToWorld turns each pixel into one world unit, which keeps drag distances easy to
    /// follow. Frame passes samples straight to Process, so the backend only has to exist.
    /// </summary>
    private readonly TouchInput _touch = new(new Idle()) { ScreenToWorld = s => new Vector3(s, 0) };
    /// <summary>
    /// The first clock stamps input samples and the second drives timers. They are independent:
    /// Frame does not bring a timer closer, and Wait does not age a gesture.
    /// </summary>
    private double _now, _timerNow;
    private readonly GameTimeProvider _timers;

    private sealed class Idle : IInputBackend
    {
        public RawInputFrame Poll() => RawInputFrame.Idle;
    }

    public GestureAndEffectTests()
    {
        GameWorld.Active = new GameWorld("Gesture test");
        _timers = new GameTimeProvider(() => _timerNow);
    }

    /// <summary>
    /// The order matters: DestroyAll works on the active world, so restoring the previous one first
    /// would destroy that world's objects instead.
    /// </summary>
    public void Dispose()
    {
        GameWorld.Active.DestroyAll();
        GameWorld.Active = _previous;
    }

    private void Frame(Vector2 at, bool down, float wheel = 0)
    {
        _now += 1 / 60.0;
        _touch.Process(new RawInputFrame(at, down, wheel, Array.Empty<Key>(), string.Empty), _now, 1 / 60f);
    }

    /// <summary>
    /// Moving the clock alone runs nothing; Fire then lets the timers that have come due do their
    /// work.
    /// </summary>
    private void Wait(double seconds)
    {
        _timerNow += seconds;
        _timers.Fire();
    }

    [Fact]
    public void The_wheel_pinch_becomes_a_camera_scaling_each_frame_it_turns()
    {
        var scalings = new List<float>();
        // The broker is static and outlives the test, so the subscription must be disposed or it
        // would go on collecting messages from later tests.
        using var sub = MessageBroker.Default.Receive<SetCameraScaling>().Subscribe(m => scalings.Add(m.Scaling));
        var pinch = new GameObject("Pinch").AddComponent<PinchOrthographicSize>();
        pinch.Init(_touch, MessageBroker.Default);
        Frame(Vector2.Zero, false, wheel: 1);
        pinch.Tick();
        // The wheel is back at zero in this frame, so the tick must send nothing. The list
        // therefore holds only the 1.1 from the single notch before it.
        Frame(Vector2.Zero, false);
        pinch.Tick();
        Assert.Equal(new[] { 1.1f }, scalings);
    }

    [Fact]
    public void The_free_look_drag_keeps_the_world_point_under_the_finger_and_can_be_locked_to_horizontal()
    {
        var camera = new GameObject("Free look").AddComponent<VirtualCamera>();
        camera.Confiner = new RectF(0, 0, 100, 100);
        camera.OrthographicSize = 5;
        camera.Transform.Position = new Vector3(50, 50, 0);
        var drag = camera.GameObject.AddComponent<DragCameraPan>();
        drag.Init(_touch);
        drag.View = () => null;

        // The pan is added to the position: (50, 50) plus (2, 3) gives (52, 53). With LockY set
        // the same pan changes x only, giving (54, 53). In the last step the view reaches 5 units
        // to each side, so inside a confiner ending at x 100 its centre stops at 95.
        drag.Pan(new Vector2(2, 3));
        Assert.Equal(new Vector3(52, 53, 0), camera.Transform.Position);
        drag.LockY = true;
        drag.Pan(new Vector2(2, 3));
        Assert.Equal(new Vector3(54, 53, 0), camera.Transform.Position);
        drag.Pan(new Vector2(500, 0)); // never past the confiner
        Assert.Equal(95f, camera.Transform.Position.X);
    }

    [Fact]
    public void The_drag_to_pan_controller_brings_the_follow_camera_back_five_seconds_after_the_last_drag()
    {
        var follow = new GameObject("Player camera").AddComponent<VirtualCamera>();
        var main = new GameObject("Main").AddComponent<Camera2D>();
        var controller = new GameObject("Free look controller").AddComponent<FreeLookCameraController>();
        controller.Construct(follow, null, new CameraManagerFacade.Settings(), _touch, main, _timers);

        // On the timer clock, the first release at 0 would restore the camera at 5, but the drag
        // at 4 cancels that, so it is still off at 6. The second release at 6 sets a new deadline
        // of 11: at 10.9 the camera is off, at 11.1 it is on.
        controller.BeginDrag();
        Assert.False(follow.IsActive);
        controller.EndDrag();
        Wait(4);
        controller.BeginDrag(); // a second drag within 5 s cancels the pending restore
        Wait(2);
        Assert.False(follow.IsActive);
        controller.EndDrag();
        Wait(4.9);
        Assert.False(follow.IsActive);
        Wait(0.2);
        Assert.True(follow.IsActive);
    }

    [Fact]
    public void The_drag_to_pan_controller_moves_only_while_the_router_allows_free_look()
    {
        var follow = new GameObject("Player camera").AddComponent<VirtualCamera>();
        var main = new GameObject("Main").AddComponent<Camera2D>();
        main.ScreenSize = new Vector2(1280, 720);
        var controller = new GameObject("Free look controller").AddComponent<FreeLookCameraController>();
        controller.Construct(follow, null, new CameraManagerFacade.Settings(), _touch, main, _timers);
        var allowed = false;
        // The lambda reads the local variable at each call, so setting it later takes effect
        // without assigning the delegate again.
        controller.CanFreeLook = () => allowed;

        Frame(new Vector2(600, 300), true);
        controller.Tick(1 / 60f);
        Frame(new Vector2(500, 300), true);
        controller.Tick(1 / 60f);
        Assert.False(controller.IsDragging);
        Assert.Equal(Vector3.Zero, controller.Transform.Position);
        Assert.True(follow.IsActive);

        allowed = true;
        // Lifting the finger ends the press made while free look was barred, so the next frames
        // form a new press.
        Frame(new Vector2(500, 300), false);
        Frame(new Vector2(600, 300), true);
        controller.Tick(1 / 60f);
        Frame(new Vector2(600.05f, 300), true); // less than the least distance: no drag yet
        controller.Tick(1 / 60f);
        Assert.False(controller.IsDragging);
        Frame(new Vector2(500, 300), true);
        controller.Tick(1 / 60f);
        Assert.True(controller.IsDragging);
        Assert.False(follow.IsActive);
        Assert.True(controller.Transform.Position.X > 0, "dragging left moves the view right");
    }

    [Fact]
    public void The_drag_to_pan_controller_moves_against_the_fingers_at_once_by_default()
    {
        var controller = new GameObject("Free look controller").AddComponent<FreeLookCameraController>();
        // The sign is opposite to DragCameraPan.Pan: a delta of (1, 2) moves the view by (-1, -2).
        // A zero remainder shows that the whole delta was used in this one call, with nothing left
        // to glide.
        controller.Pan(new Vector3(1, 2, 0), touching: true, dt: 1 / 60f);
        Assert.Equal(new Vector3(-1, -2, 0), controller.Transform.Position);
        Assert.Equal(Vector3.Zero, controller.remainingDelta);
    }

    /// <summary>
    /// The slack between sprite and view is 15 - 10 = 5 across and 10 - 5 = 5 up. The offset is
    /// minus that slack times the progress through the rectangle: cell (120, -19) is 100/200 and
    /// 65/130 of the way, half on both axes, hence -2.5. At the far corner the sprite's right edge
    /// is at -5 + 15 = 10 from the camera, exactly the view's edge.
    /// </summary>
    [Theory]
    [InlineData(20, -84, 0f, 0f)]   // at the rectangle's corner cell the backdrop is centred on the view
    [InlineData(220, 46, -5f, -5f)] // at the far corner its edges meet the view's edges
    [InlineData(120, -19, -2.5f, -2.5f)]
    public void The_backdrop_moves_with_the_camera_across_the_map_rectangle(int cellX, int cellY, float dx, float dy)
    {
        var camera = new GameObject("Main").AddComponent<Camera2D>();
        camera.ScreenSize = new Vector2(200, 100); // aspect 2: the view's half is 10 x 5
        camera.OrthographicSize = 5;
        camera.Transform.Position = new Vector3(cellX + 0.5f, cellY + 0.5f, 0);
        var backdrop = new GameObject("Backdrop").AddComponent<BackgroundMoveControl>();
        backdrop.Construct(null!, new Managers.GridManager.GridManagerFacade(MessageBroker.Default), new Corvane.Tests.CompletedGuideFacade(), Corvane.Utils.RunContext.Base);
        backdrop.mapRect = BackgroundMoveControl.OpenedMapRect;
        backdrop.baseCameraScale = 5;

        backdrop.Place(camera, 5, new Vector2(30, 20)); // the sprite's half is 15 x 10 at scale 1
        Assert.Equal(Vector2.One, backdrop.Transform.LocalScale);
        Assert.Equal(cellX + 0.5f + dx, backdrop.Transform.Position.X, 3);
        Assert.Equal(cellY + 0.5f + dy, backdrop.Transform.Position.Y, 3);
    }

    [Fact]
    public void The_backdrop_rectangle_follows_the_tutorial()
    {
        var backdrop = new GameObject("Backdrop").AddComponent<BackgroundMoveControl>();
        var done = false;
        var steps = new StepGuide(() => done);
        backdrop.Construct(null!, new Managers.GridManager.GridManagerFacade(MessageBroker.Default), steps, Corvane.Utils.RunContext.Base);
        backdrop.UpdateMapRect();
        Assert.Equal(new RectF(-150, -20, 90, 15), backdrop.mapRect);
        done = true;
        // The guide is asked again only when UpdateMapRect is called, so finishing the step needs
        // this second call to change the rectangle.
        backdrop.UpdateMapRect();
        Assert.Equal(new RectF(20, -84, 200, 130), backdrop.mapRect);
        // StepGuide compares against the same constant, so the checks above would pass with any
        // id; the literal pins the actual one.
        Assert.Equal("GUIDE011", BackgroundMoveControl.MapOpenedGuideId);
    }

    private sealed class StepGuide(Func<bool> mapOpened) : Corvane.Tests.CompletedGuideFacade
    {
        public override bool IsCompleted(string guideId) => guideId == BackgroundMoveControl.MapOpenedGuideId && mapOpened();
    }

    [Fact]
    public void Screen_effects_follow_the_two_switches_from_the_first_value_and_skip_what_the_profile_lacks()
    {
        // A profile without a vignette.
        var volume = new GameObject("Volume").AddComponent<PostProcessVolume>();
        var aberration = volume.Profile.Add<ChromaticAberration>();
        var grain = volume.Profile.Add<FilmGrain>();
        var bloom = volume.Profile.Add<Bloom>();
        var overlay = new GameObject("TV overlay");
        var control = new GameObject("Effects").AddComponent<GlobalEffectControl>();
        // The volume and overlay must be set before Construct, because a ReactiveProperty sends
        // its current value on subscription and the effects are switched at once.
        control.globalVolume = volume;
        control.globalVolumeUIGo = overlay;
        var tv = new ReactiveProperty<bool>(false);
        var colour = new ReactiveProperty<bool>(true);
        control.Construct(tv, colour);

        Assert.False(overlay.ActiveSelf);
        Assert.False(aberration.Active);
        Assert.False(grain.Active);
        Assert.False(volume.Profile.Has<Vignette>());
        Assert.True(bloom.Active);

        // The switches move in opposite directions, so a mix-up between them would show: tv drives
        // the overlay, aberration and grain, colour drives the bloom. The missing vignette must be
        // neither required nor added.
        tv.Value = true;
        colour.Value = false;
        Assert.True(overlay.ActiveSelf);
        Assert.True(aberration.Active);
        Assert.True(grain.Active);
        Assert.False(bloom.Active);
        Assert.False(volume.Profile.Has<Vignette>());
    }
}

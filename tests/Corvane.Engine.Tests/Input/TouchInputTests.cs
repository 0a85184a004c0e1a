/*
 * Tests how raw pointer frames become finger events, gestures and UI clicks. TouchFixture pairs a
 * TouchInput with a UI world of its own, feeds it frames through Process, each 1/60 s after the
 * one before, and notes down, tap and up in Log. It subscribes in its constructor, so its notes
 * are made before handlers that a test adds later are called. Order matters as much as outcome:
 * within a frame the UI handles a press or release first, and only then come the finger events,
 * with tap ahead of up.
 */
using System.Numerics;
using Corvane.Engine.Input;
using Corvane.Engine.Tests.UI;
using Corvane.Engine.UI;

namespace Corvane.Engine.Tests.Input;

/// <summary>Drives a touch layer frame by frame at 60 fps over a private UI world.</summary>
internal sealed class TouchFixture
{
    /// <summary>
    /// Running time in seconds. It is raised before each frame is processed, so the first frame is
    /// at 1/60 and not at 0.
    /// </summary>
    private double _now;

    public TouchFixture(float dpiScale = 1f)
    {
        Ui = new UiFixture();
        // The constructor takes a backend, but the fixture pushes its frames in through Process,
        // so this one has nothing to report.
        Touch = new TouchInput(new NullInput(), Ui.Events, dpiScale);
        Touch.FingerDown += f => Log.Add("down");
        Touch.FingerTap += f => Log.Add(f.StartedOverGui ? "tap(gui)" : "tap");
        Touch.FingerUp += f => Log.Add("up");
    }

    public UiFixture Ui { get; }
    public TouchInput Touch { get; }
    public List<string> Log { get; } = new();

    /// <summary>
    /// Sends no typed text. A string as the fourth argument picks the overload below instead.
    /// </summary>
    public void Frame(Vector2 pos, bool down, float wheel = 0, params Key[] keys) => Frame(pos, down, wheel, "", keys);

    public void Frame(Vector2 pos, bool down, float wheel, string text, params Key[] keys)
    {
        const float dt = 1 / 60f;
        _now += dt;
        Touch.Process(new RawInputFrame(pos, down, wheel, keys, text), _now, dt);
    }

    /// <summary>
    /// Keeps the pointer down at one place; 0.6 s makes 36 frames. Rounding keeps a float product
    /// just under a whole number from losing a frame.
    /// </summary>
    public void Hold(Vector2 pos, float seconds)
    {
        for (var i = 0; i < (int)Math.Round(seconds * 60); i++) Frame(pos, true);
    }

    private sealed class NullInput : IInputBackend
    {
        public RawInputFrame Poll() => RawInputFrame.Idle;
    }
}

public class TouchInputTests
{
    /// <summary>
    /// Lies inside the 200 by 200 button that the click test puts at 500, 300, and below the Hud
    /// strip of height 100. Moving it changes what those tests touch.
    /// </summary>
    private static readonly Vector2 P = new(600, 400);

    [Fact]
    public void Finger_tracks_start_last_and_current_positions_and_world_position()
    {
        var t = new TouchFixture();
        // At 100 pixels to the unit and with y turned over, the last position 612, 400 must come
        // out as 6.12, -4.
        t.Touch.ScreenToWorld = s => new Vector3(s.X / 100f, -s.Y / 100f, 0);
        Finger? seen = null;
        t.Touch.FingerUpdate += f => seen = f;
        t.Frame(P, true);
        t.Frame(P + new Vector2(5, 0), true);
        t.Frame(P + new Vector2(12, 0), true);

        Assert.NotNull(seen);
        Assert.Equal(P, seen!.StartScreenPosition);
        // Last means the frame before, not the start. Age is 0 in the frame of the press, so three
        // frames make 2/60 s.
        Assert.Equal(P + new Vector2(5, 0), seen.LastScreenPosition);
        Assert.Equal(P + new Vector2(12, 0), seen.ScreenPosition);
        Assert.Equal(2 / 60f, seen.Age, 4);
        Assert.Equal(new Vector3(6.12f, -4f, 0), seen.WorldPosition);
        Assert.Single(t.Touch.Fingers);
    }

    [Fact]
    public void Tap_is_judged_before_up_and_counts_quick_repeats()
    {
        var t = new TouchFixture();
        var counts = new List<int>();
        t.Touch.FingerTap += f => counts.Add(f.TapCount);
        t.Frame(P, true);
        t.Frame(P, false);
        // The second press comes one frame after the first release, soon enough for its tap to be
        // counted as number 2.
        t.Frame(P, true);
        t.Frame(P, false);
        Assert.Equal(new[] { "down", "tap", "up", "down", "tap", "up" }, t.Log);
        Assert.Equal(new[] { 1, 2 }, counts);
        Assert.Empty(t.Touch.Fingers);
    }

    [Fact]
    public void Tap_long_press_and_a_move_are_told_apart()
    {
        var t = new TouchFixture();
        using var longPress = new LongPressGesture(t.Touch) { Interval = 0.8f, Threshold = 10f };
        var events = new List<string>();
        longPress.LongPressed += _ => events.Add("long");
        t.Touch.FingerTap += _ => events.Add("tap");

        // quick tap
        t.Frame(P, true);
        // With the press that makes seven frames down, about 0.1 s and far short of the 0.8 s
        // interval.
        t.Hold(P, 0.1f);
        t.Frame(P, false);
        Assert.Equal(new[] { "tap" }, events);

        // held still: a long press, and too long to be a tap
        events.Clear();
        t.Frame(P, true);
        t.Hold(P, 1.0f);
        t.Frame(P, false);
        Assert.Equal(new[] { "long" }, events);

        // moved: cancels the long press and is no tap
        events.Clear();
        t.Frame(P, true);
        // At 2 pixels a frame the finger is 12 away after six frames, beyond the threshold of 10
        // and long before 0.8 s have passed.
        for (var i = 1; i <= 60; i++) t.Frame(P + new Vector2(i * 2, 0), true);
        t.Frame(P + new Vector2(120, 0), false);
        Assert.Empty(events);
    }

    [Theory]
    [InlineData(1f, 15f, true)]   // 15 px on a normal screen is within a 20 scaled-px tap
    [InlineData(1f, 25f, false)]
    [InlineData(2f, 30f, true)]   // 30 px on a 2x screen is 15 scaled
    public void Tap_movement_limit_is_density_independent(float dpi, float moved, bool isTap)
    {
        var t = new TouchFixture(dpi);
        t.Frame(P, true);
        // The move arrives with the release itself, so the place where the finger is lifted has to
        // count towards the limit.
        t.Frame(P + new Vector2(moved, 0), false);
        Assert.Equal(isTap, t.Log.Contains("tap"));
    }

    [Fact]
    public void Long_press_with_small_jitter_still_fires_but_cancels_past_the_threshold()
    {
        var t = new TouchFixture(dpiScale: 2f); // threshold 10 scaled = 20 px
        using var longPress = new LongPressGesture(t.Touch) { Interval = 0.5f, Threshold = 10f };
        var fired = 0;
        longPress.LongPressed += _ => fired++;
        t.Frame(P, true);
        // 18 px at scale 2 is 9 scaled, just under the threshold, and 36 frames outlast the
        // interval of 0.5 s.
        t.Hold(P + new Vector2(18, 0), 0.6f);
        t.Frame(P, false);
        Assert.Equal(1, fired);

        t.Frame(P, true);
        // 22 px is 11 scaled, which is over the threshold.
        t.Frame(P + new Vector2(22, 0), true);
        t.Hold(P, 0.6f); // coming back does not revive it
        t.Frame(P, false);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void A_press_on_a_button_clicks_it_and_is_flagged_for_the_world_to_ignore()
    {
        var t = new TouchFixture();
        var button = UiBuilder.CreateButton("Start", t.Ui.Root, "Start");
        UiFixture.At(button.GameObject.GetComponent<Panel>()!, 500, 300, 200, 200);
        var clicks = 0;
        button.Clicked += () => clicks++;
        var worldTaps = 0;
        // The tap event is raised for presses on the UI too, so a handler for the world has to
        // check the flag itself.
        t.Touch.FingerTap += f => { if (!f.StartedOverGui) worldTaps++; };
        using var longPress = new LongPressGesture(t.Touch) { Interval = 0.1f };
        var gestures = 0;
        longPress.LongPressed += _ => gestures++;

        t.Frame(P, true);
        t.Frame(P, false);
        Assert.Equal(1, clicks);
        Assert.Equal(0, worldTaps);
        Assert.Equal(new[] { "down", "tap(gui)", "up" }, t.Log);
        Assert.Empty(t.Touch.GetFingers(ignoreStartedOverGui: true));

        t.Frame(P, true);
        t.Hold(P + new Vector2(100, 0), 0.3f);
        t.Frame(P, false);
        Assert.Equal(0, gestures);

        // Away from the button it is a world tap.
        t.Frame(new Vector2(50, 50), true);
        t.Frame(new Vector2(50, 50), false);
        Assert.Equal(1, worldTaps);
    }

    [Fact]
    public void A_finger_on_the_guide_mask_counts_as_a_world_touch()
    {
        var t = new TouchFixture();
        // Keep the name: a panel called Hud, built the same way in another test, does count as UI.
        UiFixture.At(UiBuilder.CreatePanel("GuideMask", t.Ui.Root), 0, 0, 1280, 720);
        t.Frame(P, true);
        t.Frame(P, false);
        Assert.Equal(new[] { "down", "tap", "up" }, t.Log);
    }

    /// <summary>A pass-through mask that hands its click to a button of its own choosing, as a tutorial's hole does.</summary>
    private sealed class ClickRelay : Component, IPointerClickHandler
    {
        /// <summary>
        /// While this is null the click ends at the relay and no button takes it.
        /// </summary>
        public Button? Target { get; set; }
        public void OnPointerClick(PointerEventData e) => Target?.OnPointerClick(e);
    }

    [Fact]
    public void A_tap_whose_click_a_button_took_is_the_screens_even_where_only_a_pass_through_layer_lies_under_the_finger()
    {
        var t = new TouchFixture();
        var button = UiBuilder.CreateButton("Close", t.Ui.Root, "Close");
        UiFixture.At(button.GameObject.GetComponent<Panel>()!, 1100, 80, 150, 50);
        // The button closes its screen: nothing of the UI is left under the point when the tap is judged.
        button.Clicked += () => button.GameObject.SetActive(false);
        // Made after the button, the mask lies over it. The button is also far from P, so a click
        // there can reach it only through the relay.
        var mask = UiFixture.At(UiBuilder.CreatePanel("GuideMask", t.Ui.Root), 0, 0, 1280, 720);
        var relay = mask.GameObject.AddComponent<ClickRelay>();
        var taken = new List<bool>();
        t.Touch.FingerTap += f => taken.Add(f.TakenByUi);

        relay.Target = button;
        // The release clicks the button, which switches itself off before the tap is judged.
        // TakenByUi must therefore rest on the click having been taken, not on what is under P
        // afterwards.
        t.Frame(P, true);
        t.Frame(P, false);
        relay.Target = null;
        t.Frame(P, true);
        t.Frame(P, false);

        Assert.False(button.GameObject.ActiveSelf);
        Assert.Equal(new[] { true, false }, taken);
    }

    /// <summary>
    /// Each notch multiplies the scale by 1.1, so two give 1.1 times 1.1 = 1.21, and one notch back
    /// divides by 1.1.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.1f)]
    [InlineData(2f, 1.21f)]
    [InlineData(-1f, 1 / 1.1f)]
    public void Wheel_is_a_pinch(float notches, float scale)
    {
        var t = new TouchFixture();
        var pinches = new List<float>();
        t.Touch.Pinch += s => pinches.Add(s);
        t.Frame(P, false, notches);
        Assert.Equal(scale, t.Touch.PinchScale, 4);
        // A frame without wheel movement puts the scale back to 1 and raises no second event.
        t.Frame(P, false);
        Assert.Equal(1f, t.Touch.PinchScale);
        Assert.Single(pinches);
    }

    [Fact]
    public void Wheel_over_the_ui_is_no_pinch()
    {
        var t = new TouchFixture();
        UiFixture.At(UiBuilder.CreatePanel("Hud", t.Ui.Root), 0, 0, 1280, 100);
        // At y 10 the pointer is on the strip, so the notch leaves the scale at 1. P, at y 400, is
        // clear of it.
        t.Frame(new Vector2(10, 10), false, 1f);
        Assert.Equal(1f, t.Touch.PinchScale);
        t.Frame(P, false, 1f);
        Assert.Equal(1.1f, t.Touch.PinchScale, 4);
    }

    [Fact]
    public void Escape_is_the_back_key_and_keys_and_text_are_exposed_for_the_frame()
    {
        var t = new TouchFixture();
        var backs = 0;
        t.Touch.BackKeyPressed += () => backs++;
        t.Frame(P, false, 0, "12", Key.Escape, Key.F1);
        Assert.Equal(1, backs);
        Assert.True(t.Touch.WasPressed(Key.F1));
        Assert.Equal("12", t.Touch.TypedText);
        // Keys and text last for one frame: this one brings none, so both are gone and the back
        // count stays at 1.
        t.Frame(P, false);
        Assert.False(t.Touch.WasPressed(Key.F1));
        Assert.Equal("", t.Touch.TypedText);
        Assert.Equal(1, backs);
    }
}

public class TouchOrderTests
{
    /// <summary>
    /// Writes into the fixture's own list, so UI calls and finger events land in one sequence that
    /// can be compared. Log can be null because the component exists before the property is set.
    /// </summary>
    private sealed class Recorder : Component, IPointerDownHandler, IPointerClickHandler
    {
        public List<string>? Log { get; set; }
        public void OnPointerDown(PointerEventData e) => Log?.Add("ui-down");
        public void OnPointerClick(PointerEventData e) => Log?.Add("ui-click");
    }

    [Fact]
    public void Ui_sees_each_press_and_release_before_the_finger_events_of_that_frame()
    {
        var t = new TouchFixture();
        // A pass-through mask that still hears the press, as a tutorial mask does.
        var mask = UiFixture.At(UiBuilder.CreatePanel("GuideMask", t.Ui.Root), 0, 0, 1280, 720);
        mask.GameObject.AddComponent<Recorder>().Log = t.Log;
        t.Frame(new Vector2(600, 400), true);
        t.Frame(new Vector2(600, 400), false);
        Assert.Equal(new[] { "ui-down", "down", "ui-click", "tap", "up" }, t.Log);
    }

    [Fact]
    public void A_finger_from_the_world_moving_onto_the_ui_is_over_it_but_did_not_start_there()
    {
        var t = new TouchFixture();
        UiFixture.At(UiBuilder.CreatePanel("Hud", t.Ui.Root), 0, 0, 1280, 100);
        Finger? last = null;
        t.Touch.FingerUpdate += f => last = f;
        t.Frame(new Vector2(600, 400), true);
        // At y 50 the finger is on the strip. StartedOverGui keeps its value from the press while
        // IsOverGui follows the finger, so the first filter lets it through and the second one
        // drops it.
        t.Frame(new Vector2(600, 50), true);
        Assert.False(last!.StartedOverGui);
        Assert.True(last.IsOverGui);
        Assert.Single(t.Touch.GetFingers(ignoreStartedOverGui: true));
        Assert.Empty(t.Touch.GetFingers(ignoreStartedOverGui: true, ignoreIsOverGui: true));
    }
}

public class TouchHandlerFailureTests
{
    [Fact]
    public void A_throwing_handler_is_reported_and_the_frame_goes_on()
    {
        var t = new TouchFixture();
        var reported = new List<string>();
        void OnFrameException(Exception e, string where)
        {
            // The event is static and may also bring exceptions from other tests, so the message
            // picks out those thrown here. The lock allows for calls from other threads.
            if (e.Message == "tap handler broke #91") lock (reported) reported.Add(where);
        }
        GameWorld.FrameException += OnFrameException;
        try
        {
            // The fixture's handler was added earlier, so tap is in the log before this one
            // throws. The up that follows shows that the exception did not stop the frame.
            t.Touch.FingerTap += _ => throw new InvalidOperationException("tap handler broke #91");
            var button = UiBuilder.CreateButton("B", t.Ui.Root, "B");
            UiFixture.At(button.GameObject.GetComponent<Panel>()!, 0, 0, 100, 100);
            button.Clicked += () => throw new InvalidOperationException("tap handler broke #91");

            // This press and release miss the button and break the tap handler alone. The second
            // pair, at 50, 50, hits it and breaks the click and then the tap, which makes three
            // reports.
            t.Frame(new Vector2(600, 400), true);
            t.Frame(new Vector2(600, 400), false);
            t.Frame(new Vector2(50, 50), true);
            t.Frame(new Vector2(50, 50), false);

            Assert.Equal(new[] { "down", "tap", "up", "down", "tap(gui)", "up" }, t.Log);
            Assert.Empty(t.Touch.Fingers);
            lock (reported) Assert.Equal(3, reported.Count); // two taps, one click
        }
        finally { GameWorld.FrameException -= OnFrameException; }
    }
}

/*
 * Drives buttons, toggles, scroll views and sliders with a simulated pointer and checks their
 * state and events. UiFixture.Frame advances a private clock and feeds one pointer sample to the
 * event system, and Click is a pressed frame followed by a released one, so order and timing are
 * fully set by the test. Scroll inertia does not run on that clock: the tests move it on by
 * calling ScrollView.Step. Widgets are placed from the top-left corner, so pointer positions can
 * be read as screen pixels.
 */
using System.Numerics;
using Corvane.Engine.UI;

namespace Corvane.Engine.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// Click takes two frames, so the second press comes exactly gap seconds after the first
    /// release and the second release one frame later. The releases are about 0.317 s or 0.617 s
    /// apart, on either side of the 0.5 s window.
    /// </summary>
    [Theory]
    [InlineData(0.3, 1)]
    [InlineData(0.6, 2)]
    public void Throttle_drops_a_second_click_inside_the_window(double gap, int expectedClicks)
    {
        var f = new UiFixture();
        var button = UiBuilder.CreateButton("Ok", f.Root, "OK");
        UiFixture.At(button.GameObject.GetComponent<Panel>()!, 100, 100, 200, 80);
        button.ClickThrottle = 0.5f;
        var clicks = 0;
        button.Clicked += () => clicks++;

        f.Click(new Vector2(150, 130));
        f.Frame(new Vector2(150, 130), false, dt: gap - 1 / 60.0);
        f.Click(new Vector2(150, 130));

        Assert.Equal(expectedClicks, clicks);
    }

    /// <summary>
    /// A press on A released over B clicks neither of them. The second half switches B off in two
    /// ways: by its own flag, then by a CanvasGroup while its own flag is true again.
    /// </summary>
    [Fact]
    public void Click_needs_press_and_release_on_the_same_button_and_an_interactable_one()
    {
        var f = new UiFixture();
        var a = UiBuilder.CreateButton("A", f.Root, "A");
        UiFixture.At(a.GameObject.GetComponent<Panel>()!, 0, 0, 100, 100);
        var b = UiBuilder.CreateButton("B", f.Root, "B");
        UiFixture.At(b.GameObject.GetComponent<Panel>()!, 200, 0, 100, 100);
        var clicks = new List<string>();
        a.Clicked += () => clicks.Add("A");
        b.Clicked += () => clicks.Add("B");

        f.Frame(new Vector2(50, 50), true);
        f.Frame(new Vector2(250, 50), false); // released elsewhere
        Assert.Empty(clicks);

        f.Click(new Vector2(250, 50));
        Assert.Equal(new[] { "B" }, clicks);

        b.Interactable = false;
        f.Click(new Vector2(250, 50));
        b.Interactable = true;
        b.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        f.Click(new Vector2(250, 50));
        Assert.Equal(new[] { "B" }, clicks);
    }

    [Fact]
    public void States_take_the_style_sheet_colours()
    {
        var f = new UiFixture();
        var button = UiBuilder.CreateButton("Ok", f.Root, "OK");
        var panel = UiFixture.At(button.GameObject.GetComponent<Panel>()!, 0, 0, 100, 100);
        var colors = UiStyle.Current.Button;
        f.Frame(new Vector2(50, 50), false);
        Assert.Equal(colors.Hover, panel.Color);
        f.Frame(new Vector2(50, 50), true);
        Assert.Equal(colors.Pressed, panel.Color);
        // Letting go away from the button takes it straight back to Normal, with no Hover in
        // between.
        f.Frame(new Vector2(500, 500), false);
        Assert.Equal(colors.Normal, panel.Color);
        button.Interactable = false;
        // No frame runs after the flag is cleared, so the setter itself has to apply the Disabled
        // colour.
        Assert.Equal(colors.Disabled, panel.Color);
    }

    [Fact]
    public void The_label_reads_on_its_fill_dark_on_the_primary_light_on_the_quiet_and_disabled_and_a_colour_of_its_own_is_kept()
    {
        var f = new UiFixture();
        var style = UiStyle.Current;
        var button = UiBuilder.CreateButton("Ok", f.Root, "OK");
        UiFixture.At(button.GameObject.GetComponent<Panel>()!, 0, 0, 100, 100);
        // Each pass of the pointer over and off the button shows its state again.
        void Pass()
        {
            f.Frame(new Vector2(50, 50), false);
            f.Frame(new Vector2(500, 500), false);
        }
        Pass();
        Assert.Equal(style.TextOnPrimary, button.Label!.Color);
        // New Colors are followed by a pass of the pointer before the label is read. Clearing
        // Interactable further down needs no pass.
        button.Colors = style.ToggleColors;
        Pass();
        Assert.Equal(style.TextColor, button.Label.Color);
        button.Colors = style.Button;
        button.Interactable = false;
        Assert.Equal(style.TextColor, button.Label.Color);
        var red = new Color32(220, 40, 40);
        // Red is not one of the label colours the button picks by itself, so later state changes
        // must leave it alone.
        button.Label.Color = red;
        button.Interactable = true;
        Pass();
        Assert.Equal(red, button.Label.Color);
    }
}

public class ToggleTests
{
    /// <summary>
    /// Puts three 80x80 toggles in one group at x 0, 100 and 200, which is why the tests click at
    /// 40, 140 and 240.
    /// </summary>
    private static (UiFixture f, ToggleGroup group, Toggle[] toggles) Group(bool allowOff)
    {
        var f = new UiFixture();
        var group = f.Root.AddComponent<ToggleGroup>();
        group.AllowSwitchOff = allowOff;
        var toggles = Enumerable.Range(0, 3).Select(i =>
        {
            var t = UiBuilder.CreateToggle("T" + i, f.Root, "T" + i, group);
            UiFixture.At((Graphic)t.TargetGraphic!, i * 100, 0, 80, 80);
            return t;
        }).ToArray();
        return (f, group, toggles);
    }

    [Fact]
    public void A_toggle_that_is_on_shows_its_label_on_the_check_plate()
    {
        var (f, _, toggles) = Group(allowOff: false);
        toggles[1].IsOn = true;
        // The pointer passes over the first two toggles and off again, so both show their resting
        // state before the label colours are compared.
        foreach (var x in new[] { 40f, 140f })
        {
            f.Frame(new Vector2(x, 40), false);
            f.Frame(new Vector2(900, 900), false);
        }
        Assert.Equal(UiStyle.Current.TextOnPrimary, toggles[1].Label!.Color);
        Assert.Equal(UiStyle.Current.TextColor, toggles[0].Label!.Color);
    }

    /// <summary>
    /// The order of the events matters: the toggle that loses reports off before the new one
    /// reports on, so a listener never hears of two being on at once.
    /// </summary>
    [Fact]
    public void Turning_one_on_turns_the_others_off_and_reports_both()
    {
        var (f, _, t) = Group(allowOff: false);
        var events = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            // The name is taken inside the loop because the handler runs later. A handler that
            // captured i would see 3 each time.
            var name = "T" + i;
            t[i].ValueChanged += on => events.Add(name + (on ? "+" : "-"));
        }
        f.Click(new Vector2(40, 40));
        f.Click(new Vector2(140, 40));
        Assert.Equal(new[] { false, true, false }, t.Select(x => x.IsOn));
        Assert.Equal(new[] { "T0+", "T0-", "T1+" }, events);
        Assert.True(t[1].Checkmark!.Enabled);
        Assert.False(t[0].Checkmark!.Enabled);
    }

    /// <summary>
    /// The first click turns the toggle on and the second taps it while it is on. If switching off
    /// is not allowed, the group keeps exactly one active toggle.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Tapping_the_toggle_that_is_on_turns_it_off_only_when_allowed(bool allowOff, bool staysOn)
    {
        var (f, group, t) = Group(allowOff);
        f.Click(new Vector2(240, 40));
        f.Click(new Vector2(240, 40));
        Assert.Equal(staysOn, t[2].IsOn);
        Assert.Equal(staysOn ? 1 : 0, group.ActiveToggles().Count());
    }
}

public class ScrollViewTests
{
    /// <summary>
    /// Content of 1000 in a view 200 high leaves a scroll range of 800. The layout has to run
    /// before the caller drags or reads positions, as both depend on the sizes.
    /// </summary>
    private static (UiFixture f, ScrollView scroll) List(float contentHeight = 1000)
    {
        var f = new UiFixture();
        var scroll = UiBuilder.CreateScrollView("List", f.Root);
        scroll.GetComponentRect().Place(new Vector2(0, 1), new Vector2(300, 200), Vector2.Zero, new Vector2(0, 1));
        scroll.Content!.SizeDelta = new Vector2(0, contentHeight);
        f.Canvas.UpdateLayout();
        return (f, scroll);
    }

    /// <summary>
    /// Each move is followed by a Step of the same 1/60 s as the pointer frame, which lets the view
    /// build up a velocity from the drag. No Step follows the release, so the caller sees position
    /// and velocity as they were at that moment.
    /// </summary>
    private static void Drag(UiFixture f, ScrollView scroll, float fromY, float toY, int frames)
    {
        f.Frame(new Vector2(150, fromY), true);
        for (var i = 1; i <= frames; i++)
        {
            f.Frame(new Vector2(150, fromY + (toY - fromY) * i / frames), true);
            scroll.Step(1 / 60f);
        }
        f.Frame(new Vector2(150, toY), false);
    }

    /// <summary>
    /// Normalized position 1 is the top and 0 the bottom. Within the range the content follows the
    /// finger one to one, so 100 px up gives y 100. The 600 steps stand for ten seconds, after
    /// which the velocity must be exactly zero, not just small.
    /// </summary>
    [Fact]
    public void Dragging_up_scrolls_down_and_inertia_carries_on_then_settles()
    {
        var (f, scroll) = List();
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
        var changes = 0;
        scroll.ValueChanged += _ => changes++;

        Drag(f, scroll, 180, 80, 5); // 100 px up in 5 frames
        var released = scroll.Content!.AnchoredPosition.Y;
        Assert.Equal(100f, released, 1);
        Assert.True(scroll.Velocity.Y > 0);

        for (var i = 0; i < 600; i++) scroll.Step(1 / 60f);
        Assert.True(scroll.Content.AnchoredPosition.Y > released + 50, "inertia keeps it moving");
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        Assert.True(changes > 5);
        Assert.InRange(scroll.VerticalNormalizedPosition, 0f, 1f);
    }

    /// <summary>
    /// The finger moves 160 px down with the content already at the top, so y turns negative but by
    /// less than 160. The 120 steps give the spring two seconds to bring it back.
    /// </summary>
    [Fact]
    public void Dragging_past_the_edge_stretches_and_springs_back()
    {
        var (f, scroll) = List();
        Drag(f, scroll, 20, 180, 4); // pull down past the top
        var y = scroll.Content!.AnchoredPosition.Y;
        Assert.InRange(y, -159f, -1f); // rubber band: less than the finger moved
        for (var i = 0; i < 120; i++) scroll.Step(1 / 60f);
        Assert.Equal(0f, scroll.Content.AnchoredPosition.Y, 1);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 2);
    }

    /// <summary>
    /// With a range of 800, normalized 0 means y 800 and 0.5 means 400. The setter moves the
    /// content at once, without a layout or a Step.
    /// </summary>
    [Fact]
    public void Clamped_movement_never_leaves_the_content_range_and_normalized_position_moves_the_content()
    {
        var (f, scroll) = List();
        scroll.MovementType = ScrollMovement.Clamped;
        Drag(f, scroll, 20, 180, 4);
        Assert.Equal(0f, scroll.Content!.AnchoredPosition.Y, 2);

        scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(800f, scroll.Content.AnchoredPosition.Y, 1);
        scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(400f, scroll.Content.AnchoredPosition.Y, 1);
    }

    /// <summary>
    /// The row moves up with the finger by at most 60 px, so its lower edge is still at 40 or below
    /// when the pointer is released at y 30. The release is therefore over the same button, and it
    /// is the drag that stops the click.
    /// </summary>
    [Fact]
    public void A_drag_that_starts_on_a_row_button_scrolls_instead_of_clicking()
    {
        var (f, scroll) = List();
        var button = UiBuilder.CreateButton("Row", scroll.Content!.GameObject, "Row");
        UiFixture.At(button.GameObject.GetComponent<Panel>()!, 0, 0, 300, 100);
        var clicks = 0;
        button.Clicked += () => clicks++;

        Drag(f, scroll, 90, 30, 3);
        Assert.Equal(0, clicks);
        Assert.True(scroll.Content!.AnchoredPosition.Y > 0);

        // Back at the top, the row covers y 0 to 100 again. Left scrolled by about 60, it would
        // end above the click at y 50.
        scroll.StopMovement();
        scroll.VerticalNormalizedPosition = 1f;
        f.Click(new Vector2(150, 50));
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// A negative wheel value scrolls down, and two notches move the content 80, so 40 each.
    /// </summary>
    [Fact]
    public void The_wheel_scrolls_the_view_under_the_pointer()
    {
        var (f, scroll) = List();
        f.Frame(new Vector2(150, 100), false, wheel: -2);
        Assert.True(f.Events.ScrollConsumed);
        Assert.Equal(80f, scroll.Content!.AnchoredPosition.Y, 1);
    }
}

/// <summary>
/// Slider tests turn pointer positions into values over a track of known width, so each expected
/// value follows from the share of the track.
/// </summary>
public class SliderTests
{
    [Fact]
    public void Press_and_drag_set_whole_values_clamped_to_the_range()
    {
        var f = new UiFixture();
        var slider = UiBuilder.CreateSlider("Amount", f.Root, 1, 11, wholeNumbers: true);
        slider.GameObject.GetComponent<RectTransform>()!.Place(new Vector2(0, 1), new Vector2(200, 20), Vector2.Zero, new Vector2(0, 1));
        var values = new List<float>();
        slider.ValueChanged += values.Add;

        f.Frame(new Vector2(100, 10), true);       // middle: 6
        f.Frame(new Vector2(139, 10), true);       // 7.95 → 8
        f.Frame(new Vector2(400, 10), true);       // past the end: 11
        f.Frame(new Vector2(400, 10), false);
        // The release adds no further event, and a position past the end reports the maximum once.
        Assert.Equal(new[] { 6f, 8f, 11f }, values);
        Assert.Equal(11f, slider.Value);
        Assert.Equal(1f, slider.Fill!.FillAmount);

        slider.Value = -5;
        Assert.Equal(1f, slider.Value);
        // The handle is placed by its anchor, a share of the track from 0 to 1, so the minimum
        // value puts it at 0.
        Assert.Equal(0f, slider.Handle!.AnchorMin.X);
    }

    /// <summary>
    /// Taking the pointer position as the value would give about 25 at x 10 and about 30 at x 12.
    /// Dragging relative to the handle, 2 px of 420 are worth about 4.75 of the 998 range, so the
    /// value ends near 6.
    /// </summary>
    [Fact]
    public void A_drag_that_starts_on_the_handle_moves_it_from_where_it_stood_without_a_jump()
    {
        var f = new UiFixture();
        var slider = UiBuilder.CreateSlider("Amount", f.Root, 1, 999, wholeNumbers: true);
        slider.GameObject.GetComponent<RectTransform>()!.Place(new Vector2(0, 1), new Vector2(420, 20), Vector2.Zero, new Vector2(0, 1));
        slider.SetValueWithoutNotify(1);

        // Pressed 10 px right of the handle at the left end, then dragged 2 px further.
        f.Frame(new Vector2(10, 10), true);
        Assert.Equal(1f, slider.Value);
        f.Frame(new Vector2(12, 10), true);
        f.Frame(new Vector2(12, 10), false);
        Assert.InRange(slider.Value, 1f, 7f);
    }
}

/// <summary>
/// Checks how the content size limits scrolling, both when the content is taller than the view and
/// when it is shorter.
/// </summary>
public class ScrollContentTests
{
    [Fact]
    public void Content_size_sets_the_scrollable_range()
    {
        var f = new UiFixture();
        var scroll = UiBuilder.CreateScrollView("List", f.Root);
        scroll.GetComponentRect().Place(new Vector2(0, 1), new Vector2(300, 200), Vector2.Zero, new Vector2(0, 1));
        f.Canvas.UpdateLayout();
        scroll.SetContentSize(1, 600);
        // The width of 1 is raised to the view's 300, while the height of 600 is taken as given
        // and leaves a range of 400.
        Assert.Equal(new Vector2(300, 600), scroll.ContentSize);
        scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(400f, scroll.Content!.AnchoredPosition.Y, 1);

        // Content shorter than the view cannot scroll.
        scroll.SetContentSize(1, 100);
        scroll.Content.AnchoredPosition = Vector2.Zero;
        // No layout pass runs after the size and position change, so the content is recalculated
        // by hand before offsets are asked for.
        scroll.Content.Recalculate();
        Assert.Equal(Vector2.Zero, scroll.CalculateOffset(Vector2.Zero));
        // CalculateOffset returns the correction that brings a planned move back into range. With
        // no range at all, a move of 50 is cancelled in full by -50.
        Assert.Equal(new Vector2(0, -50), scroll.CalculateOffset(new Vector2(0, 50)));
    }
}

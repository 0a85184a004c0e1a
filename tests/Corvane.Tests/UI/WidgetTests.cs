/*
 * Tests the UI widgets one by one: the recycling list, buttons, number picker, labels, notices,
 * loading screen, pagination and scene helpers. A test makes a UiLoop, builds the widget on its
 * canvas, acts on it and reads the public state back. Time passes through the loop's Frame, Frames
 * and Seconds, so holds, delays and animations run without real waiting. Widgets that need
 * services get them from Loop.Provide before they are added. Messages on MessageBroker.Default
 * reach their receivers during Publish, which is why many assertions follow with no frame in
 * between.
 */
using Autofac;
using Corvane.UI.Scenes;
using Corvane.Common.Constants;
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Managers.InventoryManager;
using Corvane.Messages;
using Corvane.Tests.Core;
using Corvane.UI;
using Corvane.UI.Controls;
using Corvane.UI.Views;
using R3;

namespace Corvane.Tests.UI;

/// <summary>A list with a fixed viewport and 100-unit rows (85 + 15 padding), counting its binds per row.</summary>
internal sealed class TestList : RecyclingListView
{
    private RectTransform? _template;
    /// <summary>
    /// Fixed height that stands in for layout, so the ring size can be worked out by hand.
    /// ViewportWidth returns it too, even when LaidOut is set.
    /// </summary>
    public float Viewport { get; set; } = 500f;
    /// <summary>The scroll view's own viewport, as laid out, instead of <see cref="Viewport"/>.</summary>
    public bool LaidOut { get; set; }
    /// <summary>
    /// Row indexes in the order they were bound, repeats included. Tests clear it after the setup
    /// so that it holds just the binds of the step under test.
    /// </summary>
    public List<int> Bound { get; } = new();
    public int Disabled { get; private set; }

    public override float ViewportHeight() => LaidOut ? base.ViewportHeight() : Viewport;
    public override float ViewportWidth() => Viewport;

    /// <summary>
    /// Built on the first read and kept, so reading it again does not add another template object.
    /// The pivot at the top puts row n at exactly -100 * n, with no half-height correction.
    /// </summary>
    protected override RectTransform ItemTransform => _template ??= new GameObject("Template", GameObject).AddComponent<RectTransform>()
        .Place(new Vector2(0f, 1f), new Vector2(300, 85), default, new Vector2(0f, 1f));

    /// <summary>
    /// Owner is set as soon as the item is added because OnDisabled uses it without a null check.
    /// </summary>
    protected override RecyclingListItem OnCreateItem()
    {
        var go = new GameObject("Row", GameObject);
        go.AddComponent<RectTransform>();
        var item = go.AddComponent<CountingItem>();
        item.Owner = this;
        return item;
    }

    protected override void OnBindItem(RecyclingListItem item, int rowIndex) => Bound.Add(rowIndex);

    /// <summary>
    /// Moves the content and then raises the scroll callback by hand, so rows rebind at once
    /// without a frame. The list works from the content's position, which is why the argument can
    /// be zero.
    /// </summary>
    public void ScrollTo(float contentY)
    {
        Scroll.Content!.AnchoredPosition = new Vector2(0, contentY);
        OnScrollChanged(Vector2.Zero);
    }

    public static TestList Make(UiLoop loop, bool vertical = true, bool horizontal = false)
    {
        var scroll = UiBuilder.CreateScrollView("List", loop.Canvas.GameObject, vertical, horizontal);
        return scroll.GameObject.AddComponent<TestList>();
    }

    private sealed class CountingItem : RecyclingListItem
    {
        public TestList? Owner { get; set; }
        public override void OnDisabled() => Owner!.Disabled++;
    }
}

public class RecyclingListTests
{
    [Theory]
    [InlineData(500f, 8)]   // round(5.5) = 6 (to even) + 2
    [InlineData(300f, 6)]   // round(3.5) = 4 + 2
    [InlineData(200f, 4)]   // round(2.5) = 2 + 2
    public void The_ring_covers_the_viewport_plus_a_spare_row_each_side(float viewport, int ring)
    {
        using var loop = new UiLoop();
        var list = TestList.Make(loop);
        list.Viewport = viewport;
        list.RowCount = 50;
        Assert.Equal(ring, list.Items!.Length);
    }

    /// <summary>
    /// With a 500-unit viewport the ring has 8 objects covering rows -1 to 6. Row -1 has no data,
    /// so its object stays inactive and seven binds remain, 0 to 6.
    /// </summary>
    [Fact]
    public void At_the_top_the_first_object_is_the_hidden_spare_row_and_the_next_show_rows_0_1_and_on()
    {
        using var loop = new UiLoop();
        var list = TestList.Make(loop);
        list.RowCount = 50;
        Assert.Equal(-1, list.SourceDataRowStart);
        Assert.False(list.Items![0].GameObject.ActiveSelf);
        Assert.Equal(Enumerable.Range(0, 7), list.Bound);
        Assert.Equal(-100f * 3, list.GetRowItem(3)!.RectTransform.AnchoredPosition.Y); // top pivot: no extra offset
    }

    [Fact]
    public void Scrolling_by_two_rows_rebinds_exactly_the_two_rows_that_came_in_and_a_long_jump_rebinds_all()
    {
        using var loop = new UiLoop();
        var list = TestList.Make(loop);
        list.RowCount = 50;
        list.Bound.Clear();

        // At 200 the window moves from rows -1..6 to 1..8, so six objects keep their rows and just
        // 7 and 8 are bound.
        list.ScrollTo(200f);
        Assert.Equal(new[] { 7, 8 }, list.Bound);

        list.Bound.Clear();
        // The top visible row is 2000 / 100 = 20 and the spare one above it is 19, so the window
        // is 19..26 and shares nothing with 1..8.
        list.ScrollTo(2000f);
        Assert.Equal(8, list.Bound.Count);
        Assert.Equal(Enumerable.Range(19, 8), list.Bound);

        list.Bound.Clear();
        // Scrolling back makes the window 17..24. The incoming rows are bound from the nearest
        // outward, 18 before 17, and the assertion depends on that order.
        list.ScrollTo(1800f);
        Assert.Equal(new[] { 18, 17 }, list.Bound);
    }

    [Fact]
    public void A_list_of_a_hundred_thousand_rows_builds_no_more_objects_than_one_of_a_hundred()
    {
        using var loop = new UiLoop();
        var small = TestList.Make(loop);
        small.RowCount = 100;
        var large = TestList.Make(loop);
        large.RowCount = 100_000;
        // 5,000,000 / 100 is row 50,000, and the spare row above it makes the window start at
        // 49,999.
        large.ScrollTo(5_000_000f);

        Assert.Equal(small.Items!.Length, large.Items!.Length);
        Assert.Equal(49_999, large.SourceDataRowStart);
        // There is one padding fewer than there are rows, because it lies between them: 8,500,000
        // + 1,499,985 = 9,999,985. That is below 2^24, so a float holds it exactly.
        Assert.Equal(100_000 * 85 + 15 * 99_999, large.ContentHeight);
    }

    [Fact]
    public void Rows_past_the_data_are_hidden_and_told_so_and_fill_page_pads_the_count()
    {
        using var loop = new UiLoop();
        var list = TestList.Make(loop);
        list.Viewport = 550f;
        list.FillPage = true;
        list.RowCount = 2;

        // A 550-unit viewport needs 6 rows, so the count of 2 is raised to 6 and RowCount reads
        // back the padded value. OnBindItem therefore also receives indexes beyond the data, such
        // as 5, and a list that uses FillPage must cope with them.
        Assert.Equal(6, list.RowCount);
        Assert.Contains(5, list.Bound);
        // Turned off before the count is set to zero, so that the list really becomes empty
        // instead of being padded to a page again.
        list.FillPage = false;
        list.Bound.Clear();
        list.RowCount = 0;
        Assert.Empty(list.Bound);
        Assert.All(list.Items!, i => Assert.False(i.GameObject.ActiveSelf));
        Assert.True(list.Disabled > 0);
    }

    [Fact]
    public void Refreshing_rows_outside_the_window_or_an_item_of_another_list_changes_nothing()
    {
        using var loop = new UiLoop();
        var list = TestList.Make(loop);
        var other = TestList.Make(loop);
        list.RowCount = 50;
        other.RowCount = 50;
        list.Bound.Clear();

        // The window covers rows -1 to 6, so rows 30 to 34 have no object to rebind. The next call
        // passes an item that belongs to the other list, which is ignored as well.
        list.Refresh(30, 5);
        list.Refresh(other.Items![2]);
        Assert.Empty(list.Bound);

        list.Refresh(2, 2);
        // Items[1] shows row 0, since Items[0] is the spare for row -1. That is where the 0 after
        // rows 2 and 3 comes from.
        list.Refresh(list.Items![1]);
        Assert.Equal(new[] { 2, 3, 0 }, list.Bound);
    }

    /// <summary>
    /// PrepareRows makes the row objects ahead of time and binds nothing. The size must come from
    /// the placed height of 500, which gives 8 objects, because the hidden screen has had no
    /// layout. Once shown, the list has to keep the same array, or the early work would be wasted.
    /// </summary>
    [Fact]
    public void A_list_on_a_hidden_screen_makes_the_rows_its_viewport_will_need_and_shown_makes_no_more()
    {
        using var loop = new UiLoop();
        var screen = UiBuilder.CreateRect("Screen", loop.Canvas.GameObject).Stretch();
        var scroll = UiBuilder.CreateScrollView("List", screen.GameObject);
        scroll.GameObject.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(300, 500));
        var list = scroll.GameObject.AddComponent<TestList>();
        list.LaidOut = true;
        screen.GameObject.SetActive(false);
        // The canvas is laid out every frame it draws; the hidden screen is not.
        loop.Canvas.UpdateLayout();

        list.PrepareRows();
        var made = list.Items!;
        Assert.Equal(8, made.Length);
        Assert.Empty(list.Bound);

        screen.GameObject.SetActive(true);
        list.RowCount = 50;
        loop.Canvas.UpdateLayout();
        loop.Frames(2);
        Assert.Equal(500f, list.ViewportHeight());
        Assert.Same(made, list.Items);
        Assert.Equal(8, scroll.GameObject.GetComponentsInChildren<TestList>().Single().Items!.Length);
        // Duplicates are dropped and the order ignored because showing the screen and laying it
        // out may bind a row more than once. What counts is that rows 0 to 6 were bound and no
        // others.
        Assert.Equal(Enumerable.Range(0, 7), list.Bound.Distinct().Order());
    }

    /// <summary>
    /// Here the height would come from the layout group, which has not run on the hidden screen, so
    /// PreAllocHeight decides. Its 200 gives 2 + 2 = 4 objects, as in the ring test above.
    /// </summary>
    [Fact]
    public void A_hidden_list_placed_by_a_layout_group_makes_only_the_page_it_makes_up_front()
    {
        using var loop = new UiLoop();
        var screen = UiBuilder.CreateRect("Screen", loop.Canvas.GameObject).Stretch();
        screen.GameObject.AddComponent<VerticalLayoutGroup>();
        var scroll = UiBuilder.CreateScrollView("List", screen.GameObject);
        var list = scroll.GameObject.AddComponent<TestList>();
        list.LaidOut = true;
        list.PreAllocHeight = 200f;
        screen.GameObject.SetActive(false);
        loop.Canvas.UpdateLayout();

        list.PrepareRows();
        Assert.Equal(4, list.Items!.Length);
    }

    [Fact]
    public void An_active_header_pushes_the_first_row_down_by_its_height_and_the_padding()
    {
        using var loop = new UiLoop();
        var list = TestList.Make(loop);
        var header = new GameObject("Header", list.GameObject);
        header.AddComponent<RectTransform>().SizeDelta = new Vector2(300, 40);
        list.HeaderItem = header;
        list.RowCount = 10;
        // The header takes 40 and the padding below it 15, so row 0 starts at -55 instead of 0.
        Assert.Equal(-(40 + 15f), list.GetRowItem(0)!.RectTransform.AnchoredPosition.Y);
    }
}

public class ButtonWidgetTests
{
    // The hold is timed on the game clock of the loop's scene, as long as the input settings say.
    private static LongPressButton Hold(UiLoop loop, float threshold = 0.5f)
    {
        loop.Provide(b =>
        {
            b.RegisterInstance(Corvane.Engine.Reactive.GameTime.Scaled).As<TimeProvider>().ExternallyOwned();
            b.RegisterInstance(new Managers.InputManager.InputManagerFacade.Settings { longPressPanelItemThreshold = threshold }).AsSelf().As<Corvane.UI.Controls.ILongPressSettings>();
        });
        var go = new GameObject("Hold", loop.Canvas.GameObject);
        go.AddComponent<Panel>();
        return go.AddComponent<LongPressButton>();
    }

    [Fact]
    public void Holding_past_the_threshold_reports_a_long_press_then_the_release_a_click_unless_interrupted()
    {
        using var loop = new UiLoop();
        var b = Hold(loop);
        var events = new List<string>();
        b.OnLongPress += _ => events.Add("long");
        b.OnClick += _ => events.Add("click");

        b.OnPointerDown(new PointerEventData());
        loop.Seconds(0.6);
        // A release after a long press still counts as a click by default.
        // LongPressInterruptClick, set further down, suppresses that click.
        b.Release(null, moving: false, dragging: false);
        Assert.Equal(new[] { "long", "click" }, events);

        events.Clear();
        b.LongPressInterruptClick = true;
        b.OnPointerDown(new PointerEventData());
        loop.Seconds(0.6);
        b.Release(null, false, false);
        Assert.Equal(new[] { "long" }, events);

        events.Clear();
        b.OnPointerDown(new PointerEventData());
        loop.Seconds(0.6);
        // LongPressInterruptClick is still true here, so the click shows that the flag affects
        // Release but not Exit.
        b.Exit(null); // sliding off after a long press ends the hold with a click
        Assert.Equal(new[] { "long", "click" }, events);
    }

    /// <summary>
    /// The first case holds for 0.8 s, longer than the usual 0.5 s of these tests, and still
    /// expects no long press, so a threshold fixed in the button would fail it.
    /// </summary>
    [Theory]
    [InlineData(1.2f, 0.8, false)]
    [InlineData(1.2f, 1.4, true)]
    [InlineData(0.3f, 0.4, true)]
    public void The_hold_lasts_the_input_settings_long_press_threshold(float threshold, double held, bool isLong)
    {
        using var loop = new UiLoop();
        var b = Hold(loop, threshold);
        var longPresses = 0;
        b.OnLongPress += _ => longPresses++;

        b.OnPointerDown(new PointerEventData());
        loop.Seconds(held);

        Assert.Equal(isLong ? 1 : 0, longPresses);
    }

    [Fact]
    public void A_short_tap_is_only_a_click_and_a_moving_release_is_nothing()
    {
        using var loop = new UiLoop();
        var b = Hold(loop);
        var events = new List<string>();
        b.OnLongPress += _ => events.Add("long");
        b.OnClick += _ => events.Add("click");

        b.OnPointerDown(new PointerEventData());
        loop.Seconds(0.2);
        b.Release(null, false, false);
        // Gives a hold that was not cancelled by the release time to pass 0.5 s and add an
        // unwanted "long". The one "long" expected at the end is raised by Submit, which needs no
        // hold.
        loop.Seconds(0.6);
        b.OnPointerDown(new PointerEventData());
        b.Release(null, moving: true, dragging: false);
        b.Submit();

        Assert.Equal(new[] { "click", "long" }, events);
    }

    [Theory]
    [InlineData(0.1, 1, true)]
    [InlineData(0.3, 2, false)]
    public void Two_clicks_close_together_report_one_double_click_and_far_apart_two_singles(double gap, int reports, bool isDouble)
    {
        using var loop = new UiLoop();
        var go = new GameObject("Icon", loop.Canvas.GameObject);
        var button = go.AddComponent<Button>();
        var dbl = go.AddComponent<DoubleClickButton>();
        loop.Frame();
        var seen = new List<bool>();
        dbl.OnClickEvent += (_, d) => seen.Add(d);

        button.Press(Time.unscaledTime);
        loop.Seconds(gap);
        // The timestamp handed to Press is moved 1 s ahead, so the two presses look 1.1 s or 1.3 s
        // apart to the button. The double click is decided by the loop time between them, 0.1 s or
        // 0.3 s.
        button.Press(Time.unscaledTime + 1);
        // A single click can be reported only after the wait for a second one has run out, so the
        // loop runs on before the reports are counted.
        loop.Seconds(0.5);

        Assert.Equal(reports, seen.Count);
        Assert.All(seen, d => Assert.Equal(isDouble, d));
    }

    /// <summary>
    /// The rate passed in is 1, so the price equals the rounded seconds. Midpoints go to the even
    /// neighbour: 10.5 gives 10 while 11.5 gives 12. At 0.4 s the price is 0 and the button is not
    /// interactable.
    /// </summary>
    [Theory]
    [InlineData(10.5, 10)]
    [InlineData(11.5, 12)]
    [InlineData(0.4, 0)]
    public void The_quick_complete_price_rounds_the_remaining_seconds_to_even(double seconds, long price)
    {
        using var loop = new UiLoop();
        var inventory = SampleServices.SampleInventory(withHoldings: false);
        // The balance of 100 covers the highest price tested, so a lack of funds cannot be what
        // disables the button.
        inventory.SetItemQuantity(ItemIds.Buck, 100);
        var go = new GameObject("Quick", loop.Canvas.GameObject);
        var quick = go.AddComponent<QuickCompleteButton>();
        quick.Button = go.AddComponent<Button>();
        quick.Constructor(inventory, 1f);
        using var left = new ReactiveProperty<TimeSpan>(TimeSpan.FromSeconds(seconds));

        quick.Refresh(left, () => { });

        Assert.Equal(price, quick.Price);
        Assert.Equal(price != 0, quick.Button.Interactable);
    }

    [Fact]
    public void The_disable_control_shows_its_overlay_while_the_main_button_is_off()
    {
        using var loop = new UiLoop();
        var go = new GameObject("Main", loop.Canvas.GameObject);
        go.AddComponent<Button>();
        var control = go.AddComponent<DisableButtonContorl>();
        control.DisableButton = UiBuilder.CreateButton("Overlay", go, "x");
        // Read the property by its effect: assigning false switches the main button off and brings
        // up the overlay.
        control.Disable = false;
        Assert.False(control.Disable);
        Assert.True(control.DisableButton.GameObject.ActiveSelf);
        Assert.False(control.MainButton.Interactable);
    }
}

public class NumberAndLabelTests
{
    private static NumberInputer Picker(UiLoop loop)
    {
        var go = new GameObject("Amount", loop.Canvas.GameObject);
        var p = go.AddComponent<NumberInputer>();
        p.MainSlider = UiBuilder.CreateSlider("Slider", go);
        p.CountText = UiBuilder.CreateText("Count", go, string.Empty);
        p.MinusTenButton = UiBuilder.CreateButton("M10", go, "-10");
        p.AddTenButton = UiBuilder.CreateButton("P10", go, "+10");
        p.ShowMaxText = true;
        return p;
    }

    [Fact]
    public void A_maximum_of_zero_works_as_one_and_a_second_init_only_widens_the_range()
    {
        using var loop = new UiLoop();
        var p = Picker(loop);
        var first = new List<int>();
        var second = new List<int>();

        // The maximum of 0 is raised to 1, and the callback gets the starting count of 1 during
        // the call itself.
        p.InitInputer(0, first.Add, true);
        Assert.Equal(new[] { 1 }, first);
        Assert.Equal("1/1", p.CountText!.Content);

        // A second call moves the slider's maximum to 50 and changes little else. The first
        // callback stays attached and is not called again for the init, the second callback never
        // runs, and the text keeps the first maximum, hence "20/1".
        p.InitInputer(50, second.Add, true);
        Assert.Equal(50, p.MainSlider!.MaxValue);
        p.MainSlider.Value = 20;
        Assert.Equal(new[] { 1, 20 }, first);
        Assert.Empty(second);
        Assert.Equal("20/1", p.CountText.Content);
    }

    /// <summary>
    /// Counts stay within 1 and the maximum: 4 - 10 = -6 stops at 1, and 995 + 10 = 1005 stops at
    /// 999.
    /// </summary>
    [Theory]
    [InlineData(4, false, 1)]
    [InlineData(995, true, 999)]
    public void The_ten_step_buttons_stop_at_the_bounds(int start, bool up, int end)
    {
        using var loop = new UiLoop();
        var p = Picker(loop);
        p.InitInputer(999, null, false);
        p.MainSlider!.Value = start;
        (up ? p.AddTenButton! : p.MinusTenButton!).Press(Time.unscaledTime + 5);
        Assert.Equal(end, p.Count);
    }

    [Fact]
    public void A_label_resizes_one_frame_after_a_write_and_a_write_before_start_wins_over_the_initial_key()
    {
        using var loop = new UiLoop();
        var text = UiBuilder.CreateText("Label", loop.Canvas.GameObject, string.Empty);
        var label = text.GameObject.AddComponent<AutoResizeText>();
        label.InitialValue = "UI_TITLE";
        label.Text = "Written";
        // The write only schedules the resize, so the count is still zero until frames have run.
        Assert.Equal(0, label.ResizeCount);
        loop.Frames(2);
        Assert.Equal("Written", label.Text);
        Assert.Equal(1, label.ResizeCount);
    }

    [Fact]
    public void Labels_written_in_a_frame_resize_once_each_the_frame_after_and_one_destroyed_meanwhile_not_at_all()
    {
        using var loop = new UiLoop();
        AutoResizeText Label(string name) => UiBuilder.CreateText(name, loop.Canvas.GameObject, string.Empty).GameObject.AddComponent<AutoResizeText>();
        var often = Label("Often");
        var once = Label("Once");
        var gone = Label("Gone");
        // Three writes to one label in the same frame must collapse into one resize that sees the
        // last text, "e". The destroyed label is dropped from the pending work and keeps a count
        // of 0.
        often.Text = "a";
        once.Text = "b";
        often.Text = "c";
        gone.Text = "d";
        often.Text = "e";
        gone.GameObject.Destroy();

        loop.Frames(2);
        Assert.Equal((1, 1, 0), (often.ResizeCount, once.ResizeCount, gone.ResizeCount));
        Assert.Equal("e", often.Text);
        // A later write must schedule a resize again, which shows that the pending mark is cleared
        // once the work is done.
        often.Text = "f";
        loop.Frames(2);
        Assert.Equal(2, often.ResizeCount);
    }

    [Theory]
    [InlineData(AutoResizeText.ResizeStyle.Horizontal, true)]
    [InlineData(AutoResizeText.ResizeStyle.None, false)]
    public void A_rich_label_sizes_to_its_text_as_shown_without_the_colour_tags(AutoResizeText.ResizeStyle style, bool resized)
    {
        using var loop = new UiLoop();
        var text = UiBuilder.CreateText("Price", loop.Canvas.GameObject, string.Empty);
        // The starting width of 500 tells the cases apart: Horizontal replaces it with the
        // measured width of "1200", tags excluded, and None leaves it alone.
        text.RectTransform.SetSize(0, 500);
        var label = text.GameObject.AddComponent<AutoResizeRichText>();
        label.Style = style;

        label.Text = "<color=#FF0000>1200</color>";
        loop.Frames(2);

        var plainWidth = loop.Canvas.TextMeasurer.Measure("1200", text.FontSize).X;
        Assert.Equal(resized ? plainWidth : 500, text.RectTransform.Rect.Width, 3);
    }

    /// <summary>
    /// The fill is grids / 16, so 8 gives 0.5, and counts above 16 stay at 1.
    /// </summary>
    [Theory]
    [InlineData(8, 0.5f)]
    [InlineData(16, 1f)]
    [InlineData(20, 1f)]
    [InlineData(0, 0f)]
    public void The_grid_bar_fills_in_sixteen_steps(int grids, float fill)
    {
        using var loop = new UiLoop();
        var bar = new GameObject("Grid", loop.Canvas.GameObject).AddComponent<GridProgressBar>();
        bar.Grids = grids;
        Assert.Equal(fill, bar.FillAmount, 3);
    }
}

public class NoticeAndLoadingTests
{
    [Fact]
    public void Notices_queue_and_show_one_after_another_and_are_dropped_in_build_mode()
    {
        using var loop = new UiLoop();
        loop.Provide(b =>
        {
            // The broker is shared by the tests of the whole process, so the container must not
            // dispose it with this test's loop.
            b.RegisterInstance(MessageBroker.Default).ExternallyOwned();
            b.RegisterInstance(Corvane.Engine.Reactive.GameTime.Scaled).As<TimeProvider>().ExternallyOwned();
        });
        var line = HudTemplates.NoticeLine(loop.Canvas.GameObject);
        line.Duration = 2f;
        var bus = MessageBroker.Default;
        bus.Publish(new QuickNoticeEvent("A"));
        bus.Publish(new QuickNoticeEvent("B"));
        Assert.Equal("A", line.LabelKey);
        // Just over the 2 s Duration, so A has run out and B, which was waiting in the queue,
        // takes its place.
        loop.Seconds(2.1);
        Assert.Equal("B", line.LabelKey);

        bus.Publish(new BuildQuickNoticeEvent("HINT"));
        bus.Publish(new BuildQuickNoticeEvent("HINT"));
        bus.Publish(new QuickNoticeEvent("C"));
        Assert.Equal(0, line.QueuedCount);
        // The three translations are A, B and HINT. The repeated hint is not translated again, and
        // C is dropped while the build hint shows, so it adds neither a translation nor a queue
        // entry.
        Assert.Equal(3, line.TranslateCount);
        // A null key ends the build hint and hides the line.
        bus.Publish(new BuildQuickNoticeEvent(null));
        Assert.False(line.MainContent!.ActiveSelf);
    }

    [Fact]
    public void The_hud_offer_steps_aside_and_lets_taps_through_while_build_mode_is_on()
    {
        using var loop = new UiLoop();
        loop.Provide(b => b.RegisterInstance(MessageBroker.Default).ExternallyOwned());
        var group = UiBuilder.CreateRect("Group", loop.Canvas.GameObject).GameObject;
        var animator = group.AddComponent<UiAnimator>();
        var look = group.AddComponent<CanvasGroup>();
        group.AddComponent<AutoHideUi>();

        // Visibility and raycast blocking change during the publish itself. Both matter, because a
        // group with zero alpha would still catch taps if it kept blocking raycasts.
        MessageBroker.Default.Publish(new BuildModeChanged(true, null));
        Assert.Equal("Hide", animator.LastTrigger);
        Assert.Equal(0f, look.Alpha);
        Assert.False(look.BlocksRaycasts);

        MessageBroker.Default.Publish(new BuildModeChanged(false, null));
        Assert.Equal("Show", animator.LastTrigger);
        Assert.Equal(1f, look.Alpha);
        Assert.True(look.BlocksRaycasts);
    }

    [Fact]
    public void The_background_follows_the_open_screen_and_sends_the_markers_behind()
    {
        using var loop = new UiLoop();
        BusAndGuide(loop, new SampleGuide());
        var markers = UiBuilder.CreateCanvas("Markers");
        var background = HudTemplates.Background(loop.Canvas.GameObject, markers);

        MessageBroker.Default.Publish(new SetUiBackground(SetUiBackground.Panel.ShopPanel, true));
        Assert.True(background.Backgrounds[SetUiBackground.Panel.ShopPanel].ActiveSelf);
        Assert.Equal("goOthers", background.Animator!.LastTrigger);
        // The marker canvas drops to order -20 while the shop background is up, and must return to
        // 0 when it closes.
        Assert.Equal(-20, markers.SortOrder);
        MessageBroker.Default.Publish(new SetUiBackground(SetUiBackground.Panel.ShopPanel, false));
        Assert.Equal("fromOthers", background.Animator.LastTrigger);
        Assert.Equal(0, markers.SortOrder);
    }

    [Fact]
    public void Before_the_tutorial_reveals_the_hud_the_background_leaves_the_world_in_view()
    {
        using var loop = new UiLoop();
        BusAndGuide(loop, new EarlyTutorialGuide());
        var background = HudTemplates.Background(loop.Canvas.GameObject, null);

        MessageBroker.Default.Publish(new HideBackground());
        Assert.Equal("goEmpty", background.Animator!.LastTrigger);
        Assert.DoesNotContain(background.GameObject.Transform.Children, c => c.GameObject.ActiveSelf);
    }

    private static void BusAndGuide(UiLoop loop, IGuideFacade guide) => loop.Provide(b =>
    {
        b.RegisterInstance(MessageBroker.Default).ExternallyOwned();
        b.RegisterInstance(guide).As<IGuideFacade>().ExternallyOwned();
    });

    /// <summary>
    /// Reports every guide step as not completed and inherits the rest, which puts the player
    /// before the point where the HUD is revealed.
    /// </summary>
    private sealed class EarlyTutorialGuide : CompletedGuideFacade
    {
        public override bool IsCompleted(string guideId) => false;
    }

    [Fact]
    public void Escape_and_home_in_one_frame_publish_only_the_back_key()
    {
        using var loop = new UiLoop();
        loop.Provide(b => b.RegisterInstance(MessageBroker.Default).ExternallyOwned());
        var keys = new GameObject("Keys", loop.Canvas.GameObject).AddComponent(new AndroidButtonEventPanel { HomeKeys = [Corvane.Engine.Input.Key.F1] });
        var seen = new List<string>();
        using var a = MessageBroker.Default.Receive<AndroidEscapeButtonDown>().Subscribe(_ => seen.Add("back"));
        using var b = MessageBroker.Default.Receive<AndroidHomeButtonDown>().Subscribe(_ => seen.Add("home"));

        // The home key comes first in the array, so the result shows that Escape wins by priority
        // and not by position.
        keys.HandleKeys(new[] { Corvane.Engine.Input.Key.F1, Corvane.Engine.Input.Key.Escape });

        Assert.Equal(new[] { "back" }, seen);
    }

    [Fact]
    public void The_loading_bar_follows_the_load_then_counts_to_full_and_waits_the_minimum_time()
    {
        using var loop = new UiLoop();
        var panel = UiTemplates.LoadingPanel(GameWorld.Active, Corvane.Database.ResourceLoader.Instance);
        panel.MinimumSeconds = 3f;
        var load = new TaskCompletionSource<bool>();
        IProgress<float>? reporter = null;
        // Keeps the panel's progress reporter and returns a task the test finishes itself, so
        // progress and completion can be driven separately.
        panel.SceneLoader = (_, p) => { reporter = p; return load.Task; };
        panel.GetLastTip = () => "DES_LOADING_TIP01";
        string? stored = "unset";
        panel.SetLastTip = t => stored = t;
        panel.TipsArray = new[] { "DES_LOADING_TIP01", "DES_LOADING_TIP02" };

        var done = panel.LoadAsync("Scenes/MainDungeon");
        // The tip is picked and stored before LoadAsync returns. With the first tip recorded as
        // the last one shown, the second is the only choice, which keeps the check free of chance.
        Assert.Equal("DES_LOADING_TIP02", stored);
        // The panel has to have called SceneLoader by now, since the reporter is null until then.
        loop.Seconds(0.25);
        reporter!.Report(0.5f); // 0.5 of the load is 45% of the bar
        loop.Frames(60);
        Assert.Equal(45, panel.Displayed);
        Assert.Equal(0, panel.TitleGroupIndex);

        load.SetResult(true);
        // The load is done, so the bar counts on from 45 to 100. Those 55 points fit in 56 frames,
        // yet the task stays open because the 3 s minimum has not passed.
        loop.Frames(56);
        Assert.Equal(100, panel.Displayed);
        Assert.Equal(2, panel.TitleGroupIndex);
        Assert.False(done.IsCompleted);
        loop.Seconds(1.5);
        Assert.True(UiLoop.ResultOf(done));
        Assert.False(panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_loading_backdrop_drifts_while_the_loading_screen_shows()
    {
        using var loop = new UiLoop();
        var panel = UiTemplates.LoadingPanel(GameWorld.Active, Corvane.Database.ResourceLoader.Instance);
        var drift = panel.GameObject.GetComponentsInChildren<ScrollingBackground>(true).Single();
        panel.GameObject.SetActive(true);
        loop.Frame();
        var start = drift.BackgroundImg!.TextureOffset;

        // One over the step length is the number of frames in a second, so the offset gained
        // equals the drift per second.
        loop.Frames((int)Math.Round(1 / UiLoop.Step));

        Assert.Equal(UiTemplates.LoadingBackdropDrift, drift.BackgroundImg.TextureOffset.X - start.X, 3);
    }

    [Fact]
    public void Every_load_starts_on_a_title_of_the_first_group_not_the_last_one_reached()
    {
        using var loop = new UiLoop();
        var panel = UiTemplates.LoadingPanel(GameWorld.Active, Corvane.Database.ResourceLoader.Instance);
        panel.MinimumSeconds = 0f;
        panel.GroupArray = new[]
        {
            new LoadingPanel.TitleGroup(0, new[] { "TITLE_START" }),
            new LoadingPanel.TitleGroup(50, new[] { "TITLE_HALF" }),
            new LoadingPanel.TitleGroup(100, new[] { "TITLE_READY" }),
        };
        panel.SceneLoader = (_, _) => Task.FromResult(true);
        var first = panel.LoadAsync("Scenes/MainDungeon");
        loop.Frames(140);
        Assert.True(UiLoop.ResultOf(first));
        Assert.Equal("[!]TITLE_READY", panel.TitleText!.Content);

        var second = panel.LoadAsync("Scenes/MainDungeon");

        // Checked with no frame in between, so the reset of the bar, the group and the title must
        // happen inside LoadAsync. Otherwise the last title, TITLE_READY, would show at the start
        // of a new load.
        Assert.Equal((0, 0, "[!]TITLE_START"), (panel.Displayed, panel.TitleGroupIndex, panel.TitleText.Content));
        loop.Frames(140);
        Assert.True(UiLoop.ResultOf(second));
    }

    [Fact]
    public void With_no_other_tip_than_the_last_no_tip_is_shown_and_the_record_is_cleared()
    {
        using var loop = new UiLoop();
        var panel = UiTemplates.LoadingPanel(GameWorld.Active, Corvane.Database.ResourceLoader.Instance);
        // A task that never completes keeps the load open, as the tip choice under test happens at
        // its start.
        panel.SceneLoader = (_, _) => new TaskCompletionSource<bool>().Task;
        panel.GetLastTip = () => "ONLY";
        // Starts as a non-null value so that a null afterwards proves the record was written.
        string? stored = "unset";
        panel.SetLastTip = t => stored = t;
        panel.TipsArray = new[] { "ONLY" };
        _ = panel.LoadAsync("Scenes/MainDungeon");
        Assert.Null(stored);
        Assert.Null(panel.CurrentTip);
    }
}

internal sealed class FakePages : IPageSnap
{
    public int CurrentPage { get; set; }
    public event Action<int>? PageChanged;
    /// <summary>
    /// Sets the page before raising the event, so a handler that reads CurrentPage sees the new
    /// one. Assigning CurrentPage directly raises nothing.
    /// </summary>
    public void Go(int page)
    {
        CurrentPage = page;
        PageChanged?.Invoke(page);
    }
}

public class PaginationTests
{
    [Fact]
    public void Dots_follow_the_page_and_zero_pages_remove_them_all_but_still_report()
    {
        using var loop = new UiLoop();
        using var pool = new ImageToggle.Pool(() =>
        {
            var go = new GameObject("Dot", loop.Canvas.GameObject);
            go.AddComponent<Image>();
            return go.AddComponent<ImageToggle>();
        });
        var go = new GameObject("Pages", loop.Canvas.GameObject);
        var pagination = go.AddComponent<Pagination>();
        var pages = new FakePages { CurrentPage = 1 };
        pagination.ScrollSnap = pages;
        pagination.Constructor(pool);
        var reported = new List<int>();
        pagination.ListenerPageChanged(reported.Add);
        loop.Frame();

        pagination.SetPages(3);
        Assert.Equal(new[] { false, true, false }, pagination.Dots.Select(d => d.IsOn));
        pages.Go(2);
        Assert.True(pagination.Dots[2].IsOn);
        // MaxPage is the last page index, so three pages give 2.
        Assert.Equal(2, pagination.MaxPage);

        pagination.SetPages(0);
        Assert.Empty(pagination.Dots);
        // The reports are page 1 from SetPages(3), 2 from the page change, and 2 again from
        // SetPages(0), which repeats the current page although no dots remain.
        Assert.Equal(new[] { 1, 2, 2 }, reported);
        Assert.Equal(4, pool.IdleCount); // the pool starts with four dots; the three taken came back
    }
}

public class RelayTests
{
    [Fact]
    public void A_path_resolves_from_its_scene_root_and_a_single_segment_finds_only_a_child_of_that_name()
    {
        using var loop = new UiLoop();
        var root = new GameObject("UIRoot");
        var hud = new GameObject("Hud", root);
        var button = new GameObject("Button", hud);
        var world = GameWorld.Active;

        Assert.Same(button, ActiveObjectByName.FindGlobalObject(world, "UIRoot/Hud/Button"));
        Assert.Equal("UIRoot/Hud/Button", ActiveObjectByName.GetTransPath(button.Transform));
        // The root exists, but a path of one segment is not matched against scene roots, so the
        // result is null.
        Assert.Null(ActiveObjectByName.FindGlobalObject(world, "UIRoot"));
        Assert.Null(ActiveObjectByName.FindGlobalObject(world, "UIRoot/Missing"));
        Assert.Null(ActiveObjectByName.FindGlobalObject(world, string.Empty));

        var handler = root.AddComponent<ActivePathGroupEventHandler>();
        handler.OnGroupEvents.Add(new ActivePathGroupEventHandler.GroupInfo("hide", false, "UIRoot/Hud/Button"));
        // Looks up the target paths, so it comes after the groups are added and before any event.
        // An event name with no group changes nothing.
        handler.Resolve();
        handler.OnEvent("nobody");
        Assert.True(button.ActiveSelf);
        handler.OnEvent("hide");
        Assert.False(button.ActiveSelf);
    }

    /// <summary>
    /// The content alpha equals the range itself, while the backdrop and the scale have mappings of
    /// their own: as the range grows, the backdrop gets more opaque and the scale falls toward 1.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.4f, 0.25f, 1.1f)]
    [InlineData(0.75f, 0.8f, 0.75f, 1.05f)]
    public void The_pinch_fade_maps_its_range_to_backdrop_content_and_scale(float range, float backdrop, float content, float scale)
    {
        using var loop = new UiLoop();
        var go = new GameObject("Map", loop.Canvas.GameObject);
        var fade = go.AddComponent<PopupFadeInOutHandler>();
        fade.MainContentCanvas = go.AddComponent<CanvasGroup>();
        fade.HandleRange = range;
        fade.Refresh();
        Assert.Equal(backdrop, fade.BackdropAlpha, 3);
        Assert.Equal(content, fade.MainContentCanvas.Alpha, 3);
        Assert.Equal(scale, fade.ContentScale, 3);
    }

    [Fact]
    public void Parallax_layers_move_against_the_camera_by_their_depth()
    {
        using var loop = new UiLoop();
        var camera = new GameObject("Camera");
        var layers = Enumerable.Range(0, 3).Select(i => new GameObject("Layer" + i).Transform).ToList();
        var parallax = new GameObject("Parallax").AddComponent<BackgroundParallax>();
        parallax.Layers.AddRange(layers);
        parallax.CameraTransform = () => camera.Transform;
        // Runs once with the camera at the origin, so the later move to 10 is measured from there.
        loop.Frame();

        camera.Transform.Position = new System.Numerics.Vector3(10, 0, 0);
        loop.Frame();

        Assert.Equal(0f, layers[0].LocalPosition.X, 3);
        // The shift grows with the layer's index: layer 0 stays put and layer 2 moves -2 for a
        // camera move of 10.
        Assert.Equal(-2f, layers[2].LocalPosition.X, 3);
    }

    /// <summary>
    /// An alpha of 0.99 already stops the scrolling, so a background in the middle of a fade stands
    /// still.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(0.99f, 0f)]
    public void The_background_scrolls_only_while_its_canvas_group_is_fully_shown(float alpha, float expectedX)
    {
        using var loop = new UiLoop();
        var go = UiBuilder.CreateRect("Background", loop.Canvas.GameObject).GameObject;
        go.AddComponent<CanvasGroup>().Alpha = alpha;
        var image = go.AddComponent<Image>();
        var scrolling = go.AddComponent<ScrollingBackground>();
        scrolling.OffsetX = 0.5f;
        scrolling.OffsetY = -0.25f;
        scrolling.BackgroundImg = image;
        loop.Frame();
        var start = image.TextureOffset;

        loop.Frames((int)Math.Round(1 / UiLoop.Step));

        Assert.Equal(expectedX, image.TextureOffset.X - start.X, 3);
        // OffsetY is -0.25, minus half of OffsetX, so one expected value serves both axes. In the
        // stopped case both are 0.
        Assert.Equal(-expectedX / 2, image.TextureOffset.Y - start.Y, 3);
    }
}

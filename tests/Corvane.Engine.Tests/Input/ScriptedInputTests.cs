/*
 * Tests scripted input from text to played frames. InputScript.Parse turns lines into steps that
 * keep their line numbers, and ScriptedInput plays them back, one RawInputFrame per Poll, while
 * steps such as checks run inside a Poll without using up a frame. Conditions and named places are
 * answered by an object the test passes in, either a stub or one that reads a UI world. Failures
 * during playback are collected and logged rather than thrown, and the script goes on after them.
 * Tests that read the static Log add a sink and remove it in a finally block.
 */
using System.Numerics;
using Corvane.Engine.Input;
using Corvane.Engine.Logging;
using Corvane.Engine.Rendering;
using Corvane.Engine.Tests.UI;
using Corvane.Engine.UI;

namespace Corvane.Engine.Tests.Input;

public class InputScriptParsingTests
{
    [Fact]
    public void Parses_every_step_kind_and_skips_comments()
    {
        // The opening comment yields no step but still counts as a line, so the first step, the
        // wait, carries number 2.
        const string script = """
            # start screen
            wait 3
            tap 640 360   # the middle
            tap "Start game"
            down 10 20
            move 30 40 5
            move 50 60
            up
            drag 1 2 3 4 10
            longpress 100 200 1.5
            wheel -2
            key Escape
            type 12 5
            screenshot start_screen
            waituntil scene Scenes/MainDungeon 300
            waituntil text "300"
            check button "Start # now"
            quit
            """;
        var result = InputScript.Parse(script);
        Assert.Empty(result.Errors);
        // A move without a frame count gets 1, and type keeps the rest of its line as text. A
        // waituntil reads a trailing number as its timeout only outside quotes: the bare 300 is a
        // timeout, while the quoted "300" belongs to the condition, which then gets the default
        // timeout. A # inside quotes starts no comment either.
        Assert.Equal(new ScriptStep[]
        {
            new WaitStep(2, 3),
            new TapStep(3, new Vector2(640, 360)),
            new TapLabelStep(4, "Start game"),
            new DownStep(5, new Vector2(10, 20)),
            new MoveStep(6, new Vector2(30, 40), 5),
            new MoveStep(7, new Vector2(50, 60), 1),
            new UpStep(8),
            new DragStep(9, new Vector2(1, 2), new Vector2(3, 4), 10),
            new LongPressStep(10, new Vector2(100, 200), 1.5f),
            new WheelStep(11, -2),
            new KeyStep(12, Key.Escape),
            new TypeStep(13, "12 5"),
            new ScreenshotStep(14, "start_screen"),
            new WaitUntilStep(15, "scene Scenes/MainDungeon", 300),
            new WaitUntilStep(16, "text \"300\"", InputScript.DefaultWaitUntilTimeout),
            new CheckStep(17, "button \"Start # now\""),
            new QuitStep(18),
        }, result.Steps);
    }

    [Theory]
    [InlineData("jump 1 2", "unknown step 'jump'")]
    [InlineData("tap 10", "expected tap X Y")]
    [InlineData("wait -1", "is not a frame count")]
    [InlineData("wheel up", "is not a number")]
    [InlineData("key Hyper", "unknown key 'Hyper'")]
    [InlineData("tap NaN 3", "is not a number")]
    [InlineData("end", "end without until")]
    [InlineData("until flag won\ntap 1 2", "until without end")]
    [InlineData("until", "expected until CONDITION")]
    public void Bad_lines_are_reported_with_their_line_number(string line, string message)
    {
        var result = InputScript.Parse("wait 1\n" + line);
        var error = Assert.Single(result.Errors);
        Assert.StartsWith("Script line 2: ", error);
        Assert.Contains(message, error);
        // One step is left in each case. With the unclosed until, that means the valid tap after
        // it is not kept as a step either.
        Assert.Single(result.Steps);
    }

    /// <summary>
    /// The six characters of "../../" become six underscores and the slash before passwd a seventh,
    /// so the name keeps its length but has no path left in it. The hyphen in main-01 is kept.
    /// </summary>
    [Theory]
    [InlineData("../../etc/passwd", "______etc_passwd")]
    [InlineData("main-01", "main-01")]
    public void Screenshot_names_cannot_leave_the_screenshot_folder(string name, string safe) =>
        Assert.Equal(safe, ((ScreenshotStep)InputScript.Parse("screenshot " + name).Steps[0]).Name);
}

public class ScriptedInputPlaybackTests
{
    /// <summary>
    /// A stub host that knows one keyword, flag. The return value says whether the condition is
    /// known and result whether it holds, so playback can tell an unknown condition from a false
    /// one.
    /// </summary>
    private sealed class Conditions : IScriptConditions
    {
        /// <summary>
        /// Gets the argument without its keyword. It is asked at each evaluation, so a test can
        /// make the answer depend on its frame counter.
        /// </summary>
        public Func<string, bool> Test { get; set; } = _ => false;

        public bool TryEvaluate(string condition, out bool result)
        {
            var (keyword, arg) = InputScript.SplitCondition(condition);
            result = keyword == "flag" && Test(arg);
            return keyword == "flag";
        }
    }

    /// <summary>
    /// The sink hangs on the static Log, where code on other threads may write while a test reads.
    /// Each list serves as its own lock, and readers must take the same one.
    /// </summary>
    private sealed class CaptureSink : ILogSink
    {
        public List<string> Errors { get; } = new();
        public List<string> Infos { get; } = new();
        public void Write(LogLevel level, string message)
        {
            if (level == LogLevel.Error) lock (Errors) Errors.Add(message);
            if (level == LogLevel.Info) lock (Infos) Infos.Add(message);
        }
    }

    /// <summary>
    /// ToList runs the lazy query at once, so the polls happen here and in order, and an index in
    /// the list is the number of the poll.
    /// </summary>
    private static List<RawInputFrame> Run(ScriptedInput input, int frames) =>
        Enumerable.Range(0, frames).Select(_ => input.Poll()).ToList();

    [Fact]
    public void Pointer_steps_become_frames_scaled_to_the_screen()
    {
        // The tap takes two frames, the drag six (down, four moves, up), the long press five, and
        // wheel, key and type one each, sixteen in all. The other four of the twenty polls come
        // after the end of the script.
        var input = ScriptedInput.FromText("tap 640 360\ndrag 0 0 100 0 4\nlongpress 10 10 0.05\nwheel 1\nkey Esc\ntype 42");
        // This screen is twice 1280 by 720 and the script's positions are doubled to match: 640
        // 360 becomes 1280 720, and the drag's steps of 25 become 50.
        input.ScreenSize = () => new Vector2(2560, 1440);
        var f = Run(input, 20);

        Assert.Equal((new Vector2(1280, 720), true), (f[0].PointerPosition, f[0].PointerDown));
        Assert.False(f[1].PointerDown);
        Assert.Equal((Vector2.Zero, true), (f[2].PointerPosition, f[2].PointerDown));
        Assert.Equal(new[] { 50f, 100f, 150f, 200f }, f.Skip(3).Take(4).Select(x => x.PointerPosition.X));
        Assert.True(f[6].PointerDown);
        Assert.False(f[7].PointerDown);
        // long press: down, 3 held frames (0.05 s at 60 fps), up
        Assert.Equal(new[] { true, true, true, true, false }, f.Skip(8).Take(5).Select(x => x.PointerDown));
        Assert.Equal(1f, f[13].WheelDelta);
        Assert.Equal(new[] { Key.Escape }, f[14].KeysPressed);
        Assert.Equal("42", f[15].TypedText);
        Assert.True(input.Finished);
        Assert.False(input.Failed);
        Assert.Equal(RawInputFrame.Idle.PointerDown, f[19].PointerDown);
    }

    [Fact]
    public void Waituntil_waits_for_the_condition_and_check_runs_without_a_frame()
    {
        var conditions = new Conditions();
        var frame = 0;
        // The condition reads the variable that the loop advances. It is false in polls 0 to 2; in
        // poll 3 the waituntil ends and the check and the wheel follow at once, so the wheel
        // arrives at index 3.
        conditions.Test = _ => frame >= 3;
        var input = ScriptedInput.FromText("waituntil flag ready 10\ncheck flag ready\nwheel 1", conditions);
        var frames = new List<RawInputFrame>();
        for (; frame < 6; frame++) frames.Add(input.Poll());
        Assert.Equal(new[] { 0f, 0f, 0f, 1f, 0f, 0f }, frames.Select(f => f.WheelDelta));
        Assert.False(input.Failed);
    }

    /// <summary>
    /// For a known condition the answer is flipped: with shown true, the check fails and the
    /// waituntil runs out after 3 frames, within the 5 polls made below. For mystery there is no
    /// answer to flip, so it fails as a check and as an until condition alike.
    /// </summary>
    [Theory]
    [InlineData("check not flag shown", false, false)]
    [InlineData("check not flag shown", true, true)]
    [InlineData("waituntil not flag shown 3", true, true)]
    [InlineData("check not mystery", false, true)]
    [InlineData("until mystery\nend", false, true)]
    [InlineData("until not flag shown\nend", false, false)]
    public void Not_turns_a_known_condition_around_and_an_unknown_one_still_fails(string step, bool shown, bool fails)
    {
        var input = ScriptedInput.FromText(step, new Conditions { Test = arg => arg == "shown" && shown });
        Run(input, 5);
        Assert.Equal(fails, input.Failed);
    }

    [Fact]
    public void An_until_block_is_left_once_its_condition_holds_even_mid_wait_and_nested_blocks_end_on_their_own()
    {
        const string script = """
            until flag won
              wheel 1
              until flag lying
                wheel 2
                wait 5
                wheel 3
              end
              wheel 4
              waituntil flag never 50
              wheel 5
            end
            wheel 6
            until flag never
              wheel 7
            end
            wheel 8
            """;
        var parsed = InputScript.Parse(script);
        Assert.Empty(parsed.Errors);
        // End is the zero-based index of the block's end, which takes a place of its own in Steps.
        // The outer until is step 0 and closes at step 10; the inner one is step 2 and closes at
        // step 6.
        Assert.Equal(new[] { 10, 6 }, parsed.Steps.OfType<UntilStep>().Take(2).Select(u => u.End));

        var frame = 0;
        // Polls 0 and 1 give wheels 1 and 2. In poll 2 lying holds, so the inner block is left and
        // wheel 4 comes in that same poll. Polls 3 and 4 wait, won holds in poll 5, and wheel 6
        // comes at once. Wheels 7 and 8 take polls 6 and 7, and poll 8 is idle.
        var conditions = new Conditions { Test = arg => arg switch { "lying" => frame >= 2, "won" => frame >= 5, _ => false } };
        var input = ScriptedInput.FromText(script, conditions);
        var wheels = new List<float>();
        for (; frame < 9; frame++) wheels.Add(input.Poll().WheelDelta);

        // The inner block ends its wait at once and skips its last step; the outer one cuts the
        // waituntil short without a timeout; a block whose condition never holds runs through.
        Assert.Equal(new[] { 1f, 2f, 4f, 0f, 0f, 6f, 7f, 8f, 0f }, wheels);
        Assert.False(input.Failed);
    }

    [Fact]
    public void A_tap_on_a_named_place_presses_where_the_host_finds_it_now_and_an_unknown_place_fails()
    {
        var at = new Vector2(300, 200);
        // Only building is registered, and its function returns null for an id it does not find.
        // An unknown id and an unknown kind such as cell end in the same failure.
        var places = new ScriptConditionSet().AddPlace("building", id => id == "BGP004" ? at : null);
        var sink = new CaptureSink();
        Log.AddSink(sink);
        try
        {
            var input = ScriptedInput.FromText("tap building BGP004\ntap building BGP999\ntap cell 1 2\nlocate building BGP004\nlocate cell 3 4", places);
            input.ScreenSize = () => new Vector2(2560, 1440);
            // The first tap uses two polls, down and up. The two failing taps and both locates
            // cost no frame, so the third poll gets through them all.
            var f = Run(input, 3);

            // the host's point is a screen point already: no scaling
            Assert.Equal((at, true), (f[0].PointerPosition, f[0].PointerDown));
            Assert.False(f[1].PointerDown);
            // These are the taps on BGP999 and on the cell, and the locate of the cell.
            Assert.Equal(3, input.Failures.Count);
            Assert.All(input.Failures, failure => Assert.Contains("no such place on the screen", failure));
            // a located place is logged where the test reading the log can find it
            lock (sink.Infos) Assert.Contains("Script located building BGP004 at 300 200", sink.Infos);
        }
        finally { Log.RemoveSink(sink); }
    }

    [Theory]
    [InlineData(null, 4)]
    [InlineData("2.5", 10)]  // a busy machine: waited two and a half times over
    [InlineData("0.5", 4)]   // never shorter than written
    [InlineData("lots", 4)]  // unreadable: as written
    public void A_wait_lasts_as_many_times_longer_as_the_harness_stretches_it(string? stretch, int waited)
    {
        var input = ScriptedInput.FromText("waituntil flag never 4\nwheel 1", new Conditions());
        // The lookup is passed in as a function, so the test need not change the real environment
        // of the process.
        input.WaitStretch = ScriptWaitStretch.FromEnvironment(name => name == ScriptWaitStretch.Variable ? stretch : null);
        var frames = Run(input, 12);
        // Waiting fills the polls before the wheel, so the wheel's index equals the number of
        // frames waited. The longest case is 4 times 2.5, index 10, which the 12 polls still
        // reach.
        Assert.Equal(waited, frames.FindIndex(f => f.WheelDelta == 1f));
        Assert.Contains(input.Failures, f => f.Contains($"timed out after {waited} frames"));
    }

    [Fact]
    public void Failed_checks_and_timeouts_are_logged_and_fail_the_run()
    {
        var sink = new CaptureSink();
        Log.AddSink(sink);
        try
        {
            // The suffix -17 stands in each condition so that the test can pick its own errors out
            // of the shared log, where other tests may be writing too.
            var input = ScriptedInput.FromText("check flag nope-17\nwaituntil flag never-17 2\ncheck mystery-17\nwheel 1", new Conditions());
            var frames = Run(input, 4);
            Assert.True(input.Failed);
            Assert.Equal(1f, frames[2].WheelDelta); // two waiting frames, then the script goes on
            Assert.Equal(3, input.Failures.Count);
            lock (sink.Errors)
            {
                var mine = sink.Errors.Where(e => e.Contains("-17")).ToList();
                Assert.Equal(3, mine.Count);
                Assert.All(mine, e => Assert.StartsWith("Script check failed: ", e));
                Assert.Contains(mine, e => e.Contains("timed out after 2 frames"));
                Assert.Contains(mine, e => e.Contains("unknown condition"));
            }
        }
        finally { Log.RemoveSink(sink); }
    }

    [Fact]
    public void Screenshot_and_quit_raise_events_and_quit_ends_the_script()
    {
        var input = ScriptedInput.FromText("screenshot a\nwait 1\nscreenshot b\nquit\nwheel 1");
        var shots = new List<string>();
        var quits = 0;
        // The handlers must be attached before the first poll, because that poll already raises
        // shot a before it waits. The second raises shot b and the quit, and the wheel behind the
        // quit is not played.
        input.ScreenshotRequested += shots.Add;
        input.QuitRequested += () => quits++;
        var frames = Run(input, 4);
        Assert.Equal(new[] { "a", "b" }, shots);
        Assert.Equal(1, quits);
        Assert.True(input.Finished);
        Assert.All(frames, f => Assert.Equal(0f, f.WheelDelta));
    }

    [Fact]
    public void A_missing_script_file_fails_instead_of_throwing()
    {
        // A new Guid in the folder name keeps the path from matching a file that exists.
        var input = ScriptedInput.FromFile(Path.Combine(Path.GetTempPath(), "no-such-dir-" + Guid.NewGuid(), "x.txt"));
        Assert.True(input.Failed);
        // The failed input can still be polled and gives a frame with the pointer up, so the code
        // that reads it needs no special case.
        Assert.False(input.Poll().PointerDown);
        Assert.True(input.Finished);
    }

    [Fact]
    public void Script_taps_a_button_by_its_label_through_the_touch_layer()
    {
        var ui = new UiFixture(1920, 1080);
        var button = UiBuilder.CreateButton("StartButton", ui.Root, "Start");
        button.GameObject.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(200, 80), new Vector2(300, -100));
        var hidden = UiBuilder.CreateText("Hidden", ui.Root, "Secret");
        hidden.GameObject.SetActive(false);
        var clicks = 0;
        button.Clicked += () => clicks++;

        // Two sources are joined in one set: the lambda answers scene, and the UI answers text and
        // button.
        var conditions = new ScriptConditionSet()
            .Add("scene", name => name == "Scenes/StartingScreen")
            .Add(new UiScriptConditions(() => new[] { ui.World }));
        var input = ScriptedInput.FromText("""
            check scene Scenes/StartingScreen
            check text "Start"
            check button "Start"
            tap "Start"
            wait 1
            check text "Secret"
            quit
            """, conditions);
        input.ScreenSize = () => new Vector2(1920, 1080);
        var touch = new TouchInput(input, ui.Events);
        var clock = new FrameClock();
        // Poll 0 runs the three checks and presses, poll 1 releases and so clicks, poll 2 waits,
        // and poll 3 makes the last check and quits. Six ticks are more than the script needs.
        for (var i = 0; i < 6; i++)
        {
            clock.Advance(1 / 60.0);
            touch.Tick(FramePhase.Update, clock);
        }

        Assert.Equal(1, clicks);
        Assert.True(input.Finished);
        // The text exists but is inactive, so it does not count as shown. As this is the one
        // failure, the three checks before the tap must have held.
        Assert.Equal(new[] { "check text \"Secret\" (line 6)" }, input.Failures);
    }

    [Fact]
    public void Of_two_buttons_with_one_label_a_script_taps_the_one_a_finger_reaches_not_the_one_covered()
    {
        var ui = new UiFixture(1280, 720);
        // a screen left open under another whose close button stands elsewhere
        var under = UiBuilder.CreateButton("UnderClose", ui.Root, "Close");
        under.GameObject.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(150, 52), new Vector2(400, 200));
        var cover = UiBuilder.CreatePanel("Cover", ui.Root, new Color32(0, 0, 0, 255));
        cover.RectTransform.Stretch();
        // Siblings made later lie over earlier ones, so the full-size panel covers the first
        // button and this one is above the panel. The two centres are 100 apart in x, more than
        // half the width of 150, so the first button's centre is hidden by the panel and not by
        // this button.
        var top = UiBuilder.CreateButton("TopClose", ui.Root, "Close");
        top.GameObject.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(150, 52), new Vector2(300, 180));
        // Nothing ticks the UI in this test, so the layout is brought up to date by hand before
        // the search relies on positions.
        ui.Canvas.UpdateLayout();

        var found = new UiScriptConditions(() => new[] { ui.World }).FindButton("Close");
        Assert.Same(top, found);
    }

    [Fact]
    public void A_picture_counts_only_when_its_drawn_sprite_shows()
    {
        var ui = new UiFixture(1280, 720);
        Image Shown(string name, ImageAsset sprite)
        {
            var image = UiBuilder.CreateImage(name, ui.Root, Color32.White);
            image.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(64, 64));
            image.Sprite = sprite;
            return image;
        }
        Shown("Drawn", new ImageAsset("Artworks/Icons/UI/Trophy_Gold", "/atlas.png", 96, 96));
        Shown("Placeholder", Placeholders.For("Artworks/Icons/UI/Trophy_Silver"));
        var hidden = Shown("Hidden", new ImageAsset("Artworks/Icons/UI/Trophy_Bronze", "/atlas.png", 96, 96));
        hidden.GameObject.SetActive(false);
        ui.Canvas.UpdateLayout();

        var conditions = new UiScriptConditions(() => new[] { ui.World });
        // An unknown condition gives false here as well, so the two true cases are needed to show
        // that picture is a known keyword.
        bool Holds(string condition) => conditions.TryEvaluate(condition, out var result) && result;
        // A sprite is matched by its full path or by the last part of it. A piece of the name,
        // such as Gold, is not enough.
        Assert.True(Holds("picture \"Trophy_Gold\""));
        Assert.True(Holds("picture \"Artworks/Icons/UI/Trophy_Gold\""));
        Assert.False(Holds("picture \"Gold\""));
        Assert.False(Holds("picture \"Trophy_Silver\""));
        Assert.False(Holds("picture \"Trophy_Bronze\""));
    }

    [Theory]
    [InlineData("")]
    [InlineData("drag 640 450 640 150 20\nwait 60\n")]
    public void A_script_taps_a_list_row_cut_by_the_viewport_edge_on_what_shows_of_it_and_the_same_row_scrolled_in(string scroll)
    {
        var ui = new UiFixture(1280, 720);
        var list = UiBuilder.CreateScrollView("List", ui.Root);
        list.GameObject.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(600, 400), new Vector2(0, -100));
        // In a viewport 400 high, content of 560 can scroll by 160. The row spans 330 to 550 of
        // the content, so at first only its top 70 show, and its centre at 440 does not. Scrolled
        // to the end it spans 170 to 390 and shows whole. The drag covers 300, more than the list
        // can scroll, and the 60 frames of waiting give it time to come to rest before the tap.
        list.SetContentSize(1, 560);
        // The last row, its name along its top: at the list's top its centre lies below the viewport's bottom edge, clipped away.
        var row = UiBuilder.CreateButton("Row", list.Content!.GameObject, "Last row");
        row.GameObject.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(200, 220), new Vector2(0, -330), new Vector2(0.5f, 1f));
        row.Label!.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(200, 40), Vector2.Zero, new Vector2(0.5f, 1f));
        var clicks = 0;
        row.Clicked += () => clicks++;

        var input = ScriptedInput.FromText(scroll + "tap \"Last row\"\nwait 1\nquit", new UiScriptConditions(() => new[] { ui.World }));
        var touch = new TouchInput(input, ui.Events);
        var clock = new FrameClock();
        // The list is stepped by hand after the touch tick of the same frame, so it works with the
        // drag that was just handled.
        while (!input.Finished)
        {
            clock.Advance(1 / 60.0);
            touch.Tick(FramePhase.Update, clock);
            list.Step(1 / 60f);
        }

        Assert.Empty(input.Failures);
        Assert.Equal(1, clicks);
    }
}

/*
 * Exercises TabView in two forms: raised slots that are bound to ids later, and category tabs with
 * fixed names. Tests drive it by tap, by Select and by SwitchTo with an index or a key, and watch
 * three outputs: the ids from Selected, the previous and current pairs from OnTabSwitched, and the
 * Select and Unselect calls on components attached to the tabs. Recorders are attached before the
 * action under test, because they hear only what happens afterwards.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Engine.UI;
using Corvane.Tests.Core;
using Corvane.UI.Controls;

namespace Corvane.Tests.UI;

public class TabViewTests
{
    private static TabView<string> PartTabs(UiLoop loop, List<string> reported)
    {
        var tabs = TabView<string>.Raised(loop.Canvas.GameObject, "PartTabs", 3, new Vector2(0, -10), new Vector2(300, 56));
        tabs.Selected += reported.Add;
        return tabs;
    }

    // Category tabs keyed and labelled by their names.
    private static TabView<string> NamedTabs(UiLoop loop, params string[] names) =>
        new(loop.Canvas.GameObject, names.Select(n => (n, n)).ToArray(), 600, 180, Vector2.Zero, translated: false);

    /// <summary>
    /// Writes each switch as "previous&gt;current". With no tab current before, the previous part
    /// is empty, as in "&gt;TIP".
    /// </summary>
    private static List<string> Switches(TabView<string> tabs)
    {
        var switches = new List<string>();
        tabs.OnTabSwitched += (previous, current) => switches.Add(previous + ">" + current);
        return switches;
    }

    /// <summary>
    /// Recorders on different tabs write to one shared list, so the order of calls across tabs can
    /// be checked, not just the calls on each.
    /// </summary>
    private sealed class SwitchRecorder(List<string> calls) : Component, ISwitchable
    {
        public void Select() => calls.Add("select " + GameObject.Name);
        public void Unselect() => calls.Add("unselect " + GameObject.Name);
    }

    private static string Label(Toggle tab) => tab.GameObject.FindChild("Label")!.GetComponent<Text>()!.Content;

    [Fact]
    public void Raised_tabs_bound_to_fewer_parts_hide_the_rest_and_draw_only_the_chosen_one_raised()
    {
        using var loop = new UiLoop();
        var reported = new List<string>();
        var tabs = PartTabs(loop, reported);

        tabs.Bind(["TIP", "BODY"], id => id.ToLowerInvariant());
        tabs.Select("BODY");
        tabs.Relabel("TIP", "tip 2");
        loop.Frame();

        // Three slots and two ids: the spare slot keeps its name Tab3 and is hidden, yet stays in
        // Toggles.
        Assert.Equal(new[] { "TIP", "BODY", "Tab3" }, tabs.Toggles.Select(t => t.GameObject.Name));
        Assert.Equal(new[] { true, true, false }, tabs.Toggles.Select(t => t.GameObject.ActiveSelf));
        Assert.Equal(("tip 2", "body"), (Label(tabs["TIP"]), Label(tabs["BODY"])));
        Assert.Equal(UiStyle.Current.Button.Normal, tabs["BODY"].TargetGraphic!.Color);
        Assert.Equal(UiStyle.Current.ToggleColors.Normal, tabs["TIP"].TargetGraphic!.Color);
        Assert.All(tabs.Toggles, t => Assert.Null(t.GameObject.FindChild("Checkmark")));
        Assert.Equal(new[] { "BODY" }, reported);
    }

    [Fact]
    public void A_tap_on_the_tab_that_is_on_reports_nothing_and_a_tap_on_another_moves_the_raised_look()
    {
        using var loop = new UiLoop();
        var reported = new List<string>();
        var tabs = PartTabs(loop, reported);
        tabs.Bind(["TIP", "BODY"], id => id);
        tabs.Select("TIP");

        tabs["TIP"].OnPointerClick(new PointerEventData());
        tabs["BODY"].OnPointerClick(new PointerEventData());
        loop.Frame();

        Assert.Equal(new[] { "TIP", "BODY" }, reported);
        Assert.Equal((false, true), (tabs["TIP"].IsOn, tabs["BODY"].IsOn));
        Assert.Equal(UiStyle.Current.ToggleColors.Normal, tabs["TIP"].TargetGraphic!.Color);
        Assert.Equal(UiStyle.Current.Button.Normal, tabs["BODY"].TargetGraphic!.Color);
    }

    [Fact]
    public void Another_tools_parts_replace_the_old_ones_and_selecting_the_slot_that_stayed_on_reports_the_new_part()
    {
        using var loop = new UiLoop();
        var reported = new List<string>();
        var tabs = PartTabs(loop, reported);
        var switches = Switches(tabs);
        tabs.Bind(["TIP", "BODY"], id => id);
        tabs.Select("TIP");

        // BLADE lands in the slot TIP had, whose toggle is still on. The new id must be reported
        // all the same, and the old ids must no longer be found.
        tabs.Bind(["BLADE"], id => id);
        tabs.Select("BLADE");

        Assert.Equal(new[] { "TIP", "BLADE" }, reported);
        // The slot that stood for the old tool's part was no longer current once bound to the new one.
        Assert.Equal(new[] { ">TIP", ">BLADE" }, switches);
        Assert.True(tabs["BLADE"].IsOn);
        Assert.Throws<KeyNotFoundException>(() => tabs["TIP"]);
        Assert.Throws<KeyNotFoundException>(() => tabs["BODY"]);
    }

    [Fact]
    public void A_switch_to_the_current_tab_without_the_check_reselects_it()
    {
        using var loop = new UiLoop();
        var tabs = NamedTabs(loop, "One", "Two");
        tabs.Highlight = UiBuilder.CreateRect("Highlight", loop.Canvas.GameObject);
        // Two gets a known position, which the highlight must have taken over by the end. No frame
        // is run here, so the move has to happen within the switch itself.
        tabs["Two"].GameObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(200, 0);
        var switches = Switches(tabs);

        // The flag asks for a check against the current tab. The first call goes from no tab to
        // Two and gives ">Two", the second finds Two current and does nothing, and the third skips
        // the check and gives "Two>Two".
        tabs.SwitchTo(1, true);
        tabs.SwitchTo(1, true);
        tabs.SwitchTo("Two", false);
        using var log = new LogCapture();
        // With two tabs the valid indexes are 0 and 1, so 5 is logged as an error and raises no
        // switch.
        tabs.SwitchTo(5, true);

        Assert.Equal(new[] { ">Two", "Two>Two" }, switches);
        Assert.Equal(new Vector2(200, 0), tabs.Highlight.AnchoredPosition);
        Assert.Equal(1, log.Count(LogLevel.Error, "index out of range (0/2)"));
    }

    [Fact]
    public void A_tab_that_is_left_hears_unselect_before_the_chosen_one_hears_select_and_a_reselect_tells_the_same_tab_both()
    {
        using var loop = new UiLoop();
        var tabs = NamedTabs(loop, "One", "Two");
        var calls = new List<string>();
        // Attached before the first switch, so that the "select One" it causes is recorded as
        // well.
        foreach (var toggle in tabs.Toggles) toggle.GameObject.AddComponent(new SwitchRecorder(calls));
        var switches = Switches(tabs);
        tabs.SwitchTo("One", true);

        tabs["Two"].OnPointerClick(new PointerEventData());
        // Two is already on, so this second tap adds no call. The unchecked SwitchTo below does,
        // and sends Two first Unselect and then Select.
        tabs["Two"].OnPointerClick(new PointerEventData());
        tabs.SwitchTo("Two", false);

        Assert.Equal(new[] { "select One", "unselect One", "select Two", "unselect Two", "select Two" }, calls);
        Assert.Equal(new[] { ">One", "One>Two", "Two>Two" }, switches);
        Assert.Equal((false, true), (tabs["One"].IsOn, tabs["Two"].IsOn));
    }

    /// <summary>
    /// Index 2 is the telling case: the row has a third slot, but only two are bound, so the limit
    /// is the number in use and not the number of slots. -1 and 3 fall outside the slots
    /// altogether.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    [InlineData(3)]
    public void An_index_outside_the_tabs_in_use_is_logged_with_their_count_and_changes_nothing(int index)
    {
        using var loop = new UiLoop();
        var reported = new List<string>();
        var tabs = PartTabs(loop, reported);
        tabs.Bind(["TIP", "BODY"], id => id);
        tabs.SwitchTo(1, false);
        using var log = new LogCapture();

        tabs.SwitchTo(index, false);
        // A tab left current by the failed switch ignores a switch that checks for it.
        tabs.SwitchTo("BODY", true);

        // The 2 in the message is the count of bound tabs. BODY is reported once, from the switch
        // made before the bad index.
        Assert.Equal(1, log.Count(LogLevel.Error, "index out of range (0/2)"));
        Assert.Equal(new[] { "BODY" }, reported);
        Assert.Equal(new[] { false, true, false }, tabs.Toggles.Select(t => t.IsOn));
    }

    /// <summary>
    /// With no tab chosen, refreshing alone switches nothing. With Two chosen, a refresh selects it
    /// again with an empty previous part, "&gt;Two". A reset goes to One and names the tab it left,
    /// "Two&gt;One", or nothing if there was none; when both flags are set, the reset wins.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, "")]
    [InlineData(false, true, false, "")]
    [InlineData(true, true, false, ">Two")]
    [InlineData(false, false, true, ">One")]
    [InlineData(true, false, true, "Two>One")]
    [InlineData(true, true, true, "Two>One")]
    public void Shown_twice_in_one_frame_the_view_runs_its_after_show_step_once_at_the_frame_end(
        bool chooseSecond, bool refreshAfterEnabled, bool resetToFirstItem, string expected)
    {
        using var loop = new UiLoop();
        var tabs = NamedTabs(loop, "One", "Two");
        // This frame passes before the flags are set and the recorder is attached, so the switches
        // recorded come from the two showings below.
        loop.Frame();
        if (chooseSecond) tabs.SwitchTo(1, false);
        tabs.RefreshAfterEnabled = refreshAfterEnabled;
        tabs.ResetToFirstItem = resetToFirstItem;
        var switches = Switches(tabs);

        for (var i = 0; i < 2; i++)
        {
            tabs.Root.GameObject.SetActive(false);
            tabs.Root.GameObject.SetActive(true);
        }
        // Showing the view only schedules the step; nothing may switch until a frame runs. A
        // second run that switched again would add another entry after a comma.
        Assert.Empty(switches);
        loop.Frames(2);

        Assert.Equal(expected, string.Join(",", switches));
    }
}

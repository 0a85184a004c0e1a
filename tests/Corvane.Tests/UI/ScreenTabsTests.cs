/*
 * Drives a row of three raised tabs keyed by string ids, headlessly, over a UiLoop. Each test
 * builds the row with PartTabs, which also collects the ids that Selected reports, then binds ids
 * to the slots, selects or taps, and compares the reports with the toggles' state. Bind comes
 * before any lookup by id, since an id without a slot throws KeyNotFoundException. Where colours
 * are checked, a frame is run first.
 */
using System.Numerics;
using Corvane.Engine.UI;
using Corvane.Tests.Core;
using Corvane.UI.Controls;

namespace Corvane.Tests.UI;

/// <summary>
/// UiLoop replaces process-wide state such as GameWorld.Active and the localization texts; xUnit
/// doesn't run tests of one collection in parallel with each other.
/// </summary>
[Collection(ProcessStateCollection.ProcessState)]
public class ScreenTabsTests
{
    private static ScreenTabs<string> PartTabs(UiLoop loop, List<string> reported)
    {
        var tabs = ScreenTabs<string>.Raised(loop.Canvas.GameObject, "PartTabs", 3, new Vector2(0, -10), new Vector2(300, 56));
        tabs.Selected += reported.Add;
        return tabs;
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

        // Bound slots are named after their ids; the third got none, so it keeps the name Tab3 and
        // is inactive.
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

        // TIP is there once, from Select; the tap on it while on added nothing.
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
        tabs.Bind(["TIP", "BODY"], id => id);
        tabs.Select("TIP");

        // BLADE takes the first slot, whose toggle is still on from TIP, so a report that relied
        // on the toggle changing would be missed.
        tabs.Bind(["BLADE"], id => id);
        tabs.Select("BLADE");

        Assert.Equal(new[] { "TIP", "BLADE" }, reported);
        Assert.True(tabs["BLADE"].IsOn);
        Assert.Throws<KeyNotFoundException>(() => tabs["TIP"]);
        Assert.Throws<KeyNotFoundException>(() => tabs["BODY"]);
    }
}

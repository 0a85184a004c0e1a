/*
 * Covers single toggles, the groups that keep one member on, the options screen built from such
 * groups, and GroupListToggle, which shows objects by group id. The group tests build a row with
 * Group and reach its members by name through Member. Events are raised during the change itself,
 * while animator triggers wait for a frame, so tests run a frame before they read triggers.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Engine.UI;
using Corvane.Messages;
using Corvane.Tests.Core;
using Corvane.UI;
using Corvane.UI.Controls;
using Corvane.UI.Views;

namespace Corvane.Tests.UI;

public class ToggleTests
{
    /// <summary>
    /// Each name becomes the name of a member's object; the label is the same for all of them, so
    /// Member can tell them apart only by object name.
    /// </summary>
    private static AnimationToggleGroup Group(UiLoop loop, params string[] names) =>
        ScreenKit.ToggleRow(loop.Canvas.GameObject, "Row", "UI_TITLE", 0, names.Select(n => (n, "UI_TITLE")).ToArray());

    /// <summary>
    /// Single throws when the name is missing or used twice, so names within a row must differ.
    /// </summary>
    private static AnimationToggle Member(AnimationToggleGroup g, string name) => g.Toggles.Single(t => t.GameObject.Name == name);

    [Fact]
    public void Tapping_b_while_a_is_on_deselects_a_first_then_reports_b()
    {
        using var loop = new UiLoop();
        var g = Group(loop, "A", "B", "C");
        g.SelectItem("A");
        var events = new List<string>();
        g.OnToggleDeselected += t => events.Add("off " + t.GameObject.Name);
        g.OnToggleSelectedEvent += t => events.Add("on " + t.GameObject.Name);

        Member(g, "B").OnPointerClick(new PointerEventData());

        // The order matters to listeners: the old member reports off before the new one reports
        // on.
        Assert.Equal(new[] { "off A", "on B" }, events);
        Assert.Same(Member(g, "B"), g.ActiveMember);
    }

    [Fact]
    public void Select_item_answers_false_only_for_the_member_already_on_and_a_missing_name_leaves_all_off()
    {
        using var loop = new UiLoop();
        var g = Group(loop, "On", "Off");
        Assert.True(g.SelectItem("On"));
        Assert.False(g.SelectItem("On"));
        // True means only that the call was not a repeat of the current member, not that the name
        // was found: an unknown name also answers true, and it clears the selection.
        Assert.True(g.SelectItem("Nobody"));
        Assert.Null(g.ActiveMember);
    }

    [Fact]
    public void A_tap_on_the_member_that_is_on_turns_it_off_only_when_allowed()
    {
        using var loop = new UiLoop();
        var g = Group(loop, "A", "B");
        g.SelectItem("A");
        var a = Member(g, "A");
        a.OnPointerClick(new PointerEventData());
        Assert.True(a.IsOn);
        // Until this is set, a tap on the member that is on leaves it on; afterwards the same tap
        // leaves the group with no active member.
        a.CanToggleOff = true;
        a.OnPointerClick(new PointerEventData());
        Assert.Null(g.ActiveMember);
    }

    [Fact]
    public void Two_changes_in_one_frame_raise_both_events_but_fire_one_trigger_for_the_final_state()
    {
        using var loop = new UiLoop();
        var g = Group(loop, "A");
        loop.Frame();
        var a = Member(g, "A");
        var animator = a.GameObject.GetComponent<UiAnimator>()!;
        // Triggers fired while the row was built and first drawn are counted here, so Skip leaves
        // only those of the change under test.
        var before = animator.Fired.Count;
        var events = 0;
        a.OnSelected += () => events++;
        a.OnDeselected += () => events++;

        // On and off within one frame raise one event each, two in all, but the animator gets only
        // "Normal", the trigger of the state that remains.
        a.IsOn = true;
        a.IsOn = false;
        loop.Frame();

        Assert.Equal(2, events);
        Assert.Equal(new[] { "Normal" }, animator.Fired.Skip(before));
    }

    [Fact]
    public void A_disabled_toggle_ignores_every_change_and_keeps_showing_disabled()
    {
        using var loop = new UiLoop();
        var g = Group(loop, "A", "B");
        g.SelectItem("A");
        g.EnableToggle("A", false);
        var a = Member(g, "A");
        // Four ways to change A are tried while it is disabled: the property, the silent setter, a
        // group switch to B and a tap. A must stay on through all of them.
        a.IsOn = false;
        a.SetIsOnNoCall(false);
        g.SwitchItemNoCall("B");
        a.OnPointerClick(new PointerEventData());
        loop.Frame();

        Assert.True(a.IsOn);
        Assert.Equal(ToggleState.Disabled, a.LastState);
        using var log = new LogCapture();
        g.EnableToggle("Missing", true);
        Assert.Equal(1, log.Count(LogLevel.Warning, "Toggle Missing not found"));
    }

    [Fact]
    public void Selections_made_while_a_screen_is_hidden_show_once_it_opens()
    {
        using var loop = new UiLoop();
        var m = loop.Manager();
        var settings = new InMemoryGameSettings { IsSoundMute = true };
        // The container has to be in place before the message, because the screen takes its
        // settings from it as it is added.
        loop.ProvideOptions(m, settings);
        MessageBroker.Default.Publish(new ShowMainDungeonPausePanel());
        loop.Frame();
        var options = m.PanelRoot.GameObject.GetComponentsInChildren<MainDungeonPausePanel>().Single();

        // A muted sound shows as the "Off" member. The stored value must still be true afterwards,
        // so filling the screen may not flip it.
        Assert.Equal("Off", options.Body.AudioSoundTG!.ActiveMember!.GameObject.Name);
        Assert.Equal(ToggleState.Selected, options.Body.AudioSoundTG.ActiveMember.LastState);
        Assert.True(settings.IsSoundMute);
    }

    [Fact]
    public void Frame_rate_off_means_the_high_frame_rate()
    {
        using var loop = new UiLoop();
        var m = loop.Manager();
        var settings = new InMemoryGameSettings();
        var rates = new List<int>();
        // Set before the screen opens, so the rate applied by the opening is recorded too.
        settings.ApplyFrameRate = rates.Add;
        loop.ProvideOptions(m, settings);
        MessageBroker.Default.Publish(new ShowMainDungeonPausePanel());
        var options = m.PanelRoot.GameObject.GetComponentsInChildren<MainDungeonPausePanel>().Single();

        // The toggle works in reverse: "On" clears IsHighFrameRate and applies 30, "Off" sets it
        // and applies 60.
        options.Body.FrameRateTG!.SelectItem("On");
        Assert.False(settings.IsHighFrameRate);
        options.Body.FrameRateTG.SelectItem("Off");
        Assert.True(settings.IsHighFrameRate);
        // Opening writes the stored value back once (the selection reports itself like a tap).
        Assert.Equal(new[] { 60, 30, 60 }, rates);
    }

    [Fact]
    public void A_group_toggle_with_no_id_hides_all_but_the_kept_objects_and_the_same_id_twice_changes_nothing()
    {
        using var loop = new UiLoop();
        var go = new GameObject("Icons", loop.Canvas.GameObject);
        var toggle = go.AddComponent<GroupListToggle>();
        var google = new GameObject("Google", go);
        var apple = new GameObject("IOS", go);
        toggle.GroupArray.Add(new GroupListToggle.GroupInfo("Google", new[] { google }));
        toggle.GroupArray.Add(new GroupListToggle.GroupInfo("IOS", new[] { apple }));
        // The IOS object is both in a group and on the kept list, and the kept list wins when the
        // null id hides the groups.
        toggle.DnotDeactiveGos.Add(apple);

        toggle.OnGroupId = null;
        Assert.False(google.ActiveSelf);
        Assert.True(apple.ActiveSelf);
        toggle.OnGroupId = "Google";
        Assert.True(google.ActiveSelf);
        // Hidden by hand so that a repeat of the work would show: if the same id were applied
        // again, the object would become active.
        google.SetActive(false);
        toggle.OnGroupId = "Google";
        Assert.False(google.ActiveSelf);
    }
}

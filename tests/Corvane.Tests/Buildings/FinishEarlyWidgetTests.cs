/*
 * Checks the widget shown over a building in the base, mainly when its finish-early button is
 * visible. Each test places a house in a BuildingFixture, builds a widget bound to it, and then
 * drives focus, time and state on the house. Refresh is called by hand wherever the widget has to
 * catch up with the house.
 */
using System.Numerics;
using Corvane.Buildings.Screens;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Model;
using Corvane.Utils;
using State = Corvane.Model.BuildingState;
using Vector2Int = Corvane.Engine.Vector2Int;

namespace Corvane.Tests.Buildings;

/// <summary>The finish-early button over a counting-down building follows the camera's focus.</summary>
// The building fixture\'s scene shares the process\'s clock and bus with the tests of that collection.
public class FinishEarlyWidgetTests
{
    /// <summary>
    /// Builds the widget from the building's own container scope on a fresh layer. The projection
    /// passed to Bind returns zero for any position, so these tests say nothing about where the
    /// widget stands.
    /// </summary>
    private static BuildingWorldWidget Widget(BuildingFixture f, Corvane.Buildings.BuildableBuildingFacade building)
    {
        var layer = new GameObject("Layer", world: f.World);
        layer.AddComponent<RectTransform>();
        var widget = BuildingWidgetTemplates.Widget(layer, building.GroupId, building.Parts.Container!.Scope);
        widget.Bind(building, _ => Vector2.Zero, 1f);
        return widget;
    }

    [Fact]
    public void Losing_the_focus_during_a_countdown_puts_the_button_away_until_the_building_is_focused_or_counts_down_again()
    {
        using var f = new BuildingFixture();
        var house = f.Place("BGP016", new Vector2Int(3, 0));
        var widget = Widget(f, house);
        var button = widget.confirmButton!.GameObject;
        Assert.True(button.ActiveSelf, "a construction sells its early finish");

        house.OnFocusChanged(true);
        house.OnFocusChanged(false);
        Assert.False(button.ActiveSelf);
        // A refresh during the same countdown must not undo the hiding; only regained focus or a
        // new countdown may.
        widget.Refresh();
        Assert.False(button.ActiveSelf, "it stays away while the countdown runs");
        house.OnFocusChanged(true);
        Assert.True(button.ActiveSelf);

        house.OnFocusChanged(false);
        f.FinishAndClaim(house);
        // The house is still out of focus here. This refresh falls between the construction and
        // the upgrade, so the widget sees that no countdown is running before the next one begins.
        widget.Refresh();
        house.Upgrade();
        Assert.Equal(State.Upgrading, house.CurrentState);
        widget.Refresh();
        Assert.True(button.ActiveSelf, "a new countdown offers it again");
    }

    [Fact]
    public void A_working_building_says_when_it_breaks_down()
    {
        using var f = new BuildingFixture();
        var house = f.Place("BGP016", new Vector2Int(3, 0));
        f.FinishAndClaim(house);
        var widget = Widget(f, house);
        widget.Refresh();

        // The fixture's dwelling at full health wears down in 600 s; the countdown keeps the blank
        // before its empty seconds.
        Assert.Equal(600f, house.Parts.Idler.Durability, 3);
        Assert.Equal("Breaks down in 10m ", widget.durabilityText!.Content);
    }

    [Fact]
    public void Losing_the_focus_while_no_countdown_runs_changes_nothing_for_the_next_one()
    {
        using var f = new BuildingFixture();
        var house = f.Place("BGP016", new Vector2Int(3, 0));
        f.FinishAndClaim(house);
        var widget = Widget(f, house);

        // Nothing is counting down at this point, so the lost focus must not be remembered and
        // hide the button once the upgrade starts.
        house.OnFocusChanged(false);
        house.Upgrade();
        widget.Refresh();

        Assert.True(widget.confirmButton!.GameObject.ActiveSelf);
    }
}

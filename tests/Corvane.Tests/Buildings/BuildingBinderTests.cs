using Corvane.Buildings.Screens;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Messages;
using Corvane.Model;
using State = Corvane.Model.BuildingState;

namespace Corvane.Tests.Buildings;

/// <summary>A button bound to a building group follows the building and is pressed by a tap on it.</summary>
// The building fixture\'s scene shares the process\'s clock and bus with the tests of that collection.
public class BuildingBinderTests
{
    private static (BuildingBinder Binder, Button Button, List<int> Clicks) Bound(BuildingFixture f, string groupId)
    {
        var go = new GameObject("Bound", world: new GameWorld("Hud"));
        var button = go.AddComponent<Button>();
        var clicks = new List<int>();
        button.Clicked += () => clicks.Add(1);
        var binder = go.AddComponent<BuildingBinder>();
        binder.buildingGroupId = groupId;
        binder.Constructor(f.Manager, f.Bus);
        binder.Bind();
        return (binder, button, clicks);
    }

    [Fact]
    public void The_button_is_usable_only_while_the_building_works_and_a_tap_on_the_building_presses_it_anyway()
    {
        using var f = new BuildingFixture();
        // The test base's headquarters stands broken until it is repaired.
        var (binder, button, clicks) = Bound(f, "BGP001");
        Assert.Same(f.Headquarters, binder.Building);
        Assert.Equal(State.Breakdown, f.Headquarters.CurrentState);
        Assert.False(button.Interactable);

        f.Bus.Publish(new TappedBuilding("BGP002", BuildingFixture.EnergyUuid));
        Assert.Empty(clicks);
        f.Bus.Publish(new TappedBuilding("BGP001", BuildingFixture.HqUuid));
        Assert.Single(clicks);

        f.Headquarters.Repair(f.Headquarters.CalculateRepairPrice());
        Assert.False(button.Interactable);
        f.Pass(f.Headquarters.Parts.Countdown.Duration + TimeSpan.FromSeconds(1));
        f.Headquarters.OnTap();
        Assert.Equal(State.Normal, f.Headquarters.CurrentState);
        Assert.True(button.Interactable);
    }

    [Fact]
    public void A_group_the_base_does_not_have_binds_nothing()
    {
        using var f = new BuildingFixture();
        var (binder, button, clicks) = Bound(f, "BGP099");

        f.Bus.Publish(new TappedBuilding("BGP099", "none"));

        Assert.Null(binder.Building);
        Assert.True(button.Interactable);
        Assert.Empty(clicks);
    }
}

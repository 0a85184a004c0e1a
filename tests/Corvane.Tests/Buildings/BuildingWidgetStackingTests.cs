using System.Numerics;
using Corvane.Buildings.Screens;
using Corvane.Engine;
using Corvane.Engine.UI;

namespace Corvane.Tests.Buildings;

/// <summary>The status boxes of neighbouring buildings stack instead of piling on each other.</summary>
public sealed class BuildingWidgetStackingTests
{
    private static GameObject Widget(GameWorld world, float height)
    {
        var go = new GameObject("Widgets", world: world);
        go.AddComponent<RectTransform>();
        UiBuilder.CreatePanel("Info", go).RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(150, height), Vector2.Zero, new Vector2(0.5f, 0f));
        return go;
    }

    [Fact]
    public void A_box_meeting_one_placed_before_rises_above_it_and_a_box_apart_stays()
    {
        var world = new GameWorld("stacking");
        var stacking = new BuildingWidgetStacking();
        Assert.Equal(new Vector2(400, 300), stacking.Place(Widget(world, 30), new Vector2(400, 300)));
        Assert.Equal(new Vector2(440, 334), stacking.Place(Widget(world, 30), new Vector2(440, 310)));
        Assert.Equal(new Vector2(420, 368), stacking.Place(Widget(world, 44), new Vector2(420, 300)));
        Assert.Equal(new Vector2(800, 300), stacking.Place(Widget(world, 30), new Vector2(800, 300)));
    }

    [Fact]
    public void A_box_stays_out_of_the_huds_band_at_the_top_standing_lower_or_under_the_box_in_its_way()
    {
        var world = new GameWorld("stacking-hud");
        var stacking = new BuildingWidgetStacking();
        var ceiling = 720 - BuildingWidgetStacking.HudBand - 30;
        Assert.Equal(new Vector2(300, ceiling), stacking.Place(Widget(world, 30), new Vector2(300, 600), 720));
        Assert.Equal(new Vector2(320, ceiling - 34), stacking.Place(Widget(world, 30), new Vector2(320, ceiling - 10), 720));
    }
}

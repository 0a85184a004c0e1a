/*
 * Checks how BuildingWidgetStacking finds a place for each status box. One instance remembers the
 * boxes it has placed, so the order of the Place calls decides which box gives way. Place returns
 * the position of the box's bottom centre, or null when there is no room below the HUD's band.
 */
using System.Numerics;
using Corvane.Buildings.Screens;
using Corvane.Engine;
using Corvane.Engine.UI;

namespace Corvane.Tests.Buildings;

/// <summary>The status boxes of neighbouring buildings stack instead of piling on each other.</summary>
public sealed class BuildingWidgetStackingTests
{
    /// <summary>
    /// Builds a box 150 wide that stands on its bottom centre, so a position of (400, 300) covers x
    /// 325 to 475.
    /// </summary>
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
        // The first box ends at y 330, and a gap of 4 puts this one at 334.
        Assert.Equal(new Vector2(440, 334), stacking.Place(Widget(world, 30), new Vector2(440, 310)));
        // It clears the first box at 334, meets the second there, which ends at 364, and so rises
        // on to 368.
        Assert.Equal(new Vector2(420, 368), stacking.Place(Widget(world, 44), new Vector2(420, 300)));
        Assert.Equal(new Vector2(800, 300), stacking.Place(Widget(world, 30), new Vector2(800, 300)));
    }

    [Fact]
    public void A_box_with_no_room_between_its_buildings_labels_and_the_huds_band_has_no_place_rather_than_covering_either()
    {
        var world = new GameWorld("stacking-hud");
        var stacking = new BuildingWidgetStacking();
        // The highest bottom edge at which a box 30 high still stays under the HUD's band.
        var ceiling = 720 - BuildingWidgetStacking.HudBand - 30;
        Assert.Null(stacking.Place(Widget(world, 30), new Vector2(300, 600), 720));
        Assert.Equal(new Vector2(320, ceiling - 10), stacking.Place(Widget(world, 30), new Vector2(320, ceiling - 10), 720));
        // Pushed up by the box before it into the band: hidden, not put down over its labels.
        Assert.Null(stacking.Place(Widget(world, 30), new Vector2(330, ceiling - 20), 720));
    }
}

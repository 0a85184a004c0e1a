/*
 * Checks how ScriptPlaces.ClearOf chooses a point to tap on a rectangle: the preferred point while
 * no bubble covers it, otherwise a free point inside the rectangle, and the preferred point again
 * when nothing is free.
 */
using System.Numerics;
using Corvane.Boot;
using Corvane.Engine;

namespace Corvane.Tests.Boot;

public class ScriptPlacesTests
{
    private static readonly RectF Workshop = new(0, 0, 5, 5);

    [Fact]
    public void A_tap_on_a_building_aims_at_its_middle_while_no_bubble_covers_it()
    {
        var elsewhere = new RectF(10, 10, 2, 1);
        Assert.Equal(new Vector2(2.5f, 2.5f), ScriptPlaces.ClearOf(Workshop, [elsewhere], new Vector2(2.5f, 2.5f)));
    }

    [Fact]
    public void A_bubble_over_the_middle_moves_the_aim_to_a_part_of_the_building_it_leaves_free()
    {
        // A survivor's bubble over the upper middle, another over the lower left corner.
        RectF[] bubbles = [new(1, 2, 3, 2), new(0, 0, 1.5f, 1.5f)];
        // The first bubble spans x 1 to 4 and y 2 to 4, so it covers 2.5, 2.5; below y 2 the
        // building stays free right of x 1.5.
        var aim = ScriptPlaces.ClearOf(Workshop, bubbles, new Vector2(2.5f, 2.5f));

        Assert.True(Workshop.Contains(aim));
        Assert.DoesNotContain(bubbles, b => b.Contains(aim));
        Assert.True(aim.Y < 2, "the lower rows come first: bubbles float above the speakers");
    }

    [Fact]
    public void A_building_covered_whole_keeps_the_middle()
    {
        Assert.Equal(new Vector2(2.5f, 2.5f), ScriptPlaces.ClearOf(Workshop, [new RectF(-1, -1, 7, 7)], new Vector2(2.5f, 2.5f)));
    }
}

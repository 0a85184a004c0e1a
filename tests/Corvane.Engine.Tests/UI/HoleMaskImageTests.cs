using System.Numerics;
using Corvane.Engine.Rendering;
using Corvane.Engine.UI;

namespace Corvane.Engine.Tests.UI;

public class HoleMaskImageTests
{
    // Whether some filled rectangle of the frame covers the screen point.
    private static bool Covered(DrawList list, Vector2 p) =>
        list.Items.ToArray().Any(c => c.Kind == DrawKind.FillRect && c.Rect.Contains(p));

    private static DrawList Draw(HoleShape shape, Vector2 centre, Vector2 halfSize, float radius)
    {
        var f = new UiFixture();
        var cover = new GameObject("Cover", f.Root).AddComponent<HoleMaskImage>();
        cover.RectTransform.Stretch();
        cover.Shape = shape;
        cover.HoleCenter = centre;
        cover.HoleHalfSize = halfSize;
        cover.HoleRadius = radius;
        var list = new DrawList();
        f.Canvas.Render(list, new RenderContext(1280, 720, default, new MonospaceTextMeasurer()));
        return list;
    }

    [Theory]
    // A 200x80 hole whose centre is 100 units left of and 50 above the screen's middle: screen (440..640, 270..350).
    [InlineData(540f, 310f, false)]
    [InlineData(445f, 275f, false)]
    [InlineData(435f, 310f, true)]
    [InlineData(540f, 355f, true)]
    [InlineData(10f, 10f, true)]
    public void A_rectangular_hole_leaves_exactly_its_rectangle_uncovered(float x, float y, bool covered) =>
        Assert.Equal(covered, Covered(Draw(HoleShape.Rectangle, new Vector2(-100, 50), new Vector2(100, 40), 0), new Vector2(x, y)));

    [Theory]
    // A circle of radius 100 round the screen's middle (640, 360).
    [InlineData(640f, 360f, false)]
    [InlineData(700f, 420f, false)] // 85 from the centre
    [InlineData(715f, 435f, true)] // 106 from the centre, inside the bounds
    [InlineData(640f, 465f, true)]
    public void A_round_hole_is_cut_round(float x, float y, bool covered) =>
        Assert.Equal(covered, Covered(Draw(HoleShape.Circle, Vector2.Zero, Vector2.Zero, 100), new Vector2(x, y)));

    [Fact]
    public void Without_an_opening_the_whole_rectangle_is_covered_once()
    {
        var list = Draw(HoleShape.Circle, Vector2.Zero, Vector2.Zero, 0);
        Assert.Equal(1, list.Items.ToArray().Count(c => c.Kind == DrawKind.FillRect));
        Assert.True(Covered(list, new Vector2(640, 360)));
    }
}

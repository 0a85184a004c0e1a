/*
 * Checks how text labels in the scene reach the DrawList: their size and place in world units, the
 * cases that draw nothing, and hiding behind screen panels. Label builds the object, Render draws
 * it with a fixed 200 by 100 view, and the static Cover tells the renderer which screen areas are
 * taken.
 */
using System.Numerics;
using Corvane.Engine.Platform;
using Corvane.Engine.Rendering;
using Corvane.Engine.UI;

namespace Corvane.Engine.Tests;

public class WorldTextRendererTests : SceneTest
{
    private readonly DrawList _list = new();
    private readonly WorldRenderer _renderer = new();

    private void Render(Vector2 cameraAt) =>
        _renderer.Render(_list, new RenderContext(200, 100, new Camera2DView(cameraAt, 5, 0, Vector2.Zero), new MonospaceTextMeasurer()));

    private static WorldTextRenderer Label(string text, float x, float y, float scale = 1f)
    {
        var go = new GameObject("label");
        go.Transform.Position = new Vector3(x, y, 0);
        go.Transform.LocalScale = new Vector2(scale, scale);
        var label = go.AddComponent<WorldTextRenderer>();
        label.Text = text;
        label.FontSize = 0.5f;
        return label;
    }

    [Fact]
    public void Text_is_drawn_in_world_units_centred_on_its_object_and_scaled_with_it()
    {
        Label("-12", 2, 1, scale: 2f);

        Render(Vector2.Zero);

        Assert.Equal(1, _list.Count);
        var c = _list.Items[0];
        Assert.Equal(DrawKind.Text, c.Kind);
        Assert.Equal(DrawSpace.World, c.Space);
        Assert.Equal("-12", c.Text);
        // Font size 0.5 times scale 2 gives 1, so the width below is three characters times the
        // advance factor.
        Assert.Equal(1f, c.FontSize, 4);
        Assert.Equal(2f, c.Rect.Center.X, 4);
        Assert.Equal(1f, c.Rect.Center.Y, 4);
        Assert.Equal(3 * MonospaceTextMeasurer.AdvanceFactor, c.Rect.Width, 4);
    }

    [Theory]
    [InlineData("", 0f, 0f, 1f)]
    [InlineData("7", 0f, 0f, 0f)]
    [InlineData("7", 40f, 0f, 1f)]
    public void Empty_invisible_or_out_of_view_text_draws_nothing(string text, float x, float y, float alpha)
    {
        Label(text, x, y).Alpha = alpha;

        Render(Vector2.Zero);

        Assert.Equal(0, _list.Count);
    }

    [Fact]
    public void A_label_partly_under_a_HUD_panel_is_not_drawn_while_it_is()
    {
        var camera = new GameObject("camera").AddComponent<Camera2D>();
        camera.ScreenSize = new Vector2(200, 100);
        var label = Label("Lv 1", 0, 0);
        var box = label.ScreenBox(camera, 200, 100);
        var cover = new ScreenCover();
        WorldTextRenderer.Cover = cover;
        try
        {
            // Covers the right-hand 30 percent of the label's screen box, and the whole label is
            // dropped, not clipped.
            cover.Add(new RectF(box.X + box.Width * 0.7f, 0, 200, 100));
            Render(Vector2.Zero);
            Assert.Equal(0, _list.Count);
            Assert.True(label.UnderCover(camera, 200, 100));

            cover.Clear();
            // A small corner panel is clear of the label, which is centred on the screen, so it is
            // drawn again.
            cover.Add(new RectF(0, 0, 10, 10));
            _list.Clear();
            Render(Vector2.Zero);
            Assert.Equal(1, _list.Count);
        }
        finally
        {
            // Cover is static, so leaving it set could hide labels in later tests.
            WorldTextRenderer.Cover = null;
        }
    }
}

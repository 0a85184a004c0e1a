/*
 * Checks the draw commands that UI trees turn into, without putting anything on a screen. Each
 * test builds images or panels on a UiFixture canvas, runs the canvas or a UiRenderLayer through
 * the Render helper, and looks at the kind, order, rectangle, source and colour of the recorded
 * commands. The last test instead reads DrawRect and FillRect directly after a layout.
 */
using System.Numerics;
using Corvane.Engine.Rendering;
using Corvane.Engine.UI;

namespace Corvane.Engine.Tests.UI;

public class RenderTests
{
    private static readonly MonospaceTextMeasurer M = new();

    /// <summary>
    /// Records one frame into a new DrawList and returns it as an array, so commands from an
    /// earlier call cannot mix in. The tests do not lay out first; positions are worked out during
    /// Render.
    /// </summary>
    private static DrawCommand[] Render(IRenderLayer layer, int w = 1280, int h = 720)
    {
        var list = new DrawList();
        layer.Render(list, new RenderContext(w, h, default, M));
        return list.Items.ToArray();
    }

    /// <summary>
    /// Five commands are expected from five images. Masked draws nothing itself but wraps its child
    /// in a PushClip and PopClip pair, and Gone, at group alpha 0, leaves no command at all.
    /// </summary>
    [Fact]
    public void Draws_in_tree_order_with_masks_as_clip_pairs_and_group_alpha()
    {
        var f = new UiFixture();
        var back = UiFixture.At(UiBuilder.CreateImage("Back", f.Root, new Color32(10, 10, 10)), 0, 0, 1280, 720);
        var masked = UiFixture.At(UiBuilder.CreateImage("Masked", f.Root, new Color32(20, 20, 20)), 100, 100, 200, 200);
        masked.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
        var inner = UiFixture.At(UiBuilder.CreateImage("Inner", masked.GameObject, new Color32(30, 30, 30)), 0, 0, 50, 50);
        var faded = UiFixture.At(UiBuilder.CreateImage("Faded", f.Root, new Color32(40, 40, 40)), 0, 0, 10, 10);
        faded.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var gone = UiFixture.At(UiBuilder.CreateImage("Gone", f.Root, new Color32(50, 50, 50)), 0, 0, 10, 10);
        gone.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;

        var cmds = Render(f.Canvas);

        Assert.Equal(new[] { DrawKind.FillRect, DrawKind.PushClip, DrawKind.FillRect, DrawKind.PopClip, DrawKind.FillRect }, cmds.Select(c => c.Kind));
        Assert.Equal(new RectF(100, 100, 200, 200), cmds[1].Rect);
        Assert.Equal((byte)30, cmds[2].Color.R);
        // Half of 255 is 127.5, so 127 shows that the fraction is cut off, not rounded up.
        Assert.Equal((byte)127, cmds[4].Color.A);
    }

    /// <summary>
    /// The red value tells the images apart. The one on the higher canvas is created first, so the
    /// order in which images are made cannot explain the expected 1, 2.
    /// </summary>
    [Fact]
    public void Ui_layer_draws_canvases_lowest_sort_order_first()
    {
        var f = new UiFixture();
        var top = f.AddCanvas(5);
        UiFixture.At(UiBuilder.CreateImage("OnTop", top.GameObject, new Color32(2, 0, 0)), 0, 0, 10, 10);
        UiFixture.At(UiBuilder.CreateImage("OnBase", f.Root, new Color32(1, 0, 0)), 0, 0, 10, 10);
        var cmds = Render(new UiRenderLayer(() => new[] { f.World }));
        Assert.Equal(new byte[] { 1, 2 }, cmds.Select(c => c.Color.R));
    }

    [Fact]
    public void Opaque_rounded_panels_are_built_from_rects_and_corner_circles()
    {
        var f = new UiFixture();
        var panel = UiFixture.At(UiBuilder.CreatePanel("P", f.Root, new Color32(1, 2, 3)), 0, 0, 100, 40);
        panel.CornerRadius = 8;
        var cmds = Render(f.Canvas);
        Assert.Equal(3, cmds.Count(c => c.Kind == DrawKind.FillRect));
        Assert.Equal(4, cmds.Count(c => c.Kind == DrawKind.FillCircle));
        // No piece may reach past the 100x40 panel, corner circles included. The extra 0.001
        // leaves room for float rounding.
        Assert.All(cmds, c => Assert.True(c.Rect.X >= 0 && c.Rect.XMax <= 100.001f && c.Rect.YMax <= 40.001f));
    }

    /// <summary>
    /// Only the fraction of the offset counts, times the sprite size of 200x20: 0.25 gives 50, -0.5
    /// wraps to 0.5 and gives 10, and 2.75 gives 0.75 * 200 = 150. The drawn rectangle and the
    /// source size stay as they are.
    /// </summary>
    [Theory]
    [InlineData(0.25f, -0.5f, 50f, 10f)]
    [InlineData(2.75f, 1f, 150f, 0f)]  // whole turns wrap away
    public void A_texture_offset_shifts_the_source_by_whole_sprites_and_wraps(float u, float v, float x, float y)
    {
        var f = new UiFixture();
        var image = UiFixture.At(UiBuilder.CreateImage("I", f.Root), 0, 0, 100, 50);
        image.Sprite = new ImageAsset("Sprites/Sky", "/x.png", 200, 20);
        image.TextureOffset = new System.Numerics.Vector2(u, v);
        var cmd = Assert.Single(Render(f.Canvas));
        Assert.Equal(new RectF(0, 0, 100, 50), cmd.Rect);
        Assert.Equal(new RectF(x, y, 200, 20), cmd.Source);
    }

    /// <summary>
    /// The amount crops the target and the source by the same share, so the picture is cut, not
    /// squeezed: 25 of 100 on screen and 50 of 200 in the sprite. From the right, both start at
    /// three quarters, 75 and 150.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 25f)]   // from the left: the left quarter
    [InlineData(1, 75f, 25f)]  // from the right
    public void Horizontal_fill_crops_image_and_source(int origin, float x, float w)
    {
        var f = new UiFixture();
        var image = UiFixture.At(UiBuilder.CreateImage("I", f.Root), 0, 0, 100, 50);
        image.Sprite = new ImageAsset("Sprites/Bar", "/x.png", 200, 20);
        image.FillMethod = FillMethod.Horizontal;
        image.FillOrigin = origin;
        image.FillAmount = 0.25f;
        var cmd = Assert.Single(Render(f.Canvas));
        Assert.Equal(new RectF(x, 0, w, 50), cmd.Rect);
        Assert.Equal(new RectF(origin == 0 ? 0 : 150, 0, 50, 20), cmd.Source);
    }

    /// <summary>
    /// A 2:1 sprite in a square of 100 becomes 100x50, with 25 left free above and below.
    /// </summary>
    [Fact]
    public void Preserve_aspect_centres_the_image_and_progress_bar_clamps()
    {
        var f = new UiFixture();
        var image = UiFixture.At(UiBuilder.CreateImage("I", f.Root), 0, 0, 100, 100);
        image.Sprite = new ImageAsset("Sprites/Wide", "/x.png", 200, 100);
        image.PreserveAspect = true;
        f.Canvas.UpdateLayout();
        Assert.Equal(new RectF(0, 25, 100, 50), image.DrawRect);

        var bar = UiFixture.At(new GameObject("Bar", f.Root).AddComponent<ProgressBar>(), 0, 0, 200, 20);
        f.Canvas.UpdateLayout();
        bar.Value = 1.5f;
        Assert.Equal(200f, bar.FillRect.Width);
        // NaN needs a case of its own, because an ordinary clamp such as Math.Clamp passes it
        // through. FillRect follows each new Value without another layout.
        bar.Value = float.NaN;
        Assert.Equal(0f, bar.FillRect.Width);
        bar.Value = 0.25f;
        Assert.Equal(50f, bar.FillRect.Width);
    }
}

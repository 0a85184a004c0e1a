/*
 * Checks which graphics a screen point hits, within one canvas and across several, and what hides
 * a graphic from the pointer. Each test builds its own fixture and places panels by x, y, width
 * and height from their parent's top left corner, with y growing downward. Hits are expected
 * topmost first, so a later sibling comes before an earlier one and a child before its parent. The
 * last test class covers the effect of a scaled transform on drawing and hitting.
 */
using System.Numerics;
using Corvane.Engine.UI;

namespace Corvane.Engine.Tests.UI;

public class HitTestTests
{
    [Fact]
    public void Raycast_returns_topmost_first_and_skips_inactive_and_non_targets()
    {
        var f = new UiFixture();
        var back = UiFixture.At(UiBuilder.CreatePanel("Back", f.Root), 0, 0, 1280, 720);
        var middle = UiFixture.At(UiBuilder.CreatePanel("Middle", f.Root), 100, 100, 400, 400);
        var hidden = UiFixture.At(UiBuilder.CreatePanel("Hidden", f.Root), 100, 100, 400, 400);
        hidden.GameObject.SetActive(false);
        var decoration = UiFixture.At(UiBuilder.CreatePanel("Decoration", f.Root), 100, 100, 400, 400);
        decoration.RaycastTarget = false;
        var child = UiFixture.At(UiBuilder.CreatePanel("Child", middle.GameObject), 10, 10, 50, 50);

        // The child sits at 110 to 160 on screen, so the point is in it. The hidden panel and the
        // decoration cover the point too and were added after Middle, so they would show up in the
        // list if they were not skipped.
        var hits = f.Canvas.Raycast(new Vector2(120, 120));

        Assert.Equal(new Graphic[] { child, middle, back }, hits);
        Assert.Equal(new Graphic[] { middle, back }, f.Canvas.Raycast(new Vector2(300, 300)));
        Assert.Equal(new Graphic[] { back }, f.Canvas.Raycast(new Vector2(700, 300)));
    }

    [Fact]
    public void Children_outside_a_mask_or_scroll_viewport_are_not_hit()
    {
        var f = new UiFixture();
        var scroll = UiBuilder.CreateScrollView("List", f.Root);
        scroll.GetComponentRect().Place(new Vector2(0, 1), new Vector2(300, 200), new Vector2(100, -100), new Vector2(0, 1));
        scroll.Content!.SizeDelta = new Vector2(0, 1000);
        // The view spans y 100 to 300 on screen and the row 350 to 400, so the first point, at y =
        // 360, is inside the row but outside the view.
        var row = UiFixture.At(UiBuilder.CreatePanel("Row", scroll.Content.GameObject), 0, 250, 300, 50); // below the viewport

        Assert.DoesNotContain(row, f.Canvas.Raycast(new Vector2(150, 100 + 260)));
        Assert.Contains(scroll.GameObject.GetComponent<Image>()!, f.Canvas.Raycast(new Vector2(150, 150)));

        // Scrolled into view it is hit.
        scroll.Content.AnchoredPosition = new Vector2(0, 200);
        // Moving the content up by 200 brings the row to y 150 to 200, which contains 160.
        Assert.Equal(row, f.Canvas.Raycast(new Vector2(150, 100 + 60))[0]);
    }

    [Fact]
    public void Canvas_groups_that_do_not_block_raycasts_let_hits_through()
    {
        var f = new UiFixture();
        var back = UiFixture.At(UiBuilder.CreatePanel("Back", f.Root), 0, 0, 1280, 720);
        var overlay = UiFixture.At(UiBuilder.CreatePanel("Overlay", f.Root), 0, 0, 1280, 720);
        var group = overlay.GameObject.AddComponent<CanvasGroup>();

        Assert.Equal(overlay, f.Canvas.Raycast(new Vector2(5, 5))[0]);
        // Only the group changes; the overlay stays active and a raycast target, so the group
        // alone takes it out of the hits.
        group.BlocksRaycasts = false;
        Assert.Equal(new Graphic[] { back }, f.Canvas.Raycast(new Vector2(5, 5)));
    }

    [Fact]
    public void Event_system_hits_the_canvas_with_the_highest_sort_order_first()
    {
        var f = new UiFixture();
        var top = f.AddCanvas(10);
        var low = f.AddCanvas(-5);
        var onBase = UiFixture.At(UiBuilder.CreatePanel("Base", f.Root), 0, 0, 500, 500);
        var onTop = UiFixture.At(UiBuilder.CreatePanel("Top", top.GameObject), 0, 0, 500, 500);
        var onLow = UiFixture.At(UiBuilder.CreatePanel("Low", low.GameObject), 0, 0, 500, 500);

        // Low was created after Top and the base canvas before both, so the result follows sort
        // order and not creation order.
        Assert.Equal(new Graphic[] { onTop, onBase, onLow }, f.Events.RaycastAll(new Vector2(50, 50)));

        top.GameObject.SetActive(false);
        Assert.Equal(onBase, f.Events.TopmostHit(new Vector2(50, 50)));
    }

    [Theory]
    [InlineData("INVALID_INPUT_AREA", false)]
    [InlineData("GuideMask", false)]
    [InlineData("Popup", true)]
    public void Pass_through_objects_do_not_count_as_over_the_gui(string name, bool overGui)
    {
        var f = new UiFixture();
        UiFixture.At(UiBuilder.CreatePanel(name, f.Root), 0, 0, 1280, 720);
        // The cases differ in the object's name alone: the panel covers the point each time, and
        // the name decides whether it counts.
        Assert.Equal(overGui, f.Events.IsOverGui(new Vector2(10, 10)));
    }

    [Fact]
    public void A_pass_through_mask_over_the_hud_still_counts_the_hud_but_takes_the_press()
    {
        var f = new UiFixture();
        var hud = UiBuilder.CreateButton("Menu", f.Root, "Menu");
        UiFixture.At(hud.GameObject.GetComponent<Panel>()!, 0, 0, 200, 100);
        var clicks = 0;
        hud.Clicked += () => clicks++;
        var guide = f.AddCanvas(50);
        UiFixture.At(UiBuilder.CreatePanel("GuideMask", guide.GameObject, new Color32(0, 0, 0, 120)), 0, 0, 1280, 720);

        // Two different questions are asked here. IsOverGui looks past the mask and finds the
        // button at (50, 50), but finds nothing that counts at (600, 400); a click goes to the
        // topmost graphic, which is the mask.
        Assert.True(f.Events.IsOverGui(new Vector2(50, 50)));
        Assert.False(f.Events.IsOverGui(new Vector2(600, 400)));
        f.Click(new Vector2(50, 50));
        Assert.Equal(0, clicks); // the mask is on top for the UI
        Assert.True(f.Events.PointerOverGui);
    }

    [Fact]
    public void Canvas_scales_from_the_reference_resolution()
    {
        var f = new UiFixture(2560, 1440);
        var panel = UiFixture.At(UiBuilder.CreatePanel("P", f.Root), 100, 50, 200, 100);
        f.Canvas.UpdateLayout();
        Assert.Equal(2f, f.Canvas.ScaleFactor, 3);
        // The screen is twice the 1280x720 reference, so positions and sizes double, and Raycast
        // takes screen pixels rather than reference units.
        Assert.Equal(new RectF(200, 100, 400, 200), panel.RectTransform.ScreenRect);
        Assert.Same(panel, f.Canvas.Raycast(new Vector2(250, 150))[0]);
    }
}

internal static class ScrollViewTestExtensions
{
    /// <summary>
    /// Meant for components on UI objects: the null-forgiving mark only silences the compiler, so
    /// an object without a RectTransform fails where the result is used.
    /// </summary>
    public static RectTransform GetComponentRect(this Component c) => c.GameObject.GetComponent<RectTransform>()!;
}

public class VisualScaleTests
{
    [Fact]
    public void A_scaled_popup_draws_and_hits_its_subtree_shrunk_about_its_pivot()
    {
        var f = new UiFixture();
        var popup = UiBuilder.CreatePanel("Popup", f.Root);
        popup.RectTransform.SizeDelta = new Vector2(400, 200); // centred: screen (440,260)-(840,460)
        var corner = UiFixture.At(UiBuilder.CreatePanel("Corner", popup.GameObject), 0, 0, 100, 100);
        popup.Transform.LocalScale = new Vector2(0.5f, 0.5f);
        f.Canvas.UpdateLayout();

        // The pivot is at (640, 360). The popup's left edge moves from 440 to 640 - 200 * 0.5 =
        // 540 and its top from 260 to 360 - 100 * 0.5 = 310; the corner panel keeps to the popup's
        // corner at half size.
        Assert.Equal(new RectF(540, 310, 200, 100), popup.RectTransform.ScreenRect);
        Assert.Equal(new RectF(540, 310, 50, 50), corner.RectTransform.ScreenRect);
        Assert.Equal(corner, f.Canvas.Raycast(new Vector2(560, 330))[0]);
        // This point lay inside the popup at full size, so hits have to use the scaled rectangle.
        Assert.Empty(f.Canvas.Raycast(new Vector2(450, 270)));
        Assert.Equal(new RectF(0, 0, 400, 200), popup.RectTransform.Rect with { X = 0, Y = 0 }); // layout unchanged
    }
}

/*
 * Tests how the guide finds the spot to highlight and who receives a tap there. The catcher turns
 * a world cell or a bound UI element into a screen rectangle, and the mask cuts its hole around
 * that rectangle. GuideInputController is a layer above the canvas that takes clicks on its areas
 * and lets others fall through. GuideMaskFixture supplies the shared canvas, button, mask and
 * owner, whose counters and flags show where a click ended up.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Guide;

namespace Corvane.Tests.Guide;

public class GuideCatchTargetTests
{
    [Fact]
    public void A_cell_target_covers_the_cell_as_it_shows_on_the_screen()
    {
        var f = new GuideMaskFixture();
        // A projection that doubles and turns y down, as a zoomed-in camera: the cell (300, 100)-(340, 140)
        // shows as screen (600, 320)-(680, 400).
        f.Guide.CatchTarget.Construct(p => new Vector2(p.X * 2, 600 - p.Y * 2));
        f.Guide.CatchTarget.AddCellTarget(new Vector2(300, 100), new Vector2(40, 40));

        var rect = f.Guide.CatchTarget.Rect;
        // The size is taken after projection, so 40 becomes 80. Because y is turned down, the
        // cell's far corner gives the top edge, 600 - 2 * 140 = 320, and its near corner the
        // bottom, 600 - 2 * 100 = 400.
        Assert.Equal(new Vector2(80, 80), rect.SizeDelta);
        Assert.Equal(new RectF(600, 320, 80, 80), rect.ScreenRect);
    }

    [Fact]
    public void A_bound_element_is_covered_and_a_path_gone_stale_keeps_the_last_place()
    {
        var f = new GuideMaskFixture();
        var catcher = f.Guide.CatchTarget;
        catcher.BindTargetPath(f.Target);
        Assert.Equal("Hud/Button", catcher.TargetPath);
        Assert.Equal(new RectF(100, 500, 200, 80), catcher.Rect.ScreenRect);

        // An inactive element no longer resolves through its path, so locking again must leave the
        // rectangle where it was.
        f.Button.GameObject.SetActive(false);
        catcher.LockTargetRect(null!);
        Assert.Equal(new RectF(100, 500, 200, 80), catcher.Rect.ScreenRect);

        // Binding afresh to the inactive element differs from losing it later: the path is cleared
        // to null.
        catcher.BindTargetPath(f.Target);
        Assert.Null(catcher.TargetPath);
    }

    [Fact]
    public void A_highlight_on_a_bound_element_follows_it_when_it_slides_on_the_screen()
    {
        var f = new GuideMaskFixture();
        var catcher = f.Guide.CatchTarget;
        catcher.BindTargetPath(f.Target);
        // The mask is given the catcher's own rectangle and not the button's, so the hole moves
        // when the catcher does.
        f.Mask.Guide(catcher.Rect, GuideDescType.Auto, "", allScreenClick: false);
        var cover = f.Mask.GameObject.GetComponent<HoleMaskImage>()!;

        // The element is a bubble over a building: the view moved and it slid with it.
        GuideMaskFixture.PlaceTopLeft(f.Target, 400, 300, 200, 80);
        // The order matters: the HUD is laid out so the button has its new place, the two frame
        // phases let the highlight follow, and the guide canvas is laid out before its rectangles
        // are read.
        f.Hud.UpdateLayout();
        f.World.Tick(FramePhase.Update);
        f.World.Tick(FramePhase.LateUpdate);
        f.Guide.Canvas.UpdateLayout();

        Assert.Equal(new RectF(400, 300, 200, 80), catcher.Rect.ScreenRect);
        Assert.Equal(new RectF(400, 300, 200, 80), cover.HoleScreenRect(f.Guide.Canvas));
    }

    [Fact]
    public void A_highlight_in_a_cell_target_with_AutoIgnoreClick_leaves_the_touch_to_the_world()
    {
        var f = new GuideMaskFixture();
        f.Guide.CatchTarget.AddCellTarget(new Vector2(600, 120), new Vector2(180, 180));
        f.Mask.Guide(f.Guide.CatchTarget.Rect, GuideDescType.AutoIgnoreClick, "", allScreenClick: false);

        // The point is the middle of the cell, 600 + 90 and 120 + 90.
        f.Click(new Vector2(690, 210));

        Assert.False(f.Mask.IsShown);
        Assert.True(f.Owner.TouchValid);
        Assert.True(f.Ui.RaycastAll(new Vector2(690, 210)).All(g => Engine.UI.UIEventSystem.LetsTouchThrough(g.GameObject)),
            "nothing of the guide canvas counts as UI for the world's touch");
    }
}

public class GuideInputControllerTests
{
    [Fact]
    public void A_click_on_an_area_is_spent_and_goes_to_the_mask_alone()
    {
        var f = new GuideMaskFixture();
        var input = Layer(f);
        // With allScreenClick on, the mask accepts a tap away from its target, so the click at
        // (200, 50) can advance the guide although the button is much lower.
        f.Mask.Guide(f.Target, GuideDescType.Auto, "", allScreenClick: true);

        f.Click(new Vector2(200, 50));

        Assert.Equal(0, f.Clicks);
        Assert.Equal(new[] { GuideMaskController.ClickGuideEvent }, f.Owner.Sent);
        Assert.False(f.Owner.TouchValid);
        // Layer also makes an "AREAS" container, and this shows that it is not counted as an input
        // target.
        Assert.Equal(new[] { "Area" }, input.InputTargets.Select(t => t.GameObject.Name));
    }

    [Fact]
    public void A_click_off_its_areas_reaches_the_ui_below()
    {
        var f = new GuideMaskFixture();
        Layer(f);

        // Below the 100-pixel strip of the area and on the button, so the layer has no claim to
        // it.
        f.Click(new Vector2(200, 540));

        Assert.Equal(1, f.Clicks);
        Assert.True(f.Owner.TouchValid);
    }

    // A full-screen input layer over the guide canvas with one area along the top and an "AREAS" container.
    private static GuideInputController Layer(GuideMaskFixture f)
    {
        var layer = Engine.UI.UiBuilder.CreateImage("Layer", f.Guide.Canvas.GameObject, new Color32(0, 0, 0, 0));
        layer.RectTransform.Stretch();
        var input = layer.GameObject.AddComponent<GuideInputController>();
        var area = Engine.UI.UiBuilder.CreateImage("Area", layer.GameObject, new Color32(0, 0, 0, 0));
        GuideMaskFixture.PlaceTopLeft(area.RectTransform, 0, 0, 1280, 100);
        Engine.UI.UiBuilder.CreateRect("AREAS", layer.GameObject);
        // Construct comes last, when the area and the container are already children of the layer.
        input.Construct(f.Owner, f.Ui);
        return input;
    }
}

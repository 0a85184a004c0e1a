/*
 * Checks the mask that darkens the screen around a highlighted target: where its hole, frame and
 * description go, and what happens to a click inside or outside the hole. Each test builds its own
 * GuideMaskFixture, highlights the HUD button through Mask.Guide, and then reads the geometry or
 * clicks through the UI events. The recording owner shows what the mask reported: the event sent,
 * the drag setting and whether the touch is still valid for the world. Positions come in two
 * systems, screen pixels from the top left and canvas units from the middle with y upwards.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Guide;

namespace Corvane.Tests.Guide;

public class GuideMaskTests
{
    // The button spans screen (100, 500)-(300, 580): its centre is canvas (-440, -180) from the middle.
    private static readonly Vector2 InButton = new(200, 540);
    /// <summary>
    /// Right of the button and above it, so it misses the hole on both axes.
    /// </summary>
    private static readonly Vector2 OutsideButton = new(900, 200);

    [Fact]
    public void The_hole_and_tap_frame_cover_the_target()
    {
        var f = new GuideMaskFixture();
        f.Mask.Guide(f.Target, GuideDescType.None, "", allScreenClick: false);

        Assert.True(f.Mask.IsShown);
        // The button's centre on screen is (200, 540); from the middle of 1280x720 that is 200 -
        // 640 = -440 and 360 - 540 = -180.
        Assert.Equal(new Vector3(-440, -180, 0), f.Mask.RectGuide.Center);
        // Half the button's size, measured from the centre: 200x80 gives 100x40.
        Assert.Equal(new Vector2(100, 40), f.Mask.RectGuide.Size);
        var cover = f.Mask.GameObject.GetComponent<HoleMaskImage>()!;
        Assert.Equal(HoleShape.Rectangle, cover.Shape);
        Assert.Equal(new RectF(100, 500, 200, 80), cover.HoleScreenRect(f.Guide.Canvas));
        Assert.True(f.Mask.TapFrame!.GameObject.ActiveSelf);
        // The frame is 16 larger than the target in each direction: 200 + 16 and 80 + 16.
        Assert.Equal(new Vector2(216, 96), f.Mask.TapFrame.SizeDelta);
        Assert.Equal(new Vector2(-440, -180), f.Mask.TapFrame.AnchoredPosition);
        Assert.False(f.Mask.TapDesc!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// With top 500 the target's centre is at -180, with top 100 at 360 - 140 = 220. Up and Down
    /// keep 160 from the centre, which gives -180 + 160 = -20 and -180 - 160 = -340; Auto keeps 180
    /// and picks the side with room.
    /// </summary>
    [Theory]
    [InlineData(500f, GuideDescType.Auto, 0f)] // lower half: above the hole, cy + (h/2 + d) = -180 + 180
    [InlineData(100f, GuideDescType.Auto, 40f)] // upper half: below it, 220 - 180
    [InlineData(500f, GuideDescType.Up, -20f)]
    [InlineData(500f, GuideDescType.Down, -315f)] // -340 would leave the screen: held at its edge
    public void The_description_goes_to_the_side_its_type_says(float screenTop, GuideDescType type, float expectedY)
    {
        var f = new GuideMaskFixture();
        GuideMaskFixture.PlaceTopLeft(f.Target, 100, screenTop, 200, 80);
        f.Mask.Guide(f.Target, type, "UI_KEY", allScreenClick: false);
        Assert.True(f.Mask.TapDesc!.GameObject.ActiveSelf);
        Assert.Equal(new Vector2(0, expectedY), f.Mask.TapDesc.AnchoredPosition);
    }

    [Fact]
    public void The_hole_frame_and_description_follow_a_target_that_moves_under_the_mask()
    {
        var f = new GuideMaskFixture();
        f.Mask.Guide(f.Target, GuideDescType.Auto, "", allScreenClick: false);
        var cover = f.Mask.GameObject.GetComponent<HoleMaskImage>()!;
        // Lays the canvas out first, so the centres read below are real starting points for the
        // comparison.
        f.Guide.Canvas.UpdateLayout();
        var frame = f.Mask.TapFrame!.ScreenRect.Center;
        var desc = f.Mask.TapDesc!.ScreenRect.Center;

        GuideMaskFixture.PlaceTopLeft(f.Target, 400, 300, 200, 80);
        // The order matters: the HUD layout moves the target, the two world phases let the mask
        // follow it, and the canvas layout then settles the frame and description.
        f.Hud.UpdateLayout();
        f.World.Tick(FramePhase.Update);
        f.World.Tick(FramePhase.LateUpdate);
        f.Guide.Canvas.UpdateLayout();

        Assert.Equal(new RectF(400, 300, 200, 80), cover.HoleScreenRect(f.Guide.Canvas));
        // The target moved from (100, 500) to (400, 300), so both parts have to move by the same
        // (300, -200) on screen.
        Assert.Equal(frame + new Vector2(300, -200), f.Mask.TapFrame!.ScreenRect.Center);
        Assert.Equal(desc + new Vector2(300, -200), f.Mask.TapDesc!.ScreenRect.Center);
    }

    [Fact]
    public void A_click_in_the_framed_hole_reaches_the_button_and_answers_the_highlight()
    {
        var f = new GuideMaskFixture();
        f.Mask.Guide(f.Target, GuideDescType.Auto, "", allScreenClick: false);

        // One click has two effects: the button gets it, and the mask closes, sends its event and
        // allows dragging again.
        f.Click(InButton);

        Assert.Equal(1, f.Clicks);
        Assert.False(f.Mask.IsShown);
        Assert.Equal(new[] { GuideMaskController.ClickGuideEvent }, f.Owner.Sent);
        Assert.True(f.Owner.LastDrag);
        Assert.False(f.Owner.TouchValid, "the touch was the UI's, not the world's");
    }

    [Fact]
    public void A_click_outside_the_hole_is_spent_and_the_mask_stays()
    {
        var f = new GuideMaskFixture();
        f.Mask.Guide(f.Target, GuideDescType.Auto, "", allScreenClick: false);

        // The mask swallows this click: no button, no event, and the touch is not left for the
        // world either.
        f.Click(OutsideButton);

        Assert.Equal(0, f.Clicks);
        Assert.True(f.Mask.IsShown);
        Assert.Empty(f.Owner.Sent);
        Assert.False(f.Owner.TouchValid);
    }

    [Fact]
    public void With_AutoIgnoreClick_the_touch_goes_on_to_the_world_and_the_next_highlight_passes_clicks_again()
    {
        var f = new GuideMaskFixture();
        f.Mask.Guide(f.Target, GuideDescType.AutoIgnoreClick, "", allScreenClick: false);

        // The highlight counts as answered, but the button gets no click and TouchValid stays
        // true, so the world can handle the touch.
        f.Click(InButton);

        Assert.Equal(0, f.Clicks);
        Assert.False(f.Mask.IsShown);
        Assert.Equal(new[] { GuideMaskController.ClickGuideEvent }, f.Owner.Sent);
        Assert.True(f.Owner.TouchValid);

        // A second highlight of another type shows that ignoring clicks belongs to one highlight
        // and does not stick to the mask.
        f.Mask.Guide(f.Target, GuideDescType.Up, "", allScreenClick: false);
        f.Click(InButton);
        Assert.Equal(1, f.Clicks);
    }

    /// <summary>
    /// The first point is inside the button and the second outside; both have to give the same
    /// result.
    /// </summary>
    [Theory]
    [InlineData(200f, 540f)]
    [InlineData(900f, 200f)]
    public void A_whole_screen_guide_is_answered_anywhere_and_never_clicks_the_ui(float x, float y)
    {
        var f = new GuideMaskFixture();
        f.Mask.Guide(f.Target, GuideDescType.Down, "", allScreenClick: true);

        f.Click(new Vector2(x, y));

        Assert.Equal(0, f.Clicks);
        Assert.False(f.Mask.IsShown);
        Assert.Equal(new[] { GuideMaskController.ClickGuideEvent }, f.Owner.Sent);
        Assert.False(f.Owner.TouchValid);
    }

    [Fact]
    public void A_highlight_without_frame_hides_the_frame_and_keeps_the_whole_screen_setting()
    {
        var f = new GuideMaskFixture();
        f.Mask.Guide(f.Target, GuideDescType.None, "", allScreenClick: true);
        // GuideDesc takes no whole-screen argument, so the setting of the Guide call before it
        // stays, and the click outside the button still answers.
        f.Mask.GuideDesc(f.Target, GuideDescType.Auto, "");

        Assert.False(f.Mask.TapFrame!.GameObject.ActiveSelf);
        Assert.True(f.Mask.AllScreenClick);
        f.Click(OutsideButton);
        Assert.False(f.Mask.IsShown);
    }

    [Fact]
    public void The_animated_hole_grows_onto_the_target_and_stops_there()
    {
        var f = new GuideMaskFixture();
        // The rectangle is driven directly here and not through Mask.Guide, so the mask has to be
        // switched on by hand.
        f.Mask.GameObject.SetActive(true);
        var rect = f.Mask.RectGuide;
        rect.Guide(f.Guide.Canvas, f.Target, 3f, 1f);
        var cover = rect.Image;
        // The hole starts at three times the target's half size: 3 x (100, 40).
        Assert.Equal(new Vector2(300, 120), cover.HoleHalfSize);

        // Half of the one second brings the scale from 3 to 2. The next step passes the end, 0.5 +
        // 0.75 = 1.25, and the scale is held at 1.
        rect.Step(0.5f);
        Assert.Equal(new Vector2(200, 80), cover.HoleHalfSize);
        rect.Step(0.75f);
        Assert.Equal(new Vector2(100, 40), cover.HoleHalfSize);
        Assert.False(rect.IsScaling);
    }
}

/*
 * Collects the boxes of a small HUD into two ScreenCover objects, one for panels only and one that
 * also takes texts, then checks which boxes were kept and how overlap is judged.
 */
using Corvane.Engine.UI;

namespace Corvane.Engine.Tests.UI;

/// <summary>A layer's cover holds the boxes of what it shows, as drawn: the world under it keeps clear of them.</summary>
public class ScreenCoverTests
{
    [Fact]
    public void The_cover_holds_shown_panels_and_texts_but_no_backdrop_no_faint_graphic_and_no_skipped_subtree()
    {
        var f = new UiFixture();
        var hud = UiFixture.At(UiBuilder.CreateImage("Hud", f.Root), 0, 0, 1280, 720).GameObject;
        hud.GetComponent<Image>()!.Color = new Color32(0, 0, 0, 0);
        UiFixture.At(UiBuilder.CreatePanel("Button", hud), 10, 10, 100, 40);
        UiFixture.At(UiBuilder.CreateText("Notice", hud, "Built!", 10), 300, 10, 200, 20);
        UiFixture.At(UiBuilder.CreateText("Empty", hud, string.Empty, 10), 300, 100, 200, 20);
        UiFixture.At(UiBuilder.CreatePanel("Backdrop", hud), 0, 0, 1280, 720);
        // Alpha 60 of 255 is about 0.24, below both limits used here (0.9 and 0.3), so neither
        // cover holds it.
        UiFixture.At(UiBuilder.CreatePanel("Faint", hud, new Color32(0, 0, 0, 60)), 600, 300, 50, 50);
        var follower = UiFixture.At(UiBuilder.CreatePanel("StatusBox", hud), 700, 300, 50, 50).GameObject;
        f.Canvas.UpdateLayout();

        var panels = new ScreenCover();
        panels.Add(hud, 0.9f, panelsOnly: true, go => go == follower);
        var all = new ScreenCover();
        all.Add(hud, 0.3f, panelsOnly: false, go => go == follower);

        Assert.Equal(new[] { new RectF(10, 10, 100, 40) }, panels.Boxes);
        Assert.Equal(new[] { new RectF(10, 10, 100, 40), new RectF(300, 10, 200, 20) }, all.Boxes);
        // The button spans x 10 to 110 and y 10 to 50, so this box overlaps it by 10x10, while the
        // next overlaps by just 1x1.
        Assert.True(all.Meets(new RectF(100, 40, 50, 50)));
        Assert.False(all.Meets(new RectF(109, 49, 50, 50))); // a hairline is anti-aliasing
        // The button covers x 60 to 110 of a box from 60 to 160, half of its area.
        Assert.Equal(0.5f, panels.Hidden(new RectF(60, 10, 100, 40)), 3);
    }
}

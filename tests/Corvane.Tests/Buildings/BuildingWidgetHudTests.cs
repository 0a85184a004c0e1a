using System.Numerics;
using Corvane.Buildings.Screens;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.UI.Scenes;
using Vector2Int = Corvane.Engine.Vector2Int;

namespace Corvane.Tests.Buildings;

/// <summary>A building's status box keeps on the screen and off the HUD: while it would meet the HUD it is hidden and lets taps through.</summary>
public class BuildingWidgetHudTests
{
    [Theory]
    [InlineData(640f, 300f, true, 640f)] // clear of everything: where its building wants it
    [InlineData(640f, 680f, false, 640f)] // under the HUD's top bar
    [InlineData(20f, 300f, true, 75f)] // a building at the screen's side: the box slides onto the screen
    public void A_status_box_keeps_on_the_screen_and_is_hidden_while_it_meets_the_HUD(float x, float y, bool shown, float placedX)
    {
        using var f = new BuildingFixture();
        var house = f.Place("BGP016", new Vector2Int(3, 0));
        f.FinishAndClaim(house);
        var canvas = UiBuilder.CreateCanvas("UI", world: f.World);
        canvas.SetScreenSize(1280, 720);
        var hud = UiBuilder.CreateRect("HudLayer", canvas.GameObject).Stretch().GameObject;
        UiBuilder.CreatePanel("TopBar", hud).RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(1280, 80), Vector2.Zero, new Vector2(0.5f, 1f));
        var cover = hud.AddComponent<HudCover>();
        var layer = UiBuilder.CreateRect("BuildingWidgets", hud).Stretch().GameObject;
        cover.Follows(layer);
        var widget = BuildingWidgetTemplates.Widget(layer, house.GroupId, house.Parts.Container!.Scope);
        widget.Cover = cover;
        widget.Bind(house, _ => new Vector2(x, y), 1f);

        canvas.UpdateLayout();
        f.World.Tick(FramePhase.Update);
        f.World.Tick(FramePhase.LateUpdate);

        Assert.Equal(shown ? 1f : 0f, widget.group!.Alpha);
        Assert.Equal(shown, widget.group.BlocksRaycasts);
        Assert.Equal(placedX, widget.anchor!.AnchoredPosition.X, 1);
        WorldTextRenderer.Cover = null;
    }

    [Fact]
    public void The_coin_visitor_keeps_off_a_status_box_but_not_off_itself()
    {
        var world = new GameWorld("Visitor cover");
        var canvas = UiBuilder.CreateCanvas("UI", world: world);
        canvas.SetScreenSize(1280, 720);
        var hud = UiBuilder.CreateRect("HudLayer", canvas.GameObject).Stretch().GameObject;
        var cover = hud.AddComponent<HudCover>();
        var widgets = UiBuilder.CreateRect("BuildingWidgets", hud).Stretch().GameObject;
        // A status box ("Finish: 10 Bucks") 200 wide at canvas (540..740, 300..360).
        UiBuilder.CreatePanel("StatusBox", widgets).RectTransform.Place(Vector2.Zero, new Vector2(200, 60), new Vector2(540, 300), Vector2.Zero);
        var visitor = UiBuilder.CreateRect("CoinVisitor", hud).Stretch().GameObject;
        UiBuilder.CreatePanel("Figure", visitor).RectTransform.Place(Vector2.Zero, new Vector2(100, 120), new Vector2(700, 280), Vector2.Zero);
        cover.Follows(widgets);
        cover.Follows(visitor);
        canvas.UpdateLayout();
        cover.Refresh();

        Assert.False(cover.ClearOfOthers(canvas, new RectF(700, 280, 100, 120), visitor));
        Assert.True(cover.ClearOfOthers(canvas, new RectF(900, 280, 100, 120), visitor));
        // Followers never hide each other through the HUD's own check.
        Assert.True(cover.Clear(canvas, new RectF(700, 280, 100, 120)));
        world.DestroyAll();
        WorldTextRenderer.Cover = null;
    }
}

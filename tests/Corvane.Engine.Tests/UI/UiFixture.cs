using System.Numerics;
using Corvane.Engine.UI;

namespace Corvane.Engine.Tests.UI;

/// <summary>A private world with one 1280x720 canvas (scale 1) and an event system that sees only it.</summary>
internal sealed class UiFixture
{
    public UiFixture(int screenW = 1280, int screenH = 720)
    {
        World = new GameWorld("ui-test");
        Canvas = UiBuilder.CreateCanvas(world: World);
        Canvas.SetScreenSize(screenW, screenH);
        Events = new UIEventSystem(() => new[] { World });
    }

    public GameWorld World { get; }
    public Canvas Canvas { get; }
    public UIEventSystem Events { get; }
    public GameObject Root => Canvas.GameObject;
    public double Now { get; set; }

    public Canvas AddCanvas(int sortOrder)
    {
        var c = UiBuilder.CreateCanvas("Canvas" + sortOrder, sortOrder, World);
        c.SetScreenSize(Canvas.ScreenWidth, Canvas.ScreenHeight);
        return c;
    }

    /// <summary>Places a rect by its top-left corner in screen pixels (the canvas is scale 1).</summary>
    public static T At<T>(T graphic, float x, float y, float w, float h) where T : Graphic
    {
        graphic.RectTransform.Place(new Vector2(0, 1), new Vector2(w, h), new Vector2(x, -y), new Vector2(0, 1));
        return graphic;
    }

    public void Frame(Vector2 pos, bool down, float wheel = 0, double dt = 1 / 60.0)
    {
        Now += dt;
        Events.Process(pos, down, wheel, Now);
    }

    public void Click(Vector2 pos)
    {
        Frame(pos, true);
        Frame(pos, false);
    }
}

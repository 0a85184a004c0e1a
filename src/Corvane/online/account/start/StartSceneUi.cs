using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;

namespace Corvane.Net;

/// <summary>The start scene's canvas: its background and title, the start screen's root and, above it, the panel parent of its dialogs.</summary>
public sealed class StartSceneUi
{
    private StartSceneUi(Canvas canvas, GameObject screenRoot, GameObject panelParent)
    {
        Canvas = canvas;
        ScreenRoot = screenRoot;
        PanelParent = panelParent;
    }

    public Canvas Canvas { get; }
    public GameObject ScreenRoot { get; }
    public GameObject PanelParent { get; }

    public static StartSceneUi Create(GameWorld world)
    {
        var canvas = UiBuilder.CreateCanvas("StartCanvas", world: world);
        var back = UiBuilder.CreatePanel("Background", canvas.GameObject, UiStyle.Current.Background);
        back.CornerRadius = 0;
        back.RectTransform.Stretch();
        // The game's logo: its name in the title colour.
        var title = UiBuilder.CreateText("Title", canvas.GameObject, "Corvane", 72f);
        title.Color = UiStyle.Current.Primary;
        title.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(800, 110), new Vector2(0, 170));
        var screen = UiBuilder.CreateRect("StartScreen", canvas.GameObject).Stretch().GameObject;
        var panels = UiBuilder.CreateRect("LoginPanels", canvas.GameObject).Stretch().GameObject;
        return new StartSceneUi(canvas, screen, panels);
    }
}

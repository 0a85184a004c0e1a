using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.UI;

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
        // The game's logo: its name in the title colour, and its line below.
        var title = ScreenKit.Translated(UiBuilder.CreateText("Title", canvas.GameObject, string.Empty, 72f), "UI_LABEL_GAME_TITLE");
        title.Color = UiStyle.Current.Primary;
        title.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(800, 110), new Vector2(0, 170));
        var subtitle = ScreenKit.Translated(UiBuilder.CreateText("Subtitle", canvas.GameObject, string.Empty, UiStyle.Current.FontBody), "UI_LABEL_GAME_SUBTITLE");
        subtitle.Color = UiStyle.Current.TextMuted;
        subtitle.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(800, 40), new Vector2(0, 100));
        var screen = UiBuilder.CreateRect("StartScreen", canvas.GameObject).Stretch().GameObject;
        var panels = UiBuilder.CreateRect("LoginPanels", canvas.GameObject).Stretch().GameObject;
        return new StartSceneUi(canvas, screen, panels);
    }
}

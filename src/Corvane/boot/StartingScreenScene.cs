using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Scenes;
using Corvane.Engine.UI;
using Corvane.Utils;

namespace Corvane.Boot;

/// <summary>The start screen: the title and a button into the main dungeon.</summary>
public static class StartingScreenScene
{
    public const string StartLabel = "Start";

    public static void Build(SceneBuildContext context, GameBoot boot)
    {
        // Logging out switched saving off until a new game begins here.
        SaveLoadUtils.NeedSaveGame = true;
        var canvas = UiBuilder.CreateCanvas("StartCanvas", world: context.World);
        var back = UiBuilder.CreatePanel("Background", canvas.GameObject, UiStyle.Current.Background);
        back.RectTransform.Stretch();
        var title = UiBuilder.CreateText("Title", canvas.GameObject, "Corvane", 72f);
        title.Color = UiStyle.Current.Primary;
        title.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(800, 110), new Vector2(0, 140));
        var subtitle = UiBuilder.CreateText("Subtitle", canvas.GameObject, "Dig deep. Build below.", UiStyle.Current.FontBody);
        subtitle.Color = UiStyle.Current.TextMuted;
        subtitle.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(800, 40), new Vector2(0, 60));

        var start = UiBuilder.CreateButton("StartButton", canvas.GameObject, StartLabel);
        start.GameObject.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(260, 72), new Vector2(0, -80));
        start.ClickThrottle = 0.5f;
        start.Clicked += () =>
        {
            AudioUtils.Instance?.PlaySound(GameSounds.Click, false, 1f);
            _ = boot.Scenes.LoadSceneAsync(SceneUtils.Instance.LogoToMainScene());
        };
    }
}

using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Scenes;
using Corvane.Engine.UI;
using Corvane.UI;
using Corvane.Utils;

namespace Corvane.Boot;

/// <summary>The start screen: the title and a button into the main dungeon.</summary>
public static class StartingScreenScene
{
    public const string StartKey = "UI_BUTTON_START";

    public static void Build(SceneBuildContext context, GameBoot boot)
    {
        // Logging out switched saving off until a new game begins here.
        SaveLoadUtils.NeedSaveGame = true;
        var canvas = UiBuilder.CreateCanvas("StartCanvas", world: context.World);
        var back = UiBuilder.CreatePanel("Background", canvas.GameObject, UiStyle.Current.Background);
        back.RectTransform.Stretch();
        var title = ScreenKit.Translated(UiBuilder.CreateText("Title", canvas.GameObject, string.Empty, 72f), "UI_LABEL_GAME_TITLE");
        title.Color = UiStyle.Current.Primary;
        title.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(800, 110), new Vector2(0, 140));
        var subtitle = ScreenKit.Translated(UiBuilder.CreateText("Subtitle", canvas.GameObject, string.Empty, UiStyle.Current.FontBody), "UI_LABEL_GAME_SUBTITLE");
        subtitle.Color = UiStyle.Current.TextMuted;
        subtitle.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(800, 40), new Vector2(0, 60));

        var start = UiBuilder.CreateButton("StartButton", canvas.GameObject, string.Empty);
        ScreenKit.Translated(ScreenKit.LabelText(start), StartKey);
        start.GameObject.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(260, 72), new Vector2(0, -80));
        start.ClickThrottle = 0.5f;
        start.Clicked += () =>
        {
            AudioUtils.Instance?.PlaySound(GameSounds.Click, false, 1f);
            _ = boot.Scenes.LoadSceneAsync(SceneUtils.Instance.LogoToMainScene());
        };
    }
}

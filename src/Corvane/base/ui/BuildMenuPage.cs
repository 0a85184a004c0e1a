using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Messages;
using Corvane.Utils;
using Corvane.UI;
using Corvane.UI.Views;

namespace Corvane.BuildMode;

/// <summary>The shared layout of the build menu's edit pages: a band at the foot, its texts and its three buttons.</summary>
internal static class BuildMenuPage
{
    public const float Height = 200f;

    public static GameObject Root(string name, GameObject parent)
    {
        var root = UiBuilder.CreateRect(name, parent);
        // Made inactive: the page's enable handler runs once it is wired, when the menu shows it.
        root.GameObject.SetActive(false);
        root.Place(new Vector2(0.5f, 0f), new Vector2(1280, Height));
        var back = UiBuilder.CreatePanel("Back", root.GameObject, new Color32(24, 26, 33, 230));
        back.RectTransform.Stretch();
        return root.GameObject;
    }

    public static Text Text(GameObject root, string name, Vector2 position, float width, float fontSize)
    {
        var text = ScreenKit.Text(root, name, "", new Vector2(0.5f, 0.5f), new Vector2(width, 36), position, fontSize);
        text.Alignment = TextAlignment.MiddleLeft;
        return text;
    }

    /// <summary>Confirm, its blocked twin laid over it, and back.</summary>
    public static (Button Confirm, Button Empty, Button Back) Buttons(GameObject root)
    {
        var confirm = ScreenKit.Button(root, "ConfirmButton", "UI_BUTTON_CONFIRM", new Vector2(1f, 0.5f), new Vector2(190, 64), new Vector2(-120, 40));
        var empty = ScreenKit.Button(root, "EmptyButton", "UI_BUTTON_CONFIRM", new Vector2(1f, 0.5f), new Vector2(190, 64), new Vector2(-120, 40),
            secondary: true);
        var back = ScreenKit.Button(root, "BackButton", "UI_BUTTON_BACK", new Vector2(1f, 0.5f), new Vector2(190, 64), new Vector2(-120, -40),
            secondary: true);
        return (confirm, empty, back);
    }

    /// <summary>The refusal of a confirm while some building of the edit may not stand where it is.</summary>
    public static void ShowPlacementRefused(MessageBroker bus) =>
        bus.Publish(new ShowConfirmPanel(BuildMenuAddPanel.InvalidTitle,
            ConfirmPanel.NoNeedTranslate + TranslationUtils.Translate(BuildMenuAddPanel.InvalidMessage), false, null));
}

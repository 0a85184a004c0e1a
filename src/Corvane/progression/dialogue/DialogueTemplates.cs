using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.UI;

namespace Corvane.Dialogue;

/// <summary>
/// The dialogue screen built in code: a tap-anywhere next button behind two sides, each with its
/// speaker figure and a near and a far text box, laid out at the 1280 x 720 reference size.
/// </summary>
public static class DialogueTemplates
{
    private static UiStyle S => UiStyle.Current;

    /// <summary>Binds the dialogue screen under the dialog root of the scene's screens.</summary>
    public static PanelFactories Bind(PanelFactories factories) => factories.Bind(Panel, underDialogRoot: true);

    public static DialoguePanel Panel(GameObject parent)
    {
        var go = ScreenKit.Inactive(parent, "DialoguePanel");
        var next = UiBuilder.CreateButton("NextButton", go, string.Empty);
        next.GameObject.GetComponent<RectTransform>()!.Stretch();
        next.GameObject.GetComponent<Panel>()!.CornerRadius = 0;
        next.Colors = new ButtonColors(new Color32(0, 0, 0, 140), new Color32(0, 0, 0, 140), new Color32(0, 0, 0, 160), new Color32(0, 0, 0, 140));
        var panel = new DialoguePanel { NextButton = next, Contents = [Side(go, "LeftContent", left: true), Side(go, "RightContent", left: false)] };
        // Only the next button takes taps: a tap on a box or a figure reads on as well.
        foreach (var graphic in go.GetComponentsInChildren<Graphic>(includeInactive: true))
            if (graphic.GameObject != next.GameObject) graphic.RaycastTarget = false;
        // Added once its parts are set: the container hands it the tables and the times as it adds the panel.
        go.AddComponent(panel);
        return panel;
    }

    private static DialoguePanelContent Side(GameObject screen, string name, bool left)
    {
        var root = UiBuilder.CreateRect(name, screen).Stretch().GameObject;
        root.AddComponent<CanvasGroup>();
        var content = root.AddComponent<DialoguePanelContent>();
        content.Animator = root.AddComponent<UiAnimator>();
        var sign = left ? 1f : -1f;
        content.CharacterAvatar = Figure(root, new Vector2(left ? 0f : 1f, 0f), new Vector2(sign * 160, 190));
        content.TextBoxes = new[]
        {
            Box(root, "NearBox", new Vector2(0.5f, 0f), new Vector2(sign * 90, 120), S.Surface),
            Box(root, "FarBox", new Vector2(0.5f, 1f), new Vector2(sign * 90, -120), S.SurfaceRaised),
        };
        root.SetActive(false);
        return content;
    }

    private static DialoguePanelContent.TextBox Box(GameObject side, string name, Vector2 anchor, Vector2 position, Color32 colour)
    {
        var back = UiBuilder.CreatePanel(name, side, colour);
        back.RectTransform.Place(anchor, new Vector2(820, 170), position);
        var speaker = UiBuilder.CreateText("Name", back.GameObject, string.Empty, S.FontBody);
        speaker.Color = S.Primary;
        speaker.Alignment = TextAlignment.MiddleLeft;
        speaker.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(780, 36), new Vector2(0, -26));
        var line = UiBuilder.CreateText("Text", back.GameObject, string.Empty, S.FontBody);
        line.Alignment = TextAlignment.MiddleLeft;
        line.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(780, 100), new Vector2(0, -18));
        var hint = ScreenKit.Label(back.GameObject, "Hint", "UI_BUTTON_CONTINUE", S.FontSmall, new Vector2(1f, 0f), new Vector2(160, 30), new Vector2(-90, 22));
        hint.TargetText!.Color = S.TextMuted;
        hint.TargetText.Alignment = TextAlignment.MiddleRight;
        back.GameObject.SetActive(false);
        return new DialoguePanelContent.TextBox { Root = back.GameObject, Name = speaker, Text = line };
    }

    private static DialogueAvatar Figure(GameObject side, Vector2 anchor, Vector2 position)
    {
        var rect = UiBuilder.CreateRect("Avatar", side);
        rect.Place(anchor, new Vector2(220, 320), position);
        var avatar = rect.GameObject.AddComponent<DialogueAvatar>();
        var portrait = UiBuilder.CreateImage("Portrait", rect.GameObject);
        portrait.RectTransform.Stretch();
        portrait.PreserveAspect = true;
        portrait.RaycastTarget = false;
        avatar.Portrait = portrait;
        return avatar;
    }
}

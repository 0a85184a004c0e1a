using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.UI;

namespace Corvane.Campaign;

/// <summary>The orange mark of a mission not won yet, with the words saying so beside it; shown and hidden as one.</summary>
public static class MissionNotWonMark
{
    public const string LabelKey = "UI_LABEL_MISSION_NOT_WON";
    private const float Dot = 18f;

    public static GameObject Create(GameObject parent, Vector2 anchor, Vector2 position, float width)
    {
        var row = UiBuilder.CreateRect("NotWonMark", parent).Place(anchor, new Vector2(width, 26), position);
        var dot = UiBuilder.CreatePanel("Dot", row.GameObject, UiStyle.Current.Primary);
        dot.CornerRadius = Dot / 2f;
        dot.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(Dot, Dot));
        var label = ScreenKit.Label(row.GameObject, "Label", LabelKey, UiStyle.Current.FontSmall, new Vector2(0f, 0.5f), new Vector2(width - Dot - 8, 26), new Vector2(Dot + 8, 0)).TargetText!;
        label.Alignment = TextAlignment.MiddleLeft;
        label.Color = UiStyle.Current.Primary;
        return row.GameObject;
    }
}

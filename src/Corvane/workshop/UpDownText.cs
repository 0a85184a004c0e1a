using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;

namespace Corvane.Workshop;

/// <summary>A value coloured green with an up mark when better, red with a down mark when worse; hidden when empty.</summary>
public sealed class UpDownText
{
    public const string UpColor = "#80D61A";
    public const string DownColor = "#FF6262";

    public enum TextState
    {
        Normal = 0,
        Up = 1,
        Down = 2,
    }

    public UpDownText(string name, GameObject parent, Vector2 anchor, Vector2 size, Vector2 position = default, float? fontSize = null)
    {
        Root = UiBuilder.CreateRect(name, parent).Place(anchor, size, position);
        ValueText = UiBuilder.CreateText("Value", Root.GameObject, "", fontSize ?? UiStyle.Current.FontSmall);
        ValueText.RectTransform.Stretch();
        UpArrow = UiBuilder.CreateText("Up", Root.GameObject, "↑", UiStyle.Current.FontSmall);
        UpArrow.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(20, 20), new Vector2(-4, 0), new Vector2(0, 0.5f));
        UpArrow.Color = new Color32(0x80, 0xD6, 0x1A);
        DownArrow = UiBuilder.CreateText("Down", Root.GameObject, "↓", UiStyle.Current.FontSmall);
        DownArrow.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(20, 20), new Vector2(-4, 0), new Vector2(0, 0.5f));
        DownArrow.Color = new Color32(0xFF, 0x62, 0x62);
        Refresh(null, TextState.Normal);
    }

    public RectTransform Root { get; }
    public Text ValueText { get; }
    public Text UpArrow { get; }
    public Text DownArrow { get; }
    public TextState State { get; private set; }

    public void Refresh(string? valueStr, TextState state)
    {
        State = state;
        if (string.IsNullOrEmpty(valueStr))
        {
            Root.GameObject.SetActive(false);
            return;
        }
        Root.GameObject.SetActive(true);
        ValueText.Content = state switch
        {
            TextState.Down => $"<color={DownColor}>{valueStr}</color>",
            TextState.Up => $"<color={UpColor}>{valueStr}</color>",
            _ => valueStr,
        };
        UpArrow.GameObject.SetActive(state == TextState.Up);
        DownArrow.GameObject.SetActive(state == TextState.Down);
    }
}

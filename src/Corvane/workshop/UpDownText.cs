using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.UI.Controls;

namespace Corvane.Workshop;

/// <summary>
/// A value coloured green with an up mark when better, red with a down mark when worse; hidden when
/// empty. The value's label fits its text (the colour tags left out), so the mark stands right after it.
/// </summary>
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

    private readonly Vector2 _size;

    public UpDownText(string name, GameObject parent, Vector2 anchor, Vector2 size, Vector2 position = default, float? fontSize = null)
    {
        _size = size;
        Root = UiBuilder.CreateRect(name, parent).Place(anchor, size, position);
        ValueText = UiBuilder.CreateText("Value", Root.GameObject, "", fontSize ?? UiStyle.Current.FontSmall);
        ValueLabel = ValueText.GameObject.AddComponent<AutoResizeRichText>();
        ValueLabel.Style = AutoResizeText.ResizeStyle.Horizontal;
        UpArrow = Arrow("Up", "↑", new Color32(0x80, 0xD6, 0x1A));
        DownArrow = Arrow("Down", "↓", new Color32(0xFF, 0x62, 0x62));
        Alignment = TextAlignment.MiddleCenter;
        Refresh(null, TextState.Normal);
    }

    private Text Arrow(string name, string mark, Color32 color)
    {
        var arrow = UiBuilder.CreateText(name, ValueText.GameObject, mark, UiStyle.Current.FontSmall);
        arrow.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(20, 20), new Vector2(4, 0), new Vector2(0, 0.5f));
        arrow.Color = color;
        return arrow;
    }

    public RectTransform Root { get; }
    public Text ValueText { get; }
    public AutoResizeRichText ValueLabel { get; }
    public Text UpArrow { get; }
    public Text DownArrow { get; }
    public TextState State { get; private set; }

    /// <summary>Where the value stands in its box; the label grows from that side as it fits its text.</summary>
    public TextAlignment Alignment
    {
        get => ValueText.Alignment;
        set
        {
            ValueText.Alignment = value;
            var x = ((int)value % 3) / 2f;
            // Until its first text the label spans the box.
            var width = ValueLabel.ResizeCount == 0 ? _size.X : ValueText.RectTransform.SizeDelta.X;
            ValueText.RectTransform.Place(new Vector2(x, 0.5f), new Vector2(width, _size.Y), default, new Vector2(x, 0.5f));
        }
    }

    public void Refresh(string? valueStr, TextState state)
    {
        State = state;
        if (string.IsNullOrEmpty(valueStr))
        {
            Root.GameObject.SetActive(false);
            return;
        }
        Root.GameObject.SetActive(true);
        ValueLabel.Text = state switch
        {
            TextState.Down => $"<color={DownColor}>{valueStr}</color>",
            TextState.Up => $"<color={UpColor}>{valueStr}</color>",
            _ => valueStr,
        };
        UpArrow.GameObject.SetActive(state == TextState.Up);
        DownArrow.GameObject.SetActive(state == TextState.Down);
    }
}

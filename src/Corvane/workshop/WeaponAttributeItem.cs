/*
 * Draws one attribute as a translated name, a row of small panels and a value text. The
 * constructor builds everything once for a fixed number of segments, and Refresh then only
 * recolours the panels and rewrites the value. The caller works out how many segments to light and
 * which state applies, as WeaponAttributeControl does.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.UI.Controls;
using Corvane.UI.Views;
using Corvane.UI;

namespace Corvane.Workshop;

/// <summary>One attribute bar: a name, a row of segments lit up to a count, and the value.</summary>
public sealed class WeaponAttributeItem
{
    public static readonly Color32 HighlightColor = new(255, 255, 255);
    public static readonly Color32 UpwardsColor = new(0x80, 0xD6, 0x1A);
    public static readonly Color32 DownwardsColor = new(0xFF, 0x62, 0x62);
    public static readonly Color32 NormalColor = new(49, 56, 77);

    public const float DefaultPitch = 20f;

    private readonly List<Panel> _segments = new();

    public WeaponAttributeItem(string name, GameObject parent, string labelKey, int segments, Vector2 position, MessageBroker? bus = null,
        float pitch = DefaultPitch)
    {
        Root = UiBuilder.CreateRect(name, parent).Place(new Vector2(0, 1), new Vector2(560, 30), position, new Vector2(0, 1));
        NameText = ScreenKit.Translated(UiBuilder.CreateText("Name", Root.GameObject, string.Empty, UiStyle.Current.FontSmall), labelKey);
        NameText.Alignment = TextAlignment.MiddleLeft;
        NameText.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(150, 30), Vector2.Zero);
        // The description key is built from the object name, so "Power" gives
        // DESC_ATTRIBUTE_POWER; renaming the bar changes the key that is looked up.
        if (bus != null) Click = new WeaponAttributeClick(NameText.GameObject, bus, labelKey, "DESC_ATTRIBUTE_" + name.ToUpperInvariant());
        for (var i = 0; i < segments; i++)
        {
            var segment = UiBuilder.CreatePanel("Segment" + (i + 1), Root.GameObject, NormalColor);
            // Each segment fills 80% of its pitch and the rest is gap: at the default 20 it is 16
            // wide, and the segment with i = 3 sits at x 220.
            segment.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(pitch * 0.8f, 20), new Vector2(160 + i * pitch, 0));
            _segments.Add(segment);
        }
        // Placed 6 past the row's end, so it moves with segment count and pitch: 20 segments at 20
        // put it at x 566.
        ValueText = new UpDownText("Value", Root.GameObject, new Vector2(0, 0.5f), new Vector2(70, 30), new Vector2(160 + segments * pitch + 6, 0));
    }

    public RectTransform Root { get; }
    public Text NameText { get; }
    /// <summary>The tap on the name that explains the attribute; none where the bar is only a picture.</summary>
    public WeaponAttributeClick? Click { get; }
    public UpDownText ValueText { get; }
    public int MaxScaleAmount => _segments.Count;
    public IReadOnlyList<Panel> Segments => _segments;
    /// <summary>
    /// Keeps the count as last passed to Refresh, unclamped, so it can exceed MaxScaleAmount or be
    /// negative.
    /// </summary>
    public int ScaleAmount { get; private set; }

    public void Refresh(int scaleAmount, string? valStr, UpDownText.TextState state)
    {
        ScaleAmount = scaleAmount;
        for (var i = 0; i < _segments.Count; i++)
        {
            // A count of 5 lights indexes 0 to 4; zero or less lights none, and a count above the
            // row's length lights all of it.
            var lit = i + 1 <= scaleAmount;
            _segments[i].Color = !lit ? NormalColor : state switch
            {
                UpDownText.TextState.Down => DownwardsColor,
                UpDownText.TextState.Up => UpwardsColor,
                _ => HighlightColor,
            };
        }
        ValueText.Refresh(valStr, state);
    }
}

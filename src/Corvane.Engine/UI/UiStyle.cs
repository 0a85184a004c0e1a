namespace Corvane.Engine.UI;

/// <summary>
/// The one style sheet of the interface: every widget takes its default colours, font sizes,
/// spacing and corner radius from <see cref="Current"/>, so all screens look of one piece.
/// </summary>
public sealed record UiStyle
{
    private static readonly HostValue<UiStyle> Currents = new(new UiStyle());

    /// <summary>The current game's style sheet.</summary>
    public static UiStyle Current
    {
        get => Currents.Value;
        set => Currents.Value = value;
    }

    // Palette
    public Color32 Background { get; init; } = new(24, 26, 33);
    public Color32 Surface { get; init; } = new(44, 49, 64);
    public Color32 SurfaceRaised { get; init; } = new(62, 68, 88);
    public Color32 Primary { get; init; } = new(232, 160, 48);
    public Color32 Accent { get; init; } = new(90, 180, 230);
    public Color32 TextColor { get; init; } = new(238, 236, 228);
    // Secondary text still reads on every surface at 1280 x 720 (about 7:1 on Surface).
    public Color32 TextMuted { get; init; } = new(200, 204, 214);
    /// <summary>Text on a light fill (the primary buttons, a selected tab).</summary>
    public Color32 TextOnPrimary { get; init; } = new(24, 26, 33);
    public Color32 Positive { get; init; } = new(96, 196, 110);
    public Color32 Negative { get; init; } = new(220, 70, 60);
    public Color32 Overlay { get; init; } = new(0, 0, 0, 160);

    // Type
    public float FontSmall { get; init; } = 20f;
    public float FontBody { get; init; } = 24f;
    public float FontTitle { get; init; } = 40f;

    // Shape
    public float Spacing { get; init; } = 12f;
    public float Padding { get; init; } = 16f;
    public float CornerRadius { get; init; } = 8f;

    public ButtonColors Button { get; init; } = new(
        new Color32(232, 160, 48), new Color32(244, 184, 84), new Color32(190, 124, 30), new Color32(96, 96, 104));

    public ButtonColors ToggleColors { get; init; } = new(
        new Color32(58, 63, 80), new Color32(74, 80, 100), new Color32(44, 48, 62), new Color32(70, 70, 76));

    public Color32 ProgressBack { get; init; } = new(30, 32, 40);
    public Color32 ProgressFill { get; init; } = new(96, 196, 110);

    /// <summary>The style's text colour that reads on a fill: dark on a light one, light on a dark one.</summary>
    public Color32 TextOn(Color32 fill) => 0.2126f * fill.R + 0.7152f * fill.G + 0.0722f * fill.B > 140f ? TextOnPrimary : TextColor;

    /// <summary>
    /// A control's label colour on its fill: one of the two plain text colours becomes the one
    /// that reads there; a colour of the label's own is kept.
    /// </summary>
    public Color32 LabelOn(Color32 label, Color32 fill) => label == TextColor || label == TextOnPrimary ? TextOn(fill) : label;
}

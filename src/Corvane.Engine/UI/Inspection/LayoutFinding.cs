namespace Corvane.Engine.UI.Inspection;

/// <summary>What a layout check can find wrong with what the screen shows.</summary>
public enum LayoutFaultKind
{
    /// <summary>A text's lines reach past its own box.</summary>
    OverflowsItsBox,
    /// <summary>A text is cut by a mask above it or by the screen's edge.</summary>
    ClippedByParent,
    /// <summary>A word split over two lines.</summary>
    BrokenWord,
    /// <summary>Two texts printed on each other.</summary>
    Overlap,
    /// <summary>A text partly hidden by a picture or panel drawn after it.</summary>
    UnderPanel,
    /// <summary>A label in the world hidden by the screen's panels.</summary>
    WorldLabelUnderHud,
    /// <summary>A number with no word or icon beside it saying what it counts.</summary>
    FigureWithoutLabel,
    /// <summary>A text of another language than the one chosen.</summary>
    OtherLanguage,
    /// <summary>A text drawn too small to read.</summary>
    TooSmall,
    /// <summary>A text whose colour stands too close to the colour behind it (red on orange).</summary>
    PoorContrast,
    /// <summary>A text partly over a progress bar it is not drawn inside.</summary>
    OverProgressBar,
}

/// <summary>One fault: its kind, the screen it is on and the texts it names ("content" [path]).</summary>
public sealed record LayoutFinding(LayoutFaultKind Kind, string Screen, string Text, string? Other = null)
{
    public override string ToString() =>
        Other == null ? $"{Kind} on {Screen}: {Text}" : $"{Kind} on {Screen}: {Text} / {Other}";
}

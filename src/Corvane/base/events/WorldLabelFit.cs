using Corvane.Engine.Rendering;

namespace Corvane.Buildings;

/// <summary>
/// Fits a building's name into the building's width: on one line at the given size when it fits,
/// otherwise broken at a space into the two most even lines, and smaller where even those are too
/// wide. A name wider than its building would reach over the rock beside it, which covers it. A name
/// that would shrink past reading (a long word on a one-cell box) stands over the building instead,
/// on one line at the given size, on the open ground the building is entered from.
/// </summary>
public static class WorldLabelFit
{
    /// <summary>The share of the width the name may take, so it keeps clear of the building's edges.</summary>
    public const float WidthShare = 0.9f;

    private static readonly ITextMeasurer Measurer = new MonospaceTextMeasurer();

    /// <summary>The least share of the given size a name inside its building shrinks to; below it the name stands over the building.</summary>
    public const float SmallestShare = 0.6f;

    public static (string Text, float FontSize, bool Over) Fit(string text, float width, float height, float fontSize)
    {
        var room = width * WidthShare;
        if (Measurer.Measure(text, fontSize).X <= room) return (text, fontSize, false);
        var lines = EvenTwoLines(text);
        var size = Measurer.Measure(lines, fontSize);
        var scale = MathF.Min(room / size.X, height * WidthShare / size.Y);
        return scale >= SmallestShare ? (lines, fontSize * MathF.Min(1f, scale), false) : (text, fontSize, true);
    }

    /// <summary>Where the name's centre stands on a building of this size, from its bottom-left corner: its middle, or just over its top.</summary>
    public static System.Numerics.Vector3 Place(float width, float height, float fontSize, bool over) =>
        over ? new(width / 2f, height + fontSize * MonospaceTextMeasurer.LineFactor / 2f, 0) : new(width / 2f, height / 2f, 0);

    // The break at a space that leaves the longer line shortest; a name without spaces stays whole.
    private static string EvenTwoLines(string text)
    {
        var best = -1;
        var bestLength = int.MaxValue;
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] != ' ') continue;
            var longer = Math.Max(i, text.Length - i - 1);
            if (longer >= bestLength) continue;
            best = i;
            bestLength = longer;
        }
        return best < 0 ? text : text[..best] + "\n" + text[(best + 1)..];
    }
}

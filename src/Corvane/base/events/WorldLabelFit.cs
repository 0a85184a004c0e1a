using Corvane.Engine.Rendering;

namespace Corvane.Buildings;

/// <summary>
/// Fits a building's name into the building's width: on one line at the given size when it fits,
/// otherwise broken at a space into the two most even lines, and smaller where even those are too
/// wide. A name wider than its building would reach over the rock beside it, which covers it.
/// </summary>
public static class WorldLabelFit
{
    /// <summary>The share of the width the name may take, so it keeps clear of the building's edges.</summary>
    public const float WidthShare = 0.9f;

    private static readonly ITextMeasurer Measurer = new MonospaceTextMeasurer();

    public static (string Text, float FontSize) Fit(string text, float width, float height, float fontSize)
    {
        var room = width * WidthShare;
        if (Measurer.Measure(text, fontSize).X <= room) return (text, fontSize);
        var lines = EvenTwoLines(text);
        var size = Measurer.Measure(lines, fontSize);
        var scale = MathF.Min(room / size.X, height * WidthShare / size.Y);
        return (lines, fontSize * MathF.Min(1f, scale));
    }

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

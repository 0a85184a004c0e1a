/*
 * Estimates text size from character and line counts alone, giving every UTF-16 unit the same
 * width.
 */
using System.Numerics;

namespace Corvane.Engine.Rendering;

public sealed class MonospaceTextMeasurer : ITextMeasurer
{
    public const float AdvanceFactor = 0.55f;
    public const float LineFactor = 1.2f;

    public Vector2 Measure(string text, float fontSize) => Measure(text.AsSpan(), fontSize);

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize)
    {
        // Empty text still takes one line's height.
        if (text.IsEmpty) return new Vector2(0, fontSize * LineFactor);
        int lines = 1, widest = 0, run = 0;
        foreach (var c in text)
        {
            if (c != '\n') { run++; continue; }
            widest = Math.Max(widest, run);
            run = 0;
            lines++;
        }
        // The last line has no newline to close it: "ab\ncde" at size 10 measures 16.5 by 24.
        widest = Math.Max(widest, run);
        return new Vector2(widest * fontSize * AdvanceFactor, lines * fontSize * LineFactor);
    }
}

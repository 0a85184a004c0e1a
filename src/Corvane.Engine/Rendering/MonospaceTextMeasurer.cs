using System.Numerics;

namespace Corvane.Engine.Rendering;

public sealed class MonospaceTextMeasurer : ITextMeasurer
{
    public const float AdvanceFactor = 0.55f;
    public const float LineFactor = 1.2f;

    public Vector2 Measure(string text, float fontSize)
    {
        if (string.IsNullOrEmpty(text)) return new Vector2(0, fontSize * LineFactor);
        var lines = text.Split('\n');
        var widest = lines.Max(l => l.Length);
        return new Vector2(widest * fontSize * AdvanceFactor, lines.Length * fontSize * LineFactor);
    }
}

using System.Numerics;

namespace Corvane.Desktop;

/// <summary>Measures text with the window's own font, so engine layout matches what is drawn.</summary>
public sealed class RaylibTextMeasurer : Corvane.Engine.Rendering.ITextMeasurer
{
    private readonly RaylibFont _font;

    public RaylibTextMeasurer(RaylibFont font) => _font = font;

    public Vector2 Measure(string text, float fontSize) => _font.Measure(text, fontSize);

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize) => _font.Measure(text, fontSize);
}

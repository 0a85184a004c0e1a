using System.Numerics;

namespace Corvane.Engine.Rendering;

/// <summary>
/// Measures text for layout. The desktop backend measures with its real font; headless runs use
/// <see cref="MonospaceTextMeasurer"/>, which gives stable, font-independent sizes for tests.
/// </summary>
public interface ITextMeasurer
{
    Vector2 Measure(string text, float fontSize);

    /// <summary>A piece of a text, measured in place: wrapping measures words and lines it has not made strings of.</summary>
    Vector2 Measure(ReadOnlySpan<char> text, float fontSize) => Measure(text.ToString(), fontSize);
}

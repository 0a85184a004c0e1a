/*
 * Checks that ColorMarkup.Parse removes a hex colour tag only when it wraps the whole text, and
 * otherwise returns the text untouched with a null colour.
 */
using Corvane.Engine.UI;

namespace Corvane.Engine.Tests.UI;

public class ColorMarkupTests
{
    /// <summary>
    /// Six digits give an opaque colour; a fourth pair is the alpha, so 80 in hex becomes 128.
    /// </summary>
    [Theory]
    [InlineData("<color=#FF6262>5k/10</color>", "5k/10", 255, 98, 98, 255)]
    [InlineData("<color=#FFFFFF80>half</color>", "half", 255, 255, 255, 128)]
    public void A_colour_wrapper_is_hidden_and_gives_its_colour(string text, string shown, int r, int g, int b, int a)
    {
        var (plain, color) = ColorMarkup.Parse(text);
        Assert.Equal(shown, plain);
        Assert.Equal(new Color32((byte)r, (byte)g, (byte)b, (byte)a), color);
    }

    [Theory]
    [InlineData("plain")]
    [InlineData("<color=red>named</color>")]
    [InlineData("<color=#FF6262>unclosed")]
    [InlineData("a <color=#FF6262>part</color> of it")]
    public void Anything_else_is_shown_as_written(string text)
    {
        var (plain, color) = ColorMarkup.Parse(text);
        Assert.Equal(text, plain);
        Assert.Null(color);
    }
}

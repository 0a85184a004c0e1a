namespace Corvane.Engine.UI;

/// <summary>
/// The one piece of markup the game's texts use: a whole text wrapped in
/// &lt;color=#RRGGBB&gt;...&lt;/color&gt; (a price shown red when it cannot be paid). The tags are not
/// shown; their colour replaces the label's.
/// </summary>
public static class ColorMarkup
{
    private static readonly System.Text.RegularExpressions.Regex Pattern =
        new("^<color=#([0-9A-Fa-f]{6})([0-9A-Fa-f]{2})?>(.*)</color>$", System.Text.RegularExpressions.RegexOptions.Singleline);

    public static (string Text, Color32? Color) Parse(string text)
    {
        if (!text.StartsWith("<color=", StringComparison.Ordinal)) return (text, null);
        var m = Pattern.Match(text);
        if (!m.Success) return (text, null);
        var rgb = Convert.ToInt32(m.Groups[1].Value, 16);
        var a = m.Groups[2].Success ? Convert.ToByte(m.Groups[2].Value, 16) : (byte)255;
        return (m.Groups[3].Value, new Color32((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, a));
    }
}

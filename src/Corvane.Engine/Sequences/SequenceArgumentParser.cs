/*
 * Matches a word to the exact parameter type, reading numbers by invariant culture; an unsupported
 * type or unparsable text gives false and a null value.
 */
using System.Globalization;

namespace Corvane.Engine.Sequences;

/// <summary>Turns a script word into a method argument of the parameter's type, once, at load.</summary>
public static class SequenceArgumentParser
{
    public static bool TryConvert(SequenceTokenizer.Token token, Type type, out object? value)
    {
        var text = token.Text;
        value = null;
        if (type == typeof(string)) { value = text; return true; }
        // A quoted "5" fits a string parameter but not an int.
        if (token.Quoted) return false;
        var inv = CultureInfo.InvariantCulture;
        if (type == typeof(bool) && bool.TryParse(text, out var b)) { value = b; return true; }
        if (type == typeof(int) && int.TryParse(text, NumberStyles.Integer, inv, out var i)) { value = i; return true; }
        if (type == typeof(long) && long.TryParse(text, NumberStyles.Integer, inv, out var l)) { value = l; return true; }
        // As a float, 1e99 parses to infinity and is refused here, like NaN.
        if (type == typeof(float) && float.TryParse(text, NumberStyles.Float, inv, out var f) && float.IsFinite(f)) { value = f; return true; }
        if (type == typeof(double) && double.TryParse(text, NumberStyles.Float, inv, out var d) && double.IsFinite(d)) { value = d; return true; }
        // Enum.Parse alone would also take numbers and comma-separated lists; only an exact,
        // case-sensitive name passes.
        if (type.IsEnum && Enum.GetNames(type).Contains(text, StringComparer.Ordinal))
        {
            value = Enum.Parse(type, text);
            return true;
        }
        return false;
    }
}

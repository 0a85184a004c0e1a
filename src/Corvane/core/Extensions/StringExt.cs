using System.Globalization;
using Corvane.Engine.Logging;

namespace Corvane.Common.Extensions;

public static class StringExt
{
    /// <summary>The decimal integer the text holds, 0 when it holds none.</summary>
    public static int IntOrZero(this string? s) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;

    public static string DefaultIfEmpty(this string? s, string defaultStr) => string.IsNullOrEmpty(s) ? defaultStr : s;

    /// <summary>
    /// The bytes of a standard Base64 text; null (and an error line) when the text is not Base64,
    /// so a damaged cloud copy is refused instead of being written as an empty file.
    /// </summary>
    public static byte[]? FromBase64(this string? s)
    {
        if (s == null) return null;
        try { return Convert.FromBase64String(s); }
        catch (FormatException)
        {
            Log.Error($"text of length {s.Length} is not Base64");
            return null;
        }
    }
}

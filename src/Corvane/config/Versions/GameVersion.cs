using System.Globalization;

namespace Corvane.Database;

/// <summary>
/// An app version such as "1.10.2": whole numbers joined by points, compared number by number
/// from the left, so 1.1.0 is newer than 1.0.10. A missing trailing number counts as 0.
/// </summary>
public static class GameVersion
{
    /// <summary>The numbers of a version, or null when it is empty or a part is not a whole number.</summary>
    public static int[]? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var parts = text.Trim().Split('.');
        var numbers = new int[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            // Digits only: no sign, no blanks inside, no empty part ("1..2", "1.").
            if (parts[i].Length == 0 || !parts[i].All(char.IsAsciiDigit)) return null;
            if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out numbers[i])) return null;
        }
        return numbers;
    }

    /// <summary>Below 0 when <paramref name="a"/> is older than <paramref name="b"/>, 0 when equal, above 0 when newer.</summary>
    public static int Compare(int[] a, int[] b)
    {
        for (var i = 0; i < Math.Max(a.Length, b.Length); i++)
        {
            var x = i < a.Length ? a[i] : 0;
            var y = i < b.Length ? b[i] : 0;
            if (x != y) return x.CompareTo(y);
        }
        return 0;
    }
}

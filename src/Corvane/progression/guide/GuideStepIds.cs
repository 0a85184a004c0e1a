using System.Globalization;

namespace Corvane.Guide;

/// <summary>Step ids are "GUIDE" and a number; main steps follow each other by that number.</summary>
public static class GuideStepIds
{
    public const string Prefix = "GUIDE";

    /// <summary>The number after the prefix; text that does not parse counts as 0.</summary>
    public static int Number(string? guideId)
    {
        if (guideId == null || guideId.Length <= Prefix.Length) return 0;
        return int.TryParse(guideId.AsSpan(Prefix.Length), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
    }

    public static string FromNumber(int number) => Prefix + number.ToString("D3", CultureInfo.InvariantCulture);
}

using System.Globalization;

namespace Corvane.Utils;

/// <summary>Number and time texts for the screens.</summary>
public static class HumanReadableExt
{
    public const string TimeDayKey = "UI_VALUE_TIME_DAY";
    public const string TimeHourKey = "UI_VALUE_TIME_HOUR";
    public const string TimeMinuteKey = "UI_VALUE_TIME_MINUTE";
    public const string TimeSecondKey = "UI_VALUE_TIME_SECOND";

    /// <summary>Metric suffixes for 10^-18 .. 10^18; index = power of 1000 + 6.</summary>
    public static readonly string[] HumanReadableSuffixes =
        { "a", "f", "p", "n", "\u03bc", "m", "", "k", "M", "G", "T", "P", "E" };

    public static string ToHumanReadable(this long value, int decimalDigits, int minDecimalDigits) =>
        ToHumanReadable((double)value, decimalDigits, minDecimalDigits);

    public static string ToHumanReadable(this int value, int decimalDigits, int minDecimalDigits) =>
        ToHumanReadable((double)value, decimalDigits, minDecimalDigits);

    /// <summary>
    /// A short number with a metric suffix: 1234 reads 1.23k with (2, 0). A mantissa that rounds
    /// up to 1000 moves on to the next suffix, so 999,999 reads 1M rather than 1000k.
    /// </summary>
    // Screens format their figures every time they show: each pattern is made once.
    private const int KeptFormatDigits = 8;
    private static readonly string?[,] Formats = new string?[KeptFormatDigits + 1, KeptFormatDigits + 1];

    /// <summary>"0.00##" for four digits of which two always show.</summary>
    private static string Format(int decimalDigits, int minimum)
    {
        if (decimalDigits <= KeptFormatDigits && Formats[decimalDigits, minimum] is { } kept) return kept;
        var format = "0" + (decimalDigits > 0
            ? "." + new string('0', minimum) + new string('#', decimalDigits - minimum)
            : string.Empty);
        if (decimalDigits <= KeptFormatDigits) Formats[decimalDigits, minimum] = format;
        return format;
    }

    public static string ToHumanReadable(this double value, int decimalDigits, int minDecimalDigits)
    {
        if (double.IsInfinity(value) || double.IsNaN(value) || value == 0 || decimalDigits < 0 || minDecimalDigits < 0)
            return value.ToString(CultureInfo.InvariantCulture);

        var negative = value < 0;
        var v = Math.Abs(value);
        var e = 3 * (int)Math.Floor(Math.Log10(v) / 3);
        var m = Scale(v, e);
        // Guard the logarithm's rounding at exact powers of 1000.
        if (m >= 1000) { e += 3; m = Scale(v, e); }
        else if (m < 1) { e -= 3; m = Scale(v, e); }

        var shown = decimalDigits;
        var rounded = Math.Round(m, Math.Min(shown, 15), MidpointRounding.AwayFromZero);
        if (rounded >= 1000 && SuffixFor(e + 3) is not null)
        {
            e += 3;
            m = Scale(v, e);
            rounded = Math.Round(m, Math.Min(shown, 15), MidpointRounding.AwayFromZero);
        }

        var text = rounded.ToString(Format(decimalDigits, Math.Min(minDecimalDigits, decimalDigits)), CultureInfo.CurrentCulture);
        return (negative ? "-" : "") + text + (SuffixFor(e) ?? "\u00b710^" + e.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// A two-unit countdown: seconds up to a minute; then minutes and seconds; from the threshold
    /// (the game passes 3660 s) hours and minutes; from 25 hours days and hours. A zero second unit
    /// is left empty, its blank stays.
    /// </summary>
    public static string ToHMSString(this TimeSpan ts, int deciamlSeconds)
    {
        var n = (int)Math.Ceiling((float)ts.TotalSeconds);
        if (n <= 60) return T(TimeSecondKey, n);
        if (n >= 90000) return T(TimeDayKey, ts.Days) + " " + GetTranslateTime(TimeHourKey, ts.Hours);
        if (n >= deciamlSeconds) return T(TimeHourKey, ts.Days * 24 + ts.Hours) + " " + GetTranslateTime(TimeMinuteKey, ts.Minutes);
        return T(TimeMinuteKey, ts.Hours * 60 + ts.Minutes) + " " + GetTranslateTime(TimeSecondKey, ts.Seconds);
    }

    /// <summary>
    /// What <see cref="ToHMSString"/> reads of the time: the seconds rounded up under a minute; above
    /// it the whole seconds cut down, and the rounded-up ones that choose the units. Equal values, equal texts.
    /// </summary>
    public static long HMSSecondsShown(this TimeSpan ts)
    {
        var roundedUp = (int)Math.Ceiling((float)ts.TotalSeconds);
        if (roundedUp <= 60) return roundedUp;
        var whole = ts.Ticks / TimeSpan.TicksPerSecond;
        return -1 - (whole * 2 + (roundedUp > whole ? 1 : 0));
    }

    /// <summary>Every unit from the largest non-zero one down to seconds, spaced apart.</summary>
    public static string ToFullString(this TimeSpan ts)
    {
        var units = new List<string>(4);
        if (ts.Days > 0) units.Add(T(TimeDayKey, ts.Days));
        if (ts.Days > 0 || ts.Hours > 0) units.Add(T(TimeHourKey, ts.Hours));
        if (ts.Days > 0 || ts.Hours > 0 || ts.Minutes > 0) units.Add(T(TimeMinuteKey, ts.Minutes));
        units.Add(T(TimeSecondKey, ts.Seconds));
        return string.Join(" ", units);
    }

    public static string GetTranslateTime(string key, int value) => value == 0 ? string.Empty : T(key, value);

    /// <summary>Milliseconds as seconds with exactly that many decimals.</summary>
    public static string MSToSecond(this int millisecond, int decimalDigits) =>
        (millisecond / 1000f).ToString("f" + decimalDigits, CultureInfo.CurrentCulture);

    /// <summary>"have/need" in short numbers, red when too little is held.</summary>
    public static string ToPriceText(this long coin, int cost) =>
        (coin < cost ? "<color=#FF6262>" : "<color=#FFFFFF>")
        + coin.ToHumanReadable(2, 0) + "/" + cost.ToHumanReadable(2, 0) + "</color>";

    public static DateTime ToDateTime(this long ticks) => new(ticks, DateTimeKind.Unspecified);

    public static string ToPrintString(this string[] orgin) => string.Join(" ", orgin);

    private static string T(string key, int value) => TranslationUtils.Translate(key, value);

    private static double Scale(double v, int e) => e >= 0 ? v / Math.Pow(10, e) : v * Math.Pow(10, -e);

    private static string? SuffixFor(int e)
    {
        var index = e / 3 + 6;
        return e < -18 || index >= HumanReadableSuffixes.Length ? null : HumanReadableSuffixes[index];
    }
}

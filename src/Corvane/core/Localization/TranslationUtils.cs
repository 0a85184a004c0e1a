using System.Globalization;

namespace Corvane.Utils;

/// <summary>
/// Localised text by key with the numbered tokens "{1}", "{2}", "{3}". A missing key yields "[!]"
/// followed by the key, which makes missing texts visible on screen.
/// </summary>
public static class TranslationUtils
{
    public const string MissingPrefix = "[!]";

    /// <summary>The most decimals of numbers written by <see cref="HumanReadable(string,int)"/>.</summary>
    public static int NumberSignificantDigits { get; set; } = 2;

    /// <summary>The plain text of the key: tokens in it are not replaced.</summary>
    public static string Translate(string key) => Lookup(key, replaceTokens: false);

    public static string Translate<T>(string key, T val1)
    {
        SetToken("1", val1);
        return Lookup(key, replaceTokens: true);
    }

    public static string Translate<T1, T2>(string key, T1 val1, T2 val2)
    {
        SetToken("1", val1);
        SetToken("2", val2);
        return Lookup(key, replaceTokens: true);
    }

    public static string Translate<T1, T2, T3>(string key, T1 val1, T2 val2, T3 val3)
    {
        SetToken("1", val1);
        SetToken("2", val2);
        SetToken("3", val3);
        return Lookup(key, replaceTokens: true);
    }

    /// <summary>The text with token 1 as a short number (1234 as 1.23k).</summary>
    public static string HumanReadable(string key, int val1)
    {
        Localization.SetToken("1", val1.ToHumanReadable(NumberSignificantDigits, 0));
        return Lookup(key, replaceTokens: true);
    }

    public static string HumanReadable(string key, int val1, int val2)
    {
        Localization.SetToken("1", val1.ToHumanReadable(NumberSignificantDigits, 0));
        Localization.SetToken("2", val2.ToHumanReadable(NumberSignificantDigits, 0));
        return Lookup(key, replaceTokens: true);
    }

    public static string TranslateTimeSpan(string key, TimeSpan ts, string fmt)
    {
        Localization.SetToken("1", ts.ToString(fmt, CultureInfo.CurrentCulture));
        return Lookup(key, replaceTokens: true);
    }

    public static string TranslateTimeSpan(TimeSpan ts, string fmt) => ts.ToString(fmt, CultureInfo.CurrentCulture);

    /// <summary>
    /// Sets a numbered token from a value's default text. A null argument sets the token to the
    /// empty text, so a token never shows a value left over from another screen's text.
    /// </summary>
    private static void SetToken<T>(string name, T value) => Localization.SetToken(name, TextOf(value));

    private static string TextOf<T>(T value) => value switch
    {
        null => string.Empty,
        TimeSpan span => span.ToString("c", CultureInfo.CurrentCulture),
        IFormattable formattable => formattable.ToString(null, CultureInfo.CurrentCulture),
        _ => value.ToString() ?? string.Empty,
    };

    private static string Lookup(string key, bool replaceTokens)
    {
        var text = Localization.GetText(key);
        if (text == null) return MissingPrefix + key;
        return replaceTokens ? Localization.ReplaceTokens(text) : text;
    }
}

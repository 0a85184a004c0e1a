/*
 * Checks key lookup, token filling, number and time formats, and the switch between languages.
 * Localization is static, so texts, tokens and the current language carry over from call to call
 * and from test to test. xUnit makes a new instance for each case: the constructor installs the
 * small table and Dispose goes back to the default language. Several tests rely on that carry-over
 * and set tokens first to show that old values do not leak.
 */
using Corvane.Engine.Logging;
using Corvane.Utils;

namespace Corvane.Tests.Core;

public sealed class TranslationTests : IDisposable
{
    /// <summary>
    /// Tokens are numbered from 1 in the order of the arguments. UI_EMPTY is present but blank, to
    /// show that a blank text is treated like a missing key.
    /// </summary>
    private static readonly Dictionary<string, string> Texts = new()
    {
        ["UI_TIP_TOOL_WARNING_5"] = "Needs {1} of {2}",
        ["UI_LABEL_THREE"] = "{1}-{2}-{3}",
        ["UI_LABEL_TIME"] = "left {1}",
        ["UI_EMPTY"] = "",
    };

    public TranslationTests() => Localization.UseTexts("test", Texts);

    public void Dispose() => Localization.SetLanguage(Localization.DefaultLanguage);

    [Fact]
    public void Plain_lookup_leaves_tokens_unreplaced()
    {
        // Sets both tokens first: if the plain lookup replaced them, the next line would read
        // "Needs 1 of 2".
        TranslationUtils.Translate("UI_TIP_TOOL_WARNING_5", 1, 2);
        Assert.Equal("Needs {1} of {2}", TranslationUtils.Translate("UI_TIP_TOOL_WARNING_5"));
    }

    [Theory]
    [InlineData("UI_NOT_THERE", "[!]UI_NOT_THERE")]
    [InlineData("UI_EMPTY", "[!]UI_EMPTY")]
    [InlineData("", "[!]")]
    public void A_missing_key_reads_as_the_marker_and_the_key(string key, string expected)
    {
        Assert.Equal(expected, TranslationUtils.Translate(key));
        Assert.Equal(expected, TranslationUtils.Translate(key, 5));
    }

    [Fact]
    public void Null_second_or_third_argument_clears_its_token_instead_of_showing_an_older_value()
    {
        Assert.Equal("Needs 1 of abc", TranslationUtils.Translate<int, object>("UI_TIP_TOOL_WARNING_5", 1, "abc"));
        Assert.Equal("Needs 5 of ", TranslationUtils.Translate<int, object?>("UI_TIP_TOOL_WARNING_5", 5, null));

        // Leaves a, b and c behind as token values; without clearing, the next call would give
        // "x-b-c" and not "x--".
        TranslationUtils.Translate<object, object, object>("UI_LABEL_THREE", "a", "b", "c");
        Assert.Equal("x--", TranslationUtils.Translate<object, object?, object?>("UI_LABEL_THREE", "x", null, null));
    }

    [Theory]
    [InlineData("{1}", "A")]
    [InlineData("no tokens", "no tokens")]
    [InlineData("{1}{2}{1}", "ABA")]
    [InlineData("{{1}}", "{A}")]
    [InlineData("{x{1}", "{xA")]
    [InlineData("{} {unknown} {1", "{} {unknown} {1")]
    [InlineData("end {", "end {")]
    [InlineData("a{1}b}{2", "aAb}{2")]
    public void Tokens_are_replaced_by_name_and_unknown_or_broken_ones_stay_as_written(string text, string expected)
    {
        // With 1 as A and 2 as B, "{x{1}" gives "{xA": a second opening brace starts the token
        // anew, and the text before it stays as written. An unclosed "{2" at the end stays too,
        // though token 2 has a value.
        Localization.SetToken("1", "A");
        Localization.SetToken("2", "B");
        Assert.Equal(expected, Localization.ReplaceTokens(text));
    }

    [Fact]
    public void Two_ints_are_written_in_full_by_translate_and_short_by_human_readable()
    {
        Assert.Equal("Needs 1500 of 2000000", TranslationUtils.Translate("UI_TIP_TOOL_WARNING_5", 1500, 2000000));
        Assert.Equal("Needs 1.5k of 2M", TranslationUtils.HumanReadable("UI_TIP_TOOL_WARNING_5", 1500, 2000000));
    }

    [Fact]
    public void Time_spans_use_the_constant_form_or_the_given_format()
    {
        var span = new TimeSpan(1, 2, 3, 4);
        Assert.Equal("left 1.02:03:04", TranslationUtils.Translate("UI_LABEL_TIME", span));
        // The hh format shows only the hours within a day, so 25 hours read 01:00:00 and the full
        // day drops out.
        Assert.Equal("left 01:00:00", TranslationUtils.TranslateTimeSpan("UI_LABEL_TIME", TimeSpan.FromHours(25), @"hh\:mm\:ss"));
        Assert.Equal("02:03:04", TranslationUtils.TranslateTimeSpan(span, @"hh\:mm\:ss"));
    }

    [Fact]
    public void Shipped_languages_switch_by_name_and_hold_the_same_keys()
    {
        Assert.True(Localization.SetLanguage("en"));
        Assert.Equal("Yes", TranslationUtils.Translate("UI_BUTTON_YES"));
        Assert.True(Localization.SetLanguage("de"));
        Assert.Equal("de", Localization.CurrentLanguage);
        Assert.Equal("Ja", TranslationUtils.Translate("UI_BUTTON_YES"));

        var folder = Path.Combine(AppContext.BaseDirectory, "Content", "Texts");
        var en = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(folder, "en.json")))!;
        var de = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(folder, "de.json")))!;
        // Both key lists are sorted, as the order in the files does not matter; a key missing on
        // either side fails the test.
        Assert.Equal(en.Keys.Order(), de.Keys.Order());
        foreach (var key in new[] { HumanReadableExt.TimeDayKey, HumanReadableExt.TimeHourKey, HumanReadableExt.TimeMinuteKey, HumanReadableExt.TimeSecondKey })
            Assert.Contains("{1}", en[key]);
    }

    [Theory]
    [InlineData("../secrets")]
    [InlineData("en/../../x")]
    [InlineData("xx")]
    public void A_bad_or_unknown_language_is_refused_and_the_current_one_stays(string language)
    {
        // Replaces the test table with a known language, so that the refusal below can be seen to
        // change neither its name nor its texts.
        Assert.True(Localization.SetLanguage("en"));
        using var log = new LogCapture();

        Assert.False(Localization.SetLanguage(language));

        Assert.Equal("en", Localization.CurrentLanguage);
        Assert.Equal("Yes", TranslationUtils.Translate("UI_BUTTON_YES"));
        // Exactly one warning for each refusal, whether the name holds path parts or is merely
        // unknown.
        Assert.Equal(1, log.Count(LogLevel.Warning, "[Localization]"));
    }
}

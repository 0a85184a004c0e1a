/*
 * Checks that a chosen language is written to a small file and read back on the next start.
 * Localization is static, so the tests share one current language and one preferences folder; the
 * constructor and Dispose bring the default back around each test. A test prepares the folder or
 * chooses a language, calls Restart, then looks at the current language.
 */
using Corvane.Engine.Logging;
using Corvane.Utils;

namespace Corvane.Tests.Core;

/// <summary>The chosen language survives a restart through its own small file in the data folder.</summary>
public sealed class LanguagePreferenceTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "corvane-language-" + Guid.NewGuid().ToString("N"));

    public LanguagePreferenceTests()
    {
        Directory.CreateDirectory(_folder);
        Localization.SetLanguage(Localization.DefaultLanguage);
    }

    // A new start: the game begins in the default language, then reads what was kept.
    private void Restart()
    {
        // The folder is let go first; otherwise going back to the default would itself be kept and
        // overwrite the choice under test.
        Localization.UsePreferences(null);
        Localization.SetLanguage(Localization.DefaultLanguage);
        Localization.UsePreferences(_folder);
    }

    [Fact]
    public void A_language_chosen_in_one_run_is_the_language_of_the_next_and_no_temp_file_stays()
    {
        Localization.UsePreferences(_folder);
        Assert.True(Localization.SetLanguage("de"));

        Restart();

        Assert.Equal("de", Localization.CurrentLanguage);
        Assert.Equal("Ja", TranslationUtils.Translate("UI_BUTTON_YES"));
        Assert.Equal(new[] { LanguagePreferenceFile.FileName }, Directory.GetFiles(_folder).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("{\"Language\":")]
    [InlineData("{\"Language\":\"../../secrets\"}")]
    [InlineData("{\"Language\":\"xx\"}")]
    [InlineData("")]
    public void A_damaged_or_unusable_kept_language_is_logged_and_the_default_stays(string content)
    {
        File.WriteAllText(Path.Combine(_folder, LanguagePreferenceFile.FileName), content);
        // Opened before Restart, because reading the file is what logs. The inputs are cut-off
        // JSON, a path instead of a code, an unknown code and an empty file; each gives exactly
        // one warning.
        using var log = new LogCapture();

        Restart();

        Assert.Equal(Localization.DefaultLanguage, Localization.CurrentLanguage);
        Assert.Equal(1, log.Count(LogLevel.Warning, "[Localization]"));
    }

    [Fact]
    public void A_refused_language_does_not_replace_the_one_kept()
    {
        Localization.UsePreferences(_folder);
        Assert.True(Localization.SetLanguage("de"));
        Assert.False(Localization.SetLanguage("xx"));

        Restart();

        Assert.Equal("de", Localization.CurrentLanguage);
    }

    public void Dispose()
    {
        Localization.UsePreferences(null);
        Localization.SetLanguage(Localization.DefaultLanguage);
        // A folder that cannot be deleted yet must not fail the test.
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }
}

/*
 * Runs the game twice on one data folder: the first run's script chooses German and must leave
 * "de" in Language.json, and the second must log that it took the language from that earlier
 * choice.
 */
namespace Corvane.SmokeTests;

public class LanguageSmokeTests
{
    [Fact]
    public void German_chosen_in_the_options_is_the_language_of_the_next_start()
    {
        var data = Path.Combine(Path.GetTempPath(), "corvane-smoke-language-" + Guid.NewGuid().ToString("N"));
        try
        {
            var first = GameProcess.Run("LanguageGerman", frames: 2000, script: Script("language-german.txt"), dataFolder: data);
            first.AssertHealthy(minScreenshots: 2);
            Assert.Contains("\"de\"", File.ReadAllText(Path.Combine(data, "Language.json")));

            // Passing the same folder again is what carries the choice over; a new one would start
            // without Language.json.
            var second = GameProcess.Run("LanguageKept", frames: 2000, script: Script("language-kept.txt"), dataFolder: data);
            second.AssertHealthy(minScreenshots: 2);
            Assert.Contains("[Localization] language 'de' as chosen before", second.Output);
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    private static string Script(string name) => Path.Combine(AppContext.BaseDirectory, "Scripts", name);
}

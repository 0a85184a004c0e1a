/*
 * Checks the wording of the German and English text files in the repository. Each test loads a
 * whole language as a key-to-text dictionary, and a text key it names but the file lacks fails the
 * test with an exception.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Corvane.Tests.Config;

/// <summary>Each language names one thing by one term on every screen.</summary>
public class TextTermsTests
{
    private static Dictionary<string, string> Texts(string language) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(
            File.ReadAllText(Path.Combine(Core.RepositoryFolder.Root(), "data", "texts", language + ".json")))!;

    [Theory]
    [InlineData("de", "Taler", "Buck|Bucks|Dollar")]
    [InlineData("en", "bucks", "Taler|dollars?")]
    public void The_premium_currency_has_one_name_in_every_text(string language, string term, string others)
    {
        // The word boundaries limit matches to whole words, so a compound that merely contains a
        // forbidden term is not reported. In the English row, dollars? covers both dollar and
        // dollars.
        var other = new Regex($@"\b({others})\b", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);
        var texts = Texts(language);
        Assert.Contains(term, texts["UI_RES_BUCK"], StringComparison.OrdinalIgnoreCase);
        // Strays are listed with their keys, so one run shows all texts to correct.
        var strays = texts.Where(t => other.IsMatch(t.Value)).Select(t => $"{t.Key}: {t.Value}").ToList();
        Assert.True(strays.Count == 0, string.Join(Environment.NewLine, strays));
    }

    [Theory]
    [InlineData("de", "Gesundheit")]
    [InlineData("en", "health")]
    public void Health_reads_the_same_on_the_hud_the_lose_panel_and_the_revival(string language, string term)
    {
        var texts = Texts(language);
        foreach (var key in new[] { "UI_RES_HEALTH", "UI_TITLE_CAMPAIGN_LOSE", "UI_LABEL_CAMPAIGN_RELIFE" })
            Assert.Contains(term, texts[key], StringComparison.OrdinalIgnoreCase);
    }
}

using Corvane.Utils;

namespace Corvane.Tests.Core;

/// <summary>A script's English label matches what the German screen shows for it, so one script plays in both languages.</summary>
public sealed class ScriptLabelFormsTests : IDisposable
{
    public void Dispose() => Localization.SetLanguage(Localization.DefaultLanguage);

    [Theory]
    // the text of its key; the English text of several keys stands for each of theirs
    [InlineData("Options", "Optionen")]
    [InlineData("Start", "Starten", "Los")]
    // a template filled alike, its places translated too
    [InlineData("Built 1/2", "Gebaut 1/2")]
    [InlineData("Coin ×10k", "Münze ×10k")]
    // two texts joined by a space
    [InlineData("Tip Lv 2", "Spitze St. 2")]
    [InlineData("Iron plate 4/4", "Eisenplatte 4/4")]
    // no English text: the label stands for itself
    [InlineData("45%")]
    public void A_label_stands_for_the_german_text_of_the_same_key(string label, params string[] german)
    {
        var forms = new ScriptLabelForms();
        Assert.Equal([label], forms.Of(label));

        Assert.True(Localization.SetLanguage("de"));
        var shown = forms.Of(label);
        Assert.Contains(label, shown);
        foreach (var text in german) Assert.Contains(text, shown);
    }
}

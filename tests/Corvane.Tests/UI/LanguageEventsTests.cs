/*
 * Checks the listener list behind LanguageEvents.Changed: its order, duplicates, and removal
 * before and during a switch.
 */
using Corvane.UI.Controls;
using Corvane.Utils;

namespace Corvane.Tests.UI;

/// <summary>Who a language switch tells: the listeners in the order they came, each once for each time it joined.</summary>
public sealed class LanguageEventsTests : IDisposable
{
    /// <summary>
    /// The language is static, so it is put back for the tests that follow.
    /// </summary>
    public void Dispose() => Localization.SetLanguage(Localization.DefaultLanguage);

    [Fact]
    public void A_switch_tells_the_listeners_in_order_and_one_that_leaves_or_is_hidden_by_another_meanwhile_is_still_told_this_once()
    {
        var told = new List<string>();
        Action first = () => told.Add("first");
        Action second = () => told.Add("second");
        Action hides = null!;
        hides = () =>
        {
            told.Add("hides");
            // Leaves while the switch is being told: second is still called this time, because the
            // round works on the listeners it began with.
            LanguageEvents.Changed -= second;
            LanguageEvents.Changed -= hides;
        };
        LanguageEvents.Changed += first;
        LanguageEvents.Changed += hides;
        LanguageEvents.Changed += second;
        LanguageEvents.Changed += first;
        // Removing a listener never added, or twice, changes nothing.
        LanguageEvents.Changed -= () => told.Add("never");
        // Takes away the later of the two entries of first; losing the earlier one would give
        // hides, second, first.
        LanguageEvents.Changed -= first;

        Assert.True(LanguageEvents.ChangeLanguage("de"));
        Assert.Equal(["first", "hides", "second"], told);

        told.Clear();
        // Now hides and second are gone, and one entry of first remains.
        Assert.True(LanguageEvents.ChangeLanguage("en"));
        Assert.Equal(["first"], told);
        LanguageEvents.Changed -= first;
        LanguageEvents.Changed -= first;
        told.Clear();
        Assert.True(LanguageEvents.ChangeLanguage("de"));
        Assert.Empty(told);
    }
}

/*
 * Checks the cache that spares a countdown from building its text anew each frame. SecondsShown
 * turns the time left into a key that changes only when the visible text does, and CountdownTexts
 * keeps one text per key until the localization texts are replaced. Each test installs its own
 * texts first, since Localization is shared.
 */
using Corvane.Buildings.Screens;
using Corvane.Utils;

namespace Corvane.Tests.Buildings;

public class CountdownTextsTests
{
    private static readonly Dictionary<string, string> Texts = new()
    {
        ["UI_VALUE_TIME_DAY"] = "{1}d",
        ["UI_VALUE_TIME_HOUR"] = "{1}h",
        ["UI_VALUE_TIME_MINUTE"] = "{1}m",
        ["UI_VALUE_TIME_SECOND"] = "{1}s",
    };

    [Fact]
    public void Times_read_as_the_same_seconds_show_the_same_text_and_other_seconds_another()
    {
        Localization.UseTexts("en", Texts);
        var byShown = new Dictionary<long, string>();
        // Quarter seconds over the first hour and a bit: rounded up under a minute, cut down above it.
        for (var quarter = 0; quarter <= 4 * 3700; quarter++)
        {
            var left = TimeSpan.FromSeconds(quarter / 4.0);
            var text = left.ToHMSString(3660);
            var shown = CountdownTexts.SecondsShown(left);
            if (byShown.TryGetValue(shown, out var before)) Assert.Equal(before, text);
            else byShown[shown] = text;
        }
        // No finer than the text: a time counting down past the minute changes its value once a second.
        Assert.InRange(byShown.Count, 3700, 2 * 3700 + 1);
    }

    [Fact]
    public void A_text_is_made_once_and_made_again_from_other_texts()
    {
        Localization.UseTexts("en", Texts);
        var made = 0;
        var texts = new CountdownTexts(left => $"{++made}:{left.TotalSeconds}");
        var left = TimeSpan.FromSeconds(4.5);

        Assert.Equal("1:4.5", texts.Get(CountdownTexts.SecondsShown(left), left));
        // 4.2 rounds up to 5 just as 4.5 does, so the text made for 4.5 comes back and the counter
        // stays at 1.
        Assert.Equal("1:4.5", texts.Get(CountdownTexts.SecondsShown(left), TimeSpan.FromSeconds(4.2)));
        // The texts are equal, but installing them again must still empty the cache.
        Localization.UseTexts("de", new Dictionary<string, string>(Texts));
        Assert.Equal("2:4.5", texts.Get(CountdownTexts.SecondsShown(left), left));
    }

    [Fact]
    public void Texts_kept_for_a_countdown_reserved_beforehand_grow_no_table_as_it_counts_down()
    {
        Localization.UseTexts("en", Texts);
        const string text = "made";
        var texts = new CountdownTexts(_ => text);
        texts.Reserve(TimeSpan.FromMinutes(10));
        // One call before measuring keeps the costs of a first use out of the count. The maker
        // returns a constant, so whatever is allocated later comes from the cache itself.
        texts.Get(0, TimeSpan.Zero);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var quarter = 4 * 600; quarter >= 0; quarter--)
        {
            var left = TimeSpan.FromSeconds(quarter / 4.0);
            texts.Get(CountdownTexts.SecondsShown(left), left);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

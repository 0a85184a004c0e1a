/*
 * Pins the exact text produced for numbers, durations, prices and lists. Time texts come from the
 * keys of the current language, which is static state, so the constructor selects English before
 * each case and Dispose returns to the default language.
 */
using Corvane.Utils;

namespace Corvane.Tests.Core;

public sealed class HumanReadableTests : IDisposable
{
    // The shipped English time keys: "{1}d", "{1}h", "{1}m", "{1}s".
    public HumanReadableTests() => Assert.True(Localization.SetLanguage("en"));

    public void Dispose() => Localization.SetLanguage(Localization.DefaultLanguage);

    /// <summary>
    /// At most two decimals are kept and trailing zeros are dropped. Rounding can move a number to
    /// the next suffix: 999,994 gives 999.99k, but 999,999 would round to 1000k and so becomes 1M.
    /// </summary>
    [Theory]
    [InlineData(7, "7")]
    [InlineData(999, "999")]
    [InlineData(1000, "1k")]
    [InlineData(1050, "1.05k")]
    [InlineData(1234, "1.23k")]
    [InlineData(1500, "1.5k")]
    [InlineData(12340, "12.34k")]
    [InlineData(999_994, "999.99k")]
    [InlineData(999_999, "1M")]
    [InlineData(1_000_000, "1M")]
    [InlineData(1_250_000, "1.25M")]
    [InlineData(-2500, "-2.5k")]
    [InlineData(0, "0")]
    [InlineData(long.MaxValue, "9.22E")]
    public void Short_numbers(long value, string expected) => Assert.Equal(expected, value.ToHumanReadable(2, 0));

    /// <summary>
    /// A minimum of two decimals keeps the zero in 1.50k. Beyond the suffixes a power of ten in
    /// steps of three is written, so 2e-20 becomes 20 times 10^-21. Decimals of -1 leave 1234
    /// unshortened.
    /// </summary>
    [Theory]
    [InlineData(0.5, 2, 0, "500m")]
    [InlineData(1500, 2, 2, "1.50k")]
    [InlineData(1e21, 2, 0, "1\u00b710^21")]
    [InlineData(2e-20, 2, 0, "20\u00b710^-21")]
    [InlineData(1234, -1, 0, "1234")]
    [InlineData(double.NaN, 2, 0, "NaN")]
    public void Short_number_edges(double value, int decimals, int minDecimals, string expected) =>
        Assert.Equal(expected, value.ToHumanReadable(decimals, minDecimals));

    /// <summary>
    /// Below the threshold of 3660 seconds hours are not used, so 3659 reads 60m 59s and 3660 reads
    /// 1h 1m. A zero second unit is left out but its separating space stays, and 59.2 rounds up to
    /// 60s without becoming a minute.
    /// </summary>
    [Theory]
    [InlineData(45, "45s")]
    [InlineData(59.2, "60s")]
    [InlineData(90, "1m 30s")]
    [InlineData(600, "10m ")]
    [InlineData(3600, "60m ")]
    [InlineData(3659, "60m 59s")]
    [InlineData(3660, "1h 1m")]
    [InlineData(3661, "1h 1m")]
    [InlineData(86400, "24h ")]
    [InlineData(90000, "1d 1h")]
    [InlineData(259200, "3d ")]
    public void Two_unit_countdown_with_the_games_threshold(double seconds, string expected) =>
        Assert.Equal(expected, TimeSpan.FromSeconds(seconds).ToHMSString(3660));

    /// <summary>
    /// Output starts at the largest unit that is not zero and then keeps each smaller one, even at
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(86405, "1d 0h 0m 5s")]
    [InlineData(65, "1m 5s")]
    [InlineData(3600, "1h 0m 0s")]
    [InlineData(5, "5s")]
    [InlineData(0, "0s")]
    public void Full_countdown(double seconds, string expected) =>
        Assert.Equal(expected, TimeSpan.FromSeconds(seconds).ToFullString());

    [Fact]
    public void A_countdown_in_another_language_uses_its_time_keys()
    {
        Assert.True(Localization.SetLanguage("de"));
        Assert.Equal("1 Min. 30 Sek.", TimeSpan.FromSeconds(90).ToHMSString(3660));
        Assert.Equal("13 Std. 21 Min. 13 Sek.", new TimeSpan(13, 21, 13).ToFullString());
    }

    [Theory]
    [InlineData(1500, 1, "1.5")]
    [InlineData(250, 0, "0")]
    [InlineData(2000, 2, "2.00")]
    public void Milliseconds_as_seconds(int ms, int decimals, string expected) => Assert.Equal(expected, ms.MSToSecond(decimals));

    /// <summary>
    /// Having exactly the cost counts as enough, so 10/10 gets the same colour as a surplus.
    /// </summary>
    [Theory]
    [InlineData(5, 10, "<color=#FF6262>5/10</color>")]
    [InlineData(1500, 1000, "<color=#FFFFFF>1.5k/1k</color>")]
    [InlineData(10, 10, "<color=#FFFFFF>10/10</color>")]
    public void Price_text(long coin, int cost, string expected) => Assert.Equal(expected, coin.ToPriceText(cost));

    [Fact]
    public void Ticks_and_print_strings()
    {
        var date = 638_000_000_000_000_000L.ToDateTime();
        Assert.Equal(DateTimeKind.Unspecified, date.Kind);
        Assert.Equal(638_000_000_000_000_000L, date.Ticks);
        Assert.Equal("a b c", new[] { "a", "b", "c" }.ToPrintString());
        Assert.Equal("", HumanReadableExt.GetTranslateTime(HumanReadableExt.TimeHourKey, 0));
    }
}

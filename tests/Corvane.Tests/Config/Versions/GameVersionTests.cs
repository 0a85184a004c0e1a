/*
 * Pins how GameVersion reads dotted text and orders the result. The first test needs both texts to
 * parse and checks the sign of the comparison; the second checks that text which does not read
 * gives null.
 */
using Corvane.Database;

namespace Corvane.Tests.Config.Versions;

public class GameVersionTests
{
    [Theory]
    [InlineData("1.1.0", "1.0.10", 1)]
    [InlineData("1.0.10", "1.1.0", -1)]
    [InlineData("1.0.9", "1.0.10", -1)]
    [InlineData("10.0.0", "9.99.99", 1)]
    [InlineData("1.0", "1.0.0", 0)]
    [InlineData("1.0.0.1", "1.0.0", 1)]
    [InlineData("2", "1.99", 1)]
    [InlineData("01.2", "1.2", 0)]
    [InlineData(" 1.2.3 ", "1.2.3", 0)]
    public void Versions_compare_number_by_number_from_the_left(string a, string b, int sign)
    {
        Assert.Equal(sign, Math.Sign(GameVersion.Compare(GameVersion.Parse(a)!, GameVersion.Parse(b)!)));
        // The swapped call must give the opposite sign, so an order that holds one way round fails
        // here; for 1.0 against 1.0.0 both signs are 0.
        Assert.Equal(-sign, Math.Sign(GameVersion.Compare(GameVersion.Parse(b)!, GameVersion.Parse(a)!)));
    }

    /// <summary>
    /// The near misses matter most: 99999999999 is made of plain digits but is beyond 32 bits, and
    /// the last row starts with a full-width digit, not an ASCII one.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("  ")]
    [InlineData("1..2")]
    [InlineData("1.")]
    [InlineData(".1")]
    [InlineData("1.0-beta")]
    [InlineData("-1.0")]
    [InlineData("+1.0")]
    [InlineData("1. 0")]
    [InlineData("1,0")]
    [InlineData("99999999999.0")]
    [InlineData("１.0")]
    public void A_version_that_is_not_whole_numbers_joined_by_points_does_not_read(string? text)
    {
        Assert.Null(GameVersion.Parse(text));
    }
}

/*
 * Pins the line a config server sends: game version, data version, force flag and an optional
 * SHA-256 checksum, joined by bars. Parse gives either the record and a null problem, or null and
 * a reason. ToString writes the same shape, which the last test sends through Parse again.
 */
using Corvane.Database;

namespace Corvane.Tests.Config.Versions;

public class RemoteVersionInfoTests
{
    /// <summary>
    /// Has the 64 hex digits a checksum needs. The refused rows below use it with the last digit
    /// dropped, then with Z as the first digit.
    /// </summary>
    private const string Sha = "220B138F4B04E4C1A9E01627BA466F98CE77CFC0DC70CD8CD22BAD8511FCE4BC";

    [Theory]
    [InlineData("1.2.0|12|false", "1.2.0", "12", false, null)]
    [InlineData("1.2.0|12|TRUE", "1.2.0", "12", true, null)]
    [InlineData(" 1.2.0 | 12 | False \r\n", "1.2.0", "12", false, null)]
    [InlineData("1.2.0|12|tRuE|" + Sha, "1.2.0", "12", true, Sha)]
    [InlineData("1.2.0|12|false|" + "220b138f4b04e4c1a9e01627ba466f98ce77cfc0dc70cd8cd22bad8511fce4bc", "1.2.0", "12", false, "220b138f4b04e4c1a9e01627ba466f98ce77cfc0dc70cd8cd22bad8511fce4bc")]
    [InlineData("1.2.0|12|false|", "1.2.0", "12", false, null)]
    [InlineData("1.2.0|12|false|" + Sha + "|later field", "1.2.0", "12", false, Sha)]
    // The data version is judged by the check, not here: a word reads, and means no download.
    [InlineData("1.2.0|soon|false", "1.2.0", "soon", false, null)]
    public void A_version_line_reads_its_fields(string text, string game, string data, bool force, string? sha)
    {
        var info = RemoteVersionInfo.Parse(text, out var problem);

        Assert.Null(problem);
        // Comparing whole records covers the trimmed spaces and the line end too. The checksum is
        // expected in the letter case it came in, and an empty fourth field counts as no checksum.
        Assert.Equal(new RemoteVersionInfo(game, data, force, sha), info);
    }

    [Theory]
    [InlineData(null, "the reply is empty")]
    [InlineData("", "the reply is empty")]
    [InlineData(" \n", "the reply is empty")]
    [InlineData("1.2.0|12", "2 field(s)")]
    [InlineData("<html><body>Not found</body></html>", "1 field(s)")]
    [InlineData("1.2.0|12|yes", "force flag \"yes\"")]
    [InlineData("1.2.0|12|1", "force flag \"1\"")]
    [InlineData("1.2.0|12|", "force flag \"\"")]
    [InlineData("v1.2|12|false", "game version \"v1.2\"")]
    [InlineData("|12|false", "game version \"\"")]
    [InlineData("1.2.0|12|false|not-a-checksum", "SHA-256")]
    [InlineData("1.2.0|12|false|" + "220B138F4B04E4C1A9E01627BA466F98CE77CFC0DC70CD8CD22BAD8511FCE4B", "SHA-256")]
    [InlineData("1.2.0|12|false|" + "Z20B138F4B04E4C1A9E01627BA466F98CE77CFC0DC70CD8CD22BAD8511FCE4BC", "SHA-256")]
    public void A_bad_version_line_is_refused_with_its_reason(string? text, string reason)
    {
        Assert.Null(RemoteVersionInfo.Parse(text, out var problem));
        // The expected text is a fragment of the reason. A web page sent in place of the line
        // holds no bar, so it is reported as 1 field.
        Assert.Contains(reason, problem);
    }

    [Fact]
    public void A_line_written_reads_back_the_same()
    {
        var info = new RemoteVersionInfo("1.10.3", "42", true, Sha);
        Assert.Equal(info, RemoteVersionInfo.Parse(info.ToString(), out _));
        // Without a checksum the written line stops after the flag, with no closing bar, and the
        // flag is in lower case.
        Assert.Equal("1.0.0|1|false", new RemoteVersionInfo("1.0.0", "1", false, null).ToString());
    }
}

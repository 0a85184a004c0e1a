/*
 * Runs SmokeCheck.FindProblems on made-up exit codes, output text and small PNG files, so its
 * rules are tested without starting the game. xUnit builds a new instance for each test case, so
 * the constructor gives every case its own folder with one varied and one single-colour picture,
 * and Dispose removes it.
 */
namespace Corvane.SmokeTests;

public sealed class SmokeCheckTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "corvane-smokecheck-" + Guid.NewGuid().ToString("N"));
    private readonly string _drawn;
    private readonly string _blank;

    public SmokeCheckTests()
    {
        Directory.CreateDirectory(_folder);
        _drawn = Path.Combine(_folder, "drawn.png");
        // Channel values run from 0 to 180 over the four columns and rows, so the pixels differ
        // and the picture does not count as blank.
        File.WriteAllBytes(_drawn, PngTestFiles.Encode(4, 4, 3, (x, y) => new[] { (byte)(x * 60), (byte)(y * 60), (byte)9 }, _ => 0));
        _blank = Path.Combine(_folder, "blank.png");
        // In hex 24, 22, 30 is 18, 16, 1e, the colour the blank-picture message must name.
        File.WriteAllBytes(_blank, PngTestFiles.Encode(4, 4, 3, (_, _) => new byte[] { 24, 22, 30 }, _ => 0));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_clean_run_with_a_drawn_screenshot_has_no_problems()
    {
        Assert.Empty(SmokeCheck.FindProblems(0, false, "[INFO] Window 1280x720 px\n[INFO] Screenshot x.png\n", new[] { _drawn }, 1));
    }

    /// <summary>
    /// A timeout hides the exit code, so the -1 row expects only the timeout text. The layout row
    /// passes only while tests/layout-known-faults.txt does not cover that fault.
    /// </summary>
    [Theory]
    [InlineData(1, false, "", "exited with code 1")]
    [InlineData(-1, true, "", "did not finish in time")]
    [InlineData(0, false, "[ERROR] Exception in Update of Player: System.NullReferenceException", "Exception in Update of Player")]
    [InlineData(0, false, "[ERROR] Script check failed: step 3 expected panel Shop", "Script check failed: step 3")]
    [InlineData(0, false, "[WARN] Can not load resource at Artworks/Icons/UI/Chest; drawing a placeholder", "Artworks/Icons/UI/Chest; drawing a placeholder")]
    [InlineData(0, false, "[WARN] Image 'Artworks/Tiles/Rock' not found; drawing a placeholder", "Image 'Artworks/Tiles/Rock' not found")]
    [InlineData(0, false, "[WARN] Layout fault in 004-shop-f90.png: Overlap on UI/Shop: \"60\" [Card/Price] / \"Limit reached\" [Card/Limit]", "layout: [WARN] Layout fault in 004-shop-f90.png")]
    public void Each_failure_sign_is_reported(int exitCode, bool timedOut, string output, string expected)
    {
        // Ordinary lines around the sign show that it is found anywhere in the output.
        var problems = SmokeCheck.FindProblems(exitCode, timedOut, "[INFO] start\n" + output + "\n[INFO] end\n", new[] { _drawn }, 1);
        Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void A_blank_missing_or_unreadable_screenshot_is_a_problem()
    {
        var broken = Path.Combine(_folder, "broken.png");
        // Only the first four of the eight PNG signature bytes, so loading must fail and be
        // reported, not thrown.
        File.WriteAllBytes(broken, new byte[] { 137, 80, 78, 71 });

        // Two pictures meet the minimum of one, yet the blank one is still reported.
        Assert.Contains(SmokeCheck.FindProblems(0, false, "", new[] { _drawn, _blank }, 1), p => p.Contains("blank.png is blank: every pixel is #18161e"));
        Assert.Contains(SmokeCheck.FindProblems(0, false, "", Array.Empty<string>(), 1), p => p.Contains("found 0"));
        Assert.Contains(SmokeCheck.FindProblems(0, false, "", new[] { broken }, 1), p => p.Contains("cannot be read"));
    }
}

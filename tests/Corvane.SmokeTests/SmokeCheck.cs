namespace Corvane.SmokeTests;

/// <summary>
/// The rules a game run must pass: clean exit, no frame exception, no failed script check, no
/// picture drawn as a placeholder (a sprite name no art group draws), real screenshots, no new
/// layout fault on them.
/// </summary>
public static class SmokeCheck
{
    public static readonly string[] FailureMarkers = { "Exception in ", "Script check failed", Corvane.Engine.Placeholders.WarningMark };

    /// <summary>The layout faults known and not mended yet (tests/layout-known-faults.txt).</summary>
    public static readonly Corvane.Engine.UI.Inspection.KnownLayoutFaults KnownLayoutFaults =
        Corvane.Engine.UI.Inspection.KnownLayoutFaults.Load(Path.Combine(GameProcess.RepoRoot, "tests", "layout-known-faults.txt"));

    public static IReadOnlyList<string> FindProblems(int exitCode, bool timedOut, string output, IReadOnlyList<string> screenshots, int minScreenshots, int expectedExitCode = 0)
    {
        var problems = new List<string>();
        if (timedOut) problems.Add("the game did not finish in time and was killed");
        else if (exitCode != expectedExitCode) problems.Add($"the game exited with code {exitCode}, not {expectedExitCode}");

        foreach (var line in output.Split('\n'))
            if (FailureMarkers.Any(marker => line.Contains(marker, StringComparison.Ordinal)))
                problems.Add("output: " + line.TrimEnd('\r'));
            else if (line.Contains(Corvane.Boot.LayoutReport.FaultLine, StringComparison.Ordinal) && !KnownLayoutFaults.IsKnown(line))
                problems.Add("layout: " + line.TrimEnd('\r'));

        if (screenshots.Count < minScreenshots)
            problems.Add($"expected at least {minScreenshots} screenshot(s), found {screenshots.Count}");
        foreach (var file in screenshots)
        {
            try
            {
                var image = PngImage.Load(file);
                if (image.IsBlank)
                {
                    var c = image[0, 0];
                    problems.Add($"screenshot {Path.GetFileName(file)} is blank: every pixel is #{c.R:x2}{c.G:x2}{c.B:x2}");
                }
            }
            catch (Exception e) when (e is InvalidDataException or IOException)
            {
                problems.Add($"screenshot {Path.GetFileName(file)} cannot be read: {e.Message}");
            }
        }
        return problems;
    }
}

namespace Corvane.Tests.Save;

/// <summary>
/// A trial's one-line figure also goes to the file CORVANE_TRIAL_FIGURES names, so a whole test run
/// can print every trial's figure at its end.
/// </summary>
internal static class TrialFigures
{
    // Trials of several test classes end at once; their lines must not meet in one append.
    private static readonly object Gate = new();

    public static void Write(string figure)
    {
        var file = Environment.GetEnvironmentVariable("CORVANE_TRIAL_FIGURES");
        if (string.IsNullOrEmpty(file)) return;
        lock (Gate) File.AppendAllText(file, figure + Environment.NewLine);
    }
}

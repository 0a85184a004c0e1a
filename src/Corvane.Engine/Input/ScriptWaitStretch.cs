using System.Globalization;
using Corvane.Engine.Logging;

namespace Corvane.Engine.Input;

/// <summary>
/// The stretch of a script's waits that a test harness hands over in "CORVANE_SCRIPT_WAIT_STRETCH"
/// (from 1 to 8, as it measures the machine's load); unset or unreadable, the waits keep their length.
/// </summary>
public static class ScriptWaitStretch
{
    public const string Variable = "CORVANE_SCRIPT_WAIT_STRETCH";
    public const double Most = 8;

    public static double FromEnvironment(Func<string, string?> read)
    {
        var text = read(Variable);
        if (string.IsNullOrWhiteSpace(text)) return 1;
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var stretch) && stretch >= 1 && stretch <= Most)
            return stretch;
        Log.Warning($"{Variable}={text} is not a number from 1 to {Most}: the script's waits keep their length");
        return 1;
    }
}

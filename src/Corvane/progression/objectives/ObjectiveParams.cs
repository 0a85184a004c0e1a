using System.Globalization;
using Corvane.Database.Types;
using Corvane.Engine.Logging;

namespace Corvane.Objectives;

/// <summary>
/// Reads an objective's text parameters as numbers, the same on every device: an empty or missing
/// parameter reads as 0, text that is no number is logged and reads as 0 too, so a broken row
/// never throws.
/// </summary>
public static class ObjectiveParams
{
    public static int Int(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return 0;
        if (int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)) return value;
        Log.Error($"objective parameter \"{text}\" is not a whole number; read as 0");
        return 0;
    }

    /// <summary>A fraction written with a point, such as "0.8".</summary>
    public static float Fraction(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return 0f;
        if (float.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var value)) return value;
        Log.Error($"objective parameter \"{text}\" is not a number; read as 0");
        return 0f;
    }

    /// <summary>True when the parameter is the unset marker "-1".</summary>
    public static bool IsUnset(string? text) => text == ObjectiveData.Unset;
}

using System.Globalization;
using System.Runtime.CompilerServices;
using Corvane.Engine.Logging;

namespace Corvane.Managers.GameManager;

/// <summary>
/// Checks the values of one settings section as they are read: a value outside its sense is
/// refused with one warning naming it and the rule, and the given default is used instead.
/// </summary>
public sealed class SettingsCheck
{
    private readonly string _section;

    public SettingsCheck(string section) => _section = section;

    /// <summary>How many values this check refused.</summary>
    public int Refused { get; private set; }

    // The setting's name is the last member of the expression handed in ("player.moveSpeed" is "moveSpeed").
    public float Above(float value, float bound, float fallback, [CallerArgumentExpression(nameof(value))] string name = "") =>
        Sound(value, float.IsFinite(value) && value > bound, "a number above " + Text(bound), fallback, name);

    public float AtLeast(float value, float bound, float fallback, [CallerArgumentExpression(nameof(value))] string name = "") =>
        Sound(value, float.IsFinite(value) && value >= bound, "a number of at least " + Text(bound), fallback, name);

    public float Between(float value, float min, float max, float fallback, [CallerArgumentExpression(nameof(value))] string name = "") =>
        Sound(value, float.IsFinite(value) && value >= min && value <= max, "a number from " + Text(min) + " to " + Text(max), fallback, name);

    public int Above(int value, int bound, int fallback, [CallerArgumentExpression(nameof(value))] string name = "") =>
        Sound(value, value > bound, "a whole number above " + Text(bound), fallback, name);

    public int AtLeast(int value, int bound, int fallback, [CallerArgumentExpression(nameof(value))] string name = "") =>
        Sound(value, value >= bound, "a whole number of at least " + Text(bound), fallback, name);

    /// <summary>
    /// A positive value below the floor is raised to the floor (a timer that short would fire nearly
    /// every frame); a value that is no positive number takes the fallback.
    /// </summary>
    public float NotBelow(float value, float floor, float fallback, [CallerArgumentExpression(nameof(value))] string name = "") =>
        float.IsFinite(value) && value > 0
            ? Sound(value, value >= floor, "a number of at least " + Text(floor), floor, name)
            : Sound(value, false, "a number of at least " + Text(floor), fallback, name);

    /// <summary>The value when it is sound, else the fallback after a warning that tells the rule.</summary>
    public T Sound<T>(T value, bool sound, string rule, T fallback, [CallerArgumentExpression(nameof(value))] string name = "")
    {
        if (sound) return value;
        Refused++;
        Log.Warning(string.Format(CultureInfo.InvariantCulture, "[Settings] {0}.{1} = {2} is refused: it must be {3}; using {4}",
            _section, name[(name.LastIndexOf('.') + 1)..], Text(value), rule, Text(fallback)));
        return fallback;
    }

    private static string Text<T>(T value) =>
        value is IFormattable f ? f.ToString(null, CultureInfo.InvariantCulture) : value?.ToString() ?? "null";
}

using System.Globalization;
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

    public float Above(string name, float value, float bound, float fallback) =>
        Sound(name, value, float.IsFinite(value) && value > bound, "a number above " + Text(bound), fallback);

    public float AtLeast(string name, float value, float bound, float fallback) =>
        Sound(name, value, float.IsFinite(value) && value >= bound, "a number of at least " + Text(bound), fallback);

    public float Between(string name, float value, float min, float max, float fallback) =>
        Sound(name, value, float.IsFinite(value) && value >= min && value <= max, "a number from " + Text(min) + " to " + Text(max), fallback);

    public int Above(string name, int value, int bound, int fallback) =>
        Sound(name, value, value > bound, "a whole number above " + Text(bound), fallback);

    public int AtLeast(string name, int value, int bound, int fallback) =>
        Sound(name, value, value >= bound, "a whole number of at least " + Text(bound), fallback);

    /// <summary>The value when it is sound, else the fallback after a warning that tells the rule.</summary>
    public T Sound<T>(string name, T value, bool sound, string rule, T fallback)
    {
        if (sound) return value;
        Refused++;
        Log.Warning(string.Format(CultureInfo.InvariantCulture, "[Settings] {0}.{1} = {2} is refused: it must be {3}; using {4}",
            _section, name, Text(value), rule, Text(fallback)));
        return fallback;
    }

    private static string Text<T>(T value) =>
        value is IFormattable f ? f.ToString(null, CultureInfo.InvariantCulture) : value?.ToString() ?? "null";
}

using System.Globalization;
using Corvane.Engine.Logging;

namespace Corvane.Utils;

/// <summary>
/// Checks one loaded save record against the tables. Each bad entry is dropped or set to its
/// default by the caller; the check keeps count and warns once per cause, at its first entry, so a
/// hostile file cannot flood the log. When it ends, a cause met more than once gets one more line
/// with its count.
/// </summary>
public sealed class SaveRecordCheck : IDisposable
{
    /// <summary>Longer than any work or craft of the tables; a saved countdown beyond it is impossible.</summary>
    public static readonly TimeSpan LongestCountdown = TimeSpan.FromDays(366);

    private readonly string _fileName;
    private readonly List<(string Cause, string First, int Count)> _causes = new();

    public SaveRecordCheck(string fileName) => _fileName = fileName;

    /// <summary>Bad entries found so far, over all causes.</summary>
    public int Faults => _causes.Sum(c => c.Count);

    /// <summary>
    /// Notes one bad entry when <paramref name="bad"/> holds; <paramref name="cause"/> says what is
    /// wrong and what is done about it ("a state that does not exist, set to Normal").
    /// </summary>
    public bool Fails(bool bad, string cause, string entry)
    {
        if (!bad) return false;
        var i = _causes.FindIndex(c => c.Cause == cause);
        if (i >= 0)
        {
            _causes[i] = _causes[i] with { Count = _causes[i].Count + 1 };
            return true;
        }
        _causes.Add((cause, entry, 1));
        Log.Warning($"{_fileName}: {cause}: {entry}");
        return true;
    }

    /// <summary>The entries that are there: a null entry is noted and left out; a null list is empty.</summary>
    public List<T> Present<T>(IEnumerable<T?>? entries) where T : class
    {
        var kept = new List<T>();
        var index = 0;
        foreach (var entry in entries ?? [])
        {
            if (!Fails(entry == null, "an empty entry, dropped", "entry " + index)) kept.Add(entry!);
            index++;
        }
        return kept;
    }

    /// <summary>
    /// The entries that are there and pass; <paramref name="problem"/> gives the cause of a bad one
    /// (null when it is sound), which is noted under its cause and left out.
    /// </summary>
    public List<T> Keep<T>(IEnumerable<T?>? entries, Func<T, string?> problem, Func<T, string> name) where T : class
    {
        var kept = new List<T>();
        foreach (var entry in Present(entries))
        {
            var cause = problem(entry);
            if (cause == null) kept.Add(entry);
            else Fails(true, cause, name(entry));
        }
        return kept;
    }

    /// <summary>The value within min..max; one outside is noted and brought to the nearer bound.</summary>
    public long Clamp(long value, long min, long max, string what, string entry)
    {
        var clamped = Math.Clamp(value, min, max);
        Fails(clamped != value, string.Format(CultureInfo.InvariantCulture, "{0} outside {1} to {2}, brought within", what, min, max), entry + " = " + value);
        return clamped;
    }

    public int Clamp(int value, int min, int max, string what, string entry) => (int)Clamp((long)value, min, max, what, entry);

    public void Dispose()
    {
        foreach (var (cause, first, count) in _causes)
            if (count > 1) Log.Warning($"{_fileName}: {cause}: {count} entries in all, the first {first}");
        _causes.Clear();
    }
}

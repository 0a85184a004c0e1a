using Corvane.Utils;

namespace Corvane.Buildings.Screens;

/// <summary>
/// The texts of a countdown shown in whole seconds, each made once for the texts in use and
/// kept: a countdown repeats its seconds every cycle, so its frames stop making new strings.
/// </summary>
public sealed class CountdownTexts
{
    // A day's seconds at most: a countdown longer than that is rare and left to make its texts anew.
    private const int MaxKept = 24 * 60 * 60;

    private readonly Func<TimeSpan, string> _make;
    private readonly Dictionary<long, string> _texts = new();
    private object? _madeFrom;

    public CountdownTexts(Func<TimeSpan, string> make) => _make = make;

    /// <summary>
    /// What a countdown's text reads of the time left, as <see cref="HumanReadableExt.ToHMSString"/>
    /// shows it: the seconds rounded up under a minute; above it the whole seconds cut down, and the
    /// rounded-up ones that choose the units. Equal values, equal texts.
    /// </summary>
    public static long SecondsShown(TimeSpan left) => left.HMSSecondsShown();

    /// <summary>
    /// Makes room for every text of a countdown as long as <paramref name="longest"/> (at most two
    /// a second past the first minute), so the kept texts never grow their table on a frame of play.
    /// </summary>
    public void Reserve(TimeSpan longest)
    {
        var seconds = Math.Clamp(Math.Ceiling(longest.TotalSeconds), 0, MaxKept);
        _texts.EnsureCapacity((int)Math.Min(MaxKept, 2 * seconds + 62));
    }

    /// <summary>The text for <paramref name="left"/>, whose <see cref="SecondsShown"/> is <paramref name="shown"/>.</summary>
    public string Get(long shown, TimeSpan left)
    {
        if (!ReferenceEquals(_madeFrom, Localization.TextsInUse))
        {
            _texts.Clear();
            _madeFrom = Localization.TextsInUse;
        }
        if (_texts.TryGetValue(shown, out var text)) return text;
        text = _make(left);
        if (_texts.Count >= MaxKept) _texts.Clear();
        _texts[shown] = text;
        return text;
    }
}

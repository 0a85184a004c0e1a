using System.Text.RegularExpressions;

namespace Corvane.Utils;

/// <summary>
/// Tells a shown text that belongs to another language than the current one: a text of another
/// language's file, or one of its texts with the tokens filled in, that no text of the current
/// language reads as. Texts the languages share ("OK", a name) are never foreign.
/// </summary>
public sealed partial class ForeignTexts
{
    private readonly HashSet<string> _ownExact;
    private readonly Regex[] _ownFilled;
    private readonly HashSet<string> _foreignExact;
    private readonly Regex[] _foreignFilled;

    public ForeignTexts(IReadOnlyDictionary<string, string> own, IEnumerable<IReadOnlyDictionary<string, string>> others)
    {
        var ownTexts = own.Values.Select(Plain).ToHashSet(StringComparer.Ordinal);
        _ownExact = ownTexts;
        _ownFilled = Filled(ownTexts);
        var foreign = others.SelectMany(o => o.Values).Select(Plain).Where(t => !ownTexts.Contains(t) && t.Any(char.IsLetter)).ToHashSet(StringComparer.Ordinal);
        _foreignExact = foreign;
        _foreignFilled = Filled(foreign);
    }

    /// <summary>The texts of the current language against every other one in the texts folder.</summary>
    public static ForeignTexts ForCurrentLanguage()
    {
        var current = Localization.CurrentLanguage;
        var own = Localization.TextsOf(current) ?? new Dictionary<string, string>();
        var others = Localization.LanguagesInFolder.Where(l => l != current).Select(Localization.TextsOf).OfType<IReadOnlyDictionary<string, string>>();
        return new ForeignTexts(own, others);
    }

    /// <summary>Whether the shown text (markup stripped, lines joined or one line of it) is another language's.</summary>
    public bool IsForeign(string shown)
    {
        var text = Whitespace().Replace(shown, " ").Trim();
        if (text.Length == 0 || !text.Any(char.IsLetter) || IsOwn(text)) return false;
        if (_foreignExact.Contains(text)) return true;
        foreach (var r in _foreignFilled)
            if (r.IsMatch(text)) return true;
        return false;
    }

    private bool IsOwn(string text)
    {
        if (_ownExact.Contains(text)) return true;
        foreach (var r in _ownFilled)
            if (r.IsMatch(text)) return true;
        return false;
    }

    // A text made only of tokens and signs would match anything: such texts count only exactly.
    private static Regex[] Filled(IEnumerable<string> texts) =>
        texts.Where(t => Token().IsMatch(t) && Token().Replace(t, "").Count(char.IsLetter) >= 2)
            .Select(t => new Regex("^" + Token().Replace(Regex.Escape(t).Replace("\\{", "{"), ".+?") + "$", RegexOptions.Singleline | RegexOptions.CultureInvariant))
            .ToArray();

    private static string Plain(string text) => Whitespace().Replace(Markup().Replace(text, ""), " ").Trim();

    [GeneratedRegex(@"\{\d\}")]
    private static partial Regex Token();

    [GeneratedRegex(@"</?(color|b|i|size)(=[^>]*)?>")]
    private static partial Regex Markup();

    [GeneratedRegex(@"\s+")]
    private static partial Regex Whitespace();
}

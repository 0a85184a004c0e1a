using System.Text.RegularExpressions;

namespace Corvane.Utils;

/// <summary>
/// An input script names labels by their English text, so one script plays in every language: shown
/// in another language, a label also stands for the text of the same key there ("Options" for
/// "Optionen"), and a label built from a template for the same template filled alike ("Built 1/2"
/// from "Built {1}" for "Gebaut 1/2"). An English text of several keys stands for each of their texts.
/// </summary>
public sealed partial class ScriptLabelForms
{
    private readonly Lazy<IReadOnlyDictionary<string, string>> _english =
        new(() => Localization.TextsOf(Localization.DefaultLanguage) ?? new Dictionary<string, string>());
    private readonly Lazy<ILookup<string, string>> _keysByText;
    private readonly Lazy<IReadOnlyList<(string Key, Regex Pattern)>> _templates;
    private readonly Dictionary<(string Language, string Label), IReadOnlyCollection<string>> _cache = new();

    public ScriptLabelForms()
    {
        _keysByText = new(() => _english.Value.ToLookup(p => p.Value, p => p.Key));
        _templates = new(() => _english.Value.Where(p => IsTemplate(p.Value)).Select(p => (p.Key, TemplatePattern(p.Value))).ToList());
    }

    /// <summary>The texts the label matches in the language shown now, the label itself among them.</summary>
    public IReadOnlyCollection<string> Of(string label)
    {
        var language = Localization.CurrentLanguage;
        if (language == Localization.DefaultLanguage) return [label];
        if (_cache.TryGetValue((language, label), out var known)) return known;
        _cache[(language, label)] = [label]; // a part of the label met again while its forms are worked out stands for itself

        var forms = new HashSet<string> { label };
        foreach (var key in _keysByText.Value[label])
            if (Localization.GetText(key) is { } text) forms.Add(text);
        if (forms.Count == 1) AddFilledTemplates(label, forms);
        if (forms.Count == 1) AddJoinedParts(label, forms);
        return _cache[(language, label)] = forms;
    }

    /// <summary>"Coin ×10k" from "{2} ×{1}": the same template in the language shown, each place filled with its part's forms.</summary>
    private void AddFilledTemplates(string label, HashSet<string> forms)
    {
        foreach (var (key, pattern) in _templates.Value)
        {
            if (pattern.Match(label) is not { Success: true } match || Localization.GetText(key) is not { } text) continue;
            IEnumerable<string> filled = [text];
            foreach (Match place in Placeholder().Matches(text))
            {
                if (match.Groups["p" + place.Groups[1].Value] is not { Success: true } part) continue;
                var parts = Of(part.Value);
                filled = filled.SelectMany(f => parts.Select(p => f.Replace(place.Value, p))).Take(MaxForms).ToList();
            }
            forms.UnionWith(filled);
            if (forms.Count >= MaxForms) return;
        }
    }

    /// <summary>"Tip Lv 2", a name and a level put together with a space: the forms of the two parts, put together alike.</summary>
    private void AddJoinedParts(string label, HashSet<string> forms)
    {
        for (var at = label.IndexOf(' '); at > 0 && forms.Count < MaxForms; at = label.IndexOf(' ', at + 1))
        {
            var head = Of(label[..at]);
            var tail = Of(label[(at + 1)..]);
            if (head.Count == 1 && tail.Count == 1) continue;
            foreach (var h in head)
            foreach (var t in tail)
                forms.Add(h + " " + t);
        }
    }

    private const int MaxForms = 32;

    /// <summary>A template with numbered places and some words of its own (a bare "{1}" would stand for any label).</summary>
    private static bool IsTemplate(string text) => Placeholder().IsMatch(text) && Placeholder().Replace(text, "").Trim().Length > 0;

    private static Regex TemplatePattern(string template)
    {
        var pattern = new System.Text.StringBuilder("^");
        var seen = new HashSet<string>();
        var at = 0;
        foreach (Match p in Placeholder().Matches(template))
        {
            pattern.Append(Regex.Escape(template[at..p.Index]));
            var number = p.Groups[1].Value;
            pattern.Append(seen.Add(number) ? $"(?<p{number}>.+?)" : $"\\k<p{number}>");
            at = p.Index + p.Length;
        }
        pattern.Append(Regex.Escape(template[at..])).Append('$');
        return new Regex(pattern.ToString(), RegexOptions.Singleline);
    }

    [GeneratedRegex(@"\{(\d+)\}")]
    private static partial Regex Placeholder();
}

using System.Text.Json;
using System.Text.RegularExpressions;
using Corvane.Engine;
using Corvane.Engine.UI;

namespace Corvane.Tests.UI;

/// <summary>
/// The texts of one language file as the screens may show them: each text exactly, or with its
/// tokens filled. A shown line is from the file when it matches one of them or holds figures only.
/// </summary>
internal sealed partial class TextsFromFile
{
    private readonly HashSet<string> _exact;
    private readonly Regex[] _filled;

    public TextsFromFile(string language)
    {
        var path = Path.Combine(Core.RepositoryFolder.Root(), "data", "texts", language + ".json");
        var texts = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path))!.Values.Select(Plain).ToList();
        _exact = texts.ToHashSet(StringComparer.Ordinal);
        // A text made only of tokens would match anything; such texts count only exactly.
        _filled = texts.Where(t => Token().IsMatch(t) && Token().Replace(t, "").Any(char.IsLetter))
            .Select(t => new Regex("^" + Token().Replace(Regex.Escape(t).Replace("\\{", "{"), ".*") + "$", RegexOptions.Singleline))
            .ToArray();
    }

    /// <summary>Every line a visible text of the world shows that is not from the file, with the text's path.</summary>
    public IReadOnlyList<string> Strays(GameWorld world) =>
        world.FindObjectsOfType<Text>()
            .Where(t => t.GameObject.ActiveInHierarchy && t.Enabled)
            .SelectMany(t => Plain(t.Content).Split('\n').Select(line => (t, line.Trim())))
            .Where(s => !IsFromFile(s.Item2))
            .Select(s => $"{PathOf(s.t.GameObject)}: \"{s.Item2}\"")
            .Distinct()
            .ToList();

    public bool IsFromFile(string line) =>
        line.Length == 0 || Figures().IsMatch(line) || _exact.Contains(line) || _exact.Any(t => t.Split('\n').Contains(line))
        || _filled.Any(r => r.IsMatch(line));

    private static string PathOf(GameObject go) => go.Transform.Parent is { } parent ? PathOf(parent.GameObject) + "/" + go.Name : go.Name;

    private static string Plain(string text) => Markup().Replace(text, "");

    [GeneratedRegex(@"\{\d\}")]
    private static partial Regex Token();

    [GeneratedRegex(@"</?(color|b|i|size)(=[^>]*)?>")]
    private static partial Regex Markup();

    // Numbers, signs and separators only: counts, prices, levels and the like.
    [GeneratedRegex(@"^[\d\s.,:/+\-−%()×x·]*[kKMB]?$")]
    private static partial Regex Figures();
}

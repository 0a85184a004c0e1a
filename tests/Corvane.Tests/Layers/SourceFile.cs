using System.Text.RegularExpressions;

namespace Corvane.Tests.Layers;

/// <summary>One C# file of the game as the layer scan reads it: comments and string texts are blanked
/// so a name mentioned in them is not taken for a use.</summary>
internal sealed partial class SourceFile
{
    public SourceFile(string folder, string path, string text)
    {
        Folder = folder;
        Path = path;
        var code = Strings().Replace(Comments().Replace(text, " "), "\"\"");
        Namespace = NamespaceLine().Match(code) is { Success: true } m ? m.Groups[1].Value : "";
        Usings = UsingLine().Matches(code).Select(u => u.Groups[1].Value).ToArray();
        DeclaredTypes = TypeDeclaration().Matches(code).Select(t => t.Groups[1].Value).Distinct().ToArray();
        var body = NamespaceLine().Replace(UsingLine().Replace(code, " "), " ");
        QualifiedNames = QualifiedName().Matches(body).Select(q => q.Value).Distinct().ToArray();
        Identifiers = Identifier().Matches(body).Select(i => i.Value).ToHashSet(StringComparer.Ordinal);
        // A member typed by its own name ("Building Building") still lets its name reach the type.
        var members = MemberDeclaration().Matches(body)
            .Where(d => !Keywords.Contains(d.Groups[1].Value) && TypeName(d.Groups[1].Value) != d.Groups[2].Value)
            .Select(d => d.Groups[2].Value).ToHashSet(StringComparer.Ordinal);
        MemberAccesses = QualifiedName().Matches(body)
            .Where(q => members.Contains(q.Value[..q.Value.IndexOf('.')]))
            .GroupBy(q => q.Value)
            .Where(g => g.All(q => !InTypeContext(body, q)))
            .Select(g => g.Key).ToHashSet(StringComparer.Ordinal);
    }

    private static string TypeName(string type) => type.Split('<')[0].TrimEnd('?', '[', ']').Split('.')[^1];

    // Where a type is expected, C# skips members and finds the namespace: "Guide.GuideFacade? flags",
    // "Func<Player.PlayerFacade>", "new Buildings.Building()".
    private static bool InTypeContext(string body, Match name)
    {
        var before = body[..name.Index].TrimEnd();
        var after = body[(name.Index + name.Length)..];
        return TypeBefore().IsMatch(before) || TypeAfter().IsMatch(after);
    }

    // Words that may stand before a name without declaring it ("return Buildings;").
    private static readonly HashSet<string> Keywords = new(StringComparer.Ordinal)
    {
        "return", "new", "throw", "await", "case", "goto", "is", "as", "in", "out", "ref", "else", "yield",
        "not", "and", "or", "when", "with", "using", "namespace", "typeof", "nameof", "default",
    };

    /// <summary>The top folder under the game's source root, which decides the file's layer.</summary>
    public string Folder { get; }
    public string Path { get; }
    public string Namespace { get; }
    public IReadOnlyList<string> Usings { get; }
    public IReadOnlyList<string> DeclaredTypes { get; }
    public IReadOnlyList<string> QualifiedNames { get; }
    public IReadOnlySet<string> Identifiers { get; }

    /// <summary>
    /// Dotted names that start with a member, parameter or local the file declares and stand only where
    /// a value is expected: there the member hides a namespace of that name ("Buildings.GetResOccupy(id)").
    /// </summary>
    public IReadOnlySet<string> MemberAccesses { get; }

    /// <summary>The file's own namespace and the ones around it, which it sees without a using.</summary>
    public IEnumerable<string> EnclosingNamespaces()
    {
        var parts = Namespace.Split('.', StringSplitOptions.RemoveEmptyEntries);
        for (var i = parts.Length; i > 0; i--)
            yield return string.Join('.', parts.Take(i));
    }

    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/", RegexOptions.Singleline)]
    private static partial Regex Comments();

    [GeneratedRegex(@"@?""(?:[^""\\\n]|\\.)*""")]
    private static partial Regex Strings();

    [GeneratedRegex(@"^\s*namespace\s+([\w.]+)", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    [GeneratedRegex(@"^\s*(?:global\s+)?using\s+(?:static\s+)?(?:\w+\s*=\s*)?([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex UsingLine();

    // Only types at the left margin: with file-scoped namespaces those are the top-level ones, and a
    // nested type is reached through its outer type's name, not its own.
    [GeneratedRegex(@"^(?:(?:public|internal|sealed|static|abstract|partial|readonly|file|unsafe|ref)\s+)*(?:class|struct|interface|enum|record(?:\s+struct|\s+class)?|delegate\s+[\w<>\[\],.? ]+?)\s+([A-Za-z_]\w*)", RegexOptions.Multiline)]
    private static partial Regex TypeDeclaration();

    [GeneratedRegex(@"(?<![\w.])[A-Z]\w*(?:\.[A-Z]\w*)+")]
    private static partial Regex QualifiedName();

    [GeneratedRegex(@"\b[A-Za-z_]\w*\b")]
    private static partial Regex Identifier();

    // A type (possibly generic, nullable or an array) followed by the declared name and what may follow a declaration.
    [GeneratedRegex(@"\b([A-Za-z_][\w.]*(?:<[\w<>,.? ]*>)?\??(?:\[\])?)\s+([A-Z]\w*)\s*(?:\{|=>|=(?!=)|;|\(|,|\))")]
    private static partial Regex MemberDeclaration();

    [GeneratedRegex(@"(?:\bnew|\btypeof\s*\(|\bis|\bas|<)$")]
    private static partial Regex TypeBefore();

    // A nullable or array mark, a generic bracket, or a declared name right after the type.
    [GeneratedRegex(@"^(?:\?(?![.?])|\[\]|[<>]|\??\s+(?!(?:is|as|and|or|not|when|switch|with|in)\b)[A-Za-z_]\w*\s*[,;=){])")]
    private static partial Regex TypeAfter();
}

namespace Corvane.Tests.Layers;

/// <summary>Finds, for every file, the other folders it takes types from: through a using, a qualified
/// name, or its own namespace where that namespace also lives in another folder.</summary>
internal sealed class LayerImportScan
{
    private readonly IReadOnlyList<SourceFile> _files;
    private readonly Dictionary<string, HashSet<string>> _foldersOfNamespace = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Namespace, string Type), HashSet<string>> _foldersOfType = new();

    public LayerImportScan(IReadOnlyList<SourceFile> files)
    {
        _files = files;
        foreach (var file in files)
        {
            Add(_foldersOfNamespace, file.Namespace, file.Folder);
            foreach (var type in file.DeclaredTypes)
                Add(_foldersOfType, (file.Namespace, type), file.Folder);
        }
    }

    /// <summary>Namespaces declared in more than one top folder, with those folders.</summary>
    public IEnumerable<(string Namespace, IReadOnlyCollection<string> Folders)> SpanningNamespaces() =>
        _foldersOfNamespace.Where(n => n.Value.Count > 1)
            .Select(n => (n.Key, (IReadOnlyCollection<string>)n.Value.Order().ToArray()));

    public IEnumerable<(SourceFile File, string Folder)> Imports() =>
        _files.SelectMany(file => FoldersUsedBy(file).Where(f => f != file.Folder).Select(f => (file, f)));

    private HashSet<string> FoldersUsedBy(SourceFile file)
    {
        var used = new HashSet<string>(StringComparer.Ordinal);
        foreach (var ns in file.EnclosingNamespaces())
            used.UnionWith(FoldersOfTypesNamed(file, ns));
        foreach (var name in file.Usings)
            used.UnionWith(FoldersOfUsing(file, name));
        foreach (var name in file.QualifiedNames)
            used.UnionWith(FoldersOfQualifiedName(file, name));
        return used;
    }

    // A namespace that lives in one folder is imported whole; one that spans folders only where the
    // file names one of its types, or every file of such a namespace would seem to import all of them.
    private IEnumerable<string> FoldersOfUsing(SourceFile file, string name)
    {
        if (_foldersOfNamespace.TryGetValue(name, out var folders))
            return folders.Count == 1 ? folders : FoldersOfTypesNamed(file, name);
        var dot = name.LastIndexOf('.');
        return dot > 0 && _foldersOfType.TryGetValue((name[..dot], name[(dot + 1)..]), out var ofType) ? ofType : [];
    }

    // A dotted name is looked up as C# does: a member of the file's own of that name first (a property
    // "Buildings" hides the namespace), then inside each enclosing namespace, then from the top.
    private IEnumerable<string> FoldersOfQualifiedName(SourceFile file, string name)
    {
        if (file.MemberAccesses.Contains(name)) return [];
        foreach (var prefix in file.EnclosingNamespaces().Append(""))
        {
            var full = prefix.Length == 0 ? name : prefix + "." + name;
            var parts = full.Split('.');
            var shortest = prefix.Length == 0 ? 1 : prefix.Split('.').Length + 1;
            for (var length = parts.Length; length >= shortest; length--)
            {
                var ns = string.Join('.', parts.Take(length));
                if (!_foldersOfNamespace.TryGetValue(ns, out var folders)) continue;
                if (length < parts.Length && _foldersOfType.TryGetValue((ns, parts[length]), out var ofType)) return ofType;
                return folders.Count == 1 ? folders : FoldersOfTypesNamed(file, ns);
            }
        }
        return [];
    }

    private IEnumerable<string> FoldersOfTypesNamed(SourceFile file, string ns) =>
        _foldersOfType.Where(t => t.Key.Namespace == ns && file.Identifiers.Contains(t.Key.Type))
            .SelectMany(t => t.Value);

    private static void Add<TKey>(Dictionary<TKey, HashSet<string>> map, TKey key, string folder) where TKey : notnull
    {
        if (!map.TryGetValue(key, out var folders)) map[key] = folders = new HashSet<string>(StringComparer.Ordinal);
        folders.Add(folder);
    }
}

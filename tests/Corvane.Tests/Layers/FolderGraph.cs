namespace Corvane.Tests.Layers;

/// <summary>The top folders of the game as a graph: an edge from a folder to each folder it takes types from,
/// with the files that make it.</summary>
internal sealed class FolderGraph
{
    private readonly Dictionary<string, SortedDictionary<string, List<string>>> _edges = new(StringComparer.Ordinal);

    /// <summary>The graph of the scan's imports, leaving out the imports given ("file -> folder").</summary>
    public FolderGraph(LayerImportScan scan, IReadOnlySet<string> leftOut)
    {
        foreach (var (file, folder) in scan.Imports())
        {
            if (leftOut.Contains(file.Path + " -> " + folder)) continue;
            if (!_edges.TryGetValue(file.Folder, out var targets))
                _edges[file.Folder] = targets = new SortedDictionary<string, List<string>>(StringComparer.Ordinal);
            if (!targets.TryGetValue(folder, out var files)) targets[folder] = files = [];
            files.Add(file.Path);
        }
    }

    /// <summary>One cycle of folders (its first folder repeated at its end), or null when the graph has none.</summary>
    public IReadOnlyList<string>? FindCycle()
    {
        var state = new Dictionary<string, bool>(StringComparer.Ordinal); // false: on the path, true: done
        var path = new List<string>();
        foreach (var start in _edges.Keys.Order(StringComparer.Ordinal))
            if (Visit(start, state, path) is { } cycle) return cycle;
        return null;
    }

    /// <summary>"a -> b (file, ...)" for each edge of the cycle, to say which imports close it.</summary>
    public IEnumerable<string> Describe(IReadOnlyList<string> cycle) =>
        cycle.Zip(cycle.Skip(1), (from, to) => from + " -> " + to + " (" + string.Join(", ", _edges[from][to]) + ")");

    private List<string>? Visit(string folder, Dictionary<string, bool> state, List<string> path)
    {
        if (state.TryGetValue(folder, out var done))
            return done ? null : [.. path.Skip(path.IndexOf(folder)), folder];
        state[folder] = false;
        path.Add(folder);
        if (_edges.TryGetValue(folder, out var targets))
            foreach (var next in targets.Keys)
                if (Visit(next, state, path) is { } cycle) return cycle;
        path.RemoveAt(path.Count - 1);
        state[folder] = true;
        return null;
    }
}

using Corvane.Tests.Core;

namespace Corvane.Tests.Layers;

/// <summary>The game's C# files under src/Corvane, each with the top folder it sits in.</summary>
internal static class GameSources
{
    public static IReadOnlyList<SourceFile> Read()
    {
        var root = Path.Combine(RepositoryFolder.Root(), "src", "Corvane");
        return Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(root, p).Replace('\\', '/'))
            .Where(p => !p.StartsWith("obj/", StringComparison.Ordinal) && !p.StartsWith("bin/", StringComparison.Ordinal))
            .Select(p => new SourceFile(p.Contains('/') ? p[..p.IndexOf('/')] : "", p, File.ReadAllText(Path.Combine(root, p))))
            .ToArray();
    }
}
